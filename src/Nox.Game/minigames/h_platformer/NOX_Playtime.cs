using System.Globalization;
using NOX;
using Nox.Platform.Story;

namespace NOXHPlatform;

/// <summary>Counts the nightmare's time against the night and hands back to "H-level_Flowchart" when it runs out.</summary>
public sealed class NOX_Playtime() : NightPlaytime<Vars>(BridgeProfiles.H with { DebugLogTick = false })
{
    public const string HandBackObject = "H-level_Flowchart";

    // A fuller debug line than the bridge's, which the profile above turns off.
    protected override void LogFrame()
    {
        var f = Find(HandBackObject)?.GetComponent<Flowchart>();
        string handedBack = f == null ? "-" : f.GetIntegerVariable(NightState.LocalScore).ToString(CultureInfo.InvariantCulture);
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"{Vars.flowchartName}: remaining {Vars.tempoRimanente}, time scale {Time.timeScale}, local time {Vars.NOX_localTime}, local score {Vars.NOX_localScore}, hand-back score {handedBack}"));
    }
}
