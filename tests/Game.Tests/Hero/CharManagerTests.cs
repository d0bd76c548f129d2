/*
 * Checks the player character manager against a HeroWorld whose user record, pool, battle list,
 * room calls and achievements can be read afterwards. World prepares the record, sets a fighting
 * room and brings the hero in; the tests then call the manager's methods and buttons directly.
 * Switches and potion counts live both in the manager and in the user data, so tests look at the
 * two together. w.Hero is looked up again after a job change, because the earlier object is no
 * longer the player's.
 */
using System.Numerics;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Hero;

/// <summary>The player character manager: potion buying, automatic potions, the switches, job changes, the death sequence and the networked hero outside a room.</summary>
public class CharManagerTests
{
    /// <summary>
    /// The edit runs before the world takes the record, so stored switches and worn items are
    /// already there when the hero is made.
    /// </summary>
    static HeroWorld World(Action<PlayerData>? edit = null)
    {
        var record = NewGameRecord.Create();
        edit?.Invoke(record);
        var w = new HeroWorld(record);
        w.Room.NowRoomType = RoomType.AllKill;
        w.Chars.RebirthPlayer();
        return w;
    }

    // The health potion's count skill at cnt level 2: base 3 + 2 = a limit of 5.
    static void LimitFive(UserData u)
    {
        // The entry is taken out, changed and put back, so the new level is stored even where the
        // entry is a value type.
        var s = u.SkillLevel[SkillType.HPPotion];
        s.cntLv = 2;
        u.SkillLevel[SkillType.HPPotion] = s;
    }

    [Theory]
    [InlineData(2, 250u, 4, 50u)]   // two bought, the third pass finds too little gold
    [InlineData(2, 1000u, 5, 700u)] // filled up to the limit
    [InlineData(7, 1000u, 7, 1000u)] // more than the limit: nothing bought, nothing taken
    [InlineData(0, 99u, 0, 99u)]
    public void PotionBuyingFillsUpToTheLimitAtAHundredGoldEach(int carried, uint gold, int after, uint goldAfter)
    {
        var w = World(r => { r.autoPotionBuy = true; r.mpPotion = 0; });
        LimitFive(w.User);
        // Counts and gold are written once the world is up, so that buying starts from exactly
        // these numbers. With 2 potions, a limit of 5 and 250 gold, two are bought and 50 is left.
        w.User.playerData.hpPotion = carried;
        w.User.playerData.mpPotion = 3; // the mana potion's limit is 3: none to buy
        w.User.Coin = gold;
        w.Chars.RechargePotion();
        Assert.Equal((after, goldAfter), (w.User.HpPotion, w.User.Coin));
    }

    [Fact]
    public void NothingIsBoughtWhileTheStoredSwitchIsOff()
    {
        var w = World();
        w.User.playerData.hpPotion = 0;
        uint gold = w.User.Coin;
        w.Chars.RechargePotion();
        Assert.Equal((0, gold), (w.User.HpPotion, w.User.Coin));
    }

    /// <summary>
    /// Below half is strict: 49 of 100 drinks and 50 does not. A maximum of 0 drinks nothing, and
    /// neither does a low value with the switch off.
    /// </summary>
    [Theory]
    [InlineData(49f, 100f, true, true)]
    [InlineData(50f, 100f, true, false)]
    [InlineData(0f, 0f, true, false)]
    [InlineData(10f, 100f, false, false)]
    public void TheAutomaticPotionPressesThePotionsSlotBelowHalf(float now, float max, bool on, bool drinks)
    {
        var w = World();
        w.User.HpPotion = 3;
        w.Chars.SetAutoPotion(on);
        w.Chars.UseAutoHpPotion(now, max);
        Assert.Equal(drinks ? 2 : 3, w.User.HpPotion);
    }

    [Fact]
    public void AHeroBelowHalfDrinksAtTheNextRegenerationTickOnlyWhileThePotionSitsOnASlot()
    {
        var w = World();
        w.Frame();
        w.User.MpPotion = 3;
        w.Chars.SetAutoPotion(true);
        w.Hero.NowMp = 10f;
        // Long enough to reach a regeneration tick, where the low mana is noticed and one potion
        // is drunk.
        w.Run(1.05f);
        Assert.Equal(2, w.User.MpPotion);
        // Slot 8 holds the mana potion. The automatic drink goes through the slot, so with it
        // empty the low mana and the two potions left change nothing, even over twice the time.
        w.Hud.SkillBar.DismountSkill(8);
        w.Hero.NowMp = 10f;
        w.Run(2.1f);
        Assert.Equal(2, w.User.MpPotion);
    }

    [Fact]
    public void APotionFromASlotRestoresItsShareOfTheMaximum()
    {
        var w = World();
        var hero = w.Hero;
        hero.MaxHp = 2000f;
        hero.NowHp = 100f;
        float ratio = DSkillData.instance(w.Host)!.GetCalcSkillLvInfo(CharType.Player, SkillType.HPPotion, SkillUpgradeType.Multiply);
        // Pins the table's value, on which the result below rests: 30% of 2000 is 600, and 100 +
        // 600 = 700, well under the maximum.
        Assert.Equal(30f, ratio);
        w.Chars.Button_CharSkill(SkillType.HPPotion, 7);
        Assert.Equal(700f, hero.NowHp);
    }

