using System.Numerics;
using Nox.Game.Night;
using Nox.Game.Tests.MinigameL;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using NOXLTrucco;

namespace Nox.Game.Tests.Fairness;

/// <summary>
/// Nightmare L: a player who drags the piece through the falling gems. A gem is taken into account only once it
/// has been in view for the reaction time; from then on its fall and sway are read as a player reads them. A few
/// times a second the player picks where to hold the finger by looking a second ahead (<see cref="FieldPlanner"/>):
/// clear of the walls and of the gems of other colours, towards a gem of its own colour when one can be caught
/// safely, low on the field where new gems are seen longest. Every move lands off its moment by the seeded
/// timing error. Once the points reach the target it steers into a wall. Passed when the win screen's button
/// hands the win to the night.
/// </summary>
public sealed class TruccoPilot : INightmarePilot
{
    public char Letter => 'L';
    public int Seeds => 10;

    const float Fps = 60f;
    const int ReactionFrames = (int)(HumanLimits.ReactionSeconds * Fps);
    /// <summary>Frames between two choices of where to hold the finger.</summary>
    const int DecisionFrames = 3;
    /// <summary>Frames between a choice and the finger's move, before the timing error.</summary>
    const int MoveLag = 2;
    const int LookAhead = 60;
    const float PixelsPerUnit = 72f;

    static readonly float[] CoarseYs = { -5f, -3.8f, -2.6f, -1.2f };
    static readonly int[] SwitchFrames = { 9, 21 };
    static readonly float[] FingerYs = { -5f, -4.4f, -3.8f, -3.2f, -2.6f, -2f, -1.2f };

