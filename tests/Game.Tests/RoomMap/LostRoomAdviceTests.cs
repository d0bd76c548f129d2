/*
 * Checks the advice shown after a lost dungeon in two ways. One case autoplays dungeon 12 until
 * the hero is thrown out and reads the popup's text; the other prepares a record by hand and asks
 * LostRoomAdvice directly which help comes first. The first takes its expected help from the same
 * FirstHelp call, so only the second pins down which help a given record gets.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>A lost room says why (power and level against the dungeon's), what would help first and how long the rebuild takes.</summary>
public class LostRoomAdviceTests
{
    [Fact]
    public void ALostDungeonSaysWhyWhatWouldHelpAndHowLongItRebuilds()
    {
        var record = NewGameRecord.Create();
        record.autoPlay = true;
        record.lastDungeon = 12;
        var w = new DungeonWorld(12, 1, record);
        w.PlayToTheExit(maxSeconds: 600f);
        // A won dungeon would have raised LastDungeon, so being back on the map with 12 still
        // there means a loss.
        Assert.True(w.BackOnTheDungeonMap && w.User.LastDungeon == 12, "the dungeon was lost:\n" + string.Join("\n", w.Journal));
        Assert.True(w.Hud.Popup.IsOpen);
        string text = w.Hud.Popup.text_Context2_1!.Text;
        int asked = DStageData.instance(w.Host)!.GetDungeonInfo(12).battleNum;
        Assert.StartsWith(LostRoomAdvice.Title, text, StringComparison.Ordinal);
        Assert.Contains($"레벨 {w.User.Level} / 권장 {asked}", text, StringComparison.Ordinal);
        Assert.Contains(LostRoomAdvice.Text(LostRoomAdvice.FirstHelp(w.Host, w.User)), text, StringComparison.Ordinal);
        Assert.EndsWith("던전 재생성까지 10:00", text, StringComparison.Ordinal);
    }

    public static TheoryData<string, LostRoomHelp> Records => new()
    {
        { "bare", LostRoomHelp.Train },
        { "a better sword in the bag", LostRoomHelp.WearBetterItems },
        { "an empty glove slot and gloves in the bag", LostRoomHelp.WearBetterItems },
        { "a worse sword in the bag", LostRoomHelp.Train },
        { "beads for a skill", LostRoomHelp.LearnSkill },
        { "beads for a level only", LostRoomHelp.LevelUp },
    };

    /// <summary>
    /// The "bare" record matches no case of the switch and is judged as it stands, with nothing in
    /// hand.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void TheFirstHelpThatAppliesIsNamed(string record, LostRoomHelp expected)
    {
        var w = new DungeonWorld(1, 1);
        var user = w.User;
        // With no beads neither a skill nor a level can be paid for, unless a case below hands
        // some out.
        user.Exp = 0;
        var worn = user.ItemInventory[user.ItemEquipmentKey[0]];
        switch (record)
        {
            case "a better sword in the bag":
                // A copy of the worn item ten levels higher, so only the level makes it better;
                // its key is reset so that it does not carry the worn item's.
                user.AddInventory(worn with { key = 0, lv = worn.lv + 10 });
                break;
            case "a worse sword in the bag":
                user.AddInventory(worn with { key = 0, lv = 1 });
                break;
            case "an empty glove slot and gloves in the bag":
                user.AddInventory(new DItemInfo(w.Host, FirstOf(w, ItemType.PhyGlove), StarType.One));
                break;
            case "beads for a skill":
                // The larger of the two prices pays for either a skill or a level, so this case
                // also shows that learning is named before levelling.
                user.Exp = Math.Max(user.GetLearnSkillPrice(), Values.GetNeedExpForPlayerLevelUp(user.Level));
                break;
            case "beads for a level only":
                // A job with every skill learned has nothing to learn.
                user.JobSkillLevel[(int)user.JobType] = RecordTables.Chars(w.Host).GetJobSkillMaxLevel(user.JobType);
                user.Exp = Values.GetNeedExpForPlayerLevelUp(user.Level);
                break;
        }
        Assert.Equal(expected, LostRoomAdvice.FirstHelp(w.Host, user));
    }

    static int FirstOf(DungeonWorld w, ItemType type) =>
        DItemData.instance(w.Host)!.itemDic.Values.First(i => i.type == type).idx;
}
