/*
 * Pins who a fighter picks as its target, and how the battle's lists that feed the choice are
 * kept. Spawn lists a fighter unless told otherwise, FindCloseTarget then writes its result into
 * the searcher's targetInfo, and the tests read it there. The auto-play search has a list of its
 * own and writes to a target passed by reference, while GetAllEnemyTargetInfos returns a list and
 * makes no choice by distance. List order matters throughout, because it settles ties and the
 * order of results.
 */
using System.Numerics;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Battle;

public class TargetSearchTests
{
    [Theory]
    // searcher kind, its facing, enemy x (searcher at 5): who is found
    [InlineData(CharType.Player, LRType.Right, 3f, false)]   // the hero looks only the way it faces
    [InlineData(CharType.Player, LRType.Left, 3f, true)]
    [InlineData(CharType.Player, LRType.Right, 5f, true)]    // the same x lies to the Right
    [InlineData(CharType.Player, LRType.Left, 5f, false)]
    [InlineData(CharType.Enemy, LRType.Right, 3f, true)]     // every other kind looks both ways
    [InlineData(CharType.Companion, LRType.Left, 7f, true)]
    public void FacingRulesOfTheSearch(CharType kind, LRType facing, float enemyX, bool found)
    {
        var b = new BattleFixture();
        var searcher = b.Spawn(TeamType.Team1, new Vector3(5, 0, 0), kind, facing: facing);
        var enemy = b.Spawn(TeamType.Team2, new Vector3(enemyX, 0, 1));
        b.Battle.FindCloseTarget(searcher);
        if (found)
        {
            Assert.Same(enemy, searcher.targetInfo.targetAction);
            Assert.Equal(Values.GetTargetWhereLR(5f, enemyX), searcher.targetInfo.targetWhereLR);
            // The distance takes in z: an enemy at x = 3 and z = 1 is sqrt(4 + 1), about 2.236,
            // from the searcher at x = 5.
            Assert.Equal(Vector3.Distance(new Vector3(5, 0, 0), new Vector3(enemyX, 0, 1)), searcher.targetInfo.targetDis, 4);
        }
        else
        {
            Assert.Null(searcher.targetInfo.targetAction);
            Assert.Null(searcher.targetInfo.target);
            // A search without a result leaves an infinite distance and no target, so nothing from
            // an earlier search can be mistaken for a find.
            Assert.Equal(float.PositiveInfinity, searcher.targetInfo.targetDis);
        }
    }

    /// <summary>
    /// Both live enemies are sqrt(2) from the hero, so list order decides. The ally at 0.5 and the
    /// dead enemy at 0.6 are nearer, and would win if they were not skipped.
    /// </summary>
    [Fact]
    public void TiesGoToTheFirstListedAndTheDeadAndOwnTeamAreNeverChosen()
    {
        var b = new BattleFixture();
        var hero = b.Spawn(TeamType.Team1, new Vector3(5, 0, 0), CharType.Player);
        var ally = b.Spawn(TeamType.Team1, new Vector3(5.5f, 0, 0));
        var dead = b.Spawn(TeamType.Team2, new Vector3(5.6f, 0, 0));
        dead.CharState = CharState.Die;
        var first = b.Spawn(TeamType.Team2, new Vector3(6, 0, 1));
        var second = b.Spawn(TeamType.Team2, new Vector3(6, 0, -1));
        b.Battle.FindCloseTarget(hero);
        Assert.Same(first, hero.targetInfo.targetAction);
        Assert.Equal(first.charLR, hero.targetInfo.targetFaceLR);

        // With the first gone from the list, the equally distant second takes its place.
        b.Battle.DelCharList(first);
        b.Battle.FindCloseTarget(hero);
        Assert.Same(second, hero.targetInfo.targetAction);
        Assert.NotSame(ally, hero.targetInfo.targetAction);
    }

    /// <summary>
    /// charActions and charTransforms are matched by index, so adding and removing must touch both.
    /// Adding a listed fighter again or removing an absent one changes nothing.
    /// </summary>
    [Fact]
    public void ListsStayParallelAndHoldAFighterOnce()
    {
        var b = new BattleFixture();
        var a = b.Spawn(TeamType.Team1, Vector3.Zero);
        var c = b.Spawn(TeamType.Team2, Vector3.One);
        b.Battle.AddCharList(a);
        Assert.Equal(2, b.Battle.charActions.Count);
        b.Battle.DelCharList(a);
        Assert.Equal([c], b.Battle.charActions);
        Assert.Equal([c.Transform], b.Battle.charTransforms);
        b.Battle.DelCharList(a);
        Assert.Single(b.Battle.charActions);
    }