    [Fact]
    public void TheAutoPlayButtonFlipsTheSwitchItsMarkAndTheStoredValueAndStartsAndStopsAutoPlay()
    {
        var w = World();
        // Made hidden, so that the first press has to show it.
        w.Chars.image_AutoPlay = w.Host.CreateObject("Mark", active: false);
        var auto = w.Hero.GetComponent<DCharAutoPlay>()!;
        w.Chars.Button_AutoPlay();
        Assert.True(w.Chars.activeAutoPlay && w.Chars.image_AutoPlay.ActiveSelf && w.User.AutoPlay && auto.IsRunning);
        w.Chars.Button_AutoPlay();
        // Joined with "or" under a False check, so all four have to be off again.
        Assert.False(w.Chars.activeAutoPlay || w.Chars.image_AutoPlay.ActiveSelf || w.User.AutoPlay || auto.IsRunning);
        w.Chars.Button_AutoPotion();
        w.Chars.Button_AutoPotionBuy();
        Assert.True(w.Chars.activeAutoPotion && w.User.AutoPotion && w.Chars.activeAutoPotionBuy && w.User.AutoPotionBuy);
    }

    [Fact]
    public void AJobChangeReplacesTheHeroWhereItStandsAndRecordsTheJobAfterwards()
    {
        var w = World();
        var old = w.Hero;
        // Away from the origin, so a new hero made at a default place would be noticed.
        old.Transform.Position = new Vector3(7f, 0f, 1f);
        JobType? jobWhileCounting = null;
        // Reads the recorded job at the moment the achievement is counted. It is still Novice
        // there, which shows that the count comes before the new job is stored.
        w.Achievements.OnCount = () => jobWhileCounting = w.User.JobType;
        w.Chars.ChangeJob(JobType.Mage);
        var mage = w.Hero;
        Assert.NotSame(old, mage);
        Assert.Equal(HeroTemplates.PathOf(JobType.Mage), mage.GameObject.Name);
        Assert.Equal(new Vector3(7f, 0f, 1f), mage.Transform.Position);
        // The old hero goes back to the pool and leaves the battle list; otherwise it could still
        // be found as a fighter.
        Assert.True(w.Pool.IsWaiting(old.GameObject));
        Assert.DoesNotContain(old, w.Battle.charActions);
        Assert.Equal([AchievementType.JobChange], w.Achievements.Counted);
        Assert.Equal(JobType.Novice, jobWhileCounting);
        Assert.Equal(JobType.Mage, w.User.JobType);
        Assert.Equal(1, w.Objects.PlayerReturnCount);
        // The camera has to be handed the new hero, or it would go on following the pooled one.
        Assert.Same(mage.Transform, w.Host.Singletons.Get<DCameraManager>()!.target);

        // The same job again still makes the hero anew and counts.
        w.Chars.ChangeJob(JobType.Mage);
        Assert.Equal(2, w.Achievements.Counted.Count);
        Assert.Equal(1, w.Objects.PlayerReturnCount);
    }

    [Fact]
    public void AfterTheNetworkedHeroIsRemovedAJobChangeMakesTheHeroAtTheOriginAndCountsNothing()
    {
        var w = World();
        // The callback throws if it is called at all, so getting past this line shows that nothing
        // is made outside a room.
        w.Chars.Multi_CreatePlayer(() => throw new InvalidOperationException("not in a room")); // outside a room: nothing
        w.Hero.Transform.Position = new Vector3(7f, 0f, 0f);
        w.Chars.Multi_DestroyPlayer();
        Assert.Null(w.Chars.GetPlayerTransform());
        // There is no hero to replace now, so the position 7 set above is not carried over and no
        // job change is counted.
        w.Chars.ChangeJob(JobType.Warrior);
        Assert.Equal(Vector3.Zero, w.Hero.Transform.Position);
        Assert.Empty(w.Achievements.Counted);
    }

    [Fact]
    public void AHeroWithANetworkViewIsRemovedHereWhenTheNetworkRefuses()
    {
        var w = World();
        // A client that has joined no room cannot remove the hero over the network, so the manager
        // has to destroy the object here.
        new UpDown.Engine.LoopbackNetwork().CreateClient(w.Host); // there, but in no room
        var hero = w.Hero;
        hero.GameObject.AddComponent<UpDown.Engine.NetworkView>();
        w.Chars.Multi_DestroyPlayer();
        // Gives the removal a frame to take effect before it is checked.
        w.Host.Step(1f / 60f);
        Assert.True(hero.GameObject.IsDestroyed);
    }

    [Fact]
    public void TheDeathSequenceShowsTheDeathStopsTheRoomAndFailsIt()
    {
        var w = World();
        w.Chars.dieAnim = w.Host.CreateObject("Died", active: false);
        w.Chars.DieAnimation();
        Assert.True(w.Chars.dieAnim.ActiveSelf);
        // The order counts: the room is stopped before it is failed.
        Assert.Equal(["stop", "fail"], w.Room.Calls);
    }

    [Fact]
    public void TheWornWeaponIsInTheHeroesHandWhenItIsMade()
    {
        var w = World(r =>
        {
            // The equipment slot refers to the item by its inventory key 0, not by its idx 101, so
            // the dictionary key, the item's own key and the slot value have to agree. The last
            // key moves on to 1.
            r.itemInventory!.Add(0, new DItemInfo { idx = 101, key = 0, type = ItemType.Hammer, lv = 1 });
            r.itemInventoryLastKey = 1;
            r.itemEquipmentKey![0] = 0;
        });
        w.Frame();
        Assert.Equal(ItemType.Hammer, w.Hero.equipWeaponType);
        Assert.Equal(101, w.Hero.weaponItemIdx);
        // The weapon changes what the hero holds, not his figure, which stays the novice's.
        Assert.Equal("heroBody/Novice", w.Hero.animNode!.GameObject.GetComponent<Art.CharacterFigure>()!.CharacterId);
    }
}
