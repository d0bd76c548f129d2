/*
 * Builds the bottom dock as two rows under one root and returns the components that run it. Build
 * lays out the skill bar first, calling SkillButton for each slot, then the menu tabs, and last
 * adds the DUIMenuSkillSwitchManager that is given both rows. Slots and tabs carry their index in
 * the button's Argument, since each group shares one handler on its manager. Tab order comes from
 * MenuNames, and the arrays of icons, windows, tab images and buttons follow the same index.
 */
using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The dock at the bottom: the skill bar (ten slots: skills, the two potions and the roll) above the menu row
/// (eight tabs of the main windows, five with notice badges), and the switch between the menu and skill layouts.
/// </summary>
public static class DockBuilder
{
    /// <summary>
    /// The position in this list is the tab's index everywhere: in the switcher's arrays, in the
    /// button's Argument and in the index given to HudScreen.AddMainWindow. Reordering it means
    /// reordering MenuIcons and those calls as well.
    /// </summary>
    public static readonly IReadOnlyList<string> MenuNames = ["캐릭터", "인벤토리", "직업", "일일 업적", "업적", "동료", "상점", "소환수"];
    /// <summary>
    /// Read with the index of MenuNames, so it needs an entry for each name; a shorter list would
    /// throw while the tabs are built.
    /// </summary>
    static readonly IReadOnlyList<string> MenuIcons = ["menu.player", "menu.inventory", "menu.job", "menu.daily", "menu.achievement", "menu.companion", "menu.store", "menu.familiar"];
    /// <summary>
    /// Badges go to the tabs from index 0 up, here 0 to 4, so a tab that needs one has to stand
    /// among the first five names.
    /// </summary>
    const int NoticeCount = 5;

    public sealed record Parts(
        DUIMenuSkillSwitchManager Switch,
        DUISkillButtonManager SkillBar,
        DUIMainSwitcher MainSwitcher,
        DUIMenuNoticeManager Notices,
        UiButton[] MenuButtons);

