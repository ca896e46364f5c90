using NOX;
using Nox.Platform.Core;

namespace NOXCRossetto;

/// <summary>Shows the wake-up countdown on "Tempo".</summary>
public sealed class MainMenuUpdate : Component
{
    public override void Update() =>
        NightBridge.ShowCountdown(this, BridgeProfiles.C, Vars.tempoRimanente, Vars.NOX_localScore, Vars.debug);
}
