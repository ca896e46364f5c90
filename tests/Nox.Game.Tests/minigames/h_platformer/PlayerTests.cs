/*
 * Checks the dreamer's running, jumping, wounds, shots, falls and coins frame by frame. Most tests
 * start from OnFlatGround, which puts the player on a known empty stretch, then add a target with
 * Creature or tap a key with Press. Each of these helpers plays frames of its own, so the order of
 * calls decides where things stand when a value is read. Expected speeds assume 60 frames a second
 * unless the test sets FrameTime.
 */
using System.Numerics;
using Nox.Platform.Input;
using NOXHPlatform;

namespace Nox.Game.Tests.MinigameH;

public class PlayerTests
{
    /// <summary>A clear stretch of flat ground in the first level, away from coins and creatures.</summary>
    static readonly Vector3 FlatGround = new(16f, -2.2f, 0f);

    /// <summary>
    /// The 40 frames let the player drop onto the ground after the move; the assertion stops a test
    /// whose start is already wrong. The caller owns the fixture and must dispose it.
    /// </summary>
    static PlatformFixture OnFlatGround(HNight? night = null)
    {
        var f = new PlatformFixture(night: night);
        f.Player.transform.position = FlatGround;
        f.Host.RunFrames(40);
        Assert.True(f.Player.isGrounded);
        return f;
    }

    /// <summary>
    /// Builds the creature under the level object and plays one frame, so that it has begun its
    /// life before the test goes on. It is static, so it stays where it was put. The default damage
    /// of 0.5 is multiplied by the difficulty when it touches the player.
    /// </summary>
    static SceneObjectRef Creature(PlatformFixture f, Vector3 at, PlatformArt.EnemyKind kind = PlatformArt.EnemyKind.Blob,
        float damage = 0.5f, bool invincible = false, float health = 1f)
    {
        var o = LevelBuilder.MakeEnemy(f.Host.Find("Level")!, at,
            new EnemySpec(kind, Horizontal: true, Static: true, invincible, DontInvert: false, 1f, 5f, damage, health));
        f.Host.Step();
        return new SceneObjectRef(o, o.GetComponent<Enemy>()!);
    }

    sealed record SceneObjectRef(Nox.Platform.Core.SceneObject Obj, Enemy Enemy);

    /// <summary>A key held through exactly one frame; released before the next.</summary>
    static void Press(PlatformFixture f, KeyCode k)
    {
        f.Host.KeyDown(k);
        f.Host.Step();
        f.Host.KeyUp(k);
    }

    /// <summary>The rise left after a jump's own frame of shaped gravity (the jump key already let go).</summary>
    static float AfterJumpFrame(PlatformFixture f, float v) => v + 9.81f * -2f / 60f;

    /// <summary>
    /// Velocity is run factor × 300 / 60. Server difficulty 0 gives factor 2 and so 10 units a
    /// second; 3 gives factor 4 and so 20.
    /// </summary>
    [Theory]
    // run factor of server difficulty 0 and 3; keys held → horizontal velocity in units per second at 60 frames a second
    [InlineData(0, new[] { KeyCode.RightArrow }, 10f)]
    [InlineData(0, new[] { KeyCode.D }, 10f)]
    [InlineData(0, new[] { KeyCode.A }, -10f)]
    [InlineData(3, new[] { KeyCode.LeftArrow }, -20f)]
    [InlineData(3, new[] { KeyCode.RightArrow, KeyCode.LeftArrow }, -20f)]
    [InlineData(0, new KeyCode[0], 0f)]
    public void Running_follows_the_keys_and_left_wins(int server, KeyCode[] keys, float velocity)
    {
        using var f = OnFlatGround(new HNight(Server: server));
        foreach (var k in keys) f.Host.KeyDown(k);
        f.Host.RunFrames(3);
        Assert.Equal(velocity, f.Player.body!.velocity.X, 3);
        // With no key held the velocity is 0 and the dreamer still faces right, as at the start,
        // hence >= and not >.
        Assert.Equal(velocity >= 0f, f.Player.moveRight);
        Assert.Equal(velocity >= 0f ? 1f : -1f, f.Player.transform.localScale.X);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(300)]
    public void The_run_and_the_shots_cover_the_same_distance_per_second_at_every_frame_rate(int fps)
    {
        using var f = OnFlatGround();
        f.Host.FrameTime = 1f / fps;
        var p = f.Player;
        f.Host.KeyDown(KeyCode.LeftArrow);
        // A short run-up before measuring keeps the first frames of the run out of the distance.
        // The 0.6 seconds after it should cover 6 units.
        f.Host.RunSeconds(0.1f);
        float x0 = p.transform.position.X;
        f.Host.RunSeconds(0.6f);
        f.Host.KeyUp(KeyCode.LeftArrow);
        // Run factor 2: 2 × 300 / 60 = 10 units a second.
        Assert.InRange(x0 - p.transform.position.X, 6f - 0.2f, 6f + 0.2f);

        f.Host.RunSeconds(0.1f);
        // The dreamer still faces left after the run, so the shot flies left and the distance
        // below is start minus end.
        Press(f, KeyCode.LeftControl);
        var shot = f.Host.Game.World.FindAllWithTag("Bullet").Single();
        float s0 = shot.transform.position.X;
        f.Host.RunSeconds(0.2f);
        Assert.InRange(s0 - shot.transform.position.X, Bullet.Speed * 0.2f - 0.3f, Bullet.Speed * 0.2f + 0.3f);
    }

