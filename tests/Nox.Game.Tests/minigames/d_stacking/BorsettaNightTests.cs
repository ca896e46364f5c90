/*
 * Checks how the handbag stack and the night around it hand control to each other: in through the
 * menu's practice button, then out by a win, by the clock or by leaving. The practice test drives
 * a bare host, since the fixture opens the stack scene directly, and aims its drops with the
 * nested player; the other two use the fixture. Results cross over as story variables, while the
 * running game keeps its state in the statics of Vars.
 */
using Nox.Game.Content;
using Nox.Game.Night;
using Nox.Game.Night.Scenes;
using Nox.Platform.Device;
using Nox.Platform.Hosting;
using Nox.Platform.Story;
using NOXDBorsetta;

namespace Nox.Game.Tests.MinigameD;

public class BorsettaNightTests
{
    /// <summary>
    /// The message is built after the wait has ended, so a failure names the scene in which the run
    /// got stuck.
    /// </summary>
    static void Until(GameHost host, Func<bool> condition, string what) =>
        Assert.True(host.RunUntil(condition, 3000), $"{what} (scene {host.SceneName})");

    [Fact]
    public void The_night_offers_the_stack_and_a_practice_run_passes_back_into_it()
    {
        // Statics outlive a host, so values left by an earlier test would otherwise reach both the
        // night and the stack.
        Vars.ResetStatics();
        orchestrator.Vars.ResetStatics();
        using var host = new GameHost(NoxContent.Register, seed: 4);
        var entry = NightmareCatalog.For(host.Game).Get('D');
        Assert.Equal((BorsettaScene.SceneName, "Borsetta"), (entry!.Scene, entry.Title));

        host.LoadScene(NightScenes.MainMenu);
        host.Step();
        host.Click("AllenamentoButton");
        host.Click("AllenamentoD");
        Until(host, () => host.TextOf("TitoloIncubo") == "Borsetta", "the screen before the nightmare");
        Until(host, () => host.Find("IniziaButton") != null, "its start button");
        host.Click("IniziaButton");
        Until(host, () => host.SceneName == BorsettaScene.SceneName, "the stack");
        host.Step();
        Assert.Equal(ScreenOrientation.Portrait, host.Game.Screen.orientation);
        Assert.Equal(BorsettaScene.Instructions, host.TextOf("Istruzioni"));
        AssertCountdown(host.TextOf("Tempo"));

        // Difficulty 1, first nightmare: no handbag is needed, two make 400 points.
        var play = new Player(host);
        host.Click("GiocaButton");
        play.StackTo(2);
        play.DropBeside();
        Until(host, () => host.Find("GameWinUI") != null, "the passed panel");
        Assert.Equal(400, Flowchart.Find(host.Game.World, BorsettaScene.FlowchartObject)!.GetIntegerVariable("NOX_localScore"));
        host.Click("ContinuaButton");
        Until(host, () => host.SceneName == NightScenes.Passed, "the night's passed scene");
        host.Step();
        Assert.Equal(ScreenOrientation.Landscape, host.Game.Screen.orientation);
        Assert.Equal("Allenamento superato!", host.TextOf("Titolo"));
    }

    /// <summary>
    /// Compares only the fixed words around the time and leaves the numbers open; the test with a
    /// chosen time limit checks the whole text.
    /// </summary>
    static void AssertCountdown(string? countdown)
    {
        Assert.NotNull(countdown);
        Assert.StartsWith("Sveglia tra\n", countdown);
        Assert.EndsWith(" secondi", countdown);
    }

