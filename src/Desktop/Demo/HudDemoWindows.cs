/*
 * Fills the HUD's main windows with sample contents and wires their buttons to the shared popup
 * and the player's record. Build runs the builders in turn; each asks Page for a window on its tab
 * and places plates, images and labels under the transform it returns. Layout happens once, while
 * building, from the shared width W. Later changes come from callbacks that captured the host, the
 * HUD and the loop's values: a purchase button opens a popup, whose own callback changes the
 * record and shows the result. Callbacks look the record up when they run, so it must exist by
 * then.
 */
using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Desktop;

/// <summary>A window of the HUD demo whose contents are made by the demo; opening it runs <see cref="Opened"/>.</summary>
sealed class HudDemoWindow : DUIWindow
{
    public Action? Opened;
    /// <summary>
    /// Makes OnOpen call PlaySequenceIntro, so the sequence fields have to be filled in before the
    /// window is opened. Jobs sets it on its inner pages.
    /// </summary>
    public bool PlayIntro;

    /// <summary>Written to the log as "demo: window … open" and "… closed" (the window test reads it).</summary>
    public string Title = "";

    protected override void OnOpen()
    {
        // Runs ahead of the intro and the log line, so whatever the callback changes is already in
        // place when the intro starts.
        Opened?.Invoke();
        if (PlayIntro) PlaySequenceIntro();
        if (Title.Length > 0) Host.Log.Info($"demo: window {Title} open");
    }

    /// <summary>
    /// A window with an empty Title, such as an inner job page, stays out of the log here just as
    /// it does on opening, so the open and closed lines pair up by title.
    /// </summary>
    protected override void OnClose()
    {
        if (Title.Length > 0) Host.Log.Info($"demo: window {Title} closed");
    }
}

/// <summary>
/// Sample contents for the seven tabs of the menu row, so that the demo shows what a window dropped into the
/// frame looks like: a character sheet, an item grid, job pages behind their own tabs, the achievement lists,
/// companions and a store whose purchases go through the shared popup and the record.
/// </summary>
static class HudDemoWindows
{
    /// <summary>
    /// Width left inside the frame once its padding is taken off both sides. The builders derive
    /// their columns from it by subtracting the gaps and dividing, so a wider frame widens the
    /// cards, while most heights are fixed numbers.
    /// </summary>
    const float W = ScreenLayout.WindowWidth - 2 * WindowFrame.Padding;

    /// <summary>
    /// Each call claims its own tab index. Achievements serves two tabs, with the daily flag
    /// choosing the table and the reward.
    /// </summary>
    public static void Build(HudScreen hud)
    {
        Character(hud);
        Inventory(hud);
        Jobs(hud);
        Achievements(hud, 3, "일일 업적", daily: true);
        Achievements(hud, 4, "업적", daily: false);
        Companions(hud);
        Store(hud);
    }

    /// <summary>
    /// Adds a window on the given tab and returns the transform of its content area, the parent for
    /// everything a builder places. The title is used twice, for the frame and for the log; opened
    /// may be left null when opening needs no extra work.
    /// </summary>
    static Transform Page(HudScreen hud, int tab, string title, Action? opened = null)
    {
        var (w, parts) = hud.AddMainWindow<HudDemoWindow>(tab, title);
        w.Opened = opened;
        w.Title = title;
        return parts.Content.Transform;
    }

    static GameHost HostOf(HudScreen hud) => hud.Canvas.Host;

