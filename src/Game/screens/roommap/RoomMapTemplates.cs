using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The room map's pooled widgets: the room button (UI pool slot 4), the line (slot 5) and the map's extra object
/// (slot 8), drawn in the screens' shared style.
/// </summary>
public static class RoomMapTemplates
{
    public const string Room = "ui/roommap/room";
    public const string Line = "ui/roommap/line";
    public const string Extra = "ui/roommap/extra";

    /// <summary>Fills the slots of the UI pool group that other screens have not claimed yet.</summary>
    public const string Unclaimed = "ui/unclaimed";

    /// <summary>
    /// A room's plate. With its pulse, its caption under it and the gaps, a room fits its cell of the map
    /// (<see cref="RoomMapBuilder.CellWidth"/> by <see cref="RoomMapBuilder.CellHeight"/>), so neighbouring rooms never lie on each other.
    /// </summary>
    public const float RoomSize = 38f;

    /// <summary>The type of a room's caption under it; a long name takes a smaller type to stay within <see cref="CaptionWidth"/>.</summary>
    public const float CaptionSize = 15f;

    /// <summary>The widest a caption is: narrower than a column, so the captions of two rooms side by side stay apart.</summary>
    public const float CaptionWidth = 58f;

    /// <summary>Between the plate and its caption: clear of the current room's ring as it breathes.</summary>
    public const float CaptionGap = 5f;

    /// <summary>How far the current room's ring reaches past the room on each side.</summary>
    public const float RingMargin = 4f;

    /// <summary>How far a room reaches below its middle, caption included; above it reaches half its plate as it pulses.</summary>
    public const float ReachBelow = RoomSize / 2 + CaptionGap - 1f + CaptionSize + 2f;

    /// <summary>Registers the templates once per host.</summary>
    public static void Register(GameHost host)
    {
        var t = host.Templates;
        if (!t.Contains(Room)) t.Register(Room, BuildRoom, name: "Room");
        if (!t.Contains(Line)) t.Register(Line, BuildLine, name: "RoomLine");
        if (!t.Contains(Extra)) t.Register(Extra, go => go.AddComponent<UiRectTransform>(), name: "RoomMapExtra");
        if (!t.Contains(Unclaimed)) t.Register(Unclaimed, go => go.AddComponent<UiRectTransform>(), name: "Unclaimed");
    }

    /// <summary>
    /// Puts the map's widgets in the UI group of <paramref name="pool"/> before it starts (slots 4, 5 and 8), with as
    /// many rooms and lines made at start as the largest dungeon of the stage table needs, so no map grows the pool
    /// in play; slots no screen has claimed get an empty template.
    /// </summary>
    public static void AddPoolSlots(ObjectPool pool, GameHost host)
    {
        var (rooms, lines) = LargestMap(DStageData.instance(host));
        AddPoolSlots(pool, host, rooms, lines);
    }

    /// <summary>As above with <paramref name="buffer"/> rooms and lines made at start.</summary>
    public static void AddPoolSlots(ObjectPool pool, GameHost host, int buffer) => AddPoolSlots(pool, host, buffer, buffer);

    /// <summary>
    /// The most rooms and lines a map of the table's dungeons has: the entrance, the exit and every counted room;
    /// a line into each counted room, and per branch one more to the exit and one cross link.
    /// </summary>
    public static (int Rooms, int Lines) LargestMap(DStageData? stages)
    {
        if (stages is null || stages.dungeonInfos.Count == 0) return (8, 8);
        int rooms = 0, lines = 0;
        for (int d = 0; d < stages.dungeonInfos.Count; d++)
        {
            int counted = stages.GetRoomCnt(d).Sum(c => Math.Max(0, c));
            rooms = Math.Max(rooms, 2 + counted);
            lines = Math.Max(lines, counted + 2 * stages.dungeonInfos[d].baseNodeCnt);
        }
        return (rooms, lines);
    }

