/*
 * Turns the ball's physics contacts into game events. Solid hits only give a sound and a flash,
 * while triggers are told apart by object name: a border ends this ball and asks the GameManager's
 * InstantiateBall for another, and the goal reports to Menus. Only the first deciding trigger
 * counts.
 */
using Nox.Platform.Physics;

namespace NOXACalcio;

/// <summary>The ball's contacts: walls click, borders lose the ball, the goal completes the level.</summary>
public sealed class BallCollision : Component
{
    public AudioSource? ballHitSound;
    public Text? punteggioCorrente;
    bool _done;

    public override void Start() => ballHitSound = Find("BallHitSound")?.GetComponent<AudioSource>();

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        ballHitSound?.Play();
        if (collision.contactCount == 0) return;
        var p = collision.GetContact(0).point;
        if (Game.Resources.LoadTemplate(CalcioScene.HitParticleTemplate) is { } t) Instantiate(t, new Vector3(p, 0f), 0f);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (_done) return;
        string name = other.gameObject.name;
        // A substring test, so several differently named borders can share this branch; the case
        // must match.
        if (name.Contains("Border", StringComparison.Ordinal))
        {
            _done = true;
            Menus.Miss(World);
            punteggioCorrente ??= Find("punteggioCorrente")?.GetComponent<Text>();
            // Written after Miss, so that the label shows the score as Miss leaves it.
            if (punteggioCorrente != null) punteggioCorrente.text = "Punti: " + Vars.NOX_localScore;
            gameObject.name = "Ball(lost)";
            Find("GameManager")?.GetComponent<InstantiateBall>()?.InstantiateNewBall();
            Destroy(gameObject);
        }
        else if (name == "Goal")
        {
            _done = true;
            Vars.goals++;
            PlayerPrefs.SetInt("NumberOfGoals", PlayerPrefs.GetInt("NumberOfGoals", 0) + 1);
            Find("GameManager")?.GetComponent<Menus>()?.LevelComplete();
            if (GetComponent<SlowDownTheBall>() is { } slow) slow.enabled = true;
            if (PlayerPrefs.GetInt("Vibration", 0) == 1) Device.Vibrate();
        }
    }
}
