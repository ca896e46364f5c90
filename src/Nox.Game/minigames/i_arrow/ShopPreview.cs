/*
 * Polls the stored choice on each update and redraws the picture and caption only when it has
 * changed.
 */
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace NOXIMoto;

/// <summary>The shop's large view of the chosen arrow picture and its name.</summary>
public sealed class ShopPreview : Component
{
    public Image? picture;
    public Text? caption;
    public Sprite[] items = Array.Empty<Sprite>();
    int _shown = -1;

    public override void Update()
    {
        // Holds the stored number to the range of pictures: with 25 of them, 0 gives 1 and 40
        // gives 25.
        int c = Math.Clamp(PlayerPrefs.GetInt("ChoosenItem", 1), 1, Math.Max(1, items.Length));
        if (c == _shown || items.Length == 0) return;
        _shown = c;
        if (picture != null) picture.sprite = items[c - 1];
        if (caption != null) caption.text = MotoArt.ItemName(c);
    }
}
