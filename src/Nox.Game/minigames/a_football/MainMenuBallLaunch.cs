using Nox.Platform.Physics;

namespace NOXACalcio;

/// <summary>The menu's decorative ball, bouncing around behind the buttons.</summary>
public sealed class MainMenuBallLaunch : Component
{
    public Rigidbody2D? rb;

    public override void OnEnable() => LaunchTheBall();

    public void LaunchTheBall()
    {
        rb ??= GetComponent<Rigidbody2D>();
        if (rb == null) return;
        rb.velocity = Vector2.Zero;
        var at = OnPitch(new Vector2(Random.Range(-2f, 2f), Random.Range(-4f, 4f)));
        transform.position = new Vector3(at, 0f);
        rb.position = at;
        float sx = Random.IntInclusive(1, 2) == 1 ? 1f : -1f;
        float sy = Random.IntInclusive(1, 2) == 1 ? 1f : -1f;
        rb.AddForce(new Vector2(300f * sx, 300f * sy));
    }

    /// <summary>The drawn start point moved inside the pitch's lines, so the ball never starts under the top bar.</summary>
    public static Vector2 OnPitch(Vector2 drawn) => new(
        Math.Clamp(drawn.X, LevelData.FieldLeft + CalcioArt.BallRadius, LevelData.FieldRight - CalcioArt.BallRadius),
        Math.Clamp(drawn.Y, LevelData.FieldBottom + CalcioArt.BallRadius, LevelData.FieldTop - CalcioArt.BallRadius));
}
