using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The small bar over a casting familiar: it fills over the cast's length, empties itself and calls back. It
/// knows nothing of skills. Showing and hiding never touch a fill; only <see cref="InitSkillBar"/> stops one.
/// </summary>
public sealed class DFamiliarUI : Component
{
    /// <summary>The bar's root, shown and hidden as a whole.</summary>
    public GameObject? obj;

    /// <summary>The fill; its local X scale is the fill level, 0 empty to 1 full.</summary>
    public Transform? skill;

    CallBack? _onComplete;
    Action _complete = null!;

    protected override void Awake() => _complete = Complete;

    protected override void OnDisable()
    {
        if (!Host.IsQuitting) SetActive(false);
    }

    public void SetActive(bool active)
    {
        if (obj is { IsDestroyed: false }) obj.SetActive(active);
    }

    /// <summary>Fills the bar from where it stands to full over <paramref name="duration"/> seconds, linearly; then empties it and calls <paramref name="onComplete"/>.</summary>
    public void StartSkillBar(float duration, CallBack? onComplete)
    {
        if (skill is null) return;
        _onComplete = onComplete;
        Host.Tweens.ScaleX(skill, 1f, duration).SetEase(Ease.Linear).OnComplete(_complete);
    }

    /// <summary>Kills a running fill without completing it and sets the fill to empty.</summary>
    public void InitSkillBar()
    {
        _onComplete = null;
        if (skill is null) return;
        if (Host.Tweens.IsTweening(skill)) Host.Tweens.Kill(skill);
        skill.LocalScale = new Vector3(0f, 1f, 0f);
    }

    void Complete()
    {
        var done = _onComplete;
        InitSkillBar();
        done?.Invoke();
    }
}
