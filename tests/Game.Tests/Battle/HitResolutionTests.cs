/*
 * Checks how the battle resolves a damage record into hits, buffs and camera shake on fighters
 * near the attack. Every test builds its own BattleFixture, spawns fighters at fixed spots, passes
 * a record through one of the battle's Target calls and reads what the fighters have kept, so no
 * state passes from one test to the next. The records come from Hit, which sets the attacker on
 * Team1; fighters spawned on Team2 are the opponents. Positions sit on or just beside the limits
 * of each shape, so moving a fighter slightly can change what a test proves.
 */
using System.Numerics;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Battle;

public class HitResolutionTests
{
    /// <summary>
    /// The default damage of 40 and back damage of 90 differ so that the damage taken shows which
    /// of the two was used, even after a block: 20 against 45. A condition gets a time of 1, and
    /// None gets 0.
    /// </summary>
    static DDamageInfo Hit(Vector3 from, LRType travels, float damage = 40f, float back = 90f, CriType cri = CriType.None,
        ConditionType condition = ConditionType.None, CharType by = CharType.Enemy, float range = 0f) => new()
        {
            multiNetID = -1,
            teamType = TeamType.Team1,
            charType = by,
            damageType = DamageType.Physics,
            criType = cri,
            damage = damage,
            backDamage = back,
            range = range,
            firePos = from,
            fireLR = travels,
            conditionData = new DConditionData(condition, 0f, 0f, condition == ConditionType.None ? 0f : 1f),
        };

