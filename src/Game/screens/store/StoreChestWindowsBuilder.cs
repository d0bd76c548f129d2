/*
 * Builds the two chest windows from code and hands their labels, pictures and buttons to the
 * window objects, which drive them from then on. BuildInfo lays out a chest's contents, a chance
 * row per grade and three alternative ways to open it in one spot. BuildResult lays out the
 * opening scene with its glows, a gold view and an item view, leaving what must not show at first
 * inactive. Both take the HudScreen that creates the window, and place everything relative to the
 * content width left inside the frame's padding.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The chest window (contents, chances and the one way to open it) and the chest opening window, over the store.</summary>
public static class StoreChestWindowsBuilder
{
    /// <summary>Glow colours of the item grades 1 to 6.</summary>
    static readonly Color[] GradeGlows =
    [
        Color.FromBytes(0xB8, 0xC0, 0xD0), ScreenStyle.Green, ScreenStyle.Accent, ScreenStyle.Violet, ScreenStyle.Gold, ScreenStyle.Red,
    ];

    public static DUIWindowStoreChestInfo BuildInfo(HudScreen hud)
    {
        var size = new Vector2(600f, 700f);
        var (info, parts) = hud.AddWindow<DUIWindowStoreChestInfo>("상자 정보", size);
        var style = ScreenStyle.Of(info.Host);
        var c = parts.Content.Transform;
        // The frame's padding is taken off on both sides; the centred and right-aligned positions
        // below are worked out from this width.
        float w = size.X - 2 * WindowFrame.Padding;

        info.text_Title = StoreScreenBuilder.Label(c, "Name", 0f, 0f, w, 44f, 32f, ScreenStyle.Gold, UiAlignment.MiddleCenter, true);
        var glow = Ui.Image(c, "Glow", ScreenStyle.Gold.WithAlpha(0.12f), style.Disc());
        // Decoration only, so it is kept out of pointer hits, as are the plates below.
        glow.RaycastTarget = false;
        glow.Rect.SetFromTopLeft((w - 200f) * 0.5f, 44f, 200f, 170f);
        info.image_Chest = ScreenBuilder.Icon(c, "Chest", null, (w - 150f) * 0.5f, 52f, 150f);

        var counts = ScreenBuilder.Flat(c, "Contents", ScreenStyle.PanelDark, 16f);
        counts.RaycastTarget = false;
        counts.Rect.SetFromTopLeft(0f, 216f, w, 56f);
        // Uses the great sword's art as the general sign for an item, with the generic icon as the
        // fallback when that art is not there.
        ScreenBuilder.Icon(counts.Transform, "Item", style.ArtOr("icon/item/" + ItemType.GreatSword, () => style.Icon("generic")), 60f, 8f, 40f);
        info.text_Cnt = StoreScreenBuilder.Label(counts.Transform, "Cnt", 108f, 0f, 140f, 56f, 28f, ScreenStyle.Text, bold: true);
        ScreenBuilder.Icon(counts.Transform, "Coin", style.Icon("coin"), w * 0.5f + 40f, 8f, 40f);
        info.text_Coin = StoreScreenBuilder.Label(counts.Transform, "Coin", w * 0.5f + 88f, 0f, 170f, 56f, 28f, ScreenStyle.Gold, bold: true);

        // One row per grade: its stars, then its chance.
        for (int i = 0; i < 5; i++)
        {
            // Rows are 38 high at a step of 42: the fifth starts at 284 + 4 * 42 = 452 and ends at
            // 490, just above the buttons at 500. A further row would run into them.
            var row = ScreenBuilder.Flat(c, "Grade" + (i + 1), ScreenStyle.PanelLight.WithAlpha(0.6f), 10f);
            row.RaycastTarget = false;
            row.Rect.SetFromTopLeft(0f, 284f + i * 42f, w, 38f);
            const float star = 26f;
            // Row i gets i + 1 stars, each 22.1 further right, so they overlap slightly: the fifth
            // star of the last row starts at 16 + 4 * 22.1 = 104.4.
            for (int s = 0; s <= i; s++) ScreenBuilder.Icon(row.Transform, "S", style.Icon("star"), 16f + s * star * 0.85f, 6f, star);
            // Written by index into an array the window already owns, which must therefore have at
            // least five places.
            info.text_Percents[i] = StoreScreenBuilder.Label(row.Transform, "Percent", w - 200f, 0f, 184f, 38f, 24f, ScreenStyle.Text, UiAlignment.MiddleRight, true);
        }

        // Shared top of the three groups below. They lie over each other, so one at a time is
        // meant to be visible.
        float by = 500f;
        var jewel = ScreenBuilder.Button(c, "BuyJewel", "", ScreenBuilder.ButtonLook.Gold, 28f);
        jewel.Rect.SetFromTopLeft((w - 300f) * 0.5f, by, 300f, 70f);
        // The button was made with an empty caption, and its label is found by the child name
        // "Label"; if that name changed, the lookup would fail here.
        var caption = jewel.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!;
        caption.Text = "열기";
        // The first inset of 170 is where the price label ends (80 + 90), so the caption starts to
        // the right of icon and price.
        caption.Rect.Stretch(new UiPadding(170, 10, 4, 4));
        caption.Alignment = UiAlignment.MiddleLeft;
        ScreenBuilder.Icon(jewel.Transform, "Jewel", style.Icon("jewel"), 36f, 16f, 38f);
        info.text_Price = StoreScreenBuilder.Label(jewel.Transform, "Price", 80f, 0f, 90f, 70f, 28f, ScreenStyle.Ink, bold: true);
        // All three buttons call this one handler, and the click does not carry which of them was
        // pressed; the window has to know the way of opening from its own state.
        jewel.OnClick.Add(info.Button_Store);

        var advert = ScreenBuilder.Button(c, "WatchAd", "광고 보고 열기", ScreenBuilder.ButtonLook.Primary, 28f);
        advert.Rect.SetFromTopLeft((w - 300f) * 0.5f, by, 300f, 70f);
        advert.OnClick.Add(info.Button_Store);

        var owned = ScreenBuilder.Rect(c, "Owned", 0f, by, w, 70f);
        info.image_Chest1 = ScreenBuilder.Icon(owned.Transform, "Chest", null, 20f, 12f, 46f);
        StoreScreenBuilder.Label(owned.Transform, "Have", 74f, 0f, 70f, 70f, 24f, ScreenStyle.Muted).Text = "보유";
        info.Text_UserChestCnt = StoreScreenBuilder.Label(owned.Transform, "Count", 132f, 0f, 100f, 70f, 30f, ScreenStyle.Aqua, bold: true);
        var open = ScreenBuilder.Button(owned.Transform, "Open", "열기", ScreenBuilder.ButtonLook.Primary, 28f);
        open.Rect.SetFromTopLeft(w - 260f, 0f, 240f, 70f);
        open.OnClick.Add(info.Button_Store);
        // The order is jewel, advert, owned, and the window addresses the groups by position. The
        // third is the whole row, so switching it also switches the chest picture and the count
        // beside the button.
        info.buttons = [jewel.GameObject, advert.GameObject, owned.GameObject];
        return info;
    }

    public static DUIWindowStoreChestResult BuildResult(HudScreen hud)
    {
        var size = new Vector2(520f, 600f);
        var (result, parts) = hud.AddWindow<DUIWindowStoreChestResult>("상자 열기", size);
        var style = ScreenStyle.Of(result.Host);
        var c = parts.Content.Transform;
        float w = size.X - 2 * WindowFrame.Padding;

        result.text_ItemCnt = StoreScreenBuilder.Label(c, "Count", 0f, 0f, w, 40f, 26f, ScreenStyle.Muted, UiAlignment.MiddleCenter, true);
        // Common centre height of the glow, coin and item: the 280 glow spans 60 to 340, the 80
        // coin 160 to 240 and the 90 item 155 to 245.
        const float middle = 200f;
        // One glow per grade colour, so grade 1 is at index 0 and grade 6 at index 5.
        var effs = new GameObject?[GradeGlows.Length];
        for (int k = 0; k < effs.Length; k++)
        {
            // A halo and a brighter core, in the grade's colour.
            var glow = Ui.Image(c, "Glow" + (k + 1), GradeGlows[k].WithAlpha(0.16f), style.Disc());
            glow.RaycastTarget = false;
            glow.Rect.SetFromTopLeft((w - 280f) * 0.5f, middle - 140f, 280f, 280f);
            // Made a child of the halo, so switching the halo on or off takes the core along. The
            // inset of 50 leaves it 180 across.
            var core = Ui.Image(glow.Transform, "Core", GradeGlows[k].WithAlpha(0.3f), style.Disc());
            core.RaycastTarget = false;
            core.Rect.Stretch(UiPadding.All(50f));
            glow.GameObject.SetActive(false);
            effs[k] = glow.GameObject;
        }
        result.effs = effs;

        // Covers the same area as the item view below. This one is left active and the item view
        // is switched off, so the two do not start on top of each other.
        var coinObj = ScreenBuilder.Rect(c, "CoinView", 0f, 0f, w, 420f);
        var coin = ScreenBuilder.Icon(coinObj.Transform, "Coin", style.Icon("coin"), (w - 80f) * 0.5f, middle - 40f, 80f);
        result.image_Coin = coin.Transform;
        result.text_Coin = StoreScreenBuilder.Label(coinObj.Transform, "Amount", 0f, 350f, w, 50f, 34f, ScreenStyle.Gold, UiAlignment.MiddleCenter, true);
        result.coinObj = coinObj.GameObject;

        var itemObj = ScreenBuilder.Rect(c, "ItemView", 0f, 0f, w, 420f);
        var holder = ScreenBuilder.Rect(itemObj.Transform, "Item", (w - 90f) * 0.5f, middle - 45f, 90f, 90f);
        var view = ScreenBuilder.Rect(holder.Transform, "View", 0f, 0f, 90f, 90f).GameObject;
        result.uiItem = InventoryScreenBuilder.BuildItemView(view, 90f);
        result.text_Name = StoreScreenBuilder.Label(itemObj.Transform, "Name", 0f, 350f, w, 50f, 30f, ScreenStyle.Text, UiAlignment.MiddleCenter, true);
        itemObj.GameObject.SetActive(false);
        result.itemObj = itemObj.GameObject;

        var next = ScreenBuilder.Button(c, "Next", "확인", ScreenBuilder.ButtonLook.Gold, 30f);
        next.Rect.SetFromTopLeft((w - 240f) * 0.5f, 410f, 240f, 68f);
        next.OnClick.Add(result.Button_Close);
        // Hidden from the start, so the player cannot confirm until the window shows the button
        // through button_Close.
        next.GameObject.SetActive(false);
        result.button_Close = next.GameObject;
        return result;
    }
}