    static void Character(HudScreen hud)
    {
        var host = HostOf(hud);
        // The callback passes false for this tab's notice on each opening, not at build time, so a
        // notice raised later is handled the next time the window opens.
        var c = Page(hud, 0, "캐릭터", () => hud.MenuNotices.ShowMenuNotice(DUIMenuNoticeManager.Player, MenuNoticeType.Point, 0, false));
        var card = ScreenBuilder.Plate(c, "Portrait", ScreenStyle.PanelDark, ScreenStyle.Rim, 26f);
        card.Rect.SetFromTopLeft(0, 0, 250, 330);
        var figure = Ui.Image(card.Transform, "Figure", Color.White, ArtLibrary.Of(host).Get("hero/Mage"));
        figure.PreserveAspect = true;
        figure.RaycastTarget = false;
        figure.Rect.Stretch(new UiPadding(16, 16, 16, 60));
        var name = ScreenBuilder.Text(card.Transform, "Name", "마법사  Lv.12", 26f, UiAlignment.LowerCenter, ScreenStyle.Gold, bold: true);
        name.Rect.Stretch(new UiPadding(0, 0, 0, 16));
        string[] stats = ["공격력", "1,240", "마법 공격력", "2,860", "방어력", "540", "마법 방어력", "610", "치명타 확률", "12%", "치명타 피해", "165%", "공격 속도", "+8%", "이동 속도", "+5%"];
        // Labels and values alternate in the array, so row i reads entries i * 2 and i * 2 + 1:
        // sixteen entries make eight rows, and row 7 reads 14 and 15. That last row starts at 287
        // and ends at 324, inside the portrait's height of 330.
        for (int i = 0; i < stats.Length / 2; i++)
        {
            var row = ScreenBuilder.Flat(c, "Stat" + i, i % 2 == 0 ? ScreenStyle.PanelLight : ScreenStyle.PanelDark, 12f);
            row.RaycastTarget = false;
            row.Rect.SetFromTopLeft(266, i * 41f, W - 266, 37);
            var k = ScreenBuilder.Text(row.Transform, "Key", stats[i * 2], 22f, UiAlignment.MiddleLeft, ScreenStyle.Muted);
            k.Rect.Stretch(new UiPadding(14, 0, 0, 0));
            var v = ScreenBuilder.Text(row.Transform, "Value", stats[i * 2 + 1], 23f, UiAlignment.MiddleRight, ScreenStyle.Text, bold: true);
            v.Rect.Stretch(new UiPadding(0, 14, 0, 0));
        }
        var job = ScreenBuilder.Button(c, "JobChange", "전직하기", ScreenBuilder.ButtonLook.Gold);
        job.Rect.SetFromTopLeft(266, 350, W - 266, 76);
        // The price shown by the popup and the amount spent in its callback are separate literals;
        // change both together.
        job.OnClick.Add(() => hud.Popup.SetPopupType(PopupType.UseBead, "소서러로 전직할까요?", 0, 12_000, () =>
        {
            var record = UserData.instance(host)!;
            // The spend is tried only when the popup's callback runs, and its result decides the
            // message: on false the method returns before the success popup.
            if (!record.TrySpendExp(12_000)) { hud.Popup.SetPopupType(PopupType.Confirm, "영혼의 구슬이 부족합니다.", 0, 0, null, null); return; }
            hud.Popup.SetPopupType(PopupType.Confirm, "전직하였습니다.", 0, 0, null, null);
        }, null));
        var about = ScreenBuilder.Text(c, "About", "불꽃과 얼음을 다루는 마법사입니다.\n스킬 버튼은 숫자 키 1 ~ 6, 물약은 Q 키로도 쓸 수 있습니다.", 22f, UiAlignment.UpperLeft, ScreenStyle.Muted);
        about.Rect.SetFromTopLeft(0, 450, W, 120);
        about.LineSpacing = 1.25f;
    }

    static void Inventory(HudScreen hud)
    {
        var host = HostOf(hud);
        var c = Page(hud, 1, "인벤토리", () => hud.MenuNotices.ShowMenuNotice(DUIMenuNoticeManager.Inventory, MenuNoticeType.New, 0, false));
        var art = ArtLibrary.Of(host);
        var kinds = ArtNames.Items;
        const int cols = 5;
        // Five columns have four gaps of 12 between them; what remains is shared out equally. The
        // cells are square, so this also sets the row height.
        float cell = (W - (cols - 1) * 12f) / cols;
        for (int i = 0; i < 20; i++)
        {
            // Spreads the samples over tiers 0 to 5 without randomness: slots 0, 1, 2 and 3 get
            // tiers 3, 4, 5 and 0, and the cycle repeats every six slots.
            int tier = (i * 7 + 3) % 6;
            var slot = ScreenBuilder.Plate(c, "Item" + i, ScreenStyle.PanelDark, TierRim(tier), 18f);
            // The remainder gives the column and the integer quotient the row: slot 7 lands in
            // column 2 of row 1.
            slot.Rect.SetFromTopLeft(i % cols * (cell + 12f), i / cols * (cell + 12f), cell, cell);
            var button = slot.GameObject.AddComponent<UiButton>();
            button.TargetGraphic = slot;
            // The remainder wraps round the list of kinds when it is shorter than the twenty
            // slots, so the list needs at least one entry.
            var icon = Ui.Image(slot.Transform, "Icon", Color.White, art.Get($"icon/item/{kinds[i % kinds.Count]}/{tier}"));
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            icon.Rect.Stretch(UiPadding.All(10f));
            // Every third slot shows a reinforcement mark between +1 and +7: slot 3 shows +4, slot
            // 6 shows +7 and slot 9 shows +3.
            if (i % 3 == 0)
            {
                var plus = ScreenBuilder.Text(slot.Transform, "Reinforce", "+" + (i % 7 + 1), 20f, UiAlignment.UpperRight, ScreenStyle.Gold, bold: true);
                plus.Rect.Stretch(new UiPadding(0, 10, 6, 0));
            }
            // Declared inside the loop so that each button's callbacks keep their own price, from
            // 2500 for tier 0 to 15000 for tier 5. The popup and the payout share this value.
            uint price = (uint)(2500 * (tier + 1));
            button.OnClick.Add(() => hud.Popup.SetPopupType(PopupType.UseCoin, "장비를 판매할까요?", price, 0, () =>
            {
                UserData.instance(host)!.AddCoin(price);
                hud.Popup.SetPopupType(PopupType.Confirm, "장비를 판매하였습니다.", 0, 0, null, null);
            }, null));
        }
        var count = ScreenBuilder.Text(c, "Count", "20 / 150", 24f, UiAlignment.MiddleRight, ScreenStyle.Muted, bold: true);
        // Twenty slots in five columns fill four rows, so the label starts just below the fourth.
        count.Rect.SetFromTopLeft(0, 4 * (cell + 12f) + 4f, W, 36);
    }

