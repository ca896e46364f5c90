using System.Globalization;
using NOX;
using Nox.Platform.Core;
using Nox.Platform.Story;

namespace NOXHPlatform;

/// <summary>Counts the nightmare's time against the night and hands back to "H-level_Flowchart" when it runs out.</summary>
public sealed class NOX_Playtime : Component
{
    public const string HandBackObject = "H-level_Flowchart";

    public override void Update()
    {
        // The bridge's own line is replaced by the fuller one below.
        Vars.NOX_localTime = NightBridge.Tick(this, BridgeProfiles.H, Vars.NOX_localTime, Vars.NOX_globalTime, Vars.NOX_maxTime,
            Vars.IsPlaying, Vars.NOX_localScore, Vars.flowchartName, debug: 0, out Vars.tempoRimanente);
        if (Vars.debug != 1) return;
        var f = Find(HandBackObject)?.GetComponent<Flowchart>();
        string handedBack = f == null ? "-" : f.GetIntegerVariable(NightState.LocalScore).ToString(CultureInfo.InvariantCulture);
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"{Vars.flowchartName}: remaining {Vars.tempoRimanente}, time scale {Time.timeScale}, local time {Vars.NOX_localTime}, local score {Vars.NOX_localScore}, hand-back score {handedBack}"));
    }
}
