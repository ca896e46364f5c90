using Nox.Platform.Core;
using Nox.Platform.Story;

namespace NOX;

/// <summary>
/// Placed in each mini-game scene that writes results back or saves them. The nightmare save and its own
/// request layer live in the service part of this class.
/// </summary>
public sealed partial class NightmaresRoutines : Component
{
    public bool debug = true;

    /// <summary>
    /// Writes a record into its flowchart: the time always (truncated), the score and the level unless they
    /// hold the no-value marker; a failed score or level write is skipped and the rest goes on.
    /// </summary>
    public void NOXNightmareUpdate(NightmareUpdate obj)
    {
        var f = obj.flowchart;
        if (f == null)
        {
            // Without a target there is nothing to write; say so rather than fail the frame.
            Debug.LogWarning("nightmare update without a flowchart ignored");
            return;
        }
        f.SetIntegerVariable(NightState.LocalTime, (int)obj.localTime);
        try
        {
            if (obj.localScore > -Costanti.sogliaControllo) f.SetIntegerVariable(NightState.LocalScore, obj.localScore);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException) { Debug.LogWarning($"score not written: {ex.Message}"); }
        try
        {
            if (obj.NightmareLevelPlaying > -Costanti.sogliaControllo) f.SetIntegerVariable(NightState.NightmareLevel, obj.NightmareLevelPlaying);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException) { Debug.LogWarning($"level not written: {ex.Message}"); }
        Debug.Log($"nightmare update: score {obj.localScore}, time {obj.localTime}, flowchart {f.gameObject.name}");
    }

    /// <summary>Back to normal speed.</summary>
    public void NOXSetTimeScale1() => Time.timeScale = 1f;
}