    static void AddPoolSlots(ObjectPool pool, GameHost host, int rooms, int lines)
    {
        Register(host);
        if (pool.poolGroups.Length < ObjectPool.GroupCount) Array.Resize(ref pool.poolGroups, ObjectPool.GroupCount);
        int g = (int)PoolGroupType.UI;
        var group = pool.poolGroups[g] ??= new PoolGroup();
        int n = Math.Max(group.templates.Length, DUIWindowRoomMap.ExtraSlot + 1);
        var templates = new string[n];
        var amounts = new int[n];
        for (int i = 0; i < n; i++)
        {
            templates[i] = i < group.templates.Length && group.templates[i] is { Length: > 0 } path ? path : Unclaimed;
            amounts[i] = i < group.amountToBuffer.Length ? group.amountToBuffer[i] : 0;
        }
        templates[DUIWindowRoomMap.RoomSlot] = Room;
        templates[DUIWindowRoomMap.LineSlot] = Line;
        templates[DUIWindowRoomMap.ExtraSlot] = Extra;
        amounts[DUIWindowRoomMap.RoomSlot] = rooms;
        amounts[DUIWindowRoomMap.LineSlot] = lines;
        group.templates = templates;
        group.amountToBuffer = amounts;
    }

    static void BuildRoom(GameObject go)
    {
        var host = go.Host;
        var rect = go.AddComponent<UiRectTransform>();
        rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(RoomSize, RoomSize));
        var room = go.AddComponent<DUIRoom>();
        var button = go.AddComponent<UiButton>();

        // The body pulses while the room can be entered.
        var body = Ui.Rect(go.Transform, "Body").Stretch();
        room.focusTr = body.Transform;

        var unknown = ScreenBuilder.Plate(body.Transform, "Unknown", ScreenStyle.PanelDark, ScreenStyle.Rim, 12f);
        unknown.Rect.Stretch();
        var mark = ScreenBuilder.Text(unknown.Transform, "Mark", "?", 24f, UiAlignment.MiddleCenter, ScreenStyle.Muted, bold: true);
        mark.Rect.Stretch();
        button.TargetGraphic = unknown;
        room.unknown = unknown.GameObject;

        var seen = ScreenBuilder.Plate(body.Transform, "Identify", ScreenStyle.PanelLight, ScreenStyle.Accent, 12f);
        seen.Rect.Stretch();
        var icon = Ui.Image(seen.Transform, "Icon", Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Rect.SetFromTopLeft(4f, 4f, RoomSize - 8f, RoomSize - 8f);
        room.image_Icon = icon;
        room.identify = seen.GameObject;
        seen.GameObject.SetActive(false);

        // Inside the plate's corner: a mark reaching past it would lie on the room beside.
        var clear = Ui.Image(body.Transform, "Clear", Color.White, RoomMapArt.Of(host).Tick);
        clear.RaycastTarget = false;
        clear.Rect.Place(UiAlignment.UpperRight, Vector2.Zero, new Vector2(16f, 16f));
        room.clear = clear.GameObject;
        clear.GameObject.SetActive(false);

        // The caption sits under the room and does not pulse with it, so it never reaches the room below; its dark
        // backing keeps it readable where a line to the room passes under it.
        var caption = ScreenBuilder.Flat(go.Transform, "Caption", ScreenStyle.PanelDark, 6f);
        caption.RaycastTarget = false;
        caption.Rect.SetFromTopLeft((RoomSize - CaptionWidth) / 2f, RoomSize + CaptionGap - 1f, CaptionWidth, ReachBelow - RoomSize / 2 - CaptionGap + 1f);
        var name = ScreenBuilder.Text(caption.Transform, "Name", "", CaptionSize, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        name.Rect.Stretch();
        name.RaycastTarget = false;
        name.Wrap = UiTextWrap.Overflow;
        room.text_Name = name;
        room.caption = caption.Rect;
        caption.GameObject.SetActive(false);

        button.OnClick.Add(room.Button_SelectRoom);
    }

    static void BuildLine(GameObject go)
    {
        var rect = go.AddComponent<UiRectTransform>();
        rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(100f, DUIWindowRoomMap.LineThickness));
        // The pivot is the line's start: it begins at its first room and is turned towards the second.
        rect.Pivot = new Vector2(0f, 0.5f);
        var line = go.AddComponent<DUIRoomLine>();
        var image = Ui.Image(go.Transform, "Line", Color.White, ScreenStyle.Of(go.Host).Rounded(3f));
        image.Type = UiImageType.Sliced;
        image.RaycastTarget = false;
        image.Rect.Stretch();
        line.image_Line = image;
    }
}
