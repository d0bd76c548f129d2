using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>One room of a generated map: its cell, kind, first state and its links in the order they were made.</summary>
public sealed class RoomMapNode
{
    public RoomMapNode(int key, int x, int y, RoomType type, RoomState state)
    {
        Key = key;
        X = x;
        Y = y;
        Type = type;
        State = state;
    }

    public int Key { get; }
    public int X { get; }
    public int Y { get; }
    public RoomType Type { get; }
    public RoomState State { get; }

    /// <summary>Keys of the linked rooms, in link order.</summary>
    public List<int> Links { get; } = new();

    /// <summary>Positions in <see cref="RoomMapPlan.Lines"/> of the lines to those rooms, in the same order.</summary>
    public List<int> Lines { get; } = new();
}
