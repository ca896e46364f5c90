using System.Globalization;

namespace NOXFSoldi;

/// <summary>
/// A level button: open once "levelUnlock" reaches its number, otherwise it shows a padlock and cannot be pressed.
/// The first level is always open, also before anything was stored.
/// </summary>
public sealed class UnlockLevel : Component
{
    public override void OnEnable()
    {
        if (!int.TryParse(gameObject.name, NumberStyles.None, CultureInfo.InvariantCulture, out int k)) return;
        bool locked = Math.Max(1, PlayerPrefs.GetInt("levelUnlock", 0)) < k;
        gameObject.Find("Lock")?.SetActive(locked);
        gameObject.Find("Text")?.SetActive(!locked);
        var b = GetComponent<Button>();
        if (b != null) b.interactable = !locked;
    }
}
