using System.Globalization;
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Rendering;
using Nox.Platform.UI;
using static Nox.Game.Screens.ScreenKit;

namespace NOXIMoto;

/// <summary>
/// The shop page: the diamonds to spend, a large view of the chosen picture, the bonus and back buttons, and the
/// grid of the 25 entries ("1" to "25") with their prices ("Price" + n).
/// </summary>
public static class MotoShop
{
    const int Columns = 5;
    static readonly Vector2 CellSize = new(170f, 126f);

    static ScreenLook Look => MotoLook.Screens;

    public static void Build(SceneObject canvas, Menus menus, ResourceRegistry res)
    {
        // The title sits over the side column, so the card's own title is left empty.
        var page = CardPage(canvas, "ShopMenu", "", new Vector2(1220, 670), Look);
        menus.shopMenu = page;
        var diamond = res.LoadSprite(MotoArt.DiamondPath);
        var items = MotoArt.Items(res);

        var side = UiFactory.Element(page, "Side", Center, new Vector2(-430, 0), new Vector2(330, 640));
        Label(side, "Title", "NEGOZIO", 46, new Vector2(0, -50), new Vector2(320, 60), Look.Title, anchor: Top);
        Picture(side, "DiamondIcon", diamond, new Vector2(-78, -120), new Vector2(46, 46), Top);
        menus.shopMenuNumberOfDiamonds = Label(side, "ShopMenuNumberOfDiamondsText", "0", 40, new Vector2(50, -120), new Vector2(180, 54),
            Look.Text, TextAlign.MiddleLeft, Top);
        Preview(side, items);
        Button(side, "BonusButton", "+10 diamanti", new Vector2(0, 150), new Vector2(270, 64), Look.Accent, 26f, Bottom)
            .Bind(menus, nameof(Menus.WatchRewardedAdToGetBonusStars));
        Button(side, "BackButton", "Indietro", new Vector2(0, 64), new Vector2(270, 64), Look.Button, anchor: Bottom)
            .Bind(menus, nameof(Menus.HideShopMenu));

        var grid = UiFactory.Element(page, "Grid", Center, new Vector2(170, 0), new Vector2(850, 630));
        var entries = Enumerable.Range(1, MotoArt.ItemCount).Select(n => Entry(grid, n, items, diamond, res)).ToList();
        // Added after the entries so the entries show their owned look before the shop marks the chosen one.
        var selectItem = page.AddComponent<SelectItem>();
        foreach (var b in entries) b.Bind(selectItem, nameof(SelectItem.Select));
    }

    /// <summary>The large view of the chosen picture and its name.</summary>
    static void Preview(SceneObject side, Sprite[] items)
    {
        var box = UiFactory.Image(side, "Preview", MotoLook.Cell, Top, new Vector2(0, -262), new Vector2(220, 190), 16f);
        box.raycastTarget = false;
        var preview = box.gameObject.AddComponent<ShopPreview>();
        preview.picture = Picture(box.gameObject, "PreviewPicture", null, new Vector2(0, 14), new Vector2(120, 130));
        preview.caption = Label(box.gameObject, "PreviewName", "", 22, new Vector2(0, 20), new Vector2(210, 30), Look.Text, anchor: Bottom);
        preview.items = items;
    }

    /// <summary>
    /// Entry n in its cell. Owned and locked entries look plainly apart: an owned one says so where the price was,
    /// a locked one carries a padlock over its silhouette as well as its price.
    /// </summary>
    static Button Entry(SceneObject grid, int n, Sprite[] items, Sprite? diamond, ResourceRegistry res)
    {
        int r = (n - 1) / Columns, c = (n - 1) % Columns;
        var pos = new Vector2((c - 2) * CellSize.X, (2 - r) * CellSize.Y);
        string id = n.ToString(CultureInfo.InvariantCulture);
        var cell = UiFactory.Image(grid, "Cell" + id, MotoLook.Cell, Center, pos, CellSize - new Vector2(12, 10), 14f);
        cell.raycastTarget = false;

        var entry = UiFactory.Image(cell.gameObject, id, Color.white, Center, new Vector2(0, 14), new Vector2(86, 86));
        entry.gameObject.tag = SelectItem.ItemTag;
        // Item 1 is owned from the start; the others show their locked look until bought.
        entry.sprite = n == 1 ? items[0] : res.LoadSprite(MotoArt.LockedPath + id);
        var button = entry.gameObject.AddComponent<Button>();
        button.targetGraphic = entry;
        entry.gameObject.AddComponent<SelectedItemAnimation>().enabled = false;
        entry.gameObject.AddComponent<UnlockItem>().itemImage = items[n - 1];

        var owned = Label(cell.gameObject, "Owned" + id, "TUA", 20, new Vector2(0, 16), new Vector2(130, 28), MotoLook.Owned, anchor: Bottom);
        owned.gameObject.SetActive(n == 1);
        if (n == 1)
        {
            cell.outlineColor = MotoLook.Owned;
            cell.outlineWidth = 2f;
            return button;
        }
        Picture(cell.gameObject, "Lock" + id, res.LoadSprite(MotoArt.PadlockPath), new Vector2(-24, -22), new Vector2(30, 30), TopRight);
        var price = UiFactory.Element(cell.gameObject, "Price" + id, Bottom, new Vector2(0, 16), new Vector2(130, 28));
        Picture(price, "Icon", diamond, new Vector2(22, 0), new Vector2(24, 24), new Vector2(0f, 0.5f));
        Label(price, "Text", MotoArt.Price(n).ToString(CultureInfo.InvariantCulture), 22, new Vector2(14, 0), new Vector2(90, 28), Look.Text,
            TextAlign.MiddleLeft);
        return button;
    }
}