    [Fact]
    public void AllEnemyTargetsComeInListOrderUpToTheCount()
    {
        var b = new BattleFixture();
        var caster = b.Spawn(TeamType.Team1, new Vector3(5, 0, 0));
        // Placed from x = 9 down to 5, so the first listed are the farthest from the caster.
        // Taking two must give those at 9 and 8, where a search by distance would start from the
        // other end.
        var enemies = Enumerable.Range(0, 5).Select(i => b.Spawn(TeamType.Team2, new Vector3(9 - i, 0, 0))).ToArray();
        var two = b.Battle.GetAllEnemyTargetInfos(TeamType.Team1, caster.Transform, 2);
        Assert.Equal([enemies[0], enemies[1]], two.Select(t => t.targetAction));
        // The distance is not measured here and stays 0, so callers cannot sort by it.
        Assert.All(two, t => Assert.Equal(0f, t.targetDis));
        Assert.Empty(b.Battle.GetAllEnemyTargetInfos(TeamType.Team1, caster.Transform, 0));
        Assert.Equal(5, b.Battle.GetAllEnemyTargetInfos(TeamType.Team1, caster.Transform, 50).Count);
    }

    /// <summary>
    /// The enemy 0.2 to the right is nearer and in front, yet the one 2 to the left is chosen,
    /// because it alone is on the auto-play list and facing is ignored.
    /// </summary>
    [Fact]
    public void AutoPlayLooksOnlyAtItsOwnListAndBothWays()
    {
        var b = new BattleFixture();
        var hero = b.Spawn(TeamType.Team1, new Vector3(5, 0, 0), CharType.Player, facing: LRType.Right);
        var listedOnly = b.Spawn(TeamType.Team2, new Vector3(5.2f, 0, 0));
        var chased = b.Spawn(TeamType.Team2, new Vector3(3, 0, 0));
        b.Battle.AddAutoPlayList(chased);
        b.Battle.AddAutoPlayList(chased);
        var auto = DTargetInfo.None;
        b.Battle.FindCloseTargetAtAutoPlay(hero, ref auto);
        Assert.Same(chased, auto.targetAction);
        Assert.Equal(LRType.Left, auto.targetWhereLR);
        // The result goes to the ref argument; the hero's own targetInfo is left as it was.
        Assert.Null(hero.targetInfo.targetAction);
        Assert.Single(b.Battle.autoPlayActions);
        _ = listedOnly;
    }

    /// <summary>
    /// A new DTargetInfo has distance 0, and no real distance is below that. Init has to run before
    /// a search that keeps whatever is closer.
    /// </summary>
    [Fact]
    public void AfterInitAnyRealDistanceIsCloser()
    {
        var t = new DTargetInfo();
        Assert.Equal(0f, t.targetDis);
        t.Init();
        Assert.True(1e30f < t.targetDis);
    }

    [Fact]
    public void AFighterOffScreenDropsOutOfTheSearch()
    {
        var b = new BattleFixture();
        var cam = b.Host.CreateObject("Camera");
        cam.Transform.Position = new Vector3(5, 0, 0);
        cam.AddComponent<UpDown.Engine.Camera>().OrthographicSize = 3f;
        // Spawned unlisted, so it is DCharVisible on the body that puts both fighters into
        // charActions once they are seen.
        var hero = b.Spawn(TeamType.Team1, new Vector3(5, 0, 0), CharType.Player, listed: false);
        var enemy = b.Spawn(TeamType.Team2, new Vector3(6, 0, 0), listed: false);
        var art = UpDown.Game.Art.ArtLibrary.Of(b.Host).Get("enemy/Reptile_Brown");
        foreach (var f in new[] { hero, enemy })
        {
            var body = f.animNode!.GameObject;
            body.GetComponent<UpDown.Engine.SpriteRenderer>()!.Sprite = art;
            body.AddComponent<DCharVisible>();
        }
        b.Frames(2);
        Assert.Equal(2, b.Battle.charActions.Count);
        b.Frames(2);
        Assert.Equal(2, b.Battle.charActions.Count); // seen twice, listed once

        // Far out of the camera's view at x = 5. One frame is enough for the enemy to be taken off
        // the list, and the search must come after that frame.
        enemy.Transform.Position = new Vector3(40, 0, 0);
        b.Frames(1);
        b.Battle.FindCloseTarget(hero);
        Assert.Null(hero.targetInfo.targetAction);
        Assert.DoesNotContain(enemy, b.Battle.charActions);
    }
}
