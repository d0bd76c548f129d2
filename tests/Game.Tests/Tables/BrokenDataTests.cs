/*
 * Makes one bad edit in a shipped data file and checks that loading stops with a
 * DataTableException pointing at it. Edits supplies the cases; the theory swaps the text in memory
 * and adds all tables to a host, where the failure arrives wrapped in a CallbackException. The two
 * facts load a single table through TableFixture.Load instead, and there the DataTableException
 * arrives bare.
 */
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Tables;

/// <summary>One broken row of a shipped file: loading fails with a message that names the file, the row and the field.</summary>
public class BrokenDataTests
{
    public static TheoryData<string, string, string, string, string> Edits() => new()
    {
        // file, text in the shipped file, its replacement, row named, field named
        { "data/skills.json", "\"multiply\": 180, \"splashRange\": 0.6, \"castingTime\": 1.0", "\"multiply\": 180, \"splashRange\": 0.6, \"castingTime\": -1.0", "skillInfos[1] (FireBall)", "castingTime" },
        { "data/skills.json", "\"coolTime\": 4, \"cnt\": 1, \"mana\": 10", "\"coolTim\": 4, \"cnt\": 1, \"mana\": 10", "skillInfos[1] (FireBall)", "coolTim" },
        { "data/skills.json", "\"shot\": \"shot/meteor\"", "\"shot\": \"shot/meteorr\"", "skillInfos[7] (Meteor)", "shot" },
        { "data/skills.json", "\"skillType\": \"Bash\"", "\"skillType\": \"Bashh\"", "skillInfos[8] (Bashh)", "skillType" },
        { "data/skills.json", "\"conditionInfo\": {\"type\": \"Stun\", \"time\": 1.5}", "\"conditionInfo\": {\"type\": \"Stun\"}", "skillInfos[12] (ShieldBash)", "conditionInfo.time" },
        { "data/characters.json", "\"enemyType\": [\"Skeleton\", \"HungerZombie\", \"Cannibal\"]", "\"enemyType\": [\"Skeleton\", \"HungerZombie\"]", "enemyGroupInfos[0] (Undead1)", "enemyType" },
        { "data/characters.json", "{\"type\": \"Skeleton\", \"name\": \"해골 병사\", \"tier\": \"minion\"}", "{\"type\": \"Skeleton\", \"name\": \"해골 병사\", \"tier\": \"minion\", \"status\": {\"hp\": 0}}", "enemyInfo[51] (Skeleton)", "status.hp" },
        { "data/characters.json", "\"skillType\": [\"Frenzy\", \"Leech\", \"RedSlash\", \"Max\"]", "\"skillType\": [\"Frenzy\", \"Leech\", \"RedSlash\"]", "jobSkillInfos[3] (Berserk)", "skillType" },
        { "data/characters.json", "\"skillType\": [\"Frenzy\", \"Leech\", \"RedSlash\", \"Max\"]", "\"skillType\": [\"Frenzy\", \"Bash\", \"RedSlash\", \"Max\"]", "jobSkillInfos[3] (Berserk)", "skillType[1]" },
        { "data/rooms.json", "\"roomType\": \"AllKill\", \"showResultWindow\": true, \"icon\": \"icon/room/AllKill\", \"objectiveMsg\": \"몰려오는 적을 모두 처치하세요!\", \"rewardType\": [\"ManyCoin\", \"NormalCoin\", \"SmallCoin\", \"Chest\", \"Bead\", \"ReinforceWater\", \"SkillPoint\"]",
          "\"roomType\": \"AllKill\", \"showResultWindow\": true, \"icon\": \"icon/room/AllKill\", \"objectiveMsg\": \"몰려오는 적을 모두 처치하세요!\", \"rewardType\": [\"ManyCoin\", \"Chest\"]", "roomInfos[11] (AllKill)", "rewardType" },
        { "data/relics.json", "{\"type\": \"AtkUp\"", "{\"type\": \"DefUp\"", "relicInfos[2] (DefUp)", "type" },
        { "data/familiars.json", "\"attackTime\": 4.0", "\"attackTime\": 2.5", "familiarInfos[0] (Melee)", "attackTime" },
        { "data/achievements.json", "\"cnt\": [500, 2000, 10000, 30000, 100000]", "\"cnt\": [500, 2000, 1000, 30000, 100000]", "achievementInfo[0] (MonsterKill)", "cnt[2]" },
        { "data/backgrounds.json", "\"backColor\": \"#9ED8A8\"", "\"backColor\": \"green\"", "backgroundInfos[0] (Forest)", "backColor" },
        { "data/worldbosses.json", "\"poolNum\": 1,", "\"poolNum\": 0,", "bossInfos[1] (SkeletonArcher)", "poolNum" },
        { "data/companions.json", "\"skillType\": \"Bash\"", "\"skillType\": \"Max\"", "companionInfos[0] (Warrior)", "skillType" },
        { "data/training.json", "\"score\": 20", "\"score\": 0", "trainingInfos[0] (Operation)", "score" },
        { "data/stages.csv", "1,외딴 섬,Forest,Bronze,None,None,None,1,0,1,1,2,0,0,1,0,1", "1,외딴 섬,Forest,Bronze,None,None,None,1,0,12,1,2,0,0,1,0,1", "line 2", "rm_coin" },
        { "data/stages.csv", "1,속삭이는 숲길,Forest,Bronze,None,Warrior,None,1,0,1,1,2,0,0,1,0,1", "1,속삭이는 숲길,Forest,Bronze,None,Warrior,None,3,0,1,1,2,0,0,1,0,1", "line 3", "baseNodeCnt" },
        { "data/items.csv", "Axe,302,바이킹 도끼,12,Axe/1", "Axe,301,바이킹 도끼,12,Axe/1", "line 13", "idx" },
    };

