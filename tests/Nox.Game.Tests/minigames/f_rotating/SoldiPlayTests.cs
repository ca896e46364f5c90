/*
 * Tests the play itself on small maps: how a drag turns the level, what happens when the balls
 * meet, and how eyes, hint and restyled pictures behave. Level loads a map as fixture 901 and
 * returns the host, the LevelRotate component and the body it turns. Some tests call LevelRotate's
 * pointer methods with events built by At, others send pointer input through the host. Physics and
 * easing advance only as frames are run, so angles are checked after a stated number of frames.
 */
using System.Numerics;
using Nox.Platform.Hosting;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using NOXFSoldi;

namespace Nox.Game.Tests.MinigameF;

public class SoldiPlayTests
{
    /// <summary>
    /// The wall in the middle fills the only open row, so the balls cannot meet and end the level
    /// while a test turns it.
    /// </summary>
    static readonly string[] RestApart = { "#########", "#R..#..B#", "#########" };

    /// <summary>
    /// Called without a map it falls back to RestApart. The caller owns the host and must dispose
    /// it.
    /// </summary>
    static (GameHost host, LevelRotate rotate, Rigidbody2D body) Level(params string[] map)
    {
        var host = SoldiKit.Host();
        SoldiKit.LoadFixture(host, 901, map.Length == 0 ? RestApart : map);
        host.Step();
        var rotate = host.Find("Level")!.GetComponent<LevelRotate>()!;
        return (host, rotate, rotate.rb!);
    }

    /// <summary>A screen point round the wheel at the given finger angle (as the turn measures it), 200 pixels out.</summary>
    static PointerEventData At(GameHost host, float angleDeg)
    {
        var w = SoldiKit.Centre(host);
        float a = angleDeg * MathF.PI / 180f;
        // Angle 0 lies at lower Y from the centre and 90 at lower X, because the offset is
        // subtracted.
        return new PointerEventData(w - new Vector2(MathF.Sin(a), MathF.Cos(a)) * 200f);
    }

    /// <summary>
    /// Results lie above -180 and up to 180, so both half turns come out as 180. Whole turns drop
    /// away: 725 - 720 = 5, and 190 - 360 = -170.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(170f, 170f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-30f, -30f)]
    public void Turns_go_the_shortest_way(float turn, float expected) =>
        Assert.Equal(expected, LevelRotate.ShortestTurn(turn), 3);

    [Fact]
    public void A_target_190_degrees_ahead_turns_the_level_170_degrees_back()
    {
        var (host, rotate, body) = Level();
        using var _ = host;
        rotate.OnPointerDown(At(host, 90f));
        Assert.Equal(90f, rotate.zRot, 2);
        // The target is zRot minus the finger's angle: 90 - (-100) = 190, which the shortest way
        // turns into -170.
        rotate.RotateWheel(At(host, -100f));
        Assert.Equal(100f, rotate.rotation, 2);
        host.RunFrames(5);
        // Sampled early, because the sign of the angle shows the direction taken while the final
        // angle alone would not.
        Assert.InRange(body.rotation, -150f, -1f);
        host.RunFrames(240);
        Assert.Equal(-170f, body.rotation, 0);
    }

    [Fact]
    public void A_drag_without_a_press_turns_from_the_last_press_or_from_zero()
    {
        var (host, rotate, body) = Level();
        using var _ = host;
        // No press has set zRot, so it counts as 0 and the target is 0 - (-40) = 40.
        rotate.RotateWheel(At(host, -40f));
        host.RunFrames(200);
        Assert.Equal(40f, body.rotation, 0);

        rotate.OnPointerDown(At(host, 10f));
        // A press stores the body's angle plus the finger's, 40 + 10 = 50, so the drag to -20
        // below ends at 50 + 20 = 70.
        Assert.Equal(50f, rotate.zRot, 0);
        host.RunFrames(100);
        // A press without a drag must leave the level where it stands.
        Assert.Equal(40f, body.rotation, 0);
        rotate.RotateWheel(At(host, -20f));
        host.RunFrames(200);
        Assert.Equal(70f, body.rotation, 0);
    }

    [Fact]
    public void After_the_finger_lifts_the_level_eases_on_until_a_new_press()
    {
        var (host, _, body) = Level();
        using var h = host;
        var c = SoldiKit.Centre(host);
        host.PointerDown(c + new Vector2(0, -200));
        host.Step();
        host.MoveTo(c + new Vector2(200, 0));
        host.Step();
        host.PointerUp(c + new Vector2(200, 0));
        host.Step();
        float lifted = body.rotation;
        host.RunFrames(6);
        // The finger went from angle 0 to -90, so the target is 90; the level must keep easing
        // towards it with the pointer up.
        Assert.True(body.rotation > lifted + 5f, $"{body.rotation} after lifting at {lifted}");
        host.PointerDown(c + new Vector2(-200, 0));
        host.RunFrames(2);
        float pressed = body.rotation;
        host.RunFrames(60);
        Assert.Equal(pressed, body.rotation, 3);
        // The upper bound of 89 proves that the new press stopped the turn short of its target of
        // 90, not that it had already arrived.
        Assert.InRange(pressed, 5f, 89f);
    }

