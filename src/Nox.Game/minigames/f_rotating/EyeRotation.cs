/*
 * Turns the eye each frame so that its right-hand side points at the other ball, and leaves it
 * still once that ball is destroyed.
 */
namespace NOXFSoldi;

/// <summary>An eye that looks at the other ball.</summary>
public sealed class EyeRotation : Component
{
    public SceneObject? otherBall;

    public override void Update()
    {
        if (otherBall == null || otherBall.IsDestroyed) return;
        var o = otherBall.transform.position;
        var p = transform.position;
        float a = MathF.Atan2(o.Y - p.Y, o.X - p.X) * LevelRotate.DegreesPerRadian;
        transform.eulerAngles = new Vector3(0f, 0f, a);
    }
}
