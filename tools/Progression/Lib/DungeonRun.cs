using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Progression;

/// <summary>How one visit of a dungeon went.</summary>
public sealed record DungeonVisit(int Dungeon, bool Cleared, double Seconds, int Rooms, int RoomsWon, uint Gold, uint Exp, RoomType FellIn = RoomType.None, bool Left = false);

/// <summary>
/// Plays one dungeon as a player on auto play would: its selector on the dungeon map, the information window's
/// enter button and the question's yes; on the room map the next room towards the exit; in a room the hero
/// fights by himself; on a result the first card that can be taken. Ends back on the dungeon map (the exit, or
/// a lost room, or the room map's leave button between rooms once <c>leaveWhen</c> holds) or, after a time limit,
/// through the leave button.
/// </summary>
public static class DungeonRun
{
    public static DungeonVisit Play(ProgressionWorld w, int dungeon, float maxSeconds = 1800f, Func<bool>? leaveWhen = null)
    {
        var down = w.Scene.Down;
        var record = w.Record;
        uint gold = record.Coin, exp = record.Exp;
        int last = record.LastDungeon;
        DismissMessages(w);
        down.Map.Selectors[dungeon].Button_SelectStage();
        down.Info.Button_Open();
        w.Popup.Button_Yes();
        double start = w.Time, end = w.Time + maxSeconds;
        // The loading cover runs before the map opens.
        while (!w.Map.IsOpen && w.Time < start + 5) w.Host.Step(ProgressionWorld.Dt);
        if (!w.Map.IsOpen) throw new InvalidOperationException($"dungeon {dungeon} did not open: {(w.Popup.ConfirmTexts.Count > 0 ? w.Popup.ConfirmTexts[0].Text : "")}");

        int rooms = 0, won = 0;
        bool fell = false, stood = false, left = false;
        double leftAt = 0;
        var room = RoomType.None;
        var fellIn = RoomType.None;
        while (w.Time < end && !down.Map.Window.IsOpen)
        {
            var state = PlayManager.State(w.Host).GameState;
            var now = w.Map.NowRoomType;
            if (now != room)
            {
                room = now;
                if (now != RoomType.None) rooms++;
            }
            if (w.Popup.IsOpen && w.Popup.ShownPanel == 1) w.Popup.Button_Confirm();
            bool between = state == GameState.RoomMap && w.Map.IsOpen && !w.Popup.IsOpen && now == RoomType.None && !w.Result.IsPicking;
            // A leave that did not take the hero out (the map was busy) is given up: he walks on to the exit.
            if (left && leftAt + 15 < w.Time) { left = false; leaveWhen = null; }
            if (between && !left && w.Hero is { CharState: not CharState.Die } && leaveWhen?.Invoke() == true)
            {
                (left, leftAt) = (true, w.Time);
                w.Map.Button_OutRoom();
                w.Popup.Button_Yes();
            }
            else if (between && !left)
            {
                w.Map.rooms[NextTowardsExit(w.Map)].Button_SelectRoom();
                w.Popup.Button_Yes();
            }
            if (w.Result.IsPicking && w.Result.uiRoomRewards.FirstOrDefault(c => c.button!.Interactable) is { } card)
            {
                won++;
                card.button!.Click();
            }
            // After a lost visit the hero stays down on the dungeon map until the next room stands him up:
            // only a fall after he has stood in this visit is this visit's.
            if (w.Hero is { } hero)
            {
                if (hero.CharState != CharState.Die) stood = true;
                else if (stood && !fell) { fell = true; fellIn = room; }
            }
            w.Host.Step(ProgressionWorld.Dt);
        }
        // A lost room brings the hero down before the walk ends on the dungeon map.
        bool cleared = record.LastDungeon > last || (!fell && !left && w.Time < end);
        double seconds = w.Time - start;
        if (!down.Map.Window.IsOpen) LeaveDungeon(w);
        return new DungeonVisit(dungeon, cleared, seconds, rooms, won, record.Coin - Math.Min(gold, record.Coin), record.Exp - Math.Min(exp, record.Exp), fellIn, left && !fell);
    }

    /// <summary>
    /// Out of a visit that ran out of time, by the room map's leave button as a player would, so that the next
    /// visit does not start inside a room that is still running.
    /// </summary>
    static void LeaveDungeon(ProgressionWorld w)
    {
        var down = w.Scene.Down;
        for (int tries = 0; tries < 3 && !down.Map.Window.IsOpen; tries++)
        {
            if (w.Result.IsPicking && w.Result.uiRoomRewards.FirstOrDefault(c => c.button!.Interactable) is { } card) card.button!.Click();
            DismissMessages(w);
            w.Map.Button_OutRoom();
            w.Popup.Button_Yes();
            double until = w.Time + 10;
            while (!down.Map.Window.IsOpen && w.Time < until) w.Host.Step(ProgressionWorld.Dt);
        }
        if (!down.Map.Window.IsOpen) throw new InvalidOperationException("the leave button did not bring the hero back to the dungeon map");
    }

    static void DismissMessages(ProgressionWorld w)
    {
        for (int i = 0; i < 20 && w.Popup.IsOpen; i++)
        {
            if (w.Popup.ShownPanel == 1) w.Popup.Button_Confirm();
            else w.Popup.Button_No();
            w.Host.Step(ProgressionWorld.Dt);
        }
    }

    /// <summary>The neighbour of the current room on a shortest way to the exit.</summary>
    static int NextTowardsExit(DUIWindowRoomMap map)
    {
        int end = RoomMapGenerator.EndKey(DUIWindowRoomMap.MapSize);
        var from = new Dictionary<int, int>();
        var open = new Queue<int>([end]);
        var seen = new HashSet<int> { end };
        while (open.TryDequeue(out int k))
            foreach (int n in map.rooms[k].connNodeKey)
                if (seen.Add(n)) { from[n] = k; open.Enqueue(n); }
        return from[map.currentRoomKey];
    }
}
