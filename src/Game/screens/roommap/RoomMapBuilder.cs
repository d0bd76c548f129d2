using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The room map in the shared screen: the map window in the window area (the grid fitted to it), and on the
/// battle view the room's parts that outlive the window: the objective banner, the room title banner, the
/// island's rank board and the two columns of side buttons the room kinds show and hide.
/// </summary>
public static class RoomMapBuilder
{
    /// <summary>The map's cells: ten columns and eleven rows fill the window's content with a few units to spare.</summary>
    public const float CellWidth = 62f, CellHeight = 63f;
    public const string NotReadyNotice = "아직 준비 중입니다.";
    public const float ObjectiveWidth = 396f;
    /// <summary>
    /// The island's four buttons, two by two at the bottom right of the view: under the floor, right of the stick's
    /// ring and over the dock, so the hero walking the floor's near edge is never behind them.
    /// </summary>
    public const float IslandGridLeft = 240f, IslandGridAbove = 6f, IslandButtonHeight = 60f;
    public const float SideButtonSize = 72f, SideButtonGap = 6f, SideButtonTop = 0f;

    /// <summary>The captions of the side buttons, left 0–6 and right 0–3.</summary>
    public static readonly string[] LeftCaptions = ["나가기", "자동전투", "자동물약", "전투 레벨", "월드맵", "채팅", "온라인"];
    public static readonly string[] RightCaptions = ["월드 보스", "대전", "랭킹", "도움말"];

    /// <summary>
    /// Where each left button sits (column from the right edge, row from the top). The two switches hold the top of
    /// the edge column in every scene and 나가기 the place under them, which nothing else takes (a room shows these
    /// three where it always did); the island's 전투 레벨, 월드맵 and 온라인 and a match's 채팅 use the inner column.
    /// </summary>
    public static readonly (int Column, int Row)[] LeftPlaces = [(0, 2), (0, 0), (0, 1), (1, 0), (1, 1), (1, 2), (1, 2)];

    public sealed record Parts(
        DUIWindowRoomMap Map,
        WindowParts MapParts,
        DUIWindowRoomResult Result,
        DUIRoomObjective Objective,
        UiButton[] LeftButtons,
        UiButton[] RightButtons);

    public static Parts Build(HudScreen hud)
    {
        var host = hud.Canvas.Host;
        RoomMapTemplates.Register(host);
        var (map, parts) = hud.AddWindow<DUIWindowRoomMap>("던전", configure: m =>
        {
            m.roomWidth = CellWidth;
            m.roomHeight = CellHeight;
        });
        map.text_Title = parts.Title;
        BuildGrid(map, parts);

        var result = RoomResultBuilder.Build(hud);

        var view = Ui.Rect(hud.HudLayer, "RoomParts").Stretch(new UiPadding(0, 0, ScreenLayout.BattleViewTop, ScreenLayout.DockTopInMenu));
        // Behind the resource bar and the dock, over the battle.
        view.Transform.SiblingIndex = 1;
        var objective = BuildObjective(view.Transform);
        BuildOpenBanner(view.Transform, map);
        BuildRankFloor(view.Transform, map);
        var (left, right) = BuildSideButtons(view.Transform, map);
        return new Parts(map, parts, result, objective, left, right);
    }

    static void BuildGrid(DUIWindowRoomMap map, WindowParts parts)
    {
        var content = parts.Content.Transform;
        var items = Ui.Rect(content, "Items");
        items.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(10 * CellWidth, 11 * CellHeight));
        items.Transform.LocalPosition = DUIWindowRoomMap.ItemsHome;
        map.items = items.Transform;

        // The grid (columns 0–9, rows 0–10) sits in the middle of the content when the items are at home; the
        // captions under the rooms reach further down than the pulsing plates reach up, so it sits that much higher.
        float up = (RoomMapTemplates.ReachBelow - RoomMapTemplates.RoomSize / 2f * DUIRoom.PulseScale) / 2f;
        var origin = new Vector3(-DUIWindowRoomMap.ItemsHome.X - 4.5f * CellWidth, -DUIWindowRoomMap.ItemsHome.Y - 5f * CellHeight + up, 0f);
        var lines = Ui.Rect(items.Transform, "Lines");
        lines.Place(UiAlignment.MiddleCenter, Vector2.Zero, Vector2.Zero);
        lines.Transform.LocalPosition = origin;
        map.lineParent = lines.Transform;
        var rooms = Ui.Rect(items.Transform, "Rooms");
        rooms.Place(UiAlignment.MiddleCenter, Vector2.Zero, Vector2.Zero);
        rooms.Transform.LocalPosition = origin;
        map.roomParent = rooms.Transform;