    /// <summary>
    /// The values of a row are passed by position, so their order must match the parameters of
    /// BackAttackBlockEvadeAndInterrupt. Rates are 0 or 100 to keep chance out of the result. A hit
    /// counts as from behind when it travels the way the target faces: facing Right and struck by
    /// one travelling Right gives 90, and a block halves that to 45. The critical row fires from x
    /// 3 at a target facing Right but travels Left, so the fire position alone does not make a back
    /// attack.
    /// </summary>
    public static IEnumerable<object[]> Table => new object[][]
    {
        // case, target state, its skill, its facing, fire x (target at 5), travels, block, skill success, attacker's critical, condition
        //   → result, interrupt, damage taken, critical kind
        ["rolling evades, nothing changed", CharState.Roll, SkillType.None, LRType.Left, 7f, LRType.Left, 100f, 0f, CriType.Normal, ConditionType.Stun, HitResultType.Evade, false, 40f, CriType.Normal],
        ["from behind takes the back damage", CharState.Idle, SkillType.None, LRType.Left, 7f, LRType.Left, 0f, 100f, CriType.None, ConditionType.None, HitResultType.Normal, false, 90f, CriType.Back],
        ["from the front is plain", CharState.Idle, SkillType.None, LRType.Left, 3f, LRType.Right, 0f, 100f, CriType.None, ConditionType.None, HitResultType.Normal, false, 40f, CriType.None],
        ["an attacker's critical is not kept", CharState.Idle, SkillType.None, LRType.Right, 3f, LRType.Left, 0f, 100f, CriType.Normal, ConditionType.None, HitResultType.Normal, false, 40f, CriType.None],
        ["block 100 always halves", CharState.Idle, SkillType.None, LRType.Left, 3f, LRType.Right, 100f, 100f, CriType.None, ConditionType.None, HitResultType.Block, false, 20f, CriType.None],
        ["a blocked back attack halves the back damage", CharState.Idle, SkillType.None, LRType.Right, 3f, LRType.Right, 100f, 100f, CriType.None, ConditionType.None, HitResultType.Block, false, 45f, CriType.Back],
        ["stun breaks any cast", CharState.Skill, SkillType.FireBall, LRType.Left, 3f, LRType.Right, 0f, 100f, CriType.None, ConditionType.Stun, HitResultType.Normal, true, 40f, CriType.None],
        ["no success rate: every hit breaks the cast", CharState.Skill, SkillType.FireBall, LRType.Left, 3f, LRType.Right, 0f, 0f, CriType.None, ConditionType.None, HitResultType.Normal, true, 40f, CriType.None],
        ["full success rate keeps the cast", CharState.Skill, SkillType.FireBall, LRType.Left, 3f, LRType.Right, 0f, 100f, CriType.None, ConditionType.None, HitResultType.Normal, false, 40f, CriType.None],
        ["a Roll being cast is never broken", CharState.Skill, SkillType.Roll, LRType.Left, 3f, LRType.Right, 0f, 0f, CriType.None, ConditionType.Stun, HitResultType.Normal, false, 40f, CriType.None],
        ["outside a cast nothing breaks", CharState.Attack, SkillType.None, LRType.Left, 3f, LRType.Right, 0f, 0f, CriType.None, ConditionType.Stun, HitResultType.Normal, false, 40f, CriType.None],
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void BackAttackBlockEvadeAndInterrupt(string name, CharState state, SkillType casting, LRType facing, float fireX, LRType travels,
        float block, float skillSuccess, CriType attackerCri, ConditionType condition, HitResultType result, bool interrupt, float damage, CriType cri)
    {
        var b = new BattleFixture();
        var target = b.Spawn(TeamType.Team2, new Vector3(5, 0, 0), facing: facing);
        target.BckRate = block;
        target.SkillSucRate = skillSuccess;
        target.nowSkillType = casting;
        target.Entered.Clear();
        // An Idle row keeps the state that Spawn left; the others set theirs after the skill being
        // cast is already in place.
        if (state != CharState.Idle) target.CharState = state;
        b.Battle.TargetSingleAddDamage(Hit(new Vector3(fireX, 0, 0), travels, cri: attackerCri, condition: condition), target);
        var h = Assert.Single(target.Hits);
        // The four results are compared as one tuple, so a failure names the row and prints the
        // whole hit instead of the first value that differs.
        Assert.True((result, interrupt, damage, cri) == (h.hit, h.interrupt, h.damage, h.cri), $"{name}: got {h}");
        Assert.Equal(1, b.Dps.Hits); // every resolved hit is counted, evaded ones too
    }

    /// <summary>
    /// The block halves 1.5 to 0.75, and the floor then lifts it to 1. A floor applied before the
    /// halving would leave 0.75.
    /// </summary>
    [Fact]
    public void DamageIsAtLeastOneAfterTheBlock()
    {
        var b = new BattleFixture();
        var target = b.Spawn(TeamType.Team2, new Vector3(5, 0, 0), facing: LRType.Left);
        target.BckRate = 100f;
        b.Battle.TargetSingleAddDamage(Hit(new Vector3(3, 0, 0), LRType.Right, damage: 1.5f), target);
        Assert.Equal(1f, target.Hits[0].damage);
    }

    /// <summary>
    /// The range of 2 is measured from the struck fighter at x 5, not from the fire position at 3.
    /// The neighbour at 6.9 is 1.9 away and is hit; the one at 7 is exactly 2 away and is not. The
    /// ally and the dead fighter are well inside, so only team and state can spare them.
    /// </summary>
    [Fact]
    public void AreaHitsStrikeLivingOpponentsStrictlyInsideTheRange()
    {
        var b = new BattleFixture();
        var struck = b.Spawn(TeamType.Team2, new Vector3(5, 0, 0));
        var near = b.Spawn(TeamType.Team2, new Vector3(6.9f, 0, 0));
        var edge = b.Spawn(TeamType.Team2, new Vector3(7, 0, 0));
        var ally = b.Spawn(TeamType.Team1, new Vector3(5.5f, 0, 0));
        var dead = b.Spawn(TeamType.Team2, new Vector3(5.2f, 0, 0));
        dead.CharState = CharState.Die;
        b.Battle.TargetAddDamage(Hit(new Vector3(3, 0, 0), LRType.Right, range: 2f), struck);
        Assert.Single(struck.Hits);
        Assert.Single(near.Hits);
        Assert.Empty(edge.Hits);
        Assert.Empty(ally.Hits);
        Assert.Empty(dead.Hits);
    }

    [Fact]
    public void ADeathDuringAnAreaHitDoesNotDisturbTheOthers()
    {
        var b = new BattleFixture();
        var first = b.Spawn(TeamType.Team2, new Vector3(5, 0, 0));
        var second = b.Spawn(TeamType.Team2, new Vector3(5.5f, 0, 0));
        // One point of health against 50 damage makes the first fighter die while the area hit is
        // still being dealt. It leaves charActions at that moment, and the second, 0.5 away, must
        // still get its hit.
        first.NowHp = 1f;
        first.DiesAtZero = true;
        b.Battle.TargetAddDamage(Hit(new Vector3(3, 0, 0), LRType.Right, damage: 50f, range: 2f), first);
        Assert.Equal(CharState.Die, first.CharState);
        Assert.DoesNotContain(first, b.Battle.charActions);
        Assert.Single(second.Hits);
    }

    [Fact]
    public void RectangleSideAndBuffShapes()
    {
        var b = new BattleFixture();
        var caster = b.Spawn(TeamType.Team1, new Vector3(10, 0, 1));
        var inside = b.Spawn(TeamType.Team2, new Vector3(8, 0, 0));     // minimum edges count
        var outside = b.Spawn(TeamType.Team2, new Vector3(12, 0, 1));   // maximum edges do not
        var right = b.Spawn(TeamType.Team2, new Vector3(30, 0, 0));
        // The rectangle starts at its minimum corner, x 8 and z 0, and spans 4 by 2, so it covers
        // x from 8 up to 12 and z from 0 up to 2.
        b.Battle.TargetRectAddDamage(Hit(caster.Position, LRType.Right), 8f, 0f, 4f, 2f);
        Assert.Single(inside.Hits);
        Assert.Empty(outside.Hits);

        // From x 10 towards the right this reaches the fighters at 12 and 30, whatever the
        // distance. The one at 8 keeps the single hit it had from the rectangle, since the counts
        // run on through the test.
        b.Battle.TargetSideAddDamage(Hit(new Vector3(10, 0, 0), LRType.Right));
        Assert.Single(outside.Hits);
        Assert.Single(right.Hits);
        Assert.Single(inside.Hits);

        var friend = b.Spawn(TeamType.Team1, new Vector3(11, 0, 1));
        var far = b.Spawn(TeamType.Team1, new Vector3(20, 0, 1));
        // Within 3 of the caster are the caster itself and the friend 1 away; the ally at x 20 is
        // 10 away. The opponent at x 8 is about 2.2 away, so it is left out for its team and not
        // for its distance.
        var buff = Hit(caster.Position, LRType.Right, range: 3f);
        buff.conditionData = new DConditionData(ConditionType.DefUp, 0f, 30f, 5f);
        b.Battle.TargetAddBuff(buff);
        Assert.True(caster.conditionDic.ContainsKey(ConditionType.DefUp));
        Assert.True(friend.conditionDic.ContainsKey(ConditionType.DefUp));
        Assert.False(far.conditionDic.ContainsKey(ConditionType.DefUp));
        Assert.False(inside.conditionDic.ContainsKey(ConditionType.DefUp));
        // The range must be 0 before the copy below is made, because the with expression takes
        // over the other fields as they are then.
        buff.range = 0f;
        b.Battle.TargetAddBuff(buff with { conditionData = new DConditionData(ConditionType.ShieldUp, 0, 10, 5) });
        Assert.False(caster.conditionDic.ContainsKey(ConditionType.ShieldUp)); // nothing is closer than 0
    }

    [Fact]
    public void TheSweptSphereSkipsTheAttackersTeamAndDoesNotMergeHits()
    {
        var b = new BattleFixture();
        var own = b.Spawn(TeamType.Team1, new Vector3(2, 0, 0));
        var foe = b.Spawn(TeamType.Team2, new Vector3(4, 0, 0));
        var dead = b.Spawn(TeamType.Team2, new Vector3(5, 0, 0));
        dead.CharState = CharState.Die;
        b.Frames(1);
        // The sweep runs from x 1 to 7 and meets the ally first, so it must pass through a
        // teammate to reach the foe at 4. The last argument is a mask with one bit set for the
        // fighters' layer.
        b.Battle.TargetSphereCastAllDamage(Hit(new Vector3(1, 0, 0), LRType.Right), new Vector3(1, 0, 0), 0.2f, Vector3.UnitX, 6f, 1 << BattleFixture.FighterLayer);
        Assert.Empty(own.Hits);
        Assert.Single(foe.Hits);
        Assert.Single(dead.Hits);               // handed over; the dead fighter ignores it
        // The fighter was made dead by its state with its health left full, so any damage it took
        // would show here.
        Assert.Equal(100f, dead.NowHp / dead.MaxHp * 100f);
    }

    [Theory]
    [InlineData(CharType.Player, CriType.None, 0.25f)]
    [InlineData(CharType.Player, CriType.Back, 0.5f)]
    [InlineData(CharType.Enemy, CriType.Back, 0f)]
    public void TheHerosHitsShakeTheCamera(CharType by, CriType landed, float shake)
    {
        var b = new BattleFixture();
        var target = b.Spawn(TeamType.Team2, new Vector3(5, 0, 0), facing: LRType.Right);
        // The kind of hit is produced by its direction, not set in the record: the target faces
        // Right, so a hit travelling Right lands as Back and one travelling Left does not.
        var hit = landed == CriType.Back ? Hit(new Vector3(3, 0, 0), LRType.Right, by: by) : Hit(new Vector3(7, 0, 0), LRType.Left, by: by);
        b.Battle.TargetSingleAddDamage(hit, target);
        Assert.Equal(shake > 0f, b.Host.Tweens.IsTweening(b.Camera.shakeTransform!));
        if (shake == 0f) return;
        // These two runs close in on the length of the shake from both sides: for 0.25 it still
        // moves at 0.20 and has ended by 0.30, with the camera back at its rest position.
        b.Run(shake - 0.05f);
        Assert.True(b.Host.Tweens.IsTweening(b.Camera.shakeTransform!));
        b.Run(0.1f);
        Assert.False(b.Host.Tweens.IsTweening(b.Camera.shakeTransform!));
        Assert.Equal(Vector3.Zero, b.Camera.shakeTransform!.LocalPosition);
    }
}
