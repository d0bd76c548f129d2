/*
 * Checks the player record against the data tables that ship with the game instead of fakes. Start
 * builds a host on the shipped assets, adds the tables and the record, and runs one frame; the
 * tests then go through the record, the tables and the item rolls together. Expected numbers are
 * mostly read from the tables themselves, so a balance change in the data does not break them.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Tests.Services;

namespace UpDown.Game.Tests.RecordOps;

/// <summary>The record against the shipped tables, as the game scene has them.</summary>
public class LiveTablesTests
{
    /// <summary>
    /// The tables are added before the record, and the single frame lets the record start before a
    /// test touches it.
    /// </summary>
    static (GameHost Host, UserData User) Start(long seed = 1)
    {
        var host = new GameHost(new GameHostOptions { Seed = seed, RethrowCallbackExceptions = true, Assets = FolderAssetSource.FindShipped() });
        TestSecrets.Install(host);
        GameTables.AddAll(host.CreateObject("Tables"));
        var user = host.CreateObject("UserData").AddComponent(new UserData());
        host.Step(1f / 60f);
        return (host, user);
    }

    [Fact]
    public void TheRecordReadsTheLoadedTablesAndTheyReadTheRecord()
    {
        var (host, u) = Start();
        Assert.Same(u, host.Singletons.Get<ISavedLevels>());
        Assert.IsType<LiveTables>(host.Singletons.Get<ISkillTable>());

        // The table value is cut to a whole number, because the potion count is held to that whole
        // cap.
        int cap = (int)DSkillData.instance(host)!.GetCalcSkillLvInfo(CharType.Player, SkillType.HPPotion, SkillUpgradeType.Cnt);
        Assert.True(cap > 0);
        u.HpPotion = cap + 10;
        Assert.Equal(cap, u.HpPotion);
        u.AddSkillLv(SkillType.HPPotion, SkillUpgradeType.Cnt);
        Assert.True(u.GetPotionMaxCnt(SkillType.HPPotion) > cap); // the table sees the new level

        Assert.Equal(DCharData.instance(host)!.GetJobSkillInfo(JobType.Novice, 3), u.GetNextSkillType(JobType.Novice));
        // Two level-ups must give exactly twice the table's growth, once the refresh has
        // recomputed the status.
        u.AddJobLevelUpCnt(JobType.Warrior, 2);
        u.RefreshJobLevelUpStatus();
        Assert.Equal(2 * DCharData.instance(host)!.GetJobLevelUpStats(JobType.Warrior).hp, u.JobLevelUpStatus.hp);

        u.GetAllRelic();
        u.LoadRelic();
        Assert.Equal(2f, u.RelicStatus.phyDmg);
        Assert.Equal(5f, u.RelicStatus.skill);
    }

    [Fact]
    public void EveryTableItemBuildsAtEveryStarAndRandomItemsNeverFail()
    {
        var (host, u) = Start(seed: 9);
        var items = DItemData.instance(host)!;
        foreach (var idx in items.itemDic.Keys)
            foreach (var star in Enum.GetValues<StarType>())
            {
                var item = new DItemInfo(host, idx, star);
                Assert.Equal(items.GetItemInfo(idx).type, item.type);
                // An item without options may carry a null list, which counts as zero here.
                Assert.True(Values.ConvertStarTypeToArrayNum(star) == (item.options?.Count ?? 0), $"{idx} {star} {item.options?.Count} {item.lv}");
                Assert.True(item.GetValue(host) >= items.GetItemInfo(idx).baseValue);
            }
        for (int i = 0; i < 500; i++)
        {
            // The remainder cycles through the four chest kinds, 125 draws of each.
            var chest = ItemRolls.GetChestRandomItemData(host, (ChestType)(i % 4));
            var s = DEquipmentStatus.CreateEmpty();
            // Adding an item and taking it off again must cancel out exactly, leaving the empty
            // status.
            Assert.Equal(s.status, s.AddItem(host, chest).RemoveItem(host, chest).status);
            u.AddInventory(chest);
        }
        u.AlignInventory();
        var values = u.ItemInventory.Values.Select(i => i.GetValue(host)).ToList();
        // Only the values are compared, so items of equal value may stand in either order.
        Assert.Equal(values.OrderDescending(), values);
    }

    [Fact]
    public void EveryShippedSkillDescriptionRendersWhole()
    {
        var (host, _) = Start();
        var skills = DSkillData.instance(host)!;
        foreach (var s in Enum.GetValues<SkillType>())
        {
            var text = skills.GetSkillDesc(s);
            Assert.DoesNotContain("{", text);
            // Split returns one part more than there are tags: two opening and two closing tags
            // give 3 and 3, so equal lengths mean the tags balance.
            Assert.Equal(text.Split("<color=").Length, text.Split("</color>").Length);
            Assert.Equal(s is SkillType.None or SkillType.Max or SkillType.MagicMissile, text.Length == 0);
        }
    }
}
