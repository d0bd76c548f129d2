/*
 * Builds a saved record by hand, starts the game on it and checks both the order of the start
 * steps and the statuses worked out from the record. The fixture is made with start: false, so
 * steps can be registered or services removed before the first Host.Step runs the start. Screens
 * and steps write to the fixture's log, which is how the order becomes visible.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Tests.RecordOps;

public class StartupTests
{
    [Fact]
    public void TheRecordsStartStepsRunInTheirOrderAndSwitchTheGameOn()
    {
        var record = NewGameRecord.Create();
        record.itemInventory!.Add(0, new DItemInfo { idx = 301, key = 0, type = ItemType.PhyArmor, lv = 1 });
        // The index is the slot and the value an inventory key, with -1 for empty. Slot 2 wears
        // item 0; slot 3 names a key the inventory lacks, which the start turns into -1 without
        // logging a mount.
        record.itemEquipmentKey = [-1, -1, 0, 9, -1, -1]; // 9 is gone
        record.companionInventory!.Add(0, new(CompanionType.Knight, 1, 0));
        record.companionEquipmentKey = [0];
        record.relicLevel!.Add(RelicType.MaxHpUp, 3);
        record.jobType = JobType.Paladin;
        record.jobTraitLevel![(int)JobType.Paladin] = 2;
        record.jobLevelUpCnt![(int)JobType.Warrior] = 1;
        record.marvesk![(int)MarveskStatusType.MovSpd] = 4f;
        record.autoPotionBuy = true;
        record.coin = 50;
        record.exp = 0;

        var f = new RecordOpsFixture(record, start: false);
        var values = f.Host.CreateObject("Values").AddComponent<Values>();
        f.User.RegisterStartStep(RecordStartStep.CreatePlayer, () => f.Log.Add("hero made"));
        f.User.RegisterStartStep(RecordStartStep.RestoreHpMp, () => f.Log.Add("hero full"));
        f.Host.Step(1f / 60f);

        Assert.True(values.isApplicationOn);
        // The hero must exist before item 0 is mounted, and the filling of health comes after the
        // mount.
        Assert.Equal(
            ["hero made", "mount 0", "hero full", "companion card 0", "companion marks 0", "familiar marks ",
             "auto potion buy", "exp 0", "coin 50", "jewel 0", "reinforce 0", "promotion 0", "chest 0", "hpmp bar"],
            f.Log.Lines);
        var u = f.User;
        Assert.Equal(20f, u.JobTraitStatus.hp);
        // The Warrior's level-up still counts although the current job is Paladin: level-up
        // bonuses are not limited to the job in use.
        Assert.Equal(10f, u.JobLevelUpStatus.hp);
        Assert.Equal(4f, u.MarveskStatus.mov);
        Assert.Equal(6f, u.RelicStatus.hp);
        Assert.Equal(39, u.SkillLevel.Count);
        Assert.Equal(110f, u.EquipmentStatus.status.@def);
        Assert.Equal(-1, u.ItemEquipmentKey[3]);
    }

    [Fact]
    public void AFreshRecordStartsWithNoScreensAndNoRelicTable()
    {
        var f = new RecordOpsFixture(start: false, views: false);
        // Has to happen before the step, since the start is where the relic status is worked out.
        // Without a table it stays at its default.
        f.Host.Singletons.Unregister<IRelicTable>(f.Relics);
        f.Host.Step(1f / 60f);
        Assert.Equal(39, f.User.SkillLevel.Count);
        Assert.Equal(default, f.User.RelicStatus);
    }
}
