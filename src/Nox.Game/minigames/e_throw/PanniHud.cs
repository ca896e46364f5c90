using Nox.Platform.Core;
using Nox.Platform.UI;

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

    public override void LateUpdate()
    {
        int done = Math.Min(Vars.E_lancio - 1, Vars.E_minProve);
        if (goalText != null)
            goalText.text = "Distanza minima: " + Vars.Show(Math.Round(Vars.E_minDist_player, 2)) + " m  ·  Lanci riusciti: " + done + "/" +
                            Vars.E_minProve + "  ·  Punti: " + Vars.NOX_localScore;
        if (scoreText != null) scoreText.text = "Punti: " + Vars.NOX_localScore;
        if (throwHint != null)
        {
            var bomb = Find("bomb(Clone)")?.GetComponent<PlayerMovement>();
            bool show = bomb != null && !bomb.Thrown && !bomb.Grabbed;
            if (throwHint.activeSelf != show) throwHint.SetActive(show);
        }
        if (soundIcon != null && menu != null) soundIcon.sprite = menu.SoundMuted ? soundOff : soundOn;
    }
}
