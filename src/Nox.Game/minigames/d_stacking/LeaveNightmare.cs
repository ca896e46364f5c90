namespace NOXDBorsetta;

/// <summary>Giving up the nightmare from its menu: the time spent so far still counts against the night.</summary>
public sealed class LeaveNightmare : Component
{
    public Flowchart? flowchart;

    public void WriteBackTime() =>
        Find("GameManager")?.GetComponent<NightmaresRoutines>()?.NOXNightmareUpdate(new NightmareUpdate(flowchart) { localTime = Vars.NOX_localTime });
}
