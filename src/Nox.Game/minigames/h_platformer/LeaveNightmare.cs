using NOX;
using Nox.Platform.Core;
using Nox.Platform.Story;

namespace NOXHPlatform;

/// <summary>Giving up the nightmare from its menu: the time spent so far still counts against the night.</summary>
public sealed class LeaveNightmare : Component
{
    public Flowchart? flowchart;

    public void WriteBackTime() => new NightmareUpdate { localTime = Vars.NOX_localTime }.StoryUpdate(flowchart);
}
