using NOX;
using Nox.Platform.Core;

namespace NOXBDeserto;

/// <summary>Shows the wake-up countdown on the menu page's "Tempo" (it lives on that page, so it runs only there).</summary>
public sealed class MainMenuUpdate : Component
{
    public override void Update() =>
        NightBridge.ShowCountdown(this, BridgeProfiles.B, Vars.tempoRimanente, Vars.NOX_localScore, Vars.debug);
}
