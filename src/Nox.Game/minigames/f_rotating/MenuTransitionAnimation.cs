using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace NOXFSoldi;

/// <summary>
/// A page change: the screen darkens in a third of a second, the chosen page is swapped in at the darkest
/// point, and the screen brightens again; then the component switches itself off.
/// </summary>
public sealed class MenuTransitionAnimation : Component
{
    public int menu;
    public Image? image;
    public bool up = true;
    public float alpha;

    public override void Update()
    {
        if (up)
        {
            alpha += 3f * Time.deltaTime;
            if (alpha >= 1f)
            {
                up = false;
                var m = GetComponent<Menus>();
                switch (menu)
                {
                    case 0: m?.ShowMainMenu(); break;
                    case 1: m?.ShowLevelSelectMenu(); break;
                    case 2: m?.ShowStatsMenu(); break;
                    case 3: m?.ShowOptionsMenu(); break;
                }
            }
        }
        else
        {
            alpha -= 3f * Time.deltaTime;
            if (alpha <= 0f)
            {
                up = true;
                alpha = 0f;
                if (image != null) image.color = new Color(0f, 0f, 0f, 0f);
                enabled = false;
            }
        }
        if (image != null) image.color = new Color(0f, 0f, 0f, Math.Clamp(alpha, 0f, 1f));
    }
}
