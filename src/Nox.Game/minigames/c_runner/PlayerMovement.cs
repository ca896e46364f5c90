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
        speedUp += Vars.NOX_nightmarePos * 0.00001f;
        positionX += speedUp + 0.05f;
        var p = new Vector2(positionX, positionY);
        if (rb != null) rb.position = p;
        else transform.position = new Vector3(p, transform.position.Z);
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
