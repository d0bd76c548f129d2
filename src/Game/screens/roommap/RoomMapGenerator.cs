using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// Generates a dungeon's room map: the entrance at the bottom of the middle column, the exit at the top, and
/// branches of four rooms each from one to the other, alternating between the left and the right half, then
/// cross links and the rest of the dungeon's rooms scattered over the grid, each linked to its nearest room.
/// Every room type is drawn from the dungeon's counts without replacement, so a build spends them all.
/// <para>
/// Draws are repeated while they hit a spent count or a taken cell, as many times as it takes for a table the
/// stage validator accepts; after <see cref="MaxRedraws"/> misses the draw is made among what is left, so a
/// table beyond those limits still ends: a spent count gives a <see cref="RoomType.Random"/> room, a full band
/// skips that room of the branch, a full grid stops placing rooms.
/// </para>
/// </summary>
public sealed class RoomMapGenerator
{
    public const int MapSize = 11;
    public const int StartX = 5, StartY = 0;

    /// <summary>The rows of the four bands a branch passes, bottom to top.</summary>
    public static readonly (int Min, int Max)[] BranchBands = [(2, 3), (4, 5), (6, 7), (8, 9)];

    /// <summary>Keys drawn for the rooms beyond the branches: from 1 up to, not including, 98.</summary>
    public const int ExtraKeyMin = 1, ExtraKeyEnd = 98;

    /// <summary>Misses a draw may have before it is made among what is left.</summary>
    public const int MaxRedraws = 256;

    /// <summary>The nearest-room search starts with this distance; rooms further away are never linked.</summary>
    const int NoRoomDistance = 100;

    readonly GameRandom _random;
    RoomMapPlan _plan = new(MapSize);

    public RoomMapGenerator(GameRandom random) => _random = random ?? throw new ArgumentNullException(nameof(random));

    public static int StartKey(int size) => StartY + size * StartX;
    public static int EndKey(int size) => size - 1 + size * StartX;

    /// <summary>
    /// Builds a map of <paramref name="size"/> × <paramref name="size"/> with <paramref name="branches"/>
    /// branches, spending <paramref name="roomCounts"/> (the eight counts by room-type index) in place.
    /// </summary>
    public RoomMapPlan BuildMap(int size, int branches, int[] roomCounts)
    {
        ArgumentNullException.ThrowIfNull(roomCounts);
        if (size < 3) throw new ArgumentOutOfRangeException(nameof(size), size, "A map needs at least three rows.");
        _plan = new RoomMapPlan(size);
        AddRoomAt(RoomType.Start, RoomState.Clear, StartX, StartY);
        AddRoomAt(RoomType.End, RoomState.Clear, StartX, size - 1);

        bool side = _random.Range(0, 2) == 0;
        for (int i = 0; i < branches; i++)
        {
            BuildBranch(side, StartX, StartY, StartX, size - 1, roomCounts);
            side = !side;
        }

        for (int i = 0; i < branches; i++)
        {
            var room = _plan.Rooms[_random.Range(0, _plan.Rooms.Count)];
            if (FindNearestRoom(_plan, room.X, room.Y, out int nx, out int ny)) LinkRooms(room.X, room.Y, nx, ny);
        }

        int extra = 0;
        foreach (var c in roomCounts) extra += Math.Max(0, c);
        for (int i = 0; i < extra; i++)
        {
            if (!DrawFreeKey(out int key)) break;
            var added = AddRoomAtKey(DrawRoomType(roomCounts), RoomState.Unknown, key);
            if (FindNearestRoom(_plan, added.X, added.Y, out int nx, out int ny)) LinkRooms(added.X, added.Y, nx, ny);
        }
        return _plan;
    }

    /// <summary>Four rooms, one per band, chained from (fromX, fromY) to (toX, toY). A type is drawn before its cell.</summary>
    void BuildBranch(bool side, int fromX, int fromY, int toX, int toY, int[] counts)
    {
        int px = fromX, py = fromY;
        foreach (var (min, max) in BranchBands)
        {
            var type = DrawRoomType(counts);
            if (!PickFreeCell(side, min, max, out int x, out int y)) continue;
            AddRoomAt(type, RoomState.Unknown, x, y);
            LinkRooms(px, py, x, y);
            (px, py) = (x, y);
        }
        LinkRooms(px, py, toX, toY);
    }

