/*
 * Checks that the heroes of a match agree across devices. Each device holds a copy of every
 * member's hero, and the owner's device feeds the others through the state stream while casts and
 * blows travel as calls. The tests change the owner's hero, or strike a copy from another device,
 * then step frames and read the result on the other peers. HeroOf(slot) gives a device's copy of a
 * hero, while Hero is the one that device plays itself.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Online;

/// <summary>The heroes of a match on every device: sides by slot, the player list, the state stream, casts and kill credit.</summary>
public class MatchSyncTests
{
    /// <summary>
    /// In a deathmatch the slot decides the side, so four slots give four teams; in a raid the four
    /// slots share Team1.
    /// </summary>
    [Theory]
    [InlineData(MultiGameType.Deathmatch, new[] { "Team1", "Team2", "Team3", "Team4" })]
    [InlineData(MultiGameType.Raid, new[] { "Team1", "Team1", "Team1", "Team1" })]
    public void Every_copy_of_a_hero_takes_its_side_and_name_from_its_owners_slot(MultiGameType type, string[] tags)
    {
        var m = new MatchFixture(type, 4);
        m.Start();
        // Four devices with four slots each give 16 pairs, so a copy that took its side from the
        // local player instead of the owner would be caught.
        foreach (var p in m.Peers)
            for (int slot = 0; slot < 4; slot++)
            {
                var hero = p.HeroOf(slot);
                Assert.Equal(tags[slot], hero.GameObject.Tag);
                Assert.Equal(tags[slot], Values.ConvertTeamTypeToString(hero.teamType));
                var owner = m.Peers.Single(o => o.Slot == slot);
                Assert.Equal(owner.Name, hero.Name);
                Assert.Equal(owner.Name, p.Match.playerNames[slot]);
                // The list holds this device's copy of that owner's hero, and the owner's own is the one it plays.
                Assert.Equal(owner.Number, hero.netView!.OwnerNumber);
                Assert.Equal(p == owner, hero.isMine);
            }
        Assert.All(m.Peers, p => Assert.Same(DCharManager.instance(p.Host)!.GetPlayerAction(), p.Hero));
    }

    [Fact]
    public void A_copy_applies_the_owners_stream_and_is_not_sent_back_into_a_state_it_left()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        m.Fight();
        var owner = m[0].Hero;
        var copy = m[1].HeroOf(m[0].Slot);
        var sync = copy.GetComponent<DMultiCharNetwork>()!;
        // Health, mana and facing are moved off the values they had at the start, so equality on
        // the copy can come only from the stream.
        owner.NowHp = owner.MaxHp - 7f;
        owner.NowMp = 3f;
        owner.SetCharLR(LRType.Left);
        m.Frames(8);
        Assert.Equal(owner.MaxHp - 7f, copy.NowHp);
        Assert.Equal(3f, copy.NowMp);
        Assert.Equal(LRType.Left, copy.charLR);

        owner.CharState = CharState.Attack;
        m.Frames(8);
        // appliedCharState holds the last state taken over from the stream, apart from the hero's
        // own CharState, which may move on locally.
        Assert.Equal(CharState.Attack, sync.appliedCharState);
        Assert.Equal(CharState.Attack, copy.CharState);

        // The copy's swing ends by itself; the owner goes Idle and swings again before its next message.
        copy.CharState = CharState.Idle;
        owner.CharState = CharState.Idle;
        owner.CharState = CharState.Attack;
        m.Frames(8);
        Assert.Equal(CharState.Attack, sync.receivedCharState);
        // The stream says Attack before and after, as the short Idle fell between two messages.
        // Since Attack equals the state already applied, the copy is left Idle; setting it on each
        // message would push it back into a swing it had finished.
        Assert.Equal(CharState.Idle, copy.CharState);
    }

    [Fact]
    public void A_cast_runs_on_every_copy()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        m.Fight();
        var hero = m[0].Hero;
        hero.MagSpd = 0f;
        hero.Multi_SkillStart(hero.GetDamageInfo(DamageType.Magic, SkillType.FireBall), 1, 1);
        m.Frames(3);
        // The loop takes in the caster's own device as well as the rival's, so the cast must run
        // in both places.
        foreach (var p in m.Peers)
        {
            var copy = p.HeroOf(m[0].Slot);
            Assert.True(copy.charUI!.IsSkillBarRunning, p.Name);
        }
    }

    [Fact]
    public void A_kill_by_poison_scores_for_who_applied_it_and_the_dead_zone_for_the_last_hitter_or_nobody()
    {
        var m = new MatchFixture(MultiGameType.Deathmatch, 4);
        m.Fight();
        var victim = m[1].Hero;
        victim.NowHp = 5f;
        // The blow is struck on player 3's device against its copy of the victim. With 5 health
        // left, a blow of 1 is not enough to kill, so the death has to come from the poison, and
        // the point must go to the number given with it.
        m[2].HeroOf(m[1].Slot).Multi_AddDamage(m[2].Number, HitResultType.Normal, false, SkillType.PoisonDart, DamageType.Physics, 1f,
            CriType.None, false, victim.Position, new DConditionData(ConditionType.Poison, 9f, 0f, 2f));
        m.Run(1.2f);
        Assert.Equal(CharState.Die, victim.CharState);
        Assert.All(m.Peers, p => Assert.Equal(1, p.Match.playerScore[m[2].Slot]));

        // Struck by player 3, then into the dead zone: player 3 gets the kill.
        var other = m[0].Hero;
        m[3].HeroOf(m[0].Slot).Multi_AddDamage(m[3].Number, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 1f, CriType.None,
            false, other.Position, default);
        m.Frames(4);
        DDeadZone.KillActor(other);
        m.Frames(4);
        Assert.All(m.Peers, p => Assert.Equal(1, p.Match.playerScore[m[3].Slot]));

        // Nobody struck the third hero: its fall scores for nobody.
        var third = m[3].Hero;
        // -1 stands for no attacker, so the dead zone has nobody to credit.
        third.lastAttackerId = -1;
        DDeadZone.KillActor(third);
        m.Frames(4);
        Assert.Equal(CharState.Die, third.CharState);
        // The total stays at 2: one point from the poison and one from the first fall.
        Assert.All(m.Peers, p => Assert.Equal(2, p.Match.playerScore.Sum()));
    }

    [Fact]
    public void A_copy_follows_its_owner_about_the_arena_and_the_other_devices_can_strike_it()
    {
        var m = new MatchFixture(MultiGameType.PVP, 2);
        m.Fight();
        var owner = m[0].Hero;
        var copy = m[1].HeroOf(m[0].Slot);
        owner.Transform.Position += new Vector3(0.8f, 0f, 0.3f);
        // Half a second lets the copy cover the 0.8 by 0.3 step completely; the assert allows a
        // gap of just 0.01.
        m.Run(0.5f);
        Assert.True(Vector3.Distance(owner.Transform.Position, copy.Transform.Position) < 0.01f, $"{owner.Transform.Position} {copy.Transform.Position}");
        Assert.Contains(copy, DBattleManager.instance(m[1].Host)!.charActions);
    }
}
