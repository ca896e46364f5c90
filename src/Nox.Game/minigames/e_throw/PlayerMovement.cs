using Nox.Platform.Physics;

namespace NOXEPanni;

/// <summary>
/// The bomb: held, it follows the finger; released, it flies with the speed of the finger's last movement;
/// on reaching the ground it explodes and the throw is judged.
/// </summary>
public sealed class PlayerMovement : Component
{
    /// <summary>Samples the throw's speed is taken over: the newest and the one nine steps older.</summary>
    public const int Samples = 10;
    /// <summary>Force per world unit of finger movement over the last samples.</summary>
    public const float ForcePerUnit = 100f;
    /// <summary>How far from the bomb's centre, in its radii, a press still grabs it.</summary>
    public const float GrabReach = 1.6f;

    public Rigidbody2D? rb;
    public readonly List<float> mousePosX = new();
    public readonly List<float> mousePosY = new();
    public int counter;
    public float forceX, forceY;
    public static bool throwTheBomb;
    public SceneObject? explosionParticle;
    public SceneObject? distance;
    public Text? distanceText;
    public SceneObject? pauseButton;
    public SceneObject? gameOverMenuUI;
    /// <summary>A ring shown around the bomb while the finger holds it.</summary>
    public SceneObject? grabRing;

    bool _pressedOnBomb;
    bool _exploded;

    /// <summary>The bomb is following the finger.</summary>
    public bool Grabbed => _pressedOnBomb && rb != null;

    /// <summary>The bomb was let go and flies free.</summary>
    public bool Thrown => rb == null;

    public override void Start()
    {
        distance ??= Find("distanceUI");
        rb ??= GetComponent<Rigidbody2D>();
        if (gameOverMenuUI == null)
        {
            gameOverMenuUI = World.FindIncludingInactive("gameOverMenu");
            var over = Find("Canvas")?.GetComponent<GameOver>();
            if (over != null) over.enabled = false;
        }
        distanceText = distance?.GetComponent<Text>() ?? distanceText;
        counter = 0;
    }

    public override void Update()
    {
        // The grab and the release: a press on the bomb, then the lift of that finger.
        if (Time.timeScale == 0f || _exploded) return;
        if (Input.GetMouseButtonDown(0) && rb != null && !EventSystem.IsPointerOverGameObject() && PointerOnBomb())
            _pressedOnBomb = true;
        if (Input.GetMouseButtonUp(0) && _pressedOnBomb)
        {
            _pressedOnBomb = false;
            throwTheBomb = true;
        }
        if (grabRing != null && grabRing.activeSelf != Grabbed) grabRing.SetActive(Grabbed);
    }