    /// <summary>
    /// Both the exception's properties and its message are checked, since the message is what
    /// someone editing the data gets to read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void A_broken_row_fails_naming_file_row_and_field(string file, string original, string broken, string row, string field)
    {
        // Replace returns the text unchanged when nothing matches. Without the check below, an
        // outdated case would load cleanly and fail only with a puzzling "no exception thrown".
        var text = TableFixture.ShippedText(file);
        Assert.Contains(original, text);
        var host = TableFixture.Host(TableFixture.ShippedWith((file, text.Replace(original, broken))));
        // Throws and IsType both demand the exact type, so the table error has to be the direct
        // inner exception of the callback failure, with no further wrapping.
        var e = Assert.IsType<DataTableException>(Assert.Throws<CallbackException>(() => GameTables.AddAll(host.CreateObject("Tables"))).InnerException);
        Assert.Equal((file, row, field), (e.File, e.Row, e.Field));
        // Only the prefix is fixed; the reason after the colon may be reworded freely.
        Assert.StartsWith($"{file}: row {row}, field '{field}': ", e.Message);
    }

    [Fact]
    public void A_file_that_is_not_json_names_its_line()
    {
        // The doubled comma stands on the third line of this text. The parser stops before there
        // are rows to index, so Row carries the line instead of a list position.
        var assets = TableFixture.ShippedWith(("data/relics.json", "{\n  \"relicInfos\": [\n    {\"type\": \"SkillSucRate\",,}\n  ]\n}\n"));
        var e = Assert.Throws<DataTableException>(() => TableFixture.Load<DRelicData>(assets));
        Assert.Equal(("data/relics.json", "line 3"), (e.File, e.Row));
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // The source holds no files at all. Only File is compared, which leaves Row and Field open
        // for this failure.
        var e = Assert.Throws<DataTableException>(() => TableFixture.Load<DWorldBossData>(new MemoryAssetSource()));
        Assert.Equal("data/worldbosses.json", e.File);
    }
}
