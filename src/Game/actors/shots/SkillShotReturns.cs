using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// What every magic shot does when taken from and given back to the pool: join or leave the room's list of live
/// skill objects (only once the saved data is loaded and while a battle runs), and give itself back under the
/// template number of its skill.
/// </summary>
internal static class SkillShotReturns
{
    public static bool IsBattleOn(GameHost host) => ApplicationReady.IsOn(host) && DBattleManager.instance(host) is not null;

    public static void Join(GameHost host, CallBack returnPool)
    {
        if (IsBattleOn(host)) host.Singletons.Get<ISkillReturnList>()?.AddSkillReturn(returnPool);
    }

    public static void Leave(GameHost host, CallBack returnPool)
    {
        if (IsBattleOn(host)) host.Singletons.Get<ISkillReturnList>()?.RemoveSkillReturn(returnPool);
    }

    public static DSkillInfo Info(GameHost host, SkillType skill) =>
        (DSkillData.instance(host) ?? throw new InvalidOperationException("No skill table is registered on this host.")).GetSkillInfo(skill);

    /// <summary>Gives the shot back under its skill's template; an object already waiting is left alone.</summary>
    public static void GiveBack(Component shot, SkillType skill)
    {
        var host = shot.Host;
        var pool = ObjectPool.current(host);
        if (pool is null || shot.IsDestroyed || pool.IsWaiting(shot.GameObject)) return;
        pool.PoolObject((int)PoolGroupType.Skill, shot.GameObject, Info(host, skill).poolNum);
    }

    public static void PlayDown(GameHost host, int group, int clip)
    {
        if (clip < 0) return;
        SoundManager.instance(host)?.PlaySfx(false, group, clip);
    }

    /// <summary>True when the record names a fighter whose object is still in play.</summary>
    public static bool IsLive(in DTargetInfo t) => t.target is { } tr && !tr.GameObject.IsDestroyed && tr.GameObject.ActiveInHierarchy;
}