    [Fact]
    public void Presses_on_the_interface_do_not_turn_the_level()
    {
        var (host, rotate, body) = Level();
        using var _ = host;
        host.Click("PauseButton");
        Assert.True(host.Find("PauseUI")!.activeSelf);
        host.Click("/Canvas/PauseUI/PauseCard/Continue");
        host.RunFrames(30);
        Assert.False(rotate.move);
        Assert.Equal(0f, body.rotation, 3);
    }

    [Fact]
    public void The_girl_meeting_the_coin_stops_both_and_lets_the_hearts_fly_but_other_bodies_do_nothing()
    {
        var (host, rotate, _) = Level("#########", "#R.....B#", "#########");
        using var h = host;
        host.RunFrames(20);
        var red = host.Find("RedBall")!;
        // A body that is neither ball is placed 0.9 above the girl and given 60 frames to reach
        // her; no meeting may come of it.
        var crate = host.Game.World.Create("Crate", red.transform.position + new Vector3(0, 0.9f, 0));
        crate.AddComponent<Rigidbody2D>();
        crate.AddComponent<CircleCollider2D>().radius = 0.2f;
        host.RunFrames(60);
        Assert.False(SoldiKit.Met(host));
        Assert.True(rotate.enabled);

        host.Game.World.Destroy(crate);
        // Without a press this aims at 25 degrees, a tilt that lets the balls roll together on a
        // map with no wall between them.
        rotate.RotateWheel(At(host, -25f));
        Assert.True(host.RunUntil(() => SoldiKit.Met(host), 300));
        host.Step();
        var blue = host.Find("BlueBall")!;
        Assert.Null(red.GetComponent<Rigidbody2D>());
        Assert.Null(blue.GetComponent<Rigidbody2D>());
        Assert.False(rotate.enabled);
        Assert.True(host.Find("/BlueBall/LoveParticle")!.GetComponent<ParticleBurst>()!.loop);
        Assert.Equal(270f, host.Find("/RedBall/LoveParticle")!.transform.eulerAngles.X, 2);
        var at = red.transform.position;
        host.RunFrames(60);
        // With their rigid bodies gone nothing moves the balls, so the position must stay exactly
        // equal.
        Assert.Equal(at, red.transform.position);
    }

    [Fact]
    public void Eyes_look_at_the_other_ball()
    {
        var (host, _, _) = Level("#######", "#R....#", "#.....#", "#....B#", "#######");
        using var h = host;
        host.RunFrames(30);
        foreach (var (eye, other) in new[] { ("/RedBall/LeftEye", "BlueBall"), ("/BlueBall/RightEye", "RedBall") })
        {
            var e = host.Find(eye)!.transform;
            var o = host.Find(other)!.transform.position;
            float expected = MathF.Atan2(o.Y - e.position.Y, o.X - e.position.X) * 180f / MathF.PI;
            // Compared as a difference of angles, because -90 and 270 are the same direction but
            // not the same number.
            Assert.Equal(0f, Nox.Platform.Core.Mathf.DeltaAngle(expected, e.eulerAngles.Z), 2);
        }
    }

    [Fact]
    public void The_hint_fades_away_a_third_of_a_second_after_the_first_touch()
    {
        using var host = SoldiKit.Host();
        host.LoadScene(SoldiKit.Level(1));
        // Waiting alone must not dismiss the hint; the fade starts with the touch below.
        host.RunFrames(90);
        Assert.NotNull(host.Find("Tutorial"));
        host.PointerDown(new Vector2(100, 100));
        host.RunFrames(10);
        var t = host.Find("Tutorial")!.GetComponent<Tutorial>()!;
        // After 10 frames the hint is about half gone, and 12 more must be enough to hide it.
        Assert.InRange(t.tutorialAlpha, 0.4f, 0.55f);
        Assert.Equal(t.tutorialAlpha, t.tutorialText!.color.a, 4);
        host.RunFrames(12);
        Assert.Null(host.Find("Tutorial"));
    }

    [Fact]
    public void Restyling_shows_the_happy_pictures_without_eyes_and_leaves_the_effects_asleep()
    {
        var (host, _, _) = Level();
        using var h = host;
        var tools = host.Find("GameManager")!.GetComponent<ModificaOggetti>()!;
        tools.CraccaScena();
        foreach (var (ball, picture) in new[] { ("RedBall", SoldiArt.HappyGirl), ("BlueBall", SoldiArt.HappyCoin) })
        {
            var sr = host.Component<SpriteRenderer>(ball)!;
            Assert.Same(host.Game.Resources.Load<Sprite>(picture), sr.sprite);
            Assert.Equal(Color.white, sr.color);
            var o = host.Find(ball)!;
            Assert.False(o.Find("LeftEye")!.activeSelf);
            Assert.False(o.Find("RightEye")!.activeSelf);
            Assert.False(o.Find("LoveParticle")!.activeSelf);
            Assert.False(o.Find("Explosion")!.activeSelf);
            var love = o.Find("LoveParticle")!.GetComponent<ParticleBurst>()!;
            Assert.Equal((Color.white, Color.white), (love.startColor, love.endColor));
        }
        // The red ball is handled before the blue one, so oggetto is left pointing at the blue.
        Assert.Same(tools.oggetto, host.Find("BlueBall"));

        // Puts a string where a sprite is expected. The load then yields no sprite, and the ball
        // must end with none rather than keep its earlier picture.
        host.Game.Resources.Register(SoldiArt.HappyCoin, "not a picture");
        tools.CraccaScena();
        Assert.Null(host.Component<SpriteRenderer>("BlueBall")!.sprite);
    }
}
