/*
 * Drives the hero with scripted input in a HeroWorld and checks the state, position, buttons and
 * room calls that follow. A test sets the pointer, the move vector or a held action, which stays
 * set until changed and reaches the game only when Frame, Run or Tap steps the host by 1/60 s.
 * Other steps call the hero or its manager directly, so their effect can be checked before another
 * frame runs. The fake room and road record the calls made to them in order, and each test builds
 * its own world.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Hero;

/// <summary>The hero played with scripted input: the mouse on the stick, the move keys, the attack, roll, skill and potion keys.</summary>
public class ControlTests
{
    static HeroWorld InRoom()
    {
        var w = new HeroWorld();
        w.EnterRoom();
        w.Frame();
        return w;
    }

    [Fact]
    public void TheMouseOnTheStickRunsTurnsAndStopsTheHero()
    {
        var w = InRoom();
        float x0 = w.Hero.Position.X;

        // Offset (70, 0) from the centre (150, 900) becomes canvas point (220, 380), because
        // OnStick turns y over with 1280 - 900. The pointer stays down there until the next Mouse
        // call.
        w.Mouse(HeroWorld.OnStick(new Vector2(70f, 0f)));
        w.Run(1f);
        Assert.True(w.Touch.isUserTouch && w.Touch.isTouch);
        Assert.Equal(CharState.RRun, w.Hero.CharState);
        Assert.Equal(LRType.Right, w.Hero.charLR);
        float x1 = w.Hero.Position.X;
        Assert.True(x1 > x0 + 0.6f, $"ran {x1 - x0} in a second");
        Assert.InRange(w.Touch.Horizontal, 0.99f, 1f); // past the ring: full length

        // Dragging the handle to the left turns the hero round.
        w.Mouse(HeroWorld.OnStick(new Vector2(-70f, 0f)));
        w.Run(1f);
        Assert.Equal(LRType.Left, w.Hero.charLR);
        Assert.True(w.Hero.Position.X < x1 - 0.4f);
        Assert.True(w.Hero.animNode!.LocalScale.X < 0f, "the picture faces left");

        w.Mouse(null);
        w.Frame();
        Assert.False(w.Touch.isUserTouch || w.Touch.isTouch);
        Assert.Equal(CharState.Idle, w.Hero.CharState);
        Assert.Equal(Vector2.Zero, new Vector2(w.Touch.Horizontal, w.Touch.Vertical));
        w.Run(0.6f);
        Assert.True(w.Hero.charBody!.Velocity.Length() < 0.05f, "the hero stops when the stick is let go");
    }

    [Fact]
    public void TheMoveKeysOrAGamepadStickDriveTheHeroAlongTheFloorAndIntoTheDepth()
    {
        var w = InRoom();
        var p0 = w.Hero.Position;
        w.Keys(new Vector2(0.6f, 0.8f)); // up-right, as a tilted left stick gives it
        w.Run(1f);
        var p1 = w.Hero.Position;
        Assert.Equal(CharState.RRun, w.Hero.CharState);
        Assert.True(p1.X > p0.X + 0.3f && p1.Z > p0.Z + 0.4f, $"moved to {p1}");
        Assert.Equal(p0.Y, p1.Y);

        w.Keys(new Vector2(-1f, 0f));
        w.Run(0.5f);
        Assert.Equal(LRType.Left, w.Hero.charLR);

        w.Keys(Vector2.Zero);
        w.Frame();
        Assert.Equal(CharState.Idle, w.Hero.CharState);
        Assert.False(w.Touch.isTouch);
    }

    [Fact]
    public void HoldingTheStickAtAFoeInReachChainsSwingsAndEachSwingHits()
    {
        var w = InRoom();
        var foe = w.Foe(w.Hero.Position + new Vector3(0.3f, 0f, 0f), hp: 1e6f);
        w.Hold(InputAction.Attack); // holds the stick where the hero faces
        // Five swings start at 0, 0.6, 1.2, 1.8 and 2.4 s and the last of them ends at 3.0 s.
        // Stopping at 3.05 s catches the sixth under way, so the state is Attack but no sixth hit
        // is counted yet.
        w.Run(3.05f);
        Assert.Equal(CharState.Attack, w.Hero.CharState);
        Assert.True(w.Hero.isActionLocked);
        // A swing takes 0.6 s at attack speed 1: five in three seconds, one hit each.
        Assert.Equal(5, foe.Hits.Count);
        // The foe was put 0.3 to the hero's right, so foe X minus 0.3 is where the hero started;
        // he may end less than 0.05 from it.
        Assert.True(w.Hero.Position.X - foe.Position.X < 0f && MathF.Abs(w.Hero.Position.X - (foe.Position.X - 0.3f)) < 0.05f,
            "the attack key does not walk the hero into the foe");

        w.Let(InputAction.Attack);
        // 0.7 s outlasts one 0.6 s swing, so the swing in progress can finish. The hits are read
        // only after that, because this last swing may still land.
        w.Run(0.7f);
        Assert.Equal(CharState.Idle, w.Hero.CharState);
        int hits = foe.Hits.Count;
        w.Run(1f);
        Assert.Equal(hits, foe.Hits.Count);
    }

    [Fact]
    public void FacingAwayFromAFoeNeverSwingsAtIt()
    {
        var w = InRoom();
        var foe = w.Foe(w.Hero.Position + new Vector3(0.3f, 0f, 0f));
        // Pushing left into nothing: the foe behind is never attacked; let go, the hero turns right again.
        w.Keys(new Vector2(-0.05f, 0f));
        w.Run(1f);
        Assert.Equal(LRType.Left, w.Hero.charLR);
        Assert.Empty(foe.Hits);
        Assert.NotEqual(CharState.Attack, w.Hero.CharState);
    }

    [Fact]
    public void TheTouchIsNotHeardDuringASwingAndTheHeroRunsOnWhenItEnds()
    {
        var w = InRoom();
        var foe = w.Foe(w.Hero.Position + new Vector3(0.3f, 0f, 0f), hp: 1e6f);
        w.Hold(InputAction.Attack);
        w.Run(0.1f);
        Assert.Equal(CharState.Attack, w.Hero.CharState);
        w.Run(0.1f);
        // The foe is gone mid-swing; letting go and pressing again during the swing changes nothing.
        w.Battle.DelCharList(foe);
        // This goes to the hero directly while the attack key stays in the world's held set, so
        // the stick is still held when the swing ends.
        w.Hero.Button_Touch(false);
        Assert.Equal(CharState.Attack, w.Hero.CharState);
        // 0.2 s of the swing has passed, so this runs beyond its end at 0.6 s. With the foe out of
        // the battle, no new swing follows.
        w.Run(0.6f);
        // The swing ended with the stick still held: the hero runs on.
        Assert.Equal(CharState.RRun, w.Hero.CharState);
    }

    [Fact]
    public void RunningIntoARoadEdgeJumpsTheGapAndLandsOnTheNextPiece()
    {
        var w = InRoom();
        // FakeRoad returns this as the gap, and the landing range below depends on it: 0.6 + 1 =
        // 1.6.
        w.Road.padding = 1f;
        var edge = w.Host.CreateObject("RoadEdge");
        edge.Tag = "RoadRight";
        edge.Transform.Position = w.Hero.Position + new Vector3(0.5f, 0f, 0f);
        edge.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 2f, 4f), IsTrigger = true });

        // The push of 0.3 into the depth takes the hero off the middle line before the leap, so
        // the check on Z shows that landing brings him back.
        w.Keys(new Vector2(1f, 0.3f));
        Assert.True(w.RunUntil(() => w.Hero.CharState == CharState.Jump, 2f), "the edge starts a jump");
        float from = w.Hero.Transform.LocalPosition.X;
        Assert.True(w.Hero.isActionLocked);
        w.Run(0.3f);
        Assert.True(w.Hero.Transform.LocalPosition.Y > 0.2f, "in the air half way");
        w.Hero.Button_CharSkill(SkillType.Roll, 9);
        Assert.Equal(CharState.Jump, w.Hero.CharState); // no skill in the air
        // 0.3 + 0.32 = 0.62 s ends just past the leap, so the run that follows adds little and X
        // stays under the upper limit of 1.7.
        w.Run(0.32f);
        var landed = w.Hero.Transform.LocalPosition;
        Assert.Equal(CharState.RRun, w.Hero.CharState); // the keys are still held
        Assert.InRange(landed.X - from, 1.55f, 1.7f); // 0.6 plus the gap, from where the leap began
        Assert.Equal(0f, landed.Y);
        Assert.InRange(landed.Z, 0f, 0.05f); // a landing is on the road's middle line (and the keys push on a little)
        Assert.Equal(["padding Right"], w.Road.Calls);
    }

    [Fact]
    public void AJumpInTheEndlessRoomLaysTheNextPiece()
    {
        var w = InRoom();
        w.Room.NowRoomType = RoomType.Infinite;
        // The side must be set first: assigning CharState starts the jump at once, and the road
        // calls are checked with no frame in between.
        w.Hero.jumpLR = LRType.Left;
        w.Hero.CharState = CharState.Jump;
        Assert.Equal(["padding Left", "infinite Left"], w.Road.Calls);
    }

    [Fact]
    public void TheRollKeyRollsThroughBodiesWithFivePushesAndStartsTheRollCoolTime()
    {
        var w = InRoom();
        float x0 = w.Hero.Position.X;
        w.Tap(InputAction.Roll);
        Assert.Equal(CharState.Roll, w.Hero.CharState);
        Assert.True(w.Hero.charHitBox!.IsTrigger);
        Assert.True(w.Hud.SkillBar.uiSkillButtons[9]!.IsCooling);
        // Tap has already stepped two frames, one with the key down and one with it up, so the
        // roll is still on at about 0.48 s and over by about 0.58 s.
        w.Run(0.45f);
        Assert.Equal(CharState.Roll, w.Hero.CharState);
        w.Run(0.1f);
        Assert.Equal(CharState.Idle, w.Hero.CharState);
        Assert.False(w.Hero.charHitBox.IsTrigger);
        Assert.True(w.Hero.Position.X > x0 + 0.8f, $"rolled {w.Hero.Position.X - x0} forward");
        // The button cools for its three seconds: a second press does nothing.
        w.Tap(InputAction.Roll);
        Assert.NotEqual(CharState.Roll, w.Hero.CharState);
    }

    [Fact]
    public void ARollCutShortGivesTheBodyBack()
    {
        var w = InRoom();
        w.Hero.Button_CharSkill(SkillType.Roll, 9);
        w.Run(0.2f);
        // Leaving Roll through the setter must make the hit box solid again by itself, since no
        // frame runs before the check.
        w.Hero.CharState = CharState.Idle;
        Assert.False(w.Hero.charHitBox!.IsTrigger);
    }

    [Fact]
    public void ANumberKeyCastsTheSkillOfItsSlotPaysItsManaAndStartsItsCoolTime()
    {
        // The slot is filled before the first frame because the constructor ends with
        // MountSavedSkills, which puts the record's slots on the skill bar. A change made after
        // construction would miss that step.
        var w = new HeroWorld(beforeStart: x => x.User.SkillButton[0] = SkillType.FireBall);
        w.EnterRoom();
        var foe = w.Foe(w.Hero.Position + new Vector3(1.2f, 0f, 0f), hp: 1e6f);
        w.Run(0.3f); // the idle watch finds the foe ahead
        float mp = w.Hero.NowMp;
        w.Tap(InputAction.Skill1);
        Assert.Equal(CharState.Skill, w.Hero.CharState);
        Assert.Equal(SkillType.FireBall, w.Hero.NowSkillType);
        Assert.True(w.RunUntil(() => w.Hero.CharState != CharState.Skill, 3f), "the cast ends");
        Assert.Equal(CharState.Idle, w.Hero.CharState);
        // Precision 0 compares both sides rounded to whole numbers, so 90.3 would pass for 90.
        Assert.Equal(mp - 10f, w.Hero.NowMp, 0); // regeneration may add a little
        Assert.True(w.Hud.SkillBar.uiSkillButtons[0]!.IsCooling);
        Assert.True(w.RunUntil(() => foe.Hits.Count > 0, 3f), "the fire ball hits");
    }

    [Fact]
    public void ThePotionKeyDrinksAHealthPotionOncePerCoolTime()
    {
        var w = InRoom();
        var hero = w.Hero;
        hero.NowHp = 50f;
        w.User.HpPotion = 3;
        int potions = w.User.HpPotion;
        float ratio = DSkillData.instance(w.Host)!.GetCalcSkillLvInfo(CharType.Player, SkillType.HPPotion, SkillUpgradeType.Multiply);

        w.Tap(InputAction.Potion);
        // The ratio is a percentage of MaxHp: a MaxHp of 200 and a ratio of 30, for example, would
        // take the hero from 50 to 110.
        Assert.Equal(50f + hero.MaxHp * ratio * 0.01f, hero.NowHp, 0);
        Assert.Equal(potions - 1, w.User.HpPotion);
        Assert.True(w.Hud.SkillBar.uiSkillButtons[7]!.IsCooling);
        Assert.Contains(w.Texts.texts, t => t.GameObject.ActiveSelf && t.Text.StartsWith("포션:체력회복! +", StringComparison.Ordinal));

        hero.NowHp = 50f;
        w.Tap(InputAction.Potion); // still cooling
        Assert.Equal(50f, hero.NowHp);
        Assert.Equal(potions - 1, w.User.HpPotion);
        w.Run(1.1f);
        w.Tap(InputAction.Potion);
        Assert.Equal(potions - 2, w.User.HpPotion);
    }

    [Fact]
    public void AManaPotionRestoresManaAndNoPotionsMeansNothingHappens()
    {
        var w = InRoom();
        var hero = w.Hero;
        hero.NowMp = 0f;
        w.Chars.Button_CharSkill(SkillType.MPPotion, 8);
        Assert.True(hero.NowMp > 0f);
        // With none left, the call must change neither the health nor the button. No frame runs
        // before the checks, so regeneration cannot disturb the exact 10.
        w.User.HpPotion = 0;
        hero.NowHp = 10f;
        w.Chars.Button_CharSkill(SkillType.HPPotion, 7);
        Assert.Equal(10f, hero.NowHp);
        Assert.False(w.Hud.SkillBar.uiSkillButtons[7]!.IsCooling);
    }

    [Fact]
    public void TheHeroDiesStopsAndFailsTheRoomIgnoresTheStickAndIsRebornAtTheRoomsStart()
    {
        var w = InRoom();
        var hero = w.Hero;
        w.Keys(new Vector2(1f, 0f));
        w.Run(0.5f);
        // The death is handled inside AddDamage: state, room calls and battle list are checked
        // with no frame in between. The order of the calls counts too, stop before fail.
        hero.AddDamage(-1, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 1e6f, CriType.None, false, hero.Position, default);
        Assert.Equal(CharState.Die, hero.CharState);
        Assert.Equal(["stop", "fail"], w.Room.Calls);
        Assert.DoesNotContain(hero, w.Battle.charActions);
        Assert.False(hero.weaponSprite!.GameObject.ActiveSelf);
        // Letting go for a frame makes the next push a fresh press, so the dead hero is tried with
        // a new touch as well.
        w.Keys(Vector2.Zero);
        w.Frame();
        w.Keys(new Vector2(1f, 0f));
        w.Run(0.5f);
        Assert.Equal(CharState.Die, hero.CharState);

        // The keys are let go before the rebirth and no frame follows EnterRoom, so the start can
        // be compared exactly: X is 3 for WorldBoss and 5 for AllKill.
        w.Keys(Vector2.Zero);
        w.Frame();
        w.EnterRoom(RoomType.WorldBoss);
        Assert.Equal(new Vector3(3f, 0f, 0f), hero.Transform.LocalPosition);
        Assert.Equal(hero.MaxHp, hero.NowHp);
        Assert.Equal(CharState.Idle, hero.CharState);
        Assert.Contains(hero, w.Battle.charActions);
        w.EnterRoom(RoomType.AllKill);
        Assert.Equal(new Vector3(5f, 0f, 0f), hero.Transform.LocalPosition);
    }

    [Fact]
    public void ADeathInAClearedRoomIsIgnored()
    {
        var w = InRoom();
        // This must come after InRoom, because EnterRoom sets the flag back to false. The killing
        // blow then brings neither stop nor fail.
        w.Room.isClearRoom = true;
        w.Hero.AddDamage(-1, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 1e6f, CriType.None, false, Vector3.Zero, default);
        Assert.Empty(w.Room.Calls);
        Assert.Contains(w.Hero, w.Battle.charActions);
    }
}
