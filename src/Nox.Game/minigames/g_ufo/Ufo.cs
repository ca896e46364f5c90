/*
 * Flies the craft and decides how a level ends. FixedUpdate turns held buttons or keys into
 * forces, fuel use, flame, sound and leg movement, while Update counts the time spent on the
 * landing platform. The trigger and collision callbacks feed both: touching the landing platform
 * starts the timer that leads to LevelCompleted, and hitting an obstacle leads to gameOver. Both
 * endings set finished, which stops the flight and blocks a second ending. Vars must hold the
 * tuning before Start runs, since the fuel comes from it.
 */
using System.Numerics;
using NOX;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Input;
using Nox.Platform.Physics;
using Nox.Platform.Rendering;
using Nox.Platform.Story;
using Nox.Platform.UI;
using Color = Nox.Platform.Rendering.Color;

namespace NOXGMongolfiera;

/// <summary>The craft: thrust and sideways pushes under gravity, fuel, legs, landing timer and crash.</summary>
public sealed class Ufo : Component
{
    /// <summary>
    /// Static, so it outlives the craft: Start refills it, thrust burns it, and ShowGameOverMenu
    /// clears it.
    /// </summary>
    public static float fuel;

    public const float ThrustForce = 19f;
    public const float SideForce = 10f;
    /// <summary>
    /// Half of the collider's size: UfoScenes doubles these two into a 1.3 × 0.8 box.
    /// </summary>
    public const float HalfWidth = 0.65f;
    public const float HalfHeight = 0.4f;

    public Slider? fuelSlider;
    public Text? fuelText;
    public float fuelPercentage;
    public Rigidbody2D? rb;
    public AudioSource? flyingSound;
    /// <summary>
    /// Fade level of the engine sound before the sound switch is multiplied in.
    /// </summary>
    public float flyingSoundVolume = 1f;
    public Sprite[] flame = Array.Empty<Sprite>();
    public int flameCounter;
    public SpriteRenderer? flameSpriteRenderer;
    public bool animation;
    /// <summary>
    /// Holds the legs' current local Y, not a time: 0 is retracted and about -gambeY is extended.
    /// </summary>
    public float animationDuration;
    /// <summary>
    /// Distance the legs drop. Their feet are drawn down to -0.195, so a drop of 0.22 puts them at
    /// -0.415, just past the collider's bottom at -0.4.
    /// </summary>
    public float gambeY = 0.22f;
    public int gambeTimeDivisor = 8;
    /// <summary>
    /// False until the first contact with the start platform, so settling there at the start makes
    /// no noise.
    /// </summary>
    public bool platformSound;
    public float platformTimer;
    public bool timerStarted;
    public SceneObject? explosionAnimation;
    public SceneObject? endLevelMenu, gameOverMenu;
    public bool left, right, fly;

    /// <summary>Set once the level is landed or the ufo crashed, so neither runs twice.</summary>
    public bool finished;

    public override void Start()
    {
        Vars.IsPlaying = true;
        Time.timeScale = 1f;
        fuel = Vars.G_startingFuel;
        rb ??= GetComponent<Rigidbody2D>();
        flyingSound = Find("flyingSound")?.GetComponent<AudioSource>();
        flameSpriteRenderer = gameObject.transform.Find("flame")?.gameObject.GetComponent<SpriteRenderer>();
        if (flameSpriteRenderer != null) flameSpriteRenderer.enabled = false;
        if (fuelSlider != null)
        {
            fuelSlider.minValue = 0f;
            // At least 1, so the slider keeps a range even with no starting fuel.
            fuelSlider.maxValue = Math.Max(1f, Vars.G_startingFuel);
            fuelSlider.value = fuel;
        }
        if (fuelText != null) fuelText.text = "100%";
        // Looked up with inactive objects included, because the label may be hidden until it is
        // switched on below. With 2 levels landed out of 5 it reads "Livello 3/5".
        var livello = World.FindIncludingInactive("livello");
        if (livello != null)
        {
            var t = livello.GetComponent<Text>();
            if (t != null) t.text = "Livello " + (Vars.G_levelsCompleted + 1) + "/" + Vars.G_minLevelWin;
            livello.SetActive(true);
        }
    }

