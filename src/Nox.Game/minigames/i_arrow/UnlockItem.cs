using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace NOXIMoto;

/// <summary>
/// A shop entry: once its item is owned it shows the item's picture instead of the locked look, and its cell
/// trades the padlock and the price for the "TUA" tag and an outline.
/// </summary>
public sealed class UnlockItem : Component
{
    /// <summary>The picture the entry shows once its item is owned.</summary>
    public Sprite? itemImage;

    public override void Awake() => Unlock();

    public void Unlock()
    {
        string n = gameObject.name;
        if (PlayerPrefs.GetInt("Item" + n) != 1) return;
        // The price tag may not be active yet while the page is being shown.
        World.FindIncludingInactive("Price" + n)?.SetActive(false);
        World.FindIncludingInactive("Lock" + n)?.SetActive(false);
        World.FindIncludingInactive("Owned" + n)?.SetActive(true);
        var cell = World.FindIncludingInactive("Cell" + n)?.GetComponent<Image>();
        if (cell != null)
        {
            cell.outlineColor = MotoLook.Owned;
            cell.outlineWidth = 2f;
        }
        var img = GetComponent<Image>();
        if (img == null) return;
        img.sprite = itemImage;
        img.color = Color.white;
    }
}
