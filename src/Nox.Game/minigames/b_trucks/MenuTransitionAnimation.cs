using Nox.Platform.Core;
using Nox.Platform.UI;
using Color = Nox.Platform.Rendering.Color;

namespace NOXBDeserto;

/// <summary>The full-screen fade: to black in a third of a second, the page change under full black, then back.</summary>
public sealed class MenuTransitionAnimation : Component
{
    public const int ToMenu = 0, StartRun = 1, ReplayRun = 2;
    public const float Speed = 3f;

    public int menu;
    public Image? image;
    public bool up = true;
    public float alpha;

    public override void Update()
    {
        if (up)
        {
            if (image != null) image.gameObject.SetActive(true);
            alpha += Speed * Time.deltaTime;
            if (alpha >= 1f)
            {
                up = false;
                var menus = GetComponent<Menus>();
                if (menus != null)
                {
                    switch (menu)
                    {
                        case ReplayRun: menus.Replay(); break;
                        case StartRun: menus.StartTheGame(); break;
                        default: menus.BackToTheMainMenu(); break;
                    }
                }
            }
        }
        else
        {
            alpha -= Speed * Time.deltaTime;
            if (alpha <= 0f)
            {
                up = true;
                alpha = 0f;
                if (image != null)
                {
                    image.color = new Color(0f, 0f, 0f, 0f);
                    image.gameObject.SetActive(false);
                }
                enabled = false;
            }
        }
        if (image != null) image.color = new Color(0f, 0f, 0f, Math.Clamp(alpha, 0f, 1f));
    }

    /// <summary>Starts a fade that ends in <paramref name="action"/>; a fade already running is left to finish.</summary>
    public void Begin(int action)
    {
        if (enabled) return;
        menu = action;
        up = true;
        alpha = 0f;
        enabled = true;
    }
}
