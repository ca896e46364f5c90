/*
 * Runs the shop on numbers held in PlayerPrefs: "Item" + n is 1 once item n is owned,
 * "ChoosenItem" is the item in use and "NumberOfDiamonds" is the balance. Scene objects are found
 * by name, an entry being named by its bare number and its price by "Price" + n. A press reaches
 * Select, which either chooses an owned item or tries to buy it. Both paths store the choice
 * first, then redraw the entries and have the arrow reload its picture from the store.
 */
using System.Globalization;
using System.Numerics;
using Nox.Platform.Audio;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;

namespace NOXIMoto;

/// <summary>The shop page: choosing an owned arrow picture or buying a new one with diamonds.</summary>
public sealed class SelectItem : Component
{
    public const string ItemTag = "ShopItem";

    /// <summary>
    /// Item 1 is marked owned before the entries are dimmed, because DeselectAllItems passes over
    /// items that are not owned. A stored choice of 0 becomes 1, so there is an entry to highlight.
    /// </summary>
    public override void Start()
    {
        PlayerPrefs.SetInt("Item1", 1);
        DeselectAllItems();
        if (PlayerPrefs.GetInt("ChoosenItem") == 0) PlayerPrefs.SetInt("ChoosenItem", 1);
        Highlight(PlayerPrefs.GetInt("ChoosenItem").ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Bound to every entry's button: the entry pressed last names the item.</summary>
    public void Select()
    {
        string? n = EventSystem.currentSelectedGameObject?.name;
        if (string.IsNullOrEmpty(n)) return;
        if (PlayerPrefs.GetInt("Item" + n) == 1) SelectChosenItem(n);
        else PurchaseANewItem(n);
    }

    /// <summary>
    /// Ownership is not checked here; Select does that before calling.
    /// </summary>
    public void SelectChosenItem(string n)
    {
        if (!int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out int item)) return;
        PlayerPrefs.SetInt("ChoosenItem", item);
        DeselectAllItems();
        Highlight(n);
        Find("Arrow")?.GetComponent<PlayerSprite>()?.LoadPlayerSprite();
        Find("ButtonSound")?.GetComponent<AudioSource>()?.Play();
    }

    public void PurchaseANewItem(string n)
    {
        // A missing or unreadable price is a fault of the scene: nothing happens.
        var priceText = Find("Price" + n)?.Find("Text")?.GetComponent<Text>();
        // The price is read from the text on the tag, so that text must be a plain whole number
        // such as "50". Both numbers are parsed before anything is stored, so a failure leaves the
        // balance untouched.
        if (priceText == null || !int.TryParse(priceText.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price)) return;
        if (!int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out int item)) return;
        int diamonds = PlayerPrefs.GetInt("NumberOfDiamonds");
        // An exact balance is enough: 50 diamonds buy an item at 50 and leave 0.
        if (diamonds < price)
        {
            Find("DeniedSound")?.GetComponent<AudioSource>()?.Play();
            return;
        }
        int left = diamonds - price;
        PlayerPrefs.SetInt("NumberOfDiamonds", left);
        var label = Find("ShopMenuNumberOfDiamondsText")?.GetComponent<Text>();
        if (label != null) label.text = left.ToString(CultureInfo.InvariantCulture);
        // Must precede Unlock, which returns at once while this flag is not 1.
        PlayerPrefs.SetInt("Item" + n, 1);
        PlayerPrefs.SetInt("ChoosenItem", item);
        Find(n)?.GetComponent<UnlockItem>()?.Unlock();
        PlayerPrefs.SetInt("ItemsOwned", PlayerPrefs.GetInt("ItemsOwned") + 1);
        // Unlock has just turned the new entry white; this dims the owned ones, the new one
        // included, and Highlight then lights only the choice.
        DeselectAllItems();
        Highlight(n);
        Find("Arrow")?.GetComponent<PlayerSprite>()?.LoadPlayerSprite();
        if (n == "25") PlayerPrefs.SetInt("unlockSoccerBallAchevement", 1);
        Find("ShopSound")?.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>Every owned entry at rest: normal size, dimmed, not pulsing.</summary>
    public void DeselectAllItems()
    {
        // The number of tagged entries serves as the highest item number, so entries must be named
        // 1, 2, 3 and on without gaps.
        int count = FindGameObjectsWithTag(ItemTag).Length;
        for (int n = 1; n <= count; n++)
        {
            string name = n.ToString(CultureInfo.InvariantCulture);
            if (PlayerPrefs.GetInt("Item" + name) != 1) continue;
            var entry = Find(name);
            if (entry == null) continue;
            entry.transform.localScale = new Vector3(1f, 1f, 0f);
            var img = entry.GetComponent<Image>();
            if (img != null) img.color = img.color.WithAlpha(0.3f);
            var pulse = entry.GetComponent<SelectedItemAnimation>();
            if (pulse != null) pulse.enabled = false;
        }
    }

    void Highlight(string n)
    {
        var entry = Find(n);
        if (entry == null) return;
        var img = entry.GetComponent<Image>();
        if (img != null) img.color = Color.white;
        var pulse = entry.GetComponent<SelectedItemAnimation>();
        if (pulse != null) pulse.enabled = true;
    }
}
