/*
 * Drives the companion window through its buttons and popups and checks the outcome in the
 * player's record, the rows and the room. CompanionWorld supplies the game: Own adds a companion
 * to the record with its row, and GoRoom and OutRoom place the equipped ones and take them back.
 * Purchases, sales and level-ups run in two stages, a row button that asks and Button_Yes that
 * carries it out, so the record can change in between. User.Coin holds the gold and User.Exp the
 * soul beads.
 */
using System.Numerics;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Companions;

/// <summary>The companion window, its owned rows and its store rows, in the whole Down game.</summary>
public class CompanionWindowTests
{
    /// <summary>
    /// The x value is the centre of the spawn area, 3 against a world boss and 5 in the other two
    /// rooms; each companion may stand up to 1 away from it on either axis.
    /// </summary>
    [Theory]
    [InlineData(RoomType.WorldBoss, 3f)]
    [InlineData(RoomType.Scarecrow, 5f)]
    [InlineData(RoomType.Battle, 5f)]
    public void EquippedCompanionsStandNearTheirSpawnPointOnceEachAndJoinTheFight(RoomType room, float x)
    {
        var c = new CompanionWorld();
        var keys = new[] { c.Own(CompanionType.Warrior, equip: true), c.Own(CompanionType.MageFemale, equip: true) };
        c.W.Map.OutRoom();
        c.W.Map.GoRoom(room);
        c.Window.CreateOneCompanion(keys[0]); // a second create places nothing more
        c.Step();
        var live = c.LiveCompanions.ToArray();
        Assert.Equal(2, live.Length);
        Assert.All(live, a =>
        {
            Assert.InRange(a.Position.X, x - 1f, x + 1f);
            Assert.InRange(a.Position.Z, -1f, 1f);
            Assert.NotEqual(CharState.None, a.CharState);
        });
        // The window's rating must equal the sum over the companions actually standing there. The
        // check for more than 0 rules out a match of two empty sums.
        Assert.Equal(live.Sum(Values.GetAttackPower), c.Window.companionAttackPower);
        Assert.True(c.Window.companionAttackPower > 0);
    }

    [Fact]
    public void LeavingTheRoomResetsTheLivingAndTakesThemBackWhileTheDeadKeepTheirRatingUntilThen()
    {
        var c = new CompanionWorld();
        int living = c.Own(CompanionType.Knight, equip: true), dying = c.Own(CompanionType.Ninja, equip: true);
        c.W.Map.GoRoom(RoomType.Battle);
        c.Step();
        // Both actors are fetched while alive, because the window stops returning a companion by
        // key as soon as it dies.
        var (a, b) = (c.Window.GetSpawned(living)!, c.Window.GetSpawned(dying)!);
        int power = c.Window.companionAttackPower;
        b.CharState = CharState.Die;
        Assert.Null(c.Window.GetSpawned(dying));
        // A death does not lower the rating; it drops to 0 only when the room is left.
        Assert.Equal(power, c.Window.companionAttackPower);
        // Two handlers were subscribed, one for each companion. One remains, so the dead one is no
        // longer called when the window takes its companions back.
        Assert.Single(c.Window.companionReturnInit!.GetInvocationList());

        c.W.Map.OutRoom();
        Assert.Equal(CharState.None, a.CharState); // reset, then back in the pool
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(CharState.Die, b.CharState); // not reset: it goes back at the end of its fall
        Assert.Empty(c.Window.SpawnedKeys);
        Assert.Equal(0, c.Window.companionAttackPower);
        Assert.Null(c.Window.companionReturnInit);
    }

    /// <summary>
    /// A null Refusal means the level-up goes through. The After values are the exact funds
    /// expected, which equal the starting funds in each refused case.
    /// </summary>
    public sealed record LevelUpCase(string Name, int Lv, int HeroLv, uint Coin, uint Beads, string? Refusal, uint CoinAfter, uint BeadsAfter);

