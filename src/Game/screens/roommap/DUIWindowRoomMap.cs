using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The room map: one dungeon as a grid of rooms joined by lines, with the player standing in one room and able to
/// move to a linked one. It is also the one place that starts and ends every room of the game (see the Rooms
/// part) and carries the map's commands, side menus, free time and review request (the Commands part).
/// <para>
/// The map lives only in memory: leaving the dungeon drops it and the next visit generates a new one. Entering
/// and leaving rooms inside the dungeon keeps it, with the rooms seen and the room the player stands in.
/// </para>
/// </summary>
public sealed partial class DUIWindowRoomMap : DUIWindow, IRoomMapInfo, INowBattleNum, IRoomMapState, IRoomFlow, IRoomMapBattle, IRoomMapWindow
{
    public const int MapSize = RoomMapGenerator.MapSize;
    public const int UiPoolGroup = (int)PoolGroupType.UI;
    public const int RoomSlot = 4, LineSlot = 5, ExtraSlot = 8;
    public const float LineThickness = 6f;

    /// <summary>A fighting room runs; free time counts only then.</summary>
    public bool isBattleOn { get; private set; }

    public float roomWidth = 100f;
    public float roomHeight = 75f;

    public Transform? roomParent;
    public Transform? lineParent;
    public Transform? indicator;

    /// <summary>The side buttons shown and hidden by room kind; what each does is the layout's.</summary>
    public GameObject?[] leftMenuButtons = new GameObject?[7];
    public GameObject?[] rightMenuButtons = new GameObject?[4];

    /// <summary>The scrolled content of the map.</summary>
    public Transform? items;

    /// <summary>The room title banner, shown when a room starts.</summary>
    public GameObject? openAnim;

    /// <summary>The island's rank board.</summary>
    public GameObject? rankFloor;

    public UiLabel? text_RoomType;
    public UiLabel? text_RoomMsg;
    public UiLabel? text_RankFloor;

    /// <summary>Shows the dungeon's name while the map is open, when the layout has a title.</summary>
    public UiLabel? text_Title;

    /// <summary>The rooms by key, in the order they were placed.</summary>
    public readonly OrderedDictionary<int, DUIRoom> rooms = new();

    public readonly List<DUIRoomLine> lines = new();
    public readonly List<GameObject> extraObjects = new();

    /// <summary>Rooms still to place, by room-type index; replaced by the dungeon's counts on every build.</summary>
    public int[] roomCounts = new int[8];

    public int currentRoomKey;
    public int selectedRoomKey;
    public bool isMapBuilt;

    Routine? roomRoutine;
    int nowBattleNum;
    RoomType nowRoomType = RoomType.None;
    BackgroundType nowBackgroundType = BackgroundType.Forest;

    /// <summary>The room was won: set by <see cref="ShowRoomResult"/>, cleared by <see cref="GoRoom"/>; auto play stops steering.</summary>
    public bool isClearRoom { get; private set; }

    /// <summary>The companions' attack power taken when going online.</summary>
    public int companionAtkPower;

    /// <summary>Where <see cref="ResetScrollBar"/> puts the map's content.</summary>
    public static readonly Vector3 ItemsHome = new(120f, 400f, 0f);

    public static DUIWindowRoomMap? instance(GameHost host) => host.Singletons.Get<DUIWindowRoomMap>();

    /// <summary>The room being played; None between rooms.</summary>
    public RoomType NowRoomType => nowRoomType;

    /// <summary>The battle level of the room; other windows set it from their records.</summary>
    public int NowBattleNum
    {
        get => nowBattleNum;
        set => nowBattleNum = value;
    }

    /// <summary>The background of the room; Forest until a room picks one.</summary>
    public BackgroundType NowBackgroundType => nowBackgroundType;

    public Routine? RoomRoutine => roomRoutine;

    GameState GameState
    {
        get => PlayManager.State(Host).GameState;
        set => PlayManager.State(Host).GameState = value;
    }

    T? Get<T>() where T : class => Host.Singletons.Get<T>();

