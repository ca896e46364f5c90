using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXGMongolfiera;

/// <summary>The crash's blast: one frame of the animation per rendered frame, then gone.</summary>
public sealed class Explosion : Component
{
    public SpriteRenderer? sr;
    public float timer;
    public Sprite[] exp = Array.Empty<Sprite>();
    public int counter;

    public override void Update()
    {
        timer += Time.deltaTime;
        if (timer < 0.01f) return;
        timer = 0f;
        if (sr != null && counter < exp.Length) sr.sprite = exp[counter];
        counter++;
        if (counter >= 37) Destroy(gameObject);
    }
}

/// <summary>Two lasers that switch on and off, each with its own period.</summary>
public sealed class laserOnOff : Component
{
    public SceneObject? laser1, laser2;
    public float laser1Time = 3f, laser2Time = 3f;
    public float timer1, timer2;

    public override void Update()
    {
        Switch(laser1, laser1Time, ref timer1);
        Switch(laser2, laser2Time, ref timer2);
    }

    void Switch(SceneObject? laser, float period, ref float timer)
    {
        if (laser == null) return;
        timer += Time.deltaTime;
        if (timer < period) return;
        timer = 0f;
        Find(laser.activeSelf ? "sparkSound" : "laserSound")?.GetComponent<AudioSource>()?.Play();
        laser.SetActive(!laser.activeSelf);
    }
}

/// <summary>Asteroids turn slowly about themselves.</summary>
public sealed class AsteroidRotation : Component
{
    public override void FixedUpdate() => transform.Rotate(0.3f);
}

/// <summary>The direction arrow: points at its target (its sprite is drawn pointing to −x).</summary>
public sealed class ArrowRotation : Component
{
    public Transform? target;

    public override void Update()
    {
        if (target == null) return;
        var a = transform.position;
        var t = target.position;
        float deg = MathF.Atan2(a.Y - t.Y, a.X - t.X) * 57.29578f;
        transform.eulerAngles = new Vector3(0, 0, deg);
    }
}

/// <summary>Follows the ufo inside the level's camera box.</summary>
public sealed class CameraFollow : Component
{
    public SceneObject? ufo;
    public Vector3 position;
    /// <summary>Per level: minimum x, maximum x, minimum y, maximum y.</summary>
    public float[][] levelBorders = Array.Empty<float[]>();
    public float[] level = { -1000f, 1000f, -1000f, 1000f };

    public override void Start()
    {
        var digits = new string(SceneManager.ActiveSceneName.Where(char.IsAsciiDigit).ToArray());
        if (int.TryParse(digits, out int n) && n >= 1 && n <= levelBorders.Length) level = levelBorders[n - 1];
        Follow();
    }

    public override void FixedUpdate() => Follow();

    void Follow()
    {
        if (ufo == null || ufo.IsDestroyed) return;
        var u = ufo.transform.position;
        position = new Vector3(u.X, u.Y + 1f, -15f);
        if (position.X < level[0]) position.X = level[0];
        if (position.X > level[1]) position.X = level[1];
        if (position.Y < level[2]) position.Y = level[2];
        if (position.Y > level[3]) position.Y = level[3];
        transform.position = position;
    }
}
