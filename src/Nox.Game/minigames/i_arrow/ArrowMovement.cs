using System.Globalization;
using Nox.Platform.Core;
using Nox.Platform.UI;

namespace NOXIMoto;

/// <summary>Flies the arrow along the way it points, speeding up slowly, and keeps the height score.</summary>
public sealed class ArrowMovement : Component
{
    public Text? score;
    /// <summary>World units per second.</summary>
    public float speed;

    public override void Start()
    {
        Vars.NOX_localScore = 0;
        score = Find("ScoreText")?.GetComponent<Text>();
        speed = Vars.I_speed;
        Vars.IsPlaying = true;
    }

    public override void Update()
    {
        Vars.IsPlaying = true;
        float dt = Time.deltaTime;
        transform.position += transform.up * (dt * speed);
        Vars.NOX_localScore = (int)transform.position.Y;
        if (score != null)
            score.text = "PUNTI: " + (Vars.NOX_localScore * 10).ToString(CultureInfo.InvariantCulture) + "/"
                         + Vars.PassTarget.ToString(CultureInfo.InvariantCulture);
        speed += dt / 50f;
    }
}