    /// <summary>
    /// Tier 5 falls to the last arm, as would any number outside 0 to 4.
    /// </summary>
    static Color TierRim(int tier) => tier switch
    {
        0 => ScreenStyle.Rim,
        1 => ScreenStyle.Accent,
        2 => ScreenStyle.Red,
        3 => ScreenStyle.Green,
        4 => ScreenStyle.Aqua,
        _ => ScreenStyle.Violet,
    };

    // The job pages sit behind their own row of new-style tabs: a switcher inside a window.
    static void Jobs(HudScreen hud)
    {
        var host = HostOf(hud);
        var c = Page(hud, 2, "직업", () => hud.MenuNotices.ShowMenuNotice(DUIMenuNoticeManager.Job, MenuNoticeType.New, 0, false));
        string[] lines = ["전사 계열", "도적 계열", "마법사 계열"];
        string[][] jobs = [["Warrior", "Paladin", "Berserk"], ["Thief", "Rogue", "Assassin"], ["Wizard", "Mage", "Soccerer"]];
        string[][] names = [["워리어", "팔라딘", "버서커"], ["씨프", "로그", "어쌔신"], ["위자드", "메이지", "소서러"]];
        var switcher = new DUIWindowSwitcher { isNewStyle = true, isButtonReOpen = false, isInitWindow = true };
        var pages = new DUIWindow?[3];
        var tabs = new UiImage?[3];
        float tabW = (W - 2 * 10f) / 3f;
        var style = ScreenStyle.Of(host);
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by its closures; without this copy each tab would
            // ask the switcher for page 3, the value i ends on.
            int index = i;
            var tab = Ui.Image(c, "Tab" + i, Color.White, style.buttonOnOffSprtes[2]);
            tab.Type = UiImageType.Sliced;
            tab.Rect.SetFromTopLeft(i * (tabW + 10f), 0, tabW, 64);
            var b = tab.GameObject.AddComponent<UiButton>();
            b.TargetGraphic = tab;
            b.OnClick.Add(() => switcher.Button_SetWindowOn(index));
            var label = ScreenBuilder.Text(tab.Transform, "Label", lines[i], 24f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
            label.Rect.Stretch();
            tabs[i] = tab;

            // The top inset of 80 clears the 64 high tabs and leaves a gap of 16.
            var root = Ui.Rect(c, "Page" + i).Stretch(new UiPadding(0, 0, 80, 0));
            var page = root.GameObject.AddComponent(new HudDemoWindow { isPage = true });
            var panel = Ui.Rect(root.Transform, "Panel").Stretch();
            // The page component sits on the root while its window is the child panel, so
            // switching the panel off leaves the component's own object active.
            page.window = panel.Transform;
            page.windowGroup = panel.GameObject.AddComponent<UiCanvasGroup>();
            page.windowGroup.Alpha = 0f;
            float cardW = (W - 2 * 14f) / 3f;
            var cards = new UiCanvasGroup[3];
            for (int j = 0; j < 3; j++)
            {
                // Each part of the intro rests at local y 0: a layer over the whole page, the card placed inside it.
                var layer = Ui.Rect(panel.Transform, "Layer" + j).Stretch();
                cards[j] = layer.GameObject.AddComponent<UiCanvasGroup>();
                var card = ScreenBuilder.Plate(layer.Transform, "Job" + j, ScreenStyle.PanelDark, ScreenStyle.Rim, 24f);
                card.Rect.SetFromTopLeft(j * (cardW + 14f), 0, cardW, 380);
                var figure = Ui.Image(card.Transform, "Figure", Color.White, ArtLibrary.Of(host).Get("hero/" + jobs[i][j]));
                figure.PreserveAspect = true;
                figure.RaycastTarget = false;
                figure.Rect.Stretch(new UiPadding(10, 10, 14, 80));
                var n = ScreenBuilder.Text(card.Transform, "Name", names[i][j], 27f, UiAlignment.LowerCenter, j == 1 && i == 2 ? ScreenStyle.Gold : ScreenStyle.Text, bold: true);
                n.Rect.Stretch(new UiPadding(0, 0, 0, 40));
                var tier = ScreenBuilder.Text(card.Transform, "Tier", (j + 1) + "차 직업", 20f, UiAlignment.LowerCenter, ScreenStyle.Muted);
                tier.Rect.Stretch(new UiPadding(0, 0, 0, 14));
            }
            page.sequenceCanvasGroups = cards;
            page.sequenceTime = 0.35f;
            page.sequenceEaseType = Ease.OutBack;
            page.PlayIntro = true;
            // Each page starts hidden, with its panel inactive and its alpha at 0, until it is
            // opened.
            panel.GameObject.SetActive(false);
            pages[i] = page;
        }
        switcher.windows = pages;
        switcher.windowButtons = tabs;
        // Attached last, once the page and tab arrays are complete, so the component never joins
        // the object with either one unset.
        c.GameObject.AddComponent(switcher);
    }

