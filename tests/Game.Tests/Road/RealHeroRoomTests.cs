/*
 * Plays whole rooms with the hero's auto play in a windowless game and checks how each room ends.
 * The World constructor wires the host in a fixed order: tables and values first, then the room
 * map's singletons, the road, the player record, the hero manager and the screens, and last one
 * step before the game is powered on. Each test makes its own World, calls Enter for one kind of
 * room and then drives RunUntil, which steps the host until a condition holds. Results are read
 * from the test map, the achievement counter and the road managers.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Services;

namespace UpDown.Game.Tests.Road;

/// <summary>
/// Rooms played by the game's own hero under its auto play, with the stick, the battle screen and the hero
/// manager as the game has them, on the real road with its enemies and pickups.
/// </summary>
public class RealHeroRoomTests
{
    const float Dt = 1f / 60f;

    internal sealed class World
    {
        public readonly GameHost Host;
        public readonly TestRoomMap Map;
        public readonly DCharManager Chars;
        public readonly DRoadManager Road;
        public readonly DRoadObjectManager Missions;
        public readonly TestAchievements Achievements = new();
        public readonly UserData User;

        public World(long seed = 4, int dungeon = 0)
        {
            Host = new GameHost(new GameHostOptions { Seed = seed, RethrowCallbackExceptions = true, Assets = FolderAssetSource.FindShipped(), Settings = new MemorySettingsStore() });
            TestSecrets.Install(Host);
            GameTables.AddAll(Host.CreateObject("Tables"));
            Host.CreateObject("Values").AddComponent<Values>();
            var upDown = Host.CreateObject("UpDown").AddComponent<UpDownManager>();
            Map = new TestRoomMap(Host) { NowDungeon = dungeon, NowBattleNum = DStageData.instance(Host)!.GetDungeonInfo(dungeon).battleNum };
            // One map object answers for all four interfaces, so a change seen through one is seen
            // through the others.
            Host.Singletons.Register<IRoomMapState>(Map);
            Host.Singletons.Register<IRoomMapInfo>(Map);
            Host.Singletons.Register<INowBattleNum>(Map);
            Host.Singletons.Register<IRoomFlow>(Map);
            Host.Singletons.Register<IDailyAchievementWindow>(Achievements);

            TestField.Build(Host);

            var field = DownWorldBuilder.BuildRoad(Host, new DBackgroundManager());
            Road = field.Road;
            Missions = field.Missions;

            // The holder stays inactive until the record is attached, so the component does not
            // become active without it.
            var holder = Host.CreateObject("UserData", active: false);
            User = holder.AddComponent(new UserData()).WithRecord(Record()) is var u ? u : null!;
            holder.SetActive(true);
            Chars = Host.CreateObject("Chars").AddComponent<DCharManager>();

            UiEventSystem.Ensure(Host);
            var canvas = Ui.Canvas(Host, "Field");
            TouchStickBuilder.Build(canvas.Transform, 150f, 900f);
            Host.CreateObject("Keys").AddComponent<BattleKeys>();
            HudScreen.Build(Host);
            DFloatTextManager.Create(Host);
            DImageTextManager.Create(Host);

            // This step lets the start work of the objects built above run before the game is
            // powered on and the hero's item is mounted.
            Host.Step(Dt);
            upDown.DownGame_PowerOn(0f);
            Chars.MountItem(true, 0);
        }

        static PlayerData Record()
        {
            var r = NewGameRecord.Create();
            r.jobType = JobType.Warrior;
            r.autoPlay = true;
            r.autoPotion = true;
            r.hpPotion = 3;
            r.userSecondStats = new DSecondStats(60, 30, 10, 10, 80);
            // The key given here, the item's own key and the equipment entry below must agree on
            // 0; the last key of 1 lies past the only one in use.
            r.itemInventory!.Add(0, new DItemInfo { idx = 202, key = 0, type = ItemType.GreatSword, lv = 40 });
            r.itemInventoryLastKey = 1;
            r.itemEquipmentKey![0] = 0;
            return r;
        }

        public DCharAction Hero => Chars.GetPlayerAction()!;

        /// <summary>Enters a room as the room map does: the road, then the hero reborn at the room's start and auto play on.</summary>
        public void Enter(RoomType room)
        {
            Map.GoRoom(room);
            Chars.RechargePotion();
            Chars.RebirthPlayer();
            Chars.SetAutoPlay(true);
        }

        /// <summary>
        /// The condition is tested before the clock, so it is checked at least once, even with zero
        /// seconds, and still wins when it comes true on the last step. False means the time ran
        /// out.
        /// </summary>
        public bool RunUntil(Func<bool> done, float seconds)
        {
            double end = Host.Clock.Time + seconds;
            while (!done())
            {
                if (Host.Clock.Time >= end) return false;
                Host.Step(Dt);
            }
            return true;
        }

        /// <summary>
        /// Counts over the whole life of the World, not per room, so a second Enter would add to
        /// the same total.
        /// </summary>
        public int Kills => Achievements.Counted.Count(a => a == AchievementType.MonsterKill);
    }

    [Fact]
    public void TheHeroClearsAnAllKillRoomOnItsOwn()
    {
        var w = new World();
        w.Enter(RoomType.AllKill);
        // Death also ends the wait, so a lost fight fails at the next assertion instead of running
        // out the 240 seconds.
        Assert.True(w.RunUntil(() => w.Map.Results > 0 || w.Hero.CharState == CharState.Die, 240f), $"{w.Kills} kills, {w.Missions.LiveEnemyCount} left");
        Assert.NotEqual(CharState.Die, w.Hero.CharState);
        // Fourteen kills are expected per wave, so a dungeon of 3 waves would need 42.
        Assert.Equal(14 * DStageData.instance(w.Host)!.GetDungeonInfo(0).waveCnt, w.Kills);
    }

    [Fact]
    public void TheHeroBreaksAChestAndTheChestRoomEnds()
    {
        var w = new World();
        w.Enter(RoomType.Chest);
        Assert.True(w.RunUntil(() => w.Map.Results > 0, 60f));
        Assert.Empty(w.Missions.chests);
    }

    [Fact]
    public void OnTheEndlessRoadTheHeroLeapsTheGapsAndTheRoadKeepsItsSevenPieces()
    {
        var w = new World();
        w.Enter(RoomType.Infinite);
        int leaps = 0;
        var was = CharState.None;
        float start = w.Hero.Position.X;
        // Only the change into Jump counts, so the states Idle, Jump, Jump, Idle, Jump make two
        // leaps. The result is ignored because the assertion below tests the count itself.
        w.RunUntil(() =>
        {
            var now = w.Hero.CharState;
            if (now == CharState.Jump && was != CharState.Jump) leaps++;
            was = now;
            return leaps >= 4 || now == CharState.Die;
        }, 240f);
        Assert.True(leaps >= 4, $"{leaps} leaps, {w.Kills} kills, hero {w.Hero.Position} {w.Hero.CharState}");
        // The wait above ends as the fourth leap begins, so the hero gets up to two seconds to
        // land before its position is checked.
        w.RunUntil(() => w.Hero.CharState != CharState.Jump, 2f);
        Assert.NotEqual(CharState.Die, w.Hero.CharState);
        Assert.Equal(7, w.Road.roads.Count);
        Assert.Equal(14, w.Missions.roadObjects.Count);
        // It stands on a piece, not over a gap.
        float x = w.Hero.Position.X;
        // A piece at 10 with a length of 10 accepts x from 9.9 to 20.1.
        Assert.Contains(w.Road.roads, p => x >= p!.Transform.Position.X - 0.1f && x <= p.Transform.Position.X + p.GetComponent<DRoadSegment>()!.length + 0.1f);
        Assert.NotEqual(start, x);
    }
}
