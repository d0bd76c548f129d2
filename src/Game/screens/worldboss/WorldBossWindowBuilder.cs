/*
 * Builds the world boss window and the battle-view parts that go with it. Build asks the HUD for
 * the window, fills its list with one row per boss kind, then lays the countdown and the opening
 * banner over the battle. A row's labels and marks go to its DUIWorldBoss component, while the
 * timer parts, the banner and the row array go into fields of the window. The timer, banner and
 * result stamps are made inactive and the changing labels empty; those references are how they are
 * reached later.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>What <see cref="WorldBossWindowBuilder.Build"/> made.</summary>
public sealed record WorldBossScreens(DUIWindowWorldBoss Window, DUIWorldBoss[] Rows, GameObject Timer, GameObject OpenBanner);

/// <summary>
/// The world boss window that the island's "월드 보스" button opens: one row per boss. And on the battle view,
/// the run's countdown (the boss's picture, name and seconds left) and the banner that opens a run.
/// </summary>
public static class WorldBossWindowBuilder
{
    /// <summary>
    /// The icon's back and the lock cover follow this value, but the text, button and stamp offsets
    /// are fixed numbers that fit 150, so a new height means placing them again.
    /// </summary>
    public const float RowHeight = 150f;
    public const string OpenTitle = "월드 보스 출현!";
    /// <summary>
    /// The 60 is part of the text and is not read from the run's length, so the two have to be
    /// changed together.
    /// </summary>
    public const string OpenMessage = "60초 안에 보스와 부하들을 모두 물리치세요";

    public static WorldBossScreens Build(HudScreen hud)
    {
        var size = new Vector2(ScreenLayout.WindowWidth, MainSceneBuilder.DownScreenHeight - ScreenLayout.WindowAreaTop - ScreenLayout.WindowAreaBottom);
        var (window, parts) = hud.AddWindow<DUIWindowWorldBoss>("월드 보스", size);
        var content = parts.Content.Transform;
        float width = ScreenLayout.WindowWidth - 2 * WindowFrame.Padding;
        var note = ScreenBuilder.Text(content, "Hint", "보스를 물리치면 다음 보스가 열립니다.", 22f, UiAlignment.MiddleLeft, ScreenStyle.Muted);
        note.Rect.SetFromTopLeft(4f, 0f, width - 8f, 34f);
        var view = Ui.ScrollView(content, "List", vertical: true, spacing: 10f, background: Color.Clear);
        // The hint ends at 34, so a top inset of 44 leaves a gap of 10, the same as the spacing
        // between rows.
        view.Rect.Stretch(new UiPadding(0, 0, 44, 0));
        // None gets no row. GetValues sorts by numeric value, which fixes the order of the rows.
        var kinds = Enum.GetValues<WorldBossType>().Where(k => k != WorldBossType.None).ToArray();
        // ToArray runs Row once per kind; with a lazy query, each later pass would build the rows
        // again.
        var rows = kinds.Select(k => Row(view.Content!.Transform, k, width - 12f)).ToArray();
        window.uiWorldBoss = rows;

        var battle = Ui.Rect(hud.HudLayer, "WorldBossParts").Stretch(new UiPadding(0, 0, ScreenLayout.BattleViewTop, ScreenLayout.DockTopInMenu));
        // Behind the resource bar and the dock, over the battle.
        battle.Transform.SiblingIndex = 1;
        var (timer, icon, name, seconds) = Countdown(battle.Transform);
        window.timerActive = timer;
        window.image_Icon = icon;
        window.text_Name = name;
        window.text_Timer = seconds;
        window.openAnim = OpenBanner(battle.Transform);
        return new WorldBossScreens(window, rows, timer, window.openAnim);
    }

    /// <summary>
    /// The order of steps matters: later children draw over earlier ones, and the labels, marks and
    /// TimeCheck must exist before the DUIWorldBoss that refers to them.
    /// </summary>
    static DUIWorldBoss Row(Transform list, WorldBossType kind, float width)
    {
        var plate = ScreenBuilder.Plate(list, "Boss_" + kind, ScreenStyle.PanelDark, ScreenStyle.Rim, 22f);
        plate.Rect.Size = new Vector2(width, RowHeight);
        var t = plate.Transform;
        var back = ScreenBuilder.Flat(t, "IconBack", ScreenStyle.PanelLight, 18f);
        back.RaycastTarget = false;
        // With the row 150 high this is a 126 by 126 square, 12 clear of the row's top, left and
        // bottom.
        back.Rect.SetFromTopLeft(12f, 12f, 126f, RowHeight - 24f);
        var icon = ScreenBuilder.Icon(back.Transform, "Icon", null, 8f, 4f, 110f);
        // The boss stands small on its canvas: its drawing fills the box.
        icon.GameObject.AddComponent(new UIArtFit { image = icon, fill = 0.9f });
        var name = ScreenBuilder.Text(t, "Name", "", 28f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
        name.Rect.SetFromTopLeft(156f, 18f, 300f, 40f);
        var level = ScreenBuilder.Text(t, "Level", "", 22f, UiAlignment.MiddleLeft, ScreenStyle.Gold, bold: true);
        level.Rect.SetFromTopLeft(156f, 62f, 300f, 32f);
        var wait = ScreenBuilder.Text(t, "Wait", "", 20f, UiAlignment.MiddleLeft, ScreenStyle.Muted);
        wait.Rect.SetFromTopLeft(156f, 100f, 300f, 30f);
        var waitLabel = wait.GameObject.AddComponent(new UITimeLabel { label = wait });

        var button = ScreenBuilder.Button(t, "BossGo", "도전", ScreenBuilder.ButtonLook.Danger, 26f);
        button.Rect.SetFromTopLeft(width - 162f, 36f, 146f, 78f);

        // Both stamps take the same spot, so showing the two at once would put one over the other.
        var clear = Stamp(t, "Clear", "클리어", ScreenStyle.Green, width);
        var fail = Stamp(t, "Fail", "실패", ScreenStyle.Red, width);

        // A locked row is greyed out; why it is locked is written in the wait line's place, clear of the faded 도전.
        var lockCover = ScreenBuilder.Flat(t, "Lock", new Color(0.05f, 0.06f, 0.1f, 0.62f), 22f);
        lockCover.Rect.Stretch();
        var lockText = ScreenBuilder.Text(lockCover.Transform, "Text", "", 20f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
        // Starts in line with the other text and stops 8 before the button, whose left edge is at
        // width - 162.
        lockText.Rect.SetFromTopLeft(156f, 96f, width - 162f - 8f - 156f, 34f);

        var timeCheck = plate.GameObject.AddComponent(new TimeCheck
        {
            text_Time = waitLabel,
            minute = DUIWorldBoss.WaitMinutes,
            saveString = DUIWorldBoss.SaveKeyOf(kind),
        });
        var row = plate.GameObject.AddComponent(new DUIWorldBoss
        {
            worldBossType = kind,
            text_Name = name,
            text_Level = level,
            image_Icon = icon,
            button_Boss = button,
            lockObj = lockCover.GameObject,
            text_Lock = lockText,
            clearMark = clear,
            failMark = fail,
            timeCheck = timeCheck,
        });
        // The handler belongs to the row component, so it can be attached only now that the row
        // exists.
        button.OnClick.Add(row.Button_Boss);
        return row;
    }

    /// <summary>
    /// Here width is the width of the row, not of the stamp: the 112 wide plate ends at width -
    /// 178, which is 16 left of the button.
    /// </summary>
    static GameObject Stamp(Transform parent, string name, string text, Color color, float width)
    {
        var stamp = ScreenBuilder.Plate(parent, name, new Color(0.06f, 0.07f, 0.11f, 0.9f), color, 14f);
        stamp.RaycastTarget = false;
        stamp.Rect.SetFromTopLeft(width - 290f, 14f, 112f, 40f);
        var label = ScreenBuilder.Text(stamp.Transform, "Text", text, 22f, UiAlignment.MiddleCenter, color, bold: true);
        label.Rect.Stretch();
        stamp.GameObject.SetActive(false);
        return stamp.GameObject;
    }

    static (GameObject Timer, UiImage Icon, UiLabel Name, UiLabel Seconds) Countdown(Transform parent)
    {
        // Down the left side, under the objective and clear of the target's bar in the middle.
        var box = ScreenBuilder.Plate(parent, "BossTimer", new Color(0.09f, 0.1f, 0.16f, 0.88f), ScreenStyle.Red, 20f);
        box.RaycastTarget = false;
        box.Rect.SetFromTopLeft(ScreenLayout.Margin, 150f, 330f, 86f);
        var holder = ScreenBuilder.Rect(box.Transform, "IconBox", 8f, 4f, 78f, 78f);
        var icon = Ui.Image(holder.Transform, "Icon", Color.White);
        icon.RaycastTarget = false;
        icon.GameObject.AddComponent(new UIArtFit { image = icon, fill = 0.95f });
        var name = ScreenBuilder.Text(box.Transform, "Name", "", 22f, UiAlignment.MiddleLeft, ScreenStyle.Text, bold: true);
        name.Rect.SetFromTopLeft(92f, 8f, 150f, 34f);
        var hint = ScreenBuilder.Text(box.Transform, "Hint", "남은 시간", 17f, UiAlignment.MiddleLeft, ScreenStyle.Muted);
        hint.Rect.SetFromTopLeft(92f, 44f, 150f, 30f);
        var seconds = ScreenBuilder.Text(box.Transform, "Timer", "", 46f, UiAlignment.MiddleRight, ScreenStyle.Gold, bold: true);
        // Right-aligned, so the last digit stays in place when the number drops from two digits to
        // one.
        seconds.Rect.SetFromTopLeft(230f, 6f, 88f, 74f);
        box.GameObject.SetActive(false);
        return (box.GameObject, icon, name, seconds);
    }

    static GameObject OpenBanner(Transform parent)
    {
        var banner = ScreenBuilder.Plate(parent, "WorldBossOpen", new Color(0.12f, 0.05f, 0.07f, 0.92f), ScreenStyle.Red, 24f);
        banner.RaycastTarget = false;
        // Leaves 60 free on either side. The banner is therefore Width - 120 wide, and the text
        // widths below keep 10 at each edge for the title and 16 for the message.
        banner.Rect.SetFromTopLeft(60f, 300f, ScreenLayout.Width - 120f, 150f);
        var title = ScreenBuilder.Text(banner.Transform, "Title", OpenTitle, 48f, UiAlignment.MiddleCenter, ScreenStyle.Red, bold: true);
        title.Rect.SetFromTopLeft(10f, 14f, ScreenLayout.Width - 140f, 64f);
        var message = ScreenBuilder.Text(banner.Transform, "Message", OpenMessage, 23f, UiAlignment.MiddleCenter, ScreenStyle.Text);
        message.Rect.SetFromTopLeft(16f, 84f, ScreenLayout.Width - 152f, 52f);
        banner.GameObject.AddComponent(new AutoDeactive { time = 2.6f });
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }
}
