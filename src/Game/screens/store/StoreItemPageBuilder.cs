/*
 * Builds the item tab and the window in which one of its offers is bought. FillItemPage works on a
 * page that already exists: it adds the bar with the countdown and the instant change, then a grid
 * of offer cards, and finally connects rows, timer and price label to the given window. BuildInfo
 * creates the purchase window, lets InventoryScreenBuilder fill the item panel and puts the buy
 * and close buttons below it. Prices, items and times are not set here, only the labels that will
 * show them.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>The item store tab (a timer, the instant change, six offers) and the store item window.</summary>
public static class StoreItemPageBuilder
{
    public const int Rows = 6;
    public const int PeriodMinutes = 60;
    public const string PeriodKey = "StoreItemListTime";
    public const float RowHeight = 140f, BarHeight = 56f;

    /// <summary>
    /// Gives back the window it was passed together with the new rows. The window's uiStoreItems,
    /// timeCheck and text_InstantChange are assigned only at the end, so nothing may use them
    /// before this has run.
    /// </summary>
    public static (DUIWindowStoreItem Window, DUIStoreItem[] Rows) FillItemPage(DUIWindowStoreItem window, Transform page, float width)
    {
        var style = ScreenStyle.Of(page.GameObject.Host);
        // The bar: time left to the next stock, and the instant change for jewels.
        var bar = ScreenBuilder.Flat(page, "Bar", ScreenStyle.PanelDark, 14f);
        bar.RaycastTarget = false;
        bar.Rect.SetFromTopLeft(0f, 4f, width, BarHeight);
        ScreenBuilder.Icon(bar.Transform, "Clock", style.Icon("clock"), 14f, 11f, 34f);
        var caption = StoreScreenBuilder.Label(bar.Transform, "Caption", 56f, 0f, 140f, BarHeight, 21f, ScreenStyle.Muted);
        caption.Text = "다음 변경까지";
        var time = StoreScreenBuilder.Label(bar.Transform, "Time", 196f, 0f, 120f, BarHeight, 26f, ScreenStyle.Aqua, bold: true);
        time.Text = "00:00";
        // Wraps the plain label in a component, because the timer below is given a UITimeLabel to
        // write to and not a UiLabel.
        var timeLabel = time.GameObject.AddComponent(new UITimeLabel { label = time });
        var change = ScreenBuilder.Button(bar.Transform, "InstantChange", "", ScreenBuilder.ButtonLook.Gold, 24f);
        // Ends 6 short of the bar's right edge (width - 250 + 244) and is 44 high, which leaves
        // the same 6 above and below in the 56 high bar.
        change.Rect.SetFromTopLeft(width - 250f, 6f, 244f, BarHeight - 12f);
        var changeCaption = StoreScreenBuilder.Label(change.Transform, "Caption", 14f, 0f, 120f, BarHeight - 12f, 22f, ScreenStyle.Ink, bold: true);
        changeCaption.Text = "즉시 변경";
        ScreenBuilder.Icon(change.Transform, "Jewel", style.Icon("jewel"), 140f, 5f, 34f);
        var changePrice = StoreScreenBuilder.Label(change.Transform, "Price", 178f, 0f, 60f, BarHeight - 12f, 24f, ScreenStyle.Ink, bold: true);
        change.OnClick.Add(window.Button_InstantChange);

        var rows = new DUIStoreItem[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // The grid starts at 56 + 14 = 70, below the bar. Offer 3 lands in the second column
            // and second row, at 70 + 150 = 220, and the last row ends at 70 + 2 * 150 + 140 =
            // 510.
            var (card, button) = StoreScreenBuilder.Card(page, "Item_" + i, i, BarHeight + 14f, RowHeight);
            var itemView = ScreenBuilder.Rect(card, "Item", 12f, (RowHeight - 100f) * 0.5f, 100f, 100f).GameObject;
            var view = InventoryScreenBuilder.BuildItemView(itemView, 100f);
            var title = StoreScreenBuilder.Label(card, "Title", 120f, 26f, StoreScreenBuilder.CardWidth - 130f, 34f, 21f, ScreenStyle.Text, UiAlignment.MiddleCenter, bold: true);
            // The price line, centred by the row: the coin left of the text, moved as one.
            var area = ScreenBuilder.Rect(card, "PriceArea", 120f, 66f, StoreScreenBuilder.CardWidth - 130f, 48f);
            var line = Ui.Rect(area.Transform, "CoinObj");
            // The line has no size of its own and serves only as a movable origin for the price
            // and the coin.
            line.SizeDelta = Vector2.Zero;
            var price = ScreenBuilder.Text(line.Transform, "Price", "", 24f, UiAlignment.MiddleRight, ScreenStyle.Gold, bold: true);
            // With the pivot at the right edge and the position at zero, the text ends at the
            // line's origin and longer prices grow to the left. Another pivot would shift the
            // price against the coin.
            price.Rect.Pivot = new Vector2(1f, 0.5f);
            price.Rect.SizeDelta = new Vector2(200f, 34f);
            price.Wrap = UiTextWrap.Overflow;
            price.Transform.LocalPosition = Vector3.Zero;
            var coin = ScreenBuilder.Icon(line.Transform, "Coin", style.Icon("coin"), 0f, 0f, 30f);
            // Covers the whole card once the offer is bought; the row receives it as purchased and
            // it starts switched off.
            var sold = ScreenBuilder.Flat(card, "Purchased", ScreenStyle.Ink.WithAlpha(0.72f), 18f);
            sold.Rect.Stretch();
            var soldText = ScreenBuilder.Text(sold.Transform, "Text", "구매 완료", 30f, UiAlignment.MiddleCenter, ScreenStyle.Muted, bold: true);
            soldText.Rect.Stretch();
            sold.GameObject.SetActive(false);
            // The fields are filled before AddComponent is called, so they are already there for
            // anything the component does while being added. invenNum ties the card to its place
            // in the stock, counted from 0.
            var row = card.GameObject.AddComponent(new DUIStoreItem
            {
                uiItem = view, purchased = sold.GameObject, invenNum = i, coinObj = line.Transform, image_Coin = coin.Transform,
                text_Title = title, text_Content = price, button_Store = button, priceLineHeight = 0f,
            });
            button.OnClick.Add(row.Button_Store);
            rows[i] = row;
        }
        // On the tab itself, which stays active while its page is hidden: the period runs on.
        var timer = window.GameObject.AddComponent(new TimeCheck { saveString = PeriodKey, minute = PeriodMinutes, text_Time = timeLabel });
        window.uiStoreItems = rows;
        window.timeCheck = timer;
        window.text_InstantChange = changePrice;
        return (window, rows);
    }

    public static DUIWindowStoreItemInfo BuildInfo(HudScreen hud)
    {
        // Tall enough for the item panel at its longest (a weapon's four options and skill option) over the buttons.
        var size = new Vector2(600f, InventoryScreenBuilder.ItemPanelHeight + 8f + 64f + 12f + 2 * WindowFrame.Padding + WindowFrame.TitleHeight);
        var (info, parts) = hud.AddWindow<DUIWindowStoreItemInfo>("장비 구입", size);
        var style = ScreenStyle.Of(info.Host);
        var c = parts.Content.Transform;
        float w = size.X - 2 * WindowFrame.Padding;
        // The panel's parts are assigned to the window itself, which is why info is passed along
        // with the content area.
        InventoryScreenBuilder.FillItemPanel(info, c, w);
        // Undoes the sum used for the window's height: what remains is ItemPanelHeight + 8, so the
        // buttons start 8 below the longest panel. Change both formulas together.
        float by = size.Y - WindowFrame.TitleHeight - 12f - 2 * WindowFrame.Padding - 64f;
        // Two equal buttons with a gap of 12 fill the width exactly.
        float bw = (w - 12f) / 2f;
        var buy = ScreenBuilder.Button(c, "Buy", "", ScreenBuilder.ButtonLook.Gold, 28f);
        buy.Rect.SetFromTopLeft(0f, by, bw, 64f);
        ScreenBuilder.Icon(buy.Transform, "Coin", style.Icon("coin"), 20f, 14f, 36f);
        // Ends at 62 + bw - 150 = bw - 88, which is 2 short of the caption at bw - 86. Widening
        // either label makes price and caption collide.
        info.text_Price = StoreScreenBuilder.Label(buy.Transform, "Price", 62f, 0f, bw - 150f, 64f, 28f, ScreenStyle.Ink, bold: true);
        var buyCaption = StoreScreenBuilder.Label(buy.Transform, "Caption", bw - 86f, 0f, 76f, 64f, 28f, ScreenStyle.Ink, bold: true);
        buyCaption.Text = "구입";
        buy.OnClick.Add(info.Button_Buy);
        var close = ScreenBuilder.Button(c, "Close", "닫기", ScreenBuilder.ButtonLook.Secondary, 28f);
        close.Rect.SetFromTopLeft(bw + 12f, by, bw, 64f);
        close.OnClick.Add(info.Button_Close);
        return info;
    }
}
