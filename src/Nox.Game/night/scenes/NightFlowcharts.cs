using Nox.Platform.Core;
using Nox.Platform.Story;

namespace Nox.Game.Night.Scenes;

/// <summary>The flowchart files of the night (content under night/).</summary>
public static class NightFlowcharts
{
    public const string GlobalVariables = "night/GlobalVariables.yaml";
    public const string Boot = "night/Boot.yaml";
    public const string Orchestrator = "night/Orchestrator.yaml";
    public const string FirstIntro = "night/FirstIntro.yaml";
    public const string NextNightmare = "night/NextNightmare.yaml";
    public const string NightmarePassed = "night/NightmarePassed.yaml";
    public const string NightTimeOut = "night/NightTimeOut.yaml";
    public const string NightmareLeft = "night/NightmareLeft.yaml";
    public const string WinOutro = "night/WinOutro.yaml";
    public const string LoseOutro = "night/LoseOutro.yaml";

    public static readonly string[] All =
        { GlobalVariables, Boot, Orchestrator, FirstIntro, NextNightmare, NightmarePassed, NightTimeOut, NightmareLeft, WinOutro, LoseOutro };

    /// <summary>Adds a flowchart to the object and loads its file; once the scene is built it reports the objects the file names but the scene lacks.</summary>
    public static Flowchart Attach(SceneObject o, string file)
    {
        var f = o.AddComponent<Flowchart>();
        f.Load(FlowchartParser.ParseEmbedded(typeof(NightFlowcharts).Assembly, file));
        o.AddComponent<FlowchartObjectCheck>().file = file;
        return f;
    }
}