    /// <summary>The dungeon being played, as the dungeon map holds it.</summary>
    public int NowDungeon
    {
        get => DUIWindowDungeonMap.NowDungeon(Host);
        set => DUIWindowDungeonMap.SetNowDungeon(Host, value);
    }

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this)) return;
        Host.Singletons.Register<IRoomMapInfo>(this);
        Host.Singletons.Register<INowBattleNum>(this);
        Host.Singletons.Register<IRoomMapState>(this);
        Host.Singletons.Register<IRoomFlow>(this);
        Host.Singletons.Register<IRoomMapBattle>(this);
        Host.Singletons.Register<IRoomMapWindow>(this);
        roomCounts = new int[8];
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IRoomMapInfo>(this);
        Host.Singletons.Unregister<INowBattleNum>(this);
        Host.Singletons.Unregister<IRoomMapState>(this);
        Host.Singletons.Unregister<IRoomFlow>(this);
        Host.Singletons.Unregister<IRoomMapBattle>(this);
        Host.Singletons.Unregister<IRoomMapWindow>(this);
    }

    // ---- open and close ----

    protected override void OnOpen()
    {
        PlayDownMusic(2);
        if (!isMapBuilt)
        {
            isMapBuilt = true;
            BuildMap(MapSize);
        }
        if (text_Title is not null && DungeonInfo() is { } d) text_Title.Text = d.name;
        FocusRoom(currentRoomKey);
        SetMapMenuButtons();
    }

    protected override void OnClose() => UnfocusRoom(currentRoomKey);

    /// <summary>Esc on the map asks to leave it, as its leave button does.</summary>
    protected internal override void OnCancel() => Button_OutRoom();

    void PlayDownMusic(int clip)
    {
        if (SoundManager.instance(Host) is not { musicSource: not null } sound) return;
        if ((uint)clip < (uint)sound.downMusic.Length) sound.SetDownMusic(sound.downMusic[clip]);
        sound.PlayDownMusic();
    }

    DDungeonInfo? DungeonInfo()
    {
        var stages = DStageData.instance(Host);
        int d = NowDungeon;
        return stages is not null && (uint)d < (uint)stages.dungeonInfos.Count ? stages.GetDungeonInfo(d) : null;
    }

    // ---- building ----

    /// <summary>Generates the map of the current dungeon and stands the player in the entrance.</summary>
    void BuildMap(int size)
    {
        ClearMap(size, RoomMapGenerator.StartX, RoomMapGenerator.StartY);
        int branches = DungeonInfo()?.baseNodeCnt ?? 0;
        var plan = new RoomMapGenerator(Host.Random).BuildMap(size, branches, roomCounts);
        foreach (var node in plan.Rooms) AddRoomAt(size, node.Type, node.State, node.X, node.Y);
        foreach (var line in plan.Lines)
        {
            var from = plan[line.FromKey];
            var to = plan[line.ToKey];
            LinkRooms(size, from.X, from.Y, to.X, to.Y);
        }
        SetCurrentRoom(selectedRoomKey, RoomState.Clear);
    }

    /// <summary>Stands the player on (startX, startY), loads the dungeon's counts and gives the old map back to the pool.</summary>
    void ClearMap(int size, int startX, int startY)
    {
        currentRoomKey = selectedRoomKey = startY + size * startX;
        var stages = DStageData.instance(Host);
        int d = NowDungeon;
        roomCounts = stages is not null && (uint)d < (uint)stages.dungeonInfos.Count ? stages.GetRoomCnt(d) : new int[8];
        foreach (var room in rooms.Values)
        {
            room.ResetData();
            GiveBack(room.GameObject, RoomSlot);
        }
        rooms.Clear();
        foreach (var line in lines)
        {
            line.FocusOff();
            GiveBack(line.GameObject, LineSlot);
        }
        lines.Clear();
        foreach (var extra in extraObjects) GiveBack(extra, ExtraSlot);
        extraObjects.Clear();
    }

    Vector3 CellPosition(int x, int y) => new(roomWidth * x, roomHeight * y, 0f);

    void AddRoomAt(int size, RoomType type, RoomState state, int x, int y)
    {
        var go = Take(RoomSlot, RoomMapTemplates.Room, roomParent, CellPosition(x, y));
        var room = go.GetComponent<DUIRoom>() ?? throw new InvalidOperationException($"The room template '{go.Name}' has no {nameof(DUIRoom)}.");
        room.x = x;
        room.y = y;
        room.SetButtonActive(false);
        room.SetInfo(type);
        room.SetState(state);
        rooms[y + size * x] = room;
    }

    /// <summary>Links two rooms once: a new line from the first towards the second and mutual entries in both rooms.</summary>
    void LinkRooms(int size, int x1, int y1, int x2, int y2)
    {
        if (AreLinked(size, x1, y1, x2, y2)) return;
        var p1 = new Vector2(roomWidth * x1, roomHeight * y1);
        var p2 = new Vector2(roomWidth * x2, roomHeight * y2);
        var line = AddLine(x1, y1, Values.GetAngleTwoVertor(p1, p2), Vector2.Distance(p1, p2));
        int key1 = y1 + size * x1, key2 = y2 + size * x2;
        var a = rooms[key1];
        var b = rooms[key2];
        a.connNodeKey.Add(key2);
        b.connNodeKey.Add(key1);
        a.connNodeLine.Add(line);
        b.connNodeLine.Add(line);
    }

    bool AreLinked(int size, int x1, int y1, int x2, int y2)
    {
        int k1 = y1 + size * x1, k2 = y2 + size * x2;
        if (k1 == k2) return true;
        return rooms[k1].connNodeKey.Contains(k2) && rooms[k2].connNodeKey.Contains(k1);
    }

    DUIRoomLine AddLine(int x, int y, float angle, float length)
    {
        var go = Take(LineSlot, RoomMapTemplates.Line, lineParent, CellPosition(x, y));
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        if (go.GetComponent<UiRectTransform>() is { } rect) rect.Size = new Vector2(length, LineThickness);
        var line = go.GetComponent<DUIRoomLine>() ?? throw new InvalidOperationException($"The line template '{go.Name}' has no {nameof(DUIRoomLine)}.");
        line.SetVisible(true);
        lines.Add(line);
        return line;
    }

    /// <summary>A widget from the shared pool's UI group, or made from its template where the pool does not hold it at that slot.</summary>
    GameObject Take(int slot, string template, Transform? parent, Vector3 local)
    {
        if (Pooled(slot, template) && Values.GetObjectToLocal(Host, parent, local, PoolGroupType.UI, slot) is { } pooled)
            return pooled;
        var made = Host.Templates.Instantiate(template, parent);
        made.Transform.LocalPosition = local;
        made.Transform.LocalScale = Vector3.One;
        made.SetActive(true);
        return made;
    }

    void GiveBack(GameObject go, int slot)
    {
        if (Pooled(slot, SlotTemplate(slot))) ObjectPool.current(Host)!.PoolObject(UiPoolGroup, go, slot);
        else Host.Destroy(go);
    }

    bool Pooled(int slot, string template) =>
        ObjectPool.current(Host) is { } pool && pool.TemplateCount(UiPoolGroup) > slot
        && pool.poolGroups[UiPoolGroup].templates[slot] == template;

    static string SlotTemplate(int slot) => slot switch
    {
        RoomSlot => RoomMapTemplates.Room,
        LineSlot => RoomMapTemplates.Line,
        _ => RoomMapTemplates.Extra,
    };

    // ---- where the player stands ----

    /// <summary>The player stands in the room at <paramref name="key"/>, which takes <paramref name="state"/>.</summary>
    void SetCurrentRoom(int key, RoomState state)
    {
        currentRoomKey = key;
        if (rooms.TryGetValue(key, out var room)) room.SetState(state);
    }

    /// <summary>Shows where the player can go: the indicator on the room, its lines pulsing, its neighbours seen and selectable.</summary>
    void FocusRoom(int key)
    {
        if (!rooms.TryGetValue(key, out var room)) return;
        MoveIndicator(key);
        foreach (var line in room.connNodeLine)
        {
            line.SetVisible(true);
            line.FocusOn();
        }
        foreach (int k in room.connNodeKey)
        {
            if (!rooms.TryGetValue(k, out var next)) continue;
            next.SetState(RoomState.Identify);
            next.SetButtonActive(true);
            next.buttonCallBack = new NeighbourButtonClosure(this, k).OnRoomPressed;
            next.FocusOn();
        }
        room.SetButtonActive(false);
        // Next frame: the panel may still be switching on.
        CancelCall(nameof(FocusFirstNeighbourFromKeys));
        CallAfter(nameof(FocusFirstNeighbourFromKeys), 0f, FocusFirstNeighbourFromKeys);
    }

    // A player on the keys starts on a room they can enter, one not yet won when there is one.
    void FocusFirstNeighbourFromKeys()
    {
        if (Host.Input.LastDevice is not (InputDevice.Keyboard or InputDevice.Gamepad) || !IsOpen) return;
        if (!rooms.TryGetValue(currentRoomKey, out var room)) return;
        DUIRoom? pick = null;
        foreach (int k in room.connNodeKey)
        {
            if (!rooms.TryGetValue(k, out var next)) continue;
            pick ??= next;
            if (next.roomState != RoomState.Clear) { pick = next; break; }
        }
        if (pick?.GetComponent<UiButton>() is { } button) UiEventSystem.Ensure(Host).SetFocus(button, fromKeys: true);
    }

    /// <summary>Stops the pulses and makes the neighbours unselectable again, only on the map; the seen states stay.</summary>
    void UnfocusRoom(int key)
    {
        if (GameState != GameState.RoomMap || !rooms.TryGetValue(key, out var room)) return;
        foreach (var line in room.connNodeLine) line.FocusOff();
        foreach (int k in room.connNodeKey)
        {
            if (!rooms.TryGetValue(k, out var next)) continue;
            next.FocusOff();
            next.SetButtonActive(false);
        }
        room.SetButtonActive(false);
    }

    void MoveIndicator(int key)
    {
        if (indicator is null || !rooms.TryGetValue(key, out var room)) return;
        indicator.LocalPosition = CellPosition(room.x, room.y);
        // Under the rooms: the ring reaches past its room's edge, over the caption below it.
        indicator.SetAsFirstSibling();
    }

    /// <summary>What a random room turns out to be when entered.</summary>
    RoomType DrawRandomRoomType() => RoomMapGenerator.DrawRandomRoomType(Host.Random);

    // ---- what the move steps reach ----

    internal void MoveWithoutPlaying(int key)
    {
        UnfocusRoom(currentRoomKey);
        selectedRoomKey = key;
        currentRoomKey = selectedRoomKey;
        FocusRoom(currentRoomKey);
    }

    internal void ClearWithoutPlaying(int key)
    {
        UnfocusRoom(currentRoomKey);
        selectedRoomKey = key;
        SetCurrentRoom(selectedRoomKey, RoomState.Clear);
        OnOpen();
    }

    /// <summary>The first step of entering a room: remembers it and, for a random room, draws what it is and shows that on the map.</summary>
    internal RoomType EnterSelected(int key, RoomType type)
    {
        selectedRoomKey = key;
        if (type == RoomType.Random)
        {
            type = DrawRandomRoomType();
            if (rooms.TryGetValue(key, out var room)) room.SetInfo(type);
        }
        GoRoom(type);
        return type;
    }

    internal void FinishDungeon(int dungeon)
    {
        isMapBuilt = false;
        GameState = GameState.DungeonMap;
        if (UserData.instance(Host) is { } record && record.LastDungeon == dungeon) record.LastDungeon = dungeon + 1;
        SetWindowActive(false);
        OpenDungeonMap();
    }

    /// <summary>The dungeon map in front; the room's side buttons go with the room map, whichever way it was left.</summary>
    void OpenDungeonMap()
    {
        foreach (var b in leftMenuButtons) b?.SetActive(false);
        foreach (var b in rightMenuButtons) b?.SetActive(false);
        DUIWindowDungeonMap.instance(Host)?.SetWindowActive(true);
    }

    /// <summary>Starts the dungeon's wait before it can be entered again.</summary>
    void SaveLateDate() => DUIWindowDungeonInfo.instance(Host)?.SaveLateDate();

    internal DUIRoom? RoomAt(int key) => rooms.TryGetValue(key, out var room) ? room : null;
}