    /// <summary>
    /// Each refused row breaks one rule and meets the others, so its message can come only from
    /// that rule: with 999 gold and 5000 beads, only the gold is short. The accepted rows hold
    /// exactly the price and end at 0, which shows that equal funds are enough: at level 0, 1000 -
    /// 1000 leaves 0 of each.
    /// </summary>
    public static TheoryData<LevelUpCase> LevelUps => new()
    {
        new("99 under a hero of 100 levels once more", 99, 100, 96_060_600, 9_703_990, null, 0, 0),
        new("100 is the top whatever the hero", 100, 150, 1_000_000_000, 100_000_000, "최대 레벨입니다.", 1_000_000_000, 100_000_000),
        new("at the hero's level, refused with funds to spare", 7, 7, 1_000_000, 1_000_000, "동료의 레벨은 영웅의 레벨보다 높을 수 없습니다.", 1_000_000, 1_000_000),
        new("exact funds leave 0 and 0", 0, 10, 1000, 1000, null, 0, 0),
        new("one gold short", 0, 10, 999, 5000, "골드가 부족합니다.", 999, 5000),
        new("one bead short", 0, 10, 5000, 999, "영혼의 구슬이 부족합니다.", 5000, 999),
    };

    [Theory]
    [MemberData(nameof(LevelUps))]
    public void ALevelUpIsCheckedInOrderAndPaidExactly(LevelUpCase t)
    {
        var c = new CompanionWorld();
        int key = c.Own(CompanionType.Samurai, t.Lv);
        c.User.Level = t.HeroLv;
        (c.User.Coin, c.User.Exp) = (t.Coin, t.Beads);
        var row = c.Window.GetRow(key)!;
        row.Button_LevelUp();
        // A refusal is said before the question; the question with its prices comes only when a yes can pay.
        if (t.Refusal is null)
        {
            // The price is worked out from the level before the level-up, as the popup is still
            // waiting for its answer.
            Assert.Equal(Values.GetThousandCommaText(Values.GetCompanionLevelUpPrice(t.Lv)), c.Popup.text_Context8_2!.Text);
            c.Popup.Button_Yes();
        }
        // In an accepted case this expects null, so a successful level-up must show no message.
        Assert.Equal(t.Refusal, c.Message);
        // The level is read from the record and the row's text is then compared with it, so a row
        // that was not refreshed fails even if the record is right.
        Assert.Equal(t.Refusal is null ? t.Lv + 1 : t.Lv, c.User.GetSavedCompanionLv(key));
        Assert.Equal((t.CoinAfter, t.BeadsAfter), (c.User.Coin, c.User.Exp));
        Assert.Equal(CompanionTexts.Level(c.User.GetSavedCompanionLv(key)), row.text_Lv!.Text);
        // The achievement counts completed level-ups, not presses of the button.
        Assert.Equal(t.Refusal is null ? 1 : 0, c.W.Achievements.Counted.Count(a => a == AchievementType.CompanionLevelUp));
    }

    [Fact]
    public void ALevelZeroCompanionsLevelUpAsksForAThousandOfEach()
    {
        var c = new CompanionWorld();
        (c.User.Level, c.User.Coin, c.User.Exp) = (10, 1000, 1000);
        c.Window.GetRow(c.Own(CompanionType.Warrior))!.Button_LevelUp();
        // The three texts are the question, the gold price and the bead price, with thousands
        // separated by commas.
        Assert.Equal(("레벨업 할까요?", "1,000", "1,000"), (c.Popup.text_Context8_1!.Text, c.Popup.text_Context8_2!.Text, c.Popup.text_Context8_3!.Text));
    }

    [Fact]
    public void ABuyQuestionLeftOpenWhileAnotherPurchaseWentThroughSaysThePriceChanged()
    {
        var c = new CompanionWorld();
        var store = c.Screens.StoreRows;
        c.Window.SetWindowActive(true);
        c.Screens.Tabs.SetWindowOn(1);
        c.Step();
        // 100,000 covers the 5,000 asked with none owned and also the 10,000 that applies once one
        // is owned, so the refusal can come only from the changed price, not from a lack of gold.
        c.User.Coin = 100_000;
        store[0].Button_Buy();
        c.Own(CompanionType.Knight); // bought elsewhere while the question waits
        c.Popup.Button_Yes();
        Assert.Equal([CompanionTexts.PriceChanged], c.TakeMessages());
        // The count of 1 is the knight added meanwhile; the purchase itself added nothing and took
        // no gold.
        Assert.Equal((100_000u, 1), (c.User.Coin, c.User.GetCompanionCnt()));
    }

