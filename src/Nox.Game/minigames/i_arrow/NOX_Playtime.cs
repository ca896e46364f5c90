using NOX;
using Nox.Platform.Story;

namespace NOXIMoto;

/// <summary>
/// Counts the nightmare's time while the arrow flies, speeds the game up in the night's last seconds and
/// hands the height back to the night when its time is up.
/// </summary>
public sealed class NOX_Playtime() : NightPlaytime<Vars>(BridgeProfiles.I with { DebugLogTick = false })
{
    // A fuller debug line than the bridge's, which the profile above turns off.
    protected override void LogFrame()
    {
        var f = Flowchart.Find(World, Vars.flowchartName);
        string story = f == null ? "no flowchart" : $"story score {f.GetIntegerVariable(NightState.LocalScore)}, story time {f.GetIntegerVariable(NightState.LocalTime)}";
        Debug.Log($"{Vars.flowchartName}: {Vars.tempoRimanente} s left, time scale {Time.timeScale}, local time {Vars.NOX_localTime}, height {Vars.NOX_localScore}, {story}");
    }
}
