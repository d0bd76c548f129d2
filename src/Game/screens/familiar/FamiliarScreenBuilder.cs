/*
 * Builds the object trees of the familiar screen and wires their labels, images and buttons into
 * the components that run them. Build makes the main window, its two tab pages and the store
 * entries, then the reinforce and result windows, and returns them in one FamiliarScreens record.
 * Owned rows are not made there: BuildRow describes one as a template, and FillPoolGroups lists
 * that template for the pool. Card lays out the upper part of rows and entries alike. Many sizes
 * depend on each other by value, so a width or height changed in one helper can need a matching
 * change in another.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;

namespace UpDown.Game.Screens;

/// <summary>What <see cref="FamiliarScreenBuilder.Build"/> made.</summary>
public sealed record FamiliarScreens(
    DUIWindowFamiliar Window,
    DUIWindowSwitcher Tabs,
    DUIWindowFamiliarInventory Owned,
    DUIWindowFamiliarStore Store,
    DUIFamiliarStore[] Entries,
    DUIWindowFamiliarReinforce Reinforce,
    DUIWindowFamiliarReinforceResult Result);

/// <summary>
/// The familiar screen at its place in the menu row: two tabs, the owned familiars (a list of pooled rows) and
/// the store (one entry per kind); and the reinforce and result windows over it. Also the pooled row.
/// </summary>
public static class FamiliarScreenBuilder
{
    /// <summary>The menu row's tab of the familiar screen.</summary>
    public const int FamiliarTab = 7;

    /// <summary>
    /// The key joins two steps: RegisterTemplates stores BuildRow under it and FillPoolGroups hands
    /// it to the pool, so both must use the same text.
    /// </summary>
    public const string RowTemplate = "UI/Familiar/Row";
    /// <summary>
    /// A row is taller than an entry because its three buttons take a full band below the
    /// description, which ends at 144; an entry has a single button at the lower right.
    /// </summary>
    public const float RowHeight = 214f, EntryHeight = 200f;
    /// <summary>
    /// Index 0 is the owned page and 1 the store; pages, icons and the tab loop in Build rely on
    /// the same order.
    /// </summary>
    static readonly string[] TabNames = ["보유 소환수", "소환수 상점"];

    /// <summary>
    /// Shared by Build and BuildRow, so a row made from the template, which never sees the window,
    /// still comes out as wide as the list it goes into.
    /// </summary>
    static float ContentWidth => ScreenLayout.WindowWidth - 2 * WindowFrame.Padding;

    public static void RegisterTemplates(GameHost host)
    {
        // Makes a repeated call harmless: Build calls this itself, so the template may already
        // have been registered by an earlier call.
        if (host.Templates.Contains(RowTemplate)) return;
        host.Templates.Register(RowTemplate, BuildRow, activeOnCopy: false);
    }

    /// <summary>The UI group's entry of the owned familiars' row.</summary>
    public static void FillPoolGroups(string[] uiTemplates, int[] uiBuffer)
    {
        // Both arrays are written at the same index, so each must be longer than RowPoolNum or
        // this throws. The buffer equals the number of familiars at which FamiliarPurchase refuses
        // to sell another, giving one row for each familiar up to that limit.
        uiTemplates[DUIWindowFamiliar.RowPoolNum] = RowTemplate;
        uiBuffer[DUIWindowFamiliar.RowPoolNum] = Values.familiar_Inventory_MaxCnt;
    }

    /// <summary>
    /// The order matters: the pages must be built before the count label and the entries, which are
    /// placed inside them, and both extra windows must exist before they are linked.
    /// </summary>
    public static FamiliarScreens Build(HudScreen hud)
    {
        RegisterTemplates(hud.Canvas.Host);
        var size = new Vector2(ScreenLayout.WindowWidth, MainSceneBuilder.DownScreenHeight - ScreenLayout.WindowAreaTop - ScreenLayout.WindowAreaBottom);
        var (window, parts) = hud.AddMainWindow<DUIWindowFamiliar>(FamiliarTab, "소환수", size);
        var host = window.Host;
        var style = ScreenStyle.Of(host);
        var content = parts.Content.Transform;
        float width = ContentWidth;
        // What is left for the tabs and page once the title, a gap of 12 and the bottom padding
        // are taken off the window's height.
        float height = size.Y - WindowFrame.TitleHeight - 12f - WindowFrame.Padding;

        const float tabHeight = 60f, pageTop = tabHeight + 10f;
        // Two tabs and the gap of 8 between them fill the width less 96: with a width of 704 each
        // tab is 300 wide, the second starts at 308 and the row ends at 608.
        float tabWidth = (width - 96f - 8f) / 2f; // the row stops short of the right edge, under the home's power button
        var tabsObject = Ui.Rect(content, "Tabs");
        tabsObject.SetFromTopLeft(0f, 0f, width, height);
        var owned = new DUIWindowFamiliarInventory();
        var store = new DUIWindowFamiliarStore();
        DUIWindow[] pages = [owned, store];
        // The two windowButtons slots are still empty here; the loop below fills them with the tab
        // images.
        var switcher = new DUIWindowSwitcher { isInitWindow = true, isButtonReOpen = false, isNewStyle = true, windows = pages, windowButtons = new UiImage?[2] };
        // The owned tab shows a familiar picture drawn to fill its square (a figure's art is mostly empty canvas).
        string[] icons = ["familiarSword/21", "coin"];
        var tabButtons = new UiButton[2];
        var lists = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            var tab = Ui.Image(tabsObject.Transform, "Tab_" + i, Color.White, style.buttonOnOffSprtes[2]);
            tab.Type = UiImageType.Sliced;
            tab.Rect.SetFromTopLeft(i * (tabWidth + 8f), 0f, tabWidth, tabHeight);
            var iconSprite = i == 0 ? style.ArtOr(icons[i], () => style.Icon("generic")) : style.Icon(icons[i]);
            ScreenBuilder.Icon(tab.Transform, "Icon", iconSprite, 14f, 8f, 44f);
            var caption = ScreenBuilder.Text(tab.Transform, "Label", TabNames[i], 24f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
            caption.Rect.SetFromTopLeft(66f, 0f, tabWidth - 70f, tabHeight - 4f);
            caption.Wrap = UiTextWrap.Overflow;
            var button = tab.GameObject.AddComponent<UiButton>();
            button.TargetGraphic = tab;
            // The argument is the tab's index, and the same i places its page in pages and its
            // image in windowButtons, so the three must stay in step.
            button.Argument = i;
            tabButtons[i] = button;
            // Only the owned page asks for a header, 50 high, which leaves room above its list for
            // the count label added below.
            lists[i] = Page(tabsObject.Transform, pages[i], "Page_" + i, pageTop, width, height - pageTop, i == 0 ? 50f : 0f);
            switcher.windowButtons[i] = tab;
        }
        // The switcher is added only after its pages are built and its button images are set, so
        // it never starts with half-filled arrays.
        tabsObject.GameObject.AddComponent(switcher);
        foreach (var b in tabButtons) b.OnPressed.Add(switcher.Button_SetWindowOn);
        window.tabs = switcher;
        // The window gets the list's content, not the page, as the parent for its owned rows.
        window.items = lists[0];

        // The panel in owned.window is set by Page, so this must come after the loop. The label
        // covers 6 to 44 from the top, inside the header of 50.
        var count = ScreenBuilder.Text(owned.window!, "Count", "", 23f, UiAlignment.MiddleLeft, ScreenStyle.Muted, bold: true);
        count.Rect.SetFromTopLeft(12f, 6f, width - 24f, 38f);
        window.text_Count = count;

        // The store follows the enum: a new FamiliarType value gets an entry with no change here,
        // and None is left out because it is no kind to sell.
        var kinds = Enum.GetValues<FamiliarType>().Where(k => k != FamiliarType.None).ToArray();
        var entries = new DUIFamiliarStore[kinds.Length];
        // The 12 is the list's left and right inset of 6 each, set in Page; BuildRow takes off the
        // same amount.
        for (int i = 0; i < kinds.Length; i++) entries[i] = StoreEntry(lists[1], kinds[i], width - 12f);

        var reinforce = BuildReinforce(hud);
        var result = BuildResult(hud);
        // Without this link reinforcing does nothing: FamiliarReinforceRequest.ConfirmReinforce
        // returns before paying when the window has no result window.
        reinforce.windowResult = result;
        return new FamiliarScreens(window, switcher, owned, store, entries, reinforce, result);
    }

    /// <summary>A tab page: its panel with a list under a header of <paramref name="header"/> pixels; returns the list.</summary>
    public const string EmptyOwnedNote = "보유한 소환수가 없어요. 소환수 상점에서 구할 수 있어요.";

    /// <summary>
    /// Fills in page.window and page.windowGroup on the way, so the caller can add to the panel
    /// afterwards. The returned transform is the scroll view's content, where list items belong.
    /// </summary>
    static Transform Page(Transform parent, DUIWindow page, string name, float top, float width, float height, float header)
    {
        var root = Ui.Rect(parent, name);
        root.SetFromTopLeft(0f, top, width, height);
        // The page component sits on the root while its panel is a child, so hiding the panel
        // leaves the page's own object active.
        root.GameObject.AddComponent(page);
        var panel = Ui.Rect(root.Transform, "Window").Stretch();
        var group = panel.GameObject.AddComponent<UiCanvasGroup>();
        group.Alpha = 0f;
        var back = ScreenBuilder.Flat(panel.Transform, "Back", ScreenStyle.PanelDark, 18f);
        back.RaycastTarget = false;
        back.Rect.Stretch();
        var view = Ui.ScrollView(panel.Transform, "List", vertical: true, spacing: 10f, background: Color.Clear);
        // The header is added to the top inset only, so the list starts at 6 + 50 = 56 on the
        // owned page and at 6 in the store.
        view.Rect.Stretch(new UiPadding(6f, 6f, 6f + header, 6f));
        // The store needs no such note, since Build puts its entries in the list straight away.
        if (page is DUIWindowFamiliarInventory) EmptyListNote.Add(panel.Transform, view.Content!.Transform, EmptyOwnedNote);
        // The panel starts both inactive and, through the group above, fully transparent, so
        // neither page shows until it is opened.
        panel.GameObject.SetActive(false);
        page.window = panel.Transform;
        page.windowGroup = group;
        return view.Content!.Transform;
    }

    // ---- the owned familiars' row ----

    static void BuildRow(GameObject go)
    {
        // Runs with a bare object and no familiar: it only lays out and wires the row, and the
        // familiar's own values have to be filled in on each copy.
        var host = go.Host;
        var rect = go.AddComponent<UiRectTransform>();
        float w = ContentWidth - 12f;
        // Only the size is set, because the list stacks its items itself.
        rect.Size = new Vector2(w, RowHeight);
        var t = go.Transform;
        var plate = ScreenBuilder.Plate(t, "Back", ScreenStyle.Panel, ScreenStyle.Rim, 22f);
        plate.RaycastTarget = false;
        plate.Rect.Stretch();
        var row = go.AddComponent<DUIFamiliarInven>();
        Card(t, w, row);

        // Three equal buttons with gaps of 10 run from the text column at 148 to 12 short of the
        // right edge: a w of 630 gives 150 each, at 148, 308 and 468, ending at 618. The top is
        // 214 - 66 = 148, just under the description.
        float bw = (w - 148f - 12f - 2 * 10f) / 3f, by = RowHeight - 66f;
        var equip = ScreenBuilder.Button(t, "Equip", "소환", ScreenBuilder.ButtonLook.Primary, 24f);
        equip.Rect.SetFromTopLeft(148f, by, bw, 54f);
        equip.OnClick.Add(row.Button_Equip);
        var unequip = ScreenBuilder.Button(t, "Unequip", "해제", ScreenBuilder.ButtonLook.Secondary, 24f);
        // Lies exactly over the equip button, so only one of the two may be active at a time; a
        // new row starts with equip.
        unequip.Rect.SetFromTopLeft(148f, by, bw, 54f);
        unequip.OnClick.Add(row.Button_Unequip);
        unequip.GameObject.SetActive(false);
        // The order is fixed: 0 equips, 1 unequips.
        row.buttons = [equip.GameObject, unequip.GameObject];
        var reinforce = ScreenBuilder.Button(t, "Reinforce", "강화", ScreenBuilder.ButtonLook.Gold, 24f);
        reinforce.Rect.SetFromTopLeft(148f + bw + 10f, by, bw, 54f);
        reinforce.OnClick.Add(row.Button_Reinforce);
        var sell = ScreenBuilder.Button(t, "Sell", "판매", ScreenBuilder.ButtonLook.Danger, 24f);
        sell.Rect.SetFromTopLeft(148f + 2 * (bw + 10f), by, bw, 54f);
        sell.OnClick.Add(row.Button_Sell);
    }

    /// <summary>The part a row and a store entry share: icon, name, level, the three values and the description.</summary>
    static void Card(Transform t, float w, object target)
    {
        // The icon column is 14 + 120 + 14 = 148 wide, which is where the text, chips and row
        // buttons start.
        var iconBack = ScreenBuilder.Flat(t, "IconBack", ScreenStyle.PanelDark, 20f);
        iconBack.RaycastTarget = false;
        iconBack.Rect.SetFromTopLeft(14f, 14f, 120f, 120f);
        var icon = FittedIcon(iconBack.Transform, 8f, 8f, 104f);
        var name = ScreenBuilder.Line(t, "Name", 148f, 10f, w - 300f, 40f, 28f, ScreenStyle.Text, bold: true);
        var lv = ScreenBuilder.Line(t, "Lv", w - 160f, 10f, 146f, 40f, 24f, ScreenStyle.Gold, UiAlignment.MiddleRight, bold: true);
        // Three chips with gaps of 8 end 14 short of the right edge: a w of 628 gives 150 each, at
        // 148, 306 and 464, ending at 614.
        float sw = (w - 148f - 14f - 2 * 8f) / 3f;
        // The index follows captions, and the switch below hands 0, 1 and 2 to text_Multiply,
        // text_Range and text_Time, so reordering one means reordering the other.
        var values = new UiLabel[3];
        string[] captions = ["공격력", "사거리", "간격"];
        for (int i = 0; i < 3; i++)
        {
            var chip = ScreenBuilder.Flat(t, "Stat" + i, ScreenStyle.PanelLight.WithAlpha(0.7f), 10f);
            chip.RaycastTarget = false;
            chip.Rect.SetFromTopLeft(148f + i * (sw + 8f), 54f, sw, 36f);
            ScreenBuilder.Line(chip.Transform, "Caption", 10f, 0f, 80f, 36f, 19f, ScreenStyle.Muted).Text = captions[i];
            values[i] = ScreenBuilder.Line(chip.Transform, "Value", 80f, 0f, sw - 90f, 36f, 21f, ScreenStyle.Aqua, UiAlignment.MiddleRight, bold: true);
        }
        var desc = ScreenBuilder.Text(t, "Desc", "", 19f, UiAlignment.UpperLeft, ScreenStyle.Muted);
        desc.Rect.SetFromTopLeft(148f, 96f, w - 162f, 48f);
        desc.Wrap = UiTextWrap.Wrap;
        // The row and the entry get the same widgets through their own fields. A target of another
        // type would compile but be left with no labels, so a new user of Card needs its own case.
        switch (target)
        {
            case DUIFamiliarInven row:
                (row.image_Icon, row.text_Name, row.text_Lv, row.text_Desc) = (icon, name, lv, desc);
                (row.text_Multiply, row.text_Range, row.text_Time) = (values[0], values[1], values[2]);
                break;
            case DUIFamiliarStore entry:
                (entry.image_Icon, entry.text_Name, entry.text_Desc) = (icon, name, desc);
                (entry.text_Multiply, entry.text_Range, entry.text_Time) = (values[0], values[1], values[2]);
                // The entry is given no level label to update, so the text is written once here.
                lv.Text = "Lv.1";
                break;
        }
    }

    // ---- the store's entries ----

    static DUIFamiliarStore StoreEntry(Transform list, FamiliarType type, float w)
    {
        var host = list.GameObject.Host;
        var style = ScreenStyle.Of(host);
        var plate = ScreenBuilder.Plate(list, "Entry_" + type, ScreenStyle.Panel, ScreenStyle.Rim, 22f);
        plate.Rect.Size = new Vector2(w, EntryHeight);
        var t = plate.Transform;
        // The kind is set before the component is added, so it is already known when the component
        // starts.
        var entry = plate.GameObject.AddComponent(new DUIFamiliarStore { familiarType = type });
        Card(t, w, entry);

        var buy = ScreenBuilder.Button(t, "Buy", "", ScreenBuilder.ButtonLook.Gold, 24f);
        buy.Rect.SetFromTopLeft(w - 230f, EntryHeight - 58f, 216f, 48f);
        ScreenBuilder.Icon(buy.Transform, "Coin", style.Icon("coin"), 14f, 6f, 36f);
        // The button's own caption, created empty, serves as the price label. It is found by the
        // child name "Label", and a button built without that child would throw here.
        var price = buy.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!;
        // The left inset of 54 clears the coin, which ends at 14 + 36 = 50.
        price.Rect.Stretch(new UiPadding(54f, 10f, 0f, 0f));
        price.Alignment = UiAlignment.MiddleLeft;
        entry.text_Coin = price;
        buy.OnClick.Add(entry.Button_Buy);
        entry.buttonObj = buy.GameObject;

        // Locked: the entry greys out, and the padlock with its reason takes the buy button's place, clear of the stats.
        var cover = ScreenBuilder.Flat(t, "Lock", new Color(0.05f, 0.06f, 0.1f, 0.62f), 22f);
        cover.Rect.Stretch();
        // Starts at the buy button's left edge, w - 230; the text follows 6 after the 44 wide
        // padlock and ends at w - 14, where the button ends too.
        ScreenBuilder.Icon(cover.Transform, "LockIcon", style.Icon("penalty_noskill"), w - 230f, EntryHeight - 56f, 44f);
        ScreenBuilder.Line(cover.Transform, "Text", w - 180f, EntryHeight - 58f, 166f, 48f, 24f, ScreenStyle.Text, bold: true).Text = "던전에서 획득";
        cover.GameObject.SetActive(false);
        entry.lockObj = cover.GameObject;
        return entry;
    }

    // ---- reinforcement ----

    static DUIWindowFamiliarReinforce BuildReinforce(HudScreen hud)
    {
        var size = new Vector2(620f, 720f);
        var (w, parts) = hud.AddWindow<DUIWindowFamiliarReinforce>("소환수 강화", size);
        var style = ScreenStyle.Of(w.Host);
        var c = parts.Content.Transform;
        // Two side panels share the width with a gap of 60: a cw of 580 gives a col of 260, with
        // the right panel from 320 to 580.
        float cw = size.X - 2 * WindowFrame.Padding, col = (cw - 60f) / 2f;
        for (int side = 0; side < 2; side++)
        {
            float x = side * (col + 60f);
            var back = ScreenBuilder.Flat(c, "Side" + side, ScreenStyle.PanelDark, 20f);
            back.RaycastTarget = false;
            back.Rect.SetFromTopLeft(x, 0f, col, 380f);
            var iconBox = ScreenBuilder.Rect(back.Transform, "IconBox", (col - 110f) * 0.5f, 14f, 110f, 110f);
            var icon = FittedIcon(iconBox.Transform, 0f, 0f, 110f);
            var name = ScreenBuilder.Line(back.Transform, "Name", 0f, 128f, col, 36f, 24f, ScreenStyle.Text, UiAlignment.MiddleCenter, bold: true);
            var lv = ScreenBuilder.Line(back.Transform, "Lv", 0f, 164f, col, 40f, 30f, side == 0 ? ScreenStyle.Text : ScreenStyle.Gold, UiAlignment.MiddleCenter, bold: true);
            var stats = new UiLabel[3];
            string[] captions = ["공격력", "사거리", "간격"];
            for (int i = 0; i < 3; i++)
            {
                // The three lines start at 216, 266 and 316, and the last ends at 360, inside the
                // panel's 380.
                ScreenBuilder.Line(back.Transform, "Caption" + i, 20f, 216f + i * 50f, 100f, 44f, 22f, ScreenStyle.Muted).Text = captions[i];
                stats[i] = ScreenBuilder.Line(back.Transform, "Stat" + i, 110f, 216f + i * 50f, col - 130f, 44f, 24f, side == 0 ? ScreenStyle.Text : ScreenStyle.Green, UiAlignment.MiddleRight, bold: true);
            }
            // The left panel feeds the fields ending in 1 and the right panel those ending in 2;
            // the arrow between them points from the first to the second.
            if (side == 0) (w.image_Icon1, w.text_Name1, w.text_Lv1, w.text_Multiply1, w.text_Range1, w.text_Time1) = (icon, name, lv, stats[0], stats[1], stats[2]);
            else (w.image_Icon2, w.text_Name2, w.text_Lv2, w.text_Multiply2, w.text_Range2, w.text_Time2) = (icon, name, lv, stats[0], stats[1], stats[2]);
        }
        ScreenBuilder.Line(c, "Arrow", col, 150f, 60f, 60f, 40f, ScreenStyle.Gold, UiAlignment.MiddleCenter, bold: true).Text = "▶";

        // One strip holds both costs: the coin in the left half and the water at the same offsets
        // in the right half, moved by cw * 0.5. The icons, 48 high from 404, sit centred in the
        // strip's 64 from 396.
        var priceBack = ScreenBuilder.Flat(c, "PriceBack", ScreenStyle.PanelDark, 16f);
        priceBack.RaycastTarget = false;
        priceBack.Rect.SetFromTopLeft(0f, 396f, cw, 64f);
        ScreenBuilder.Icon(c, "CoinIcon", style.Icon("coin"), 16f, 404f, 48f);
        w.text_Coin = ScreenBuilder.Line(c, "Coin", 72f, 396f, cw * 0.5f - 80f, 64f, 28f, ScreenStyle.Gold, bold: true);
        ScreenBuilder.Icon(c, "WaterIcon", style.Icon("water"), cw * 0.5f + 16f, 404f, 48f);
        w.text_Water = ScreenBuilder.Line(c, "Water", cw * 0.5f + 72f, 396f, cw * 0.5f - 80f, 64f, 28f, ScreenStyle.Aqua, bold: true);
        ScreenBuilder.Line(c, "SuccessCaption", 0f, 474f, cw * 0.5f, 50f, 26f, ScreenStyle.Muted, UiAlignment.MiddleRight).Text = "성공 확률 ";
        w.text_Success = ScreenBuilder.Line(c, "Success", cw * 0.5f + 10f, 474f, cw * 0.5f - 10f, 50f, 32f, ScreenStyle.Green, bold: true);

        var button = ScreenBuilder.Button(c, "Reinforce", "강화하기", ScreenBuilder.ButtonLook.Gold, 30f);
        button.Rect.SetFromTopLeft((cw - 280f) * 0.5f, 540f, 280f, 66f);
        button.OnClick.Add(w.Button_Reinforce);
        return w;
    }

    /// <summary>
    /// The window is made without a title, so the heading is an ordinary label in the content and
    /// the other parts are placed below it.
    /// </summary>
    static DUIWindowFamiliarReinforceResult BuildResult(HudScreen hud)
    {
        var size = new Vector2(620f, 560f);
        var (w, parts) = hud.AddWindow<DUIWindowFamiliarReinforceResult>(null, size);
        var style = ScreenStyle.Of(w.Host);
        var c = parts.Content.Transform;
        float cw = size.X - 2 * WindowFrame.Padding;
        ScreenBuilder.Line(c, "Title", 0f, 0f, cw, 50f, 32f, ScreenStyle.Gold, UiAlignment.MiddleCenter, bold: true).Text = "소환수 강화";

        var glowOk = ScreenBuilder.Flat(c, "EffectSuccess", ScreenStyle.Gold.WithAlpha(0.28f), 80f);
        glowOk.Rect.SetFromTopLeft(cw * 0.5f - 110f, 50f, 220f, 180f);
        var glowFail = ScreenBuilder.Flat(c, "EffectFail", ScreenStyle.Ink.WithAlpha(0.6f), 80f);
        glowFail.Rect.SetFromTopLeft(cw * 0.5f - 110f, 50f, 220f, 180f);
        // Index 0 is success and 1 failure, the same order as resultMsg below.
        w.effect = [glowOk.GameObject, glowFail.GameObject];
        // The holder is centred on the glows, at 140 from the top. The window gets the holder and
        // the picture inside it separately, so the holder can be moved or scaled without touching
        // the picture's fit.
        var iconHolder = ScreenBuilder.Rect(c, "IconHolder", cw * 0.5f - 50f, 90f, 100f, 100f);
        w.icon = iconHolder.Transform;
        w.image_Icon = FittedIcon(iconHolder.Transform, 10f, 10f, 80f);

        // The gauge: 500 units wide around the middle; the labels ride over and under it.
        var gauge = ScreenBuilder.Rect(c, "Gauge", (cw - 500f) * 0.5f, 300f, 500f, 34f);
        var back = ScreenBuilder.Flat(gauge.Transform, "Back", ScreenStyle.BarBack, 12f);
        back.Rect.Stretch();
        // The success zone is added before the roll's bar, so the roll is drawn over it, and both
        // lie over the back.
        w.image_Bar2 = FillBar(gauge.Transform, "SuccessZone", ScreenStyle.Green.WithAlpha(0.55f));
        w.image_Bar1 = FillBar(gauge.Transform, "Roll", ScreenStyle.Gold);
        w.text_Success = GaugeLabel(gauge.Transform, "SuccessMark", 40f, ScreenStyle.Green);
        w.text_Percent = GaugeLabel(gauge.Transform, "RollMark", -40f, ScreenStyle.Gold);

        // This line and the two outcome lines share one place, so only one of them should be
        // active at a time.
        var reinforcing = ScreenBuilder.Line(c, "Reinforcing", 0f, 380f, cw, 50f, 28f, ScreenStyle.Text, UiAlignment.MiddleCenter, bold: true);
        reinforcing.Text = "강화 중...";
        w.reinforcing = reinforcing.GameObject;
        var ok = ScreenBuilder.Line(c, "Success", 0f, 380f, cw, 50f, 34f, ScreenStyle.Gold, UiAlignment.MiddleCenter, bold: true);
        ok.Text = "강화 성공!";
        var fail = ScreenBuilder.Line(c, "Fail", 0f, 380f, cw, 50f, 34f, ScreenStyle.Red, UiAlignment.MiddleCenter, bold: true);
        fail.Text = "강화 실패";
        w.resultMsg = [ok.GameObject, fail.GameObject];
        // Both glows and both outcome lines start hidden, which leaves only the line for the
        // running roll in that place.
        foreach (var g in (ReadOnlySpan<GameObject?>)[glowOk.GameObject, glowFail.GameObject, ok.GameObject, fail.GameObject]) g!.SetActive(false);

        var close = ScreenBuilder.Button(c, "Close", "확인", ScreenBuilder.ButtonLook.Primary, 28f);
        close.Rect.SetFromTopLeft((cw - 220f) * 0.5f, 440f, 220f, 62f);
        close.OnClick.Add(w.Button_Close);
        w.button_Close = close.GameObject;
        return w;
    }

    /// <summary>A familiar's picture fitted to its box: the kinds' figures are drawn small on a character's canvas.</summary>
    static UiImage FittedIcon(Transform box, float left, float top, float size)
    {
        // The picture starts with no sprite, because the callers give only its place and size.
        var icon = ScreenBuilder.Icon(box, "Icon", null, left, top, size);
        icon.GameObject.AddComponent(new UIArtFit { image = icon, fill = 0.9f });
        return icon;
    }

    /// <summary>
    /// Starts empty, and an inset of 3 on each side keeps a rim of the back visible, so a full bar
    /// is 494 wide in the gauge of 500.
    /// </summary>
    static UiImage FillBar(Transform gauge, string name, Color color)
    {
        var bar = Ui.Image(gauge, name, color);
        bar.Type = UiImageType.Filled;
        bar.FillMethod = UiFillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        bar.Rect.Stretch(UiPadding.All(3f));
        return bar;
    }

    /// <summary>A label centred on x 0 of the gauge's middle, <paramref name="y"/> above (negative: below) it.</summary>
    static UiLabel GaugeLabel(Transform gauge, string name, float y, Color color)
    {
        var label = ScreenBuilder.Text(gauge, name, "", 24f, UiAlignment.MiddleCenter, color, bold: true);
        // With y at 40 the label's lower edge is at 40 - 18 = 22, clear of the gauge's upper edge
        // at 17; -40 mirrors this below.
        label.Rect.Place(UiAlignment.MiddleCenter, new Vector2(0f, y), new Vector2(90f, 36f));
        label.Wrap = UiTextWrap.Overflow;
        return label;
    }

}
