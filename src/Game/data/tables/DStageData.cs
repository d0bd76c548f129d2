using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>
/// The dungeons (rows of the stage table, a CSV file), the record of each kind of room and the order of the
/// backgrounds in the endless battle mode (an authored JSON file).
/// </summary>
public sealed class DStageData : DTable<DStageData>
{
    public const string DefaultFile = "stages";
    public const string DefaultRoomsFile = "data/rooms.json";

    /// <summary>The stage table's name as the CSV reader takes it ("stages" is data/stages.csv).</summary>
    public string fileName = DefaultFile;

    public string roomsFileName = DefaultRoomsFile;

    /// <summary>One record per room kind; position 0 answers a kind without a record.</summary>
    public DRoomInfo[] roomInfos = [];

    public BackgroundType[] battleBackgroundTypeOrder = [];

    /// <summary>Cards the room result window deals; every kind with a result offers at least this many rewards.</summary>
    public int rewardCardCount;

    public readonly List<DDungeonInfo> dungeonInfos = new();

    /// <summary>The room-count columns in packing order (the order of <see cref="Values.ConvertIntToRoomType"/>).</summary>
    public static readonly string[] RoomCountColumns = ["rm_rand", "rm_coin", "rm_chest", "rm_allkill", "rm_alive", "rm_protect", "rm_killboss", "rm_killelite"];

    /// <summary>The room map keeps drawing free cells for its branches; more than this cannot fit.</summary>
    public const int MaxBaseNodeCnt = 20;

    /// <summary>Each branch of the room map takes four rooms from the counts.</summary>
    public const int RoomsPerBranch = 4;

    public DDungeonInfo GetDungeonInfo(int index) =>
        (uint)index < (uint)dungeonInfos.Count ? dungeonInfos[index] : throw TableLookup.Missing("stage table", index);

