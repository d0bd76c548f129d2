using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>
/// Auto play keeps the state the player gave it: in every room of a dungeon (after a chest room, a gold room, a
/// lost fight), on the island's practice, in the endless battle and on the next start of the game.
/// </summary>
public class AutoPlayKeptTests
{
    static DungeonWorld NewPlayer(int dungeon, long seed)
    {
        var record = NewGameRecord.Create();
        record.autoPlay = true;
        record.lastDungeon = dungeon;
        var w = new DungeonWorld(dungeon, seed, record);
        // As in the launched game the mark may be made after the record switched auto play on: it is lit by the rooms.
        w.Chars.image_AutoPlay = w.Host.CreateObject("AutoPlayMark", active: false);
        return w;
    }

    static DCharAutoPlay AutoPlay(DungeonWorld w) => w.Hero.GameObject.GetComponent<DCharAutoPlay>()!;

    static void Run(DungeonWorld w, float seconds)
    {
        for (int i = 0, n = (int)(seconds / DungeonWorld.Dt); i < n; i++) w.Host.Step(DungeonWorld.Dt);
    }

    /// <summary>Every room of a dungeon, a second after it opens, has auto play lit and driving the hero; a gold room's coins are gathered.</summary>
    [Fact]
    public void EveryRoomOfADungeonStartsWithAutoPlayOnAndTheGoldRoomIsGathered()
    {
        var seen = new HashSet<RoomType>();
        var faults = new List<string>();
        for (long seed = 1; seed <= 4; seed++)
        {
            var w = NewPlayer(1, seed);
            var room = RoomType.None;
            double since = 0;
            bool checkedRoom = false;
            uint coinAtStart = 0;
            w.EachStep = () =>
            {
                var now = w.Map.NowRoomType;
                if (now != room)
                {
                    if (room == RoomType.Coin && w.User.Coin <= coinAtStart) faults.Add($"seed {seed}: the gold room gathered nothing");
                    (room, since, checkedRoom, coinAtStart) = (now, w.Host.Clock.Time, false, w.User.Coin);
                }
                if (now == RoomType.None || checkedRoom || w.Host.Clock.Time - since < 1.0) return;
                checkedRoom = true;
                seen.Add(now);
                if (!w.Chars.activeAutoPlay || w.Chars.image_AutoPlay is { ActiveSelf: false } || !AutoPlay(w).IsRunning || !w.User.AutoPlay)
                    faults.Add($"seed {seed} {now}: switch {w.Chars.activeAutoPlay}, mark {w.Chars.image_AutoPlay?.ActiveSelf}, running {AutoPlay(w).IsRunning}, stored {w.User.AutoPlay}");
            };
            w.PlayToTheExit(maxSeconds: 900f);
        }
        Assert.Empty(faults);
        Assert.Superset(new HashSet<RoomType> { RoomType.Chest, RoomType.Coin, RoomType.AllKill }, seen);
    }

    /// <summary>On the island's practice auto play fights the scarecrows and the damage board counts every hit.</summary>
    [Fact]
    public void TheIslandsPracticeIsFoughtOnAutoPlayAndTheBoardCountsTheHits()
    {
        var w = NewPlayer(1, 5);
        var board = DpsBoardBuilder.Build(w.Hud.HudLayer);
        // The island may open in the frame the board is made (the launched game starts there): the board must count from it.
        w.Map.GoRoom(RoomType.Scarecrow);
        Run(w, 20f);
        Assert.True(w.Chars.activeAutoPlay && AutoPlay(w).IsRunning, "auto play runs on the island");
        Assert.True(board.totalDamage > 0f, "the scarecrows were hit");
        Assert.NotEqual("0", board.text_Dps[0]!.Text);
        Assert.NotEqual("", board.text_Dps[0]!.Text);
    }

    /// <summary>The endless battle starts with auto play on, and so does the next start of the game from the saved record.</summary>
    [Fact]
    public void TheEndlessBattleAndARestartKeepAutoPlay()
    {
        var w = NewPlayer(1, 6);
        new GoBattleClosure(w.Map).EnterBattleCovered();
        Run(w, 1f);
        Assert.Equal(RoomType.Battle, w.Map.NowRoomType);
        Assert.True(w.Chars.activeAutoPlay && AutoPlay(w).IsRunning && w.Chars.image_AutoPlay!.ActiveSelf, "the endless battle plays itself");

        var again = new DungeonWorld(1, 7, w.User.playerData);
        again.Map.GoRoom(RoomType.Scarecrow);
        Run(again, 1f);
        Assert.True(again.Chars.activeAutoPlay && again.Hero.GameObject.GetComponent<DCharAutoPlay>()!.IsRunning, "auto play is in the record");
    }

    /// <summary>A hero who fell keeps auto play: switched on while he lies dead, it drives him when he is back.</summary>
    [Fact]
    public void AutoPlaySwitchedOnWhileTheHeroIsOffRunsWhenHeIsBack()
    {
        var w = NewPlayer(1, 8);
        w.Map.GoRoom(RoomType.Scarecrow);
        Run(w, 0.5f);
        var auto = AutoPlay(w);
        w.Hero.GameObject.SetActive(false);
        w.Chars.SetAutoPlay(true);
        Assert.False(auto.IsRunning);
        w.Hero.GameObject.SetActive(true);
        Run(w, 0.1f);
        Assert.True(auto.IsRunning);
    }
}
