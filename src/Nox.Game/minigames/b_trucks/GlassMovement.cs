namespace NOXBDeserto;

/// <summary>Drives the row of trucks left on an endless loop, faster at higher levels.</summary>
public sealed class GlassMovement : Component
{
    public SceneObject[] glasses = Array.Empty<SceneObject>();
    public Vector2 velocity;
    public int limitSX = -10;
    public int limitDX = 20;

    public const float SmoothTime = 0.3f;

    /// <summary>How far ahead of each truck its target lies at a level.</summary>
    public static float Lead(int level) => level / 50f + 0.5f;

    public override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        foreach (var truck in glasses)
        {
            if (truck == null || truck.IsDestroyed) continue;
            var p = truck.transform.localPosition;
            var cur = new Vector2(p.X, p.Y);
            var next = Mathf.SmoothDamp(cur, new Vector2(p.X - Lead(Vars.level), p.Y), ref velocity, SmoothTime, float.PositiveInfinity, dt);
            truck.transform.localPosition = new Vector3(next, 0f);
            if (next.X <= limitSX) Wrap(truck);
        }
    }

    void Wrap(SceneObject truck)
    {
        var p = truck.transform.localPosition;
        truck.transform.localPosition = new Vector3(limitDX, p.Y, 0f);
        var calc = GlassScoreCalculator.Of(truck);
        if (calc == null) return;
        calc.ClearScoreText();
        calc.ScoreMultiplier();
        calc.score = 0;
    }
}