    bool PointerOnBomb()
    {
        var cam = MainCamera;
        if (cam == null) return false;
        var p = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition.X, Input.mousePosition.Y, 10f));
        var circle = GetComponent<CircleCollider2D>();
        float reach = (circle?.radius ?? 1f) * MathF.Abs(transform.lossyScale.Y) * GrabReach;
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(transform.position.X, transform.position.Y)) <= reach;
    }

    public override void FixedUpdate()
    {
        if (_exploded) return;
        var cam = MainCamera;
        if (cam == null) return;
        var world = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition.X, Input.mousePosition.Y, 10f));
        mousePosX.Add(world.X);
        mousePosY.Add(world.Y);
        counter += 1;

        if (rb != null && _pressedOnBomb) rb.position = new Vector2(world.X, world.Y);

        if (throwTheBomb)
        {
            throwTheBomb = false;
            // Too few samples to tell the finger's speed: the release is dropped and the bomb stays held.
            if (counter < Samples) return;
            forceX = mousePosX[counter - 1] - mousePosX[counter - Samples];
            forceY = mousePosY[counter - 1] - mousePosY[counter - Samples];
            if (rb != null)
            {
                rb.AddForce(new Vector2(ForcePerUnit * forceX, ForcePerUnit * forceY));
                // A little spin, forward with the throw, so the flight reads at a glance.
                rb.angularVelocity = Math.Clamp(-90f * forceX, -720f, 720f);
                rb.gravityScale = 1f;
                // A bomb held still has gone to sleep; even a throw without force must let it fall.
                rb.WakeUp();
                rb = null;
                var follow = Find("Main Camera")?.GetComponent<CameraFollow>();
                if (follow != null) follow.enabled = true;
                PlaySound("bombDrop");
            }
        }

        if (counter > Samples)
        {
            mousePosX.RemoveAt(0);
            mousePosY.RemoveAt(0);
            counter -= 1;
        }

        if (transform.position.X > 0f) ShowFlightDistance();
    }

    int _shownUnits = int.MinValue;

    void ShowFlightDistance()
    {
        if (distanceText == null || distanceText.IsDestroyed) { distanceText = Find("distanceUI")?.GetComponent<Text>(); _shownUnits = int.MinValue; }
        if (distanceText == null) return;
        int x = Vars.Units(transform.position.X);
        if (x == _shownUnits) return;
        _shownUnits = x;
        distanceText.text = "Lancio " + Vars.E_lancio + "/" + (Vars.NOX_nightmarePos + 1) + " - Distanza " + Vars.Show(Vars.Metres(x)) +
                            " m/" + Vars.Show(Vars.E_minDist_player) + " m";
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (_exploded) return;
        _exploded = true;
        Explode();
    }

    /// <summary>The explosion and the judgement of the throw.</summary>
    public void Explode()
    {
        _exploded = true;
        _pressedOnBomb = false;
        grabRing?.SetActive(false);
        var flow = Find("E_Flowchart")?.GetComponent<Flowchart>();
        var pos = transform.position;
        if (Vars.E_debug == 1)
            Debug.Log($"bomba a {pos}, moltiplicatore {Vars.Show(Vars.E_moltiplicatore)}, distanza minima {Vars.Show(Vars.E_minDist_player)}");

        int x = Vars.Units(pos.X);
        decimal d = Vars.Metres(x);
        if (x >= 1)
        {
            if (distanceText == null || distanceText.IsDestroyed) distanceText = Find("distanceUI")?.GetComponent<Text>();
            if (distanceText != null) distanceText.text = "Distanza " + Vars.Show(d) + "m";
        }

        if (explosionParticle != null && !explosionParticle.IsDestroyed)
        {
            explosionParticle.transform.SetParent(null, worldPositionStays: true);
            explosionParticle.SetActive(true);
        }
        SpawnDebris(pos);
        Destroy(gameObject);
        PlaySound("bombExplosion");

        var verdict = ThrowVerdict.Judge(x, Vars.E_lancio, Vars.E_minProve, Vars.NOX_localScore, Vars.NOX_globalScore, Vars.E_minDist_player);
        Vars.NOX_localScore = verdict.LocalScore;
        Vars.E_lancio = verdict.NextLancio;
        SetText("titolo", verdict.Title);
        SetText("testo", verdict.Body);
        NightmareUpdate(flow);
        if (verdict.Outcome == ThrowOutcome.SeriesWon)
        {
            flow?.SetIntegerVariable(NightState.LocalScore, Vars.NOX_localScore);
            Panel("controls/next")?.SetActive(false);
            Panel("controls/winGame")?.SetActive(true);
        }
        else
        {
            // The panel always matches this throw: a series begun again after a win must not offer the win.
            Panel("controls/next")?.SetActive(true);
            Panel("controls/winGame")?.SetActive(false);
        }
        var caption = Panel("controls/next")?.GetComponentInChildren<Text>(true);
        if (caption != null) caption.text = verdict.Outcome == ThrowOutcome.Failed ? "Riprova" : "Prossimo lancio";
        PlaySound(verdict.Outcome == ThrowOutcome.Failed ? "throwFailed" : "throwPassed");

        Vars.IsPlaying = false;
        var over = Find("Canvas")?.GetComponent<GameOver>();
        if (over != null) over.enabled = true;
        var pause = pauseButton != null && !pauseButton.IsDestroyed ? pauseButton : Find("pauseButton");
        pause?.SetActive(false);
    }

    void NightmareUpdate(Flowchart? flow)
    {
        var routines = Find("Main Camera")?.GetComponent<NightmaresRoutines>();
        if (routines == null) return;
        routines.NOXNightmareUpdate(new NightmareUpdate(flow) { localTime = Vars.NOX_localTime });
    }

    void SpawnDebris(Vector3 at)
    {
        var template = Resources.LoadTemplate(PanniScene.DebrisTemplate);
        if (template == null) return;
        var debris = Instantiate(template, new Vector3(at.X, at.Y, 0f));
        Destroy(debris, 2.5f);
    }

    SceneObject? Panel(string path)
    {
        var menu = gameOverMenuUI != null && !gameOverMenuUI.IsDestroyed ? gameOverMenuUI : World.FindIncludingInactive("gameOverMenu");
        return menu?.transform.Find(path)?.gameObject;
    }

    void SetText(string child, string text)
    {
        var t = Panel(child)?.GetComponent<Text>();
        if (t != null) t.text = text;
    }

    void PlaySound(string objectName) => Find(objectName)?.GetComponent<AudioSource>()?.Play();
}
