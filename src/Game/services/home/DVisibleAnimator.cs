using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// Runs the animator of its object (or of the nearest parent with one) only while the object's renderer is in
/// some camera's view, so nothing off screen spends a frame on animation.
/// </summary>
public sealed class DVisibleAnimator : Component, IVisibilityHandler
{
    Animator? animator;

    protected override void Awake()
    {
        animator = GetComponentInParent<Animator>(includeInactive: true);
        if (animator is not null) animator.Enabled = false;
    }

    public void OnBecameVisible()
    {
        if (animator is not null) animator.Enabled = true;
    }

    public void OnBecameInvisible()
    {
        if (animator is not null) animator.Enabled = false;
    }
}
