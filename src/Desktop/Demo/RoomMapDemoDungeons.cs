/*
 * Lists dungeons as buttons and carries the chosen one over to the room map. Build makes one
 * button and caption per dungeon and registers the window as IDungeonMap and IDungeonInfo; OnOpen
 * writes the captions and locks from the player's record; Enter stores the choice, closes this
 * window and opens Map. Buttons and Captions run in step: index i in both is dungeon i of the
 * stage table.
 */
using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>
/// The room-map demo's stand-in for the dungeon map and dungeon information windows: a list of the stage
/// table's first dungeons (the ones reached so far can be entered); entering one opens its room map as the
/// dungeon information window does.
/// </summary>
sealed class RoomMapDemoDungeons : DUIWindow, IDungeonMap, IDungeonInfo
{
    public const int Shown = 8;

    public DUIWindowRoomMap Map = null!;
    public UiButton[] Buttons = [];
    public UiLabel[] Captions = [];
    public int NowDungeon { get; set; }

    public static RoomMapDemoDungeons Build(HudScreen hud, DUIWindowRoomMap map)
    {
        var (window, parts) = hud.AddWindow<RoomMapDemoDungeons>("던전 선택", new Vector2(ScreenLayout.WindowWidth, 720f));
        window.Map = map;
        window.CancelAction = static () => { }; // there is nowhere else to go
        parts.Close?.GameObject.SetActive(false);
        var stages = DStageData.instance(hud.Canvas.Host)!;
        // A table shorter than Shown gives fewer rows, and an empty one gives none.
        int n = Math.Min(Shown, stages.dungeonInfos.Count);
        window.Buttons = new UiButton[n];
        window.Captions = new UiLabel[n];
        float width = ScreenLayout.WindowWidth - 2 * WindowFrame.Padding;
        for (int i = 0; i < n; i++)
        {
            // Each handler needs its own copy: the loop's i is one shared variable, and every
            // button would otherwise enter dungeon n.
            int d = i;
            var button = ScreenBuilder.Button(parts.Content.Transform, "Dungeon_" + i, "", ScreenBuilder.ButtonLook.Secondary, 26f);
            // Rows are 70 apart and 62 high, which leaves a gap of 8; eight rows end at 7 * 70 +
            // 62 = 552.
            button.Rect.SetFromTopLeft(0f, i * 70f, width, 62f);
            button.OnClick.Add(() => window.Enter(d));
            window.Buttons[i] = button;
            window.Captions[i] = button.GetComponentInChildren<UiLabel>(includeInactive: true)!;
        }
        hud.Canvas.Host.Singletons.Register<IDungeonMap>(window);
        hud.Canvas.Host.Singletons.Register<IDungeonInfo>(window);
        return window;
    }

    protected override void OnOpen()
    {
        var stages = DStageData.instance(Host)!;
        // LastDungeon is the highest index that can be entered: 2 opens dungeons 0, 1 and 2. With
        // no record it counts as 0, so only the first is open.
        int last = UserData.instance(Host)?.LastDungeon ?? 0;
        for (int i = 0; i < Buttons.Length; i++)
        {
            var d = stages.GetDungeonInfo(i);
            bool open = i <= last;
            Buttons[i].Interactable = open;
            Captions[i].Text = open
                ? string.Format(CultureInfo.InvariantCulture, "{0}  ·  전투 레벨 {1}", d.name, d.battleNum)
                : string.Format(CultureInfo.InvariantCulture, "{0}  ·  잠김", d.name);
        }
    }

    protected override void OnClose() { }

    /// <summary>What the dungeon information window's enter step does.</summary>
    void Enter(int dungeon)
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        var stages = DStageData.instance(Host)!;
        PlayManager.State(Host).GameState = GameState.RoomMap;
        NowDungeon = dungeon;
        // The battle number and NowDungeon are set before the map window opens, so whatever reads
        // them on opening finds the chosen dungeon and not the one before.
        Map.NowBattleNum = stages.GetDungeonInfo(dungeon).battleNum;
        SetWindowActive(false);
        Map.ResetScrollBar();
        DUIMenuSkillSwitchManager.instance(Host)?.Switch(MenuSkillSwitchType.Menu);
        Map.SetWindowActive(true);
    }

    public void SaveLateDate() => Host.Log.Info($"demo: left dungeon {NowDungeon}");
}
