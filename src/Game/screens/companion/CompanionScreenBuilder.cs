/*
 * Builds the objects of the companion window: a tab strip, an owned page whose list starts empty,
 * and a store page filled at once with a row for each kind but None. Build registers the owned-row
 * template, makes the window and both pages, joins them to the switcher and returns the pieces.
 * Owned rows come later, when DUIWindowCompanion takes one from the pool or the template for a
 * companion key. Both row builders start from RowBody, then add their own buttons and the
 * component that fills the labels.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;

namespace UpDown.Game.Screens;

/// <summary>What <see cref="CompanionScreenBuilder.Build"/> made.</summary>
public sealed record CompanionScreens(DUIWindowCompanion Window, DUIWindowSwitcher Tabs, DUIWindowCompanionInventory Owned,
    DUIWindowCompanionStore Store, DUICompanionStore[] StoreRows, UiButton[] TabButtons);

/// <summary>
/// The companion screen at tab 5 of the menu row: two tabs over two pages, the owned companions (one pooled row
/// each, with equip, level-up and sell) and the store (one row per kind with its price and buy button or lock).
/// </summary>
public static class CompanionScreenBuilder
{
    public const int MenuTab = 5;
    /// <summary>
    /// One key for three uses: the registration below, the pool's template list, and the direct
    /// copy DUIWindowCompanion makes when the pool has no such template.
    /// </summary>
    public const string RowTemplate = "UI/CompanionRow";
    /// <summary>
    /// Only the figure box and the description follow RowHeight; the buttons and stats sit at fixed
    /// offsets. The owned row's last button ends at 132 + 52 = 184, 12 above the foot, so a lower
    /// row needs those offsets changed too.
    /// </summary>
    public const float RowHeight = 196f, FigureBox = 132f;
    /// <summary>
    /// The order matters: Build makes index 0 the owned page and any other index a store page, and
    /// returns only the first two.
    /// </summary>
    public static readonly IReadOnlyList<string> TabNames = ["보유 동료", "동료 상점"];

    static float RowWidth => ScreenLayout.WindowWidth - 2 * WindowFrame.Padding - 12f;

    public static void RegisterTemplates(GameHost host)
    {
        // Build calls this each time, so a template already registered is left as it is.
        if (host.Templates.Contains(RowTemplate)) return;
        // Copies are asked for inactive, which is why TakeRow in DUIWindowCompanion switches on a
        // row it copies directly.
        host.Templates.Register(RowTemplate, BuildOwnedRow, activeOnCopy: false);
    }

    /// <summary>Puts the owned row at template <see cref="DUIWindowCompanion.RowPoolNum"/> of the UI group, growing the group's lists as needed.</summary>
    public static void FillPoolGroups(ref string[] uiTemplates, ref int[] uiBuffer)
    {
        // Index 10 must exist, so the list needs at least 11 entries.
        int n = DUIWindowCompanion.RowPoolNum + 1;
        if (uiTemplates.Length < n)
        {
            // Array.Resize leaves the new slots null, so the old length is kept to fill them with
            // the empty template. From 7 entries, slots 7 to 10 are filled, and slot 10 then takes
            // the row.
            int old = uiTemplates.Length;
            Array.Resize(ref uiTemplates, n);
            for (int i = old; i < n; i++) uiTemplates[i] = MainSceneBuilder.EmptyUiTemplate;
        }
        // Measured against the template list rather than n, so each template has a count even when
        // that list was already longer. Added counts are 0.
        if (uiBuffer.Length < uiTemplates.Length) Array.Resize(ref uiBuffer, uiTemplates.Length);
        uiTemplates[DUIWindowCompanion.RowPoolNum] = RowTemplate;
        // As many rows as a player may own by buying, since the store refuses a purchase at
        // MaxOwned.
        uiBuffer[DUIWindowCompanion.RowPoolNum] = CompanionTexts.MaxOwned;
    }

    public static CompanionScreens Build(HudScreen hud)
    {
        var host = hud.Canvas.Host;
        RegisterTemplates(host);
        var style = ScreenStyle.Of(host);
        var size = new Vector2(ScreenLayout.WindowWidth, MainSceneBuilder.DownScreenHeight - ScreenLayout.WindowAreaTop - ScreenLayout.WindowAreaBottom);
        var (window, parts) = hud.AddMainWindow<DUIWindowCompanion>(MenuTab, "동료", size);
        var content = parts.Content.Transform;
        float width = ScreenLayout.WindowWidth - 2 * WindowFrame.Padding;
        float height = size.Y - WindowFrame.TitleHeight - 12f - WindowFrame.Padding;

        // The tabs stop short of the right edge, where the home's power button floats over the screen.
        const float tabHeight = 58f;
        // Each tab starts 208 after the one before, so two tabs end at 408.
        float tabWidth = 200f;
        var tabsObject = Ui.Rect(content, "Tabs");
        tabsObject.SetFromTopLeft(0f, 0f, width, height);
        var switcher = new DUIWindowSwitcher { isInitWindow = true, isButtonReOpen = false, isNewStyle = true };
        var tabButtons = new UiButton[TabNames.Count];
        var pages = new DUIWindow[TabNames.Count];
        var lists = new Transform[TabNames.Count];
        float pageTop = tabHeight + 8f;
        for (int i = 0; i < TabNames.Count; i++)
        {
            var tab = Ui.Image(tabsObject.Transform, "Tab_" + i, Color.White, style.buttonOnOffSprtes[2]);
            tab.Type = UiImageType.Sliced;
            tab.Rect.SetFromTopLeft(i * (tabWidth + 8f), 0f, tabWidth, tabHeight);
            var caption = ScreenBuilder.Text(tab.Transform, "Label", TabNames[i], 23f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
            caption.Rect.Stretch(new UiPadding(4, 4, 0, 6));
            var button = tab.GameObject.AddComponent<UiButton>();
            button.TargetGraphic = tab;
            // The button carries its tab's index, which is also its page's place in the switcher's
            // windows, so one handler can serve both tabs.
            button.Argument = i;
            tabButtons[i] = button;
            DUIWindow page = i == 0 ? new DUIWindowCompanionInventory() : new DUIWindowCompanionStore();
            lists[i] = Page(tabsObject.Transform, page, i, pageTop, width, height - pageTop);
            pages[i] = page;
            // Page and tab image are appended in the same pass, which keeps windows[i] and
            // windowButtons[i] a pair.
            switcher.windows = [.. switcher.windows, page];
            switcher.windowButtons = [.. switcher.windowButtons, tab];
        }
        // Attached only now, when both lists are complete, so the component is never on an object
        // with half its pages.
        tabsObject.GameObject.AddComponent(switcher);
        foreach (var b in tabButtons) b.OnPressed.Add(switcher.Button_SetWindowOn);
        // TakeRow puts owned rows under this transform, so it must be set before the first
        // AddInventory.
        window.items = lists[0];

        // Enum.GetValues sorts by value, so the store rows follow the enum's numbers and a new
        // kind gets a row without a change here. None stands for no companion and has nothing to
        // sell.
        var kinds = Enum.GetValues<CompanionType>().Where(t => t != CompanionType.None).ToArray();
        var storeRows = new DUICompanionStore[kinds.Length];
        for (int i = 0; i < kinds.Length; i++) storeRows[i] = BuildStoreRow(lists[1], kinds[i]);
        return new CompanionScreens(window, switcher, (DUIWindowCompanionInventory)pages[0], (DUIWindowCompanionStore)pages[1], storeRows, tabButtons);
    }

    public const string EmptyOwnedNote = "보유한 동료가 없어요. 동료 상점에서 데려오거나 던전 보상으로 만날 수 있어요.";

    /// <summary>A page under the tabs with a scrolling list; returns where its rows go.</summary>
    static Transform Page(Transform parent, DUIWindow page, int index, float top, float width, float height)
    {
        var root = Ui.Rect(parent, "Page_" + index);
        root.SetFromTopLeft(0f, top, width, height);
        // The page component sits on the root, which stays active; only the child panel is
        // switched off below.
        root.GameObject.AddComponent(page);
        var panel = Ui.Rect(root.Transform, "Window").Stretch();
        var group = panel.GameObject.AddComponent<UiCanvasGroup>();
        group.Alpha = 0f;
        var view = Ui.ScrollView(panel.Transform, "List", vertical: true, spacing: 10f, background: Color.Clear);
        view.Rect.Stretch();
        if (page is DUIWindowCompanionInventory) EmptyListNote.Add(panel.Transform, view.Content!.Transform, EmptyOwnedNote);
        // The page starts closed in two ways, inactive and with alpha 0. The panel and its group
        // are handed to the page below, and both must change for it to be seen.
        panel.GameObject.SetActive(false);
        page.window = panel.Transform;
        page.windowGroup = group;
        return view.Content!.Transform;
    }

    // ---- rows ----

    /// <summary>The parts both rows share: the plate, the figure box, name and level, the five stats, and the skill.</summary>
    sealed record RowParts(UiImage Plate, Transform Figure, UiLabel Name, UiLabel Lv, UiLabel[] Stats, UiLabel Skill, UiLabel Desc, DUISkillIcon SkillIcon);

    /// <summary>
    /// This order is a contract with both row builders, which read Stats[0] to Stats[4] as physical
    /// damage, defence, magic damage, resistance and health. Reordering the names alone would put
    /// captions beside the wrong numbers.
    /// </summary>
    static readonly string[] StatNames = ["공격", "방어", "마공", "저항", "체력"];

    /// <summary>
    /// Lays out the shared parts with empty labels; CompanionTexts.Labels.Show writes them once the
    /// row knows its companion.
    /// </summary>
    static RowParts RowBody(Transform parent, string name)
    {
        var plate = ScreenBuilder.Plate(parent, name, ScreenStyle.PanelDark, ScreenStyle.Rim, 22f);
        // The store row keeps this size, while the owned row stretches the plate over its own
        // root.
        plate.Rect.Size = new Vector2(RowWidth, RowHeight);
        var t = plate.Transform;
        var box = ScreenBuilder.Flat(t, "FigureBack", ScreenStyle.PanelLight, 18f);
        box.RaycastTarget = false;
        box.Rect.SetFromTopLeft(12f, 12f, FigureBox, RowHeight - 24f);
        var figure = ScreenBuilder.Rect(box.Transform, "Figure", 6f, 10f, FigureBox - 12f, RowHeight - 44f);

        // Text starts at 158: the 12 margin, the 132 box and a gap of 14.
        float x = FigureBox + 26f;
        var lv = ScreenBuilder.Text(t, "Lv", "", 22f, UiAlignment.MiddleLeft, ScreenStyle.Gold, bold: true);
        lv.Rect.SetFromTopLeft(x, 10f, 80f, 34f);
        var title = ScreenBuilder.Text(t, "Name", "", 25f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
        title.Rect.SetFromTopLeft(x + 80f, 10f, 220f, 34f);

        var stats = new UiLabel[StatNames.Length];
        const float statWidth = 96f;
        for (int i = 0; i < stats.Length; i++)
        {
            // Three stats to a line. For i = 4 the column is 1 and the line is 1, giving sx = 158
            // + 96 = 254 and sy = 48 + 28 = 76.
            float sx = x + (i % 3) * statWidth, sy = 48f + (i / 3) * 28f;
            var caption = ScreenBuilder.Text(t, "StatName_" + i, StatNames[i], 18f, UiAlignment.MiddleLeft, ScreenStyle.Muted);
            caption.Rect.SetFromTopLeft(sx, sy, 40f, 26f);
            stats[i] = ScreenBuilder.Text(t, "Stat_" + i, "", 18f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
            stats[i].Rect.SetFromTopLeft(sx + 40f, sy, statWidth - 42f, 26f);
        }

        var iconBack = Ui.Image(t, "SkillBack", Color.White);
        iconBack.RaycastTarget = false;
        iconBack.Rect.SetFromTopLeft(x, 110f, 70f, 70f);
        var icon = ScreenBuilder.Icon(iconBack.Transform, "Icon", null, 6f, 6f, 58f);
        var skillIcon = iconBack.GameObject.AddComponent(new DUISkillIcon { image_Back = iconBack, image_Icon = icon });
        var skill = ScreenBuilder.Text(t, "Skill", "", 20f, UiAlignment.MiddleLeft, ScreenStyle.Aqua, bold: true);
        skill.Rect.SetFromTopLeft(x + 78f, 108f, 220f, 26f);
        // Three lines of the skill's text fit between the skill's name and the card's foot, up to the buttons; more are left out rather than drawn past the card.
        // On a near-black well: the skill texts' own colours (a deep blue among them) read only on that.
        float dw = RowWidth - 150f - 8f - (x + 78f), dh = RowHeight - 6f - 134f;
        var well = ScreenBuilder.Flat(t, "DescBack", ScreenStyle.DescriptionWell, 8f);
        well.RaycastTarget = false;
        // The well reaches 4 left of the text, 2 above it and 2 past its right edge, ending 6
        // short of the button column. It is made before the label so that the text is drawn over
        // it.
        well.Rect.SetFromTopLeft(x + 74f, 132f, dw + 6f, dh + 2f);
        var desc = ScreenBuilder.Text(t, "Desc", "", 15f, UiAlignment.UpperLeft, ScreenStyle.Muted);
        desc.Rect.SetFromTopLeft(x + 78f, 134f, dw, dh);
        desc.Overflow = UiTextOverflow.Truncate;
        return new RowParts(plate, figure.Transform, title, lv, stats, skill, desc, skillIcon);
    }

    /// <summary>
    /// The root holds the row component and the plate is its child, unlike the store row, where the
    /// plate itself is the row.
    /// </summary>
    static void BuildOwnedRow(GameObject go)
    {
        var rect = go.AddComponent<UiRectTransform>();
        rect.Size = new Vector2(RowWidth, RowHeight);
        var p = RowBody(go.Transform, "Plate");
        p.Plate.Rect.Stretch();
        float bx = RowWidth - 150f;
        var equip = ScreenBuilder.Button(p.Plate.Transform, "Equip", "장착", ScreenBuilder.ButtonLook.Primary, 23f);
        equip.Rect.SetFromTopLeft(bx, 12f, 136f, 52f);
        var unequip = ScreenBuilder.Button(p.Plate.Transform, "Unequip", "해제", ScreenBuilder.ButtonLook.Secondary, 23f);
        unequip.Rect.SetFromTopLeft(bx, 12f, 136f, 52f);
        // Equip and Unequip share one place, so just one may show. A new row starts as not
        // equipped, and EquipJustUI swaps them.
        unequip.GameObject.SetActive(false);
        var levelUp = ScreenBuilder.Button(p.Plate.Transform, "LevelUp", "레벨업", ScreenBuilder.ButtonLook.Gold, 23f);
        levelUp.Rect.SetFromTopLeft(bx, 72f, 136f, 52f);
        var sell = ScreenBuilder.Button(p.Plate.Transform, "Sell", "판매", ScreenBuilder.ButtonLook.Danger, 23f);
        sell.Rect.SetFromTopLeft(bx, 132f, 136f, 52f);

        var row = go.AddComponent(new DUICompanionInven
        {
            text_Name = p.Name, text_Lv = p.Lv,
            text_PhyDmg = p.Stats[0], text_Def = p.Stats[1], text_MagDmg = p.Stats[2], text_Res = p.Stats[3], text_Hp = p.Stats[4],
            text_Skill = p.Skill, text_Desc = p.Desc, skillIcon = p.SkillIcon, iconParent = p.Figure,
            buttons = [equip.GameObject, unequip.GameObject],
        });
        // The handlers read the row's key when pressed, so a pooled row given another companion
        // needs no new wiring.
        equip.OnClick.Add(row.Button_Equip);
        unequip.OnClick.Add(row.Button_Unequip);
        levelUp.OnClick.Add(row.Button_LevelUp);
        sell.OnClick.Add(row.Button_Sell);
    }

    /// <summary>
    /// The kind is fixed for the row's life. Price and lock are not set here: the row's OnEnable
    /// reads them from the player record.
    /// </summary>
    static DUICompanionStore BuildStoreRow(Transform list, CompanionType type)
    {
        var host = list.GameObject.Host;
        var style = ScreenStyle.Of(host);
        var p = RowBody(list, "Store_" + type);
        float bx = RowWidth - 150f;
        var priceBack = ScreenBuilder.Flat(p.Plate.Transform, "PriceBack", ScreenStyle.Ink, 14f);
        priceBack.RaycastTarget = false;
        priceBack.Rect.SetFromTopLeft(bx, 16f, 136f, 44f);
        ScreenBuilder.Icon(priceBack.Transform, "Coin", style.Icon("coin"), 6f, 6f, 32f);
        var coin = ScreenBuilder.Text(priceBack.Transform, "Coin", "", 20f, UiAlignment.MiddleRight, ScreenStyle.Gold, bold: true);
        coin.Rect.SetFromTopLeft(40f, 0f, 90f, 44f);
        var buy = ScreenBuilder.Button(p.Plate.Transform, "Buy", "구입", ScreenBuilder.ButtonLook.Gold, 25f);
        buy.Rect.SetFromTopLeft(bx, 72f, 136f, 64f);
        // Covers exactly the buy button's rectangle and is made after it, so it lies on top.
        // OnEnable shows one of the two.
        var lockCover = ScreenBuilder.Flat(p.Plate.Transform, "Lock", new Color(0.06f, 0.07f, 0.11f, 0.8f), 16f);
        lockCover.Rect.SetFromTopLeft(bx, 72f, 136f, 64f);
        var lockText = ScreenBuilder.Text(lockCover.Transform, "Text", "잠김", 21f, UiAlignment.MiddleCenter, ScreenStyle.Muted, bold: true);
        lockText.Rect.Stretch();
        var hint = ScreenBuilder.Text(lockCover.Transform, "Hint", "던전 보상", 14f, UiAlignment.LowerCenter, ScreenStyle.Muted);
        hint.Rect.Stretch(new UiPadding(0, 0, 0, 4));

        var row = p.Plate.GameObject.AddComponent(new DUICompanionStore
        {
            companionType = type,
            text_Name = p.Name, text_Lv = p.Lv,
            text_PhyDmg = p.Stats[0], text_Def = p.Stats[1], text_MagDmg = p.Stats[2], text_Res = p.Stats[3], text_Hp = p.Stats[4],
            text_Skill = p.Skill, text_Desc = p.Desc, text_Coin = coin, skillIcon = p.SkillIcon, iconParent = p.Figure,
            buttonObj = buy.GameObject, lockObj = lockCover.GameObject,
        });
        buy.OnClick.Add(row.Button_Buy);
        return row;
    }
}
