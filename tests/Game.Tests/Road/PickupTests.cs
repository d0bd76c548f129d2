/*
 * Checks what lying pickups grant and when they go back to the pool. Put takes a pickup from the
 * pool and lays it on the road; Toucher sets a tagged collider on it, and a few frames let the
 * contact happen. A Team1 touch pays into the fixture's User once and returns the pickup, unless
 * the bag has no room for the item. Other tests leave the room, pull pickups to the hero or take
 * them before the game is ready, and compare the totals with those noted beforehand.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Road;

public class PickupTests
{
    /// <summary>
    /// The index picks the template within the group: coins 0 to 2 are an enemy's, and from 3 on
    /// they are road coins by grade, so 4 is a silver coin worth 10 and 5 a gold one worth 100.
    /// </summary>
    static T Put<T>(RoadFixture f, PoolGroupType group, int index, Vector3 at) where T : DRewardObject =>
        Values.GetObject(f.Host, f.ObjectParent, at, group, index)!.GetComponent<T>()!;

    /// <summary>A collider of a team that walks into the pickup.</summary>
    static GameObject Toucher(RoadFixture f, string tag, Vector3 at)
    {
        var go = f.Host.CreateObject("Toucher " + tag);
        go.Tag = tag;
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = go.AddComponent<Rigidbody>();
        // Kinematic, so that it stays where the test put it.
        body.IsKinematic = true;
        return go;
    }

    [Theory]
    [InlineData(ChestType.Bronze, 1u)]
    [InlineData(ChestType.Silver, 10u)]
    [InlineData(ChestType.Gold, 100u)]
    [InlineData(ChestType.Platinum, 1u)]
    public void ARoadCoinIsWorthItsGrade(ChestType grade, uint value)
    {
        // Battle 40 matches none of the expected values, so a road coin that wrongly paid the
        // battle number would show.
        var f = new RoadFixture(battleNum: 40);
        uint coin = f.User.Coin;
        Put<DCoin>(f, PoolGroupType.Coin, 3 + (int)grade, Vector3.Zero);
        Toucher(f, "Team1", Vector3.Zero);
        f.Frames(2);
        Assert.Equal(coin + value, f.User.Coin);
        Assert.Equal(new[] { value.ToString(System.Globalization.CultureInfo.InvariantCulture) }, f.PickupTexts);
    }

    /// <summary>
    /// The template changes only the picture: templates 0 and 2 both pay 40 in battle 40.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AnEnemysCoinIsWorthTheBattleNumberWhateverItsPicture(int template)
    {
        var f = new RoadFixture(battleNum: 40);
        uint coin = f.User.Coin;
        Put<DCoin>(f, PoolGroupType.Coin, template, Vector3.Zero);
        Toucher(f, "Team1", Vector3.Zero);
        f.Frames(2);
        Assert.Equal(coin + 40u, f.User.Coin);
    }

    /// <summary>
    /// The picture changes with the number of digits: below 10 template 0, from 10 to 99 template
    /// 1, from 100 template 2.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    public void ABeatenEnemysCoinPictureFollowsItsAmount(int battle, int template)
    {
        var f = new RoadFixture(battleNum: battle);
        f.Holder.RewardCoin(Vector3.Zero, 1);
        Assert.Single(f.Live<DCoin>(), c => c.poolNum == template);
    }

    [Fact]
    public void OtherTeamsTouchInVainAndTwoHeroCollidersAtOnceGrantOnce()
    {
        var f = new RoadFixture();
        uint coin = f.User.Coin;
        var c = Put<DCoin>(f, PoolGroupType.Coin, 4, Vector3.Zero);
        Toucher(f, "Team2", Vector3.Zero);
        var untagged = Toucher(f, "Untagged", Vector3.Zero);
        // Both wrong touchers overlap the coin for three frames; it must neither pay nor leave the
        // road.
        f.Frames(3);
        Assert.Equal(coin, f.User.Coin);
        Assert.False(f.Pool.IsWaiting(c.GameObject));
        Toucher(f, "Team1", new Vector3(0.05f, 0f, 0f));
        Toucher(f, "Team1", new Vector3(-0.05f, 0f, 0f));
        f.Frames(3);
        // Two hero colliders reach the coin together: a total of 20 or a second text would mean
        // that it was granted twice.
        Assert.Equal(coin + 10u, f.User.Coin);
        Assert.True(f.Pool.IsWaiting(c.GameObject));
        Assert.Single(f.PickupTexts);
        _ = untagged;
    }

    [Fact]
    public void LeavingTheRoomSendsLyingPickupsBackAndGrantsNothing()
    {
        var f = new RoadFixture();
        uint coin = f.User.Coin;
        var c = Put<DCoin>(f, PoolGroupType.Coin, 4, Vector3.Zero);
        var p = Put<DPotion>(f, PoolGroupType.Potion, 0, Vector3.One);
        // Taking a pickup from the pool enters it in the holder's counts, which is how leaving the
        // room finds it again.
        Assert.Equal(2, f.Holder.ObjectCount);
        Assert.Equal(2, f.Holder.RewardCount);
        f.Map.OutRoom();
        Assert.True(f.Pool.IsWaiting(c.GameObject) && f.Pool.IsWaiting(p.GameObject));
        Assert.Equal(0, f.Holder.RewardCount);
        Assert.Equal(coin, f.User.Coin);
    }

    [Fact]
    public void APulledPickupFliesToTheHeroAndIsTakenOnTheWay()
    {
        var f = new RoadFixture();
        var hero = f.SpawnHero(new Vector3(3f, 0f, 0f));
        hero.chaseRange = 0f;
        uint coin = f.User.Coin;
        Put<DCoin>(f, PoolGroupType.Coin, 5, Vector3.Zero);
        f.Holder.AllRewardObjMoveToPlayer();
        Assert.Equal(1, f.Holder.ObjectCount); // still sent back if the room is left before it arrives
        // The flight is over within this time, and the hero's own collider takes the coin, with no
        // Toucher needed.
        f.Run(1.1f);
        Assert.Equal(coin + 100u, f.User.Coin);
        Assert.Equal(0, f.Holder.ObjectCount);
    }

    [Fact]
    public void ReturningAMovingPickupStopsItWhereItIsAndItCanBePickedUpAgainLater()
    {
        var f = new RoadFixture();
        var hero = f.SpawnHero(new Vector3(3f, 0f, 0f));
        hero.chaseRange = 0f;
        var c = Put<DCoin>(f, PoolGroupType.Coin, 4, Vector3.Zero);
        c.MoveToPlayer();
        // Just long enough to be under way: the range checked below shows that the coin had left
        // the origin but was not yet at the hero's x = 3.
        f.Run(0.05f);
        c.ReturnPool();
        float x = c.Transform.Position.X;
        f.Run(1f);
        Assert.InRange(x, 0.01f, 2.5f);
        // Exact, a second later: a tween left running would go on moving an object that already
        // waits in the pool.
        Assert.Equal(x, c.Transform.Position.X);
        Assert.False(f.Host.Tweens.IsTweening(c.Transform));
        // Taken again it grants again: the pick-up mark clears when it comes back into play.
        uint coin = f.User.Coin;
        // Laid at the hero's own place, so he picks it up without a Toucher.
        var again = Put<DCoin>(f, PoolGroupType.Coin, 4, new Vector3(3f, 0f, 0f));
        Assert.False(again.isPicked);
        f.Frames(2);
        Assert.Equal(coin + 10u, f.User.Coin);
    }

    [Fact]
    public void PotionsAddOneUpToTheCapAndAreUsedUpAtIt()
    {
        var f = new RoadFixture();
        int cap = f.User.GetPotionMaxCnt(SkillType.MPPotion);
        // One below the cap: the first potion fills it, the second adds nothing but is still used
        // up and still shows its text.
        f.User.MpPotion = cap - 1;
        int hp = f.User.HpPotion;
        for (int i = 0; i < 2; i++)
        {
            var p = Put<DPotion>(f, PoolGroupType.Potion, 1, Vector3.Zero);
            var t = Toucher(f, "Team1", Vector3.Zero);
            f.Frames(2);
            Assert.True(f.Pool.IsWaiting(p.GameObject));
            // The old toucher is switched off so that the next potion meets only its own.
            t.SetActive(false);
            f.Frames(1);
        }
        Assert.Equal(cap, f.User.MpPotion);
        // Template 1 is the MP potion, so the HP count must not move.
        Assert.Equal(hp, f.User.HpPotion);
        Assert.Equal(new[] { "1", "1" }, f.PickupTexts);
    }

    [Fact]
    public void AChestAddsOneOfItsGradeAndAnItemAddsTheOneShownOnTheFloor()
    {
        var f = new RoadFixture();
        int gold = f.User.GetChestCnt(ChestType.Gold), silver = f.User.GetChestCnt(ChestType.Silver);
        Put<DChest>(f, PoolGroupType.ChestItem, 4 + (int)ChestType.Gold, Vector3.Zero);
        var item = Put<DRewardItem>(f, PoolGroupType.Item, 0, new Vector3(2f, 0f, 0f));
        // Noted before the touch, since what enters the bag must be the very item that was shown,
        // by idx and lv.
        var shown = item.itemInfo;
        Assert.NotNull(item.sprite!.Sprite);
        int items = f.User.ItemInventory.Count;
        // The two pickups lie 2 apart and the touchers have a radius of 0.2, so each reaches only
        // one.
        Toucher(f, "Team1", Vector3.Zero);
        Toucher(f, "Team1", new Vector3(2f, 0f, 0f));
        f.Frames(2);
        Assert.Equal(gold + 1, f.User.GetChestCnt(ChestType.Gold));
        Assert.Equal(silver, f.User.GetChestCnt(ChestType.Silver));
        Assert.Equal(items + 1, f.User.ItemInventory.Count);
        Assert.Contains(f.User.ItemInventory.Values, i => i.idx == shown.idx && i.lv == shown.lv);
        Assert.Equal(new[] { "1" }, f.PickupTexts); // the item shows none
    }

    [Fact]
    public void AnItemMetWithAFullBagStaysOnTheRoadUntilThereIsRoom()
    {
        var f = new RoadFixture();
        // An existing record is taken as the base and only the fields that matter are changed;
        // copies of it then fill the bag up to its limit.
        var item = f.User.GetInventoryData(-1) with { idx = 101, type = ItemType.Hammer, lv = 1 };
        while (f.User.ItemInventory.Count < Values.item_Max_Cnt) f.User.AddInventory(item);
        var lying = Put<DRewardItem>(f, PoolGroupType.Item, 0, Vector3.Zero);
        var t = Toucher(f, "Team1", Vector3.Zero);
        f.Frames(2);
        Assert.Equal(Values.item_Max_Cnt, f.User.ItemInventory.Count);
        Assert.False(f.Pool.IsWaiting(lying.GameObject));
        // The refused touch must not leave the picked mark behind, or the later touch could not
        // take the item.
        Assert.False(lying.isPicked);

        // Taken away and brought back once a place is free, so that the item is touched anew.
        t.SetActive(false);
        f.Frames(1);
        f.User.DelInventory(f.User.ItemInventory.Keys.First());
        t.SetActive(true);
        f.Frames(2);
        Assert.Equal(Values.item_Max_Cnt, f.User.ItemInventory.Count);
        Assert.True(f.Pool.IsWaiting(lying.GameObject));
    }

    /// <summary>
    /// The rows fit the battle number plus 3: battle 0 gives 3 and battle 7 gives 10. The two
    /// touchers again must not double it.
    /// </summary>
    [Theory]
    [InlineData(0, 3u)]
    [InlineData(7, 10u)]
    public void ABeadIsWorthAKillsExperience(int battle, uint exp)
    {
        var f = new RoadFixture(battleNum: battle);
        uint before = f.User.Exp;
        var bead = Values.GetObject(f.Host, f.ObjectParent, Vector3.Zero, PoolGroupType.Bead, 0)!.GetComponent<DBead>()!;
        Toucher(f, "Team1", Vector3.Zero);
        Toucher(f, "Team1", new Vector3(0.1f, 0f, 0f));
        f.Frames(2);
        Assert.Equal(before + exp, f.User.Exp);
        Assert.True(f.Pool.IsWaiting(bead.GameObject));
    }

    [Fact]
    public void ACoinTotalAtItsLimitStaysThere()
    {
        var f = new RoadFixture();
        // Five below the limit, with a coin worth 100: plain uint addition would wrap round to 94,
        // so the total has to be held at the maximum.
        f.User.Coin = uint.MaxValue - 5;
        Put<DCoin>(f, PoolGroupType.Coin, 5, Vector3.Zero);
        Toucher(f, "Team1", Vector3.Zero);
        f.Frames(2);
        Assert.Equal(uint.MaxValue, f.User.Coin);
    }

    [Fact]
    public void PickupsTakenBeforeTheGameIsReadyJoinNoList()
    {
        var f = new RoadFixture();
        // Must be off while the coin is taken from the pool, since that is when it would join the
        // holder's list.
        f.Values.isApplicationOn = false;
        var c = Put<DCoin>(f, PoolGroupType.Coin, 4, Vector3.Zero);
        Assert.Equal(0, f.Holder.ObjectCount);
        f.Values.isApplicationOn = true;
        uint coin = f.User.Coin;
        Toucher(f, "Team1", Vector3.Zero);
        f.Frames(2);
        Assert.Equal(coin + 10u, f.User.Coin); // a touch still grants it
        _ = c;
    }
}
