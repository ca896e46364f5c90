using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace NOXIMoto;

/// <summary>A shop entry: once its item is owned it shows the item's picture instead of the locked look.</summary>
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
        var img = GetComponent<Image>();
        if (img == null) return;
        img.sprite = itemImage;
        img.color = Color.white;
    }
}
