/*
 * Keeps the camera one unit above the ufo and inside a border box. Start picks the box from the
 * scene's name and places the camera at once; FixedUpdate then moves it in each physics step.
 */
using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXGMongolfiera;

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
        // "level12" gives 12 and so levelBorders[11]. A name without digits, or a number outside
        // the array, keeps the wide default box.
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
        // The maximum is checked after the minimum, so it wins if the two ever cross.
        if (position.X < level[0]) position.X = level[0];
        if (position.X > level[1]) position.X = level[1];
        if (position.Y < level[2]) position.Y = level[2];
        if (position.Y > level[3]) position.Y = level[3];
        transform.position = position;
    }
}
