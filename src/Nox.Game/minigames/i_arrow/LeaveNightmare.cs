using NOX;
using Nox.Platform.Core;
using Nox.Platform.Story;

namespace NOXIMoto;

/// <summary>Giving the nightmare up from the main menu: the time spent in it still counts against the night.</summary>
public sealed class LeaveNightmare : Component
{
    public Flowchart? flowchart;

    public void WriteBackTime()
    {
        if (flowchart != null) new NightmareUpdate { localTime = Vars.NOX_localTime }.StoryUpdate(flowchart);
    }
}