    [Fact]
    public void ALevelUpPopupLeftOpenWhileTheCompanionIsSoldChargesNothing()
    {
        var c = new CompanionWorld();
        int key = c.Own(CompanionType.Warrior);
        c.User.Level = 10;
        (c.User.Coin, c.User.Exp) = (5000, 5000);
        var row = c.Window.GetRow(key)!;
        row.Button_LevelUp();
        // Removes the companion from the record while the question is open. The acceptance must
        // look the key up again, or it would charge 5000-odd funds' worth of price for a companion
        // that is gone.
        c.User.DelCompanionInventory(key);
        c.Popup.Button_Yes();
        Assert.Equal(CompanionTexts.ChangedSinceAsked, c.Message);
        Assert.Equal((5000u, 5000u), (c.User.Coin, c.User.Exp));
        Assert.False(c.User.CompanionInventory.ContainsKey(key));
    }

    [Fact]
    public void SellingAnEquippedCompanionPaysTwoThousandFiveHundredAndTakesItOutOfTheRoomTheListAndTheRecord()
    {
        var c = new CompanionWorld();
        int key = c.Own(CompanionType.Werewolf, equip: true);
        c.W.Map.GoRoom(RoomType.Battle);
        c.Step();
        // The actor is kept because the key finds nothing after the sale, and its object must
        // still be checked as switched off and out of the battle list.
        var actor = c.Window.GetSpawned(key)!;
        // The sale pays 2,500 with room for only 100 more. Plain uint addition would wrap round to
        // 2,399 and cost the player nearly everything, so the sum has to stop at the maximum.
        c.User.Coin = uint.MaxValue - 100; // the sale saturates rather than wrapping
        c.Window.GetRow(key)!.Button_Sell();
        Assert.Equal("2,500", c.Popup.text_Context1_2!.Text);
        c.Popup.Button_Yes();
        Assert.Equal(uint.MaxValue, c.User.Coin);
        Assert.Null(c.Window.GetSpawned(key));
        Assert.False(actor.GameObject.ActiveSelf);
        Assert.DoesNotContain(actor, Battle(c).charActions);
        Assert.DoesNotContain(key, c.User.CompanionEquipmentKey);
        Assert.False(c.User.CompanionInventory.ContainsKey(key));
        Assert.Null(c.Window.GetRow(key));
        c.Popup.Button_Yes(); // a second accept of the gone popup pays nothing
        Assert.Equal(uint.MaxValue, c.User.Coin);
    }

    static DBattleManager Battle(CompanionWorld c) => DBattleManager.instance(c.Host)!;

    [Fact]
    public void AFifthEquipIsRefusedWithItsMessageAndTheButtonsStayAsTheyWere()
    {
        var c = new CompanionWorld();
        // Four equipped companions fill the limit, so the fifth is owned but must stay out of the
        // equipped list, and its row must not look equipped.
        for (int i = 0; i < 4; i++) c.Own(CompanionType.Knight, equip: true);
        int fifth = c.Own(CompanionType.Ninja);
        var row = c.Window.GetRow(fifth)!;
        row.Button_Equip();
        Assert.Equal("동료 장착은 최대 4명만 가능합니다.", c.Message);
        Assert.False(row.LooksEquipped);
        Assert.Equal(4, c.User.CompanionEquipmentKey.Count);
        Assert.DoesNotContain(fifth, c.User.CompanionEquipmentKey);
    }

    [Fact]
    public void StorePricesGrowWithTheOwnedCountAndTheTenthIsTheLast()
    {
        var c = new CompanionWorld();
        var store = c.Screens.StoreRows;
        c.Window.SetWindowActive(true);
        c.Screens.Tabs.SetWindowOn(1);
        c.Step();
        // The price depends on how many companions are owned, not on the kind: each row shows
        // 5,000 with none owned and 10,000 after the first purchase.
        Assert.All(store, r => Assert.Equal("5,000", r.text_Coin!.Text));
        c.User.Coin = 5000;
        store[0].Button_Buy();
        c.Popup.Button_Yes();
        Assert.Equal(["동료를 구입하였습니다."], c.TakeMessages());
        Assert.Equal(0u, c.User.Coin);
        Assert.All(store, r => Assert.Equal("10,000", r.text_Coin!.Text));
        Assert.Equal(CompanionType.Warrior, c.User.CompanionInventory.Values.Single().type);

        while (c.User.GetCompanionCnt() < 10) c.Own(CompanionType.Knight);
        // With this much gold the price cannot be the reason, so the refusal comes from the count.
        c.User.Coin = 10_000_000;
        store[1].Button_Buy(); // refused before any question
        Assert.Equal(["동료가 너무 많습니다."], c.TakeMessages());
        Assert.Equal(10_000_000u, c.User.Coin);
        Assert.Equal(10, c.User.GetCompanionCnt());
    }

