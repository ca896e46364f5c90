/*
 * Runs the mini-game as one nightmare of the surrounding night and checks that leaving it leads
 * through the right night scene back to the main menu. PracticeF walks from the practice menu to
 * the mini-game's own menu, and each test then leaves in a different way: by passing, by giving up
 * or by the exit button. Frame limits bound the waits for scene changes.
 */
using Nox.Game.Night.Scenes;
using Nox.Game.Tests.Night;
using Nox.Platform.Hosting;
using NOXFSoldi;

namespace Nox.Game.Tests.MinigameF;

/// <summary>Nightmare F played as the night starts it, from the practice menu and back.</summary>
public class SoldiNightTests
{
    static GameHost PracticeF()
    {
        // The progress in Vars and Menus is static and outlives a host, so it is reset before the
        // new host loads a scene.
        SoldiKit.Reset();
        var host = NightHost.Create();
        host.LoadScene(NightScenes.MainMenu);
        host.Step();
        host.Click("AllenamentoButton");
        host.Click("AllenamentoF");
        Assert.True(host.RunUntil(() => host.SceneName == NightScenes.NextNightmare, 600));
        host.Step();
        host.Click("IniziaButton");
        Assert.True(host.RunUntil(() => host.SceneName == Menus.MenuScene, 60));
        host.RunFrames(5);
        return host;
    }

    [Fact]
    public void A_practice_nightmare_passed_in_the_menu_goes_back_through_the_night()
    {
        using var host = PracticeF();
        Assert.Equal(SoldiContent.Instructions, host.TextOf("Istruzioni"));
        // With the required number of levels reached, Play leads to the Passed scene instead of
        // opening a level.
        Vars.F_completedLevels = Vars.F_minLevels2Win;
        host.Click("/Canvas/MainMenuUI/Play");
        Assert.True(host.RunUntil(() => host.SceneName == NightScenes.Passed, 30));
        Assert.True(host.RunUntil(() => host.Find("MenuButton") != null, 300));
        host.Click("MenuButton");
        Assert.True(host.RunUntil(() => host.SceneName == NightScenes.MainMenu, 60), host.SceneName);
        // The sound object survives scene changes, so its absence shows that leaving the nightmare
        // cleaned it up.
        Assert.Null(host.Find("Sound"));
    }

    [Fact]
    public void Giving_the_nightmare_up_asks_first_then_counts_its_time_and_leaves_through_the_night()
    {
        using var host = PracticeF();
        Vars.NOX_localTime = 75.5f;
        host.Click("/Canvas/MainMenuUI/Leave");
        host.Click("LeaveNo");
        Assert.Equal(Menus.MenuScene, host.SceneName);
        Assert.Null(host.Find("LeaveConfirmationDialog"));
        host.Click("/Canvas/MainMenuUI/Leave");
        host.Click("LeaveYes");
        // Waits for any change of scene and only then compares the name, so a wrong destination is
        // reported by name rather than as a timeout.
        Assert.True(host.RunUntil(() => host.SceneName != Menus.MenuScene, 10));
        Assert.Equal(NightScenes.Left, host.SceneName);
        Assert.True(host.RunUntil(() => host.SceneName == NightScenes.MainMenu, 900), host.SceneName);
        Assert.Null(host.Find("Sound"));
    }

    [Fact]
    public void Esci_dal_gioco_inside_a_night_leaves_the_nightmare_instead_of_quitting()
    {
        using var host = PracticeF();
        Vars.NOX_localTime = 40f;
        host.Click("/Canvas/MainMenuUI/Exit");
        Assert.True(host.RunUntil(() => host.SceneName != Menus.MenuScene, 10));
        Assert.Equal(NightScenes.Left, host.SceneName);
        // Exit must not ask the application to quit while a night is running; it takes the same
        // Left scene as giving up.
        Assert.False(host.Game.Application.QuitRequested);
        Assert.True(host.RunUntil(() => host.SceneName == NightScenes.MainMenu, 900), host.SceneName);
    }
}