    /// <summary>
    /// The slot count also decides how many chooser slots HudScreen makes, because it reads the
    /// length of uiSkillButtons.
    /// </summary>
    public static Parts Build(Transform parent, int slots = NewGameRecord.SkillButtonSlots)
    {
        var host = parent.GameObject.Host;
        var dock = Ui.Rect(parent, "Dock");
        dock.Place(UiAlignment.LowerCenter, new Vector2(0f, ScreenLayout.DockOrigin), new Vector2(ScreenLayout.Width, 0f));

        // The bar: its plate reaches down behind the menu row, so the dock looks like one piece in both layouts.
        var bar = Ui.Rect(dock.Transform, "SkillBar");
        bar.Place(UiAlignment.MiddleCenter, new Vector2(0f, DUIMenuSkillSwitchManager.BarYInMenu), new Vector2(ScreenLayout.Width, ScreenLayout.SkillBarHeight));
        var back = ScreenBuilder.Plate(bar.Transform, "DockBack", ScreenStyle.PanelDark, ScreenStyle.Rim, 30f);
        // Starting 8 units left of the bar and 16 wider than the screen, the plate runs 8 past
        // both edges, which puts its side rims out of view.
        back.Rect.SetFromTopLeft(-8f, -14f, ScreenLayout.Width + 16f, 420f);
        var shade = ScreenBuilder.Shadow(back.Transform, "Shadow", 30f);
        // Negative padding makes the shadow larger than the plate it is stretched on, so it shows
        // around the edge.
        shade.Rect.Stretch(new UiPadding(-12, -12, -16, 0));
        shade.Transform.SetAsFirstSibling();
        // Siblings draw in order, so the plate has to come before the slot row, which is added
        // next and must lie over it.
        back.Transform.SetAsFirstSibling();

        var row = Ui.Rect(bar.Transform, "Slots").Stretch();
        var manager = dock.GameObject.AddComponent<DUISkillButtonManager>();
        manager.skillBar = row.GameObject;
        manager.uiSkillButtons = new DUISkillButton?[slots];
        float step = ScreenLayout.SkillButtonSize + ScreenLayout.SkillButtonGap;
        // Each step includes a gap, but n buttons have only n - 1 gaps between them, so one is
        // taken off before centring: ten slots span ten sizes and nine gaps.
        float left = (ScreenLayout.Width - (slots * step - ScreenLayout.SkillButtonGap)) * 0.5f;
        for (int i = 0; i < slots; i++)
            manager.uiSkillButtons[i] = SkillButton(row.Transform, manager, i, left + i * step, (ScreenLayout.SkillBarHeight - ScreenLayout.SkillButtonSize) * 0.5f);

        // The menu row: the main switcher's tabs.
        var menu = Ui.Rect(dock.Transform, "MenuRow");
        menu.Place(UiAlignment.MiddleCenter, DUIMenuSkillSwitchManager.MenuRowInMenu, new Vector2(ScreenLayout.Width, ScreenLayout.MenuRowHeight));
        // The windows entries start out null; HudScreen.AddMainWindow fills them later through
        // SetWindow.
        var switcher = new DUIMainSwitcher { windows = new DUIWindow?[MenuNames.Count], windowButtons = new UiImage?[MenuNames.Count] };
        var notices = new DUIMenuNoticeManager { menuNotices = new DUIMenuNotice?[NoticeCount] };
        var buttons = new UiButton[MenuNames.Count];
        // What remains after both margins and the gaps is shared out evenly. With eight tabs there
        // are seven gaps, and the last tab ends exactly one margin before the right edge.
        float width = (ScreenLayout.Width - 2 * ScreenLayout.Margin - (MenuNames.Count - 1) * ScreenLayout.MenuButtonGap) / MenuNames.Count;
        var style = ScreenStyle.Of(host);
        for (int i = 0; i < MenuNames.Count; i++)
        {
            var tab = Ui.Image(menu.Transform, "Menu_" + i, Color.White, style.buttonOnOffSprtes[0]);
            tab.Type = UiImageType.Sliced;
            tab.Rect.SetFromTopLeft(ScreenLayout.Margin + i * (width + ScreenLayout.MenuButtonGap), 6f, width, ScreenLayout.MenuRowHeight - 12f);
            var button = tab.GameObject.AddComponent<UiButton>();
            button.TargetGraphic = tab;
            button.Argument = i;
            ScreenBuilder.Icon(tab.Transform, "Icon", style.Icon(MenuIcons[i]), (width - 52f) * 0.5f, 8f, 52f);
            var caption = ScreenBuilder.Text(tab.Transform, "Label", MenuNames[i], 19f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
            caption.Rect.SetFromTopLeft(0f, 62f, width, 30f);
            caption.Wrap = UiTextWrap.Overflow;
            switcher.windowButtons[i] = tab;
            buttons[i] = button;
            // Tab 4 (업적) is the last to get a badge; 동료, 상점 and 소환수 have none.
            if (i < NoticeCount)
            {
                var (badge, text) = ScreenBuilder.Badge(tab.Transform, "Notice", ScreenStyle.RedDeep);
                var notice = badge.AddComponent<DUIMenuNotice>();
                notice.notice = badge;
                notice.text_notice = text;
                badge.SetActive(false);
                notices.menuNotices[i] = notice;
            }
        }
        // Both components are added only now, after the loop has filled their arrays with tab
        // images and notices.
        menu.GameObject.AddComponent(switcher);
        menu.GameObject.AddComponent(notices);
        foreach (var b in buttons) b.OnPressed.Add(switcher.Button_WindowOn);

        var layout = dock.GameObject.AddComponent<DUIMenuSkillSwitchManager>();
        // The objects must be set before Switch, which arranges them. The menu row is entry 0 and
        // the bar entry 1; the starting layout is the one whose positions both rows were given
        // above.
        layout.objs = [menu.Transform, bar.Transform];
        layout.Switch(MenuSkillSwitchType.Menu);
        return new Parts(layout, manager, switcher, notices, buttons);
    }

    /// <summary>
    /// Makes one slot in two layers: an empty plate that stays visible, and over it a button object
    /// holding everything a filled slot shows. The DUISkillButton sits on the cell around them, so
    /// it stays active while the button object is switched off.
    /// </summary>
    static DUISkillButton SkillButton(Transform row, DUISkillButtonManager manager, int slot, float left, float top)
    {
        var host = row.GameObject.Host;
        var style = ScreenStyle.Of(host);
        float size = ScreenLayout.SkillButtonSize;
        var cell = ScreenBuilder.Rect(row, "Slot_" + slot, left, top, size, size);
        var empty = ScreenBuilder.Plate(cell.Transform, "Empty", ScreenStyle.Ink, ScreenStyle.Panel, 18f);
        empty.RaycastTarget = false;
        empty.Rect.Stretch();

        var backImage = Ui.Image(cell.Transform, "Button", Color.White, style.SkillBack(SkillGenType.None));
        backImage.Type = UiImageType.Sliced;
        backImage.Rect.Stretch();
        var button = backImage.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = backImage;
        button.Argument = slot;
        button.OnPressed.Add(manager.Button_Skill);
        var t = backImage.Transform;

        var icon = Ui.Image(t, "Icon", new Color(0.42f, 0.44f, 0.5f), null);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Rect.Stretch(UiPadding.All(6f));
        // Uses the same inset of 6 as the icon so that the radial fill lines up with the picture
        // under it.
        var overlay = Ui.Image(t, "Cool", Color.White, null);
        overlay.PreserveAspect = true;
        overlay.RaycastTarget = false;
        overlay.Type = UiImageType.Filled;
        overlay.FillMethod = UiFillMethod.Radial360;
        overlay.Rect.Stretch(UiPadding.All(6f));
        var shade = ScreenBuilder.Flat(t, "Shade", new Color(0.02f, 0.03f, 0.07f, 0.35f), 14f);
        shade.RaycastTarget = false;
        shade.Rect.Stretch(UiPadding.All(6f));
        shade.GameObject.SetActive(false);
        var text = ScreenBuilder.Text(t, "CoolTime", "", 30f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        text.Rect.Stretch();
        text.Wrap = UiTextWrap.Overflow;
        // At size - 30 the 30-unit mark ends flush with the right edge, and the -4 lifts it
        // slightly above the top.
        var lockMark = ScreenBuilder.Icon(t, "Lock", style.Icon("penalty_noskill"), size - 30f, -4f, 30f);
        lockMark.GameObject.SetActive(false);

        var badge = ScreenBuilder.Flat(t, "Count", ScreenStyle.Ink, 10f);
        badge.RaycastTarget = false;
        // The chip ends at size + 2 both ways (size - 36 + 38 and size - 24 + 26), so it overhangs
        // the lower right corner by 2.
        badge.Rect.SetFromTopLeft(size - 36f, size - 24f, 38f, 26f);
        var countText = ScreenBuilder.Text(badge.Transform, "Text", "0", 18f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        countText.Rect.Stretch();
        var count = badge.GameObject.AddComponent<DUISkillCnt>();
        count.text_Cnt = countText;
        badge.GameObject.SetActive(false);

        // Slots 0 to 5 are captioned "1" to "6"; later slots get no chip.
        if (slot < 6)
        {
            // On a dark chip in the corner: the skill's picture under it runs from white to deep colours.
            var keyBack = ScreenBuilder.Flat(t, "KeyBack", ScreenStyle.Ink.WithAlpha(0.8f), 7f);
            keyBack.RaycastTarget = false;
            keyBack.Rect.SetFromTopLeft(3f, 3f, 18f, 20f);
            var key = ScreenBuilder.Text(keyBack.Transform, "Key", (slot + 1).ToString(CultureInfo.InvariantCulture), 16f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
            key.Rect.Stretch();
        }

        var skillIcon = backImage.GameObject.AddComponent<DUISkillIcon>();
        skillIcon.image_Icon = icon;
        skillIcon.image_Back = backImage;

        var skill = cell.GameObject.AddComponent<DUISkillButton>();
        skill.slotNum = slot;
        skill.button_Skill = button;
        skill.image_Skill = overlay;
        skill.text_CoolTime = text;
        skill.skillIcon = skillIcon;
        skill.skillCnt = count;
        skill.coolShade = shade.GameObject;
        skill.lockMark = lockMark.GameObject;
        skill.buttonObject = backImage.GameObject;
        // Slots start out empty: only the plate shows until the object kept in buttonObject is
        // activated.
        backImage.GameObject.SetActive(false);
        return skill;
    }
}
