/*
 * Follows enemies and fixed objects from the pool into play, through hits, death and rewards, and
 * back to the pool. RoadFixture supplies the map, battle, holder and pool; the tests deal damage
 * through f.Battle as a fight would, then read the lists that track what is in play. Death and
 * return are separate moments: a killed enemy stays listed while it dies and leaves the lists when
 * it goes back. Tests that depend on chance pass a fixed seed, and f.Run or f.Frames moves time
 * on.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Road;

public class EnemyLifeTests
{
    /// <summary>
    /// Makes a physical hit from a Team1 player, with no skill and no critical. The same figure
    /// goes into both damage arguments, and a blow of 5 takes exactly 5 from a fixed object's
    /// health.
    /// </summary>
    static DDamageInfo Blow(float damage) =>
        DBaseAction.CreateDamageInfo(-1, TeamType.Team1, CharType.Player, SkillType.None, DamageType.Physics, CriType.None,
            damage, damage, 0f, new Vector3(-5f, 0f, 0f), LRType.Right, false, default);

    /// <summary>
    /// The damage is far beyond the health of anything used here, so one hit kills, and death still
    /// comes through the normal damage path.
    /// </summary>
    static void Kill(RoadFixture f, DBaseAction a) => f.Battle.TargetSingleAddDamage(Blow(1e6f), a);

    [Fact]
    public void AnEnemyInPlayIsOnEveryListAndLeavesThemAllWhenItGoesBack()
    {
        var f = new RoadFixture();
        var e = f.Enemy(Vector3.Zero);
        Assert.Equal(1, f.Holder.EnemyCount);
        Assert.Equal(1, f.StopListCount);
        Assert.Contains(e, f.Battle.autoPlayActions);
        Assert.Equal(CharState.Idle, e.CharState);
        Assert.True(e.isMine);
        Assert.Equal(e.MaxHp, e.NowHp);
        e.ReturnPool();
        Assert.Equal(0, f.Holder.EnemyCount);
        Assert.Equal(0, f.StopListCount);
        Assert.Empty(f.Battle.autoPlayActions);
        Assert.True(f.Pool.IsWaiting(e.GameObject));
        Assert.Equal(CharState.None, e.CharState);
        e.ReturnPool(); // a second return is harmless
        // Two copies wait after the return: this one and another the pool had ready. Had the
        // second ReturnPool queued the enemy again, there would be three and the result would be
        // 2.
        Assert.Equal(1, f.Pool.WaitingCount((int)PoolGroupType.Enemy, (int)EnemyType.Skeleton) - 1);
    }

    [Fact]
    public void SwitchedOffAndOnWithoutGoingBackThingsStayOnTheirListsOnce()
    {
        var f = new RoadFixture();
        var e = f.Enemy(Vector3.Zero);
        var coin = Values.GetObject(f.Host, f.ObjectParent, Vector3.One, PoolGroupType.Coin, 4)!;
        var trap = Values.GetObject(f.Host, f.ObjectParent, Vector3.UnitX, PoolGroupType.TrapOnIsle, 0)!;
        // Switching the parent off and on disables and enables its children without a trip through
        // the pool. If enabling simply added to the lists, three rounds would leave the enemy on
        // them four times.
        for (int i = 0; i < 3; i++)
        {
            f.ObjectParent.GameObject.SetActive(false);
            f.ObjectParent.GameObject.SetActive(true);
        }
        Assert.Equal(1, f.Holder.EnemyCount);
        Assert.Equal(1, f.StopListCount);
        // The coin and the trap both count as objects, but only the coin is a reward.
        Assert.Equal(2, f.Holder.ObjectCount);
        Assert.Equal(1, f.Holder.RewardCount);
        e.ReturnPool();
        Assert.Equal(0, f.Holder.EnemyCount);
        _ = coin;
        _ = trap;
    }

    [Fact]
    public void AKillPaysItsRewardsOnceAndTheBodyGoesBackAfterItsDeath()
    {
        var f = new RoadFixture(seed: 2, battleNum: 7);
        uint exp = f.User.Exp;
        var e = f.Enemy(new Vector3(1f, 0f, 0f));
        Kill(f, e);
        Assert.Equal(CharState.Die, e.CharState);
        Assert.True(e.charHitBox!.IsTrigger);
        Assert.DoesNotContain(e, f.Battle.autoPlayActions);
        Kill(f, e); // a dead enemy ignores more hits
        // Entering Die again by hand must not pay again either, so the reward is guarded against a
        // repeated state as well as a repeated hit.
        e.CharState = CharState.Die;
        Assert.Single(f.Live<DCoin>(), c => c.rewardGenType == RewardGenType.Enemy);
        Assert.Equal(exp + 10u, f.User.Exp); // battle 7 + 3, no boost
        Assert.Equal(new[] { "10" }, f.PickupTexts);
        Assert.Equal(new[] { AchievementType.MonsterKill }, f.Achievements.Counted);
        Assert.Equal(1, f.Holder.EnemyCount); // still on the list while it dies
        f.Run(1f);
        Assert.True(f.Pool.IsWaiting(e.GameObject));
        Assert.Equal(0, f.Holder.EnemyCount);
        Assert.Equal(exp + 10u, f.User.Exp);
    }

    /// <summary>
    /// The last column is the type left after the return. Room and elite bosses go back to being
    /// plain enemies, while a world boss keeps its type in the pool.
    /// </summary>
    [Theory]
    [InlineData(RoadObjectType.RoomBoss, CharType.RoomBoss, CharType.Enemy)]
    [InlineData(RoadObjectType.EliteBoss, CharType.EliteBoss, CharType.Enemy)]
    [InlineData(RoadObjectType.WorldBoss, CharType.WorldBoss, CharType.WorldBoss)]
    [InlineData(RoadObjectType.Road, CharType.Enemy, CharType.Enemy)]
    public void RolesAndWhatAReturnLeavesOfThem(RoadObjectType role, CharType kind, CharType afterReturn)
    {
        var f = new RoadFixture();
        var e = f.Enemy(Vector3.Zero);
        // Health is lowered first so that the refill done by SetSpecialRole can be seen.
        e.NowHp = 1f;
        // Must come before SetSpecialRole, which sets the enemy up again from the table.
        if (role == RoadObjectType.WorldBoss) e.dataNum = 0; // a world boss reads its own table by its number
        e.SetSpecialRole(role);
        Assert.Equal(kind, e.charType);
        Assert.Equal(e.MaxHp, e.NowHp); // set up again
        Assert.Equal(kind is CharType.RoomBoss or CharType.EliteBoss or CharType.WorldBoss, e.charUI!.isBossTitleShown);
        e.ReturnPool();
        Assert.Equal(afterReturn, e.charType);
    }

    [Fact]
    public void BossesDropNoCoinButTheRestOfTheirReward()
    {
        var f = new RoadFixture(seed: 3);
        var e = f.Enemy(Vector3.Zero);
        e.SetSpecialRole(RoadObjectType.RoomBoss);
        uint exp = f.User.Exp;
        Kill(f, e);
        Assert.Empty(f.Live<DCoin>());
        Assert.True(f.User.Exp > exp);
    }

    [Fact]
    public void PotionsAndItemsDropByTheirOwnIndependentChances()
    {
        var f = new RoadFixture(seed: 9);
        const int kills = 400;
        int potions = 0, items = 0, coins = 0, both = 0;
        for (int i = 0; i < kills; i++)
        {
            var e = f.Enemy(new Vector3(i % 10, 0f, 0f));
            Kill(f, e);
            // Returned at once, without waiting for the death to end. Its drops stay in play and
            // are counted next.
            e.ReturnPool();
            int p = f.Live<DPotion>().Count(), it = f.Live<DRewardItem>().Count();
            potions += p;
            items += it;
            coins += f.Live<DCoin>().Count();
            if (p > 0 && it > 0) both++;
            // Clears this kill's drops, otherwise the next pass would count them again.
            f.Holder.AllObjectReturnPool();
        }
        // 400 kills at 30 % give about 120, and the range allows 30 either way.
        Assert.InRange(potions, 90, 150);   // 30 %
        Assert.InRange(items, 8, 35);       // 5 %
        Assert.Equal(kills, coins);
        // Independent chances give 400 × 0.3 × 0.05 = 6 kills with both. If one roll decided both
        // drops, each item would come with a potion, about 20 times, and break the upper limit.
        Assert.InRange(both, 1, 12);        // about 1.5 %
    }

    [Fact]
    public void SendingEveryEnemyBackReturnsEachOnceAndEmptiesTheLists()
    {
        var f = new RoadFixture();
        var enemies = Enumerable.Range(0, 12).Select(i => f.Enemy(new Vector3(i * 0.5f, 0f, 0f))).ToArray();
        Kill(f, enemies[0]); // one of them in the middle of dying
        f.Holder.AllEnemyReturnPool();
        Assert.All(enemies, e => Assert.True(f.Pool.IsWaiting(e.GameObject)));
        Assert.Equal(0, f.Holder.EnemyCount);
        Assert.Equal(0, f.StopListCount);
        Assert.Empty(f.Battle.autoPlayActions);
        f.Run(1f); // the dying one's end of death finds it back already
        Assert.Equal(0, f.Holder.EnemyCount);
    }

    [Fact]
    public void StoppedEnemiesStayInPlayAndAHitWakesAnOrdinaryOne()
    {
        var f = new RoadFixture();
        var e = f.Enemy(Vector3.Zero);
        var boss = f.Enemy(new Vector3(1f, 0f, 0f));
        boss.SetSpecialRole(RoadObjectType.RoomBoss);
        // Puts the enemies into the None state without returning them, so the holder still counts
        // both. A hit then moves the ordinary one to Hitted, while a boss takes the hit and stays
        // in None.
        f.Holder.AllEnemyStateNone();
        Assert.Equal(CharState.None, e.CharState);
        Assert.Equal(CharState.None, boss.CharState);
        Assert.Equal(2, f.Holder.EnemyCount);
        f.Battle.TargetSingleAddDamage(Blow(1f), e);
        f.Battle.TargetSingleAddDamage(Blow(1f), boss);
        Assert.Equal(CharState.Hitted, e.CharState);
        Assert.Equal(CharState.None, boss.CharState);
    }

    [Fact]
    public void ATakenAgainEnemyStartsCleanAndOnlyOnceOnEachList()
    {
        var f = new RoadFixture();
        var e = f.Enemy(Vector3.Zero);
        e.isProvoked = e.isCoolTime = true;
        // The stun lasts 5 seconds and no time passes, so it can only be gone later because the
        // reuse cleared it.
        e.AddCondition(-1, new DConditionData(ConditionType.Stun, 0f, 0f, 5f));
        e.ReturnPool();
        // The pool hands out the copy that has waited longest, so the same enemy does not come
        // back on each pass. The checks run only on the passes that get it, and 20 passes are
        // ample for that.
        for (int i = 0; i < 20; i++)
        {
            var again = f.Enemy(Vector3.Zero);
            if (again != e)
            {
                again.ReturnPool(); // the other buffered copy waited longer
                continue;
            }
            Assert.False(again.isProvoked || again.isCoolTime || again.isSkillCooling || again.isStun);
            Assert.Empty(again.conditionDic);
            Assert.Equal(1, f.StopListCount);
            again.ReturnPool();
        }
        Assert.Equal(0, f.StopListCount);
    }

    // ---- fixed objects ----

    [Fact]
    public void BreakingTheMarkedChestLeavesAChestAnyOtherAPotionAndTheResultFollows()
    {
        foreach (bool marked in new[] { true, false })
        {
            var f = new RoadFixture(seed: 21);
            f.Map.NowRoomType = RoomType.Chest;
            f.Road.GenerateRoad(RoomType.Chest, RoadType.Forest);
            var chests = f.Live<DFixedAction>().ToArray();
            // Breaking either kind of chest sends all of them back; only the drop depends on
            // holdsChest.
            var target = chests.First(c => c.holdsChest == marked);
            Kill(f, target);
            Assert.All(chests, c => Assert.True(f.Pool.IsWaiting(c.GameObject)));
            Assert.Empty(f.Objects.chests);
            Assert.Equal(marked ? 1 : 0, f.Live<DChest>().Count());
            Assert.Equal(marked ? 0 : 1, f.Live<DPotion>().Count());
            Assert.Empty(f.Live<DCoin>());
            // The mark is cleared on the way back, so a reused chest does not carry it into
            // another room.
            Assert.False(target.holdsChest);
            // The result is due about 4 seconds after the break: none at 3.9, one at 4.1. The
            // further 5 seconds show that it comes only once.
            f.Run(3.9f);
            Assert.Equal(0, f.Map.Results);
            f.Run(0.2f);
            Assert.Equal(1, f.Map.Results);
            f.Run(5f);
            Assert.Equal(1, f.Map.Results);
        }
    }

    [Fact]
    public void LeavingTheChestRoomBeforeItsResultCancelsIt()
    {
        var f = new RoadFixture(seed: 22);
        f.Map.NowRoomType = RoomType.Chest;
        f.Road.GenerateRoad(RoomType.Chest, RoadType.Forest);
        // Any chest will do, since breaking a marked or an unmarked one starts the wait for the
        // result. The room is left after 1 second, and the 5 that follow run well past the moment
        // it was due.
        Kill(f, f.Live<DFixedAction>().First());
        f.Run(1f);
        f.Map.OutRoom();
        f.Run(5f);
        Assert.Equal(0, f.Map.Results);
    }

    [Fact]
    public void AFixedObjectHitOnlyLosesHealth()
    {
        var f = new RoadFixture();
        // The exact loss of 5 checked below also needs this nearby hero to land no blow during the
        // two seconds, hence a chaseRange of 0.
        f.SpawnHero(new Vector3(0.3f, 0f, 0f)).chaseRange = 0f;
        f.Map.NowRoomType = RoomType.Chest;
        f.Road.GenerateRoad(RoomType.Chest, RoadType.Forest);
        var chest = f.Live<DFixedAction>().First();
        var at = chest.Position;
        float hp = chest.NowHp;
        f.Battle.TargetSingleAddDamage(Blow(5f), chest);
        f.Run(2f);
        Assert.Equal(hp - 5f, chest.NowHp);
        Assert.Equal(at, chest.Position);
        Assert.Equal(CharState.Idle, chest.CharState);
        // The hit starts no state routine: the object stays Idle and is not pushed from its place.
        Assert.Null(chest.stateRoutine);
    }

    [Fact]
    public void BreakingTheGuardianStoneKillsTheHero()
    {
        var f = new RoadFixture();
        var hero = f.SpawnHero(new Vector3(-2f, 0f, 0f), toughness: 50f);
        f.Map.NowRoomType = RoomType.Protect;
        f.Road.GenerateRoad(RoomType.Protect, RoadType.Forest);
        var stone = f.Live<DFixedAction>().Single();
        Kill(f, stone);
        Assert.Equal(CharState.Die, hero.CharState);
        // The hero is put into Die directly and keeps its health, so code that asks whether it is
        // dead must look at CharState and not at NowHp.
        Assert.True(hero.NowHp > 0f);
        Assert.Empty(f.PickupTexts); // no kill reward
    }

    [Fact]
    public void AScarecrowTakesHitsAndGivesNothing()
    {
        var f = new RoadFixture();
        f.Map.NowRoomType = RoomType.Scarecrow;
        f.Road.GenerateRoad(RoomType.Scarecrow, RoadType.Scarecrow);
        var s = f.Live<DFixedAction>().First();
        uint exp = f.User.Exp;
        Kill(f, s);
        Assert.Equal(exp, f.User.Exp);
        Assert.Empty(f.Live<DRewardObject>());
    }

    // ---- dead volumes ----

    [Fact]
    public void TheDeadWallDropsTeamActorsAndTheDeadZoneKillsThemOnce()
    {
        var f = new RoadFixture();
        var wall = f.Host.CreateObject("DeadWall");
        wall.Transform.Position = new Vector3(4f, 1f, 0f);
        // Centred on (4, 1, 0), the wall covers x from 3.5 to 4.5 and y from -0.5 to 2.5. The zone
        // below covers y from -3.5 to -2.5.
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 1f);
        wall.GetComponent<BoxCollider>()!.IsTrigger = true;
        wall.AddComponent<DDeadWall>();
        var zone = f.Host.CreateObject("DeadZone");
        zone.Transform.Position = new Vector3(0f, -3f, 0f);
        var zb = zone.AddComponent<BoxCollider>();
        zb.Size = new Vector3(50f, 1f, 20f);
        zb.IsTrigger = true;
        zone.AddComponent<DDeadZone>();

        var e = f.Enemy(new Vector3(10f, 0f, 0f));
        e.charBody!.FreezePosition = FreezeAxes.None;
        // The coin hangs inside the wall's box but is no team actor, so its height must not
        // change.
        var coin = Values.GetObject(f.Host, f.ObjectParent, new Vector3(4f, 1.5f, 0f), PoolGroupType.Coin, 4)!;
        f.Frames(2);
        Assert.Equal(1.5f, coin.Transform.Position.Y);
        e.charBody.Position = new Vector3(4f, 1.5f, 0f);
        f.Frames(1);
        // The wall keeps x and z and sets y to -3, which lies inside the zone. That is why the
        // kill follows one frame later.
        Assert.Equal(new Vector3(4f, -3f, 0f), e.Position);
        f.Frames(1);
        Assert.Equal(CharState.Die, e.CharState);
        Assert.Single(f.Achievements.Counted);
        // The body is still in the zone during these frames, and the kill must not be counted
        // again.
        f.Frames(3);
        Assert.Single(f.Achievements.Counted);
    }
}
