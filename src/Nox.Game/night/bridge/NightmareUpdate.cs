using Nox.Platform.Story;

namespace NOX;

/// <summary>A mini-game's time, score and level on their way to a story flowchart; -999999 marks a value not given.</summary>
public sealed class NightmareUpdate
{
    public const int NotGiven = -999999;

    public Flowchart? flowchart;
    public float localTime;
    public int localScore = NotGiven;
    public int NightmareLevelPlaying = NotGiven;

    public NightmareUpdate(Flowchart? flowchart = null)
    {
        if (flowchart != null) this.flowchart = flowchart;
    }

    /// <summary>
    /// Writes the given values into <paramref name="target"/> (which replaces the record's flowchart), or into
    /// the record's own flowchart: the time only when above 0, the score and level only when given.
    /// </summary>
    public void StoryUpdate(Flowchart? target)
    {
        if (target != null) flowchart = target;
        var f = flowchart ?? throw new InvalidOperationException("a nightmare update needs a flowchart");
        if (localTime > 0f) f.SetIntegerVariable(NightState.LocalTime, (int)localTime);
        if (localScore != NotGiven) f.SetIntegerVariable(NightState.LocalScore, localScore);
        if (NightmareLevelPlaying != NotGiven) f.SetIntegerVariable(NightState.NightmareLevel, NightmareLevelPlaying);
    }
}
