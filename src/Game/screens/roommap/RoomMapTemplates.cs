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

    public const float RoomSize = 58f;

    /// <summary>The size of a room's caption under it.</summary>
    public const float CaptionSize = 19f;

    /// <summary>How far the current room's ring reaches past the room on each side.</summary>
    public const float RingMargin = 11f;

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
    /// Puts the map's widgets in the UI group of <paramref name="pool"/> before it starts (slots 4, 5 and 8), with
    /// <paramref name="buffer"/> copies made at start; slots no screen has claimed get an empty template.
    /// </summary>
    public static void AddPoolSlots(ObjectPool pool, GameHost host, int buffer = 8)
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
        amounts[DUIWindowRoomMap.RoomSlot] = buffer;
        amounts[DUIWindowRoomMap.LineSlot] = buffer;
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

        var unknown = ScreenBuilder.Plate(body.Transform, "Unknown", ScreenStyle.PanelDark, ScreenStyle.Rim, 16f);
        unknown.Rect.Stretch();
        var mark = ScreenBuilder.Text(unknown.Transform, "Mark", "?", 34f, UiAlignment.MiddleCenter, ScreenStyle.Muted, bold: true);
        mark.Rect.Stretch();
        button.TargetGraphic = unknown;
        room.unknown = unknown.GameObject;

        var seen = ScreenBuilder.Plate(body.Transform, "Identify", ScreenStyle.PanelLight, ScreenStyle.Accent, 16f);
        seen.Rect.Stretch();
        var icon = Ui.Image(seen.Transform, "Icon", Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Rect.SetFromTopLeft(6f, 6f, RoomSize - 12f, RoomSize - 12f);
        room.image_Icon = icon;
        // The caption sits under the room, large enough to read at the reference size, and clear of the current room's ring.
        var name = ScreenBuilder.Text(seen.Transform, "Name", "", CaptionSize, UiAlignment.MiddleCenter, ScreenStyle.Text, bold: true);
        name.Rect.SetFromTopLeft(-30f, RoomSize + RingMargin + 1f, RoomSize + 60f, CaptionSize + 6f);
        name.RaycastTarget = false;
        name.Wrap = UiTextWrap.Overflow;
        room.text_Name = name;
        room.identify = seen.GameObject;
        seen.GameObject.SetActive(false);

        var clear = Ui.Image(body.Transform, "Clear", Color.White, RoomMapArt.Of(host).Tick);
        clear.RaycastTarget = false;
        clear.Rect.Place(UiAlignment.UpperRight, new Vector2(8f, 8f), new Vector2(26f, 26f));
        room.clear = clear.GameObject;
        clear.GameObject.SetActive(false);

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
