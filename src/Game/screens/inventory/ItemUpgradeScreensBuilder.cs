/*
 * Builds six item upgrade windows as UI objects and wires them up, without any upgrade logic of
 * its own. Each window method takes a window and its frame from HudScreen.AddWindow, places
 * widgets at fixed offsets from the content's top left corner, stores the ones the window must
 * change later in its fields, and hooks the buttons to the window's own methods. The result
 * windows come first because the windows that start an upgrade keep a reference to them. Effects,
 * status lines and close buttons of the result windows start hidden, to be switched on through
 * those fields. The builder keeps no state between calls.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>What <see cref="ItemUpgradeScreensBuilder.Build"/> made.</summary>
public sealed record ItemUpgradeScreens(
    DUIWindowInventoryLevelUp LevelUp,
    DUIWindowInventoryLevelUpResult LevelUpResult,
    DUIWindowInventoryReinforce Reinforce,
    DUIWindowInventoryReinforceResult ReinforceResult,
    DUIWindowInventoryPromotion Promotion,
    DUIWindowInventoryPromotionResult PromotionResult,
    ItemUpgradeWindows Seam);

/// <summary>
/// The item upgrade windows in the HUD's window area: the level-up window over the top of the inventory (the
/// lists below it stay free to choose material from), the reinforce and promotion windows, and the three
/// result windows over them.
/// </summary>
public static class ItemUpgradeScreensBuilder
{
    /// <summary>
    /// Side of the item view in the result windows before any scaling. At 1.5 times it is 150 wide,
    /// so around a centre of 184 it reaches from 109 to 259 and stays clear of the heading, which
    /// ends at 48, and of the status line at 318.
    /// </summary>
    const float IconSize = 100f;

    // The result windows: the icon (shown at 1.5 times) and its burst around this centre, the status line under them.
    const float IconCentre = 184f, StatusTop = 318f, BurstSize = 250f;

    /// <summary>
    /// Each result window has to exist before the window that starts its upgrade, since it is
    /// passed in and stored as windowResult. Every call adds a fresh set of windows to the given
    /// HUD.
    /// </summary>
    public static ItemUpgradeScreens Build(HudScreen hud)
    {
        var levelUpResult = BuildLevelUpResult(hud);
        var levelUp = BuildLevelUp(hud, levelUpResult);
        var reinforceResult = BuildReinforceResult(hud);
        var reinforce = BuildReinforce(hud, reinforceResult);
        var promotionResult = BuildPromotionResult(hud);
        var promotion = BuildPromotion(hud, promotionResult);

        // The seam is a component and needs an object to live on, so an empty one is made in the
        // window layer. The seam's three fields are filled before it is attached, so nothing that
        // runs on attaching can find them unset.
        var holder = Ui.Rect(hud.WindowLayer, "ItemUpgradeWindows");
        var seam = new ItemUpgradeWindows { levelUp = levelUp, reinforce = reinforce, promotion = promotion };
        holder.GameObject.AddComponent(seam);
        return new ItemUpgradeScreens(levelUp, levelUpResult, reinforce, reinforceResult, promotion, promotionResult, seam);
    }

    // ---- level-up ----

    static DUIWindowInventoryLevelUp BuildLevelUp(HudScreen hud, DUIWindowInventoryLevelUpResult result)
    {
        var size = new Vector2(ScreenLayout.WindowWidth, 404f);
        var (window, parts) = hud.AddWindow<DUIWindowInventoryLevelUp>("레벨 업", size);
        // Over the top of the inventory (its title, the hero and his slots), with no backdrop: its tabs and lists
        // below stay to be tapped. The inventory fills the window area's height, centred; this lines up with its top.
        parts.Panel.Place(UiAlignment.MiddleCenter, new Vector2(0f, (ScreenLayout.WindowAreaHeight - size.Y) * 0.5f), size);
        window.blackBack = null;
        window.windowResult = result;
        var style = ScreenStyle.Of(window.Host);
        var c = parts.Content.Transform;
        // Usable width between the left and right padding. Everything below is placed from the
        // content's top left corner, so an element that ends at w touches the right padding.
        float w = size.X - 2 * WindowFrame.Padding;

        window.uiItem = ItemView(c, "Icon", 0f, 0f, 120f);
        // Text starts at 136: the 120 wide icon plus a gap of 16. Taking the same 136 off the
        // width ends the line at the content's right edge.
        window.text_Name = ScreenBuilder.Line(c, "Name", 136f, 0f, w - 136f, 40f, 30f, ScreenStyle.Gold, bold: true);
        window.text_Type = ScreenBuilder.Line(c, "Type", 136f, 40f, w - 136f, 32f, 22f, ScreenStyle.Muted);
        window.text_Lv = ScreenBuilder.Line(c, "Lv", 136f, 78f, 150f, 40f, 26f, ScreenStyle.Text, bold: true);
        // The level label ends at 286, so the bar starts 4 units after it and takes the rest of
        // the row. The fill and the text over it are separate objects, and the window needs both
        // to show progress.
        var (fill, exp) = ScreenBuilder.Bar(c, "Exp", ScreenStyle.AquaDeep, 290f, 80f, w - 290f, 36f, 20f);
        window.image_Exp = fill;
        window.text_Exp = exp;

        var (now, after) = ValueRow(c, 0f, 132f, w);
        window.text_Damage1 = now;
        window.text_Damage2 = after;

        ScreenBuilder.Icon(c, "Coin", style.Icon("coin"), 0f, 214f, 44f);
        window.text_Coin = ScreenBuilder.Line(c, "Price", 52f, 208f, 180f, 56f, 30f, ScreenStyle.Gold, bold: true);
        // Equal margins of 220 on both sides keep the hint centred in the window and end it 20
        // units before the button, which starts at w - 200. Changing one margin alone would shift
        // it off centre.
        var hint = ScreenBuilder.Line(c, "Hint", 220f, 208f, w - 440f, 56f, 20f, ScreenStyle.Muted, UiAlignment.MiddleCenter);
        hint.Text = "목록에서 재료를 고르세요";
        // The window gets the hint's object rather than its label: it can show or hide the hint as
        // a whole, while the wording is set here.
        window.hint = hint.GameObject;
        var button = ScreenBuilder.Button(c, "LevelUp", "레벨 업", ScreenBuilder.ButtonLook.Gold, 28f);
        button.Rect.SetFromTopLeft(w - 200f, 204f, 200f, 64f);
        button.OnClick.Add(window.Button_LevelUp);
        // No material is chosen when the window is built, so the button starts disabled. The
        // window receives it on the next line and has to enable it itself.
        button.Interactable = false;
        window.button_LevelUp = button;
        return window;
    }

    /// <summary>
    /// Shows the progress and outcome of a level-up. Unlike the other two result windows it keeps
    /// its own backdrop, because the level-up window beneath it has none.
    /// </summary>
    static DUIWindowInventoryLevelUpResult BuildLevelUpResult(HudScreen hud)
    {
        var size = new Vector2(560f, 640f);
        var (window, parts) = hud.AddWindow<DUIWindowInventoryLevelUpResult>(null, size);
        var c = parts.Content.Transform;
        float w = size.X - 2 * WindowFrame.Padding;

        Heading(c, "레벨 업", w);
        window.effect = Burst(c, w * 0.5f, IconCentre, ScreenStyle.Gold);
        window.uiItem = PoppingItem(c, w * 0.5f, IconCentre);
        // The progress line and the outcome line share one place, so just one of them may be
        // active at a time. Both start hidden.
        window.leveling = Status(c, "Leveling", "레벨 업 중...", StatusTop, w, ScreenStyle.Muted);
        window.resultMsg = Status(c, "Message", "레벨 업 성공!", StatusTop, w, ScreenStyle.Green);
        window.text_Lv = ScreenBuilder.Line(c, "Lv", 0f, StatusTop + 56f, w, 44f, 32f, ScreenStyle.Text, UiAlignment.MiddleCenter, bold: true);
        var (fill, exp) = ScreenBuilder.Bar(c, "Exp", ScreenStyle.AquaDeep, 30f, StatusTop + 108f, w - 60f, 40f, 22f);
        window.image_Exp = fill;
        window.text_Exp = exp;
        window.button_Close = CloseButton(c, w, StatusTop + 180f, window.Button_Close);
        return window;
    }

    // ---- reinforce ----

    static DUIWindowInventoryReinforce BuildReinforce(HudScreen hud, DUIWindowInventoryReinforceResult result)
    {
        var size = new Vector2(600f, 640f);
        var (window, parts) = hud.AddWindow<DUIWindowInventoryReinforce>("강화", size);
        // Gives the window its result window directly, so it does not have to look it up when a
        // reinforcement starts.
        window.windowResult = result;
        var style = ScreenStyle.Of(window.Host);
        var c = parts.Content.Transform;
        float w = size.X - 2 * WindowFrame.Padding;

        window.uiItem = ItemView(c, "Icon", 0f, 0f, 120f);
        window.text_Name = ScreenBuilder.Line(c, "Name", 136f, 0f, w - 136f, 40f, 30f, ScreenStyle.Gold, bold: true);
        window.text_Type = ScreenBuilder.Line(c, "Type", 136f, 40f, w - 136f, 32f, 22f, ScreenStyle.Muted);
        ScreenBuilder.Line(c, "ReinforceCaption", 136f, 78f, 90f, 40f, 24f, ScreenStyle.Muted).Text = "강화";
        window.text_Reinforce = ScreenBuilder.Line(c, "Reinforce", 226f, 78f, w - 226f, 40f, 28f, ScreenStyle.Text, bold: true);

        var (now, after) = ValueRow(c, 0f, 136f, w);
        window.text_Damage1 = now;
        window.text_Damage2 = after;

        ScreenBuilder.Line(c, "ChanceCaption", 0f, 216f, w, 34f, 22f, ScreenStyle.Muted).Text = "성공 확률";
        // The caption ends at 250 and the bar follows at 252 over the full width. The fill shows
        // the chance as a length and the label shows it as text, so both must be updated together.
        var (fill, chance) = ScreenBuilder.Bar(c, "Chance", ScreenStyle.GreenDeep, 0f, 252f, w, 44f, 24f);
        window.image_SuccessBar = fill;
        window.text_SuccessBar = chance;

        (window.text_Coin, window.text_Water) = PriceRow(c, 318f, w, ("Coin", style.Icon("coin"), ScreenStyle.Gold), ("Water", style.Icon("water"), ScreenStyle.Aqua));
        ActionButton(c, "Reinforce", "강화", 408f, w, window.Button_Reinforce);
        return window;
    }

    static DUIWindowInventoryReinforceResult BuildReinforceResult(HudScreen hud)
    {
        var size = new Vector2(640f, 680f);
        // Over the reinforce window and its backdrop: a second darkening would leave nothing to see around it.
        var (window, parts) = hud.AddWindow<DUIWindowInventoryReinforceResult>(null, size);
        window.blackBack = null;
        var c = parts.Content.Transform;
        float w = size.X - 2 * WindowFrame.Padding;

        Heading(c, "강화", w);
        // Two bursts on the same centre: gold with stars first, red without stars second. The
        // messages below keep the same order, success at index 0 and failure at index 1, so one
        // index picks a matching pair.
        window.effect = [Burst(c, w * 0.5f, IconCentre, ScreenStyle.Gold), Burst(c, w * 0.5f, IconCentre, ScreenStyle.Red.WithAlpha(0.7f), stars: false)];
        window.uiItem = PoppingItem(c, w * 0.5f, IconCentre);
        window.reinforcing = Status(c, "Reinforcing", "강화 중...", StatusTop, w, ScreenStyle.Muted);
        window.resultMsg = [Status(c, "Success", "강화 성공!", StatusTop, w, ScreenStyle.Green), Status(c, "Failure", "강화 실패", StatusTop, w, ScreenStyle.Red)];

        // The track: 500 units wide, centred, so a percentage p sits at local x 5p − 250 of its labels.
        var track = Ui.Rect(c, "Track");
        // By that rule 0 percent is at x -250, 30 percent at -100 and 100 percent at 250. The
        // track, both bars and the labels' positions all depend on the width of 500, so it can't
        // be changed in one place alone.
        track.SetFromTopLeft((w - 500f) * 0.5f, StatusTop + 60f, 500f, 130f);
        // The plate is 16 wider than the bars, leaving a rim of 8 units at each end, and 10 higher
        // than the zone bar, leaving 5 above and below.
        var back = ScreenBuilder.Plate(track.Transform, "Back", ScreenStyle.BarBack, ScreenStyle.Rim, 10f);
        back.RaycastTarget = false;
        back.Rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(516f, 40f));
        window.image_Bar2 = FillBar(track.Transform, "Zone", ScreenStyle.Green.WithAlpha(0.45f), 30f);
        // The roll bar is 14 high against the zone's 30, so 8 units of the zone stay visible above
        // and below it and the two can be compared while they overlap.
        window.image_Bar1 = FillBar(track.Transform, "Roll", ScreenStyle.Gold, 14f);
        var success = ScreenBuilder.Text(track.Transform, "Chance", "", 24f, UiAlignment.MiddleCenter, ScreenStyle.Green, bold: true);
        // Positive y is up, so this label sits above the bar and the roll's label, at -46, below
        // it. They can't collide even when both percentages are equal. At x 0 it stands at the 50
        // percent mark until it is moved.
        success.Rect.Place(UiAlignment.MiddleCenter, new Vector2(0f, 44f), new Vector2(100f, 36f));
        success.Wrap = UiTextWrap.Overflow;
        window.text_Success = success;
        var marker = ScreenBuilder.Text(track.Transform, "Roll", "", 30f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        // Starts at x -250, the track's 0 percent end.
        marker.Rect.Place(UiAlignment.MiddleCenter, new Vector2(-250f, -46f), new Vector2(110f, 40f));
        marker.Wrap = UiTextWrap.Overflow;
        window.text_Percent = marker;

        window.button_Close = CloseButton(c, w, StatusTop + 212f, window.Button_Close);
        return window;
    }

    /// <summary>
    /// A bar that is cut to length by its fill amount instead of being resized, so its rect keeps
    /// the track's full 500 units and the percentage positions stay valid. The fill amount is left
    /// for the window to set.
    /// </summary>
    static UiImage FillBar(Transform track, string name, Color color, float height)
    {
        var bar = Ui.Image(track, name, color);
        bar.Type = UiImageType.Filled;
        bar.FillMethod = UiFillMethod.Horizontal;
        bar.RaycastTarget = false;
        bar.Rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(500f, height));
        return bar;
    }

    // ---- promotion ----

    static DUIWindowInventoryPromotion BuildPromotion(HudScreen hud, DUIWindowInventoryPromotionResult result)
    {
        var size = new Vector2(640f, 600f);
        var (window, parts) = hud.AddWindow<DUIWindowInventoryPromotion>("승급", size);
        window.windowResult = result;
        var style = ScreenStyle.Of(window.Host);
        var c = parts.Content.Transform;
        float w = size.X - 2 * WindowFrame.Padding;
        // Two equal columns with a gap of 80 for the arrow. With w at 560, col is 240: the left
        // column covers 0 to 240, the arrow 240 to 320, the right column 320 to 560.
        float col = (w - 80f) * 0.5f;

        // Index 0 is the left slot, the item as it is, and index 1 the right slot, with its value
        // in green. The loop writes into the window's own arrays, so the window must already have
        // created them with room for two entries.
        for (int i = 0; i < 2; i++)
        {
            float left = i == 0 ? 0f : col + 80f;
            var plate = ScreenBuilder.Flat(c, "Slot" + i, ScreenStyle.PanelDark, 18f);
            plate.RaycastTarget = false;
            plate.Rect.SetFromTopLeft(left, 0f, col, 270f);
            // Half of the leftover column width goes on each side, which centres the 110 wide
            // icon: in a column of 240 it starts 65 from the column's left edge.
            window.uiItem[i] = ItemView(c, "Icon" + i, left + (col - 110f) * 0.5f, 14f, 110f);
            window.text_Name[i] = ScreenBuilder.Line(c, "Name" + i, left, 134f, col, 40f, 26f, ScreenStyle.Gold, UiAlignment.MiddleCenter, bold: true);
            window.text_Type[i] = ScreenBuilder.Line(c, "Type" + i, left, 174f, col, 32f, 20f, ScreenStyle.Muted, UiAlignment.MiddleCenter);
            window.text_Value[i] = ScreenBuilder.Line(c, "Value" + i, left, 208f, col, 48f, 34f, i == 0 ? ScreenStyle.Text : ScreenStyle.Green, UiAlignment.MiddleCenter, bold: true);
        }
        ScreenBuilder.Line(c, "Arrow", col, 100f, 80f, 60f, 44f, ScreenStyle.Gold, UiAlignment.MiddleCenter, bold: true).Text = ">";

        (window.text_Piece, window.text_Coin) = PriceRow(c, 290f, w, ("Piece", style.Icon("piece"), ScreenStyle.Violet), ("Coin", style.Icon("coin"), ScreenStyle.Gold));
        ActionButton(c, "Promote", "승급", 384f, w, window.Button_Promotion);
        return window;
    }

    static DUIWindowInventoryPromotionResult BuildPromotionResult(HudScreen hud)
    {
        // As wide as the promotion window, which it covers; its backdrop is that window's.
        var size = new Vector2(640f, 560f);
        var (window, parts) = hud.AddWindow<DUIWindowInventoryPromotionResult>(null, size);
        window.blackBack = null;
        var c = parts.Content.Transform;
        float w = size.X - 2 * WindowFrame.Padding;

        Heading(c, "승급", w);
        window.effect = Burst(c, w * 0.5f, IconCentre, ScreenStyle.Violet);
        window.uiItem = PoppingItem(c, w * 0.5f, IconCentre);
        // Shares its place with the success message on the next line; both start hidden and one at
        // most should be shown. There is no failure message here, unlike in the reinforce result.
        window.leveling = Status(c, "Promoting", "승급 중...", StatusTop, w, ScreenStyle.Muted);
        window.resultMsg = Status(c, "Message", "승급 성공!", StatusTop, w, ScreenStyle.Green);
        window.button_Close = CloseButton(c, w, StatusTop + 84f, window.Button_Close);
        return window;
    }

    // ---- shared parts ----

    static DUIItem ItemView(Transform parent, string name, float left, float top, float size) =>
        InventoryScreenBuilder.BuildItemView(ScreenBuilder.Rect(parent, name, left, top, size, size).GameObject, size);

    /// <summary>An item view pivoted at its centre (<paramref name="x"/>, <paramref name="y"/>), so its pops grow from the middle.</summary>
    static DUIItem PoppingItem(Transform parent, float x, float y)
    {
        // Turns the centre into a top left corner: a centre of 184 with size 100 gives 134. The
        // holder only fixes the position. The item view goes on the inner object, which is
        // anchored to the middle and can be scaled without moving.
        var holder = ScreenBuilder.Rect(parent, "IconHolder", x - IconSize * 0.5f, y - IconSize * 0.5f, IconSize, IconSize);
        var icon = Ui.Rect(holder.Transform, "Icon");
        icon.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(IconSize, IconSize));
        return InventoryScreenBuilder.BuildItemView(icon.GameObject, IconSize);
    }

    /// <summary>A glow with a ring of stars, centred at (<paramref name="x"/>, <paramref name="y"/>); hidden until a result shows it.</summary>
    static GameObject Burst(Transform parent, float x, float y, Color color, bool stars = true)
    {
        // At 250 units around the centre of 184 the burst spans 59 to 309, between the heading's
        // end at 48 and the status line at 318. A larger size would run into the texts.
        const float size = BurstSize;
        var style = ScreenStyle.Of(parent.GameObject.Host);
        var holder = ScreenBuilder.Rect(parent, "EffectHolder", x - size * 0.5f, y - size * 0.5f, size, size);
        var effect = Ui.Rect(holder.Transform, "Effect");
        effect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(size, size));
        for (int i = 0; i < 3; i++)
        {
            // Three concentric layers with diameters 250, 195 and 140 and alphas 0.14, 0.24 and
            // 0.34. The smaller layers are the denser ones and overlap the larger, so the glow
            // gets stronger towards the middle.
            float d = size * (1f - 0.22f * i);
            var glow = ScreenBuilder.Flat(effect.Transform, "Glow" + i, color.WithAlpha(0.14f + 0.1f * i), d * 0.5f);
            glow.RaycastTarget = false;
            glow.Rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(d, d));
        }
        if (stars)
            for (int i = 0; i < 8; i++)
            {
                // Eight stars, 45 degrees apart, on a circle of radius 105, alternating between 34
                // and 24 units. Star 1, for example, sits at about (74, 74). The largest reach 105
                // + 17 = 122 from the centre, just inside the burst's half size of 125.
                float a = i * MathF.PI / 4f, r = size * 0.42f, s = i % 2 == 0 ? 34f : 24f;
                var star = Ui.Image(effect.Transform, "Star" + i, Color.White, style.Icon("star"));
                star.PreserveAspect = true;
                star.RaycastTarget = false;
                star.Rect.Place(UiAlignment.MiddleCenter, new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r), new Vector2(s, s));
            }
        // The inner object is the one hidden and returned, so callers switch and scale that one.
        // The holder stays active; if it were hidden instead, activating the returned object would
        // show nothing.
        effect.GameObject.SetActive(false);
        return effect.GameObject;
    }

    /// <summary>Two amounts with their icons on one dark plate, left half and right half.</summary>
    static (UiLabel Left, UiLabel Right) PriceRow(Transform parent, float top, float width,
        (string Name, Sprite Icon, Color Color) left, (string Name, Sprite Icon, Color Color) right)
    {
        // The plate is decoration and ignores raycasts, so it doesn't catch taps. The icons and
        // labels are its siblings, not its children, so their positions are measured from the
        // parent as well.
        var back = ScreenBuilder.Flat(parent, "PriceBack", ScreenStyle.PanelDark, 16f);
        back.RaycastTarget = false;
        back.Rect.SetFromTopLeft(0f, top, width, 64f);
        UiLabel Amount((string Name, Sprite Icon, Color Color) a, float x)
        {
            // Within its half, the icon takes 20 to 68 and the amount starts at 78. The label's
            // width of half the row less 90 ends it 12 units before the half does, so the left
            // amount can't run under the right icon.
            ScreenBuilder.Icon(parent, a.Name + "Icon", a.Icon, x + 20f, top + 8f, 48f);
            return ScreenBuilder.Line(parent, a.Name, x + 78f, top, width * 0.5f - 90f, 64f, 30f, a.Color, bold: true);
        }
        // Labels come back in the order the amounts were passed. Reinforce passes coin then water,
        // promotion passes piece then coin; a caller that assigns them in another order would show
        // an amount beside the wrong icon.
        return (Amount(left, 0f), Amount(right, width * 0.5f));
    }

    /// <summary>
    /// Centres a 240 by 70 button in the given width. The button isn't returned, so the calling
    /// window gets no reference with which to disable it; its click method has to cope with being
    /// called at any time.
    /// </summary>
    static void ActionButton(Transform parent, string name, string caption, float top, float width, Action act)
    {
        var button = ScreenBuilder.Button(parent, name, caption, ScreenBuilder.ButtonLook.Gold, 30f);
        button.Rect.SetFromTopLeft((width - 240f) * 0.5f, top, 240f, 70f);
        button.OnClick.Add(act);
    }

    static void Heading(Transform parent, string text, float width) =>
        ScreenBuilder.Line(parent, "Heading", 0f, 0f, width, 48f, 34f, ScreenStyle.Gold, UiAlignment.MiddleCenter, bold: true).Text = text;

    /// <summary>
    /// Returns the object rather than the label, already hidden with its text set, so the window
    /// only has to switch it on. Lines meant to replace each other are given the same top.
    /// </summary>
    static GameObject Status(Transform parent, string name, string text, float top, float width, Color color)
    {
        var label = ScreenBuilder.Line(parent, name, 0f, top, width, 48f, 34f, color, UiAlignment.MiddleCenter, bold: true);
        label.Text = text;
        label.GameObject.SetActive(false);
        return label.GameObject;
    }

    /// <summary>
    /// Hidden from the start, so the result can't be dismissed with it until the window activates
    /// the returned object.
    /// </summary>
    static GameObject CloseButton(Transform parent, float width, float top, Action close)
    {
        var button = ScreenBuilder.Button(parent, "Close", "확인", ScreenBuilder.ButtonLook.Primary, 28f);
        button.Rect.SetFromTopLeft((width - 220f) * 0.5f, top, 220f, 64f);
        button.OnClick.Add(close);
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    /// <summary>The main value now and after, on a dark plate: now at the left, after in green at the right.</summary>
    static (UiLabel Now, UiLabel After) ValueRow(Transform parent, float left, float top, float width)
    {
        // The row splits around its middle. With left 0 and width 400, the present value takes 20
        // to 160, the arrow 160 to 240 and the new value 240 to 380.
        var plate = ScreenBuilder.Flat(parent, "ValueBack", ScreenStyle.PanelDark, 16f);
        plate.RaycastTarget = false;
        plate.Rect.SetFromTopLeft(left, top, width, 64f);
        // Aligned to the right, while the new value is aligned to the left, so both numbers stay
        // next to the arrow however many digits they have.
        var now = ScreenBuilder.Line(parent, "ValueNow", left + 20f, top, width * 0.5f - 60f, 64f, 36f, ScreenStyle.Text, UiAlignment.MiddleRight, bold: true);
        ScreenBuilder.Line(parent, "ValueArrow", left + width * 0.5f - 40f, top, 80f, 64f, 36f, ScreenStyle.Gold, UiAlignment.MiddleCenter, bold: true).Text = ">";
        var after = ScreenBuilder.Line(parent, "ValueAfter", left + width * 0.5f + 40f, top, width * 0.5f - 60f, 64f, 36f, ScreenStyle.Green, UiAlignment.MiddleLeft, bold: true);
        return (now, after);
    }

}
