using NOX;
using Nox.Platform.Core;

namespace NOXFSoldi;

/// <summary>Shows the wake-up countdown on "Tempo".</summary>
public sealed class MainMenuUpdate : Component
{
    public override void Update() =>
        NightBridge.ShowCountdown(this, BridgeProfiles.F, Vars.tempoRimanente, Vars.NOX_localScore, Vars.debug);
}
