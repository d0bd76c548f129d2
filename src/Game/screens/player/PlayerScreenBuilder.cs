/*
 * Lays out the player window by absolute coordinates and gives the window component references to
 * the widgets it has to update. Build works from the top down: the hero header, the stat rows with
 * their buttons, the list of worked-out values, then the detail panel over that list. Layer makes
 * the containers the first three go into, and Group later gives those containers the canvas groups
 * the window keeps in its sequence. Labels for changing values get no text here; only fixed
 * captions are filled in. The stat rows, the value list and the detail panel share the same top,
 * row height and left width, so changing one of those numbers moves all three.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// The player window of the menu row's first tab: the hero with his name, job, level, experience, health and
/// mana on top; the five stats with their plus buttons on the left; the values worked out from them on the
/// right (or, behind the detail button, the point and total columns); reset and save under the stats.
/// </summary>
public static class PlayerScreenBuilder
{
    /// <summary>
    /// Zero-based index passed to AddMainWindow, so the first tab is 0.
    /// </summary>
    public const int CharacterTab = 0;

    /// <summary>
    /// The index is the stat's row throughout Build: names, hints, add handlers, totals, plus
    /// buttons, points and sums all run Str, Dex, Mag, Wis, Con. Reordering one list alone would
    /// put a name beside another stat's number or button.
    /// </summary>
    static readonly string[] StatNames = ["힘", "민첩", "지능", "지혜", "체력"];
    /// <summary>
    /// Read with the same index as the names, so it needs an entry for each of the five rows; a
    /// shorter array would throw while the window is being built.
    /// </summary>
    static readonly string[] StatHints = ["물리 공격 · 방어", "공격 속도 · 치명타", "마법 공격 · 저항", "마나 · 시전 속도", "체력 · 회복"];

    public static DUIWindowPlayer Build(HudScreen hud)
    {
        // The window has to exist before the widgets, because their click handlers are bound to
        // its methods.
        var (window, parts) = hud.AddMainWindow<DUIWindowPlayer>(CharacterTab, "캐릭터");
        var style = ScreenStyle.Of(window.Host);
        var c = parts.Content.Transform;
        // Usable width between the left and right padding; right-hand widgets are measured back
        // from it, as the job button at w - 120 with width 120 ends exactly at the edge.
        float w = ScreenLayout.WindowWidth - 2 * WindowFrame.Padding;

        // The top: the hero and what he is.
        var top = Layer(c, "Top");
        var stage = ScreenBuilder.Flat(top, "Stage", ScreenStyle.PanelDark, 20f);
        stage.RaycastTarget = false;
        stage.Rect.SetFromTopLeft(0f, 0f, 200f, 244f);
        window.charParent = JobScreensBuilder.FigureHolder(top, 100f, 112f, 0.82f);
        ScreenBuilder.Line(top, "PowerCaption", 10f, 206f, 80f, 32f, 18f, ScreenStyle.Muted).Text = "전투력";
        // This box starts at 76, inside the caption's box that runs from 10 to 90; right alignment
        // keeps a short number clear of the caption.
        window.text_AttackPower = ScreenBuilder.Line(top, "AttackPower", 76f, 206f, 118f, 32f, 22f, ScreenStyle.Gold, UiAlignment.MiddleRight, bold: true);
        window.text_Name = ScreenBuilder.Line(top, "Name", 216f, 0f, 290f, 42f, 32f, ScreenStyle.Gold, bold: true);
        window.text_Job = ScreenBuilder.Line(top, "Job", 216f, 42f, 290f, 30f, 22f, ScreenStyle.Text);
        var change = ScreenBuilder.Button(top, "ShowChangeJob", "전직", ScreenBuilder.ButtonLook.Secondary, 22f);
        change.Rect.SetFromTopLeft(w - 120f, 6f, 120f, 50f);
        change.OnClick.Add(window.Button_ShowChangeJob);
        window.button_ShowChangeJob = change;

        ScreenBuilder.Line(top, "LvCaption", 216f, 80f, 44f, 40f, 22f, ScreenStyle.Muted).Text = "Lv.";
        window.text_Level = ScreenBuilder.Line(top, "Level", 256f, 78f, 80f, 42f, 32f, ScreenStyle.Text, bold: true);
        // The bar's own label is dropped because the experience numbers have separate labels
        // below; the health and mana bars keep theirs.
        var (levelFill, _) = ScreenBuilder.Bar(top, "LevelBar", ScreenStyle.Gold, 336f, 88f, w - 336f, 24f, 16f);
        window.image_Level = levelFill;
        ScreenBuilder.Icon(top, "Bead", style.Icon("bead"), 216f, 126f, 30f);
        window.text_NowExp = ScreenBuilder.Line(top, "NowExp", 252f, 124f, 160f, 34f, 22f, ScreenStyle.Aqua, bold: true);
        ScreenBuilder.Line(top, "NeedCaption", 410f, 124f, 100f, 34f, 18f, ScreenStyle.Muted, UiAlignment.MiddleRight).Text = "다음 레벨";
        window.text_NeedExp = ScreenBuilder.Line(top, "NeedExp", 516f, 124f, w - 516f, 34f, 22f, ScreenStyle.Text, UiAlignment.MiddleRight, bold: true);
        var (hpFill, hp) = ScreenBuilder.Bar(top, "HpBar", ScreenStyle.HpDeep, 216f, 166f, w - 216f, 34f, 20f);
        window.image_HpBar = hpFill;
        window.text_Hp = hp;
        var (mpFill, mp) = ScreenBuilder.Bar(top, "MpBar", ScreenStyle.MpDeep, 216f, 208f, w - 216f, 34f, 20f);
        window.image_MpBar = mpFill;
        window.text_Mp = mp;

        // The five stats: name, what it raises, the pending total, and its plus button.
        const float statsTop = 258f, rowH = 62f, leftW = 300f;
        var statsLayer = Layer(c, "Stats");
        // Filled by row index in the loop, then handed to the window's named fields in one go
        // afterwards.
        var totals = new UiLabel[5];
        var plus = new UiButton[5];
        Action[] adds = [window.Button_AddStr, window.Button_AddDex, window.Button_AddMag, window.Button_AddWis, window.Button_AddCon];
        for (int i = 0; i < 5; i++)
        {
            // Rows start at 258, 320, 382, 444 and 506; each is 56 high, which leaves a gap of 6.
            float y = statsTop + i * rowH;
            var row = ScreenBuilder.Plate(statsLayer, "Stat_" + i, ScreenStyle.Panel, ScreenStyle.Rim, 16f);
            row.RaycastTarget = false;
            row.Rect.SetFromTopLeft(0f, y, leftW, rowH - 6f);
            ScreenBuilder.Line(row.Transform, "Name", 14f, 4f, 120f, 30f, 23f, ScreenStyle.Text, bold: true).Text = StatNames[i];
            ScreenBuilder.Line(row.Transform, "Hint", 14f, 30f, 180f, 22f, 15f, ScreenStyle.Muted).Text = StatHints[i];
            totals[i] = ScreenBuilder.Line(row.Transform, "Total", 150f, 0f, 76f, rowH - 6f, 28f, ScreenStyle.Gold, UiAlignment.MiddleRight, bold: true);
            var b = ScreenBuilder.Button(row.Transform, "Plus", "+", ScreenBuilder.ButtonLook.Primary, 34f);
            b.Rect.SetFromTopLeft(leftW - 62f, 5f, 54f, rowH - 16f);
            // Row index from 0 to 4, one less than the StatType value of the same stat (Str is 0
            // here and 1 there).
            b.Argument = i;
            // The handler is looked up now, while i is this row's index; a lambda reading i at
            // click time would see 5, past the end of the array.
            b.OnClick.Add(adds[i]);
            b.OnPressed.Add(window.Button_PointerDown);
            // The release event passes an argument that Button_PointerUp does not take, so the
            // lambda discards it.
            b.OnReleased.Add(_ => window.Button_PointerUp());
            plus[i] = b;
        }
        (window.text_Str, window.text_Dex, window.text_Mag, window.text_Wis, window.text_Vit) = (totals[0], totals[1], totals[2], totals[3], totals[4]);
        (window.button_StrPlus, window.button_DexPlus, window.button_MagPlus, window.button_WisPlus, window.button_ConPlus) = (plus[0], plus[1], plus[2], plus[3], plus[4]);

        // Comes to 258 + 310 + 6 = 574, just under the last row.
        float by = statsTop + 5 * rowH + 6f;
        var reset = ScreenBuilder.Button(statsLayer, "Reset", "초기화", ScreenBuilder.ButtonLook.Secondary, 24f);
        // Reset and save are each (300 - 10) / 2 = 145 wide; save starts at 155, so they fill the
        // column with a gap of 10.
        reset.Rect.SetFromTopLeft(0f, by, (leftW - 10f) * 0.5f, 58f);
        reset.OnClick.Add(window.Button_Reset);
        var save = ScreenBuilder.Button(statsLayer, "Save", "저장", ScreenBuilder.ButtonLook.Gold, 24f);
        save.Rect.SetFromTopLeft((leftW + 10f) * 0.5f, by, (leftW - 10f) * 0.5f, 58f);
        save.OnClick.Add(window.Button_Save);
        var info = ScreenBuilder.Button(statsLayer, "ShowInfo", "포인트 보기", ScreenBuilder.ButtonLook.Secondary, 22f);
        info.Rect.SetFromTopLeft(0f, by + 66f, leftW, 50f);
        info.OnClick.Add(window.Button_ShowInfo);
        window.button_Reset = reset;
        window.button_Save = save;

        // The values worked out from the stats.
        var values = Layer(c, "Values");
        float vx = leftW + 14f, vw = w - vx;
        var back = ScreenBuilder.Flat(values, "Back", ScreenStyle.PanelDark, 18f);
        back.RaycastTarget = false;
        // The 116 is the button block on the left, 66 down to the info button plus its height of
        // 50, so both columns end at 690.
        back.Rect.SetFromTopLeft(vx, statsTop, vw, 5 * rowH + 6f + 116f);
        (string Caption, Action<UiLabel> Keep)[] rows =
        [
            ("물리 공격력", l => window.text_PhyDmg = l), ("방어력", l => window.text_Def = l),
            ("공격 속도", l => window.text_AtkSpd = l), ("치명타 확률", l => window.text_CriRate = l), ("치명타 피해", l => window.text_CriDmg = l),
            ("마법 공격력", l => window.text_MagDmg = l), ("마법 저항", l => window.text_Res = l),
            ("최대 마나", l => window.text_MaxMp = l), ("마나 회복", l => window.text_RegenMp = l), ("시전 속도", l => window.text_MagSpd = l),
            ("최대 체력", l => window.text_MaxHp = l), ("체력 회복", l => window.text_RegenHp = l),
            ("막기 확률", l => window.text_Bck = l), ("이동 속도", l => window.text_MovSpd = l),
            ("스킬 성공률", l => window.text_SkillSucRate = l), ("재사용 감소", l => window.text_SkillCoolTime = l),
        ];
        const float lineH = 26f;
        // Each entry's Keep stores the new label in its window field. The 16 lines end at 258 + 8
        // + 16 * 26 = 682, inside the backing's 690; a seventeenth would run past it.
        for (int i = 0; i < rows.Length; i++)
        {
            float y = statsTop + 8f + i * lineH;
            ScreenBuilder.Line(values, "Caption" + i, vx + 16f, y, 150f, lineH, 18f, ScreenStyle.Muted).Text = rows[i].Caption;
            rows[i].Keep(ScreenBuilder.Line(values, "Value" + i, vx + 150f, y, vw - 166f, lineH, 19f, window.normalColor, UiAlignment.MiddleRight, bold: true));
        }

        // Behind the detail button: points bought and totals, stat by stat, over the values.
        var detail = ScreenBuilder.Plate(c, "StatsInfo", ScreenStyle.PanelDark, ScreenStyle.Gold, 18f);
        // Same rectangle as the values' backing, so the panel covers the list exactly; change both
        // together.
        detail.Rect.SetFromTopLeft(vx, statsTop, vw, 5 * rowH + 6f + 116f);
        // Children are placed from the panel's own corner, so vx and statsTop are not added again.
        var d = detail.Transform;
        ScreenBuilder.Line(d, "Head", 16f, 10f, vw - 32f, 34f, 22f, ScreenStyle.Gold, bold: true).Text = "스탯 포인트";
        ScreenBuilder.Line(d, "PointHead", vw - 190f, 50f, 80f, 28f, 17f, ScreenStyle.Muted, UiAlignment.MiddleRight).Text = "포인트";
        ScreenBuilder.Line(d, "TotalHead", vw - 96f, 50f, 80f, 28f, 17f, ScreenStyle.Muted, UiAlignment.MiddleRight).Text = "합계";
        var points = new UiLabel[5];
        var sums = new UiLabel[5];
        // The last row ends at 84 + 4 * 44 + 40 = 300, which leaves room for the hint at 314.
        for (int i = 0; i < 5; i++)
        {
            float y = 84f + i * 44f;
            ScreenBuilder.Line(d, "Name" + i, 16f, y, 120f, 40f, 21f, ScreenStyle.Text, bold: true).Text = StatNames[i];
            points[i] = ScreenBuilder.Line(d, "Point" + i, vw - 190f, y, 80f, 40f, 21f, ScreenStyle.Green, UiAlignment.MiddleRight, bold: true);
            sums[i] = ScreenBuilder.Line(d, "Sum" + i, vw - 96f, y, 80f, 40f, 21f, ScreenStyle.Text, UiAlignment.MiddleRight, bold: true);
        }
        (window.text_PlayerStr, window.text_PlayerDex, window.text_PlayerMag, window.text_PlayerWis, window.text_PlayerCon) = (points[0], points[1], points[2], points[3], points[4]);
        (window.text_TotalStr, window.text_TotalDex, window.text_TotalMag, window.text_TotalWis, window.text_TotalCon) = (sums[0], sums[1], sums[2], sums[3], sums[4]);
        var hint = ScreenBuilder.Text(d, "Hint", "레벨을 올릴 때마다 고른 스탯에 1 포인트가 더해져요. 저장해야 반영돼요.", 17f, UiAlignment.UpperLeft, ScreenStyle.Muted);
        hint.Rect.SetFromTopLeft(16f, 314f, vw - 32f, 100f);
        hint.Wrap = UiTextWrap.Wrap;
        // Starts hidden so the worked-out values show first; the window gets the object itself to
        // switch it on.
        detail.GameObject.SetActive(false);
        window.statsInfo = detail.GameObject;

        // The detail panel hangs from the content and not from the values layer, so it is not part
        // of this sequence.
        window.sequenceCanvasGroups = [Group(top), Group(statsLayer), Group(values)];
        return window;
    }

    // A part of the window that the intro slides in: a layer over the content, its widgets inside.
    static Transform Layer(Transform parent, string name) => Ui.Rect(parent, name).Stretch().Transform;

    /// <summary>
    /// Adds a new component on each call without looking for an existing one, so call it once per
    /// layer.
    /// </summary>
    static UiCanvasGroup Group(Transform layer) => layer.GameObject.AddComponent<UiCanvasGroup>();

}
