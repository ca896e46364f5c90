using NOXLTrucco;

namespace Nox.Game.Tests.MinigameL;

/// <summary>
/// A model of the colour catch's field that looks ahead: given the gems a player has seen, the walls and the
/// piece, it plays each candidate finger position forward frame by frame and rates it by how close the piece
/// comes to a wall or a gem of another colour and whether it catches one of its own. After a catch the piece's
/// next colour is unknown, so every gem counts as dangerous from then on.
/// </summary>
public sealed class FieldPlanner
{
    public struct Gem
    {
        public float X, Y, Speed, StartX, Amplitude, Angle, Rate;
        public bool Mine;
    }

    /// <summary>A circle of the gem's collider: radius 0.5 at scale 0.8.</summary>
    public const float GemRadius = 0.4f;

    /// <summary>Half the piece's box per unit of scale (a 0.96 box).</summary>
    public const float PieceHalf = 0.48f;

    public float Dt = 1f / 60f;
    public float FollowSpeed = 4f, YDelta = 0.5f;
    public float PieceX, PieceY, Size, SizeTarget, SizeRate, MinSize, MaxSize, GrowRate;
    public float LeftX, RightX, LeftTarget, RightTarget, WallRate, WallHalf, OpenPos, ClosePos, ClosingRate, OpeningRate;
    public float ShrinkRate;
    public float HalfWidth, HalfHeight;
    /// <summary>Where the finger is held now, and the frames a new choice takes to reach it.</summary>
    public float HeldX, HeldY;
    public int Lag;
    /// <summary>Room kept from walls and wrong gems, and overlap a catch must reach, against small errors of timing.</summary>
    public float WallMargin = 0.1f, GemMargin = 0.02f, CatchOverlap = 0.08f;
    public readonly List<Gem> Gems = new();

    /// <summary>What one candidate finger position leads to.</summary>
    public readonly record struct Outcome(int DiesAt, int CatchAt, float Clearance, float WallClearance, float Chase = float.MaxValue);

    /// <summary>Plays the field forward <paramref name="frames"/> frames with the finger held at (fx, fy) in world units.</summary>
    public Outcome Try(float fx, float fy, int frames, int switchAt = int.MaxValue, float fx2 = 0, float fy2 = 0)
    {
        float px = PieceX, py = PieceY, size = Size, sizeTarget = SizeTarget, sizeRate = SizeRate;
        float lx = LeftX, rx = RightX, lt = LeftTarget, rt = RightTarget, wr = WallRate;
        float follow = Math.Clamp(FollowSpeed * Dt, 0f, 1f);
        int catchAt = -1, caught = -1;
        float clearance = float.MaxValue, wallClear = float.MaxValue;
        for (int k = 1; k <= frames; k++)
        {
            float tx = k <= Lag ? HeldX : k >= switchAt ? fx2 : fx;
            float ty = (k <= Lag ? HeldY : k >= switchAt ? fy2 : fy) + YDelta;
            px += (tx - px) * follow;
            py += (ty - py) * follow;
            if (lx + OpenPos < 0.01f) { wr = ClosingRate; lt = -ClosePos; rt = ClosePos; }
            if (size - MinSize < 0.01f) { sizeRate = GrowRate; sizeTarget = MaxSize; }
            float wf = FrameFraction.For(wr, Dt);
            lx += (lt - lx) * wf;
            rx += (rt - rx) * wf;
            float sf = FrameFraction.For(sizeRate, Dt);
            size += (sizeTarget - size) * sf;

            float h = PieceHalf * size;
            float wc = MathF.Min(px - h - (lx + WallHalf), rx - WallHalf - (px + h));
            wallClear = MathF.Min(wallClear, wc);
            if (wc <= WallMargin) return new Outcome(k, catchAt, MathF.Min(clearance, wc), wallClear);

            float t = k * Dt;
            for (int i = 0; i < Gems.Count; i++)
            {
                if (i == caught) continue;
                var g = Gems[i];
                float gy = g.Y - g.Speed * t;
                float gx = g.StartX + MathF.Cos(g.Angle + g.Rate * (t - Dt)) * g.Amplitude;
                float dx = MathF.Max(MathF.Abs(gx - px) - h, 0f), dy = MathF.Max(MathF.Abs(gy - py) - h, 0f);
                float d = MathF.Sqrt(dx * dx + dy * dy) - GemRadius;
                bool dangerous = !g.Mine || catchAt >= 0;
                if (dangerous)
                {
                    // Gems that have left the field from below no longer matter.
                    if (gy < -HalfHeight - 2f) continue;
                    clearance = MathF.Min(clearance, d);
                    if (d <= GemMargin) return new Outcome(k, catchAt, clearance, wallClear);
                }
                else if (d <= -CatchOverlap && catchAt < 0)
                {
                    catchAt = k;
                    caught = i;
                    // The catch opens the walls and starts the slow shrink.
                    wr = OpeningRate; lt = -OpenPos; rt = OpenPos;
                    sizeRate = ShrinkRate; sizeTarget = MinSize;
                }
            }
        }
        return new Outcome(-1, catchAt, clearance, wallClear, catchAt >= 0 ? 0f : Chase(px, py, frames * Dt));
    }

    /// <summary>How far sideways the piece at (px, py) is from meeting the nearest gem of its colour still above it.</summary>
    float Chase(float px, float py, float t0)
    {
        float best = float.MaxValue;
        foreach (var g in Gems)
        {
            if (!g.Mine) continue;
            float gy = g.Y - g.Speed * t0;
            if (gy < py || g.Speed <= 0f) continue;
            float t = t0 + (gy - py) / g.Speed;
            float gx = g.StartX + MathF.Cos(g.Angle + g.Rate * t) * g.Amplitude;
            best = MathF.Min(best, MathF.Abs(gx - px) + (gy - py) * 0.2f);
        }
        return best;
    }
}