    [Fact]
    public void After_a_nightmare_that_raised_the_frame_cap_the_platformer_runs_at_the_usual_one()
    {
        PlatformFixture.ResetAll();
        using var host = new Nox.Platform.Hosting.GameHost(Nox.Game.Content.NoxContent.Register, seed: 3);
        host.LoadScene(NOXFSoldi.Menus.MenuScene);
        host.Step();
        // Makes sure the other menu really raised the cap to 300; without this, the 60 below could
        // just be a value that nobody had changed.
        Assert.Equal(300, host.Game.Application.targetFrameRate);
        host.LoadScene(PlatformContent.LevelScene);
        host.Step();
        Assert.Equal(60, host.Game.Application.targetFrameRate);
        PlatformFixture.ResetAll();
    }

    [Fact]
    public void Two_jumps_before_landing_and_a_third_in_the_air_does_nothing()
    {
        using var f = OnFlatGround();
        var p = f.Player;
        float[] after = new float[3];
        for (int i = 0; i < 3; i++)
        {
            Press(f, KeyCode.Space);
            // Velocity is read straight after the frame of the press, before gravity has worked on
            // it. The 12 frames that follow keep the dreamer in the air, so the second and third
            // presses come before landing.
            after[i] = p.body!.velocity.Y;
            f.Host.RunFrames(12);
        }
        // A jump frame holds the key, so its rise is not cut by the shaped gravity.
        Assert.Equal(p.jumpPower, after[0], 3);
        Assert.Equal(p.jumpPower, after[1], 3);
        Assert.True(after[2] < p.jumpPower - 1f, $"the third press jumped ({after[2]})");
        Assert.False(p.isGrounded);
        Assert.Equal(0, p.jumpsLeft);
        Assert.True(f.Host.RunUntil(() => p.isGrounded, 240));
        Assert.Equal(p.extraJumps, p.jumpsLeft);
    }

    [Fact]
    public void Holding_the_on_screen_jump_jumps_in_two_consecutive_frames()
    {
        using var f = OnFlatGround();
        var p = f.Player;
        var button = new Vector2(1280 - 95, 95);
        f.Host.PointerDown(button);
        f.Host.Step();
        Assert.True(p.fly);
        // After the first frame the spare jump is spent but isGrounded is still true, and the
        // second frame jumps again. Once there is no jump left and no ground, the third frame
        // can't.
        Assert.Equal((0, true), (p.jumpsLeft, p.isGrounded));
        // The button doesn't hold the jump key, so the shaped gravity already cuts this frame's
        // rise: 9.81 × 2 / 60, about 0.33 below jumpPower.
        Assert.Equal(AfterJumpFrame(f, p.jumpPower), p.body!.velocity.Y, 3);
        f.Host.Step();
        Assert.Equal((0, false), (p.jumpsLeft, p.isGrounded));
        Assert.Equal(AfterJumpFrame(f, p.jumpPower), p.body.velocity.Y, 3);
        f.Host.Step();
        Assert.True(p.body.velocity.Y < AfterJumpFrame(f, p.jumpPower) - 0.1f, "a third jump while still in the air");
        f.Host.PointerUp(button);
        f.Host.Step();
        Assert.False(p.fly);
    }

