using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace NOXIMoto;

/// <summary>
/// The black fade of the replay and back-to-menu buttons: to black in a third of a second, the rebuild at
/// full black, back to clear in another third. The image catches the pointer meanwhile.
/// </summary>
public sealed class MenuFadeInFadeOutAnimation : Component
{
    public Image? transitionImage;
    public bool up = true;
    public float alpha;
    /// <summary>1 = back to the main menu, 0 = replay.</summary>
    public int menu;

    public override void OnEnable()
    {
        alpha = 0f;
        if (transitionImage != null) transitionImage.raycastTarget = true;
    }

    public override void Update()
    {
        float step = Time.deltaTime * 3f;
        if (up)
        {
            alpha += step;
            if (alpha >= 1f)
            {
                up = false;
                var menus = GetComponent<Menus>();
                if (menu == 1) menus?.BackToTheMainMenu();
                else if (menu == 0) menus?.ReplayTheGame();
            }
        }
        else
        {
            alpha -= step;
            if (alpha <= 0f)
            {
                up = true;
                alpha = 0f;
                Paint();
                enabled = false;
            }
        }
    }

    public override void LateUpdate() => Paint();

    public override void OnDisable()
    {
        if (transitionImage != null) transitionImage.raycastTarget = false;
    }

    void Paint()
    {
        if (transitionImage != null) transitionImage.color = Color.black.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }
}
