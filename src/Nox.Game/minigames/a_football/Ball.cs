/*
 * Runs a football shot from touch to outcome. A press below the top bar makes InstantiateBall
 * replace the current ball with a fresh one; BallRotationAndShooting then turns that ball with the
 * finger and, on release, pushes it along its own angle. BallCollision settles the result: a
 * border counts as a miss and brings the next ball, while the goal completes the level and
 * switches on SlowDownTheBall. The parts find each other by object name, so the ball in play is
 * called "Ball" and a retired one is renamed before it is destroyed.
 */
using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Physics;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace NOXACalcio;

/// <summary>Touches below the top bar put a fresh ball on the level's start point.</summary>
public sealed class InstantiateBall : Component
{
    public Vector2 ballPosition;
    public float topMenu;
    public Template? ballTemplate;

    public override void Start() => topMenu = TopMenu(Screen.height);

    /// <summary>
    /// The bar takes the top seventh of the screen in whole pixels, since the division is an
    /// integer one: a height of 720 gives 720 - 102 = 618. Spawning and aiming share this limit, so
    /// they agree on which touches count.
    /// </summary>
    public static float TopMenu(int screenHeight) => screenHeight - screenHeight / 7;

    public override void Update()
    {
        if (Input.GetMouseButtonDown(0) && Input.mousePosition.Y <= topMenu && !EventSystem.IsPointerOverGameObject())
            InstantiateNewBall();
    }

    public void InstantiateNewBall()
    {
        // The rename comes first so that a later lookup of "Ball" finds the new ball, whenever the
        // destruction takes effect.
        if (Find("Ball") is { } old) { old.name = "Ball(old)"; Destroy(old); }
        ballTemplate ??= Game.Resources.LoadTemplate(CalcioScene.BallTemplate);
        if (ballTemplate == null) return;
        Instantiate(ballTemplate, new Vector3(ballPosition, 0f), 0f).name = "Ball";
    }
}

/// <summary>Aims the ball at the finger while it is held and shoots it once when the finger is lifted.</summary>
public sealed class BallRotationAndShooting : Component
{
    public SceneObject? arrow;
    public Rigidbody2D? rb;
    public bool invertControls;
    public float topMenu;

    public override void Start()
    {
        rb ??= GetComponent<Rigidbody2D>();
        arrow ??= transform.Find("Arrow")?.gameObject;
        invertControls = PlayerPrefs.GetInt("InvertControls", 0) != 0;
        topMenu = InstantiateBall.TopMenu(Screen.height);
        DisableArrowObject();
    }

    public override void Update()
    {
        var pointer = Input.mousePosition;
        // Above the limit the whole step is skipped, so a finger lifted there neither shoots nor
        // cancels.
        if (pointer.Y > topMenu) return;
        bool held = Input.GetMouseButton(0);
        if (held && MainCamera != null)
        {
            var w = MainCamera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
            var ball = new Vector2(transform.position.X, transform.position.Y);
            var d = invertControls ? ball - new Vector2(w.X, w.Y) : new Vector2(w.X, w.Y) - ball;
            // With the finger almost on the ball's centre there is no usable direction, so the
            // last angle stays. The limit is on the squared length, which makes it a distance of
            // 0.0001 units.
            if (d.LengthSquared() > 1e-8f) transform.rotationZ = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        }
        if (Input.GetMouseButtonUp(0))
        {
            if (arrow == null || arrow.IsDestroyed) return;
            if (!arrow.activeSelf)
            {
                // Lifted over the ball itself: the shot is called off.
                gameObject.name = "Ball(cancelled)";
                Destroy(gameObject);
                return;
            }
            Shoot();
            return;
        }
        if (MainCamera == null) return;
        var at = MainCamera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        var hit = Physics2D.OverlapPoint(new Vector2(at.X, at.Y));
        if (hit != null && hit.gameObject.name == "Ball") DisableArrowObject();
        else if (held) EnableArrowObject();
    }

    void Shoot()
    {
        float a = transform.rotationZ * MathF.PI / 180f;
        rb?.AddForce(new Vector2(MathF.Cos(a), MathF.Sin(a)) * Vars.A_ballSpeed, ForceMode2D.Force);
        // The arrow doubles as the mark of an unused shot: once it is null, later releases return
        // early in Update and the ball can't be kicked twice.
        Destroy(arrow!);
        arrow = null;
        Find("KickSound")?.GetComponent<AudioSource>()?.Play();
    }

    public void EnableArrowObject()
    {
        if (arrow != null && !arrow.IsDestroyed && Input.GetMouseButton(0)) arrow.SetActive(true);
    }

    public void DisableArrowObject()
    {
        if (arrow != null && !arrow.IsDestroyed) arrow.SetActive(false);
    }
}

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
        // The first border or goal decides the ball's fate; a later trigger must not count it
        // again.
        if (_done) return;
        string name = other.gameObject.name;
        if (name.Contains("Border", StringComparison.Ordinal))
        {
            _done = true;
            Menus.Miss(World);
            punteggioCorrente ??= Find("punteggioCorrente")?.GetComponent<Text>();
            if (punteggioCorrente != null) punteggioCorrente.text = "Punti: " + Vars.NOX_localScore;
            // Must come before InstantiateNewBall, which would otherwise find this ball under the
            // name "Ball" and retire it as the old one.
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

/// <summary>After a goal the ball loses a tenth of its speed each physics step.</summary>
public sealed class SlowDownTheBall : Component
{
    public Rigidbody2D? rb;

    public override void Awake() => rb ??= GetComponent<Rigidbody2D>();

    public override void FixedUpdate()
    {
        // The factor depends on the step length: a step of 0.01 s gives 0.9. It stays below 1, and
        // so brakes, only while the step is shorter than 1/90 s.
        if (rb != null) rb.velocity *= Time.fixedDeltaTime * 90f;
    }
}

/// <summary>The small flash where the ball touched a wall.</summary>
public sealed class DestroyHitParticle : Component
{
    public override void Start() => Destroy(gameObject, 0.2f);
}
