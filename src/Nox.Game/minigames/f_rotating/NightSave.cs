/*
 * Finds the save method by reflection once, then invokes it for each request, logging and
 * returning early if routines, flowchart or method is missing.
 */
using System.Reflection;
using NOX;
using Nox.Platform.Story;

namespace NOXFSoldi;

/// <summary>Asks the night service to save the nightmare, through the routines of the scene.</summary>
static class NightSave
{
    /// <summary>
    /// Null when no public method of that name accepts a Flowchart; Request then only logs.
    /// </summary>
    static readonly MethodInfo? Save = typeof(NightmaresRoutines).GetMethod("NOXSaveNightmare", new[] { typeof(Flowchart) });

    public static void Request(NightmaresRoutines? routines, Flowchart? flowchart)
    {
        if (routines == null || flowchart == null)
        {
            flowchart?.Game.Debug.LogWarning("nightmare F: no routines or flowchart to save with");
            return;
        }
        if (Save == null)
        {
            routines.Debug.Log("nightmare F: saving is not available in this build");
            return;
        }
        Save.Invoke(routines, new object[] { flowchart });
    }
}
