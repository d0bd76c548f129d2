/*
 * Builds the object trees of the skill screens in code and wires their labels, icons and buttons
 * to the components that run them. RegisterTemplates and FillPoolGroups prepare the pools: the
 * first registers how a list row and a details panel are built, the second says how many copies
 * the job table calls for. BuildPage makes the list page, and Build takes that page and adds the
 * upgrade window and the slot chooser to the HUD. FillInfo lays out the details for both the
 * pooled panel and the upgrade window, so a change there shows in both.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>What <see cref="SkillScreensBuilder"/> made.</summary>
public sealed record SkillScreens(DUIWindowSkill Window, DUIWindowSkillUpgradeInfo Upgrade, DUIWindowMountSkill Chooser);

/// <summary>
/// The skill screens: the skill list page, its pooled rows and the pooled skill details panel, the upgrade
/// window with its rows, and the slot chooser that takes the HUD's chooser slots.
/// </summary>
public static class SkillScreensBuilder
{
    public const string RowTemplate = "UI/Skills/Row";
    public const string InfoPanelTemplate = "UI/Skills/InfoPanel";
    public const float RowWidth = 632f, RowHeight = 116f;
    /// <summary>
    /// InfoHeight also places what lies below: the description takes the space left under 146, and
    /// the first upgrade row starts at 236 + 10 = 246.
    /// </summary>
    public const float InfoWidth = 584f, InfoHeight = 236f;
    /// <summary>
    /// The most upgrades the window can show; DUIWindowSkillUpgradeInfo.OnOpen stops when the rows
    /// run out, so a skill with more allowed kinds would show only the first five.
    /// </summary>
    const int UpgradeRows = 5;
    const float UpgradeRowHeight = 88f;

    public static void RegisterTemplates(GameHost host)
    {
        // Both templates are registered together, so finding the row's name means the panel's is
        // there too, and a second call does nothing.
        if (host.Templates.Contains(RowTemplate)) return;
        host.Templates.Register(RowTemplate, BuildRow, activeOnCopy: false);
        host.Templates.Register(InfoPanelTemplate, go => BuildInfoPanel(go), activeOnCopy: false);
    }

    /// <summary>
    /// The UI group's entries of the skill rows and of the details panels of the job's skill list, with as many
    /// copies made at the scene's load as the job table asks for: a row per listed skill, the longest list's panels.
    /// </summary>
    public static void FillPoolGroups(string[] uiTemplates, int[] uiBuffer, DCharData? chars)
    {
        // With no job table the array is empty and both counts below become 0; a job without a
        // list counts as an empty one.
        var lists = chars?.jobSkillInfos.Select(j => j.skillType ?? []).ToArray() ?? [];
        uiTemplates[DUIWindowSkill.RowPoolNum] = RowTemplate;
        // Each list without its closing entry; a skill in two lists has one row.
        uiBuffer[DUIWindowSkill.RowPoolNum] = lists.SelectMany(l => l.Take(Math.Max(0, l.Length - 1))).Distinct().Count();
        // Panels are counted per list, not per skill: lists of A, B, end and B, C, D, end need
        // four rows above (A, B, C, D) but three panels here.
        uiTemplates[DUIWindowJobSkillInfo.PanelPoolNum] = InfoPanelTemplate;
        // Max throws on an empty sequence, hence the test for no lists; Math.Max keeps an empty
        // list at 0 instead of -1.
        uiBuffer[DUIWindowJobSkillInfo.PanelPoolNum] = lists.Length == 0 ? 0 : lists.Max(l => Math.Max(0, l.Length - 1));
    }

    /// <summary>
    /// The skill list as a page of the job window's tabs, in <paramref name="root"/>. The window itself sits on an
    /// object of <paramref name="awake"/>, a layer that is active from the start, so it wakes and puts the saved
    /// slots on the battle bar when the scene starts, not when the job window first opens.
    /// </summary>
    public static DUIWindowSkill BuildPage(Transform root, Transform awake, float width, float height)
    {
        var page = Ui.Rect(awake, "DUIWindowSkill").GameObject.AddComponent(new DUIWindowSkill { isPage = true });
        var (panel, group, list) = ScreenBuilder.ScrollPage(root, height);
        var layout = list.GameObject.AddComponent<UiVerticalLayout>();
        layout.Spacing = 8f;
        layout.Padding = new UiPadding(2f, 2f, 4f, 8f);
        layout.FitHeight = true;
        // The window sits under awake while the things it shows sit under root, so these
        // references join it to the page built here.
        page.items = list;
        page.window = panel;
        page.windowGroup = group;
        return page;
    }

    /// <summary>
    /// Places a row's parts by fixed offsets from its top left: the icon ends at 100, the texts run
    /// from 116 to 440, the skill points from 456 to 540 and the buttons from 540 to 624, which
    /// leaves 8 of RowWidth.
    /// </summary>
    static void BuildRow(GameObject go)
    {
        var host = go.Host;
        var style = ScreenStyle.Of(host);
        var rect = go.AddComponent<UiRectTransform>();
        rect.Size = new Vector2(RowWidth, RowHeight);
        var t = go.Transform;
        var back = ScreenBuilder.Plate(t, "Back", ScreenStyle.Panel, ScreenStyle.Rim, 18f);
        back.RaycastTarget = false;
        back.Rect.Stretch();
        var row = go.AddComponent<DUISkill>();
        row.skillIcon = Icon(t, "SkillIcon", 12f, 14f, 88f);
        row.text_Name = ScreenBuilder.Line(t, "Name", 116f, 8f, 300f, 36f, 26f, ScreenStyle.Gold, bold: true);
        row.text_GenType = ScreenBuilder.Line(t, "GenType", 330f, 10f, 110f, 32f, 19f, ScreenStyle.Aqua, UiAlignment.MiddleRight);
        row.text_JobType = ScreenBuilder.Line(t, "JobType", 116f, 46f, 200f, 28f, 19f, ScreenStyle.Muted);
        row.text_Multiply = ScreenBuilder.Line(t, "Multiply", 330f, 46f, 110f, 28f, 20f, ScreenStyle.Green, UiAlignment.MiddleRight, bold: true);
        row.text_Time = ScreenBuilder.Line(t, "Time", 116f, 78f, 210f, 28f, 19f, ScreenStyle.Text);
        row.text_Mana = ScreenBuilder.Line(t, "Mana", 330f, 78f, 110f, 28f, 19f, ScreenStyle.Aqua, UiAlignment.MiddleRight);
        ScreenBuilder.Icon(t, "PointIcon", style.Icon("skillpoint"), 456f, 14f, 30f);
        row.text_SkillPoint = ScreenBuilder.Line(t, "SkillPoint", 490f, 12f, 50f, 34f, 22f, ScreenStyle.Text, bold: true);

        var mount = ScreenBuilder.Button(t, "Mount", "장착", ScreenBuilder.ButtonLook.Primary, 22f);
        mount.Rect.SetFromTopLeft(540f, 10f, 84f, 46f);
        mount.OnClick.Add(row.Button_MountSkill);
        var dismount = ScreenBuilder.Button(t, "Dismount", "해제", ScreenBuilder.ButtonLook.Danger, 22f);
        // Dismount takes the very place of mount, so just one of the two may be active; a new row
        // starts with mount showing. In row.buttons mount is index 0 and dismount index 1.
        dismount.Rect.SetFromTopLeft(540f, 10f, 84f, 46f);
        dismount.OnClick.Add(row.Button_DismountSkill);
        dismount.GameObject.SetActive(false);
        row.buttons = [mount.GameObject, dismount.GameObject];
        var upgrade = ScreenBuilder.Button(t, "Upgrade", "강화", ScreenBuilder.ButtonLook.Gold, 22f);
        upgrade.Rect.SetFromTopLeft(540f, 62f, 84f, 46f);
        upgrade.OnClick.Add(row.Button_ShowUpgradeInfo);
        row.upgradeButton = upgrade.GameObject;
    }

    /// <summary>The details of one skill on <paramref name="go"/>, <see cref="InfoWidth"/> by <see cref="InfoHeight"/>; a pooled panel unless <paramref name="into"/> is given.</summary>
    static DUIWindowSkillInfo BuildInfoPanel(GameObject go, DUIWindowSkillInfo? into = null)
    {
        var host = go.Host;
        var rect = go.GetComponent<UiRectTransform>() ?? go.AddComponent<UiRectTransform>();
        rect.Size = new Vector2(InfoWidth, InfoHeight);
        var t = go.Transform;
        var back = ScreenBuilder.Plate(t, "Back", ScreenStyle.PanelDark, ScreenStyle.Rim, 18f);
        back.RaycastTarget = false;
        back.Rect.Stretch();
        var info = into ?? go.AddComponent<DUIWindowSkillInfo>();
        FillInfo(t, info, host);
        return info;
    }

    /// <summary>
    /// Creates the labels that ShowSkillInfo later writes and hands them to info, which may be the
    /// upgrade window, since that derives from DUIWindowSkillInfo. The places are worked out for
    /// InfoWidth, whatever the width of the box around them.
    /// </summary>
    static void FillInfo(Transform t, DUIWindowSkillInfo info, GameHost host)
    {
        info.skillIcon = Icon(t, "SkillIcon", 14f, 14f, 92f);
        info.text_Name = ScreenBuilder.Line(t, "Name", 122f, 10f, 300f, 38f, 28f, ScreenStyle.Gold, bold: true);
        info.text_GenType = ScreenBuilder.Line(t, "GenType", 420f, 12f, 150f, 34f, 20f, ScreenStyle.Aqua, UiAlignment.MiddleRight);
        info.text_JobType = ScreenBuilder.Line(t, "JobType", 122f, 50f, 220f, 28f, 20f, ScreenStyle.Text);
        info.text_MagType = ScreenBuilder.Line(t, "MagType", 350f, 50f, 220f, 28f, 20f, ScreenStyle.Violet, UiAlignment.MiddleRight);
        // Captions and values share this parent so that one SetActive in ShowSkillInfo hides them
        // all for a skill that is not cast. Places inside count from it: the mana value at 350
        // stands at 122 + 350 = 472 on the panel and ends at 572.
        var numbers = ScreenBuilder.Rect(t, "Numbers", 122f, 82f, 450f, 28f);
        ScreenBuilder.Line(numbers.Transform, "TimeCaption", 0f, 0f, 50f, 28f, 18f, ScreenStyle.Muted).Text = "시전";
        info.text_Time = ScreenBuilder.Line(numbers.Transform, "Time", 48f, 0f, 80f, 28f, 19f, ScreenStyle.Text, bold: true);
        ScreenBuilder.Line(numbers.Transform, "CoolCaption", 130f, 0f, 70f, 28f, 18f, ScreenStyle.Muted).Text = "재사용";
        info.text_CoolTime = ScreenBuilder.Line(numbers.Transform, "CoolTime", 196f, 0f, 90f, 28f, 19f, ScreenStyle.Text, bold: true);
        ScreenBuilder.Line(numbers.Transform, "ManaCaption", 300f, 0f, 50f, 28f, 18f, ScreenStyle.Muted).Text = "마나";
        info.text_Mana = ScreenBuilder.Line(numbers.Transform, "Mana", 350f, 0f, 100f, 28f, 19f, ScreenStyle.MpText, bold: true);
        info.numbers = numbers.GameObject;
        var style = ScreenStyle.Of(host);
        ScreenBuilder.Icon(t, "PointIcon", style.Icon("skillpoint"), 122f, 114f, 26f);
        ScreenBuilder.Line(t, "PointCaption", 152f, 112f, 110f, 30f, 18f, ScreenStyle.Muted).Text = "스킬 포인트";
        info.text_SkillPoint = ScreenBuilder.Line(t, "SkillPoint", 262f, 112f, 100f, 30f, 20f, ScreenStyle.Text, bold: true);
        // On a near-black well: the descriptions' colour tags (a deep blue, a deep red) read only on that.
        var well = ScreenBuilder.Flat(t, "DescBack", ScreenStyle.DescriptionWell, 10f);
        well.RaycastTarget = false;
        // The well runs from 146 to 230 and the text from 150 to 228, which keeps the text 4
        // inside at the top, 2 at the bottom and 6 at the sides. Change both rects together.
        well.Rect.SetFromTopLeft(10f, 146f, InfoWidth - 20f, InfoHeight - 152f);
        var desc = ScreenBuilder.Text(t, "Desc", "", 19f, UiAlignment.UpperLeft, ScreenStyle.Text);
        desc.Rect.SetFromTopLeft(16f, 150f, InfoWidth - 32f, InfoHeight - 158f);
        desc.Wrap = UiTextWrap.Wrap;
        info.text_Desc = desc;
    }

    // ---- the windows over the list ----

    public static SkillScreens Build(HudScreen hud, DUIWindowSkill page)
    {
        var upgrade = BuildUpgrade(hud);
        var chooser = BuildChooser(hud);
        return new SkillScreens(page, upgrade, chooser);
    }

    static DUIWindowSkillUpgradeInfo BuildUpgrade(HudScreen hud)
    {
        var size = new Vector2(ScreenLayout.WindowWidth, ScreenLayout.WindowAreaHeight);
        DUISkillUpgrade?[] rows = new DUISkillUpgrade?[UpgradeRows];
        var (window, parts) = hud.AddWindow<DUIWindowSkillUpgradeInfo>("스킬 강화", size);
        var c = parts.Content.Transform;
        float w = size.X - 2 * WindowFrame.Padding;
        var infoBox = ScreenBuilder.Rect(c, "Info", 0f, 0f, w, InfoHeight);
        var back = ScreenBuilder.Plate(infoBox.Transform, "Back", ScreenStyle.PanelDark, ScreenStyle.Rim, 18f);
        back.RaycastTarget = false;
        back.Rect.Stretch();
        FillInfo(infoBox.Transform, window, window.Host);
        var style = ScreenStyle.Of(window.Host);
        // Row tops step by 88 + 4 = 92: 246, 338, 430, 522 and 614, so the last row ends at 702.
        for (int i = 0; i < UpgradeRows; i++)
            rows[i] = UpgradeRow(c, style, i, InfoHeight + 10f + i * (UpgradeRowHeight + 4f), w);
        // The index is a slot, not an upgrade kind: with kinds 1 and 3 allowed, OnOpen puts them
        // in slots 0 and 1 and hides the rest. The positions set next must match this array in
        // length, as OnOpen reads both with one index; setting them here covers an Awake that ran
        // while the array was still empty.
        window.uiSkillUpgrades = rows;
        // The rows' resting places, as the window reads them when it wakes.
        window.upgradePositions = rows.Select(r => new Vector2(r!.Transform.LocalPosition.X, r.Transform.LocalPosition.Y)).ToArray();
        return window;
    }

    /// <summary>
    /// The button hangs on the right edge while the other parts count from the left, so width must
    /// be at least 638 for the button's left, width - 104, to clear the price labels that end at
    /// 534.
    /// </summary>
    static DUISkillUpgrade UpgradeRow(Transform parent, ScreenStyle style, int index, float top, float width)
    {
        var plate = ScreenBuilder.Plate(parent, "Upgrade_" + index, ScreenStyle.Panel, ScreenStyle.Rim, 16f);
        plate.RaycastTarget = false;
        plate.Rect.SetFromTopLeft(0f, top, width, UpgradeRowHeight);
        var t = plate.Transform;
        var row = plate.GameObject.AddComponent<DUISkillUpgrade>();
        var lv = ScreenBuilder.Text(t, "Lv", "", 24f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        lv.Rect.SetFromTopLeft(6f, 6f, 92f, UpgradeRowHeight - 12f);
        row.text_Lv = lv;
        row.text_Title = ScreenBuilder.Line(t, "Title", 106f, 6f, 270f, 34f, 22f, ScreenStyle.Text, bold: true);
        row.text_Content1 = ScreenBuilder.Line(t, "Now", 106f, 44f, 110f, 34f, 22f, ScreenStyle.Muted);
        ScreenBuilder.Line(t, "Arrow", 200f, 44f, 40f, 34f, 22f, ScreenStyle.Muted, UiAlignment.MiddleCenter).Text = "▶";
        row.text_Content2 = ScreenBuilder.Line(t, "Next", 244f, 44f, 130f, 34f, 22f, ScreenStyle.Green, bold: true);
        ScreenBuilder.Icon(t, "CoinIcon", style.Icon("coin"), 380f, 10f, 30f);
        row.text_Coin = ScreenBuilder.Line(t, "Coin", 414f, 8f, 120f, 34f, 21f, ScreenStyle.Gold, bold: true);
        ScreenBuilder.Icon(t, "PointIcon", style.Icon("skillpoint"), 380f, 48f, 30f);
        row.text_SkillPoint = ScreenBuilder.Line(t, "SkillPoint", 414f, 46f, 120f, 34f, 21f, ScreenStyle.Text, bold: true);
        var button = ScreenBuilder.Button(t, "UpgradeButton", "강화", ScreenBuilder.ButtonLook.Gold, 24f);
        button.Rect.SetFromTopLeft(width - 104f, 14f, 92f, UpgradeRowHeight - 28f);
        button.OnClick.Add(row.Button_ConditionUpgrade);
        // Rows start hidden; OnOpen shows as many as the skill's allowed kinds need and fills them
        // through SetUpgradeInfo.
        plate.GameObject.SetActive(false);
        return row;
    }

    static DUIWindowMountSkill BuildChooser(HudScreen hud)
    {
        var size = new Vector2(680f, 470f);
        var (window, parts) = hud.AddWindow<DUIWindowMountSkill>("스킬 슬롯 선택", size);
        var c = parts.Content.Transform;
        float w = size.X - 2 * WindowFrame.Padding;
        var hint = ScreenBuilder.Line(c, "Hint", 0f, 0f, w, 34f, 22f, ScreenStyle.Muted, UiAlignment.MiddleCenter);
        hint.Text = "스킬을 놓을 칸을 고르세요. 다른 스킬이 있던 칸은 바뀝니다.";
        // The HUD keeps the chooser's slots hidden until a chooser takes them.
        var holder = hud.MountSlotHolder;
        // This moves the HUD's own slots instead of copying them, so a second chooser built on the
        // same HUD would take them away from the first.
        holder.Transform.SetParent(c, keepWorldPose: false);
        // Centred across the content: a holder 600 wide in a width of 640 would start at 20. The
        // top of 46 leaves 12 under the hint.
        holder.SetFromTopLeft((w - holder.Size.X) * 0.5f, 46f, holder.Size.X, holder.Size.Y);
        holder.GameObject.SetActive(true);
        return window;
    }

    // ---- small parts ----

    internal static DUISkillIcon Icon(Transform parent, string name, float left, float top, float size)
    {
        var holder = ScreenBuilder.Rect(parent, name, left, top, size, size);
        var back = Ui.Image(holder.Transform, "Back", Color.White, null);
        back.Type = UiImageType.Sliced;
        back.RaycastTarget = false;
        back.Rect.Stretch();
        var icon = Ui.Image(holder.Transform, "Icon", Color.White, null);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The picture is inset by 8% on each side so the frame shows round it: at 88 that is 7.04,
        // leaving 73.92 for the picture.
        icon.Rect.Stretch(UiPadding.All(size * 0.08f));
        var view = holder.GameObject.AddComponent<DUISkillIcon>();
        view.image_Icon = icon;
        view.image_Back = back;
        return view;
    }

}
