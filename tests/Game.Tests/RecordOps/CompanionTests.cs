/*
 * Tests the companions and familiars a player owns and the lists of those taken along. Owned ones
 * live in an inventory under a number handed out when they are added, and the taken-along lists
 * hold only those numbers. Deleting from the inventory must therefore clean the list too, and at
 * start the list is checked against the inventory. RecordOpsFixture supplies the record and a log
 * of the calls its views receive.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Tests.RecordOps;

public class CompanionTests
{
    [Fact]
    public void CompanionKeysLevelsAndTheTakenAlongList()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        Assert.Equal(0, u.AddCompanionInventory(CompanionType.Knight));
        Assert.Equal(1, u.AddCompanionInventory(CompanionType.Ninja));
        // A freed number is not handed out again. With 0 deleted the next companion gets 2, so an
        // old reference to 0 cannot turn into a different companion.
        u.DelCompanionInventory(0);
        Assert.Equal(2, u.AddCompanionInventory(CompanionType.Samurai));
        Assert.Equal(2, u.GetCompanionCnt());
        Assert.Equal(new DSavedCompanionInfo(CompanionType.Samurai, 0, 2), u.GetCompanionInventoryData(2));
        // Asking for a deleted number gives the blank entry instead of throwing.
        Assert.Equal(u.GetSaveCompanionInfo(), u.GetCompanionInventoryData(0));

        u.LevelUpSavedCompanionLv(2);
        Assert.Equal(1, u.GetSavedCompanionLv(2));
        Assert.Equal(0, u.GetSavedCompanionLv(40));
        u.LevelUpSavedCompanionLv(40); // nothing there: the blank entry at level 1
        // Raising the level of an unknown number stores an entry under 40, while the key inside it
        // stays 0.
        Assert.Equal(new DSavedCompanionInfo(CompanionType.None, 1, 0), u.GetCompanionInventoryData(40));

        u.AddCompanionEquipment(1);
        // Adding the same companion again leaves it in the list once.
        u.AddCompanionEquipment(1);
        Assert.Equal([1], u.CompanionEquipmentKey);
    }

    /// <summary>
    /// There is room below 4 companions and below 2 familiars. The rows sit on both sides of each
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(3, true, 1, true)]
    [InlineData(4, false, 2, false)]
    public void TakenAlongLimits(int companions, bool companionRoom, int familiars, bool familiarRoom)
    {
        var f = new RecordOpsFixture();
        for (int i = 0; i < companions; i++) f.User.AddCompanionEquipment(f.User.AddCompanionInventory(CompanionType.Warrior));
        for (int i = 0; i < familiars; i++) f.User.AddFamiliarEquipment(f.User.AddFamiliarInventory(FamiliarType.Heal));
        Assert.Equal(companionRoom, f.User.EnableEquipCompanion());
        Assert.Equal(familiarRoom, f.User.EnableEquipFamiliar());
    }

    [Fact]
    public void DeletingATakenAlongOneTakesItOffTheList()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        int a = u.AddCompanionInventory(CompanionType.Knight), b = u.AddCompanionInventory(CompanionType.Ninja);
        u.AddCompanionEquipment(a);
        u.AddCompanionEquipment(b);
        u.DelCompanionInventory(a);
        // Only the deleted number leaves the list; the other companion stays taken along.
        Assert.Equal([b], u.CompanionEquipmentKey);

        int x = u.AddFamiliarInventory(FamiliarType.FireBall);
        u.AddFamiliarEquipment(x);
        u.LevelUpSavedFamiliarLv(x);
        Assert.Equal(1, u.GetSavedFamiliarLv(x));
        u.DelFamiliarInventory(x);
        Assert.Empty(u.FamiliarEquipmentKey);
        Assert.Equal(0, u.GetFamiliarCnt());
        u.RemoveFamiliarEquipment(x); // absent: nothing
    }

    [Fact]
    public void StartMakesEveryCardBeforeMarkingAndDropsKeysWithoutOne()
    {
        var record = NewGameRecord.Create();
        record.companionInventory!.Add(4, new(CompanionType.Knight, 2, 4));
        record.companionInventory.Add(6, new(CompanionType.Werewolf, 0, 6));
        record.companionEquipmentKey = [6, 9]; // 9 was deleted by an older build
        record.familiarInventory!.Add(1, new(FamiliarType.Melee, 0, 1));
        record.familiarEquipmentKey = [1];

        var f = new RecordOpsFixture(record);

        // Marks are put on cards, so both companion cards exist before number 6 is marked, and
        // familiars follow in the same way. Number 9 has no card, gets no mark and leaves the
        // list.
        Assert.Equal(["companion card 4", "companion card 6", "companion marks 6", "familiar card 1", "familiar marks 1"],
            f.Log.Lines.Where(l => l.StartsWith("companion") || l.StartsWith("familiar")));
        Assert.Equal([6], f.User.CompanionEquipmentKey);
    }
}
