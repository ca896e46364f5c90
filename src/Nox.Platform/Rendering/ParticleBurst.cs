/*
 * Simulates short-lived particles in world space and turns them into polygons. The Emit that takes
 * a count appends to a packed array whose first _count slots are live; LateUpdate then ages, moves
 * and drops them, and the Emit that takes a DrawList draws the survivors. Bursts start from Awake
 * or Play, while loop makes LateUpdate emit at a steady rate.
 */
using System.Numerics;
using Nox.Platform.Core;

namespace Nox.Platform.Rendering;

/// <summary>Simple particle bursts: discs (or a sprite) thrown out from the object, fading as they fall.</summary>
public sealed class ParticleBurst : Renderer
{
    struct Particle { public Vector2 Pos, Vel; public float Life, MaxLife, Size; public Color Color; }

    Particle[] _particles = new Particle[64];
    int _count;

    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    public float speed = 3f;
    public float lifetime = 0.8f;
    public float size = 0.15f;
    public float gravity = -4f;
    /// <summary>Spread around "up" in degrees; 360 throws all around.</summary>
    public float spreadDegrees = 360f;
    /// <summary>Optional picture per particle (a heart for love particles); discs when null.</summary>
    public Sprite? particleSprite;
    public bool playOnAwake;
    public int burstCount = 20;
    public bool loop;
    public float rate = 10f;
    /// <summary>
    /// Fraction of a particle still owed by the looping emission, carried from one update to the
    /// next.
    /// </summary>
    float _emitCarry;

    public int ParticleCount => _count;
    public bool isPlaying => _count > 0 || loop;

    public override void Awake()
    {
        if (playOnAwake) Emit(burstCount);
    }

    public void Play()
    {
        // A looping emitter gets its particles from LateUpdate, so Play adds a burst only when
        // loop is off.
        if (!loop) Emit(burstCount);
    }

    public void Stop() { loop = false; _count = 0; }

    public void Emit(int count)
    {
        // Particles keep world positions, so moving the object later does not drag along those
        // already thrown.
        var origin = new Vector2(transform.position.X, transform.position.Y);
        var random = Game.EffectsRandom;
        for (int i = 0; i < count; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
            // The spread is halved to each side of 90 degrees, which is straight up: a spread of
            // 60 gives angles between 60 and 120.
            float ang = (90f + random.Range(-spreadDegrees / 2, spreadDegrees / 2)) * Mathf.Deg2Rad;
            float sp = speed * random.Range(0.4f, 1f);
            _particles[_count++] = new Particle
            {
                Pos = origin,
                Vel = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * sp,
                Life = 0,
                MaxLife = lifetime * random.Range(0.7f, 1.1f),
                Size = size * random.Range(0.6f, 1.2f),
                Color = startColor,
            };
        }
    }

    public override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (loop)
        {
            // Whole particles are emitted and the remainder kept, so low rates work at any frame
            // rate. At rate 10 and 0.016 s a frame adds 0.16; the seventh reaches 1.12, emits one
            // and keeps 0.12.
            _emitCarry += rate * dt;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            if (n > 0) Emit(n);
        }
        int w = 0;
        // Compacts in place: w never passes i, so no unread particle is overwritten, and order is
        // kept. If the second of three expires, the third moves to slot 1 and _count becomes 2.
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Life += dt;
            // Expired particles leave before the division below, which keeps the colour fraction
            // under 1 and a zero MaxLife out of the divisor.
            if (p.Life >= p.MaxLife) continue;
            p.Vel.Y += gravity * dt;
            p.Pos += p.Vel * dt;
            p.Color = Color.Lerp(startColor, endColor, p.Life / p.MaxLife);
            _particles[w++] = p;
        }
        _count = w;
    }

    /// <summary>
    /// Derived from the settings, not from live particles: the defaults give 3 * 0.8 * 2 = 4.8 on
    /// each axis.
    /// </summary>
    public override Bounds bounds => new(transform.position, new Vector3(speed * lifetime * 2));

    internal override void Emit(DrawList list, in ViewTransform view, float alpha)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var c = p.Color.WithAlpha(p.Color.a * alpha);
            if (particleSprite != null)
            {
                // Scales the sprite so its height equals p.Size, then moves it to the particle; a
                // height of 2 and a Size of 0.15 give 0.075. The 0.01 floor prevents division by
                // zero for a flat sprite.
                var m = Matrix3x2.CreateScale(p.Size / MathF.Max(0.01f, particleSprite.Size.Y)) * Matrix3x2.CreateTranslation(p.Pos);
                var shapes = particleSprite.Shapes;
                for (int si = 0; si < shapes.Count; si++)
                {
                    var shape = shapes[si];
                    if (shape.Kind != ShapeKind.Polygon) continue;
                    ref var cmd = ref list.Add();
                    cmd.Kind = DrawKind.Polygon;
                    cmd.Color = shape.Color * c;
                    cmd.PointStart = list.PointCount;
                    cmd.PointCount = shape.Points.Length;
                    foreach (var pt in shape.Points) list.AddPoint(view.ToScreen(Vector2.Transform(pt, m)));
                }
                continue;
            }
            ref var d = ref list.Add();
            d.Kind = DrawKind.Polygon;
            d.Color = c;
            d.PointStart = list.PointCount;
            d.PointCount = 8;
            for (int k = 0; k < 8; k++)
            {
                float a = MathF.Tau * k / 8;
                // Here p.Size is a radius, so a Size of 0.15 draws an eight-sided disc 0.3 across.
                list.AddPoint(view.ToScreen(p.Pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * p.Size));
            }
        }
    }
}
