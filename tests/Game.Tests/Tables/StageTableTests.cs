/*
 * Checks how the stage table reads its CSV file and what it answers from it: room counts, rewards,
 * backgrounds of endless battles, room records and bad rows. Load lays a data/stages.csv written
 * in the test over the shipped files, so the dungeon rows are known while everything else the
 * table reads stays as shipped. Some tests then replace a record or array on the loaded table to
 * reach a case directly.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Tables;

public class StageTableTests
{
    /// <summary>
    /// The rows in the tests follow this column order by position. The eight rm_ columns, from
    /// rm_rand to rm_killelite, are the counts in the order in which GetRoomCnt returns them.
    /// </summary>
    const string Header = "battleNum,name,backgroundType,chestType,rewardRelic,rewardCompanion,rewardFamiliar,baseNodeCnt,rm_rand,rm_coin,rm_chest,rm_allkill,rm_alive,rm_protect,rm_killboss,rm_killelite,waveCnt";

    static DStageData Load(params string[] rows) =>
        TableFixture.Load<DStageData>(TableFixture.ShippedWith(("data/stages.csv", Header + "\n" + string.Join("\n", rows) + "\n")));

    /// <summary>
    /// Each count becomes two digits and the eight pairs are joined: 2, 0, 1, 0, 0, 0, 1, 1 turns
    /// into 02 00 01 00 00 00 01 01. GetRoomCnt cuts the text into pairs again.
    /// </summary>
    [Fact]
    public void Room_counts_pack_into_pairs_and_read_back()
    {
        var stages = Load("10,시험 던전,Forest,Gold,AtkUp,None,None,1,2,0,1,0,0,0,1,1,3");
        var d = stages.GetDungeonInfo(0);
        Assert.Equal("0200010000000101", d.roomCnt);
        Assert.Equal(new[] { 2, 0, 1, 0, 0, 0, 1, 1 }, stages.GetRoomCnt(0));
        Assert.Equal((10, "시험 던전", BackgroundType.Forest, 1, 3), (d.battleNum, d.name, d.backgroundType, d.baseNodeCnt, d.waveCnt));
    }

    /// <summary>
    /// The row asks for 2 elite rooms but has no reward relic. The packed text already ends in 00,
    /// so the count is dropped while loading and not when it is read.
    /// </summary>
    [Fact]
    public void Only_a_relic_dungeon_keeps_its_elite_rooms()
    {
        var stages = Load("10,시험 던전,Forest,Gold,None,None,None,1,1,1,1,1,0,0,0,2,3");
        Assert.Equal(0, stages.GetRoomCnt(0)[7]);
        Assert.Equal("0101010100000000", stages.GetDungeonInfo(0).roomCnt);
    }

    [Fact]
    public void Rewards_are_ten_times_the_base_kill_amounts_with_one_of_each_material()
    {
        var stages = Load("40,시험 던전,Cave,Platinum,ShieldUp,Ninja,Heal,1,1,1,1,1,0,0,0,0,3");
        var r = stages.GetDungeonInfo(0).rewardInfo;
        Assert.Equal(Values.GetCoin(40, 0) * 10, r.coin);
        Assert.Equal(Values.GetExp(40, 0) * 10, r.exp);
        Assert.Equal((1, 1, 1, 0, 0), (r.reinforceWater, r.promotionWater, r.chest, r.jewel, r.skillPoint));
        Assert.Equal((ChestType.Platinum, RelicType.ShieldUp, CompanionType.Ninja, FamiliarType.Heal, SkillType.None),
            (r.chestType, r.relicType, r.companionType, r.familiarType, r.skillType));
    }

    /// <summary>
    /// The pairs are 01, xx, 01, 01, and the text ends there. The unreadable pair and the four
    /// missing ones all count 0, so the result still has eight entries.
    /// </summary>
    [Fact]
    public void A_pair_that_is_not_a_number_counts_zero()
    {
        var stages = Load("10,시험 던전,Forest,Gold,None,None,None,0,1,1,1,1,0,0,0,0,3");
        // A with expression makes a changed copy, so it has to be stored back in the list.
        stages.dungeonInfos[0] = stages.dungeonInfos[0] with { roomCnt = "01xx0101" };
        Assert.Equal(new[] { 1, 0, 1, 1, 0, 0, 0, 0 }, stages.GetRoomCnt(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => stages.GetRoomCnt(1));
    }

    /// <summary>
    /// The entry is (battleNum - 1) / 10, wrapped by the length of the order. Battle 10 still gives
    /// 0, 11 gives 1, and 31 gives 3, which wraps to 0 with three backgrounds. Battle 0 also reads
    /// the first entry.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(21, 2)]
    [InlineData(31, 0)]
    [InlineData(0, 0)]
    public void Endless_battles_change_background_every_ten(int battleNum, int entry)
    {
        var stages = Load("10,시험 던전,Forest,Gold,None,None,None,0,1,0,0,0,0,0,0,0,3");
        stages.battleBackgroundTypeOrder = [BackgroundType.Ice, BackgroundType.Lava, BackgroundType.Cave];
        Assert.Equal(stages.battleBackgroundTypeOrder[entry], stages.GetBattleBackgroundType(battleNum));
    }

    [Fact]
    public void A_kind_without_a_record_reads_the_first_record()
    {
        var stages = Load("10,시험 던전,Forest,Gold,None,None,None,0,1,0,0,0,0,0,0,0,3");
        Assert.Equal(RoomType.AllKill, stages.GetRoomInfo(RoomType.AllKill).roomType);
        // The chest record is taken out so that the lookup finds no match and has to fall back to
        // entry 0.
        stages.roomInfos = stages.roomInfos.Where(r => r.roomType != RoomType.Chest).ToArray();
        Assert.Equal(stages.roomInfos[0].roomType, stages.GetRoomInfo(RoomType.Chest).roomType);
    }

    [Fact]
    public void A_bad_row_stops_the_reading_with_the_rows_before_it_kept()
    {
        var stages = new DStageData();
        var assets = TableFixture.ShippedWith(("data/stages.csv", Header + "\n10,첫째,Forest,Gold,None,None,None,0,1,0,0,0,0,0,0,0,3\n12,둘째,Meadow,Gold,None,None,None,0,1,0,0,0,0,0,0,0,3\n"));
        var e = Assert.Throws<DataTableException>(() => stages.Load(assets));
        Assert.Equal(("data/stages.csv", "line 3", "backgroundType"), (e.File, e.Row, e.Field));
        Assert.Single(stages.dungeonInfos);
    }
}
