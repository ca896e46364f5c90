using System.Numerics;
using Nox.Game.Tests.MinigameB;
using Nox.Platform.Core;
using NOXBDeserto;

namespace Nox.Game.Tests.Fairness;

/// <summary>
/// Fills the trucks like a careful player: it holds the gate open while the drops falling now would land in a
/// trailer, judging each truck's pace only 200 ms after it came into view, and presses and lifts off by the seeded
/// timing error. Once the target is reached it lets the drops fall between the trucks until every one is lost, which ends the run.
/// </summary>
public sealed class DesertoPilot : INightmarePilot
{
    public char Letter => 'B';
    public int Seeds => 10;
    public float Seconds { get; private set; } = float.NaN;

    /// <summary>Seconds a drop takes from the gate to the top of a trailer (the player learns it by watching).</summary>
    public const float FallSeconds = 0.55f;

    /// <summary>Half the width of a trailer's inside, less a margin for the drops' spread under the gate.</summary>
    const float Catch = (DesertoScene.TrailerWidth / 2f - DesertoScene.TrailerWall) - 0.45f;

    /// <summary>Half the width around a trailer's centre where a drop would still land in it.</summary>
    const float Clear = DesertoScene.TrailerWidth / 2f + 0.5f;

    /// <summary>The right edge of the camera's view, in world units.</summary>
    const float ViewRight = 8.9f;

    public bool Play(int nightDifficulty, int position, int nightmareDifficulty, int seed)
    {
        using var f = new DesertoFixture(difficulty: nightDifficulty, server: nightmareDifficulty, position: position,
            maxTime: PilotNight.MaxTime(nightDifficulty), seed: seed);
        using var clock = new PilotClock(f.Host, s => Seconds = s);
        var random = new Random(seed);
        f.StartRun();
        var menus = f.Menus;
        var trucks = Enumerable.Range(1, Menus.Trucks).Select(i => f.Host.Find("Glass" + i)!).ToArray();
        var last = new float[trucks.Length];
        var seenAt = new float[trucks.Length];
        var speed = new float[trucks.Length];
        for (int i = 0; i < trucks.Length; i++) { last[i] = trucks[i].transform.position.X; seenAt[i] = float.NaN; }
        bool held = false;
        float error = HumanLimits.TimingError(random), now = 0f;
        int limit = (int)(900f / f.Host.FrameTime);
        for (int frame = 0; frame < limit; frame++)
        {
            if (menus.LivelloSuperatoUI is { activeInHierarchy: true }) break;
            if (menus.gameOverUI is { activeInHierarchy: true }) break;
            float dt = f.Host.FrameTime, scale = f.Host.Game.Time.timeScale;
            bool reached = Vars.score >= Vars.B_punteggioMin;
            // Acting late by the error is acting on what was due that much earlier: look that much less ahead.
            float ahead = (FallSeconds - error) * scale;
            bool under = false, near = false;
            for (int i = 0; i < trucks.Length; i++)
            {
                float x = trucks[i].transform.position.X;
                // A truck is judged from 200 ms after it came into view; one that wrapped round comes in anew.
                if (x - 2f > ViewRight) seenAt[i] = float.NaN;
                else if (float.IsNaN(seenAt[i])) seenAt[i] = now;
                // The trucks move in physics steps, one or two a frame: the pace is judged over several frames.
                if (frame > 0 && x <= last[i])
                {
                    float v = (last[i] - x) / (dt * scale);
                    speed[i] = speed[i] == 0f ? v : speed[i] + (v - speed[i]) * 0.1f;
                }
                last[i] = x;
                if (float.IsNaN(seenAt[i]) || now - seenAt[i] < HumanLimits.ReactionSeconds) continue;
                float centre = x + DesertoScene.TrailerX - speed[i] * ahead;
                if (MathF.Abs(centre) <= Catch) under = true;
                if (MathF.Abs(centre) <= Clear) near = true;
            }
            // Past the target every drop may go: the gate opens between the trucks, and for the last few it stays open.
            bool want = reached ? !near || Vars.numberOfBalls <= 10 : under;
            if (want != held)
            {
                if (want) f.Host.PointerDown(DesertoFixture.FieldPoint);
                else f.Host.PointerUp(DesertoFixture.FieldPoint);
                held = want;
                error = HumanLimits.TimingError(random);
            }
            f.Host.Step();
            now += dt;
        }
        if (held) f.Host.PointerUp(DesertoFixture.FieldPoint);
        return menus.LivelloSuperatoUI is { activeInHierarchy: true };
    }
}
