using NOX;
using Nox.Platform.Core;
using Nox.Platform.Story;

namespace NOXIMoto;

/// <summary>
/// Counts the nightmare's time while the arrow flies, speeds the game up in the night's last seconds and
/// hands the height back to the night when its time is up.
/// </summary>
public sealed class NOX_Playtime : Component
{
    // The arrow climb writes its own, fuller debug line instead of the bridge's.
    static readonly BridgeProfile Profile = BridgeProfiles.I with { DebugLogTick = false };

    public override void Update()
    {
        Vars.NOX_localTime = NightBridge.Tick(this, Profile, Vars.NOX_localTime, Vars.NOX_globalTime, Vars.NOX_maxTime,
            Vars.IsPlaying, Vars.NOX_localScore, Vars.flowchartName, Vars.debug, out float remaining);
        Vars.tempoRimanente = remaining;
        if (Vars.debug == 1) LogFrame();
    }

    void LogFrame()
    {
        var f = Flowchart.Find(World, Vars.flowchartName);
        string story = f == null ? "no flowchart" : $"story score {f.GetIntegerVariable(NightState.LocalScore)}, story time {f.GetIntegerVariable(NightState.LocalTime)}";
        Debug.Log($"{Vars.flowchartName}: {Vars.tempoRimanente} s left, time scale {Time.timeScale}, local time {Vars.NOX_localTime}, height {Vars.NOX_localScore}, {story}");
    }
}
