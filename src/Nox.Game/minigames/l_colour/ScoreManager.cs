/*
 * Keeps the score of a run and the stored record, and writes both to the interface labels. Points
 * come from two paths: a repeating task adds a little every 0.1 seconds, and UpdateScore adds a
 * larger step per catch. Only the timed task copies the score into Vars and tests the pass target,
 * so a catch counts towards the target at the next tick. The result labels are filled only when
 * their update methods are called.
 */
using System.Collections;
using System.Globalization;
using Nox.Game.Screens;
using Nox.Platform.Core;
using Nox.Platform.UI;

namespace NOXLTrucco;

/// <summary>Points of the running game: counted every tenth of a second and raised by good catches.</summary>
public sealed class ScoreManager : Component
{
    public const string HighScoreKey = "HighScore";

    public static ScoreManager? Instance;

    public Text? currentScoreLabel;
    public Text? highScoreLabel;
    public Text? currentScoreGameOverLabel;
    public Text? highScoreGameOverLabel;
    public Text? currentScoreGameWinLabel;
    public Text? highScoreGameWinLabel;
    public float currentScore;
    public float highScore;
    public bool counting;

    /// <summary>Shown the moment the counted points reach the pass target.</summary>
    public GoalBanner? goalBanner;

    GameTask? _counter;

    public override void Awake() => SingleInstance.Claim(this, ref Instance);

    public override void Start()
    {
        // A component that is not the current Instance stops here, leaving the stored record and
        // the shared score alone.
        if (Instance != this) return;
        if (!PlayerPrefs.HasKey(HighScoreKey)) PlayerPrefs.SetFloat(HighScoreKey, 0f);
        highScore = PlayerPrefs.GetFloat(HighScoreKey);
        UpdateHighScore();
        ResetCurrentScore();
    }

    public override void OnDestroy() => SingleInstance.Release(this, ref Instance);

    public void StartCounting()
    {
        counting = true;
        // Stopping the earlier task first keeps two loops from running together and doubling the
        // timed points.
        _counter?.Stop();
        _counter = StartTask(Counter());
    }

    public void StopCounting()
    {
        counting = false;
        _counter?.Stop();
        _counter = null;
    }

    IEnumerator Counter()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.1f);
            // Checked after the wait, so clearing the flag during the pause ends the loop without
            // adding another tick.
            if (!counting) yield break;
            // With a multiplier of 2 each tick adds 0.2, about 2 points a second.
            currentScore += Vars.L_scoreMultipl * 0.1f;
            if (currentScoreLabel != null) currentScoreLabel.text = Show(currentScore) + "/" + Vars.PassTarget.ToString(CultureInfo.InvariantCulture);
            // The cast drops the fraction: at a target of 50, a score of 49.9 is stored as 49 and
            // does not pass yet.
            Vars.NOX_localScore = (int)currentScore;
            if (Vars.NOX_localScore >= Vars.PassTarget && goalBanner is { Shown: false })
            {
                goalBanner.Show(withChime: false);
                AudioManager.Instance?.PlayEffects(goalBanner.chime?.clip);
            }
        }
    }

    public void UpdateScore(int value)
    {
        // One catch with a multiplier of 2 adds 1 * 2 * 5 = 10 points; a value of 0 only redraws
        // the label.
        currentScore += value * Vars.L_scoreMultipl * 5;
        if (currentScoreLabel != null) currentScoreLabel.text = Show(currentScore);
    }

    public void ResetCurrentScore()
    {
        currentScore = 0f;
        Vars.NOX_localScore = 0;
        goalBanner?.ResetForRun();
        UpdateScore(0);
    }

    public void UpdateScoreGameover()
    {
        if (currentScoreGameOverLabel != null)
            currentScoreGameOverLabel.text = "Avresti guadagnato " + Show(currentScore) + " punti\nPunti nottata: " + Vars.NOX_globalScore.ToString(CultureInfo.InvariantCulture);
        if (highScoreGameOverLabel != null) highScoreGameOverLabel.text = "Record: " + highScore.ToString("F1", CultureInfo.InvariantCulture);
    }

    public void UpdateScoreGamewin()
    {
        // Here the run's points are added to the night total, while the game over text shows that
        // total without them.
        if (currentScoreGameWinLabel != null)
            currentScoreGameWinLabel.text = "Punti incubo: " + Show(currentScore) + "\nPunti nottata: " + Show(currentScore + Vars.NOX_globalScore);
        if (highScoreGameWinLabel != null) highScoreGameWinLabel.text = "Record: " + highScore.ToString("F1", CultureInfo.InvariantCulture);
    }

    public void UpdateHighScore()
    {
        if (currentScore > highScore) highScore = currentScore;
        if (highScoreLabel != null) highScoreLabel.text = highScore.ToString("F1", CultureInfo.InvariantCulture);
        PlayerPrefs.SetFloat(HighScoreKey, highScore);
    }

    /// <summary>A float's shortest decimal form.</summary>
    public static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);

    public static void ResetStatics() => Instance = null;
}
