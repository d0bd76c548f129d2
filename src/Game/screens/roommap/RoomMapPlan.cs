using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// A generated map: its rooms in the order they were placed (the order the nearest-room search walks) and its
/// lines in the order they were made. The window builds its room and line widgets from it in those orders.
/// </summary>
public sealed class RoomMapPlan
{
    readonly List<RoomMapNode> _rooms = new();
    readonly Dictionary<int, RoomMapNode> _byKey = new();
    readonly List<RoomMapLine> _lines = new();

    public RoomMapPlan(int size) => Size = size;

    public int Size { get; }
    public IReadOnlyList<RoomMapNode> Rooms => _rooms;
    public IReadOnlyList<RoomMapLine> Lines => _lines;

    public int KeyOf(int x, int y) => y + Size * x;
    public bool HasRoom(int key) => _byKey.ContainsKey(key);
    public RoomMapNode? Find(int key) => _byKey.GetValueOrDefault(key);
    public RoomMapNode this[int key] => _byKey[key];

    internal RoomMapNode Add(RoomType type, RoomState state, int x, int y)
    {
        var node = new RoomMapNode(KeyOf(x, y), x, y, type, state);
        _rooms.Add(node);
        _byKey.Add(node.Key, node);
        return node;
    }

    internal void Link(RoomMapNode a, RoomMapNode b)
    {
        int line = _lines.Count;
        _lines.Add(new RoomMapLine(a.Key, b.Key));
        a.Links.Add(b.Key);
        a.Lines.Add(line);
        b.Links.Add(a.Key);
        b.Lines.Add(line);
    }
}
