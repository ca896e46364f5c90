using System.Globalization;
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Device;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.UI;
using NOX;
using Color = Nox.Platform.Rendering.Color;

namespace NOXACalcio;

/// <summary>Giving up the nightmare from its menu: the time spent so far still counts against the night.</summary>
public sealed class LeaveNightmare : Component
{
    public Nox.Platform.Story.Flowchart? flowchart;

    public void WriteBackTime() => new NightmareUpdate { localTime = Vars.NOX_localTime }.StoryUpdate(flowchart);
}
