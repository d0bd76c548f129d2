using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>
/// Sits on a fighter's animated body (a child of the fighter) and passes the clips' events on to the fighter
/// above it: the hit frame of a swing, the swing's end, and the end of the death.
/// </summary>
public sealed class DCharAnimator : Component
{
    public DBaseAction? baseAction;

    protected override void Awake() => baseAction = GetComponentInParent<DBaseAction>(includeInactive: true);

    public void Animator_AttackDamage() => baseAction?.AttackDamage();

    public void Animator_AttackEnd() => baseAction?.AttackEnd();

    public void Animator_Die() => baseAction?.DieComplete();
}
