using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Nox.Game.Night;

namespace NOXGMongolfiera;

/// <summary>The hand-back blocks' helpers: the time spent goes back, the nightmare's count is cleared.</summary>
public sealed class NightExit : Component
{
    public Flowchart? flowchart;
    public Text? hint;

    public void WriteBackTime() => new NightmareUpdate { localTime = Vars.NOX_localTime }.StoryUpdate(flowchart);

    public void Close() => Vars.EndNightmare();

    /// <summary>"prossimoIncubo": passes the nightmare once enough levels are landed, else says how many are missing.</summary>
    public void NextNightmare()
    {
        Click.Play(this);
        int m = Vars.G_minLevelWin - Vars.G_levelsCompleted;
        if (m > 0)
        {
            if (hint != null) hint.text = "Atterra ancora in " + m + (m == 1 ? " livello" : " livelli") + " per passare al prossimo incubo";
            return;
        }
        new NightmareUpdate(flowchart) { localTime = Vars.NOX_localTime, localScore = Vars.NOX_localScore }.StoryUpdate(flowchart);
        flowchart?.ExecuteBlock(Night.WinBlock);
    }
}
