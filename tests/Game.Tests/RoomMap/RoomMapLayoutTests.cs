using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Screens;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>
/// Every dungeon's room map, built over many seeds with the shipped font's widths: no two rooms, with their captions
/// and marks, lie on each other, and none reaches past the map's panel, however far the player has come.
/// </summary>
public class RoomMapLayoutTests
{
    const int Seeds = 200;

    /// <summary>What one room shows: its plate, its cleared mark and its caption's letters and backing, as they lie now.</summary>
    static List<(string Part, UiRect Box)> Pieces(DUIRoom room)
    {
        var pieces = new List<(string, UiRect)>();
        void Add(string part, UiRect r)
        {
            if (!r.IsEmpty) pieces.Add((part, r));
        }
        var plate = room.identify!.ActiveInHierarchy ? room.identify : room.unknown!;
        Add("room", plate.GetComponent<UiRectTransform>()!.CanvasRect);
        if (room.clear is { ActiveInHierarchy: true } tick) Add("tick", tick.GetComponent<UiRectTransform>()!.CanvasRect);
        if (room.text_Name is { GameObject.ActiveInHierarchy: true } name && name.DisplayText.Length > 0)
        {
            var letters = LabelLetters.Box(name);
            Add("caption " + name.DisplayText, letters);
            // Its backing holds the letters whole.
            if (room.caption is { } back)
            {
                var r = back.CanvasRect;
                Add("caption back " + name.DisplayText, r);
                Assert.True(letters.X >= r.X && letters.XMax <= r.XMax && letters.Y >= r.Y - 0.5f && letters.YMax <= r.YMax + 0.5f,
                    $"the caption {name.DisplayText} {Show(letters)} runs past its backing {Show(r)}");
            }
        }
        return pieces;
    }

    static string Show(UiRect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0})");

    /// <summary>The faults of the map as it shows now: pulsing rooms are taken at their largest.</summary>
    static List<string> Faults(RoomMapKit k, string when)
    {
        var faults = new List<string>();
        var panel = k.Parts.MapParts.Content.CanvasRect;
        var rooms = k.Map.rooms.Values.ToList();
        // Each room as it lies at the top of its pulse (those that can be entered pulse), the others at rest.
        var rest = rooms.Select(r => r.focusTr!.LocalScale).ToList();
        foreach (var r in rooms) r.focusTr!.LocalScale = r.isSelectable ? new Vector3(DUIRoom.PulseScale, DUIRoom.PulseScale, 1f) : Vector3.One;
        var pieces = rooms.Select(Pieces).ToList();
        var pulsing = rooms.FindIndex(r => r.isSelectable);
        Assert.True(pulsing >= 0 && pieces[pulsing][0].Box.Width > RoomMapTemplates.RoomSize * 1.1f, "a pulsing room is measured at its largest");
        for (int i = 0; i < rooms.Count; i++) rooms[i].focusTr!.LocalScale = rest[i];
        for (int i = 0; i < rooms.Count; i++)
        {
            foreach (var (part, box) in pieces[i])
                if (box.X < panel.X || box.Y < panel.Y || box.XMax > panel.XMax || box.YMax > panel.YMax)
                    faults.Add($"{when}: {part} of ({rooms[i].x},{rooms[i].y}) {Show(box)} runs past the map {Show(panel)}");
            for (int j = i + 1; j < rooms.Count; j++)
                foreach (var (a, boxA) in pieces[i])
                    foreach (var (b, boxB) in pieces[j])
                        if (boxA.Overlaps(boxB))
                            faults.Add($"{when}: {a} of ({rooms[i].x},{rooms[i].y}) {Show(boxA)} lies on {b} of ({rooms[j].x},{rooms[j].y}) {Show(boxB)}");
        }
        return faults;
    }

    [Fact]
    public void Every_dungeons_rooms_and_captions_lie_apart_inside_the_map_over_many_seeds()
    {
        var k = new RoomMapKit(dungeon: 1);
        k.Host.Services.Set<ITextMeasurer>(ShippedFontMeasurer.Instance);
        k.EnterDungeon();
        int dungeons = DStageData.instance(k.Host)!.dungeonInfos.Count;
        var faults = new List<string>();
        for (int d = 0; d < dungeons; d++)
            for (long seed = 1; seed <= Seeds; seed++)
            {
                // Built anew, as after a lost room or on the next visit.
                k.Map.SetWindowActive(false);
                k.Map.NowDungeon = d;
                k.Map.isMapBuilt = false;
                k.Host.Random.Reseed(seed * 7919 + d);
                k.Map.SetWindowActive(true);
                k.Frames(40);
                string when = $"dungeon {d} seed {seed}";
                faults.AddRange(Faults(k, when + " opened"));

                // Further on: every room seen, some won (their marks show), the player standing in one of them.
                foreach (var (i, room) in k.Map.rooms.Values.Index())
                    room.SetState(i % 3 == 0 ? RoomState.Clear : RoomState.Identify);
                k.Frames(1);
                faults.AddRange(Faults(k, when + " all seen"));
            }
        Assert.True(faults.Count == 0, faults.Count + " faults:\n" + string.Join("\n", faults.Take(40)));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 8)]
    [InlineData(2, 13)]
    public void The_map_stays_apart_as_rooms_are_won_and_lost_and_the_dungeon_is_built_again(int dungeon, long seed)
    {
        var k = new RoomMapKit(dungeon, seed: seed);
        k.Host.Services.Set<ITextMeasurer>(ShippedFontMeasurer.Instance);
        k.EnterDungeon();
        k.Frames(40);
        var faults = Faults(k, "entered");
        int won = 0;
        int? Losable() => k.Neighbourhood().Cast<int?>().FirstOrDefault(key => k.Room(key!.Value).roomType is RoomType.AllKill or RoomType.Alive or RoomType.Protect or RoomType.KillBoss or RoomType.KillElite);
        for (; won < 8 && !(won >= 2 && Losable() is not null); won++)
        {
            var next = k.Neighbourhood().First(key => key != RoomMapGenerator.EndKey(RoomMapGenerator.MapSize));
            k.Enter(next);
            k.Map.ClearRoom();
            k.Frames(40);
            faults.AddRange(Faults(k, $"{won + 1} won"));
        }

        // A room lost sends the player to the dungeon map; the next visit builds a new map.
        Assert.True(Losable() is not null, "a room to lose");
        var losable = Losable()!.Value;
        k.Enter(losable);
        k.Die();
        k.Run(DUIWindowRoomMap.FailRoomDelay + 0.5f);
        Assert.False(k.Map.isMapBuilt);
        k.Popup.SetWindowActive(false);
        k.EnterDungeon();
        k.Frames(40);
        faults.AddRange(Faults(k, "built again"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
