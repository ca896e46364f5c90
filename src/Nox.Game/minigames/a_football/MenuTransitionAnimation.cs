using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;
using Color = Nox.Platform.Rendering.Color;

namespace NOXACalcio;

/// <summary>The full-screen fade: to black in a third of a second, the page change under full black, then back.</summary>
public sealed class MenuTransitionAnimation : Component
{
    public const int ShowLevelSelect = 0, HideLevelSelect = 1, LoadLevel = 2, RestartLevel = 3, ExitToMainMenu = 4, NextLevel = 5;

    public int menu;
    public Image? image;
    public bool up = true;
    public float alpha;

    public override void Update()
    {
        if (up)
        {
            image?.gameObject.SetActive(true);
            alpha += Time.deltaTime * 3f;
            if (alpha >= 1f)
            {
                up = false;
                GetComponent<Menus>()?.RunTransitionAction(menu);
            }
        }
        else
        {
            alpha -= Time.deltaTime * 3f;
            if (alpha <= 0f)
            {
                up = true;
                alpha = 0f;
                if (image != null) { image.color = new Color(0f, 0f, 0f, 0f); image.gameObject.SetActive(false); }
                enabled = false;
                return;
            }
        }
        if (image != null) image.color = new Color(0f, 0f, 0f, Math.Clamp(alpha, 0f, 1f));
    }

    /// <summary>Starts a fade ending in <paramref name="action"/>; one already running keeps its action.</summary>
    public bool Begin(int action)
    {
        if (enabled) return false;
        menu = action;
        up = true;
        alpha = 0f;
        enabled = true;
        return true;
    }
}