        var ring = Ui.Image(rooms.Transform, "Indicator", Color.White, RoomMapArt.Of(map.Host).Ring);
        ring.RaycastTarget = false;
        ring.Rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(RoomMapTemplates.RoomSize + 2 * RoomMapTemplates.RingMargin, RoomMapTemplates.RoomSize + 2 * RoomMapTemplates.RingMargin));
        var pulse = ring.GameObject.AddComponent<RoomMapIndicator>();
        pulse.ring = ring.Transform;
        map.indicator = ring.Transform;
    }

    static DUIRoomObjective BuildObjective(Transform parent)
    {
        var plate = ScreenBuilder.Plate(parent, "Objective", new Color(0.07f, 0.08f, 0.12f, 0.78f), ScreenStyle.Rim, 16f);
        plate.RaycastTarget = false;
        // At the top of the view, between the side buttons and above the target's bar and the mission panels.
        plate.Rect.SetFromTopLeft((ScreenLayout.Width - ObjectiveWidth) * 0.5f, 8f, ObjectiveWidth, 44f);
        var text = ScreenBuilder.Text(plate.Transform, "Text", "", 20f, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        text.Rect.Stretch(new UiPadding(12, 12, 2, 2));
        var objective = parent.GameObject.AddComponent(new DUIRoomObjective { text_Objective = text, obj = plate.GameObject });
        return objective;
    }

    static void OpenOrNotice(DUIWindowRoomMap map, DUIWindow? window)
    {
        if (window is null) map.ShowNotice(NotReadyNotice);
        else window.SetWindowActive(true);
    }

    static void BuildOpenBanner(Transform parent, DUIWindowRoomMap map)
    {
        var banner = ScreenBuilder.Plate(parent, "OpenAnim", new Color(0.09f, 0.1f, 0.16f, 0.9f), ScreenStyle.Gold, 24f);
        banner.RaycastTarget = false;
        banner.Rect.SetFromTopLeft(60f, 300f, ScreenLayout.Width - 120f, 150f);
        var title = ScreenBuilder.Text(banner.Transform, "RoomType", "", 50f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        title.Rect.SetFromTopLeft(10f, 14f, ScreenLayout.Width - 140f, 64f);
        var message = ScreenBuilder.Text(banner.Transform, "RoomMsg", "", 24f, UiAlignment.MiddleCenter, ScreenStyle.Text);
        message.Rect.SetFromTopLeft(16f, 84f, ScreenLayout.Width - 152f, 52f);
        banner.GameObject.AddComponent(new AutoDeactive { time = 2.6f });
        banner.GameObject.SetActive(false);
        map.openAnim = banner.GameObject;
        map.text_RoomType = title;
        map.text_RoomMsg = message;
    }

    static void BuildRankFloor(Transform parent, DUIWindowRoomMap map)
    {
        var board = ScreenBuilder.Plate(parent, "RankFloor", ScreenStyle.PanelDark, ScreenStyle.Gold, 16f);
        board.RaycastTarget = false;
        board.Rect.SetFromTopLeft(ScreenLayout.Margin, 150f, 200f, 64f);
        var text = ScreenBuilder.Text(board.Transform, "Text", "랭킹 -", 24f, UiAlignment.MiddleCenter, ScreenStyle.Gold, bold: true);
        text.Rect.Stretch();
        board.GameObject.SetActive(false);
        map.rankFloor = board.GameObject;
        map.text_RankFloor = text;
    }

    static (UiButton[] Left, UiButton[] Right) BuildSideButtons(Transform parent, DUIWindowRoomMap map)
    {
        var left = new UiButton[LeftCaptions.Length];
        float x = ScreenLayout.Width - ScreenLayout.Margin - SideButtonSize;
        for (int i = 0; i < left.Length; i++)
        {
            left[i] = SideButton(parent, "Left_" + i, LeftCaptions[i], x, SideButtonTop + i * (SideButtonSize + SideButtonGap), i == 0);
            map.leftMenuButtons[i] = left[i].GameObject;
        }
        parent.GameObject.AddComponent(new RoomSideButtons
        {
            buttons = left.Select(b => b.Rect).ToArray(),
            places = LeftPlaces,
            right = ScreenLayout.Width - ScreenLayout.Margin,
            top = SideButtonTop,
            size = SideButtonSize,
            gap = SideButtonGap,
        });
        var right = new UiButton[RightCaptions.Length];
        float width = (ScreenLayout.Width - ScreenLayout.Margin - IslandGridLeft - SideButtonGap) * 0.5f;
        for (int i = 0; i < right.Length; i++)
        {
            right[i] = ScreenBuilder.Button(parent, "Right_" + i, RightCaptions[i], ScreenBuilder.ButtonLook.Secondary, 24f);
            // Two to a row, the first two on top, from the bottom of the view whatever the height of the screen it is in.
            int column = i % 2, row = 1 - i / 2;
            right[i].Rect.Place(UiAlignment.LowerLeft,
                new Vector2(IslandGridLeft + column * (width + SideButtonGap), IslandGridAbove + row * (IslandButtonHeight + SideButtonGap)),
                new Vector2(width, IslandButtonHeight));
            right[i].GameObject.SetActive(false);
            map.rightMenuButtons[i] = right[i].GameObject;
        }

        // The island's row: each button opens its window; one whose window is not built yet says so.
        right[0].OnClick.Add(() => OpenOrNotice(map, DUIWindowWorldBoss.instance(map.Host)));
        right[1].OnClick.Add(map.Button_Online);
        right[2].OnClick.Add(() => DUIWindowRanking.instance(map.Host)?.SetWindowActive(true));
        right[3].OnClick.Add(() => OpenOrNotice(map, UIHelpManager.instance(map.Host)));

        left[0].OnClick.Add(map.Button_OutRoom);
        left[3].OnClick.Add(map.Button_GoBattle);
        left[4].OnClick.Add(map.Button_DungeonMap);
        left[6].OnClick.Add(map.Button_Online);
        var host = map.Host;
        left[1].OnClick.Add(() => host.Singletons.Get<IHeroManager>()?.Button_AutoPlay());
        left[2].OnClick.Add(() => host.Singletons.Get<IHeroManager>()?.Button_AutoPotion());
        return (left, right);
    }

    static UiButton SideButton(Transform parent, string name, string caption, float x, float top, bool danger)
    {
        var button = ScreenBuilder.Button(parent, name, caption, danger ? ScreenBuilder.ButtonLook.Danger : ScreenBuilder.ButtonLook.Secondary, 16f);
        button.Rect.SetFromTopLeft(x, top, SideButtonSize, SideButtonSize);
        button.GameObject.SetActive(false);
        return button;
    }
}
