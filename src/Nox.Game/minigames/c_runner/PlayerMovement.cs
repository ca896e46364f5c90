using System.Globalization;
using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Input;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace NOXCRossetto;

/// <summary>The runner: moves right ever faster, changes lane on a tap, scores each second and ends the run at a contact.</summary>
public sealed class PlayerMovement : Component
{
    public const float UpperY = 0.6f;
    public const float LowerY = -0.6f;

    public Rigidbody2D? rb;
    public SceneObject? scoreUI;
    public Text? scoreText;
    public float positionX = -6f;
    public float positionY = UpperY;
    public bool up = true;
    public float speedUp = 0.01f;
    public AudioSource? changeLinesSound;
    public float timer;
    public int score;
    public int pauseButtonX;
    public int pauseButtonY;

    SpriteRenderer? _sprite;

    public override void Start()
    {
        changeLinesSound = Find("changeLines")?.GetComponent<AudioSource>();
        scoreText = scoreUI?.GetComponent<Text>();
        _sprite = GetComponent<SpriteRenderer>();
        int w = Screen.width, h = Screen.height;
        pauseButtonX = w / 10;
        pauseButtonY = h - (int)(h - h / 1.2);
    }

    public override void FixedUpdate()
    {
        speedUp = NextSpeedUp(speedUp, Vars.NOX_nightmarePos);
        float from = positionX;
        positionX += speedUp + 0.05f;
        // Late in a long run a step can be longer than an obstacle: look along the whole step, or the runner
        // would jump through it.
        if (speedUp + 0.05f > SweepAbove && ObstacleAlong(from, positionX) is { } hit)
        {
            OnTriggerEnter2D(hit);
            return;
        }
        var p = new Vector2(positionX, positionY);
        if (rb != null) rb.position = p;
        else transform.position = new Vector3(p, transform.position.Z);
    }

    /// <summary>
    /// The most the extra advance per step grows to: 0.12 units a step in all, 12 units a second, twice the first pace. Faster than that
    /// a player could no longer time a lane change through the narrowest gap, and a late nightmare, which needs a
    /// long run to reach its target, could not be passed.
    /// </summary>
    public const float MaxSpeedUp = 0.07f;

    /// <summary>The extra advance of the next step: later nightmares speed up, up to <see cref="MaxSpeedUp"/>.</summary>
    public static float NextSpeedUp(float speedUp, int nightmarePos) =>
        speedUp >= MaxSpeedUp ? speedUp : MathF.Min(speedUp + Math.Max(0, nightmarePos) * 0.00001f, MaxSpeedUp);

    /// <summary>Steps longer than this are swept for obstacles (the shortest hit box is 0.38 wide).</summary>
    public const float SweepAbove = 0.3f;

    Collider2D? ObstacleAlong(float fromX, float toX)
    {
        var box = GetComponent<BoxCollider2D>();
        var size = box?.size ?? new Vector2(1f, 0.42f);
        var offset = box?.offset ?? Vector2.Zero;
        var center = new Vector2((fromX + toX) / 2f + offset.X, positionY + offset.Y);
        foreach (var c in Physics2D.OverlapBoxAll(center, new Vector2(toX - fromX + size.X, size.Y), 0f))
            if (c.gameObject != gameObject && c.isTrigger && c.gameObject.CompareTag(ObstacleSegments.PieceTag)) return c;
        return null;
    }

    public override void Update()
    {
        timer += Time.deltaTime;
        if (timer >= 1f)
        {
            timer = 0f;
            score += Vars.ScoreMult + 10;
            Vars.NOX_localScore = score;
            ShowScore();
        }

        bool tap = Input.GetMouseButtonDown(0) && !InPauseCorner(Input.mousePosition);
        // On a keyboard the space bar does what a tap does.
        if (tap || Input.GetKeyDown(KeyCode.Space)) ChangeLane();
    }

    /// <summary>The corner of the pause button, where a tap is the button's and never a lane change.</summary>
    public bool InPauseCorner(Vector3 pointer) => pointer.Y > pauseButtonY && pointer.X < pauseButtonX;

    public void ChangeLane()
    {
        changeLinesSound?.Play();
        if (up)
        {
            up = false;
            positionY = LowerY;
        }
        else
        {
            up = true;
            positionY = UpperY;
        }
        ShowLane();
    }

    /// <summary>The picture faces its lane's floor: upright below, upside down above.</summary>
    public void ShowLane()
    {
        _sprite ??= GetComponent<SpriteRenderer>();
        if (_sprite != null) _sprite.flipY = up;
    }

    public void ShowScore()
    {
        // A run may start before this component's first frame.
        scoreText ??= scoreUI?.GetComponent<Text>();
        if (scoreText != null) scoreText.text = Label(score, Vars.Target);
    }

    public static string Label(int score, int target) =>
        string.Create(CultureInfo.InvariantCulture, $"Punti: {score}/{target}");

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // Only a running runner ends its run, and only once: two obstacles met in one step make one ending.
        if (!enabled || !Vars.IsPlaying) return;
        Vars.IsPlaying = false;
        MainCamera?.Shake(0.3f, 0.15f);
        var menu = Find("Canvas")?.GetComponent<MenuSelect>();
        if (menu == null) return;
        if (score < Vars.Target) menu.gameOver();
        else menu.gameWin();
    }

    /// <summary>Puts the runner back at the start of a run.</summary>
    public void ResetRun()
    {
        up = true;
        speedUp = 0.01f;
        positionX = -6f;
        positionY = UpperY;
        timer = 0f;
        score = 0;
        ShowLane();
    }
}
