/*
 * Turns its object by speed degrees per second, through the rigidbody if Start found one and
 * otherwise by setting the transform's rotation.
 */
using Nox.Platform.Physics;

namespace NOXACalcio;

/// <summary>A bar of the playfield that keeps turning.</summary>
public sealed class RotateObstacle : Component
{
    public float speed = 50f;
    Rigidbody2D? _rb;

    public override void Start() => _rb = GetComponent<Rigidbody2D>();

    public override void Update()
    {
        float next = transform.rotationZ + speed * Time.deltaTime;
        if (_rb != null) _rb.MoveRotation(next);
        else transform.rotationZ = next;
    }
}