    [Fact]
    public void When_the_night_runs_out_the_score_and_time_go_back_and_the_night_ends()
    {
        using var f = new BorsettaFixture(maxTime: 40, localScore: 90);
        // The fixture has already started the scene once with no seconds used. With 5 used out of
        // 40, the second start must leave 35.
        f.Flow.SetIntegerVariable("NOX_globalTime", 5);
        f.Host.LoadScene(BorsettaScene.SceneName); // the values above are read at the start
        f.Host.Step();
        Assert.Equal(35f, Vars.tempoRimanente, 1);
        Assert.Equal("Sveglia tra\n0 ore, 0 minuti e 35 secondi", f.Host.TextOf("Tempo"));
        f.StartGame();
        Assert.True(f.Host.RunUntil(() => f.Host.Game.Time.timeScale == 2f, 600), "no double speed in the last seconds");
        // The speed doubles at 30 seconds left. The lower bound proves that it happened on
        // crossing that mark and not some frames later.
        Assert.True(Vars.tempoRimanente <= 30f && Vars.tempoRimanente > 29.9f, $"doubled at {Vars.tempoRimanente}");
        Assert.True(f.Host.RunUntil(() => f.Host.SceneName != BorsettaScene.SceneName, 2400), "the night never ended");
        Assert.Equal(NightContract.TimeOutScene, f.Host.SceneName);
        // The stack's scene is gone by now, so the result is read from the game's story variables.
        // They hold whole seconds, hence the cast: 35.02 is stored as 35.
        var globals = StoryVariables.Of(f.Host.Game);
        Assert.True(globals.TryGet("NOX_localTime", out var time));
        Assert.Equal((int)Vars.NOX_localTime, time.AsInt);
        Assert.True(Vars.NOX_localTime > 35f);
    }

    [Fact]
    public void Leaving_from_the_menu_gives_the_nightmare_up_with_its_time()
    {
        using var f = new BorsettaFixture(localScore: 0);
        f.StartGame();
        f.Host.RunSeconds(3f);
        f.Host.Click("PauseButton");
        f.Host.Click("PausaMenuButton");
        f.Host.Click("EsciButton");
        f.Host.Step();
        Assert.Equal(NightContract.LeftScene, f.Host.SceneName);
        // The night's scene adds the nightmare's seconds to the night's and zeroes them.
        f.Host.Step();
        // The fixture starts NOX_globalTime at 0, so the total is this game alone: the 3 seconds
        // run above plus the few frames around the clicks.
        Assert.True(StoryVariables.Of(f.Host.Game).TryGet("NOX_globalTime", out var time));
        Assert.InRange(time.AsInt, 3, 4);
    }

    /// <summary>The fixture's steady hand on a host that reached the stack through the night.</summary>
    sealed class Player
    {
        readonly GameHost _host;
        public Player(GameHost host) => _host = host;

        CreateNewSquare Creator => _host.Find("GameManager")!.GetComponent<CreateNewSquare>()!;
        UserInterface Ui => _host.Find("GameManager")!.GetComponent<UserInterface>()!;

        /// <summary>
        /// Aims each handbag at the last one at rest, which is named after the current count, or at
        /// 0 for the first. The wait also ends on a fall, so that the assertion below reports it at
        /// once.
        /// </summary>
        public void StackTo(int n)
        {
            while (Vars.stackHeight < n)
            {
                int before = Vars.stackHeight;
                float top = before == 0 ? 0f : _host.Game.World.FindIncludingInactive("Square" + before)!.transform.position.X;
                DropAt(top, 0.1f);
                Until(_host, () => Vars.stackHeight == before + 1 || Ui.isGameOver, "a handbag at rest");
                Assert.False(Ui.isGameOver);
            }
        }

        public void DropBeside() => DropAt(-2f, 0.2f);

        /// <summary>
        /// The swing must be enabled before its position means anything. At difficulty 1 a handbag
        /// moves at most 10 / 60 ≈ 0.17 units a frame, so a window of 0.1 to either side, 0.2 wide,
        /// cannot be jumped over.
        /// </summary>
        void DropAt(float x, float tolerance)
        {
            Until(_host, () => Creator.current?.GetComponent<DropTheSquare>() is { enabled: true }, "a swinging handbag");
            Until(_host, () => MathF.Abs(Creator.current!.transform.position.X - x) < tolerance, "the swing over the spot");
            _host.Tap(BorsettaFixture.FieldPoint);
        }
    }
}
