namespace NOXACalcio;

/// <summary>Giving up the nightmare from its menu: the time spent so far still counts against the night.</summary>
public sealed class LeaveNightmare : Component
{
    public Nox.Platform.Story.Flowchart? flowchart;

    public void WriteBackTime() => new NightmareUpdate { localTime = Vars.NOX_localTime }.StoryUpdate(flowchart);
}
