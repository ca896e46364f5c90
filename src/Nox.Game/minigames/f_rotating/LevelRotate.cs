using Nox.Platform.Physics;

namespace NOXFSoldi;

/// <summary>
/// Turns the level with the finger: a press notes where the finger is around the wheel's centre, a drag sets the
/// target turn by how far the finger has gone round since, and every physics step eases the body a fixed share
/// of the way there, going the shortest way.
/// </summary>
public sealed class LevelRotate : Component
{
    public const float DegreesPerRadian = 57.29578f;

    public SceneObject? steeringWheel;
    public Rigidbody2D? rb;
    public float zRot;
    public float angle;
    public float rotation;
    public bool move;

    public override void Start() => rb = steeringWheel?.GetComponent<Rigidbody2D>();

    public void OnPointerDown(PointerEventData eventData)
    {
        move = false;
        if (!TryAngle(eventData, out angle)) return;
        zRot = steeringWheel!.transform.eulerAngles.Z + angle * DegreesPerRadian;
    }

    public void RotateWheel(PointerEventData eventData)
    {
        move = true;
        if (!TryAngle(eventData, out angle)) return;
        rotation = -angle * DegreesPerRadian;
    }

    bool TryAngle(PointerEventData e, out float a)
    {
        a = angle;
        var cam = MainCamera;
        if (steeringWheel == null || cam == null) return false;
        var w = cam.WorldToScreenPoint(steeringWheel.transform.position);
        a = MathF.Atan2(w.X - e.position.X, w.Y - e.position.Y);
        return true;
    }

    public override void FixedUpdate()
    {
        if (!move || rb == null || rb.IsDestroyed) return;
        float r = rb.rotation;
        rb.MoveRotation(r + Mathf.Clamp01(5f * Time.fixedDeltaTime) * ShortestTurn(rotation + zRot - r));
    }

    /// <summary>A turn reduced to (-180, 180]: 190° ahead becomes 170° back.</summary>
    public static float ShortestTurn(float d)
    {
        d -= 360f * MathF.Floor(d / 360f);
        d = Math.Clamp(d, 0f, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    public override void OnDisable()
    {
        // The level stays where it is once play stops.
        if (rb != null && !rb.IsDestroyed) rb.angularVelocity = 0f;
    }
}
