/*
 * Checks the object data service that places things in a room, draws their templates from the pool
 * and raises the events that send them back. The tests place objects through w.Objects and read
 * name, parent and position. For the events they subscribe handlers, raise twice and count the
 * calls, which separates lists emptied by a raise from the player's list, which is kept. The
 * picture and resource name lookups are checked with their fallbacks.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Hero;

/// <summary>The room objects: what each placement takes from the pool and where it puts it, the dropped rewards, the room-wide events and the pictures.</summary>
public class RoomObjectTests
{
    static HeroWorld World() => new();

    /// <summary>
    /// The limits are inclusive: 100 gives template 2 and 99 gives 1, 10 gives 1 and 9 gives 0.
    /// </summary>
    [Theory]
    [InlineData(100u, 2)]
    [InlineData(99u, 1)]
    [InlineData(10u, 1)]
    [InlineData(9u, 0)]
    [InlineData(0u, 0)]
    public void ADroppedCoinLooksLikeWhatAKillPays(uint coin, int template) =>
        Assert.Equal(template, DObjectData.GetRewardCoinPoolNum(coin));

    [Fact]
    public void EachPlacementTakesItsTemplateAndHangsItUnderTheRoomAtThePlace()
    {
        var w = World();
        var o = w.Objects;
        var stages = DStageData.instance(w.Host)!;
        // SetOneChest is given only a place, so the dungeon is chosen beforehand: the first whose
        // reward chest is gold.
        w.Room.NowDungeon = stages.dungeonInfos.FindIndex(d => d.rewardInfo.chestType == ChestType.Gold);
        var at = new Vector3(2f, 0f, 1f);
        var placed = new (GameObject? Obj, string Template)[]
        {
            (o.SetOneChest(at), "Test/Chest6"),
            (o.SetOneCoin(at, ChestType.Silver), "Test/Coin4"),
            (o.SetOneTrapBetweenIsle(at), "Test/TrapBetween0"),
            (o.RewardItem(at), "Test/Item0"),
        };
        foreach (var (obj, template) in placed)
        {
            Assert.NotNull(obj);
            Assert.Equal(template, obj.Name);
            Assert.True(obj.ActiveSelf);
            Assert.Same(o.parent, obj.Transform.Parent);
            // The world position must match although the object hangs under a parent, and the
            // scale must be one whatever the pooled copy had before.
            Assert.Equal(at, obj.Transform.Position);
            Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        }
        var scarecrow = o.SetOneScarecrow(at)!;
        Assert.Equal(TestFoe.Path, scarecrow.Name);
        Assert.Same(o.parentPlayer, w.Hero.Transform.Parent);
        // The number at the end of this template may vary, so only the start of the name is
        // compared.
        Assert.StartsWith("Test/TrapOnIsle", o.SetOneTrapOnIsle(at)!.Name, StringComparison.Ordinal);
        var ad = o.SetOneChestAds(new Vector3(1f, 0f, 0f), 0)!;
        // The advert chest is checked by its local position, unlike the placements above, which
        // are checked in the world.
        Assert.Equal(new Vector3(1f, 0f, 0f), ad.Transform.LocalPosition);
        Assert.StartsWith("Test/Coin", o.SetOneCoin(at)!.Name, StringComparison.Ordinal); // a drawn road coin, 3 and up
    }

    [Fact]
    public void DroppedRewardsScatterAlongTheFloorOnly()
    {
        var w = World();
        // The height is not zero, so a drop that lost it and fell to the origin's level would be
        // noticed.
        var at = new Vector3(2f, 0.5f, 1f);
        // Place and potion kind can differ from drop to drop, so twenty are made. X must stay
        // within 1.8 to 2.2 and Z within 0.8 to 1.2, while Y must be exactly 0.5.
        for (int i = 0; i < 20; i++)
        {
            var potion = w.Objects.RewardPotion(at)!;
            Assert.True(potion.Name is "Test/Potion0" or "Test/Potion1");
            var p = potion.Transform.Position;
            Assert.Equal(at.Y, p.Y);
            Assert.InRange(p.X, at.X - 0.2f, at.X + 0.2f);
            Assert.InRange(p.Z, at.Z - 0.2f, at.Z + 0.2f);
            // The 123 passed in does not choose the look: 100 already maps to template 2, yet
            // template 0 comes out.
            Assert.Equal("Test/Coin0", w.Objects.RewardCoin(at, 123)!.Name); // battle 1 pays under 10
        }
    }

    /// <summary>A room object that returns itself to the pool through the room's events while it is out.</summary>
    sealed class Pickup : Component
    {
        /// <summary>
        /// Counts the raises that reached this object. It is not reset when the object is used
        /// again, so it runs on across rooms.
        /// </summary>
        public int returns;

        /// <summary>
        /// Subscribing on enable and not once at creation lets a copy that comes back from the pool
        /// be reached again.
        /// </summary>
        protected override void OnEnable()
        {
            var o = DObjectData.instance(Host)!;
            o.allObjectReturnPool += ReturnPool;
        }

        protected override void OnDisable()
        {
            // The service may already be gone when the object is disabled, and then there is
            // nothing to unsubscribe from.
            if (DObjectData.instance(Host) is { } o) o.allObjectReturnPool -= ReturnPool;
        }

        public void ReturnPool()
        {
            returns++;
            ObjectPool.current(Host)!.PoolObject((int)PoolGroupType.Item, GameObject, 0);
        }
    }

    [Fact]
    public void LeavingTheRoomClearsEveryPlacedObjectOnceAndTheNextRoomsObjectsOnTheNextRaise()
    {
        var w = World();
        // ToList makes the five items once. Left lazy, the query would place new ones each time it
        // was walked.
        var first = Enumerable.Range(0, 5).Select(_ => w.Objects.RewardItem(Vector3.Zero)!.AddComponent<Pickup>()).ToList();
        Assert.Equal(5, w.Objects.ObjectCount);
        w.Objects.AllObjectReturnPool();
        Assert.All(first, p => Assert.Equal(1, p.returns));
        Assert.All(first, p => Assert.True(w.Pool.IsWaiting(p.GameObject)));
        Assert.Equal(0, w.Objects.ObjectCount);
        w.Objects.AllObjectReturnPool(); // nothing left to reach
        Assert.All(first, p => Assert.Equal(1, p.returns));

        // The next room's object is an old copy back from the pool: it subscribes again and is reached once more.
        var again = w.Objects.RewardItem(Vector3.Zero)!.GetComponent<Pickup>()!;
        // The pool hands out the copy that went back first, still carrying its Pickup, so
        // GetComponent finds it and no second one is added.
        Assert.Same(first[0], again);
        w.Objects.AllObjectReturnPool();
        // Only the reused copy was out for the last raise, so its count goes from 1 to 2 and the
        // other four stay at 1.
        Assert.Equal([2, 1, 1, 1, 1], first.Select(p => p.returns));
    }

    [Fact]
    public void AOneShotRaiseDropsWhoSubscribesDuringItWhileThePlayersReturnIsKept()
    {
        var w = World();
        int late = 0, enemies = 0;
        CallBack lateOne = () => late++;
        // This handler adds another one while the raise is running. The late one must be dropped
        // with the rest, so the second raise finds nobody and the counts end at 1 and 0.
        w.Objects.allEnemyReturnPool += () =>
        {
            enemies++;
            w.Objects.allEnemyReturnPool += lateOne;
        };
        Assert.Equal(1, w.Objects.EnemyCount);
        w.Objects.AllEnemyReturnPool();
        w.Objects.AllEnemyReturnPool();
        Assert.Equal((1, 0), (enemies, late));

        int players = 0;
        // One handler and two raises give 2, because this event keeps its subscribers.
        w.Objects.onPlayerReturn += () => players++;
        w.Objects.PlayerReturn();
        w.Objects.PlayerReturn();
        Assert.Equal(2, players);
        Assert.Equal(2, w.Objects.PlayerReturnCount); // the hero's own and this one
    }

    [Fact]
    public void TheSkillObjectsListIsTheRoomsAndClearsAtOnce()
    {
        var w = World();
        int returned = 0;
        var list = w.Host.Singletons.Get<ISkillReturnList>()!;
        Assert.Same(w.Objects, list);
        list.AddSkillReturn(() => returned++);
        list.AddSkillReturn(() => returned++);
        // Two callbacks raised twice must give 2. A list that was not emptied would give 4.
        w.Objects.AllSkillReturnPool();
        w.Objects.AllSkillReturnPool();
        Assert.Equal(2, returned);
    }

    /// <summary>
    /// Companions and guardian stones share the friendly bar, while a familiar gets the enemy one.
    /// </summary>
    [Theory]
    [InlineData(CharType.Player, "CharUI_Player")]
    [InlineData(CharType.Companion, "CharUI_Friendly")]
    [InlineData(CharType.GuardianStone, "CharUI_Friendly")]
    [InlineData(CharType.Familiar, "CharUI_Enemy")]
    [InlineData(CharType.Enemy, "CharUI_Enemy")]
    [InlineData(CharType.Scarecrow, "CharUI_Enemy")]
    public void EveryFighterGetsTheHeadUpBarOfItsSide(CharType kind, string bar)
    {
        var w = World();
        var node = w.Host.CreateObject("Fighter").Transform;
        var ui = w.Objects.SetOneCharUI(kind, node, 1.2f)!;
        Assert.Equal(bar, ui.GameObject.Name);
        Assert.Same(node, ui.Transform.Parent);
        // The height argument becomes the local Y, so the bar stays above whatever node it hangs
        // on.
        Assert.Equal(new Vector3(0f, 1.2f, 0f), ui.Transform.LocalPosition);
    }

    [Fact]
    public void ThePicturesFollowTheirKindsWithTheirFallbacks()
    {
        var o = World().Objects;
        // Platinum has no coin picture of its own here and gets entry 0, while the big chests do
        // have an entry 3 for it.
        Assert.Same(o.sprite_Coins[0], o.GetCoinSprite(ChestType.Platinum));
        Assert.Same(o.sprite_Coins[2], o.GetCoinSprite(ChestType.Gold));
        Assert.Same(o.sprite_Chests_Big[3], o.GetChestBigSprite(ChestType.Platinum));
        // A value outside the handled kinds gets entry 0, and so does a skill that is no potion
        // below.
        Assert.Same(o.sprite_Chests[0], o.GetChestSprite((ChestType)9));
        Assert.Same(o.sprite_Potions[1], o.GetPotionSprite(SkillType.MPPotion));
        Assert.Same(o.sprite_Potions[0], o.GetPotionSprite(SkillType.FireBall));
        Assert.Same(o.sprite_Golds[0], o.GetGoldSprite(GoldType.GoldAds));
        Assert.Same(o.sprite_Jewels[5], o.GetJewelSprite(JewelType.Jewel6));
        Assert.Same(o.sprite_StoreProducts[(int)StoreProductType.ResetPotion], o.GetStoreProductSprite(StoreProductType.ResetPotion));
        // Store products have no such fallback: the value is used as an index, and 40 lies past
        // the end of the array.
        Assert.Throws<IndexOutOfRangeException>(() => o.GetStoreProductSprite((StoreProductType)40));
        Assert.NotNull(o.GetBeadSprite());
        Assert.NotNull(o.GetJewelSprite());
    }

    [Fact]
    public void TheNetworkedTemplatesAreNamedByJobAndCompanion()
    {
        Assert.Equal("Knight/[9] Knight 3_Soccerer", DObjectData.GetPlayerResourceName(JobType.Soccerer));
        Assert.Equal("Companion/[3] PolarWerewolf", DObjectData.GetCompanionResourceName(CompanionType.Werewolf));
        // An unknown job or no companion gives an empty name and not an exception.
        Assert.Equal("", DObjectData.GetPlayerResourceName((JobType)10));
        Assert.Equal("", DObjectData.GetCompanionResourceName(CompanionType.None));
    }
}
