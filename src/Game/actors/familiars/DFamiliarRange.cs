using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// A ranged familiar (fire, ice or lightning): after its cast bar it sends its skill's shot at the target the
/// hero had when the cast began, with the hero's damage for the skill scaled by the familiar's percent.
/// </summary>
public sealed class DFamiliarRange : DFamiliar
{
    public DFamiliarUI? familiarUI;
    public SkillType skillType = SkillType.FireBall;

    DDamageInfo _cast;
    CallBack _castDone = null!;

    /// <summary>The record of the cast in progress (or the last one).</summary>
    public DDamageInfo CastRecord => _cast;

    protected override void OnCreate() => _castDone = CastDone;

    protected override void DoAttack()
    {
        // The record is the hero's at the start of the cast; the bar's end uses it as it was then.
        if (StartCast(familiarUI, skillType, _castDone) is { } hero) _cast = FamiliarRecord(hero, skillType);
    }

    /// <summary>
    /// The cast is over: the shot flies even if the target has walked away meanwhile, but not at a target that
    /// has left play (a pooled enemy would be hit where it now waits).
    /// </summary>
    void CastDone()
    {
        if (IsLive(targetInfo))
        {
            _cast.firePos = myTransform.Position;
            DSkillManager.instance(Host)?.CallMagicSkill(skillType, _cast, targetInfo, myTransform, true);
        }
        familiarUI?.SetActive(false);
        CharState = CharState.Idle;
    }

    protected override void OnDisabled() => familiarUI?.InitSkillBar();
}