    /// <summary>
    /// On-screen buttons and keys are merged here, so either source alone is enough.
    /// </summary>
    bool Thrusting => fly || Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow);
    bool PushRight => right || Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow);
    bool PushLeft => left || Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow);

    public override void FixedUpdate()
    {
        if (rb == null || finished) return;
        if (Thrusting)
        {
            // With 1 unit or less left, holding thrust adds no force and burns nothing.
            if (fuel > 1f)
            {
                if (fuelSlider != null) fuelSlider.value = fuel;
                // Slider and text are set before the burn, so they show the fuel this step began
                // with. With 200 at the start and 150 left the text is 75%; fractions are cut off,
                // not rounded.
                fuelPercentage = fuel / Vars.G_startingFuel * 100f;
                if (fuelText != null) fuelText.text = (int)MathF.Truncate(fuelPercentage) + "%";
                fuel -= Vars.Burn;
                rb.AddForce(Up * ThrustForce);
                if (flyingSound != null && !flyingSound.isPlaying)
                {
                    flyingSoundVolume = 1f;
                    flyingSound.volume = Sound.EffectsVolume;
                    flyingSound.Play();
                }
                if (flameSpriteRenderer != null && flame.Length > 0)
                {
                    flameSpriteRenderer.enabled = true;
                    flameSpriteRenderer.sprite = flame[flameCounter];
                    // Wraps to frame 0 after the last one; the length check above keeps the
                    // remainder from dividing by zero.
                    flameCounter = (flameCounter + 1) % flame.Length;
                }
            }
        }
        else
        {
            if (flameSpriteRenderer != null) flameSpriteRenderer.enabled = false;
            // Falls by 0.1 a physics step, so the engine fades out over about ten steps after
            // release and is then stopped.
            flyingSoundVolume -= 0.1f;
            if (flyingSound != null)
            {
                flyingSound.volume = Math.Max(0f, flyingSoundVolume) * Sound.EffectsVolume;
                if (flyingSoundVolume <= 0f) flyingSound.Stop();
            }
        }
        // Separate tests, not else-if: pushing both ways at once cancels out.
        if (PushRight) rb.AddForce(Right * SideForce);
        if (PushLeft) rb.AddForce(Right * -SideForce);

        var legs = gameObject.transform.Find("legs");
        // With the defaults, 0.22 / 8 = 0.0275 a step, so the legs take about eight steps to move
        // fully. The Max guards against a zero divisor.
        float step = gambeY / Math.Max(1, gambeTimeDivisor);
        if (animation && animationDuration > -gambeY)
        {
            animationDuration -= step;
            if (legs != null) legs.localPosition = new Vector3(0, animationDuration, 0);
        }
        else if (!animation && animationDuration < 0f)
        {
            animationDuration += step;
            if (legs != null) legs.localPosition = new Vector3(0, animationDuration, 0);
        }
    }

    Vector2 Up => Rotate(new Vector2(0, 1));
    Vector2 Right => Rotate(new Vector2(1, 0));

    /// <summary>
    /// Turns a local direction by the craft's Z angle, given in degrees. At 0° Up is (0, 1); at 90°
    /// it is (-1, 0).
    /// </summary>
    Vector2 Rotate(Vector2 v)
    {
        float a = transform.eulerAngles.Z * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public override void Update()
    {
        // The second must pass in one unbroken contact, because OnCollisionExit2D sets the timer
        // back to zero.
        if (!timerStarted || finished) return;
        platformTimer += Time.deltaTime;
        if (platformTimer >= 1f)
        {
            timerStarted = false;
            LevelCompleted();
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (finished) return;
        // Entering a trigger puts the legs out, except at difficulty 3, where they stay in.
        if (Vars.NOX_diff != 3) animation = true;
        // Alpha 0 hides the arrow inside the zone above the pad; OnTriggerExit2D brings it back.
        if (other.gameObject.name == "platform") SetArrowColour(new Color(1, 1, 0, 0));
        if (other.gameObject.tag == "border")
        {
            // Only difficulty 1 survives a border, and is pushed back inside instead.
            if (Vars.NOX_diff != 1) gameOver();
            else HoldBack(other);
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        animation = false;
        SetArrowColour(new Color(1, 1, 0, 1));
    }

    void SetArrowColour(Color c)
    {
        var sr = gameObject.transform.Find("arrow")?.gameObject.GetComponent<SpriteRenderer>();
        if (sr != null) sr.color = c;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (finished) return;
        var other = collision.collider.gameObject;
        var hit = Find("platformHit")?.GetComponent<AudioSource>();
        switch (other.name)
        {
            case "landingPlatform":
                if (hit == null || !hit.isPlaying)
                {
                    hit?.Play();
                    timerStarted = true;
                }
                break;
            case "startPlatform":
                if (hit != null && !hit.isPlaying && platformSound) hit.Play();
                platformSound = true;
                break;
            default:
                // The or patterns all belong to the is test, so difficulty 1 is required for each
                // of the three names. Anything else that is solid, such as a wall, asteroid or
                // laser, ends the flight.
                if (Vars.NOX_diff == 1 && other.name is "left" or "right" or "upper") HoldBack(collision.collider);
                else
                {
                    Debug.Log("ufo crashed into " + other.name);
                    gameOver();
                }
                break;
        }
    }

    public override void OnCollisionExit2D(Collision2D collision)
    {
        platformTimer = 0f;
        timerStarted = false;
    }

    /// <summary>At the easiest difficulty a border holds the ufo back instead of destroying it.</summary>
    void HoldBack(Collider2D border)
    {
        if (rb == null || border is not BoxCollider2D box) return;
        var bp = border.transform.position;
        var p = transform.position;
        switch (border.gameObject.name)
        {
            // The border's centre is at MinX - 0.5 and it is 1 wide, so the craft lands at MinX +
            // 0.7: its half width of 0.65 leaves a gap of 0.05. The right side mirrors this.
            case "left": p.X = bp.X + box.size.X + 0.2f; break;
            case "right": p.X = bp.X + box.offset.X - box.size.X - 0.2f; break;
            // Gives Top - 0.5, which leaves 0.1 above the craft's half height of 0.4.
            case "upper": p.Y = bp.Y + box.offset.Y - box.size.Y; break;
            default: return;
        }
        Debug.Log($"ufo held back by {border.gameObject.name} at {p.X}, {p.Y}");
        transform.position = p;
        // Transform and body get the same position, so physics goes on from the corrected place,
        // and the speed into the border is dropped.
        rb.position = new Vector2(p.X, p.Y);
        rb.velocity = Vector2.Zero;
    }

    void Freeze()
    {
        if (rb == null) return;
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0f;
        rb.constraints = RigidbodyConstraints2D.FreezeAll;
    }

    /// <summary>One second on the landing platform: count the level, score the fuel left, write back and save.</summary>
    public void LevelCompleted()
    {
        if (finished) return;
        finished = true;
        // Raised before the update below, so the new count is what gets reported and saved.
        Vars.G_levelsCompleted += 1;
        Freeze();
        Find("levelEndSound")?.GetComponent<AudioSource>()?.Play();
        flyingSound?.Stop();
        if (flameSpriteRenderer != null) flameSpriteRenderer.enabled = false;
        enabled = false;
        // Shown before SetText looks up the texts by name, since a text that isn't found is
        // silently skipped.
        endLevelMenu?.SetActive(true);
        Vars.NOX_localScore += Vars.PointsFor(fuel);
        SetText("score", "Punti incubo: " + Vars.NOX_localScore);
        // The night's total is only added up for display; NOX_globalScore itself is not changed
        // here.
        SetText("bestScore", "Punti nottata: " + (Vars.NOX_globalScore + Vars.NOX_localScore));

        var flow = Find("GlobalVariables")?.GetComponent<Flowchart>();
        var routines = Find("Canvas")?.GetComponent<NightmaresRoutines>();
        if (routines != null && flow != null)
        {
            routines.NOXNightmareUpdate(new NightmareUpdate(flow)
            {
                localTime = Vars.NOX_localTime,
                localScore = Vars.NOX_localScore,
                NightmareLevelPlaying = Vars.G_levelsCompleted,
            });
            routines.NOXSaveNightmare(flow);
        }

        // Reads the level number from the scene name, so "level12" gives 12. Only a higher number
        // replaces the stored one: landing level 2 again after level 5 leaves 5.
        var digits = new string(SceneManager.ActiveSceneName.Where(char.IsAsciiDigit).ToArray());
        if (digits.Length > 0 && int.TryParse(digits, out int n) && PlayerPrefs.GetInt(Levels.CompletedKey, 0) < n)
            PlayerPrefs.SetInt(Levels.CompletedKey, n);
    }

    /// <summary>A crash: explosion, sound, and the game-over menu a second later.</summary>
    public void gameOver()
    {
        if (finished) return;
        finished = true;
        Vars.IsPlaying = false;
        if (explosionAnimation != null)
        {
            // Detached before the craft is shrunk and later destroyed, or the blast would vanish
            // with it; true keeps its place in the world.
            explosionAnimation.transform.SetParent(null, true);
            explosionAnimation.SetActive(true);
        }
        Find("explosionSound")?.GetComponent<AudioSource>()?.Play();
        flyingSound?.Stop();
        Invoke(nameof(ShowGameOverMenu), 1f);
        // Zero scale hides the craft but keeps the object alive, so that the delayed call can
        // still run.
        transform.localScale = Vector3.Zero;
        Freeze();
    }

    public void ShowGameOverMenu()
    {
        gameOverMenu?.SetActive(true);
        // Needs the fuel left at the crash, so it comes before fuel is cleared. The points are
        // only shown, not added to the score.
        SetText("score", "Avresti guadagnato " + Vars.PointsFor(fuel) + " punti");
        SetText("bestScore", "Punti nottata: " + (Vars.NOX_globalScore + Vars.NOX_localScore));
        fuel = 0f;
        Destroy(gameObject);
    }

    void SetText(string name, string text)
    {
        var t = Find(name)?.GetComponent<Text>();
        if (t != null) t.text = text;
    }

    public void LeftButtonDown() => left = true;
    public void LeftButtonUp() => left = false;
    public void RightButtonDown() => right = true;
    public void RightButtonUp() => right = false;
    public void FlyButtonDown() => fly = true;
    public void FlyButtonUp() => fly = false;
}
