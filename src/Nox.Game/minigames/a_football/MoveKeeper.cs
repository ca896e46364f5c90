using Nox.Platform.Physics;

namespace NOXACalcio;

/// <summary>A keeper sliding to and fro across its lane: centre + swing × sin(2π t / period), t counted from the level's start.</summary>
public sealed class MoveKeeper : Component
{
    public Vector2 center;
    public Vector2 swing;
    public float period = 2f;
    float _t;
    Rigidbody2D? _rb;

    public override void Start() => _rb = GetComponent<Rigidbody2D>();

    public static Vector2 PositionAt(Vector2 center, Vector2 swing, float period, float t) =>
        center + swing * MathF.Sin(2f * MathF.PI * t / period);

    public override void Update()
    {
        _t += Time.deltaTime;
        var at = PositionAt(center, swing, period, _t);
        if (_rb != null) _rb.MovePosition(at);
        else transform.position = new Vector3(at, 0f);
    }
}
