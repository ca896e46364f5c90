using Nox.Game.Content;
using Nox.Platform.Core;
using Nox.Platform.Story;
using Nox.Platform.UI;
using orchestrator;

namespace Nox.Game.Night.Scenes;

/// <summary>The scenes of the night: boot, main menu, intro, the screen before each nightmare, the hand-back scenes and the outros.</summary>
public sealed class NightScenes : IContentModule
{
    public const string Boot = "NOX-Boot";
    public const string MainMenu = "NOX-MainMenu";
    public const string FirstIntro = "NOX-FirstIntro";
    public const string NextNightmare = "NOX-NextNightmare";
    public const string Passed = NightContract.PassedScene;
    public const string TimeOut = NightContract.TimeOutScene;
    public const string Left = NightContract.LeftScene;
    public const string Win = "NOX-Win";
    public const string Lose = "NOX-Lose";

    /// <summary>Every scene of the night, in the order a night meets them.</summary>
    public static readonly string[] All = { Boot, MainMenu, FirstIntro, NextNightmare, Passed, TimeOut, Left, Win, Lose };

    public int Order => 10;

    public void Register(Platform.Core.Game game)
    {
        NightAudio.Register(game);
        PlayerSettings.Apply(game);
        var s = game.Scenes;
        s.Register(Boot, BootScene.Build, "boot screen: version check, then the main menu");
        s.Register(MainMenu, MainMenuScene.Build, "main menu: login, difficulty, new night, practice, pages, settings");
        s.Register(FirstIntro, IntroScene.Build, "the first intro of a night");
        s.Register(NextNightmare, NextNightmareScene.Build, "the screen before each nightmare: counter, instructions, wake-up countdown");
        s.Register(Passed, HandBackScenes.BuildPassed, "a nightmare passed: its points join the night");
        s.Register(TimeOut, HandBackScenes.BuildTimeOut, "the night's time ran out during a nightmare");
        s.Register(Left, HandBackScenes.BuildLeft, "the player left a nightmare without passing it");
        s.Register(Win, OutroScenes.BuildWin, "the night is won");
        s.Register(Lose, OutroScenes.BuildLose, "the night is lost");
    }

    // ---------------- shared pieces ----------------

    /// <summary>The flowchart of a content file on a new object.</summary>
    internal static Flowchart Flowchart(Platform.Core.Game game, string objectName, string file)
    {
        var o = game.World.Create(objectName);
        return NightFlowcharts.Attach(o, file);
    }

    /// <summary>"GlobalVariables": the flowchart through which any scene reads the night state.</summary>
    internal static Flowchart Globals(Platform.Core.Game game) => Flowchart(game, NightContract.GlobalVariablesObject, NightFlowcharts.GlobalVariables);

    /// <summary>The object on which the game service client is placed, when the service part wires one.</summary>
    internal static void ServiceClient(Platform.Core.Game game, Flowchart flowchart)
    {
        var o = game.World.Create("ServerConnect");
        NightServiceWiring.For(game).Attach?.Invoke(o, flowchart);
    }

    internal static SceneObject Canvas(Platform.Core.Game game) => UiFactory.Canvas(game);

    internal static T With<T>(SceneObject o, Action<T> set) where T : Component, new()
    {
        var c = o.AddComponent<T>();
        set(c);
        return c;
    }

    internal static Text Text(SceneObject o) => o.GetComponent<Text>() ?? o.GetComponentInChildren<Text>(true)!;
}
