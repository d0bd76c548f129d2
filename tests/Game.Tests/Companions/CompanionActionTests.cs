/*
 * Drives one companion against one foe and checks what its state machine does next. Duel builds
 * the room, the companion window and the foe, then Hire gets the companion through the window, as
 * the game does, so its list entries and event subscriptions are real. Both start in
 * CharState.None, which keeps them still until a test sets a state. Setting CharState runs that
 * state's entry, and later decisions need simulated time from Frames, Run or RunUntil. Distances
 * are exact because the companion stands at the origin and the foe on the x axis.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Road;

namespace UpDown.Game.Tests.Companions;

public class CompanionActionTests
{
    /// <summary>A room with the companion window, one companion of <paramref name="type"/> at the origin and one still enemy at x = <paramref name="foeX"/>.</summary>
    static (RoadFixture f, DCompanionAction c, DEnemyAction foe, DUIWindowCompanion w) Duel(float foeX, CompanionType type = CompanionType.Warrior,
        RoomType room = RoomType.Battle)
    {
        var f = new RoadFixture();
        f.Map.NowRoomType = room;
        var w = f.Host.CreateObject("Companions").AddComponent<DUIWindowCompanion>();
        var foe = f.Enemy(new Vector3(foeX, 0f, 0f));
        foe.CharState = CharState.None;
        f.Battle.AddCharList(foe);
        var c = Hire(f, w, type, Vector3.Zero);
        c.CharState = CharState.None;
        return (f, c, foe, w);
    }

    /// <summary>
    /// The inventory key ties the saved record to the actor: the window creates by key and
    /// GetSpawned finds by key. The window picks its own place near the room's spawn point, so the
    /// position is overwritten afterwards to make the distance to the foe exact.
    /// </summary>
    static DCompanionAction Hire(RoadFixture f, DUIWindowCompanion w, CompanionType type, Vector3 at)
    {
        int key = f.User.AddCompanionInventory(type);
        w.CreateOneCompanion(key);
        var c = w.GetSpawned(key)!;
        c.charNode.Position = at;
        return c;
    }

    /// <summary>
    /// Nothing means the run goes on without a push; Idle means it gave up the chase.
    /// </summary>
    public enum Expect { Attack, Skill, Push, Nothing, Idle }

    [Theory]
    // foe distance, attack cooling, skill cooling → what the run decides (reach 0.4, sight 10, skill Bash)
    [InlineData(0.3f, false, false, Expect.Attack)]
    [InlineData(1.2f, false, false, Expect.Skill)]   // beyond reach, the skill ready: cast at
    [InlineData(1.2f, false, true, Expect.Push)]     // the skill waiting: walk on
    [InlineData(1.3f, false, false, Expect.Push)]    // equal to 1.3: no cast
    [InlineData(9f, false, false, Expect.Push)]
    [InlineData(10f, false, false, Expect.Nothing)]  // equal to the sight: neither push nor give up
    [InlineData(10.5f, false, false, Expect.Idle)]   // out of sight: back to rest
    [InlineData(0f, true, true, Expect.Nothing)]     // a foe standing right here while cooling: no push, no NaN
    public void TheRunDecidesByDistanceAndTheWaits(float d, bool attackCooling, bool skillCooling, Expect expect)
    {
        var (f, c, _, _) = Duel(d);
        Assert.Equal(SkillType.Bash, c.specialSkill);
        // Both waits must be set before the run is entered, because the entry itself decides and
        // would otherwise see them unset.
        c.isCoolTime = attackCooling;
        c.isSkillCooling = skillCooling;
        // The first decision is taken on entering the run.
        c.CharState = CharState.RRun;
        f.Frames(1);
        var state = c.CharState;
        var v = c.charBody!.Velocity;
        // With the foe at distance 0 there is no direction to walk in, and normalising a zero
        // vector would give NaN that spreads into the position.
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Z), $"velocity {v}");
        switch (expect)
        {
            case Expect.Attack: Assert.Equal(CharState.Attack, state); break;
            // Bash is a queued skill: cast, it waits for the next swing.
            case Expect.Skill: Assert.True(c.isSkillCooling); Assert.Contains(SkillType.Bash, c.reserveSkillList); break;
            // The foe stands on the positive x side, so a push towards it must have a positive X
            // velocity.
            case Expect.Push: Assert.Equal(CharState.RRun, state); Assert.True(v.X > 0f, $"velocity {v}"); break;
            // Zero velocity is demanded only in the 10 case. At distance 0 the finite check above
            // and the unchanged run state are what count.
            case Expect.Nothing: Assert.Equal(CharState.RRun, state); Assert.True(d == 0f || v.X == 0f, $"velocity {v}"); break;
            case Expect.Idle: Assert.Equal(CharState.Idle, state); break;
        }
    }

    [Fact]
    public void NoAttackCoolTimeOfItsOwnAfterEnablingNorAfterRebirth()
    {
        var (f, c, _, _) = Duel(0.3f);
        // A delay of 0 means a swing leaves no wait behind, which the two frames after the attack
        // confirm.
        Assert.Equal(0f, c.attackDelay);
        c.CharState = CharState.Attack;
        f.Frames(2);
        Assert.False(c.isCoolTime);

        // Spoils the delay and both waits first, so the checks after the rebirth can pass only if
        // the rebirth itself resets them.
        c.attackDelay = 1f;
        c.isCoolTime = c.isSkillCooling = true;
        c.CharState = CharState.Die;
        c.RebirthCompanion(new Vector3(5f, 0f, 0f));
        Assert.Equal(0f, c.attackDelay);
        Assert.False(c.isCoolTime || c.isSkillCooling);
        Assert.Equal(CharState.Idle, c.CharState);
        Assert.Equal(c.MaxHp, c.NowHp);
        Assert.Contains(c, f.Battle.charActions);
    }

    [Theory]
    [InlineData(RoomType.Battle, true)]
    [InlineData(RoomType.WorldBoss, true)]
    [InlineData(RoomType.Scarecrow, false)]
    [InlineData(RoomType.Chest, false)]
    public void AtRestItLooksForFoesExceptOnTheIslandAndInChestRooms(RoomType room, bool looks)
    {
        var (f, c, _, _) = Duel(2f, room: room);
        c.CharState = CharState.Idle;
        // The search does not happen on entering Idle but a little later, so time must pass before
        // the target is looked at.
        f.Run(0.45f);
        // An infinite target distance stands for having no target.
        Assert.Equal(looks, c.targetInfo.targetDis < float.PositiveInfinity);
        // IdleRun is the strolling half of resting, so it is counted as Idle; otherwise the result
        // would depend on when the companion starts to wander.
        Assert.Equal(looks ? CharState.RRun : CharState.Idle, c.CharState is CharState.IdleRun ? CharState.Idle : c.CharState);
    }

    [Fact]
    public void AFoeLeavingSightSendsItBackToRestAndOneInsideKeepsItPushingEveryStep()
    {
        var (f, c, foe, _) = Duel(3f);
        c.CharState = CharState.RRun;
        f.Run(0.5f);
        Assert.Equal(CharState.RRun, c.CharState);
        // 40 is far past the sight of 10, so the next decision must give up even though the
        // companion has walked some way towards the foe.
        foe.charNode.Position = new Vector3(40f, 0f, 0f);
        f.Run(0.25f);
        Assert.Equal(CharState.Idle, c.CharState);
    }

    /// <summary>
    /// A clip of -1 means no sound at all; any other number is the suffix of the clip name, so 28
    /// expects "battle28" and nothing else playing.
    /// </summary>
    [Theory]
    [InlineData(CompanionType.Warrior, 28)]
    [InlineData(CompanionType.Ninja, 27)]
    [InlineData(CompanionType.MageFemale, -1)]
    public void EachKindSwingsWithItsOwnSoundAndTheMageSilently(CompanionType type, int clip)
    {
        var (f, c, _, _) = Duel(5f, type);
        var sound = SoundFixture.AddTo(f.Host);
        c.PlayAttackSound();
        var playing = sound.downAudioComps[0].audioSources.Where(s => s.IsPlaying).Select(s => s.Clip!.Name).ToArray();
        Assert.Equal(clip < 0 ? [] : ["battle" + clip], playing);
    }

    [Fact]
    public void SwitchedOffAndOnItIsListedOnceAndOnceTakenBackNotAtAll()
    {
        var (f, c, _, w) = Duel(5f);
        // Repeated switching exposes a missing clean-up: if disabling did not undo what enabling
        // did, three rounds would leave several list entries and handlers.
        for (int i = 0; i < 3; i++)
        {
            c.GameObject.SetActive(false);
            c.GameObject.SetActive(true);
        }
        Assert.Single(f.Battle.charActions, a => a == c);
        Assert.Single(w.companionReturnInit!.GetInvocationList());
        // Single also proves that the window still holds one key for the companion after the
        // switching.
        w.ReturnOneCompanion(w.SpawnedKeys.Single());
        Assert.DoesNotContain(c, f.Battle.charActions);
        // A C# event delegate becomes null when its last handler is removed, so null here means
        // the companion unsubscribed.
        Assert.Null(w.companionReturnInit);
    }

    [Fact]
    public void ItFightsBesideTheHeroUntilTheFoeFalls()
    {
        var (f, c, foe, _) = Duel(2f, CompanionType.Samurai);
        // Both are only woken to Idle, so finding the foe, walking up and striking must all follow
        // from their own decisions. The 30 simulated seconds are a limit, not an expected
        // duration.
        foe.CharState = CharState.Idle;
        c.CharState = CharState.Idle;
        Assert.True(f.RunUntil(() => foe.CharState == CharState.Die, 30f), $"foe at {foe.NowHp}/{foe.MaxHp}");
        Assert.True(c.NowHp > 0f);
    }
}
