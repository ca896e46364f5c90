namespace NOXBDeserto;

/// <summary>Giving up the nightmare from its menu: the time spent so far still counts against the night.</summary>
public sealed class LeaveNightmare : Component
{
    public Flowchart? flowchart;

    public void WriteBackTime()
    {
        var routines = Find("GameManager")?.GetComponent<NightmaresRoutines>();
        var update = new NightmareUpdate(flowchart) { localTime = Vars.NOX_localTime };
        if (routines != null) routines.NOXNightmareUpdate(update);
        else flowchart?.SetIntegerVariable(NightState.LocalTime, (int)Vars.NOX_localTime);
    }
}
