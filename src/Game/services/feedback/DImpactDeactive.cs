using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>Gives a skill's impact effect back to the pool <see cref="time"/> game seconds after it was last enabled.</summary>
public sealed class DImpactDeactive : Component
{
    public const int SkillPoolGroup = (int)PoolGroupType.Skill;

    /// <summary>The skill whose impact effect this object is.</summary>
    public SkillType skillType;

    public float time;

    int poolGroup = SkillPoolGroup;
    Action? _returnToPool;

    protected override void OnEnable()
    {
        if (!ApplicationReady.IsOn(Host)) return;
        CancelCall(nameof(ReturnToPool));
        CallAfter(nameof(ReturnToPool), time, _returnToPool ??= ReturnToPool);
    }

    void ReturnToPool()
    {
        var pool = ObjectPool.current(Host);
        if (pool is null) return;
        var skills = Host.Singletons.Get<ISkillImpactLookup>();
        // Without the skill table the copy's name still names its template.
        if (skills is null) pool.PoolObject(poolGroup, GameObject);
        else pool.PoolObject(poolGroup, GameObject, skills.GetExpPoolNum(skillType));
    }
}
