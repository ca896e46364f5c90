/*
 * Follows a run through its pages: play, pause, crash, replay and back to the menu, with the
 * backgrounds and diamonds met on the way. FailedRun and FailedRunFrom bring a game to the end
 * page, and the tests then click buttons and run enough frames for the fades to finish before they
 * look at the scene. Objects are checked by whether Find returns them, while counters are read
 * from the game's store.
 */
using System.Numerics;
using Nox.Platform.Hosting;
using Nox.Platform.UI;
using NOXIMoto;

namespace Nox.Game.Tests.MinigameI;

public class RunCycleTests
{
    static int GamesPlayed(GameHost host) => host.Game.Store.GetInt("GamesPlayed");

    /// <summary>
    /// The black image is looked up among inactive objects too, so its alpha can be read outside a
    /// transition.
    /// </summary>
    static float BlackAlpha(GameHost host) => host.Game.World.FindIncludingInactive("TransitionImage")!.GetComponent<Image>()!.color.a;

    static void FailedRun(GameHost host)
    {
        MotoHost.Play(host);
        FailedRunFrom(host);
    }

    [Fact]
    public void Replaying_fades_through_black_to_a_fresh_track_and_arrow_and_counts_a_game()
    {
        using var host = MotoHost.Create();
        FailedRun(host);
        Assert.Equal(1, GamesPlayed(host));
        Assert.True(host.Game.World.Find("AreaMoto2") != null || host.Game.World.Find("AreaMoto3") != null);

        host.Click("ReplayButton");
        // A tap on another button while the screen darkens reaches nothing.
        host.Click("MenuButton");
        // The two waits must come in this order: the screen is clear before the fade starts, so
        // waiting for clear alone would succeed at once.
        Assert.True(host.RunUntil(() => BlackAlpha(host) >= 0.99f, 30), "the screen never went black");
        Assert.True(host.RunUntil(() => BlackAlpha(host) <= 0f, 30), "the screen never cleared");

        // The arrow is looked up only now, because the crash removed the earlier one.
        var arrow = MotoHost.Arrow(host);
        Assert.Equal(2, GamesPlayed(host));
        Assert.Null(host.Find("MainMenu"));
        Assert.Null(host.Find("GameOverMenu"));
        Assert.NotNull(host.Find("GameplayMenu"));
        Assert.True(arrow.GetComponent<ArrowMovement>()!.enabled);
        Assert.True(Vars.IsPlaying);
        // A small height above zero shows that the new arrow started from the bottom and is
        // already flying.
        Assert.True(arrow.transform.position.Y is > 0f and < 1.5f);
        Assert.Equal(arrow.transform.position.Y, host.Find("Main Camera")!.transform.position.Y, 3);
        Assert.Equal(4.69f, host.Find("AreaMoto2")!.transform.position.Y, 3);
        // One child means the old track segments are gone and only the first segment of the new
        // track is there.
        Assert.Equal(1, host.Find("GameArenaObjects")!.transform.childCount);
        Assert.True(host.Game.EventSystem.enabled);
    }

    [Fact]
    public void Back_to_the_menu_from_the_pause_page_leaves_an_idle_arrow_at_the_start()
    {
        using var host = MotoHost.Create();
        MotoHost.Play(host);
        // Height 40 takes arrow, camera and backgrounds far from their start, so the checks below
        // can tell a reset from having hardly moved.
        MotoHost.MoveClear(host, 40f);
        host.Click("PauseButton");
        host.Click("MenuButton");
        // Time must run again right after the click, before any further frame; the pause had set
        // the scale to 0.
        Assert.Equal(1f, host.Game.Time.timeScale);
        host.RunFrames(60);

        var arrow = MotoHost.Arrow(host);
        Assert.NotNull(host.Find("MainMenu"));
        Assert.Null(host.Find("PauseMenu"));
        Assert.Null(host.Find("GameplayMenu"));
        Assert.False(Vars.IsPlaying);
        Assert.False(arrow.GetComponent<ArrowMovement>()!.enabled);
        Assert.Equal(Menus.ArrowStart, arrow.transform.position);
        // 315 is the same angle as -45, the diagonal to the right.
        Assert.Equal(315f, arrow.transform.eulerAngles.Z, 3);
        Assert.Equal(0f, host.Find("Main Camera")!.transform.position.Y, 3);
        Assert.Equal(0f, host.Find("Background1")!.transform.position.Y, 3);
        // Going back to the menu does not count as a game; the count rises to 2 only with the next
        // Play below.
        Assert.Equal(1, GamesPlayed(host));

        // The idle arrow waits for the play button.
        host.RunFrames(60);
        Assert.Equal(Menus.ArrowStart, arrow.transform.position);
        MotoHost.Play(host);
        Assert.True(MotoHost.Arrow(host).transform.position.Y > 0f);
        Assert.Equal(2, GamesPlayed(host));
    }

    public static TheoryData<string, bool> EscapeCases => new()
    {
        // where Escape is pressed, whether a pause is showing after it
        { "main menu", false },
        { "run", true },
        { "paused run", false },
        { "end page", false },
    };

