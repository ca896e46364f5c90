using NOX;
using Nox.Platform.Core;

namespace NOXFSoldi;

/// <summary>Counts the nightmare's time while a level is played and hands back to "F-level_TimeOUT" when the night is over.</summary>
public sealed class NOX_Playtime : Component
{
    public override void Update()
    {
        Vars.NOX_localTime = NightBridge.Tick(this, BridgeProfiles.F, Vars.NOX_localTime, Vars.NOX_globalTime, Vars.NOX_maxTime,
            Vars.IsPlaying, Vars.NOX_localScore, Vars.flowchartName, Vars.debug, out float remaining);
        Vars.tempoRimanente = remaining;
    }
}