    public bool Play(int nightDifficulty, int position, int nightmareDifficulty, int seed)
    {
        var random = new Random(seed);
        using var f = new TruccoFixture(difficulty: nightDifficulty, server: nightmareDifficulty, position: position,
            maxTime: PilotNight.MaxTime(nightDifficulty), seed: seed);
        var host = f.Host;
        host.Tap(TruccoFixture.FieldPoint);
        var gm = f.Gm;
        var win = f.Ui.gameWinGui!;
        var over = f.Ui.gameOverGui!;
        int target = Vars.PassTarget;
        int maxFrames = (int)((target / (float)Vars.L_scoreMultipl + 60f) * Fps);
        var seen = new Dictionary<SceneObject, int>();
        var pending = new SortedDictionary<int, Vector2>();
        int lastMoveAt = -1;
        bool down = false;
        var planner = new FieldPlanner
        {
            FollowSpeed = gm.followSpeed, YDelta = gm.yDelta, MinSize = gm.minPlayerSize, MaxSize = GameManager.maxPlayerSize,
            GrowRate = gm.playerGrowingSpeed, ShrinkRate = gm.playerShrinkingSpeed, OpeningRate = gm.sidesOpeningSpeed,
            ClosingRate = gm.sidesClosingSpeed, HalfWidth = gm.screenSize.X, HalfHeight = gm.screenSize.Y,
        };
        var finger = new Vector2(0f, -3.8f);
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (win.activeSelf || over.activeSelf) break;
            if (frame % DecisionFrames == 0)
            {
                Vector2 choice = Vars.NOX_localScore >= target
                    ? new Vector2(-planner.HalfWidth, gm.player!.transform.position.Y - gm.yDelta)
                    : Choose(planner, gm, host.Game.World, seen, frame, pending.Count > 0 ? pending.Last().Value : finger);
                // A move lands off its moment by the timing error, never before the previous one.
                int at = frame + MoveLag + (int)MathF.Round(HumanLimits.TimingError(random) * Fps);
                if (at <= lastMoveAt) at = lastMoveAt + 1;
                lastMoveAt = at;
                pending[at] = choice;
            }
            if (pending.Remove(frame, out var move))
            {
                finger = move;
                var screen = ToScreen(finger);
                if (!down) { host.PointerDown(screen); down = true; }
                else host.MoveTo(screen);
            }
            host.Step();
        }
        if (!win.activeSelf) return false;
        if (down) { host.PointerUp(ToScreen(finger)); host.Step(); }
        host.Click("ContinuaButton");
        host.RunFrames(3);
        return host.SceneName == NightContract.PassedScene;
    }

    static Vector2 ToScreen(Vector2 world) => new(
        Math.Clamp(640f + world.X * PixelsPerUnit, 0f, 1279f),
        Math.Clamp(360f + world.Y * PixelsPerUnit, 0f, 719f));

    /// <summary>The finger position, in world units, with the best second ahead.</summary>
    static Vector2 Choose(FieldPlanner planner, GameManager gm, World world, Dictionary<SceneObject, int> seen, int frame, Vector2 held)
    {
        planner.HeldX = held.X;
        planner.HeldY = held.Y;
        var player = gm.player!;
        var mine = player.GetComponent<SpriteRenderer>()!.color;
        planner.PieceX = player.transform.position.X;
        planner.PieceY = player.transform.position.Y;
        planner.Size = player.transform.localScale.X;
        planner.SizeTarget = gm.playerTargetSize.X;
        planner.SizeRate = gm.playerSizeChange;
        planner.LeftX = gm.leftSide!.transform.position.X;
        planner.RightX = gm.rightSide!.transform.position.X;
        planner.LeftTarget = gm.leftSideTargetPosition.X;
        planner.RightTarget = gm.rightSideTargetPosition.X;
        planner.WallRate = gm.sidesSpeed;
        planner.WallHalf = gm.leftSide.transform.localScale.X / 2f;
        planner.OpenPos = gm.sideXStartPos;
        planner.ClosePos = gm.sideXClosePos;
        planner.Gems.Clear();
        foreach (var o in world.FindAllWithTag("Obstacle"))
        {
            var y = o.transform.position.Y;
            if (!seen.TryGetValue(o, out int at))
            {
                if (y - FieldPlanner.GemRadius >= planner.HalfHeight) continue;
                seen[o] = at = frame;
            }
            if (frame - at < ReactionFrames) continue;
            var ob = o.GetComponent<Obstacle>()!;
            planner.Gems.Add(new FieldPlanner.Gem
            {
                X = o.transform.position.X, Y = y, Speed = ob.obstacleSpeed, StartX = ob.startX, Amplitude = ob.amplitude,
                Angle = ob.angle, Rate = ob.cosSpeed, Mine = Player.SameColour(o.GetComponent<SpriteRenderer>()!.color, mine),
            });
        }
        float best = float.MinValue;
        var choice = new Vector2(planner.PieceX, planner.PieceY - gm.yDelta);
        float edge = planner.HalfWidth - 0.2f;
        // The nearer the walls, the more a catch matters.
        float gap = planner.RightX - planner.LeftX - 2f * planner.WallHalf;
        float urgency = 1f + 3f * Math.Clamp(1f - gap / (2f * planner.HalfWidth), 0f, 1f);
        for (float fx = -edge; fx <= edge + 0.01f; fx += 0.5f)
            foreach (float fy in FingerYs)
            {
                float score = Robust(planner, fx, fy, urgency);
                if (score > best) { best = score; choice = new Vector2(fx, fy); }
            }
        // No single hold is safe: look for a move followed by another, and take the first move.
        if (best < -50000f)
        {
            for (float ax = -edge; ax <= edge + 0.01f; ax += 1f)
                foreach (float ay in CoarseYs)
                    foreach (int m in SwitchFrames)
                        for (float bx = -edge; bx <= edge + 0.01f; bx += 1f)
                            foreach (float by in CoarseYs)
                            {
                                float score = Rate(planner.Try(ax, ay, LookAhead, m, bx, by), ay, urgency);
                                if (score > best) { best = score; choice = new Vector2(ax, ay); }
                            }
        }
        return choice;
    }

    /// <summary>Death is worst, a later one less bad; then a safe catch; then room around the piece; then staying low.</summary>
    /// <summary>A move may land at once or late by up to twice the timing error: a choice must hold either way.</summary>
    static readonly int[] Lags = { 0, MoveLag * 2 };

    /// <summary>The worse of a move that lands at once and one that lands late.</summary>
    static float Robust(FieldPlanner planner, float fx, float fy, float urgency)
    {
        float worst = float.MaxValue;
        foreach (int lag in Lags)
        {
            planner.Lag = lag;
            worst = MathF.Min(worst, Rate(planner.Try(fx, fy, LookAhead), fy, urgency));
        }
        planner.Lag = 0;
        return worst;
    }

    static float Rate(FieldPlanner.Outcome r, float fy, float urgency)
    {
        if (r.DiesAt > 0) return -100000f + r.DiesAt * 100f;
        float score = MathF.Min(r.Clearance, 1.5f) * 10f + MathF.Min(r.WallClearance, 2f) * 3f;
        if (r.CatchAt > 0) score += 40f - r.CatchAt * 0.1f;
        else if (r.Chase < float.MaxValue) score += urgency * MathF.Max(0f, 10f - r.Chase * 1.5f);
        score -= MathF.Max(0f, fy + 3.8f) * 2f;
        return score;
    }
}
