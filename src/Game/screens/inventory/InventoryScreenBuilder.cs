/*
 * Builds the inventory's UI tree in code and wires its buttons to the window components.
 * RegisterTemplates and FillPoolGroups describe the pooled parts under shared template names,
 * while Build makes the main window, then the item information and batch-sale windows, and returns
 * the pieces callers need. One slot number from 0 to 5 runs through everything: slot buttons,
 * tabs, pages, list containers, captions and icons all use it as their index. Positions are set by
 * hand from the top left, mostly as sums of the sizes above them, so a changed height shifts what
 * has to follow it.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>What <see cref="InventoryScreenBuilder.Build"/> made.</summary>
public sealed record InventoryScreens(
    DUIWindowInventory Window,
    DUIInventorySwitcher Tabs,
    DUIWindow[] Pages,
    DUIWindowInventoryItemInfo Info,
    DUIWindowInventoryBatchSell BatchSell,
    UiButton SortButton,
    UiButton BatchSellButton);

/// <summary>
/// The inventory screen in the HUD's window area: the hero and his six slots on top, the count with the sort and
/// batch-sale buttons, six tabs of item lists, and the item information and batch-sale windows over it. Also
/// the pooled parts it shows: the slot icon, the list button and a hero figure per job.
/// </summary>
public static class InventoryScreenBuilder
{
    /// <summary>
    /// These names link RegisterTemplates, which registers the builders, with FillPoolGroups, which
    /// hands the same names to the pool; both sides must use the constants.
    /// </summary>
    public const string SlotIconTemplate = "UI/Inventory/SlotIcon";
    public const string ListButtonTemplate = "UI/Inventory/ListButton";
    public static string JobFigureTemplate(JobType job) => "UI/Inventory/Job/" + job;

    /// <summary>
    /// Indexed by slot number, in the same order as SlotKinds and the switch in Page. The
    /// batch-sale window takes its kind captions from here too, so a reordering has to be made in
    /// all of them.
    /// </summary>
    public static readonly IReadOnlyList<string> TabNames = ["무기", "방패", "갑옷", "장갑", "신발", "반지"];
    /// <summary>
    /// One item type stands for each slot, used here only to form the icon's art name: slot 0 takes
    /// the great sword's picture although its page lists other weapons as well.
    /// </summary>
    static readonly ItemType[] SlotKinds = [ItemType.GreatSword, ItemType.PhyShield, ItemType.PhyArmor, ItemType.PhyGlove, ItemType.PhyBoot, ItemType.PhyRing];

    /// <summary>
    /// A row of six cells needs 6 × 96 + 5 × 8 = 616 units before the grid's padding; check the
    /// window's width before raising either value.
    /// </summary>
    public const float Cell = 96f, CellGap = 8f, SlotSize = 72f;

    /// <summary>The menu row's tab that opens the inventory (인벤토리).</summary>
    public const int InventoryTab = 1;
    /// <summary>
    /// JobMarks counts positions 0 to 6, so the longest star row under a figure has six stars.
    /// </summary>
    const int Columns = 6, JobMarks = 7;

    // ---- pooled parts ----

    public static void RegisterTemplates(GameHost host)
    {
        // The slot icon answers for the whole set: once it is registered a further call does
        // nothing. A template added below is therefore covered by the same check.
        if (host.Templates.Contains(SlotIconTemplate)) return;
        host.Templates.Register(SlotIconTemplate, go => BuildItemView(go, SlotSize), activeOnCopy: false);
        host.Templates.Register(ListButtonTemplate, BuildListButton, activeOnCopy: false);
        foreach (var job in Enum.GetValues<JobType>())
        {
            // The builder lambda holds on to this job, so each figure template draws its own hero.
            var j = job;
            host.Templates.Register(JobFigureTemplate(job), go => BuildJobFigure(go, j), activeOnCopy: false);
        }
    }

    /// <summary>The UI group's entries 0 (slot icon) and 2 (list button, one per item the bag holds) and the figure group, one per job.</summary>
    public static void FillPoolGroups(string[] uiTemplates, int[] uiBuffer, out string[] figures)
    {
        // Both arrays come from the caller and must be long enough for the two pool numbers; the
        // other entries stay as they are. The slot icon gets one copy per slot.
        uiTemplates[DUIWindowInventory.SlotIconPoolNum] = SlotIconTemplate;
        uiBuffer[DUIWindowInventory.SlotIconPoolNum] = DUIWindowInventory.SlotCount;
        uiTemplates[DUIInventoryButton.PoolNum] = ListButtonTemplate;
        // A button an item: a full bag's worth made at load, so a full bag never grows the pool in play.
        uiBuffer[DUIInventoryButton.PoolNum] = Values.item_Max_Cnt;
        // The names follow the numeric order of the job values, as Enum.GetValues returns them,
        // and come from the same function that names the templates.
        figures = Enum.GetValues<JobType>().Select(JobFigureTemplate).ToArray();
    }

    /// <summary>An item view on <paramref name="go"/>: plate, icon, grade mark, lock and worn marks, level and reinforcement.</summary>
    public static DUIItem BuildItemView(GameObject go, float size)
    {
        // Every measure below is a share of size or a small fixed margin, so one method serves the
        // 72-unit slot, the 96-unit list cell and the 130-unit icon of the information panel.
        var host = go.Host;
        var style = ScreenStyle.Of(host);
        // Takes over a rect the caller has already made, as the list button does with its
        // stretched Item object, and adds one only where there is none.
        var rect = go.GetComponent<UiRectTransform>() ?? go.AddComponent<UiRectTransform>();
        rect.Size = new Vector2(size, size);
        var t = go.Transform;
        var plate = ScreenBuilder.Plate(t, "Back", ScreenStyle.PanelDark, ScreenStyle.Rim, 14f);
        // The view is a picture only: plate, icon and strip let the pointer through to the button
        // that carries them.
        plate.RaycastTarget = false;
        plate.Rect.Stretch();
        var icon = Ui.Image(t, "Icon", Color.White, null);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Rect.Stretch(new UiPadding(10f, 10f, 8f, 18f));

        // Grade marks: mark k shows k + 1 small stars along the bottom.
        var stars = new GameObject?[6];
        // Stars overlap, each 0.8 of a star after the last. Three stars at size 72 are 11.52 wide
        // each, so the row measures 3 × 9.216 + 2.304 = 29.95 and starts at (72 − 29.95) / 2 =
        // 21.02.
        float star = size * 0.16f;
        for (int k = 0; k < stars.Length; k++)
        {
            var row = Ui.Rect(t, "Star" + k);
            // The extra 0.2 completes the last star, which has no neighbour over it. Six stars
            // come to exactly 5 star widths, 0.8 of the view, so the longest row still fits.
            float w = (k + 1) * star * 0.8f + star * 0.2f;
            row.SetFromTopLeft((size - w) * 0.5f, size - star - 4f, w, star);
            for (int s = 0; s <= k; s++)
                ScreenBuilder.Icon(row.Transform, "S", style.Icon("star"), s * star * 0.8f, 0f, star);
            row.GameObject.SetActive(false);
            stars[k] = row.GameObject;
        }
        // A dark strip under the level and the reinforcement: the grade colours behind them run from grey to gold.
        var strip = Ui.Image(t, "LvBack", ScreenStyle.Ink.WithAlpha(0.78f), style.Rounded(8f));
        // Made before the two labels so that it lies behind them, and two units taller than their
        // line.
        strip.Type = UiImageType.Sliced;
        strip.RaycastTarget = false;
        strip.Rect.SetFromTopLeft(4f, 3f, size - 8f, size * 0.24f + 2f);
        // Level and reinforcement share one rectangle, the first aligned left and the second
        // right. Overflow keeps each on its line instead of breaking it when the text is long.
        var lv = ScreenBuilder.Text(t, "Lv", "", size * 0.19f, UiAlignment.UpperLeft, ScreenStyle.Text, bold: true);
        lv.Rect.SetFromTopLeft(7f, 4f, size - 14f, size * 0.24f);
        lv.Wrap = UiTextWrap.Overflow;
        var plus = ScreenBuilder.Text(t, "Reinforce", "", size * 0.19f, UiAlignment.UpperRight, ScreenStyle.Gold, bold: true);
        plus.Rect.SetFromTopLeft(7f, 4f, size - 14f, size * 0.24f);
        plus.Wrap = UiTextWrap.Overflow;
        var lockMark = ScreenBuilder.Icon(t, "Lock", style.Icon("penalty_noskill"), 2f, size * 0.42f, size * 0.3f);
        lockMark.GameObject.SetActive(false);
        // The worn mark ends at 0.66 + 0.32 = 0.98 of the width, close to the right edge, while
        // the lock mark keeps to the left; an item can show both without overlap.
        var equip = ScreenBuilder.Icon(t, "Equip", style.Icon("equipped"), size * 0.66f, size * 0.4f, size * 0.32f);
        equip.GameObject.SetActive(false);

        // The parts are handed over only after the component is added, so DUIItem must not count
        // on them at the moment it is attached.
        var view = go.AddComponent<DUIItem>();
        view.image_Item = icon;
        view.stars = stars;
        view.lockIcon = lockMark.GameObject;
        view.equipIcon = equip.GameObject;
        view.text_Lv = lv;
        view.text_Reinforce = plus;
        return view;
    }

    /// <summary>
    /// The cell stacks a clear hit area, the item view, the selection frame and the level-up tint.
    /// Frame and tint start hidden and are handed to DUIInventoryButton, which also receives the
    /// click.
    /// </summary>
    static void BuildListButton(GameObject go)
    {
        var rect = go.AddComponent<UiRectTransform>();
        rect.Size = new Vector2(Cell, Cell);
        // Fully transparent, but it covers the whole cell and is the button's target, so a tap
        // between the visible parts still counts.
        var hit = Ui.Image(go.Transform, "Hit", Color.Clear);
        hit.Rect.Stretch();
        var viewObject = Ui.Rect(go.Transform, "Item").Stretch().GameObject;
        var view = BuildItemView(viewObject, Cell);
        var select = ScreenBuilder.Plate(go.Transform, "Select", Color.Clear, ScreenStyle.Gold, 14f);
        select.RaycastTarget = false;
        // The negative padding lets the frame stand out 3 units on each side. With a gap of 8
        // between cells two selected neighbours still keep 2 units apart.
        select.Rect.Stretch(UiPadding.All(-3f));
        select.GameObject.SetActive(false);
        var levelUp = ScreenBuilder.Flat(go.Transform, "LevelUp", ScreenStyle.Green.WithAlpha(0.35f), 14f);
        levelUp.RaycastTarget = false;
        levelUp.Rect.Stretch();
        levelUp.GameObject.SetActive(false);

        // The button sits on the hit image while the entry component sits on the root, so the
        // pooled object can be handled through its root.
        var button = hit.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = hit;
        var entry = go.AddComponent<DUIInventoryButton>();
        entry.uiItem = view;
        entry.selectImage = select.GameObject;
        entry.levelUpImage = levelUp.GameObject;
        button.OnClick.Add(entry.Button_ItemInfo);
    }

    /// <summary>
    /// Lays out a figure of 220 × 240: shadow, body, weapon picture and the star rows along the
    /// bottom edge. Weapon and stars start hidden, and DUIJob gets the references to both.
    /// </summary>
    static void BuildJobFigure(GameObject go, JobType job)
    {
        var host = go.Host;
        var style = ScreenStyle.Of(host);
        var art = ArtLibrary.Of(host);
        var rect = go.AddComponent<UiRectTransform>();
        rect.Size = new Vector2(220f, 240f);
        var t = go.Transform;
        var shadow = ScreenBuilder.Flat(t, "Shadow", new Color(0f, 0f, 0f, 0.3f), 20f);
        shadow.RaycastTarget = false;
        shadow.Rect.SetFromTopLeft(50f, 196f, 120f, 22f);
        var box = Ui.Rect(t, "FigureBox");
        box.SetFromTopLeft(10f, 6f, 200f, 206f);
        // A job without body art gets an image with no sprite instead of stopping the build.
        var body = Ui.Image(box.Transform, "Figure", Color.White, art.TryGet("heroBody/" + job, out var s) ? s : null);
        body.RaycastTarget = false;
        body.GameObject.AddComponent(new UIArtFit { image = body, fill = 1f });
        // Made without a sprite and switched off, since the template knows only the job and not
        // which weapon is worn.
        var weapon = ScreenBuilder.Icon(t, "Weapon", null, 140f, 70f, 74f);
        weapon.GameObject.SetActive(false);

        // Position k shows k stars; position 0 stays dark, so a job without a trait level shows one star.
        var marks = new GameObject?[JobMarks];
        const float star = 26f;
        for (int k = 0; k < JobMarks; k++)
        {
            var row = Ui.Rect(t, "Stars" + k);
            // Three stars take 3 × 22.1 + 3.9 = 70.2 units and start at 74.9. Row 0 has no stars,
            // and the Max gives it the width of one instead of a sliver of 3.9.
            float w = Math.Max(1, k) * star * 0.85f + star * 0.15f;
            row.SetFromTopLeft((220f - w) * 0.5f, 214f, w, star);
            for (int i = 0; i < k; i++) ScreenBuilder.Icon(row.Transform, "S", style.Icon("star"), i * star * 0.85f, 0f, star);
            row.GameObject.SetActive(false);
            marks[k] = row.GameObject;
        }
        var figure = go.AddComponent<DUIJob>();
        figure.stars = marks;
        figure.image_Weapon = weapon;
    }

    // ---- the windows ----

    public static InventoryScreens Build(HudScreen hud)
    {
        // The main window comes first because slots, tabs and the sort button are wired to it. The
        // other two windows follow at the end, since the batch button needs the sale window to
        // exist.
        var (window, parts) = hud.AddMainWindow<DUIWindowInventory>(InventoryTab, "인벤토리");
        var host = window.Host;
        var style = ScreenStyle.Of(host);
        var content = parts.Content.Transform;
        // Usable room inside the frame: padding goes off both sides, and the title, a gap of 12
        // and the bottom padding go off the height.
        float width = ScreenLayout.WindowWidth - 2 * WindowFrame.Padding;
        float height = ScreenLayout.WindowAreaHeight - WindowFrame.TitleHeight - 12f - WindowFrame.Padding;

        // The hero between his slots: weapon, shield and armour on the left; gloves, boots and ring on the right.
        const float top = 236f;
        var stage = ScreenBuilder.Flat(content, "Stage", ScreenStyle.PanelDark, 22f);
        stage.RaycastTarget = false;
        stage.Rect.SetFromTopLeft(0f, 0f, width, top);
        // Exactly the size of a job figure and centred; 4 units above the stage, it ends at 236,
        // level with the stage's lower edge.
        var figureHolder = ScreenBuilder.Rect(content, "Hero", (width - 220f) * 0.5f, -4f, 220f, 240f);
        window.charParent = figureHolder.Transform;
        var slots = new UiButton?[DUIWindowInventory.SlotCount];
        for (int i = 0; i < slots.Length; i++)
        {
            // Slots 0 to 2 go left and 3 to 5 right. The rows start at 8, 84 and 160, so the last
            // one ends at 232, inside the stage's 236; a larger SlotSize would break out of it.
            float x = i < 3 ? 16f : width - 16f - SlotSize;
            slots[i] = SlotButton(content, window, i, x, 8f + (i % 3) * (SlotSize + 4f));
        }
        window.button_Equipments = slots;

        var count = ScreenBuilder.Text(content, "Count", "0 / 150", 28f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
        count.Rect.SetFromTopLeft(10f, top + 10f, 200f, 52f);
        window.text_ItemCnt = count;
        var batch = ScreenBuilder.Button(content, "BatchSell", "일괄 판매", ScreenBuilder.ButtonLook.Gold, 26f);
        // Batch sale ends at width − 170 and sort begins at width − 160, which leaves 10 units
        // between them.
        batch.Rect.SetFromTopLeft(width - 340f, top + 10f, 170f, 52f);
        var sort = ScreenBuilder.Button(content, "Sort", "정렬", ScreenBuilder.ButtonLook.Secondary, 26f);
        sort.Rect.SetFromTopLeft(width - 160f, top + 10f, 160f, 52f);
        sort.OnClick.Add(window.Button_Align);

        // Six tabs over six pages of lists; the row stops short of the right edge, where the home's power
        // button floats over the screen.
        float tabTop = top + 74f, tabHeight = 56f;
        // Six tabs share what is left after the 96 free units on the right and five gaps of 6. A
        // width of 700 would give (700 − 96 − 30) / 6, about 95.7 each.
        float tabWidth = (width - 96f - 5 * 6f) / 6f;
        var tabsObject = Ui.Rect(content, "Tabs");
        // Covers the whole content from its corner, so tabs and pages inside it use the same
        // coordinates as the rest of the window.
        tabsObject.SetFromTopLeft(0f, 0f, width, height);
        // Created here but attached only after the loop, so that the switcher already holds its
        // six pages and tab images when it joins the object.
        var switcher = new DUIInventorySwitcher { isInitWindow = true, isButtonReOpen = false, isNewStyle = true };
        var pages = new DUIWindow[DUIWindowInventory.SlotCount];
        var tabButtons = new UiButton[DUIWindowInventory.SlotCount];
        // Tabs run from 310 to 366, so the pages start at 372 and take the height that remains.
        float pageTop = tabTop + tabHeight + 6f;
        var containers = new Transform?[DUIWindowInventory.SlotCount];
        for (int i = 0; i < pages.Length; i++)
        {
            var tab = Ui.Image(tabsObject.Transform, "Tab_" + i, Color.White, style.buttonOnOffSprtes[2]);
            tab.Type = UiImageType.Sliced;
            tab.Rect.SetFromTopLeft(i * (tabWidth + 6f), tabTop, tabWidth, tabHeight);
            // Where the art for this kind is missing the generic icon is used; the fallback is a
            // lambda, so it is looked up only on demand.
            ScreenBuilder.Icon(tab.Transform, "Icon", style.ArtOr("icon/item/" + SlotKinds[i], () => style.Icon("generic")), 4f, 8f, 34f);
            var caption = ScreenBuilder.Text(tab.Transform, "Label", TabNames[i], 21f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
            caption.Rect.SetFromTopLeft(38f, 0f, tabWidth - 38f, tabHeight - 6f);
            caption.Wrap = UiTextWrap.Overflow;
            var button = tab.GameObject.AddComponent<UiButton>();
            button.TargetGraphic = tab;
            // The tab's number travels with the button, so all six can share one handler. It has
            // to equal the page's position in switcher.windows.
            button.Argument = i;
            tabButtons[i] = button;
            var (page, list) = Page(tabsObject.Transform, i, pageTop, width, height - pageTop);
            pages[i] = page;
            containers[i] = list;
            // Both arrays grow in the same step, which keeps tab i and page i at the same index.
            // The switcher's own arrays must not be null, as Append reads their length.
            switcher.windows = Append(switcher.windows, page);
            switcher.windowButtons = Append(switcher.windowButtons, tab);
        }
        tabsObject.GameObject.AddComponent(switcher);
        // The handlers are added once the switcher is complete and attached, so no press can reach
        // it half filled.
        foreach (var b in tabButtons) b.OnPressed.Add(switcher.Button_SetWindowOn);
        // The scroll contents, not the pages themselves: list buttons go straight under the grid
        // in these transforms.
        window.inventorys = containers;
        window.tabs = switcher;

        var info = BuildInfo(hud);
        var sell = BuildBatchSell(hud);
        batch.OnClick.Add(sell.Button_Open);
        return new InventoryScreens(window, switcher, pages, info, sell, sort, batch);
    }

    /// <summary>
    /// Arrays have a fixed length, so each call copies into one that is an entry longer; the given
    /// array stays unchanged. That is cheap for the six entries it serves here.
    /// </summary>
    static T[] Append<T>(T[] array, T item)
    {
        var next = new T[array.Length + 1];
        array.CopyTo(next, 0);
        next[^1] = item;
        return next;
    }

    /// <summary>
    /// Makes one equipment slot: a plate with a faint picture of its kind, at 22 % opacity, which
    /// is also the button. The slot number goes along as the argument, so one handler on the window
    /// serves all six.
    /// </summary>
    static UiButton SlotButton(Transform parent, DUIWindowInventory window, int slot, float left, float top)
    {
        var style = ScreenStyle.Of(parent.GameObject.Host);
        var plate = ScreenBuilder.Plate(parent, "Slot_" + slot, ScreenStyle.Ink, ScreenStyle.Rim, 16f);
        plate.Rect.SetFromTopLeft(left, top, SlotSize, SlotSize);
        var hint = ScreenBuilder.Icon(plate.Transform, "Hint", style.ArtOr("icon/item/" + SlotKinds[slot], () => style.Icon("generic")), 12f, 10f, SlotSize - 24f);
        hint.Color = new Color(1f, 1f, 1f, 0.22f);
        var button = plate.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = plate;
        button.Argument = slot;
        button.OnPressed.Add(window.Button_EquipmentItemInfo);
        return button;
    }

    /// <summary>
    /// Makes the page object of one slot with its scroll view and grid, and returns the page for
    /// the switcher together with the list that the inventory window fills.
    /// </summary>
    static (DUIWindow Page, Transform List) Page(Transform parent, int slot, float top, float width, float height)
    {
        var root = Ui.Rect(parent, "Page_" + slot);
        root.SetFromTopLeft(0f, top, width, height);
        // The numbers follow TabNames and SlotKinds. Whatever is not 0 to 4 becomes the ring page,
        // so a seventh slot would need its own case here.
        DUIWindow page = slot switch
        {
            0 => new DUIWindowInventoryWeapon(),
            1 => new DUIWindowInventoryShield(),
            2 => new DUIWindowInventoryArmor(),
            3 => new DUIWindowInventoryGlove(),
            4 => new DUIWindowInventoryBoot(),
            _ => new DUIWindowInventoryRing(),
        };
        root.GameObject.AddComponent(page);
        // The scroll view fills the page's height. Its panel and group become the page's window
        // and windowGroup below, and its list holds the grid.
        var (panel, group, list) = ScreenBuilder.ScrollPage(root.Transform, height, inset: 6f);
        var grid = list.GameObject.AddComponent<UiGridLayout>();
        grid.CellSize = new Vector2(Cell, Cell);
        grid.Spacing = new Vector2(CellGap, CellGap);
        grid.Constraint = UiGridConstraint.FixedColumnCount;
        // A fixed six columns means that only the number of rows changes: 20 items make 4 rows, 4
        // × 96 + 3 × 8 = 408 units before padding, and FitHeight lets the scrolled content follow.
        grid.ConstraintCount = Columns;
        grid.Padding = new UiPadding(2f, 2f, 4f, 4f);
        grid.FitHeight = true;
        EmptyListNote.Add(panel, list, EmptySlotNote);
        page.window = panel;
        page.windowGroup = group;
        return (page, list);
    }

    /// <summary>
    /// One text for all six pages, so it speaks of the kind of equipment without naming it.
    /// </summary>
    public const string EmptySlotNote = "이 종류의 장비가 없어요. 상점의 장비상자와 던전 보상으로 얻을 수 있어요.";

    // ---- item information ----

    static DUIWindowInventoryItemInfo BuildInfo(HudScreen hud)
    {
        // Builds from the bottom up: first the place of the lower button row, then the upgrade row
        // above it, and the scrolling item panel gets the room left over.
        var size = new Vector2(600f, InfoHeight);
        var (info, parts) = hud.AddWindow<DUIWindowInventoryItemInfo>("아이템 정보", size);
        var c = parts.Content.Transform;
        float w = size.X - 2 * WindowFrame.Padding;

        // The buttons along the bottom; the upgrade row shows only while the upgrade windows exist.
        float by = size.Y - WindowFrame.TitleHeight - 12f - 2 * WindowFrame.Padding - 64f;
        // Three columns with two gaps of 12. The upgrade row uses the same columns, so both rows
        // line up.
        float bw = (w - 2 * 12f) / 3f;

        // The item panel scrolls in the room above the upgrade row, so a weapon's four options and its skill option all show.
        FillItemPanel(info, PanelScroll(c, w, by - 74f - 8f), w);
        var mount = ScreenBuilder.Button(c, "Mount", "장착", ScreenBuilder.ButtonLook.Primary, 28f);
        mount.Rect.SetFromTopLeft(0f, by, bw, 64f);
        mount.OnClick.Add(() => info.Button_Mount(true));
        // Dismount lies exactly on Mount, so only one of the two may show at a time. The array
        // holds mount at 0 and dismount at 1, and the order matters to whoever switches them.
        var dismount = ScreenBuilder.Button(c, "DisMount", "해제", ScreenBuilder.ButtonLook.Secondary, 28f);
        dismount.Rect.SetFromTopLeft(0f, by, bw, 64f);
        dismount.OnClick.Add(() => info.Button_Mount(false));
        info.button_Mounts = [mount.GameObject, dismount.GameObject];
        var lockButton = ScreenBuilder.Button(c, "Lock", "잠금", ScreenBuilder.ButtonLook.Secondary, 28f);
        lockButton.Rect.SetFromTopLeft(bw + 12f, by, bw, 64f);
        lockButton.OnClick.Add(() => info.Button_Lock(true));
        // The same arrangement in the middle column: lock at 0, unlock at 1, both on one
        // rectangle.
        var unlock = ScreenBuilder.Button(c, "Unlock", "잠금 해제", ScreenBuilder.ButtonLook.Secondary, 26f);
        unlock.Rect.SetFromTopLeft(bw + 12f, by, bw, 64f);
        unlock.OnClick.Add(() => info.Button_Lock(false));
        info.button_Locks = [lockButton.GameObject, unlock.GameObject];
        var sellButton = ScreenBuilder.Button(c, "Sell", "판매", ScreenBuilder.ButtonLook.Danger, 28f);
        sellButton.Rect.SetFromTopLeft(2 * (bw + 12f), by, bw, 64f);
        sellButton.OnClick.Add(info.Button_Sell);

        var upgrades = new GameObject?[3];
        string[] names = ["레벨 업", "강화", "승급"];
        // Runs parallel to the captions and to button_Upgrades: 0 level up, 1 reinforce, 2
        // promotion. Keep all three in the same order.
        Action[] actions = [info.Button_LevelUp, info.Button_Reinforce, info.Button_Promotion];
        for (int i = 0; i < 3; i++)
        {
            var b = ScreenBuilder.Button(c, "Upgrade" + i, names[i], ScreenBuilder.ButtonLook.Primary, 26f);
            // The row is 60 high and starts 74 above the lower one, which leaves 14 between them;
            // the panel stops another 8 units higher.
            b.Rect.SetFromTopLeft(i * (bw + 12f), by - 74f, bw, 60f);
            var act = actions[i];
            b.OnClick.Add(act);
            // Hidden from the start, so the row stays away until the window switches it on.
            b.GameObject.SetActive(false);
            upgrades[i] = b.GameObject;
        }
        info.button_Upgrades = upgrades;
        return info;
    }

    /// <summary>A pale violet that reads on the skill option's violet plate.</summary>
    static readonly Color SkillValue = Color.FromBytes(0xE0, 0xD2, 0xFF);

    /// <summary>Tall enough for the panel's longest (a weapon: four options and the skill option) over both rows of buttons.</summary>
    const float InfoHeight = 820f;

    /// <summary>The tallest the item panel gets: the weapon row, four options and the skill option.</summary>
    public const float ItemPanelHeight = 280f + 35f + 5 * 40f;

    /// <summary>A vertical scroll view at the top of <paramref name="parent"/>, <paramref name="height"/> high; returns its content, laid out by hand.</summary>
    static Transform PanelScroll(Transform parent, float width, float height)
    {
        // Root, clipping viewport and content are nested in that order; the scroll view on the
        // root then moves the content behind the viewport.
        var root = ScreenBuilder.Rect(parent, "PanelScroll", 0f, 0f, width, height);
        var viewport = Ui.Rect(root.Transform, "Viewport").Stretch();
        viewport.GameObject.AddComponent<UiClip>();
        // The viewport takes the drags that start between the panel's parts.
        var catcher = viewport.GameObject.AddComponent<UiImage>();
        catcher.Color = Color.Clear;
        var content = Ui.Rect(viewport.Transform, "Content");
        // Tied to the viewport's top edge over its full width, with the pivot on top. The offsets
        // make it 515 high (280 + 35 + 5 × 40), hanging downwards, so the panel opens at its
        // beginning.
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SetOffsets(new Vector2(0f, -ItemPanelHeight), Vector2.Zero);
        var view = root.GameObject.AddComponent<UiScrollView>();
        view.Viewport = viewport;
        view.Content = content;
        view.Vertical = true;
        // The content is as wide as the viewport, so dragging moves it only up and down.
        view.Horizontal = false;
        return content.Transform;
    }

    /// <summary>The item panel of an item information window, from the top of <paramref name="c"/> down to <see cref="ItemPanelHeight"/>; the buttons go under it.</summary>
    public static void FillItemPanel(DUIWindowItemInfo info, Transform c, float w)
    {
        // Fills the text and image fields that DUIWindowItemInfo.OnOpen writes to, so it has to
        // run before the window first opens. The text column starts at 146, 16 units right of the
        // 130-unit icon.
        var iconObject = ScreenBuilder.Rect(c, "Icon", 0f, 0f, 130f, 130f).GameObject;
        info.uiItem = BuildItemView(iconObject, 130f);
        info.text_Name = ScreenBuilder.Line(c, "Name", 146f, 0f, w - 146f, 44f, 32f, ScreenStyle.Gold);
        info.text_Type = ScreenBuilder.Line(c, "Type", 146f, 46f, w - 146f, 36f, 24f, ScreenStyle.Text);
        info.text_ItemType = ScreenBuilder.Line(c, "ItemType", 146f, 84f, w - 146f, 36f, 24f, ScreenStyle.Muted);

        info.text_Lv = ScreenBuilder.Line(c, "Lv", 0f, 146f, 160f, 40f, 26f, ScreenStyle.Text);
        var (fill, exp) = ScreenBuilder.Bar(c, "Exp", ScreenStyle.AquaDeep, 160f, 148f, w - 160f, 36f, 20f);
        info.image_Exp = fill;
        info.text_Exp = exp;

        var damagePlate = ScreenBuilder.Flat(c, "DamageBack", ScreenStyle.PanelDark, 16f);
        damagePlate.RaycastTarget = false;
        damagePlate.Rect.SetFromTopLeft(0f, 198f, w, 70f);
        // Value and comparison stand side by side on the plate: the value takes 20 to 240, and the
        // difference runs from there to 20 units before the right edge.
        info.text_Damage = ScreenBuilder.Line(c, "Damage", 20f, 198f, 220f, 70f, 40f, ScreenStyle.Text, UiAlignment.MiddleLeft, bold: true);
        info.text_CompareDamage = ScreenBuilder.Line(c, "Compare", 240f, 198f, w - 260f, 70f, 30f, ScreenStyle.Text, UiAlignment.MiddleLeft);

        // The weapon block is one row; without it the options move up into its place.
        var weapon = ScreenBuilder.Rect(c, "WeaponOption", 0f, 280f, w, 34f);
        info.weaponOption = weapon.GameObject;
        // Two halves of one row, each with the caption from 10 to 160 and the value after it.
        // Index 0 is attack speed and 1 is range, the order in which SetWeaponOption writes them.
        info.text_WeaponOptionTypes = [ScreenBuilder.Line(weapon.Transform, "SpeedType", 10f, 0f, 150f, 34f, 22f, ScreenStyle.Muted), ScreenBuilder.Line(weapon.Transform, "RangeType", w * 0.5f + 10f, 0f, 150f, 34f, 22f, ScreenStyle.Muted)];
        info.text_WeaponOptionValues = [ScreenBuilder.Line(weapon.Transform, "Speed", 160f, 0f, w * 0.5f - 170f, 34f, 22f, ScreenStyle.Text), ScreenBuilder.Line(weapon.Transform, "Range", w * 0.5f + 160f, 0f, w * 0.5f - 170f, 34f, 22f, ScreenStyle.Text)];

        // The option block hangs from its place: at y 45 it starts where the weapon block would, at y 10 just under it.
        var area = ScreenBuilder.Rect(c, "OptionArea", 0f, 280f, w, 90f);
        var block = Ui.Rect(area.Transform, "Options");
        // With the pivot on the top edge, moving the block changes where its first row starts,
        // whatever its height.
        block.Pivot = new Vector2(0.5f, 1f);
        block.AnchorMin = block.AnchorMax = new Vector2(0.5f, 0.5f);
        block.SizeDelta = new Vector2(w, 5 * 40f);
        // Starts in the place without a weapon row; SetWeaponOption moves it through itemOption
        // each time the window opens.
        block.Transform.LocalPosition = DUIWindowItemInfo.OptionAlone;
        info.itemOption = block.Transform;
        // SetItemOptions goes by the length of these arrays, so a fifth option on an item would
        // not be shown. More rows also need a taller block and a larger ItemPanelHeight.
        const int rows = 4;
        var rowObjects = new GameObject?[rows];
        var types = new UiLabel?[rows];
        var values = new UiLabel?[rows];
        for (int i = 0; i < rows; i++)
        {
            // Rows follow every 40 units and are 38 high, which leaves a seam of 2 between them.
            var row = ScreenBuilder.Rect(block.Transform, "Option" + i, 0f, i * 40f, w, 38f);
            var back = ScreenBuilder.Flat(row.Transform, "Back", ScreenStyle.PanelLight.WithAlpha(0.6f), 10f);
            back.RaycastTarget = false;
            back.Rect.Stretch();
            types[i] = ScreenBuilder.Line(row.Transform, "Type", 14f, 0f, w - 130f, 38f, 21f, ScreenStyle.Text);
            values[i] = ScreenBuilder.Line(row.Transform, "Value", w - 120f, 0f, 106f, 38f, 22f, ScreenStyle.Green, UiAlignment.MiddleRight, bold: true);
            rowObjects[i] = row.GameObject;
        }
        info.itemOptions = rowObjects;
        info.text_ItemOptionTypes = types;
        info.text_ItemOptionValues = values;
        // Always the fifth row, at 160. With only two options on a five-star item the two rows
        // between stay empty, as nothing closes the gap.
        var skill = ScreenBuilder.Rect(block.Transform, "SkillOption", 0f, rows * 40f, w, 38f);
        var skillBack = ScreenBuilder.Flat(skill.Transform, "Back", ScreenStyle.Violet.WithAlpha(0.35f), 10f);
        skillBack.RaycastTarget = false;
        skillBack.Rect.Stretch();
        info.skillOption = skill.GameObject;
        info.text_SkillOptionType = ScreenBuilder.Line(skill.Transform, "Type", 14f, 0f, w - 130f, 38f, 21f, ScreenStyle.Text);
        info.text_SkillOptionValue = ScreenBuilder.Line(skill.Transform, "Value", w - 120f, 0f, 106f, 38f, 22f, SkillValue, UiAlignment.MiddleRight, bold: true);
    }


    // ---- batch sale ----

    static DUIWindowInventoryBatchSell BuildBatchSell(HudScreen hud)
    {
        // Stacks the kind toggles, the star toggles, the total and the sell button at fixed
        // heights. The toggle images go into arrays that the sale window already owns.
        var size = new Vector2(600f, 530f);
        var (sell, parts) = hud.AddWindow<DUIWindowInventoryBatchSell>("일괄 판매", size);
        var style = ScreenStyle.Of(sell.Host);
        var c = parts.Content.Transform;
        float w = size.X - 2 * WindowFrame.Padding;

        ScreenBuilder.Line(c, "KindsTitle", 0f, 0f, w, 36f, 24f, ScreenStyle.Muted).Text = "종류";
        // Six kinds with five gaps of 8 fill the width exactly; the divisor has to match
        // KindCount.
        float kw = (w - 5 * 8f) / 6f;
        for (int i = 0; i < DUIWindowInventoryBatchSell.KindCount; i++)
        {
            // The number i picks icon, caption and array entry and is also the button's argument,
            // so Button_Item can tell the kinds apart. KindCount must not exceed the six names and
            // icons.
            var toggle = Toggle(c, "Kind_" + i, i * (kw + 8f), 40f, kw, 96f, style);
            ScreenBuilder.Icon(toggle.Transform, "Icon", style.ArtOr("icon/item/" + SlotKinds[i], () => style.Icon("generic")), (kw - 52f) * 0.5f, 8f, 52f);
            var caption = ScreenBuilder.Text(toggle.Transform, "Label", TabNames[i], 20f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
            caption.Rect.SetFromTopLeft(0f, 62f, kw, 28f);
            sell.image_Items[i] = toggle;
            var button = toggle.GameObject.AddComponent<UiButton>();
            button.TargetGraphic = toggle;
            button.Argument = i;
            button.OnPressed.Add(sell.Button_Item);
        }
        ScreenBuilder.Line(c, "StarsTitle", 0f, 150f, w, 36f, 24f, ScreenStyle.Muted).Text = "등급";
        // Five grades with four gaps of 8, so these toggles are wider than those above; the
        // divisor has to match StarCount.
        float sw = (w - 4 * 8f) / 5f;
        for (int i = 0; i < DUIWindowInventoryBatchSell.StarCount; i++)
        {
            var toggle = Toggle(c, "Star_" + i, i * (sw + 8f), 190f, sw, 70f, style);
            // Toggle i shows i + 1 overlapping stars, centred. For i = 2 the row is 3 × 17.6 + 4.4
            // = 57.2 wide; five stars need 92.4, which sw has to allow.
            float star = 22f, rowWidth = (i + 1) * star * 0.8f + star * 0.2f;
            for (int s = 0; s <= i; s++) ScreenBuilder.Icon(toggle.Transform, "S", style.Icon("star"), (sw - rowWidth) * 0.5f + s * star * 0.8f, 24f, star);
            sell.image_Stars[i] = toggle;
            var button = toggle.GameObject.AddComponent<UiButton>();
            button.TargetGraphic = toggle;
            button.Argument = i;
            button.OnPressed.Add(sell.Button_Star);
        }

        var totalBack = ScreenBuilder.Flat(c, "TotalBack", ScreenStyle.PanelDark, 16f);
        totalBack.RaycastTarget = false;
        totalBack.Rect.SetFromTopLeft(0f, 280f, w, 64f);
        ScreenBuilder.Icon(c, "Coin", style.Icon("coin"), 16f, 288f, 48f);
        sell.text_Sell = ScreenBuilder.Line(c, "Total", 76f, 280f, w - 96f, 64f, 32f, ScreenStyle.Gold, UiAlignment.MiddleLeft, bold: true);
        sell.text_Sell.Text = "0";
        var button_Sell = ScreenBuilder.Button(c, "Sell", "판매", ScreenBuilder.ButtonLook.Danger, 30f);
        button_Sell.Rect.SetFromTopLeft((w - 240f) * 0.5f, 364f, 240f, 66f);
        button_Sell.OnClick.Add(sell.Button_Sell);
        // Begins disabled beside a total of 0; the sale window gets the reference so that it can
        // enable the button later.
        button_Sell.Interactable = false;
        sell.button_Sell = button_Sell;
        return sell;
    }

    /// <summary>
    /// Returns only the image, which takes the pointer itself; the caller adds the button with its
    /// argument and handler and keeps the image so that its look can change.
    /// </summary>
    static UiImage Toggle(Transform parent, string name, float left, float top, float width, float height, ScreenStyle style)
    {
        var image = Ui.Image(parent, name, Color.White, style.buttonOnOffSprtes[2]);
        image.Type = UiImageType.Sliced;
        image.Rect.SetFromTopLeft(left, top, width, height);
        return image;
    }
}
