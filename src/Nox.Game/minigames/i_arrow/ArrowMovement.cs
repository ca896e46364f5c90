using System.Globalization;
using Nox.Game.Screens;
using Nox.Platform.Core;
using Nox.Platform.UI;

namespace NOXIMoto;

/// <summary>Flies the arrow along the way it points, speeding up slowly, and keeps the height score.</summary>
public sealed class ArrowMovement : Component
{
    public Text? score;
    /// <summary>World units per second.</summary>
    public float speed;
    int _shownHeight = int.MinValue, _shownTarget = int.MinValue;
    GoalBanner? _goal;

    public override void Start()
    {
        Vars.NOX_localScore = 0;
        score = Find("ScoreText")?.GetComponent<Text>();
        speed = Vars.I_speed;
        Vars.IsPlaying = true;
        // A new run: the target is not reached yet.
        _goal = World.FindIncludingInactive(GoalBanner.HostName)?.GetComponent<GoalBanner>();
        _goal?.ResetForRun();
    }

    public override void Update()
    {
        Vars.IsPlaying = true;
        float dt = Time.deltaTime;
        transform.position += transform.up * (dt * speed);
        Vars.NOX_localScore = (int)transform.position.Y;
        int target = Vars.PassTarget;
        // The text changes once per unit of height; building it every frame would only make garbage.
        if (score != null && (Vars.NOX_localScore != _shownHeight || target != _shownTarget))
        {
            _shownHeight = Vars.NOX_localScore;
            _shownTarget = target;
            score.text = ScoreLabel(Vars.RunPoints, target);
        }
        // The run goes on past the target: say the moment it is reached.
        if (_goal is { Shown: false } && Vars.RunPoints >= target) _goal.Show();
        speed += dt / 50f;
    }

    /// <summary>
    /// The run's points beside the target, both in points (height × multiplier), so what the player reads is what
    /// the end page judges and hands to the night.
    /// </summary>
    public static string ScoreLabel(int points, int target) =>
        "PUNTI: " + points.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
}
