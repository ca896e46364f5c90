using NOX;
using Nox.Platform.Core;

namespace NOXGMongolfiera;

/// <summary>Counts the nightmare's time against the night and hands back to "G-level_Flowchart" when it runs out.</summary>
public sealed class NOX_Playtime : Component
{
    public override void Update()
    {
        Vars.NOX_localTime = NightBridge.Tick(this, BridgeProfiles.G, Vars.NOX_localTime, Vars.NOX_globalTime, Vars.NOX_maxTime,
            Vars.IsPlaying, Vars.NOX_localScore, Vars.flowchartName, Vars.debug, out Vars.tempoRimanente);
    }
}
