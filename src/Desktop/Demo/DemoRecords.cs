using UpDown.Game.Data;

namespace UpDown.Desktop;

/// <summary>The demos' in-memory records: a warrior with a great sword, a full skill bar and auto play on.</summary>
static class DemoRecords
{
    public static PlayerData Warrior(DSecondStats stats, int swordLevel)
    {
        var r = NewGameRecord.Create();
        r.name = "용사";
        r.jobType = JobType.Warrior;
        r.coin = 5000;
        r.hpPotion = 3;
        r.mpPotion = 3;
        r.autoPlay = true;
        r.autoPotion = true;
        r.userSecondStats = stats;
        r.itemInventory!.Add(0, new DItemInfo { idx = 202, key = 0, type = ItemType.GreatSword, lv = swordLevel });
        r.itemInventoryLastKey = 1;
        r.itemEquipmentKey![0] = 0;
        SkillType[] bar = [SkillType.Bash, SkillType.FireBall, SkillType.Dash, SkillType.IceBall, SkillType.Lightning, SkillType.Teleport, SkillType.BattleRage];
        for (int i = 0; i < bar.Length; i++) r.skillButton![i] = bar[i];
        return r;
    }
}