    /// <summary>The eight room counts of the dungeon; a pair that does not read as a number counts 0.</summary>
    public int[] GetRoomCnt(int index)
    {
        var packed = GetDungeonInfo(index).roomCnt;
        var counts = new int[RoomCountColumns.Length];
        for (int i = 0; i < counts.Length; i++)
        {
            int at = 2 * i;
            if (at + 2 <= packed.Length && int.TryParse(packed.AsSpan(at, 2), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
                counts[i] = n;
        }
        return counts;
    }

    /// <summary>The first record of that kind, or the record at position 0 when none is.</summary>
    public DRoomInfo GetRoomInfo(RoomType type)
    {
        foreach (var r in roomInfos)
            if (r.roomType == type) return r;
        return TableLookup.At(roomInfos, 0, "room table", type);
    }

    /// <summary>The background of an endless battle: battles 1–10 the first entry, 11–20 the second, and round again.</summary>
    public BackgroundType GetBattleBackgroundType(int battleNum)
    {
        if (battleBackgroundTypeOrder.Length == 0) throw TableLookup.Missing("battle background order", battleNum);
        int k = battleNum >= 1 ? (battleNum - 1) / 10 : 0;
        return battleBackgroundTypeOrder[k % battleBackgroundTypeOrder.Length];
    }

    /// <summary>The packed form: each count as "0" followed by the count.</summary>
    public static string PackRoomCnt(ReadOnlySpan<int> counts)
    {
        var chars = new char[counts.Length * 2];
        for (int i = 0; i < counts.Length; i++)
        {
            if ((uint)counts[i] > 9) throw new ArgumentOutOfRangeException(nameof(counts), counts[i], "A room count packs into one digit, 0 to 9.");
            chars[2 * i] = '0';
            chars[2 * i + 1] = (char)('0' + counts[i]);
        }
        return new string(chars);
    }

    public override void Load(IAssetSource assets)
    {
        LoadRooms(assets);
        LoadDungeons(assets);
    }

    void LoadRooms(IAssetSource assets)
    {
        var file = roomsFileName;
        var (rooms, order, cards) = TableJson.Read(assets, file, top =>
        {
            int cards = top.Int("rewardCardCount", 1, 10);
            var rooms = top.Rows("roomInfos", r =>
            {
                var info = new DRoomInfo
                {
                    roomType = r.Enum<RoomType>("roomType"),
                    showResultWindow = r.Bool("showResultWindow"),
                    icon = r.SpriteId("icon"),
                    objectiveMsg = r.Text("objectiveMsg"),
                    rewardType = r.EnumArray<RewardType>("rewardType"),
                };
                // The result window deals its cards from different entries and draws until it has them all.
                if (info.showResultWindow && info.rewardType.Length < cards)
                    throw r.Fail("rewardType", $"offers {info.rewardType.Length} rewards; the result window deals {cards} different ones");
                return info;
            });
            var order = top.EnumArray<BackgroundType>("battleBackgroundTypeOrder");
            return (rooms, order, cards);
        });
        if (order.Length == 0) throw new DataTableException(file, "battleBackgroundTypeOrder", "-", "is empty");
        if (rooms.Length == 0) throw new DataTableException(file, "roomInfos", "-", "is empty");
        var seen = new HashSet<RoomType>();
        for (int i = 0; i < rooms.Length; i++)
            if (!seen.Add(rooms[i].roomType)) throw new DataTableException(file, $"roomInfos[{i}] ({rooms[i].roomType})", "roomType", "the kind has an earlier record");
        foreach (var t in Enum.GetValues<RoomType>())
            if (!seen.Contains(t)) throw new DataTableException(file, "roomInfos", "roomType", $"{t} has no record");
        roomInfos = rooms;
        battleBackgroundTypeOrder = order;
        rewardCardCount = cards;
    }

    /// <summary>Rows in file order; a bad row stops the reading there, with the rows before it kept.</summary>
    void LoadDungeons(IAssetSource assets)
    {
        Span<int> counts = stackalloc int[RoomCountColumns.Length];
        foreach (var line in TableCsv.Read(assets, fileName))
        {
            var d = new DDungeonInfo
            {
                battleNum = line.Int("battleNum", 1, 9999),
                name = line.AnyText("name"),
                backgroundType = line.Enum<BackgroundType>("backgroundType"),
            };
            if (d.name.Length == 0) throw line.Fail("name", "is empty");
            // Rewards are the formulas' base amounts; boosts apply when a reward is paid, not when the table loads.
            d.rewardInfo = new DRewardInfo
            {
                coin = Values.GetCoin((uint)d.battleNum, 0) * 10,
                exp = Values.GetExp((uint)d.battleNum, 0) * 10,
                reinforceWater = 1,
                promotionWater = 1,
                chest = 1,
                chestType = line.Enum<ChestType>("chestType"),
                relicType = line.Enum<RelicType>("rewardRelic"),
                companionType = line.Enum<CompanionType>("rewardCompanion"),
                familiarType = line.Enum<FamiliarType>("rewardFamiliar"),
            };
            d.baseNodeCnt = line.Int("baseNodeCnt", 0, MaxBaseNodeCnt);
            int total = 0;
            for (int i = 0; i < counts.Length; i++)
            {
                // A count of 10 or more would shift every later pair of the packed text.
                counts[i] = line.Int(RoomCountColumns[i], 0, 9);
            }
            // Only dungeons that reward a relic have elite rooms.
            if (d.rewardInfo.relicType == RelicType.None) counts[7] = 0;
            foreach (var c in counts) total += c;
            if (total < RoomsPerBranch * d.baseNodeCnt)
                throw line.Fail("baseNodeCnt", $"{d.baseNodeCnt} branches need {RoomsPerBranch * d.baseNodeCnt} rooms; the counts give {total}");
            d.roomCnt = PackRoomCnt(counts);
            d.waveCnt = line.Int("waveCnt", 1, 99);
            dungeonInfos.Add(d);
        }
    }
}
