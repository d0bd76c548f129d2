using System.Collections;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The healing familiar: instead of a target it watches the hero's health, and whenever the hero has lost some
/// it casts its bar and heals the hero by its percent of the hero's magic attack. It heals in Chest rooms too,
/// never on the rest island.
/// </summary>
public sealed class DFamiliarHeal : DFamiliar
{
    public DFamiliarUI? familiarUI;

    /// <summary>The skill whose casting time is the bar's length.</summary>
    public SkillType skillType = SkillType.DotHeal;

    DDamageInfo _cast;
    CallBack _healDone = null!;

    /// <summary>The record of the cast in progress (or the last one).</summary>
    public DDamageInfo CastRecord => _cast;

    protected override void OnCreate() => _healDone = OnHealBarDone;

    protected override IEnumerator CreateWatchRoutine() => new LoopSteps(HealWatchStep, Wait.Seconds(WatchSeconds));

    void HealWatchStep()
    {
        if (NowRoomType == RoomType.Scarecrow) return;
        if (Hero is not { } hero) return;
        if (hero.NowHp < hero.MaxHp && !isCoolTime && hero.CharState != CharState.Die) CharState = CharState.Attack;
    }

    protected override void DoAttack()
    {
        if (StartCast(familiarUI, skillType, _healDone) is not { } hero) return;
        // Only the record's frame is used; the heal's size is the percent itself.
        _cast = hero.GetDamageInfo(DamageType.Magic, SkillType.None);
        _cast.charType = charType;
        _cast.damage = calcMultiply;
    }

    /// <summary>The bar is full: the hero is healed (a dead hero is not), and the familiar follows again.</summary>
    public void OnHealBarDone()
    {
        _cast.firePos = myTransform.Position;
        Hero?.FamiliarHeal(_cast.damage);
        familiarUI?.SetActive(false);
        CharState = CharState.Idle;
    }

    protected override void OnDisabled() => familiarUI?.InitSkillBar();
}
