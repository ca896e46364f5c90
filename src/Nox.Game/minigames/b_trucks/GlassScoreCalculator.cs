/*
 * Turns each drop that enters a truck's trigger into points and moves the shared level and combo
 * forward. OnTriggerEnter2D recognises the drop and passes it to Catch, which lifts it above the
 * field, books the points and starts FallAgain to switch it back on. The multiplier and score
 * belong to one truck, while the total, level and combo are static in Vars, so a catch in one
 * truck affects what the others earn. GlassMovement and Menus reach a truck's calculator through
 * Of to clear its score and draw a new multiplier.
 */
using System.Collections;
using System.Globalization;
using Nox.Platform.Physics;

namespace NOXBDeserto;

/// <summary>A truck's load area: every drop that lands in it scores, and goes back up to fall again.</summary>
public sealed class GlassScoreCalculator : Component
{
    public const int CatchesPerLevel = 80;
    public const int ComboStep = 25;
    public const float RefallDelay = 1f;

    public SpriteRenderer? trailer;
    public TextMesh? multiplierText;
    public Slider? comboSlider;
    public int multiplier = 1;
    /// <summary>
    /// Points caught since the truck last wrapped round or was reset; the run's total is
    /// Vars.score.
    /// </summary>
    public int score;
    public TextMesh? scoreText;
    public TextMesh? totalScore;
    public TextMesh? level;
    public AudioSource? ballCollectSound;

    /// <summary>Trailer colours by multiplier, 1 to 15 (the last one for 15 and above).</summary>
    public static readonly Color[] TrailerColours =
    {
        new(0.3366411f, 0.7778950f, 0.8018868f),
        new(0.3372549f, 0.8f, 0.6038016f),
        new(0.3372549f, 0.8f, 0.4351458f),
        new(0.2784047f, 0.8207547f, 0.2206746f),
        new(0.4345889f, 0.8196079f, 0.2196078f),
        new(0.5930379f, 0.8196079f, 0.2196078f),
        new(0.7293428f, 0.8196079f, 0.2196078f),
        new(0.8196079f, 0.8014193f, 0.6038016f),
        new(0.8196079f, 0.6637814f, 0.2196078f),
        new(0.8196079f, 0.5597410f, 0.2196078f),
        new(0.8196079f, 0.4812235f, 0.2196078f),
        new(0.8196079f, 0.3506607f, 0.2196078f),
        new(0.8196079f, 0.2196078f, 0.2255462f),
        new(0.8196079f, 0.2196078f, 0.3343841f),
        new(0.8396226f, 0.1069331f, 0.2458087f),
    };

    /// <summary>
    /// Clamping before the subtraction keeps the index inside the table: multiplier 1 gives index
    /// 0, and both 15 and 20 give index 14.
    /// </summary>
    public static Color TrailerColour(int multiplier) => TrailerColours[Math.Clamp(multiplier, 1, TrailerColours.Length) - 1];

    /// <summary>The calculator of a truck "Glass" + n (under its child "Glass").</summary>
    public static GlassScoreCalculator? Of(SceneObject truck) =>
        truck.Find("Glass/ScoreCalculator")?.GetComponent<GlassScoreCalculator>();

    public override void Start() => ballCollectSound ??= Find("BallCollectSound")?.GetComponent<AudioSource>();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // The trigger may be touched by a collider below the drop's own object, so the search goes
        // up through the parents; anything without a BallFallingSpeed is ignored.
        var drop = other.GetComponentInParent<BallFallingSpeed>();
        if (drop == null) return;
        Catch(drop.gameObject);
    }

    /// <summary>Scores one drop in this truck and sends it back to the top.</summary>
    public void Catch(SceneObject drop)
    {
        // The drop is moved and stopped before it is switched off, so it starts from rest at
        // height 6 when FallAgain wakes it.
        drop.transform.position = new Vector3(Random.Range(-2f, 2f), 6f, 0f);
        var rb = drop.GetComponent<Rigidbody2D>();
        if (rb != null) { rb.velocity = Vector2.Zero; rb.angularVelocity = 0f; }
        drop.SetActive(false);

        // Points use the combo multiplier from before this catch: the 25th catch still scores with
        // 1, the 26th with 2.
        int points = multiplier * Vars.comboMultiplier;
        score += points;
        if (scoreText != null) scoreText.text = "+" + Show(score);
        Vars.score += points;
        if (totalScore != null) totalScore.text = Show(Vars.score);
        // Recomputed from the whole total on every catch: 120 points with a factor of 10 give
        // 1200.
        Vars.NOX_localScore = Vars.score * Vars.B_scoreMultipl;

        PlayerPrefs.SetInt("LastScore", Vars.score);
        if (PlayerPrefs.GetInt("BestScore") < Vars.score) PlayerPrefs.SetInt("BestScore", Vars.score);

        Vars.ballsInTheTrucks += 1;
        // Integer division puts the steps 80 drops apart: 80 / 1 reaches level 2, then 160 / 2
        // reaches level 3.
        if (Vars.ballsInTheTrucks / Vars.level >= CatchesPerLevel)
        {
            Vars.level += 1;
            if (level != null) level.text = "LIVELLO " + Show(Vars.level);
            PlaySound("LevelUpSound");
        }

        Vars.combo += 1;
        // The same scheme with steps of 25: the multiplier becomes 2 at combo 25 and 3 at combo
        // 50.
        if (Vars.combo / Vars.comboMultiplier >= ComboStep)
        {
            Vars.comboMultiplier += 1;
            ShowComboMultiplier(comboSlider, Vars.comboMultiplier);
            PlaySound("ComboMultiplierSound");
        }
        // Progress within the current step, so it must follow the multiplier's update: combo 24
        // gives 24 - 25 + 25 = 24, and combo 25 gives 25 - 50 + 25 = 0.
        if (comboSlider != null) comboSlider.value = Vars.combo - ComboStep * Vars.comboMultiplier + ComboStep;

        if (ballCollectSound != null && !ballCollectSound.isPlaying) ballCollectSound.Play();
        StartTask(FallAgain(drop));
    }

    IEnumerator FallAgain(SceneObject drop)
    {
        yield return new WaitForSeconds(RefallDelay);
        // The drops may have been destroyed during the wait, as happens when the player returns to
        // the menu.
        if (!drop.IsDestroyed) drop.SetActive(true);
    }

    /// <summary>Draws a fresh multiplier for the truck, from 1 to the level, and colours the trailer by it.</summary>
    public void ScoreMultiplier()
    {
        // The upper bound is held at 1 or more so the range stays valid; at level 1 the draw can
        // only give 1.
        multiplier = Random.IntInclusive(1, Math.Max(1, Vars.level));
        if (multiplierText != null) multiplierText.text = Show(multiplier) + "X";
        if (trailer != null) trailer.color = TrailerColour(multiplier);
    }

    public void ClearScoreText()
    {
        if (scoreText != null) scoreText.text = "";
    }

    /// <summary>The combo multiplier shown on the slider's "ComboMultiplier" child.</summary>
    public static void ShowComboMultiplier(Slider? slider, int value)
    {
        var label = slider?.gameObject.Find("ComboMultiplier");
        if (label == null) return;
        string text = Show(value) + "X";
        var t = label.GetComponent<Text>();
        if (t != null) t.text = text;
        var tm = label.GetComponent<TextMesh>();
        if (tm != null) tm.text = text;
    }

    void PlaySound(string objectName) => Find(objectName)?.GetComponent<AudioSource>()?.Play();

    static string Show(int n) => n.ToString(CultureInfo.InvariantCulture);
}