    /// <summary>
    /// Escape opens the pause only from a running game. On a paused run it closes the pause and
    /// time runs again, and the end page stays open.
    /// </summary>
    [Theory]
    [MemberData(nameof(EscapeCases))]
    public void Escape_pauses_a_run_in_flight_and_nothing_else(string where, bool paused)
    {
        using var host = MotoHost.Create();
        // The setup builds up in steps: start a run, carry the arrow clear, then pause. The end
        // page case skips the clear move here because FailedRunFrom makes its own.
        if (where != "main menu") MotoHost.Play(host);
        if (where is "run" or "paused run") MotoHost.MoveClear(host, 20f);
        if (where == "paused run") host.Click("PauseButton");
        if (where == "end page") FailedRunFrom(host);

        host.Key(Nox.Platform.Input.KeyCode.Escape);

        Assert.Equal(paused, host.Find("PauseMenu") != null);
        Assert.Equal(paused ? 0f : 1f, host.Game.Time.timeScale);
        Assert.Equal(where == "end page", host.Find("GameOverMenu") != null);
    }

    /// <summary>
    /// Needs a run in flight. Height 2 is worth 20 points on the default night, below its target of
    /// 50, so the end page offers a replay.
    /// </summary>
    static void FailedRunFrom(GameHost host)
    {
        MotoHost.MoveClear(host, 2.5f);
        MotoHost.CrashHere(host);
        MotoHost.WaitForEndPage(host);
    }

    [Fact]
    public void Page_buttons_are_ignored_while_a_page_fades()
    {
        using var host = MotoHost.Create();
        host.Click("PlayButton");
        // The in-run page is still fading in: its pause button does nothing yet.
        host.Click("PauseButton");
        Assert.Null(host.Find("PauseMenu"));
        Assert.Equal(1f, host.Game.Time.timeScale);

        // The fade is over after these frames, and the same click that was ignored above now opens
        // the pause.
        host.RunFrames(20);
        Assert.Null(host.Find("MainMenu"));
        host.Click("PauseButton");
        Assert.NotNull(host.Find("PauseMenu"));
    }

    [Fact]
    public void The_backgrounds_leapfrog_so_the_sky_never_runs_out()
    {
        using var host = MotoHost.Create();
        MotoHost.Play(host);
        var b1 = host.Find("Background1")!;
        var b2 = host.Find("Background2")!;
        // Steps of 3.7 put the arrow at many different offsets against the background height, up
        // to 199.8.
        for (float y = 0f; y < 200f; y += 3.7f)
        {
            MotoHost.MoveClear(host, y);
            // Either picture can be the lower one after a leap, so they are sorted by height
            // first. A distance of exactly one picture height means no gap and no overlap.
            float low = MathF.Min(b1.transform.position.Y, b2.transform.position.Y);
            float high = MathF.Max(b1.transform.position.Y, b2.transform.position.Y);
            Assert.Equal(MotoArt.BackgroundHeight, high - low, 3);
            // The view is 12 units tall around the arrow; the two pictures cover it.
            Assert.True(low - MotoArt.BackgroundHeight / 2f <= y - MotoScene.CameraSize, $"gap below at {y}");
            Assert.True(high + MotoArt.BackgroundHeight / 2f >= y + MotoScene.CameraSize, $"gap above at {y}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_diamond_adds_one_to_both_counters_and_shakes_the_view_only_with_vibration_on(int vibration)
    {
        using var host = MotoHost.Create(beforeStart: h =>
        {
            h.Game.Store.SetInt("Vibration", vibration);
            h.Game.Store.SetInt("NumberOfDiamonds", 5);
        });
        MotoHost.Play(host);
        // Takes a diamond that is switched on, as the segment also holds inactive ones.
        var lit = host.Find("AreaMoto2")!.GetComponent<EnableDiamondsOnTheGameArea>()!.diamonds.First(d => d!.activeSelf)!;
        var arrow = MotoHost.Arrow(host);
        arrow.transform.position = lit.transform.position;
        host.Step();
        host.Step();

        Assert.True(lit.IsDestroyed);
        // Only the balance was seeded, with 5, so the total goes to 1 while the balance goes to 6.
        Assert.Equal(1, host.Game.Store.GetInt("TotalNumberOfDiamonds"));
        Assert.Equal(6, host.Game.Store.GetInt("NumberOfDiamonds"));
        Assert.True(host.Find("DiamondCollectSound")!.GetComponent<Nox.Platform.Audio.AudioSource>()!.isPlaying);
        var cam = host.Game.World.MainCamera!;
        // With the view at rest, the world point at x 0 and the camera's height falls on the
        // screen's centre, 640 by 360. Being over 0.01 pixels off counts as shaking.
        var onScreen = cam.WorldToScreenPoint(new Vector3(0f, cam.transform.position.Y, 0f));
        bool shaken = Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), new Vector2(640f, 360f)) > 0.01f;
        Assert.Equal(vibration == 1, shaken);
    }
}
