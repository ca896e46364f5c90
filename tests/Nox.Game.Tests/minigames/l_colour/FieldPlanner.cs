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
    /// <summary>Where the finger is held now, until a new choice lands.</summary>
    public float HeldX, HeldY;
    /// <summary>Room kept from walls and wrong gems, and overlap a catch must reach, against small errors of timing.</summary>
    public float WallMargin = 0.1f, GemMargin = 0.02f, CatchOverlap = 0.08f;
    public readonly List<Gem> Gems = new();

    /// <summary>Past this gap on either axis a gem is out of reach and beyond the rated room (1.5).</summary>
    const float FarOff = 1.95f;

    /// <summary>What one candidate finger position leads to.</summary>
    public readonly record struct Outcome(int DiesAt, int CatchAt, float Clearance, float WallClearance, float Chase = float.MaxValue);

    // The gems and the walls and piece size as they will be, frame by frame, worked out once for all candidates.
    int _frames, _n;
    int[] _index = Array.Empty<int>();
    float[] _gx = Array.Empty<float>(), _gy = Array.Empty<float>();
    float[] _lx = Array.Empty<float>(), _rx = Array.Empty<float>(), _size = Array.Empty<float>();

    /// <summary>
    /// Works out the next <paramref name="frames"/> frames of the field for candidates that keep the piece's centre
    /// between <paramref name="low"/> and <paramref name="high"/>. Gems that never come within reach of those rows are
    /// left out: they cannot touch the piece and lie beyond the room a candidate is rated by.
    /// </summary>
    public void Prepare(int frames, float low, float high)
    {
        _frames = frames;
        float reach = PieceHalf * MathF.Max(Size, MaxSize) + GemRadius + 1.6f;
        var index = new List<int>();
        for (int i = 0; i < Gems.Count; i++)
        {
            var g = Gems[i];
            float lowest = g.Y - MathF.Max(g.Speed, 0f) * frames * Dt, highest = MathF.Max(g.Y, lowest);
            if (MathF.Min(g.Y, lowest) > high + reach || highest < low - reach) continue;
            index.Add(i);
        }
        _index = index.ToArray();
        _n = _index.Length;
        Array.Resize(ref _gx, (frames + 1) * _n);
        Array.Resize(ref _gy, (frames + 1) * _n);
        for (int k = 1; k <= frames; k++)
        {
            float t = k * Dt;
            for (int j = 0; j < _n; j++)
            {
                var g = Gems[_index[j]];
                _gy[k * _n + j] = g.Y - g.Speed * t;
                _gx[k * _n + j] = g.StartX + MathF.Cos(g.Angle + g.Rate * (t - Dt)) * g.Amplitude;
            }
        }
        Array.Resize(ref _lx, frames + 1);
        Array.Resize(ref _rx, frames + 1);
        Array.Resize(ref _size, frames + 1);
        float lx = LeftX, rx = RightX, lt = LeftTarget, rt = RightTarget, wr = WallRate;
        float size = Size, sizeTarget = SizeTarget, sizeRate = SizeRate;
        for (int k = 1; k <= frames; k++)
        {
            Advance(ref lx, ref rx, ref lt, ref rt, ref wr, ref size, ref sizeTarget, ref sizeRate);
            (_lx[k], _rx[k], _size[k]) = (lx, rx, size);
        }
    }

    /// <summary>One frame of the walls and the piece size, as the field moves them.</summary>
    void Advance(ref float lx, ref float rx, ref float lt, ref float rt, ref float wr, ref float size, ref float sizeTarget, ref float sizeRate)
    {
        if (lx + OpenPos < 0.01f) { wr = ClosingRate; lt = -ClosePos; rt = ClosePos; }
        if (size - MinSize < 0.01f) { sizeRate = GrowRate; sizeTarget = MaxSize; }
        float wf = FrameFraction.For(wr, Dt);
        lx += (lt - lx) * wf;
        rx += (rt - rx) * wf;
        float sf = FrameFraction.For(sizeRate, Dt);
        size += (sizeTarget - size) * sf;
    }

    /// <summary>
    /// Plays the prepared frames with the finger held at (fx, fy) in world units, or at (fx2, fy2) from frame
    /// <paramref name="switchAt"/> on; the new finger position lands <paramref name="lag"/> frames late. Reads the
    /// prepared course only, so candidates may be tried side by side.
    /// </summary>
    public Outcome Try(float fx, float fy, int lag = 0, int switchAt = int.MaxValue, float fx2 = 0, float fy2 = 0)
    {
        int frames = _frames;
        float px = PieceX, py = PieceY, size = Size, sizeTarget = 0f, sizeRate = 0f;
        float lx = LeftX, rx = RightX, lt = 0f, rt = 0f, wr = 0f;
        float follow = Math.Clamp(FollowSpeed * Dt, 0f, 1f);
        int catchAt = -1, caught = -1;
        float clearance = float.MaxValue, wallClear = float.MaxValue;
        for (int k = 1; k <= frames; k++)
        {
            float tx = k <= lag ? HeldX : k >= switchAt ? fx2 : fx;
            float ty = (k <= lag ? HeldY : k >= switchAt ? fy2 : fy) + YDelta;
            px += (tx - px) * follow;
            py += (ty - py) * follow;
            // Until a catch the walls and the size follow the prepared course; a catch sends them another way.
            if (catchAt < 0) (lx, rx, size) = (_lx[k], _rx[k], _size[k]);
            else Advance(ref lx, ref rx, ref lt, ref rt, ref wr, ref size, ref sizeTarget, ref sizeRate);

            float h = PieceHalf * size;
            float wc = MathF.Min(px - h - (lx + WallHalf), rx - WallHalf - (px + h));
            wallClear = MathF.Min(wallClear, wc);
            if (wc <= WallMargin) return new Outcome(k, catchAt, MathF.Min(clearance, wc), wallClear);

            for (int j = 0; j < _n; j++)
            {
                int i = _index[j];
                if (i == caught) continue;
                float gy = _gy[k * _n + j];
                float ady = MathF.Abs(gy - py) - h;
                // A gem this far off can neither touch the piece nor narrow the room a candidate is rated by.
                if (ady > FarOff) continue;
                float adx = MathF.Abs(_gx[k * _n + j] - px) - h;
                if (adx > FarOff) continue;
                bool mine = Gems[i].Mine;
                float dx = MathF.Max(adx, 0f), dy = MathF.Max(ady, 0f);
                float d = MathF.Sqrt(dx * dx + dy * dy) - GemRadius;
                bool dangerous = !mine || catchAt >= 0;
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
