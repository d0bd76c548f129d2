/*
 * Follows a level-up from choosing materials to the stored result. The information window hands
 * its item to the level-up window; while that is open, item buttons toggle materials, and price
 * and target follow the choice. Button_LevelUp asks through the popup, and its yes checks again,
 * stores level, gold and used materials, then starts the result's animation. Experience is counted
 * as one running total, level × 100 plus the rest for a one-star item, so Lv.3 with 50 is 350 and
 * the ceiling at Lv.20 is 2,000. Animations need the clock to be run before their end is read.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;
using static UpDown.Game.Tests.Inventory.InventoryRecords;

namespace UpDown.Game.Tests.Inventory;

/// <summary>The level-up window and its result in the launched main scene, on a stepped clock.</summary>
public class ItemLevelUpTests
{
    /// <summary>
    /// Hammer 0 at lv 3 with 50 experience is levelled; 1–4 are one-star hammers (80 experience, 800 gold each),
    /// 5 a three-star armour (720, 7,200), 6 a four-star one (2,160, 21,600), 7 a locked shield. Gold as given.
    /// </summary>
    static InventoryFixture Fixture(uint coin = 100_000, params int[] worn)
    {
        DItemInfo[] items =
        [
            Item(0, 101, ItemType.Hammer, lv: 3) with { exp = 50 },
            Item(1, 102, ItemType.Hammer),
            Item(2, 103, ItemType.Hammer, lv: 7),
            Item(3, 104, ItemType.Hammer, lv: 2),
            Item(4, 101, ItemType.Hammer, lv: 12),
            Item(5, 701, ItemType.PhyArmor, lv: 41),
            Item(6, 702, ItemType.PhyArmor, lv: 61),
            Item(7, 501, ItemType.PhyShield, locked: true),
        ];
        var f = new InventoryFixture(r =>
        {
            Fill(r, items, worn);
            r.coin = coin;
        });
        f.Open();
        return f;
    }

    static DUIWindowInventoryLevelUp LevelUp(InventoryFixture f) => DUIWindowInventoryLevelUp.instance(f.Host)!;
    static DUIWindowInventoryLevelUpResult Result(InventoryFixture f) => DUIWindowInventoryLevelUpResult.instance(f.Host)!;

    /// <summary>Opens the item's information and presses its level-up button, as a player does.</summary>
    static DUIWindowInventoryLevelUp Open(InventoryFixture f, int key = 0)
    {
        // The information window must show the item first, because its level-up button acts on the
        // item shown there.
        f.Button(key).Button_ItemInfo();
        f.Info.Button_LevelUp();
        f.Main.Run(0.2f);
        return LevelUp(f);
    }

    /// <summary>
    /// The count may start from any number, so tests compare it before and after.
    /// </summary>
    static int Achieved(InventoryFixture f) => f.Record.DailyAchievementCnt[(int)AchievementType.ItemLevelUp].cnt;

    /// <summary>
    /// One material adds 80: 350 becomes 430, which is Lv.4 with 30. TargetExp jumps there at once
    /// while ShownExp counts towards it, so the texts are read after 1.1 seconds. Choosing and
    /// dropping materials is a preview, and the record's item must be equal to what it was.
    /// </summary>
    [Fact]
    public void OneMaterialAnimatesToTheNextLevelAndDeselectingGoesBack()
    {
        var f = Fixture();
        var w = Open(f);
        Assert.True(w.IsOpen);
        Assert.False(f.Info.isOpen); // the lists are free to tap
        Assert.Equal("Lv.3 / 20", w.text_Lv!.Text);
        Assert.Equal("50 / 100", w.text_Exp!.Text);
        Assert.Equal(0.5f, w.image_Exp!.FillAmount, 3);
        Assert.Equal("0", w.text_Coin!.Text);
        Assert.False(w.button_LevelUp!.Interactable);
        // With nothing chosen, the value after the level-up equals the value before it.
        Assert.Equal(w.text_Damage1!.Text, w.text_Damage2!.Text);
        Assert.Equal(350, w.ShownExp);

        var item = f.Record.GetInventoryData(0);
        f.Button(1).Button_ItemInfo();
        Assert.True(f.Button(1).levelUpImage!.ActiveSelf);
        Assert.Equal("800", w.text_Coin.Text);
        Assert.Equal(430, w.TargetExp);
        Assert.True(w.button_LevelUp.Interactable);
        f.Main.Run(1.1f);
        Assert.Equal("Lv.4 / 20", w.text_Lv.Text);
        Assert.Equal("30 / 100", w.text_Exp.Text);
        Assert.Equal(0.3f, w.image_Exp.FillAmount, 3);
        Assert.Equal(Values.GetThousandCommaText(item.GetValue(f.Host) + item.GetLvUpValue(f.Host)), w.text_Damage2.Text);

        f.Button(1).Button_ItemInfo();
        f.Main.Run(1.1f);
        Assert.Equal(350, w.ShownExp);
        Assert.Equal("Lv.3 / 20", w.text_Lv.Text);
        Assert.Equal("0", w.text_Coin.Text);
        Assert.False(w.button_LevelUp.Interactable);
        Assert.Equal(item, f.Record.GetInventoryData(0));
    }

    /// <summary>
    /// A second material chosen in mid-count moves the target from 430 to 510. The count must
    /// neither start again from 350 nor jump to the new target.
    /// </summary>
    [Fact]
    public void AChoiceDuringTheCountGoesOnFromWhereTheCountStands()
    {
        var f = Fixture();
        var w = Open(f);
        f.Button(1).Button_ItemInfo();
        f.Main.Run(0.3f);
        int reached = w.ShownExp;
        Assert.InRange(reached, 351, 429);
        f.Button(3).Button_ItemInfo();
        f.Main.Run(1f / 60f);
        // One frame later the number may have moved on by at most 10 from where it stood, which
        // rules out both a restart and a jump.
        Assert.InRange(w.ShownExp, reached, reached + 10);
        f.Main.Run(1.1f);
        Assert.Equal(510, w.ShownExp);
        Assert.Equal("Lv.5 / 20", w.text_Lv!.Text);
    }

    /// <summary>
    /// The level stays at 12, so the message names the experience gained in place of a number of
    /// levels.
    /// </summary>
    [Fact]
    public void ALevelUpThatGainsNoLevelSaysWhatItGained()
    {
        var f = Fixture();
        var w = Open(f, 4); // Lv.12 with no experience: one Lv.1 material's 80 stays short of the next level
        f.Button(1).Button_ItemInfo();
        w.Button_LevelUp();
        f.Popup.Button_Yes();
        f.Main.Run(1.2f);
        Assert.Equal(12, f.Record.GetInventoryData(4).lv);
        Assert.Equal("경험치 +" + Values.GetItemExp(1), Result(f).resultMsg!.GetComponent<UpDown.Engine.UiLabel>()!.Text);
    }

    /// <summary>
    /// Materials 6 and 1 bring 2,160 + 80, and 350 + 2,240 = 2,590 is cut to the ceiling of 2,000.
    /// The price is not cut: 21,600 + 800 = 22,400, which leaves 7,600 of 30,000. The surplus
    /// experience is lost, and the item is stored as Lv.20 with 0.
    /// </summary>
    [Fact]
    public void MoreThanTheStarCanTakeEndsAtTheCeilingAndTheAcceptStoresLevelGoldAndMaterialsTogether()
    {
        var f = Fixture(coin: 30_000);
        var w = Open(f);
        Assert.True(w.hint!.ActiveSelf);
        foreach (var key in new[] { 6, 1 }) f.Button(key).Button_ItemInfo();
        Assert.False(w.hint.ActiveSelf); // the hint goes once material is chosen
        f.Main.Run(1.1f);
        Assert.Equal(2000, w.ShownExp);
        Assert.Equal("Lv.20 / 20", w.text_Lv!.Text);
        Assert.Equal("MAX", w.text_Exp!.Text);
        Assert.Equal(1f, w.image_Exp!.FillAmount);
        // Every chosen material is paid for, also past the ceiling.
        Assert.Equal("22,400", w.text_Coin!.Text);

        w.Button_LevelUp();
        // Read after the question opens and before the yes, so the one step counted belongs to the
        // accept; 17 levels gained still count as one level-up.
        int counted = Achieved(f);
        f.Popup.Button_Yes();
        var stored = f.Record.GetInventoryData(0);
        Assert.Equal((20, 0), (stored.lv, stored.exp));
        Assert.Equal(7_600u, f.Record.Coin);
        Assert.Equal(counted + 1, Achieved(f));
        Assert.False(f.Record.ItemInventory.ContainsKey(1) || f.Record.ItemInventory.ContainsKey(6));
        Assert.Equal([0, 2, 3, 4], f.Keys(0));
        Assert.Equal([5], f.Keys(2));

        // Taps during the result change nothing; afterwards the window shows the item as stored, nothing chosen.
        var result = Result(f);
        Assert.True(result.IsRunning);
        Assert.False(result.button_Close!.ActiveSelf);
        // One tap is on a possible material and one on the levelled item itself; while the result
        // runs, neither may choose anything or raise a message.
        f.Button(2).Button_ItemInfo();
        f.Button(0).Button_ItemInfo();
        Assert.Null(f.Main.Message);
        Assert.Empty(w.MaterialKeys);
        Assert.False(f.Button(2).levelUpImage!.ActiveSelf);
        f.Main.Run(1.1f);
        Assert.False(result.IsRunning);
        Assert.True(result.button_Close.ActiveSelf && result.resultMsg!.ActiveSelf && result.effect!.ActiveSelf);
        Assert.Equal("레벨 업 성공! +17 레벨", result.resultMsg.GetComponent<UpDown.Engine.UiLabel>()!.Text);
        Assert.True(w.hint.ActiveSelf);
        Assert.Equal("MAX", result.text_Exp!.Text);
        Assert.Equal("Lv.20 / 20", w.text_Lv.Text);
        Assert.Equal("0", w.text_Coin.Text);
        result.Button_Close();
        f.Main.Run(0.3f);

        // At the star's last level the next level-up is refused and takes nothing.
        f.Button(2).Button_ItemInfo();
        w.Button_LevelUp();
        Assert.Equal("최대 레벨입니다.", f.Main.Message);
        Assert.Equal(7_600u, f.Record.Coin);
    }

    /// <summary>
    /// At 5 frames a second a step lasts 0.2 seconds, so the count can pass several levels in one
    /// frame. Stored and shown values must still come out the same as at 60.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(60)]
    public void AGainOfSeveralLevelsStoresAndShowsTheSameAtEveryFrameRate(int fps)
    {
        var f = Fixture(worn: 0);
        var w = Open(f);
        // 4 × 80 + 720: from 350 to 1,390, that is lv 13 with 90.
        foreach (var key in new[] { 1, 2, 3, 4, 5 }) f.Button(key).Button_ItemInfo();
        w.Button_LevelUp();
        f.Popup.Button_Yes();
        f.Host.RunFor(1.5f, 1f / fps);

        var stored = f.Record.GetInventoryData(0);
        Assert.Equal((13, 90), (stored.lv, stored.exp));
        Assert.Equal("Lv.13 / 20", Result(f).text_Lv!.Text);
        Assert.Equal("90 / 100", Result(f).text_Exp!.Text);
        // The worn item went off and back on around the store: the hero carries its new value, once.
        Assert.Equal(0, f.Record.ItemEquipmentKey[0]);
        Assert.Equal(f.StatusOf(0), f.Record.EquipmentStatus.status);
        Assert.Equal("Lv.13", f.Window.equipUIItems[0]!.text_Lv!.Text);
        Assert.Equal("Lv.13", f.Button(0).uiItem!.text_Lv!.Text);
    }

    /// <summary>
    /// With 1,000 gold the price of 800 is covered when the question opens, but not after 500 has
    /// been spent elsewhere. The yes must then take no gold, level or material, and the choice
    /// stays as it was.
    /// </summary>
    [Fact]
    public void TheAcceptChecksAgainAndClosingTakesNothing()
    {
        var f = Fixture(coin: 1_000);
        var w = Open(f);
        f.Button(1).Button_ItemInfo();
        w.Button_LevelUp();
        // The gold went elsewhere while the question was open.
        Assert.True(f.Record.TrySpendCoin(500));
        f.Popup.Button_Yes();
        Assert.Equal("골드가 부족합니다.", f.Main.Message);
        f.Popup.Button_Confirm();
        Assert.Equal(500u, f.Record.Coin);
        Assert.Equal(3, f.Record.GetInventoryData(0).lv);
        Assert.True(f.Record.ItemInventory.ContainsKey(1));

        // A chosen material that leaves the inventory leaves the choice and its price.
        f.Button(3).Button_ItemInfo();
        // Material 1 is still chosen after the refusal, so adding material 3 makes two times 800.
        Assert.Equal("1,600", w.text_Coin!.Text);
        // The window is told first and the record after it; the window's removal also has to take
        // key 3 out of the chosen materials.
        f.Window.DelInventory(3, -1);
        f.Record.DelInventory(3);
        Assert.Equal([1], w.MaterialKeys);
        Assert.Equal("800", w.text_Coin.Text);

        // Sorting and batch sale wait while materials are chosen.
        f.Window.Button_Align();
        Assert.Equal("레벨 업 창을 닫은 뒤에 할 수 있습니다.", f.Main.Message);
        f.Popup.Button_Confirm();
        f.BatchSell.Button_Open();
        Assert.False(f.BatchSell.IsOpen);
        f.Popup.Button_Confirm();

        var marked = f.Button(1);
        w.Button_Close();
        f.Main.Run(0.3f);
        Assert.False(w.IsOpen || w.isOpen);
        Assert.False(marked.isLevelUpSelected || marked.levelUpImage!.ActiveSelf);
        Assert.Empty(w.MaterialKeys);
        Assert.Equal(500u, f.Record.Coin);
        // Eight items less the one deleted above: closing used up none of the chosen materials.
        Assert.Equal(7, f.Record.ItemInventory.Count);
        // Closed, a tap opens the information again.
        marked.Button_ItemInfo();
        Assert.True(f.Info.isOpen);
    }

    /// <summary>
    /// Everything is stored at the yes, before the animation ends. Leaving the tab after 0.3
    /// seconds therefore stops the show and loses nothing: 100,000 - 800 gold, and 430 in total
    /// experience, which is Lv.4 with 30.
    /// </summary>
    [Fact]
    public void LeavingTheInventoryMidResultKeepsWhatWasStored()
    {
        var f = Fixture();
        var w = Open(f);
        f.Button(1).Button_ItemInfo();
        w.Button_LevelUp();
        f.Popup.Button_Yes();
        f.Main.Run(0.3f);
        f.Main.Scene.Hud.MainSwitcher.Button_WindowOff(InventoryScreenBuilder.InventoryTab);
        // Runs well past the animation's length, so a result still going on in the hidden screen
        // would have had time to change something.
        f.Main.Run(1.5f);

        Assert.False(w.isOpen);
        Assert.False(Result(f).IsRunning);
        Assert.Equal(99_200u, f.Record.Coin);
        Assert.Equal((4, 30), (f.Record.GetInventoryData(0).lv, f.Record.GetInventoryData(0).exp));
        Assert.False(f.Record.ItemInventory.ContainsKey(1));
    }
}
