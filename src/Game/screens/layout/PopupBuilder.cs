/*
 * Assembles two popup windows under a layer and fills the fields their components work with.
 * WindowFrame supplies the component and a content area, and the panels are stacked over one
 * another on that area, so they are created hidden and a build ends by asking the popup to show
 * number 1. A panel has to exist before its amounts and buttons, because those are attached to its
 * transform. The slot a panel takes in popups is its number, so changing the order here changes
 * what a number opens.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>Builds the two popups: the shared one with its eight panels, and the system screens' small one with three.</summary>
public static class PopupBuilder
{
    public static readonly Vector2 Size = new(580f, 420f);
    /// <summary>
    /// The rows share one fixed grid: a message runs from 8 to 158, amounts from 168 to 232, and
    /// buttons from 290 to 370. A taller message is only for panels without amounts; at 260 it ends
    /// at 268, still above the buttons.
    /// </summary>
    const float ContentWidth = 532f, MessageHeight = 150f, AmountTop = 168f, ButtonTop = 290f, ButtonHeight = 80f;

    /// <summary>The shared popup (<see cref="DUIWindowPopup"/>) under <paramref name="layer"/>.</summary>
    public static DUIWindowPopup BuildShared(Transform layer)
    {
        var (popup, parts) = WindowFrame.Create<DUIWindowPopup>(layer, "DUIWindowPopup", null, Size, WindowFrame.Placement.Screen);
        var style = ScreenStyle.Of(layer.GameObject.Host);
        var c = parts.Content.Transform;
        Sprite gold = style.Icon("coin");
        // Position matters: 0 is the coin and 1 the jewel, the same order as in BuildSystem.
        popup.images = [gold, style.Icon("jewel")];

        // 0: a gold or jewel price
        popup.popups[0] = Panel(c, "Popup_Price", out popup.text_Context1_1);
        // The panel opens with the coin. Its icon image is passed on to the popup as well as the
        // number, since this one panel serves both gold and jewel prices.
        popup.text_Context1_2 = Amounts(popup.popups[0]!.Transform, out var coinIcon, gold)[0];
        popup.image_Coin1 = coinIcon;
        PriceButtons(popup.popups[0]!.Transform, popup);
        // 1: a message
        popup.popups[1] = Panel(c, "Popup_Confirm", out popup.text_Context2_1, messageHeight: 260f);
        OneButton(popup.popups[1]!.Transform, "확인", popup.Button_Confirm);
        // 2: a question
        popup.popups[2] = Panel(c, "Popup_YesOrNo", out popup.text_Context3_1, messageHeight: 260f);
        TwoButtons(popup.popups[2]!.Transform, "예", popup.Button_Yes, "아니오", popup.Button_No);
        // 3–7: gold with a second amount, or beads alone
        popup.popups[3] = PricePanel(c, "Popup_SkillAndCoin", popup, gold, style.Icon("skillpoint"), out popup.text_Context4_1, out popup.text_Context4_2, out popup.text_Context4_3);
        popup.popups[4] = PricePanel(c, "Popup_WaterAndCoin", popup, gold, style.Icon("water"), out popup.text_Context5_1, out popup.text_Context5_2, out popup.text_Context5_3);
        popup.popups[5] = PricePanel(c, "Popup_PieceAndCoin", popup, gold, style.Icon("piece"), out popup.text_Context6_1, out popup.text_Context6_2, out popup.text_Context6_3);
        popup.popups[6] = Panel(c, "Popup_Bead", out popup.text_Context7_1);
        // The only amount goes into text_Context7_3, the suffix that holds the second amount in
        // the neighbouring panels, so code that fills the bead price must not look for it under
        // _2.
        popup.text_Context7_3 = Amounts(popup.popups[6]!.Transform, out _, style.Icon("bead"))[0];
        PriceButtons(popup.popups[6]!.Transform, popup);
        popup.popups[7] = PricePanel(c, "Popup_BeadAndCoin", popup, gold, style.Icon("bead"), out popup.text_Context8_1, out popup.text_Context8_2, out popup.text_Context8_3);
        popup.ShowPanel(1);
        return popup;
    }

    /// <summary>The system screens' popup (<see cref="UIWindowPopup"/>) under <paramref name="layer"/>.</summary>
    public static UIWindowPopup BuildSystem(Transform layer)
    {
        var (popup, parts) = WindowFrame.Create<UIWindowPopup>(layer, "UIWindowPopup", null, Size, WindowFrame.Placement.Screen);
        var style = ScreenStyle.Of(layer.GameObject.Host);
        var c = parts.Content.Transform;
        popup.images = [style.Icon("coin"), style.Icon("jewel")];
        popup.popups[0] = Panel(c, "Popup_Price", out popup.text_Context1_1);
        popup.text_Context1_2 = Amounts(popup.popups[0]!.Transform, out var icon, style.Icon("coin"))[0];
        popup.image_Coin1 = icon;
        // Yes and No here are the same two handlers as on the question panel below. They take no
        // argument, so a press does not say which panel it came from.
        TwoButtons(popup.popups[0]!.Transform, "확인", popup.Button_Yes, "취소", popup.Button_No);
        popup.popups[1] = Panel(c, "Popup_Confirm", out popup.text_Context2_1, messageHeight: 260f);
        OneButton(popup.popups[1]!.Transform, "확인", popup.Button_Confirm);
        popup.popups[2] = Panel(c, "Popup_YesOrNo", out popup.text_Context3_1, messageHeight: 260f);
        TwoButtons(popup.popups[2]!.Transform, "예", popup.Button_Yes, "아니오", popup.Button_No);
        popup.ShowPopup(1);
        return popup;
    }

    /// <summary>
    /// The out values follow the icon order: gold comes first, so labels[0] is the price and
    /// labels[1] the count of the second material. Swapping the icons would swap the meaning of
    /// both labels.
    /// </summary>
    static GameObject PricePanel(Transform c, string name, DUIWindowPopup popup, Sprite gold, Sprite second,
        out UiLabel? message, out UiLabel? price, out UiLabel? count)
    {
        var panel = Panel(c, name, out message);
        var labels = Amounts(panel.Transform, out _, gold, second);
        price = labels[0];
        count = labels[1];
        PriceButtons(panel.Transform, popup);
        return panel;
    }

    static GameObject Panel(Transform content, string name, out UiLabel? message, float messageHeight = MessageHeight)
    {
        var panel = Ui.Rect(content, name).Stretch();
        var text = ScreenBuilder.Text(panel.Transform, "Message", "", 30f, UiAlignment.MiddleCenter, ScreenStyle.Text);
        text.Rect.SetFromTopLeft(0f, 8f, ContentWidth, messageHeight);
        text.LineSpacing = 1.15f;
        message = text;
        // Panels fill the same area, so one left active would be drawn together with the panel
        // being shown.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>One or two amounts side by side under the message, each an icon and a bold number on a dark plate.</summary>
    static UiLabel[] Amounts(Transform panel, out UiImage firstIcon, params Sprite[] icons)
    {
        int n = icons.Length;
        const float w = 250f, gap = 20f;
        // Centres the row in the content width. One plate gives (532 - 250) / 2 = 141; two give
        // (532 - 520) / 2 = 6, with the second plate at 276. Three would need 790 and start at
        // -129, outside the content.
        float left = (ContentWidth - (n * w + (n - 1) * gap)) * 0.5f;
        var labels = new UiLabel[n];
        // The compiler needs a value before the loop, which it must assume may not run. With no
        // icons the caller would get null and an empty array.
        firstIcon = null!;
        for (int i = 0; i < n; i++)
        {
            var sprite = icons[i];
            var plate = ScreenBuilder.Plate(panel, $"Amount{i}", ScreenStyle.PanelDark, ScreenStyle.Rim, 28f);
            plate.RaycastTarget = false;
            plate.Rect.SetFromTopLeft(left + i * (w + gap), AmountTop, w, 64f);
            var icon = ScreenBuilder.Icon(plate.Transform, "Icon", sprite, 10f, 4f, 56f);
            if (i == 0) firstIcon = icon;
            var text = ScreenBuilder.Text(plate.Transform, "Value", "0", 32f, UiAlignment.MiddleRight, ScreenStyle.Gold, bold: true);
            // The icon ends at 10 + 56 = 66, so the inset of 70 keeps a long number from running
            // over it.
            text.Rect.Stretch(new UiPadding(70f, 18f, 0f, 0f));
            labels[i] = text;
        }
        return labels;
    }

    static void PriceButtons(Transform panel, DUIWindowPopup popup) =>
        TwoButtons(panel, "확인", popup.Button_Yes, "취소", popup.Button_No);

    static void OneButton(Transform panel, string caption, Action onClick)
    {
        var b = ScreenBuilder.Button(panel, "Button_Confirm", caption);
        b.Rect.SetFromTopLeft((ContentWidth - 300f) * 0.5f, ButtonTop, 300f, ButtonHeight);
        b.OnClick.Add(onClick);
    }

    static void TwoButtons(Transform panel, string yes, Action onYes, string no, Action onNo)
    {
        // Each button is (532 - 20) / 2 = 256 wide; the second starts at 276 and ends exactly at
        // 532, the content's right edge.
        const float w = (ContentWidth - 20f) * 0.5f;
        var b = ScreenBuilder.Button(panel, "Button_Yes", yes);
        b.Rect.SetFromTopLeft(0f, ButtonTop, w, ButtonHeight);
        b.OnClick.Add(onYes);
        var n = ScreenBuilder.Button(panel, "Button_No", no, ScreenBuilder.ButtonLook.Secondary);
        n.Rect.SetFromTopLeft(w + 20f, ButtonTop, w, ButtonHeight);
        n.OnClick.Add(onNo);
    }
}
