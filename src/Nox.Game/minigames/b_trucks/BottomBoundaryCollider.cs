using Nox.Platform.Physics;

namespace NOXBDeserto;

/// <summary>The bottom edge: a drop that reaches it is lost, and the last one lost ends the run a second later.</summary>
public sealed class BottomBoundaryCollider : Component
{
    public const float EvaluationDelay = 1f;

    public TextMesh? availableBalls;
    public Slider? comboSlider;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var drop = other.GetComponentInParent<BallFallingSpeed>();
        if (drop == null) return;
        if (Vars.comboMultiplier != 1) PlaySound("ComboFailSound");
        Vars.combo = 0;
        Vars.comboMultiplier = 1;
        GlassScoreCalculator.ShowComboMultiplier(comboSlider, 1);
        if (comboSlider != null) comboSlider.value = 0f;
        Vars.numberOfBalls -= 1;
        if (availableBalls != null) availableBalls.text = Vars.numberOfBalls.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Vars.numberOfBalls <= 0 && !IsInvoking(nameof(GameOver))) Invoke(nameof(GameOver), EvaluationDelay);
        Destroy(drop.gameObject);
    }

    /// <summary>The end of the run: below the target it is failed, at or above it the nightmare is passed.</summary>
    public void GameOver()
    {
        var menus = Find("GameManager")?.GetComponent<Menus>();
        if (Vars.score < Vars.B_punteggioMin)
        {
            menus?.ShowGameOverMenu();
            PlaySound("GameOverSound");
            return;
        }
        Vars.NOX_globalScore += Vars.NOX_localScore;
        // The panel is still hidden here, so its text is reached through the panel itself.
        var text = menus?.LivelloSuperatoUI?.Find("punteggioFinale") ?? Find("/Canvas/GameplayUI/LivelloSuperato/punteggioFinale");
        NightBridge.SetText(text, "Punti incubo: " + Vars.NOX_localScore + "\n\n Punti nottata: " + Vars.NOX_globalScore);
        menus?.ShowLevelCompleteMenu();
    }

    void PlaySound(string objectName) => Find(objectName)?.GetComponent<AudioSource>()?.Play();
}