    [Theory]
    // difficulty, creature damage → health lost on one touch
    [InlineData(1, 0.5f, 0.5f)]
    [InlineData(2, 0.5f, 1f)]
    [InlineData(3, 1f, 3f)]
    public void A_touch_costs_the_creatures_damage_times_the_difficulty(int diff, float damage, float lost)
    {
        using var f = OnFlatGround(new HNight(Diff: diff));
        Creature(f, FlatGround + new Vector3(1.6f, -0.3f, 0f), damage: damage);
        f.Host.KeyDown(KeyCode.RightArrow);
        // Stops on the first frame with health lost, so a second touch can't add to the sum. At
        // difficulty 3 a creature of damage 1 takes 3, leaving 2.
        Assert.True(f.Host.RunUntil(() => f.Player.health < 5f, 60));
        Assert.Equal(5f - lost, f.Player.health);
        // The touch also throws the dreamer upward at about 10 units a second; the lower bound
        // leaves room for about two frames of gravity.
        Assert.InRange(f.Player.body!.velocity.Y, AfterJumpFrame(f, 10f) - 0.35f, 10f);
        Assert.True(f.Player.animator!.GetBool("IsHurting"));
    }

    [Fact]
    public void The_last_heart_ends_the_attempt_with_the_score_it_would_have_earned()
    {
        using var f = OnFlatGround(new HNight(Diff: 2, Position: 1, GlobalScore: 700, LocalScore: 33));
        f.Player.health = 1f;
        f.Player.UpdateCoins(3);
        Assert.Equal(3 * 40, Vars.NOX_localScore);
        // Lets the clock pass a whole second, so the time compared below, cut to an int, isn't
        // just 0.
        f.Host.RunSeconds(1.5f);
        // Damage 0.5 × difficulty 2 takes exactly the one point of health left.
        Creature(f, FlatGround + new Vector3(1.6f, -0.3f, 0f));
        f.Host.KeyDown(KeyCode.RightArrow);
        Assert.True(f.Host.RunUntil(() => !f.Player.isAlive, 60));
        // health 0 → one unit of life: 40 × (3 + 5 × 1)
        Assert.Equal(320, Vars.NOX_localScore);
        Assert.False(Vars.IsPlaying);
        Assert.True(f.Player.animator!.GetBool("IsDead"));
        Assert.Equal("INSUCCESSO", f.Host.TextOf("gameOverText"));
        Assert.Equal("Avresti guadagnato 320 punti\nPunti nottata: 700", f.Host.TextOf("score"));
        // A lost attempt isn't paid: the flowchart keeps its 33 although Vars holds 320. The time
        // spent is written back all the same.
        Assert.Equal(33, f.Flow.GetIntegerVariable("NOX_localScore"));
        Assert.Equal((int)Vars.NOX_localTime, f.Flow.GetIntegerVariable("NOX_localTime"));
        Assert.Equal(1, f.Flow.GetIntegerVariable("NightmareLevelPlaying"));
        // No input is read any more and the dreamer stays put.
        f.Host.RunFrames(30);
        // The first 30 frames let the throw from the touch die away. The right key is still down
        // from before, so an unchanged position shows that input is ignored.
        float x = f.Player.transform.position.X;
        f.Host.RunFrames(30);
        Assert.Equal(x, f.Player.transform.position.X, 2);
        float clock = Vars.NOX_localTime;
        f.Host.RunFrames(30);
        Assert.Equal(clock, Vars.NOX_localTime);

        f.Host.Click("RetryButton");
        f.Host.Step();
        Assert.Equal("H-Level1", f.Host.SceneName);
        Assert.Equal(5f, f.Player.health);
        Assert.True(Vars.IsPlaying);
        Assert.False(f.Host.Find("GameOverUI") != null);
    }

    [Fact]
    public void A_shot_down_creature_falls_harmless_and_vanishes()
    {
        using var f = OnFlatGround();
        var c = Creature(f, FlatGround + new Vector3(5f, -0.3f, 0f));
        Press(f, KeyCode.LeftControl);
        Assert.True(f.Host.RunUntil(() => !c.Enemy.isAlive, 30));
        // The shot is used up by the hit that kills.
        Assert.Empty(f.Host.Game.World.FindAllWithTag("Bullet"));
        Assert.True(c.Obj.GetComponent<Nox.Platform.Rendering.Animator>()!.GetBool("IsDead"));
        // Walk into it while it lies there.
        f.Host.KeyDown(KeyCode.RightArrow);
        // 40 frames at 10 units a second are more than 6 units, enough to cross the spot 5 units
        // ahead where the creature was shot.
        f.Host.RunFrames(40);
        Assert.Equal(5f, f.Player.health);
        Assert.True(f.Host.RunUntil(() => c.Obj.IsDestroyed, 120));
    }

