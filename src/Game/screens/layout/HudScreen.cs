using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The whole in-battle screen on one portrait canvas, in three layers: the HUD (resource bar, battle view overlays,
/// dock with the skill bar and the menu row), the main windows (opened by the menu row into the window area), and
/// the popups over everything. Later windows drop into this frame with <see cref="AddMainWindow{T}"/> or
/// <see cref="AddWindow{T}"/> and get the shared chrome, Esc and keyboard focus for free.
/// </summary>
public sealed class HudScreen
{
    public const int DefaultSortOrder = 10;

    HudScreen() { }

    public UiCanvas Canvas { get; private init; } = null!;
    public Transform HudLayer { get; private init; } = null!;
    public Transform WindowLayer { get; private init; } = null!;
    public Transform PopupLayer { get; private init; } = null!;

    public DUITopManager TopBar { get; private init; } = null!;
    public DUIFreeTimeManager FreeTime { get; private init; } = null!;
    public DUISkillButtonManager SkillBar { get; private init; } = null!;
    public DUIMainSwitcher MainSwitcher { get; private init; } = null!;
    public DUIMenuNoticeManager MenuNotices { get; private init; } = null!;
    public DUIMenuSkillSwitchManager MenuSkillSwitch { get; private init; } = null!;
    public UiButton[] MenuButtons { get; private init; } = [];
    public DUIEnemyHp EnemyHp { get; private init; } = null!;
    public DUINoticeTextManager NoticeTexts { get; private init; } = null!;
    public UiRectTransform PenaltyList { get; private init; } = null!;
    public UiCanvasGroup Blind { get; private init; } = null!;
    public GameObject PenaltyMessage { get; private init; } = null!;
    public UiLabel PenaltyMessageText { get; private init; } = null!;
    public DUIWindowPenalty PenaltyWindow { get; private init; } = null!;
    public DUIWindowPopup Popup { get; private init; } = null!;
    public UIWindowPopup SystemPopup { get; private init; } = null!;

    /// <summary>The skill-slot chooser's slots, kept in a hidden holder until the chooser window takes them.</summary>
    public DUIMountSkill[] MountSlots { get; private init; } = [];
    public UiRectTransform MountSlotHolder { get; private init; } = null!;

    public static HudScreen Build(GameHost host, int sortOrder = DefaultSortOrder)
    {
        var canvas = Ui.Canvas(host, "HudCanvas", sortOrder);
        var root = canvas.Transform;
        var hud = Ui.Rect(root, "Hud").Stretch();
        var windows = Ui.Rect(root, "Windows").Stretch();
        var popups = Ui.Rect(root, "Popups").Stretch();

        var overlays = BattleOverlayBuilder.Build(hud.Transform);
        var (top, freeTime) = TopBarBuilder.Build(hud.Transform);
        var dock = DockBuilder.Build(hud.Transform);
        // Over the dock: a room's pay shows in the strip between the open room map and the menu row.
        overlays.Notices.Transform.SetAsLastSibling();

        var holder = Ui.Rect(windows.Transform, "MountSlots");
        holder.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(5 * MountSlotBuilder.Cell + 4 * MountSlotBuilder.Gap, 2 * MountSlotBuilder.Cell + 40f));
        var slots = MountSlotBuilder.Build(holder.Transform, dock.SkillBar.uiSkillButtons.Length);
        dock.SkillBar.uiMountSkills = slots;
        holder.GameObject.SetActive(false);

        var penaltyWindow = DUIPenaltyBuilder.BuildWindow(windows.Transform);
        DUIPenaltyBuilder.RegisterTemplate(host);

        var popup = PopupBuilder.BuildShared(popups.Transform);
        var system = PopupBuilder.BuildSystem(popups.Transform);
        FocusRing.Create(canvas);

        return new HudScreen
        {
            Canvas = canvas,
            HudLayer = hud.Transform,
            WindowLayer = windows.Transform,
            PopupLayer = popups.Transform,
            TopBar = top,
            FreeTime = freeTime,
            SkillBar = dock.SkillBar,
            MainSwitcher = dock.MainSwitcher,
            MenuNotices = dock.Notices,
            MenuSkillSwitch = dock.Switch,
            MenuButtons = dock.MenuButtons,
            EnemyHp = overlays.EnemyHp,
            NoticeTexts = overlays.Notices,
            PenaltyList = overlays.PenaltyList,
            Blind = overlays.Blind,
            PenaltyMessage = overlays.PenaltyMessage,
            PenaltyMessageText = overlays.PenaltyMessageText,
            PenaltyWindow = penaltyWindow,
            Popup = popup,
            SystemPopup = system,
            MountSlots = slots,
            MountSlotHolder = holder,
        };
    }

    /// <summary>
    /// Gives the penalty manager its places on this screen: the badge list, the blind's darkness and the message.
    /// (The power button it shrinks belongs to the home screen.) The pool's group 9, entry 3 must hold
    /// <see cref="DUIPenaltyBuilder.TemplatePath"/>.
    /// </summary>
    public void ConnectPenalties(DPenaltyManager manager)
    {
        manager.uiParent = PenaltyList.Transform;
        manager.blind = Blind;
        manager.text_penaltyMsg = PenaltyMessageText;
        manager.penaltyMsg = PenaltyMessage;
    }

    /// <summary>
    /// Makes a window with the shared chrome in the window area and puts it at <paramref name="index"/> of the
    /// menu row (0 캐릭터 … 7 소환수), so its tab opens and closes it.
    /// </summary>
    public (T Window, WindowParts Parts) AddMainWindow<T>(int index, string title, Vector2? size = null, Action<T>? configure = null)
        where T : DUIWindow, new()
    {
        var made = AddWindow(title, size, configure);
        MainSwitcher.SetWindow(index, made.Window);
        return made;
    }

    /// <summary>Makes a window with the shared chrome in the window area, opened by whoever calls it.</summary>
    public (T Window, WindowParts Parts) AddWindow<T>(string? title, Vector2? size = null, Action<T>? configure = null)
        where T : DUIWindow, new() =>
        WindowFrame.Create(WindowLayer, typeof(T).Name, title,
            size ?? new Vector2(ScreenLayout.WindowWidth, ScreenLayout.WindowAreaHeight), WindowFrame.Placement.WindowArea, configure);
}
