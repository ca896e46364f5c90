using NOX;
using Nox.Platform.Core;

namespace NOXGMongolfiera;

/// <summary>Shows the wake-up countdown on "Tempo".</summary>
public sealed class MainMenuUpdate : Component
{
    public override void Update() =>
        NightBridge.ShowCountdown(this, BridgeProfiles.G, Vars.tempoRimanente, Vars.NOX_localScore, Vars.debug);
}
