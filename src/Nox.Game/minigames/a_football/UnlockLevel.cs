using System.Globalization;

namespace NOXACalcio;

/// <summary>A level select button: locked until that level has been reached.</summary>
public sealed class UnlockLevel : Component
{
    public override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (!int.TryParse(gameObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return;
        bool open = IsOpen(n, PlayerPrefs.GetInt("LevelUnlock", 0));
        transform.Find("Text")?.gameObject.SetActive(open);
        transform.Find("Lock")?.gameObject.SetActive(!open);
        if (GetComponent<Button>() is { } b) b.interactable = open;
    }

    /// <summary>
    /// Unlocked levels of this nightmare open, and always its first and furthest reached ones; never a level past
    /// the furthest reached, so a night cannot be skipped through.
    /// </summary>
    public static bool IsOpen(int n, int unlocked)
    {
        int current = Math.Max(Vars.CurrentLevelNumber, Vars.A_levelReached);
        if (n > current || n < Vars.A_startLevel) return false;
        return n == current || n == Vars.A_startLevel || unlocked >= n;
    }
}
