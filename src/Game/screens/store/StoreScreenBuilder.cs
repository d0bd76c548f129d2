/*
 * Assembles the whole store and returns its parts as one StoreScreens record. Build creates the
 * main window, a switcher and a StoreTabRow, then adds each tab and passes its content to the
 * method that fills it, here or in the other store builders; the purchase and chest windows are
 * made through the same HudScreen. Card, Header and Label are the shared pieces, which those
 * builders use as well, so a change to them moves every tab. Each card gets a component holding
 * its labels, and its button calls that component.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;

namespace UpDown.Game.Screens;

/// <summary>What <see cref="StoreScreenBuilder.Build"/> made.</summary>
public sealed record StoreScreens(
    DUIWindowStore Window,
    DUIWindowSwitcher Tabs,
    StoreTabRow TabRow,
    DUIWindowStoreChest ChestPage,
    DUIWindowStoreGoldJewel GoldPage,
    DUIStoreChest[] JewelChests,
    DUIStoreChestUser[] OwnedChests,
    DUIStoreGold[] Golds,
    DUIWindowStoreChestInfo Info,
    DUIWindowStoreChestResult Result,
    DUIWindowStorePotion PotionPage,
    DUIStorePotion[] Potions,
    DUIWindowStoreAds AdsPage,
    DUIStoreAdsTimer[] AdsEntries,
    DUIWindowStoreItem ItemPage,
    DUIStoreItem[] Items,
    DUIWindowStoreItemInfo ItemInfo,
    DUIWindowStorePackage PackagePage,
    DUIStorePackage[] Packages);

/// <summary>
/// The store at the menu row's 상점 tab: a row of tabs over their pages (chests; gold for jewels), the chest
/// window and the chest opening window over it. Further tabs join the row with <see cref="StoreTabRow.AddTab"/>
/// at their own numbers.
/// </summary>
public static class StoreScreenBuilder
{
    /// <summary>
    /// Two cards and the gap take 2 * 307 + 10 = 624, which the page must be wide enough to hold;
    /// the cards do not adapt to the page's width.
    /// </summary>
    public const float CardWidth = 307f, CardGap = 10f;

    /// <summary>
    /// Expects to run once per HudScreen, as every call adds the windows anew. The tab row must
    /// exist before any AddTab, and a page's content before it is filled.
    /// </summary>
    public static StoreScreens Build(HudScreen hud)
    {
        var size = new Vector2(ScreenLayout.WindowWidth, MainSceneBuilder.DownScreenHeight - ScreenLayout.WindowAreaTop - ScreenLayout.WindowAreaBottom);
        var (window, parts) = hud.AddMainWindow<DUIWindowStore>(DUIMainSwitcher.StoreWindow, "상점", size);
        var style = ScreenStyle.Of(window.Host);
        float width = size.X - 2 * WindowFrame.Padding;
        // What the title bar, a gap of 12 and the padding above and below leave of the window; the
        // tabs and their pages have to fit into it.
        float height = size.Y - WindowFrame.TitleHeight - 12f - 2 * WindowFrame.Padding;

        var tabsObject = Ui.Rect(parts.Content.Transform, "Tabs");
        tabsObject.SetFromTopLeft(0f, 0f, width, height);
        // The options are set before the switcher is added, so they already hold while it is being
        // added. It is told to begin with the chest tab.
        var switcher = new DUIWindowSwitcher { isInitWindow = true, isButtonReOpen = false, isNewStyle = true, forceInitWindowNum = DUIWindowStore.ChestTab };
        tabsObject.GameObject.AddComponent(switcher);
        window.uiWindowSwitcher = switcher;
        var row = new StoreTabRow(tabsObject.Transform, switcher, width, height);

        // AddTab returns the page's window and the transform for its content. The number comes
        // from DUIWindowStore, so code that opens a tab by that constant reaches the right page.
        var (chestPage, chestContent) = row.AddTab<DUIWindowStoreChest>(DUIWindowStore.ChestTab, "상자", style.Icon("chest"));
        var (jewelChests, owned) = FillChestPage(chestContent, width);
        var (goldPage, goldContent) = row.AddTab<DUIWindowStoreGoldJewel>(DUIWindowStore.GoldJewelTab, "골드", style.Icon("coin"));
        var golds = FillGoldPage(goldContent);
        var (potionPage, potionContent) = row.AddTab<DUIWindowStorePotion>(DUIWindowStore.PotionTab, "포션", style.Icon("hp"));
        var potions = StoreOfferPagesBuilder.FillPotionPage(potionContent);
        var (adsPage, adsContent) = row.AddTab<DUIWindowStoreAds>(DUIWindowStore.AdsTab, "광고", style.Icon("clock"));
        var ads = StoreOfferPagesBuilder.FillAdsPage(adsContent);
        var (itemPage, itemContent) = row.AddTab<DUIWindowStoreItem>(DUIWindowStore.ItemTab, "장비", style.Icon("equipped"));
        // Unlike the other fill methods this one also needs the page's window, to connect rows and
        // timer to it. The returned window is the one passed in, hence the discard.
        var (_, items) = StoreItemPageBuilder.FillItemPage(itemPage, itemContent, width);
        var itemInfo = StoreItemPageBuilder.BuildInfo(hud);
        var (packagePage, packageContent) = row.AddTab<DUIWindowStorePackage>(DUIWindowStore.PackageTab, "패키지", style.Icon("jewel"));
        var packages = StorePackagePageBuilder.FillPackagePage(packageContent, width);

        var info = StoreChestWindowsBuilder.BuildInfo(hud);
        var result = StoreChestWindowsBuilder.BuildResult(hud);
        return new StoreScreens(window, switcher, row, chestPage, goldPage, jewelChests, owned, golds, info, result, potionPage, potions, adsPage, ads, itemPage, items, itemInfo, packagePage, packages);
    }

    static (DUIStoreChest[] Jewel, DUIStoreChestUser[] Owned) FillChestPage(Transform page, float width)
    {
        var style = ScreenStyle.Of(page.GameObject.Host);
        const float cardHeight = 100f;
        Header(page, "JewelHeader", "보석으로 여는 장비상자", 0f, width);
        // Four cards for the ChestType values 0 to 3, the index being cast to the type, so
        // renumbering that enum changes which chests appear.
        var jewel = new DUIStoreChest[4];
        for (int i = 0; i < jewel.Length; i++)
        {
            var chest = (ChestType)i;
            // The grid starts at 40, clear of the header, which is 34 high.
            var (card, button) = Card(page, "Chest_" + chest, i, 40f, cardHeight);
            var picture = ScreenBuilder.Icon(card, "Picture", null, 10f, 8f, 84f);
            var title = Label(card, "Title", 104f, 8f, 195f, 40f, 21f, ScreenStyle.Text, bold: true);
            ScreenBuilder.Icon(card, "Jewel", style.Icon("jewel"), 104f, 54f, 34f);
            var price = Label(card, "Price", 144f, 52f, 150f, 40f, 26f, ScreenStyle.Gold, bold: true);
            var entry = card.GameObject.AddComponent(new DUIStoreChest { chestType = chest, image_Chest = picture, text_Title = title, text_Content = price, button_Store = button });
            // Added once the entry exists, because the click goes to that one card's component and
            // so carries its chest type.
            button.OnClick.Add(entry.Button_Store);
            jewel[i] = entry;
        }
        // Room for the first header and two rows of cards plus 8: 40 + 2 * 110 + 8 = 268. The 2 is
        // the row count for four chests and must grow with them, or the second block covers the
        // first.
        float ownedTop = 40f + 2 * (cardHeight + CardGap) + 8f;
        Header(page, "OwnedHeader", "보유한 상자", ownedTop, width);
        var owned = new DUIStoreChestUser[4];
        for (int i = 0; i < owned.Length; i++)
        {
            var chest = (ChestType)i;
            var (card, button) = Card(page, "Owned_" + chest, i, ownedTop + 40f, cardHeight);
            var picture = ScreenBuilder.Icon(card, "Picture", null, 10f, 8f, 84f);
            var title = Label(card, "Title", 104f, 8f, 195f, 40f, 21f, ScreenStyle.Text, bold: true);
            // The owned card shows its chest twice, large and as a small sign beside the count, so
            // the entry gets two pictures to set.
            var small = ScreenBuilder.Icon(card, "Small", null, 104f, 56f, 32f);
            Label(card, "Have", 142f, 52f, 60f, 40f, 21f, ScreenStyle.Muted).Text = "보유";
            var count = Label(card, "Count", 196f, 52f, 100f, 40f, 26f, ScreenStyle.Aqua, bold: true);
            var entry = card.GameObject.AddComponent(new DUIStoreChestUser
            {
                chestType = chest, image_Chest = picture, image_Chest1 = small, text_Title = title, text_Content = count, button_Store = button,
            });
            button.OnClick.Add(entry.Button_Store);
            owned[i] = entry;
        }
        return (jewel, owned);
    }

    /// <summary>
    /// Four cards for the GoldType values 0 to 3, by the same cast as the chests. With a height of
    /// 220 the rows start at 8 and 238 and end at 458.
    /// </summary>
    static DUIStoreGold[] FillGoldPage(Transform page)
    {
        var style = ScreenStyle.Of(page.GameObject.Host);
        const float cardHeight = 220f;
        var golds = new DUIStoreGold[4];
        for (int i = 0; i < golds.Length; i++)
        {
            var gold = (GoldType)i;
            var (card, button) = Card(page, "Gold_" + gold, i, 8f, cardHeight);
            var picture = ScreenBuilder.Icon(card, "Picture", null, (CardWidth - 110f) * 0.5f, 8f, 110f);
            ScreenBuilder.Icon(card, "Coin", style.Icon("coin"), 40f, 122f, 34f);
            var title = Label(card, "Title", 80f, 118f, CardWidth - 100f, 42f, 30f, ScreenStyle.Gold, bold: true);
            var strip = ScreenBuilder.Flat(card, "Price", ScreenStyle.Ink.WithAlpha(0.8f), 14f);
            // The strip lies on a card that is one large button; without this it could catch the
            // press meant for the card.
            strip.RaycastTarget = false;
            strip.Rect.SetFromTopLeft(12f, 168f, CardWidth - 24f, 42f);
            ScreenBuilder.Icon(strip.Transform, "Jewel", style.Icon("jewel"), 70f, 4f, 34f);
            var price = Label(strip.Transform, "Text", 110f, 0f, 150f, 42f, 26f, ScreenStyle.Text, bold: true);
            var entry = card.GameObject.AddComponent(new DUIStoreGold { goldType = gold, image_Gold = picture, text_Title = title, text_Content = price, button_Store = button });
            button.OnClick.Add(entry.Button_Store);
            golds[i] = entry;
        }
        return golds;
    }

    /// <summary>A card at place <paramref name="index"/> of a grid of two columns, the whole card one button.</summary>
    internal static (Transform Card, UiButton Button) Card(Transform page, string name, int index, float top, float height)
    {
        var plate = ScreenBuilder.Plate(page, name, ScreenStyle.PanelLight, ScreenStyle.Rim, 18f);
        // index % 2 is the column and index / 2, a whole division, the row. For index 3 with top
        // 40 and height 100 that gives left 317 and top 40 + 110 = 150.
        plate.Rect.SetFromTopLeft(index % 2 * (CardWidth + CardGap), top + index / 2 * (height + CardGap), CardWidth, height);
        var button = plate.GameObject.AddComponent<UiButton>();
        // The plate is the button's graphic, so callers must leave its RaycastTarget on if the
        // card is to be pressed.
        button.TargetGraphic = plate;
        return (plate.Transform, button);
    }

    internal static void Header(Transform page, string name, string text, float top, float width) =>
        Label(page, name, 6f, top, width - 12f, 34f, 23f, ScreenStyle.Muted, bold: true).Text = text;

    /// <summary>
    /// The label starts empty and the caller, or the component that receives it, sets the text.
    /// Position and size count from the parent's top left corner.
    /// </summary>
    internal static UiLabel Label(Transform parent, string name, float left, float top, float width, float height, float size, Color color,
        UiAlignment align = UiAlignment.MiddleLeft, bool bold = false)
    {
        var label = ScreenBuilder.Text(parent, name, "", size, align, color, bold);
        label.Rect.SetFromTopLeft(left, top, width, height);
        // Text longer than the box runs on past its edge and is not broken into lines, so the
        // widths given by callers are no hard limit. A caller that needs several lines sets Wrap
        // again afterwards.
        label.Wrap = UiTextWrap.Overflow;
        return label;
    }
}
