/*
 * Checks that the player record pushes its numbers to the HUD, first from its start-up frame and
 * then on each change made through the record.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Screens;

public class RecordWiringTests
{
    [Fact]
    public void TheRecordPushesItsNumbersToTheScreenFromTheStartAndOnEveryChange()
    {
        var kit = new ScreenKit();
        var hud = HudScreen.Build(kit.Host);
        var data = NewGameRecord.Create();
        data.coin = 1_800_000;
        data.freeTime = 3725;
        // The chest label shows the sum, 1 + 2 + 0 + 4 = 7, and 3725 seconds read as 1 h, 2 min, 5
        // s.
        data.chest = [1, 2, 0, 4];
        var record = kit.MakeRecord(data);
        kit.Frame(); // the record's start-up steps
        Assert.Equal("1,800,000", hud.TopBar.text_Coin!.Text);
        Assert.Equal("7", hud.TopBar.text_Chest!.Text);
        Assert.Equal("01 : 02 : 05", hud.FreeTime.text_FreeTime!.Text);

        record.AddJewel(999);
        Assert.Equal("999", hud.TopBar.text_Jewel!.Text);
        Assert.True(record.TrySpendCoin(1_800_000));
        Assert.Equal("0", hud.TopBar.text_Coin.Text);

        hud.SkillBar.MountSkill(SkillType.HPPotion, 7, null);
        record.HpPotion = 3;
        Assert.Equal("3", hud.SkillBar.uiSkillButtons[7]!.skillCnt!.text_Cnt!.Text);

        // The flow also runs backwards: the label writes to the record, where a negative time ends
        // up as 0.
        hud.FreeTime.SetFreeTime(-4000);
        Assert.Equal(0, record.FreeTime);
    }
}