    [Fact]
    public void BuyingWithFourEquippedListsTheNewOneUnequippedAfterTwoMessages()
    {
        var c = new CompanionWorld();
        for (int i = 0; i < 4; i++) c.Own(CompanionType.Warrior, equip: true);
        c.User.Coin = 1_000_000;
        // Store rows follow the enum's order, but the enum's first kind has the value 1 while rows
        // start at 0, hence the subtraction.
        var row = c.Screens.StoreRows[(int)CompanionType.MageFemale - 1];
        row.Button_Buy();
        c.Popup.Button_Yes();
        // The purchase is complete before the equipping is tried, so a full team refuses only the
        // second part and the companion stays bought.
        Assert.Equal(["동료를 구입하였습니다.", "동료 장착은 최대 4명만 가능합니다."], c.TakeMessages());
        // The last key is taken as the new companion's. The type check below confirms it, since
        // the other four are all warriors.
        int key = c.User.CompanionInventory.Keys.Last();
        Assert.Equal(CompanionType.MageFemale, c.User.GetCompanionInventoryData(key).type);
        Assert.NotNull(c.Window.GetRow(key));
        Assert.False(c.Window.GetRow(key)!.LooksEquipped);
        Assert.DoesNotContain(key, c.User.CompanionEquipmentKey);
    }

    [Fact]
    public void BuyingInARoomWithAPlaceFreeEquipsAndPlacesTheNewCompanionAtOnce()
    {
        var c = new CompanionWorld();
        // The room is entered before anything is owned, so the companion found below was placed by
        // the purchase and not by entering the room.
        c.W.Map.GoRoom(RoomType.Battle);
        c.User.Coin = 5000;
        c.Screens.StoreRows[2].Button_Buy();
        c.Popup.Button_Yes();
        int key = c.User.CompanionInventory.Keys.Single();
        Assert.Contains(key, c.User.CompanionEquipmentKey);
        Assert.True(c.Window.GetRow(key)!.LooksEquipped);
        Assert.Equal(CompanionType.Samurai, c.Window.GetSpawned(key)!.companionType);
    }

    [Fact]
    public void OutsideANetworkRoomTheOnlineCreationPlacesNothingButStillCallsBack()
    {
        var c = new CompanionWorld();
        c.Own(CompanionType.Warrior, equip: true);
        bool called = false;
        int before = c.LiveCompanions.Count();
        c.Window.Multi_CreateCompanion(() => called = true);
        // Nothing is created without a network room, but the callback must still come, or a caller
        // waiting for it would never go on. No step is needed here, as it is called before the
        // method returns.
        Assert.True(called);
        Assert.Equal(before, c.LiveCompanions.Count());
        // Removing when nothing was created online must pass without an exception.
        c.Window.Multi_DestroyCompanion();
        c.Window.DelInventory(12345); // a key with no row changes nothing
    }

    [Fact]
    public void TheRecordsStartUpMakesARowForEverySavedCompanionAndMarksTheEquipped()
    {
        var c = new CompanionWorld();
        // These go straight into the record, so the rows checked below come from the load calls.
        // The inventory is loaded first, because a row has to exist before it can be marked as
        // equipped.
        int a = c.User.AddCompanionInventory(CompanionType.Knight), b = c.User.AddCompanionInventory(CompanionType.Ninja);
        c.User.AddCompanionEquipment(b);
        c.User.LoadCompanionInventory();
        c.User.LoadCompanionEquipmentJustUI();
        Assert.False(c.Window.GetRow(a)!.LooksEquipped);
        Assert.True(c.Window.GetRow(b)!.LooksEquipped);
        Assert.Equal("무사 하야토", c.Window.GetRow(c.Own(CompanionType.Samurai))!.text_Name!.Text);
    }
}
