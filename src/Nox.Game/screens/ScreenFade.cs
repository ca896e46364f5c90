namespace Nox.Game.Screens;

/// <summary>
/// A full-screen fade between pages: the image darkens to black in a third of a second, the page change happens
/// under full black (<see cref="AtDark"/>), then it brightens again and the component switches itself off.
/// </summary>
public abstract class ScreenFade : Component
{
    /// <summary>Alpha per second, up and down.</summary>
    public const float Speed = 3f;

    /// <summary>The page change to make at full black (each mini-game numbers its own).</summary>
    public int menu;
    public Image? image;
    public bool up = true;
    public float alpha;

    /// <summary>Whether the fade shows its image while darkening and hides it when done (else only its colour changes).</summary>
    protected virtual bool TogglesImage => true;

    /// <summary>The page change <see cref="menu"/>, run once at full black.</summary>
    protected abstract void AtDark();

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

    public override void Update()
    {
        if (up)
        {
            if (TogglesImage) image?.gameObject.SetActive(true);
            alpha += Speed * Time.deltaTime;
            if (alpha >= 1f)
            {
                up = false;
                AtDark();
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
                    if (TogglesImage) image.gameObject.SetActive(false);
                }
                enabled = false;
                return;
            }
        }
        if (image != null) image.color = new Color(0f, 0f, 0f, Math.Clamp(alpha, 0f, 1f));
    }
}
