using System.Numerics;
using Nox.Platform.Core;

namespace NOXCRossetto;

/// <summary>
/// A repeating strip of scenery. With <see cref="follow"/> 0 it stays put in the world (the track), with values
/// between 0 and 1 it drifts behind (far scenery); it jumps ahead by <see cref="span"/> whenever it falls out of view.
/// </summary>
public sealed class Scroller : Component
{
    public float follow;
    public float span = 20f;
    public float offset;
    float _origin;

    public override void Start() => _origin = offset;

    public override void LateUpdate()
    {
        var cam = World.MainCamera;
        if (cam == null || span <= 0f) return;
        float cx = cam.transform.position.X;
        float x = _origin + cx * follow;
        if (!float.IsFinite(x)) return;
        // Whole spans at once, so a long jump of the camera (a new run) needs no loop.
        float shift = MathF.Round((cx - x) / span) * span;
        _origin += shift;
        transform.position = new Vector3(_origin + cx * follow, transform.position.Y, transform.position.Z);
    }
}
