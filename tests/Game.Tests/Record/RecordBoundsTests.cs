/*
 * Damages a player record in one way at a time, loads it through a full game fixture and checks
 * what the loader made of it. Each Fault pairs the damage with a test of the repaired state, and
 * the theory finds it by name. A repaired load must also log a warning, keep the incoming text
 * under its own settings key and leave the windows able to open. The remaining tests guard the
 * other side: valid records and the stored golden ones must pass without a repair.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Title;
using static UpDown.Game.Tests.Inventory.InventoryRecords;

namespace UpDown.Game.Tests.Record;

/// <summary>A record from another build, or edited, is brought inside this build's tables: the game starts and every window opens.</summary>
public class RecordBoundsTests
{
    /// <summary>
    /// Break edits the raw record before the game loads it; Repaired looks at the loaded UserData
    /// afterwards. Name identifies the case, so it has to be unique within Faults.
    /// </summary>
    internal sealed record Fault(string Name, Action<PlayerData> Break, Func<UserData, bool> Repaired);

    /// <summary>
    /// Gives the record companions and familiars under keys 0 to n - 1 and sets each last key to n,
    /// the next one to hand out. Cases that need a bad key or entry overwrite it after this call,
    /// since a later call would add the same keys again and throw.
    /// </summary>
    static void Owned(PlayerData r, int companions, int familiars)
    {
        for (int k = 0; k < companions; k++) r.companionInventory!.Add(k, new DSavedCompanionInfo(CompanionType.Knight, 1, k));
        r.companionInventoryLastKey = companions;
        for (int k = 0; k < familiars; k++) r.familiarInventory!.Add(k, new DSavedFamiliarInfo(FamiliarType.Heal, 1, k));
        r.familiarInventoryLastKey = familiars;
    }

    /// <summary>
    /// The expected repair depends on the damage. Unknown kinds are dropped from inventories and
    /// maps, and worn lists lose the keys that pointed to them, while a single unknown value falls
    /// back to a default such as Novice or None. Numbers move to the nearest bound: achievement
    /// step 99 becomes 5 and -1 becomes 0, with the count beside it kept. Worn lists are cut from
    /// the end, so familiars [2, 0, 1] become [2, 0] and all three stay owned. A last key that is
    /// too low is raised past the highest key in use: with items 0 and 4, the next is 5.
    /// </summary>
    static readonly Fault[] Faults =
    [
        new("an unknown companion kind", r => { Owned(r, 2, 0); r.companionInventory![1] = new((CompanionType)99, 1, 1); r.companionEquipmentKey = [0, 1]; },
            u => u.CompanionInventory.Keys.SequenceEqual([0]) && u.CompanionEquipmentKey.SequenceEqual([0])),
        new("an unknown familiar kind", r => { Owned(r, 0, 2); r.familiarInventory![0] = new((FamiliarType)77, 1, 0); r.familiarEquipmentKey = [0]; },
            u => u.FamiliarInventory.Keys.SequenceEqual([1]) && u.FamiliarEquipmentKey.Count == 0),
        new("an unknown job", r => r.jobType = (JobType)42, u => u.JobType == JobType.Novice),
        new("an unknown penalty kind", r => { r.penalty![(PenaltyType)50] = 30; r.penalty[PenaltyType.Blind] = 20; },
            u => u.playerData.penalty!.Keys.SequenceEqual([PenaltyType.Blind])),
        new("a negative penalty time", r => r.penalty![PenaltyType.Blind] = -20, u => u.playerData.penalty![PenaltyType.Blind] == 0),
        new("skill-bar id 9999", r => r.skillButton![2] = (SkillType)9999, u => u.playerData.skillButton![2] == SkillType.None),
        new("a skill bar of twelve slots", r => r.skillButton = [.. r.skillButton!, SkillType.None, SkillType.None],
            u => u.playerData.skillButton!.Length == NewGameRecord.SkillButtonSlots),
        new("an unknown skill's levels", r => r.skillLevel![(SkillType)500] = new DSavedSkillInfo { hasSkill = true },
            u => !u.playerData.skillLevel!.ContainsKey((SkillType)500)),
        new("a skill upgrade level of -3", r => r.skillLevel![SkillType.Bash] = new DSavedSkillInfo { hasSkill = true, multiplyLv = -3, skillPoint = -1 },
            u => u.playerData.skillLevel![SkillType.Bash] is { multiplyLv: 0, skillPoint: 0, hasSkill: true }),
        new("achievement step 99", r => r.achievementCnt![(int)AchievementType.MonsterKill] = new(10, 99),
            u => u.AchievementCnt[(int)AchievementType.MonsterKill] == new DSavedAchievementInfo(10, 5)),
        new("daily achievement step 99", r => r.dailyAchievementCnt![(int)AchievementType.ItemGet] = new(3, 99),
            u => u.DailyAchievementCnt[(int)AchievementType.ItemGet].step == 5),
        new("achievement step -1", r => r.achievementCnt![(int)AchievementType.PlayTime] = new(4, -1),
            u => u.AchievementCnt[(int)AchievementType.PlayTime] == new DSavedAchievementInfo(4, 0)),
        new("a negative achievement count", r => r.dailyAchievementCnt![0] = new(-7, 1), u => u.DailyAchievementCnt[0] == new DSavedAchievementInfo(0, 1)),
        new("negative jewels", r => r.jewel = -500, u => u.Jewel == 0),
        new("negative reinforcement water", r => r.reinforceWater = -1, u => u.ReinforceWater == 0),
        new("negative promotion water", r => r.promotionWater = int.MinValue, u => u.PromotionWater == 0),
        new("negative health potions", r => r.hpPotion = -3, u => u.HpPotion == 0),
        new("negative mana potions", r => r.mpPotion = -9, u => u.MpPotion == 0),
        new("a negative chest count", r => r.chest![(int)ChestType.Gold] = -4, u => u.GetChestCnt(ChestType.Gold) == 0),
        new("negative free time", r => r.freeTime = -60, u => u.FreeTime == 0),
        new("level -5", r => r.level = -5, u => u.Level == 1),
        new("level int.MaxValue", r => r.level = int.MaxValue, u => u.Level == Values.char_MaxLevel),
        new("five companions worn", r => { Owned(r, 5, 0); r.companionEquipmentKey = [0, 1, 2, 3, 4]; },
            u => u.CompanionEquipmentKey.SequenceEqual([0, 1, 2, 3]) && u.CompanionInventory.Count == 5),
        new("three familiars worn", r => { Owned(r, 0, 3); r.familiarEquipmentKey = [2, 0, 1]; },
            u => u.FamiliarEquipmentKey.SequenceEqual([2, 0]) && u.FamiliarInventory.Count == 3),
        new("a companion at level int.MaxValue", r => { Owned(r, 1, 0); r.companionInventory![0] = new(CompanionType.Knight, int.MaxValue, 0); },
            u => u.GetCompanionInventoryData(0).lv == Values.companion_MaxLv),
        new("a familiar at level 50", r => { Owned(r, 0, 1); r.familiarInventory![0] = new(FamiliarType.Heal, 50, 0); },
            u => u.FamiliarInventory[0].lv == Values.familiar_MaxLv - 1),
        new("next companion key below the keys in use", r => { Owned(r, 3, 0); r.companionInventoryLastKey = 1; },
            u => u.AddCompanionInventory(CompanionType.Knight) == 3),
        new("an unknown relic", r => { r.relicLevel![(RelicType)64] = 3; r.relicLevel[RelicType.AtkUp] = 2; },
            u => u.playerData.relicLevel!.Keys.SequenceEqual([RelicType.AtkUp])),
        new("a relic at level 99", r => r.relicLevel![RelicType.AtkUp] = 99, u => u.GetRelicLv(RelicType.AtkUp) == Values.GetRelicMaxLv(RelicType.AtkUp)),
        new("an item row the table lacks", r => Fill(r, [Item(0, 101, ItemType.Hammer), Item(1, 999_999, ItemType.Hammer)], 1),
            u => u.ItemInventory.Keys.SequenceEqual([0]) && !u.HaveEquipment(ItemType.Hammer)),
        new("an item reinforced to 999", r => Fill(r, [Item(0, 101, ItemType.Hammer, reinforce: 999)]),
            u => u.GetInventoryData(0).reinforce == Values.item_MaxLv_Reinforce),
        new("next item key below the keys in use", r => { Fill(r, [Item(0, 101, ItemType.Hammer), Item(4, 101, ItemType.Hammer)]); r.itemInventoryLastKey = 2; },
            u => u.AddInventory(u.GetInventoryData(0)) == 5),
        new("a job trait at level 99", r => r.jobTraitLevel![(int)JobType.Warrior] = 99, u => u.playerData.jobTraitLevel![(int)JobType.Warrior] == Values.job_Trait_MaxLv),
        new("negative job level-ups", r => r.jobLevelUpCnt![1] = -2, u => u.playerData.jobLevelUpCnt![1] == 0),
        new("last dungeon 0 and negative duel wins", r => { r.lastDungeon = 0; r.multiWin = -3; }, u => u.LastDungeon == 1 && u.playerData.multiWin == 0),
        new("a training value that is not a number", r => r.marvesk![0] = float.NaN, u => u.playerData.marvesk![0] == 0f),
    ];

    /// <summary>
    /// Passes names rather than the faults themselves, because the delegates inside a Fault would
    /// give a test runner nothing readable to show for a case.
    /// </summary>
    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (var f in Faults) data.Add(f.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_record_outside_the_tables_is_repaired_with_a_log_line_and_every_window_opens(string name)
    {
        // Single throws when two faults share a name, so a copied entry that was not renamed fails
        // here instead of testing the wrong damage.
        var fault = Faults.Single(f => f.Name == name);
        // Name and level are set before Break runs, so a fault may overwrite them; the level -5
        // case would be lost if the order were reversed.
        var m = new MainFixture(record: r =>
        {
            r.name = "용사";
            r.level = 30;
            fault.Break(r);
        });
        Assert.True(fault.Repaired(m.Record), "the record was not repaired");
        Assert.Contains(m.Host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Loaded record: ", StringComparison.Ordinal));
        // The repair changes the loaded data, so this key is what still holds the record as it
        // arrived.
        Assert.True(m.Host.Settings.HasKey(UserData.Key_PlayerDataRepaired), "the text as it came is kept");

        var menu = m.Scene.Hud.MainSwitcher;
        // Opening the windows one after another makes their code read the repaired record, which
        // catches a bad value that the fault's own check does not look at.
        for (int i = 0; i < menu.windows.Length; i++)
        {
            // The menu array may have empty places, and these have no window to open.
            if (menu.windows[i] is null) continue;
            menu.Button_WindowOn(i);
            // Opening is given 0.3 seconds of game time before the result is checked.
            m.Run(0.3f);
            Assert.True(menu.windows[i]!.IsOpen, $"window {i} did not open");
        }
        // Catches an exception that the host recorded from a callback, which the window checks
        // alone could miss.
        Assert.Null(m.Host.LastCallbackException);
    }

    [Fact]
    public void A_record_inside_the_tables_loads_untouched_and_keeps_nothing_aside()
    {
        // Four companions and two familiars are the most that may be worn, as the cases with five
        // and three show, so this record sits right on the limit. A bound that is one too strict
        // would log a repair here.
        var m = new MainFixture(record: r => { r.name = "용사"; Owned(r, 4, 2); r.companionEquipmentKey = [0, 1, 2, 3]; r.familiarEquipmentKey = [0, 1]; });
        Assert.DoesNotContain(m.Host.Log.Recent, l => l.Text.StartsWith("Loaded record: ", StringComparison.Ordinal));
        Assert.False(m.Host.Settings.HasKey(UserData.Key_PlayerDataRepaired));
        Assert.Equal([0, 1, 2, 3], m.Record.CompanionEquipmentKey);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_golden_records_need_no_repair(int version)
    {
        var text = version switch { 1 => GoldenRecord.Base64, 2 => GoldenRecordVersion2.Base64, _ => GoldenRecordVersion3.Base64 };
        var loaded = PlayerDataCodec.DecodeText(text);
        // The decoded record is first brought to the shape of a new game and only then checked
        // against the bounds, so a list or array that an older version stored shorter is not
        // mistaken for damage.
        RecordUpgrade.BringToShape(loaded, NewGameRecord.Create());
        // An empty result means that nothing had to be changed. If a table or limit shrinks below
        // what the golden records hold, this fails.
        Assert.Empty(RecordBounds.BringInside(loaded));
    }
}