    /// <summary>A random free cell of one half (columns 0–4 for <paramref name="side"/>, else 5–9) in rows minY to maxY.</summary>
    bool PickFreeCell(bool side, int minY, int maxY, out int x, out int y)
    {
        int x0 = side ? 0 : 5, x1 = side ? 5 : 10;
        for (int i = 0; i < MaxRedraws; i++)
        {
            x = _random.Range(x0, x1);
            y = _random.Range(minY, maxY + 1);
            if (!_plan.HasRoom(_plan.KeyOf(x, y))) return true;
        }
        int free = 0;
        for (int cx = x0; cx < x1; cx++)
            for (int cy = minY; cy <= maxY; cy++)
                if (!_plan.HasRoom(_plan.KeyOf(cx, cy))) free++;
        x = y = 0;
        if (free == 0) return false;
        int pick = _random.Range(0, free);
        for (int cx = x0; cx < x1; cx++)
            for (int cy = minY; cy <= maxY; cy++)
                if (!_plan.HasRoom(_plan.KeyOf(cx, cy)) && pick-- == 0) { x = cx; y = cy; return true; }
        return false;
    }

    bool DrawFreeKey(out int key)
    {
        for (int i = 0; i < MaxRedraws; i++)
        {
            key = _random.Range(ExtraKeyMin, ExtraKeyEnd);
            if (!_plan.HasRoom(key)) return true;
        }
        int free = 0;
        for (int k = ExtraKeyMin; k < ExtraKeyEnd; k++)
            if (!_plan.HasRoom(k)) free++;
        key = 0;
        if (free == 0) return false;
        int pick = _random.Range(0, free);
        for (int k = ExtraKeyMin; k < ExtraKeyEnd; k++)
            if (!_plan.HasRoom(k) && pick-- == 0) { key = k; return true; }
        return false;
    }

    /// <summary>A type among those with a count of at least 1, whose count is then lowered: a draw without replacement.</summary>
    public RoomType DrawRoomType(int[] counts)
    {
        for (int i = 0; i < MaxRedraws; i++)
        {
            int n = _random.Range(0, counts.Length);
            if (counts[n] >= 1) return Take(counts, n);
        }
        int left = 0;
        foreach (var c in counts) if (c >= 1) left++;
        if (left == 0) return RoomType.Random;
        int pick = _random.Range(0, left);
        for (int n = 0; n < counts.Length; n++)
            if (counts[n] >= 1 && pick-- == 0) return Take(counts, n);
        return RoomType.Random;
    }

    static RoomType Take(int[] counts, int n)
    {
        counts[n]--;
        return Values.ConvertIntToRoomType(n);
    }

    RoomMapNode AddRoomAt(RoomType type, RoomState state, int x, int y) => _plan.Add(type, state, x, y);

    RoomMapNode AddRoomAtKey(RoomType type, RoomState state, int key) => _plan.Add(type, state, key / _plan.Size, key % _plan.Size);

    /// <summary>Links two rooms once: a second call for the same pair (either way round) adds nothing.</summary>
    void LinkRooms(int x1, int y1, int x2, int y2)
    {
        if (AreLinked(x1, y1, x2, y2)) return;
        _plan.Link(_plan[_plan.KeyOf(x1, y1)], _plan[_plan.KeyOf(x2, y2)]);
    }

    bool AreLinked(int x1, int y1, int x2, int y2)
    {
        int k1 = _plan.KeyOf(x1, y1), k2 = _plan.KeyOf(x2, y2);
        if (k1 == k2) return true;
        return _plan[k1].Links.Contains(k2) && _plan[k2].Links.Contains(k1);
    }

    /// <summary>
    /// The nearest other room by whole grid distance; among rooms at the same distance the one placed first.
    /// False when no other room is closer than <see cref="NoRoomDistance"/>.
    /// </summary>
    internal static bool FindNearestRoom(RoomMapPlan plan, int x, int y, out int nx, out int ny)
    {
        int best = NoRoomDistance;
        bool found = false;
        nx = ny = 0;
        int self = plan.KeyOf(x, y);
        foreach (var room in plan.Rooms)
        {
            if (room.Key == self) continue;
            int d = GridDistance(x, y, room.X, room.Y);
            if (d < best)
            {
                best = d;
                nx = room.X;
                ny = room.Y;
                found = true;
            }
        }
        return found;
    }

    /// <summary>The straight-line distance between two cells in grid units, fraction dropped.</summary>
    public static int GridDistance(int x1, int y1, int x2, int y2)
    {
        float dx = x2 - x1, dy = y2 - y1;
        return (int)MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The kind a random room turns out to be: elite 1 in 13, each other mission 2 in 13.</summary>
    public static RoomType DrawRandomRoomType(GameRandom random) => random.Range(0, 13) switch
    {
        0 => RoomType.KillElite,
        1 or 2 => RoomType.Coin,
        3 or 4 => RoomType.Chest,
        5 or 6 => RoomType.AllKill,
        7 or 8 => RoomType.Alive,
        9 or 10 => RoomType.Protect,
        _ => RoomType.KillBoss,
    };
}
