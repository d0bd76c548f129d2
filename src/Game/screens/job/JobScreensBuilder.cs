/*
 * Builds the job page and the two windows its panels open, and hands back the pieces as a
 * JobScreens record. Build lays out the tab row and makes one page per tab: LinePage and JobPanel
 * make the job pages, while other builders supply the skill and relic pages. BuildTrait and
 * BuildSkillList then add the separate windows. Most work here is creating labels, images and
 * holders and storing them in the window classes' fields; those classes fill in the changing text
 * and figures when they open. Positions are offsets from the parent's top left corner.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>What <see cref="JobScreensBuilder.Build"/> made.</summary>
public sealed record JobScreens(
    DUIWindowJob Window,
    DUIWindowSwitcher Tabs,
    DUIWindowJobLine[] Lines,
    DUIWindowJobTrait Trait,
    DUIWindowJobSkillInfo SkillList,
    SkillScreens Skills,
    DUIWindowRelic Relic);

/// <summary>
/// The job window of the menu row's third tab: tabs for the warrior, mage and thief lines (three job panels
/// each), the skill list and the relics; and the trait and job-skill windows the panels open.
/// </summary>
public static class JobScreensBuilder
{
    /// <summary>
    /// The position here is the tab number everywhere: page, button argument and switcher entry.
    /// The job lines must come first, in the order of LineJobs, followed by the entries SkillTab
    /// and RelicTab point to.
    /// </summary>
    public static readonly IReadOnlyList<string> TabNames = ["전사", "마법사", "도적", "스킬", "유물"];
    public const int SkillTab = 3, RelicTab = 4;

    /// <summary>
    /// One row per line tab and one job per panel, top to bottom. The row order must agree with the
    /// page classes chosen in LinePage.
    /// </summary>
    static readonly JobType[][] LineJobs =
    [
        [JobType.Warrior, JobType.Paladin, JobType.Berserk],
        [JobType.Wizard, JobType.Mage, JobType.Soccerer],
        [JobType.Thief, JobType.Rogue, JobType.Assassin],
    ];

    /// <summary>
    /// A panel and its gap take 220, so three panels start at 0, 220 and 440 and the last ends at
    /// 652.
    /// </summary>
    const float PanelHeight = 212f, PanelGap = 8f, FigureScale = 0.74f;

    public static JobScreens Build(HudScreen hud)
    {
        // Added under the same index that a job change uses to switch this window off.
        var (window, parts) = hud.AddMainWindow<DUIWindowJob>(DUIMainSwitcher.JobWindow, "직업");
        var host = window.Host;
        var style = ScreenStyle.Of(host);
        var content = parts.Content.Transform;
        float width = ScreenLayout.WindowWidth - 2 * WindowFrame.Padding;
        // What remains of the window area below the title bar, after a gap of 12 and the bottom
        // padding.
        float height = ScreenLayout.WindowAreaHeight - WindowFrame.TitleHeight - 12f - WindowFrame.Padding;

        // The tab row stops short of the right edge, where the home's power button floats over the screen.
        const float tabHeight = 56f;
        // Takes off the 96 kept free and the four gaps of 6 before sharing the rest among five
        // tabs: a width of 680 would give (680 - 96 - 24) / 5 = 112.
        float tabWidth = (width - 96f - (TabNames.Count - 1) * 6f) / TabNames.Count;
        var tabsObject = Ui.Rect(content, "JobTabs");
        tabsObject.SetFromTopLeft(0f, 0f, width, height);
        var switcher = new DUIWindowSwitcher { isInitWindow = true, isButtonReOpen = false, isNewStyle = true };
        // Pages begin at 64, under the tabs and a gap of 8, and lose that much height.
        float pageTop = tabHeight + 8f, pageHeight = height - pageTop;
        var pages = new DUIWindow[TabNames.Count];
        var buttons = new UiButton[TabNames.Count];
        var lines = new DUIWindowJobLine[LineJobs.Length];
        DUIWindowSkill? skillPage = null;
        DUIWindowRelic? relicPage = null;
        for (int i = 0; i < TabNames.Count; i++)
        {
            var tab = Ui.Image(tabsObject.Transform, "JobTab_" + i, Color.White, style.buttonOnOffSprtes[2]);
            tab.Type = UiImageType.Sliced;
            tab.Rect.SetFromTopLeft(i * (tabWidth + 6f), 0f, tabWidth, tabHeight);
            var caption = ScreenBuilder.Text(tab.Transform, "Label", TabNames[i], 23f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
            caption.Rect.Stretch(new UiPadding(4f, 4f, 0f, 6f));
            var button = tab.GameObject.AddComponent<UiButton>();
            button.TargetGraphic = tab;
            // The same handler is added to all the tab buttons, so this number is what tells them
            // apart; it equals the page's index in the switcher.
            button.Argument = i;
            buttons[i] = button;
            var root = Ui.Rect(tabsObject.Transform, "JobPage_" + i);
            root.SetFromTopLeft(0f, pageTop, width, pageHeight);
            // Tabs 0 to 2 become job lines and tab 3 the skill list; any other index falls through
            // to the relic page, so a further tab needs its own branch before that.
            if (i < LineJobs.Length) pages[i] = lines[i] = LinePage(root.Transform, i, width);
            else if (i == SkillTab) pages[i] = skillPage = SkillScreensBuilder.BuildPage(root.Transform, parts.Root.Transform, width, pageHeight);
            else pages[i] = relicPage = RelicScreenBuilder.BuildPage(root.Transform, parts.Root.Transform, width, pageHeight);
            // Page and tab image are appended in the same pass, which keeps index i the same in
            // both arrays. DUIWindowJob also looks up the open page in windows by that index.
            switcher.windows = [.. switcher.windows, pages[i]];
            switcher.windowButtons = [.. switcher.windowButtons, tab];
        }
        // The switcher joins its object only now, when its windows and buttons are complete.
        tabsObject.GameObject.AddComponent(switcher);
        foreach (var b in buttons) b.OnPressed.Add(switcher.Button_SetWindowOn);
        // DUIWindowJob.OnOpen uses this to redraw the tab left open; while it is null, that redraw
        // is skipped.
        window.tabs = switcher;

        var trait = BuildTrait(hud);
        var list = BuildSkillList(hud);
        // The loop has passed SkillTab and RelicTab by now, so neither skillPage nor relicPage can
        // still be null.
        var skills = SkillScreensBuilder.Build(hud, skillPage!);
        return new JobScreens(window, switcher, lines, trait, list, skills, relicPage!);
    }

    static DUIWindowJobLine LinePage(Transform root, int line, float width)
    {
        // The default arm serves row 2. A fourth row in LineJobs would also get the thief page
        // unless an arm is added.
        DUIWindowJobLine page = line switch
        {
            0 => new DUIWindowJobWarrior(),
            1 => new DUIWindowJobMage(),
            _ => new DUIWindowJobThief(),
        };
        // Set before the page joins its object, unlike the panels, canvas groups and window root,
        // which are assigned at the end once they exist.
        page.isPage = true;
        root.GameObject.AddComponent(page);
        var panel = Ui.Rect(root, "Window").Stretch();
        var group = panel.GameObject.AddComponent<UiCanvasGroup>();
        // Together with the inactive panel below, this makes the page start hidden; opening it has
        // to undo both.
        group.Alpha = 0f;
        var jobs = LineJobs[line];
        var panels = new DUIWindowJobAction?[jobs.Length];
        var parts = new UiCanvasGroup[jobs.Length];
        for (int i = 0; i < jobs.Length; i++)
        {
            // Each panel rests in a layer over the page, so the intro can slide it in from below.
            var layer = Ui.Rect(panel.Transform, "Layer_" + i).Stretch();
            parts[i] = layer.GameObject.AddComponent<UiCanvasGroup>();
            // Panel i sits in layer i, so the intro's groups and the panels that Init fills run in
            // the same display order.
            panels[i] = JobPanel(layer.Transform, jobs[i], i * (PanelHeight + PanelGap), width);
        }
        panel.GameObject.SetActive(false);
        page.uiWindowJobActions = panels;
        page.sequenceCanvasGroups = parts;
        page.window = panel.Transform;
        page.windowGroup = group;
        return page;
    }

    static DUIWindowJobAction JobPanel(Transform parent, JobType job, float top, float width)
    {
        var plate = ScreenBuilder.Plate(parent, "JobPanel_" + job, ScreenStyle.Panel, ScreenStyle.Rim, 20f);
        // The plate is only a backdrop and must not catch presses.
        plate.RaycastTarget = false;
        plate.Rect.SetFromTopLeft(0f, top, width, PanelHeight);
        var t = plate.Transform;
        var stage = ScreenBuilder.Flat(t, "Stage", ScreenStyle.PanelDark, 16f);
        stage.RaycastTarget = false;
        stage.Rect.SetFromTopLeft(8f, 8f, 150f, PanelHeight - 16f);
        // The stage starts at 8 and is 150 wide, so 83 is its centre; vertically the figure sits
        // at 104, 2 above the panel's middle.
        var holder = FigureHolder(t, 83f, PanelHeight * 0.5f - 2f, FigureScale);
        var p = plate.GameObject.AddComponent<DUIWindowJobAction>();
        // Init reads the job and the figure's parent, so both have to be set before the page first
        // opens.
        p.jobType = job;
        p.charParent = holder;

        const float x = 172f;
        p.text_Title = ScreenBuilder.Line(t, "Title", x, 8f, 220f, 38f, 28f, ScreenStyle.Gold, bold: true);
        p.text_SubTitle = ScreenBuilder.Line(t, "SubTitle", x, 44f, 220f, 24f, 18f, ScreenStyle.Muted);
        p.skillIcon = SkillScreensBuilder.Icon(t, "NextSkill", 400f, 8f, 52f);
        ScreenBuilder.Line(t, "NextCaption", 386f, 60f, 80f, 18f, 14f, ScreenStyle.Muted, UiAlignment.MiddleCenter).Text = "다음 스킬";
        ScreenBuilder.Line(t, "TraitCaption", x, 80f, 60f, 28f, 19f, ScreenStyle.Muted).Text = "특성";
        p.text_TraitName = ScreenBuilder.Line(t, "TraitName", x + 50f, 80f, 150f, 28f, 20f, ScreenStyle.Text, bold: true);
        p.text_Trait = ScreenBuilder.Line(t, "Trait", x + 200f, 80f, 80f, 28f, 20f, ScreenStyle.Green, bold: true);

        // This order is tied to the tuple assignment after the loop: index 3 is defence here and
        // must land in text_Def there. Change both together.
        string[] captions = ["체력", "마나", "물리 공격", "방어력", "마법 공격", "마법 저항"];
        var values = new UiLabel[captions.Length];
        var stats = ScreenBuilder.Rect(t, "Stats", x, 112f, 296f, 88f);
        for (int i = 0; i < captions.Length; i++)
        {
            // Two columns and three rows, filled row by row: i = 3 gives cx 148 and cy 30, and i =
            // 4 gives cx 0 and cy 58.
            float cx = (i % 2) * 148f, cy = 2f + (i / 2) * 28f;
            ScreenBuilder.Line(stats.Transform, "StatCaption" + i, cx, cy, 84f, 28f, 17f, ScreenStyle.Muted).Text = captions[i];
            values[i] = ScreenBuilder.Line(stats.Transform, "Stat" + i, cx + 82f, cy, 64f, 28f, 18f, ScreenStyle.Text, bold: true);
        }
        (p.text_Hp, p.text_Mp, p.text_PhyDmg, p.text_Def, p.text_MagDmg, p.text_Res) = (values[0], values[1], values[2], values[3], values[4], values[5]);

        // The column ends 12 short of the panel's right edge. Steps of 50 put the four buttons at
        // 10, 60, 110 and 160, so the last ends at 204 within the panel's 212.
        float bx = width - 170f, bw = 158f, bh = 44f;
        var learn = Button(t, "LearnSkill", "스킬 배우기", ScreenBuilder.ButtonLook.Primary, bx, 10f, bw, bh);
        // The handlers belong to this panel's own component, so each button acts on the job set
        // above without passing it along.
        learn.OnClick.Add(p.Button_Skill);
        var choose = Button(t, "ChangeJob", "전직", ScreenBuilder.ButtonLook.Gold, bx, 10f + (bh + 6f), bw, bh);
        choose.OnClick.Add(p.Button_Choose);
        var trait = Button(t, "ShowTrait", "특성 숙련", ScreenBuilder.ButtonLook.Secondary, bx, 10f + 2 * (bh + 6f), bw, bh);
        trait.OnClick.Add(p.Button_ShowJobTrait);
        var list = Button(t, "SkillList", "스킬 목록", ScreenBuilder.ButtonLook.Secondary, bx, 10f + 3 * (bh + 6f), bw, bh);
        list.OnClick.Add(p.Button_ShowSkillInfo);
        return p;
    }

    /// <summary>A place for a pooled job figure, centred at (<paramref name="cx"/>, <paramref name="cy"/>) and drawn at <paramref name="scale"/>.</summary>
    internal static Transform FigureHolder(Transform parent, float cx, float cy, float scale)
    {
        // Half of the 220 by 240 box is taken off to turn the centre into the top left corner:
        // (83, 104) becomes (-27, -16).
        var holder = ScreenBuilder.Rect(parent, "Figure", cx - 110f, cy - 120f, 220f, 240f);
        holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return holder.Transform;
    }

    static UiButton Button(Transform parent, string name, string caption, ScreenBuilder.ButtonLook look, float left, float top, float width, float height)
    {
        var b = ScreenBuilder.Button(parent, name, caption, look, 22f);
        b.Rect.SetFromTopLeft(left, top, width, height);
        return b;
    }


    // ---- the trait window ----

    static DUIWindowJobTrait BuildTrait(HudScreen hud)
    {
        var size = new Vector2(600f, 660f);
        var (window, parts) = hud.AddWindow<DUIWindowJobTrait>("직업 특성 숙련", size);
        var style = ScreenStyle.Of(window.Host);
        var c = parts.Content.Transform;
        float w = size.X - 2 * WindowFrame.Padding;
        // OnOpen writes the job's name into this title, so the caption given to AddWindow lasts
        // only until then.
        window.text_Title = parts.Title;
        window.text_TraitName = ScreenBuilder.Line(c, "TraitName", 0f, 0f, w, 40f, 30f, ScreenStyle.Gold, UiAlignment.MiddleCenter, bold: true);

        var stage = ScreenBuilder.Flat(c, "Stage", ScreenStyle.PanelDark, 20f);
        stage.RaycastTarget = false;
        stage.Rect.SetFromTopLeft(0f, 50f, w, 250f);
        // A quarter and three quarters of the width are the centres of the two halves, matching
        // the captions that each span one half.
        window.charParent1 = FigureHolder(c, w * 0.25f, 186f, 0.82f);
        window.charParent2 = FigureHolder(c, w * 0.75f, 186f, 0.82f);
        ScreenBuilder.Line(c, "NowCaption", 0f, 56f, w * 0.5f, 28f, 19f, ScreenStyle.Muted, UiAlignment.MiddleCenter).Text = "현재";
        ScreenBuilder.Line(c, "NextCaption", w * 0.5f, 56f, w * 0.5f, 28f, 19f, ScreenStyle.Green, UiAlignment.MiddleCenter).Text = "다음 단계";
        ScreenBuilder.Line(c, "Arrow", w * 0.5f - 30f, 150f, 60f, 40f, 34f, ScreenStyle.Gold, UiAlignment.MiddleCenter, bold: true).Text = "▶";

        // Five bars over their empty slots; the level's bars are lit and the current one blinks.
        const int count = 5;
        // Four gaps of 10 lie between five bars, so each bar is (w - 40) / 5 wide.
        float gap = 10f, bw = (w - (count - 1) * gap) / count;
        var bars = new UiImage?[count];
        // The same lookup and fallback as DUIWindowJobTrait.BarColor, so a bar starts in the
        // colour that OnClose later restores.
        var orange = Values.instance(window.Host)?.colors.ElementAtOrDefault(4) ?? ScreenStyle.Gold;
        for (int i = 0; i < count; i++)
        {
            var slot = ScreenBuilder.Flat(c, "BarSlot" + i, ScreenStyle.BarBack, 8f);
            slot.RaycastTarget = false;
            slot.Rect.SetFromTopLeft(i * (bw + gap), 316f, bw, 24f);
            // Shares its slot's rectangle and is created after it, so a lit bar covers the slot
            // and an unlit one leaves it visible.
            var bar = ScreenBuilder.Flat(c, "Bar" + i, orange, 8f);
            bar.RaycastTarget = false;
            bar.Rect.SetFromTopLeft(i * (bw + gap), 316f, bw, 24f);
            // Starts unlit; OnOpen turns on the bars up to the current level.
            bar.GameObject.SetActive(false);
            bars[i] = bar;
        }
        window.bars = bars;

        var effect = ScreenBuilder.Flat(c, "EffectBack", ScreenStyle.PanelLight.WithAlpha(0.7f), 14f);
        effect.RaycastTarget = false;
        effect.Rect.SetFromTopLeft(0f, 356f, w, 56f);
        ScreenBuilder.Line(c, "EffectCaption", 18f, 356f, 260f, 56f, 22f, ScreenStyle.Muted).Text = "다음 단계 효과";
        // Starts at w - 200 and is 182 wide, so it ends 18 from the right edge, as far in as its
        // caption is on the left. The price below uses the same numbers.
        window.text_Percent = ScreenBuilder.Line(c, "Percent", w - 200f, 356f, 182f, 56f, 30f, ScreenStyle.Green, UiAlignment.MiddleRight, bold: true);
        var price = ScreenBuilder.Flat(c, "PriceBack", ScreenStyle.PanelLight.WithAlpha(0.7f), 14f);
        price.RaycastTarget = false;
        price.Rect.SetFromTopLeft(0f, 420f, w, 56f);
        ScreenBuilder.Line(c, "PriceCaption", 18f, 420f, 260f, 56f, 22f, ScreenStyle.Muted).Text = "필요한 영혼의 구슬";
        ScreenBuilder.Icon(c, "Bead", style.Icon("bead"), w - 250f, 430f, 36f);
        window.text_Exp = ScreenBuilder.Line(c, "Price", w - 200f, 420f, 182f, 56f, 28f, ScreenStyle.Aqua, UiAlignment.MiddleRight, bold: true);

        var increase = ScreenBuilder.Button(c, "Increase", "숙련도 올리기", ScreenBuilder.ButtonLook.Gold, 28f);
        // Half of the width left over goes to each side, which centres the button.
        increase.Rect.SetFromTopLeft((w - 300f) * 0.5f, 490f, 300f, 56f);
        increase.OnClick.Add(window.Button_Increase);
        return window;
    }

    // ---- the job's skill list ----

    static DUIWindowJobSkillInfo BuildSkillList(HudScreen hud)
    {
        var size = new Vector2(ScreenLayout.WindowWidth - 40f, ScreenLayout.WindowAreaHeight - 20f);
        var (window, parts) = hud.AddWindow<DUIWindowJobSkillInfo>("스킬 목록", size);
        window.text_Title = parts.Title;
        var c = parts.Content.Transform;
        float w = size.X - 2 * WindowFrame.Padding;
        // Both the top and bottom padding come off here, along with the title bar and the gap of
        // 12.
        float h = size.Y - WindowFrame.TitleHeight - 12f - WindowFrame.Padding * 2;
        var box = ScreenBuilder.Rect(c, "ListBox", 0f, 0f, w, h);
        var (panel, _, list) = ScreenBuilder.ScrollPage(box.Transform, h);
        // DUIWindowJobSkillInfo does not touch this panel or its canvas group, so both are made
        // visible here once.
        panel.GameObject.SetActive(true);
        if (panel.GameObject.GetComponent<UiCanvasGroup>() is { } g) g.Alpha = 1f;
        // The layout places the pooled panels, which is why OnOpen sets only their scale and
        // sibling order and gives no positions.
        var layout = list.GameObject.AddComponent<UiVerticalLayout>();
        layout.Spacing = 8f;
        // The left padding is half of what remains beside a skill panel after 8 is set aside,
        // which centres the panels in the rest.
        layout.Padding = new UiPadding((w - 8f - SkillScreensBuilder.InfoWidth) * 0.5f, 0f, 4f, 8f);
        layout.FitHeight = true;
        // Borrowed panels are parented here, inside the scrolling list, so that the layout above
        // applies to them.
        window.items = list;
        var empty = ScreenBuilder.Line(c, "Empty", 0f, 0f, w, h, 24f, ScreenStyle.Muted, UiAlignment.MiddleCenter);
        empty.Text = "배울 스킬이 없는 직업입니다.";
        // Hidden until OnOpen has counted its panels and decides whether the text is needed.
        empty.GameObject.SetActive(false);
        window.text_Empty = empty;
        return window;
    }
}
