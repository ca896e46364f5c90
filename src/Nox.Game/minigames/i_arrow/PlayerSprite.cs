using System.Globalization;
using Nox.Platform.Core;
using Nox.Platform.Rendering;

namespace NOXIMoto;

/// <summary>Shows the picture of the item chosen in the shop on the arrow.</summary>
public sealed class PlayerSprite : Component
{
    /// <summary>Entry n − 1 is the picture of item n.</summary>
    public Sprite[] playerSprite = Array.Empty<Sprite>();

    // A new arrow wears the chosen picture at once: otherwise every run after a rebuild would lose the
    // shop's choice and fall back to the first picture.
    public override void Start() => LoadPlayerSprite();

    public void LoadPlayerSprite()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr == null || playerSprite.Length == 0) return;
        int c = PlayerPrefs.GetInt("ChoosenItem");
        if (c <= 0 || c > playerSprite.Length)
        {
            sr.sprite = playerSprite[0];
            return;
        }
        sr.sprite = playerSprite[c - 1];
        sr.color = HtmlColor.TryParse("#" + PlayerPrefs.GetString("ItemColor" + c.ToString(CultureInfo.InvariantCulture)), out var tint)
            ? tint
            : Color.white;
    }
}
