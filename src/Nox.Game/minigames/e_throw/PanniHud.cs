/*
 * Polls Vars in LateUpdate() and rewrites the texts only when one of the four watched values has
 * changed; the hint and the sound icon are checked every frame.
 */
namespace NOXEPanni;

/// <summary>Keeps the menu's goal, the play page's score and hint, and the sound icon up to date.</summary>
public sealed class PanniHud : Component
{
    public Text? goalText;
    public Text? scoreText;
    public SceneObject? throwHint;
    public Image? soundIcon;
    public Nox.Platform.Rendering.Sprite? soundOn, soundOff;
    public MenuSelect? menu;

    (int done, int needed, int score, decimal min) _shown = (-1, -1, -1, -1m);

    public override void LateUpdate()
    {
        // E_lancio is the current throw, so the number done is one less, capped at the goal: throw
        // 4 with 3 needed shows 3/3.
        var now = (Math.Min(Vars.E_lancio - 1, Vars.E_minProve), Vars.E_minProve, Vars.NOX_localScore, Vars.E_minDist_player);
        if (now != _shown)
        {
            _shown = now;
            if (goalText != null)
                goalText.text = "Distanza minima: " + Vars.Show(Math.Round(now.Item4, 2)) + " m  ·  Lanci riusciti: " + now.Item1 + "/" +
                                now.Item2 + "  ·  Punti: " + now.Item3;
            if (scoreText != null) scoreText.text = "Punti: " + now.Item3;
        }
        if (throwHint != null)
        {
            // Looked up by its clone name each frame, because MenuSelect.restart() replaces the
            // bomb.
            var bomb = Find("bomb(Clone)")?.GetComponent<PlayerMovement>();
            bool show = bomb != null && !bomb.Thrown && !bomb.Grabbed;
            if (throwHint.activeSelf != show) throwHint.SetActive(show);
        }
        if (soundIcon != null && menu != null) soundIcon.sprite = menu.SoundMuted ? soundOff : soundOn;
    }
}
