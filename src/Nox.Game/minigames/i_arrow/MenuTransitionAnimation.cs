using Nox.Platform.Core;
using Nox.Platform.UI;

namespace NOXIMoto;

/// <summary>
/// Fades a page in or out over a third of a second with interface input off meanwhile. A page that fades
/// out hides itself at the end.
/// </summary>
public sealed class MenuTransitionAnimation : Component
{
    public CanvasGroup? cg;
    public float alpha = 1f;
    public bool shouldFadeIn = true;

    public override void Awake() => cg ??= GetComponent<CanvasGroup>();

    public override void OnEnable()
    {
        UiInputSwitch.Set(World, false);
        alpha = shouldFadeIn ? 0f : 1f;
        if (cg != null) cg.alpha = alpha;
    }

    public override void Update()
    {
        float step = Time.deltaTime * 3f;
        if (shouldFadeIn)
        {
            alpha += step;
            SetOpacity(alpha);
            if (alpha >= 1f)
            {
                SetOpacity(1f);
                UiInputSwitch.Set(World, true);
                enabled = false;
            }
        }
        else
        {
            alpha -= step;
            SetOpacity(alpha);
            if (alpha <= 0f)
            {
                SetOpacity(1f);
                UiInputSwitch.Set(World, true);
                gameObject.SetActive(false);
                enabled = false;
            }
        }
    }

    void SetOpacity(float a)
    {
        if (cg != null) cg.alpha = Math.Clamp(a, 0f, 1f);
    }
}