    static void Achievements(HudScreen hud, int tab, string title, bool daily)
    {
        var host = HostOf(hud);
        var c = Page(hud, tab, title, () => hud.MenuNotices.ShowMenuNotice(tab, MenuNoticeType.New, 0, false));
        var table = DAchievementData.instance(host);
        // Without a table the list is simply empty and the window still opens.
        var rows = table is null ? [] : daily ? table.dailyAchievementInfos : table.achievementInfo;
        var art = ArtLibrary.Of(host);
        var view = Ui.ScrollView(c, "List", vertical: true, spacing: 10f, background: Color.Clear);
        view.Rect.Stretch();
        var content = view.Content!.Transform;
        for (int i = 0; i < rows.Length; i++)
        {
            var info = rows[i];
            // Invents steady progress: step cycles 0, 3, 1, 4, 2, so cnt needs five entries, and
            // the percentage runs from 20 to 119 before the cap. Row 1 gets 57 percent, so a goal
            // of 10 shows 5 in integer arithmetic; row 5 gets 105 percent and is capped at the
            // goal, which makes it done.
            int step = (i * 3) % 5, goal = info.cnt[step], have = Math.Min(goal, goal * ((i * 37) % 100 + 20) / 100);
            bool done = have >= goal;
            var row = ScreenBuilder.Plate(content, "Row" + i, ScreenStyle.PanelDark, done ? ScreenStyle.Gold : ScreenStyle.Rim, 22f);
            row.Rect.Size = new Vector2(W, 96);
            // An icon missing from the library gives a null sprite here instead of stopping the
            // list.
            var icon = Ui.Image(row.Transform, "Icon", Color.White, art.TryGet(info.icon, out var s) ? s : null);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            icon.Rect.SetFromTopLeft(10, 8, 80, 80);
            var name = ScreenBuilder.Text(row.Transform, "Name", info.name + "  " + (step + 1) + "단계", 24f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
            name.Rect.SetFromTopLeft(100, 8, 340, 36);
            var (fill, label) = ScreenBuilder.Bar(row.Transform, "Progress", done ? ScreenStyle.Gold : ScreenStyle.Green, 100, 52, 330, 30, 18f);
            // The cast matters: integer division would give 0 for any unfinished row.
            fill.FillAmount = have / (float)goal;
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", have, goal);
            var claim = ScreenBuilder.Button(row.Transform, "Claim", done ? "받기" : "진행 중", done ? ScreenBuilder.ButtonLook.Gold : ScreenBuilder.ButtonLook.Secondary, 24f);
            claim.Rect.SetFromTopLeft(W - 150, 14, 136, 68);
            claim.Interactable = done;
            int reward = daily ? 9 : 20 * (step + 1);
            claim.OnClick.Add(() =>
            {
                UserData.instance(host)!.AddJewel(reward);
                // Turned off as soon as the reward is paid, so one row is claimed once.
                claim.Interactable = false;
                hud.Popup.SetPopupType(PopupType.Confirm, $"보석 {reward}개를 받았습니다.", 0, 0, null, null);
            });
        }
    }

    static void Companions(HudScreen hud)
    {
        var host = HostOf(hud);
        var c = Page(hud, 5, "동료");
        string[] ids = ["Warrior", "Knight", "Samurai", "Werewolf", "MageFemale", "Ninja"];
        string[] names = ["전사", "기사", "사무라이", "늑대인간", "여마법사", "닌자"];
        float cardW = (W - 2 * 14f) / 3f;
        for (int i = 0; i < ids.Length; i++)
        {
            // The first two companions count as owned, which sets the rim, the figure's tint and
            // the state line; their levels come out as 4 and 3.
            bool owned = i < 2;
            var card = ScreenBuilder.Plate(c, "Companion" + i, ScreenStyle.PanelDark, owned ? ScreenStyle.Green : ScreenStyle.Rim, 24f);
            card.Rect.SetFromTopLeft(i % 3 * (cardW + 14f), i / 3 * 300f, cardW, 286);
            var figure = Ui.Image(card.Transform, "Figure", owned ? Color.White : new Color(0.35f, 0.37f, 0.45f), ArtLibrary.Of(host).Get("companion/" + ids[i]));
            figure.PreserveAspect = true;
            figure.RaycastTarget = false;
            figure.Rect.Stretch(new UiPadding(10, 10, 10, 76));
            var n = ScreenBuilder.Text(card.Transform, "Name", names[i], 25f, UiAlignment.LowerCenter, ScreenStyle.Text, bold: true);
            n.Rect.Stretch(new UiPadding(0, 0, 0, 40));
            var state = ScreenBuilder.Text(card.Transform, "State", owned ? "Lv." + (4 - i) + " 출전 중" : "미보유", 20f, UiAlignment.LowerCenter, owned ? ScreenStyle.Green : ScreenStyle.Muted);
            state.Rect.Stretch(new UiPadding(0, 0, 0, 12));
        }
    }

    static void Store(HudScreen hud)
    {
        var host = HostOf(hud);
        var c = Page(hud, DUIMainSwitcher.StoreWindow, "상점");
        var art = ArtLibrary.Of(host);
        float cardW = (W - 14f) / 2f;
        for (int i = 0; i < 4; i++)
        {
            // The loop index is cast straight to the enum, so the cards depend on its values 0 to
            // 3; the pile icons are numbered from 1.
            var type = (GoldType)i;
            uint gold = Values.GetGoldStore(type);
            int jewels = Values.GetGoldJewelStore(type);
            var card = ScreenBuilder.Plate(c, "Gold" + i, ScreenStyle.PanelDark, ScreenStyle.Gold, 24f);
            card.Rect.SetFromTopLeft(i % 2 * (cardW + 14f), i / 2 * 290f, cardW, 276);
            var icon = Ui.Image(card.Transform, "Icon", Color.White, art.Get("icon/goldPile/" + (i + 1)));
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            icon.Rect.SetFromTopLeft((cardW - 130) * 0.5f, 12, 130, 130);
            var amount = ScreenBuilder.Text(card.Transform, "Amount", Values.GetThousandCommaText(gold) + " 골드", 28f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
            amount.Rect.SetFromTopLeft(0, 146, cardW, 40);
            var buy = ScreenBuilder.Button(card.Transform, "Buy", "", ScreenBuilder.ButtonLook.Primary, 26f);
            buy.Rect.SetFromTopLeft(20, 196, cardW - 40, 64);
            var jewel = Ui.Image(buy.Transform, "Jewel", Color.White, art.Get("icon/jewel"));
            jewel.PreserveAspect = true;
            jewel.RaycastTarget = false;
            jewel.Rect.SetFromTopLeft(18, 8, 48, 48);
            // The button was made with empty text, so its label is found and filled here; the
            // leading spaces keep the number clear of the jewel image.
            buy.GetComponentInChildren<UiLabel>(includeInactive: true)!.Text = "     " + Values.GetThousandCommaText(jewels);
            buy.OnClick.Add(() => hud.Popup.SetPopupType(PopupType.UseJewel, "골드를 구매할까요?", (uint)jewels, 0, () =>
            {
                var record = UserData.instance(host)!;
                // Jewels are taken first and coins added only if that succeeds, so a refused
                // purchase leaves the coins untouched.
                if (!record.TrySpendJewel(jewels)) { hud.Popup.SetPopupType(PopupType.Confirm, "보석이 부족합니다.", 0, 0, null, null); return; }
                record.AddCoin(gold);
                hud.TopBar.EffectCoin();
                hud.Popup.SetPopupType(PopupType.Confirm, "골드를 구매하였습니다.", 0, 0, null, null);
            }, null));
        }
    }
}
