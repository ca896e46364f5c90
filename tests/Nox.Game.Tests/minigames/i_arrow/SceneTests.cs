/*
 * Checks the arrow climb's scene as a whole: its story file, its place in the nightmare catalog,
 * its start and settings pages, and how it holds up under random input. Apart from the story file
 * test, each test makes its own headless game with MotoHost.Create, which resets the statics,
 * loads the scene, sets the night, runs the beforeStart hook and steps one frame. Values that must
 * be there for that first frame therefore go into the hook. The random tests feed one seed to both
 * the game and the input, so a failing case can be repeated.
 */
using System.Numerics;
using Nox.Game.Night;
using Nox.Platform.Hosting;
using Nox.Platform.Story;
using Nox.Platform.UI;
using NOXIMoto;
using Xunit.Abstractions;

namespace Nox.Game.Tests.MinigameI;

public class SceneTests(ITestOutputHelper output)
{
    [Fact]
    public void The_story_file_is_valid_and_its_calls_reach_real_operations()
    {
        var text = FlowchartSources.ReadEmbedded(typeof(MotoContent).Assembly, MotoFlowchart.File);
        // Passing the climb's assembly lets validation check the story's calls against the
        // component types that assembly holds.
        var errors = FlowchartParser.Validate(text, MotoFlowchart.File,
            new FlowchartValidation { ComponentAssemblies = [typeof(MotoContent).Assembly] });
        Assert.Empty(errors);
        var def = FlowchartParser.Parse(text, MotoFlowchart.File);
        // The win and time-finish blocks are looked up under the names the shared night contract
        // gives, so renaming them in the story file alone fails here.
        Assert.Contains(NightContract.WinBlock, def.BlockNames);
        Assert.Contains(NightContract.TimeFinishBlock, def.BlockNames);
        Assert.Contains(MotoFlowchart.LeaveBlock, def.BlockNames);
    }

    [Fact]
    public void The_arrow_climb_joins_the_night_as_nightmare_I()
    {
        using var host = MotoHost.Create();
        var entry = NightmareCatalog.For(host.Game).Get('I');
        Assert.NotNull(entry);
        Assert.Equal(MotoContent.SceneName, entry.Scene);
        Assert.Equal("Moto", entry.Title);
        Assert.True(host.Game.Scenes.Exists(entry.Scene));
    }

    [Fact]
    public void Loading_the_night_shows_the_instructions_the_countdown_and_the_diamonds()
    {
        // The time left is the maximum less both times used: 5000 - 1000 - 275 = 3725 seconds,
        // which is 1 hour (3600), 2 minutes (120) and 5 seconds.
        using var host = MotoHost.Create(new Night(MaxTime: 5000, GlobalTime: 1000, LocalTime: 275), beforeStart: h =>
        {
            MotoHost.Story(h).SetStringVariable("istruzioniNightmare", "Sali!");
            h.Game.Store.SetInt("NumberOfDiamonds", 321);
        });
        host.Step();
        Assert.Equal("Sali!", host.TextOf("Istruzioni"));
        Assert.Equal("Sveglia tra 1 ore, 2 minuti e 5 secondi", host.TextOf("Tempo"));
        Assert.Equal("321", host.TextOf("NumberOfDiamondsText"));
        Assert.Equal(MotoScene.FlowchartObject, Vars.flowchartName);
        Assert.Equal("AreaMoto2", host.Find("GameArenaObjects")!.transform.GetChild(0).gameObject.name);
    }

    [Fact]
    public void The_settings_set_the_volume_and_store_the_vibration_switch()
    {
        using var host = MotoHost.Create();
        host.Click("SettingsButton");
        var slider = host.Find("VolumeSlider")!.GetComponent<RectTransform>()!.ScreenRect;
        // The tap point comes from the slider's own screen rectangle, a quarter of the way along,
        // so it follows the layout if the slider moves.
        host.Tap(new Vector2(slider.x + slider.width * 0.25f, slider.center.Y));
        Assert.Equal(0.25f, host.Game.Audio.listenerVolume, 2);

        host.Click("VibrationToggle");
        // The first click has to store 1, so the test relies on the switch starting off.
        Assert.Equal(1, host.Game.Store.GetInt("Vibration"));
        host.Click("VibrationToggle");
        Assert.Equal(0, host.Game.Store.GetInt("Vibration"));
        host.Click("BackButton");
        Assert.Null(host.Find("SettingsMenu"));
        Assert.NotNull(host.Find("MainMenu"));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Random_input_never_breaks_the_scene(int seed)
    {
        using var host = MotoHost.Create(seed: seed);
        // An exception thrown while the input runs fails the test by itself.
        var visited = MonkeyTest.Run(host, 6000, seed, stayInScene: true);
        output.WriteLine(string.Join(", ", visited) + $"; games {host.Game.Store.GetInt("GamesPlayed")}, diamonds {host.Game.Store.GetInt("NumberOfDiamonds")}");
        Assert.Contains(MotoContent.SceneName, visited);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void Random_presses_of_the_visible_buttons_never_leave_the_scene_stuck(int seed)
    {
        // The starting diamonds let a random press on a shop entry end in a purchase as well as a
        // refusal.
        using var host = MotoHost.Create(seed: seed, beforeStart: h => h.Game.Store.SetInt("NumberOfDiamonds", 300));
        var rng = new Random(seed);
        var scenes = new HashSet<string>();
        for (int i = 0; i < 1500; i++)
        {
            // One roll picks the action: 0-44 taps a usable button, 45-74 taps anywhere on the
            // 1280 by 720 screen, 75-84 presses a key and 85-99 waits 1 to 89 frames. With no
            // usable button the first case does nothing.
            int roll = rng.Next(100);
            if (roll < 45)
            {
                var buttons = host.Game.World.FindObjectsOfType<Button>().Where(b => b.IsInteractable()).ToArray();
                if (buttons.Length > 0) host.Tap(buttons[rng.Next(buttons.Length)].GetComponent<RectTransform>()!.ScreenRect.center);
            }
            else if (roll < 75) host.Tap(new Vector2(rng.Next(1280), rng.Next(720)));
            else if (roll < 85) host.Key(new[] { Nox.Platform.Input.KeyCode.Escape, Nox.Platform.Input.KeyCode.Space, Nox.Platform.Input.KeyCode.P }[rng.Next(3)]);
            else host.RunFrames(rng.Next(1, 90));
            scenes.Add(host.SceneName);
            if (host.SceneName != MotoContent.SceneName)
            {
                // Reloads through the host and not MotoHost.Create, so the same game goes on and
                // the test resets neither the statics nor the night.
                host.LoadScene(MotoContent.SceneName);
                host.Step();
            }
        }
        output.WriteLine(string.Join(", ", scenes) + $"; games {host.Game.Store.GetInt("GamesPlayed")}, items {host.Game.Store.GetInt("ItemsOwned")}");
        // Makes sure the presses really started a game; menus alone would prove little.
        Assert.True(host.Game.Store.GetInt("GamesPlayed") > 0);

        // Whatever state it was left in, input comes back and the speed matches the pause page.
        host.RunFrames(120);
        Assert.True(host.Game.EventSystem.enabled);
        // The expected speed depends on where the presses ended: 0 with the pause page open, 1
        // otherwise.
        Assert.Equal(host.Find("PauseMenu") != null ? 0f : 1f, host.Game.Time.timeScale);
    }
}