    [Fact]
    public void An_invincible_creature_still_sounds_hit_and_stops_the_shot()
    {
        using var f = OnFlatGround();
        var c = Creature(f, FlatGround + new Vector3(5f, 0f, 0f), PlatformArt.EnemyKind.Thorn, invincible: true);
        Press(f, KeyCode.LeftControl);
        // Proves that a shot was fired; otherwise the wait for zero bullets would succeed at once.
        Assert.Single(f.Host.Game.World.FindAllWithTag("Bullet"));
        Assert.True(f.Host.RunUntil(() => f.Host.Game.World.FindAllWithTag("Bullet").Length == 0, 30));
        Assert.True(Sounds.instance!.hit!.isPlaying);
        Assert.True(c.Enemy.isAlive);
        Assert.Equal(1f, c.Enemy.health);
    }

    [Fact]
    public void Shots_fly_half_a_unit_a_frame_and_stop_at_the_ground_or_far_away()
    {
        using var f = OnFlatGround();
        Press(f, KeyCode.LeftControl);
        var shot = f.Host.Game.World.FindAllWithTag("Bullet").Single();
        Assert.Equal(FlatGround.X + 1f, shot.transform.position.X, 1);
        float x0 = shot.transform.position.X;
        f.Host.Step();
        Assert.Equal(x0 + 0.5f, shot.transform.position.X, 3);
        Assert.True(f.Host.RunUntil(() => shot.IsDestroyed, 200), "a shot into the open was never removed");
        // Facing the pillar of solid ground: the shot ends on it.
        f.Player.transform.position = new Vector3(61f, -2.2f, 0f);
        f.Host.RunFrames(20);
        Press(f, KeyCode.X);
        // Single also relies on the first shot being gone, as checked above.
        var second = f.Host.Game.World.FindAllWithTag("Bullet").Single();
        // Eight frames at half a unit carry the shot 4 units, so the pillar must stand within that
        // reach.
        f.Host.RunFrames(8);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void A_fall_brings_the_dreamer_back_above_the_start_or_the_last_checkpoint()
    {
        using var f = OnFlatGround();
        var start = f.Host.Find("Start Point")!.transform.position;
        f.Player.health = 3.5f;
        f.Player.coins = 4;
        // Starts just above the depth that counts as a fall, over a gap, so the return comes
        // within a few frames. The start point lies left of x = 40, which is how the wait notices
        // it.
        f.Player.transform.position = new Vector3(44f, -9.9f, 0f);
        Assert.True(f.Host.RunUntil(() => f.Player.transform.position.X < 40f, 30));
        var p = f.Player.transform.position;
        Assert.Equal(start.X, p.X, 2);
        // The dreamer comes back 3 units above the start; the 0.2 below that allows for falling
        // since the return.
        Assert.InRange(p.Y, start.Y + 2.8f, start.Y + 3f);
        Assert.Equal((3.5f, 4), (f.Player.health, f.Player.coins));

        var checkpoint = f.Host.Find("Checkpoint")!;
        f.Player.transform.position = checkpoint.transform.position + new Vector3(0f, 1f, 0f);
        f.Host.RunFrames(3);
        Assert.Equal(checkpoint.transform.position + f.Player.spawnOffset, f.Player.spawnPosition);
        f.Player.transform.position = new Vector3(153f, -9.9f, 0f);
        // This gap lies beyond the checkpoint, so landing at the checkpoint's x and not the
        // start's shows that the stored spawn position is used.
        Assert.True(f.Host.RunUntil(() => f.Player.transform.position.X < 150f, 30));
        Assert.Equal(checkpoint.transform.position.X, f.Player.transform.position.X, 2);
    }

    [Fact]
    public void A_coin_is_taken_once_and_raises_the_nightmare_score()
    {
        using var f = new PlatformFixture(night: new HNight(Diff: 1, Position: 2));
        var coin = f.Host.Find("BigCoin")!;
        f.Player.transform.position = coin.transform.position;
        // The dreamer stays on the coin for three frames, so a coin counted twice would give more
        // than 5. At difficulty 1 and position 2 a point pays 10 × 1 × 3 = 30.
        f.Host.RunFrames(3);
        Assert.True(coin.IsDestroyed);
        Assert.Equal(5, f.Player.coins);
        Assert.Equal(5 * 30, Vars.NOX_localScore);
        Assert.Equal("5", f.Host.TextOf("Coins"));
        Assert.True(Sounds.instance!.coin!.isPlaying);
    }
}
