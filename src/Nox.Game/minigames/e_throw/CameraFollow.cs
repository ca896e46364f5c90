/*
 * Moves the camera toward the bomb on each physics step with a damped approach that quickens as
 * cameraSpeed climbs, and stands still while there is no live bomb.
 */
namespace NOXEPanni;

/// <summary>Chases the flying bomb, never looking below the ground line.</summary>
public sealed class CameraFollow : Component
{
    public const float SmoothTime = 10f;
    public const float MaxSpeed = 100000f;

    public SceneObject? bomb;
    public Vector2 velocity;
    public float cameraSpeed = 5f;

    public override void OnEnable()
    {
        if (bomb == null || bomb.IsDestroyed) bomb = Find("bomb(Clone)");
    }

    public override void FixedUpdate()
    {
        if (bomb == null || bomb.IsDestroyed) return;
        // Rises by 5 per step, so from 5 it reaches 200 after 39 steps and stays there.
        if (cameraSpeed < 200f) cameraSpeed += 5f;
        var p = transform.position;
        var target = new Vector2(bomb.transform.position.X, bomb.transform.position.Y);
        // Scaling the time step, not the speed limit, is what quickens the chase: a 0.02 s step at
        // cameraSpeed 200 counts as 4 s.
        var next = SmoothDamp(new Vector2(p.X, p.Y), target, ref velocity, SmoothTime, MaxSpeed, Time.fixedDeltaTime * cameraSpeed);
        transform.localPosition = new Vector3(next.X, MathF.Max(0f, next.Y), -10f);
    }

    /// <summary>The critically damped step toward a target, with a speed limit.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float dt) =>
        Mathf.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, dt);
}
