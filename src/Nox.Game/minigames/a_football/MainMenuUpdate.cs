using Nox.Platform.Core;
using NOX;

namespace NOXACalcio;

/// <summary>The wake-up countdown and the points on the menu page's "Tempo" and "Punti".</summary>
public sealed class MainMenuUpdate : Component
{
    public override void Update() =>
        NightBridge.ShowCountdown(this, BridgeProfiles.A, Vars.tempoRimanente, Vars.NOX_localScore, Vars.debug);
}
