using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The world bosses' fighters: pool group WorldBoss, one template per boss at the table's pool number. The three
/// skeletons fight by their own scripts with the skills set here; the bosses not ready yet are plain bosses.
/// </summary>
public static class WorldBossTemplates
{
    public const string Folder = "boss/";
    public const float BarHeight = 1.55f;

    /// <summary>Bosses stand a head taller than the crowd around them.</summary>
    public const float FigureScale = 1.7f;

    public static string PathOf(WorldBossType type) => "worldboss/" + type;

    public static void Register(GameHost host)
    {
        foreach (var type in Kinds)
        {
            var t = type;
            host.Templates.Register(PathOf(t), go => Build(go, t), activeOnCopy: false, name: PathOf(t));
        }
    }

    public static void AddPoolGroup(ObjectPool pool, GameHost host, int buffer = 1)
    {
        if (DWorldBossData.instance(host) is not { bossInfos.Length: > 0 } table) return;
        if (pool.poolGroups.Length < ObjectPool.GroupCount) Array.Resize(ref pool.poolGroups, ObjectPool.GroupCount);
        var templates = new string[table.bossInfos.Length];
        foreach (var b in table.bossInfos) templates[b.poolNum] = PathOf(b.worldBossType);
        pool.poolGroups[(int)PoolGroupType.WorldBoss] = new PoolGroup
        {
            templates = templates,
            amountToBuffer = Enumerable.Repeat(buffer, templates.Length).ToArray(),
        };
    }

    static IEnumerable<WorldBossType> Kinds => Enum.GetValues<WorldBossType>().Where(t => t != WorldBossType.None);

    /// <summary>
    /// The skeletons' scripts: the melee one hardens and rages, then throws its giant sword and bashes; the archer
    /// hastens, shoots arrows and slows a foe up close; the chief rages and speeds up, volleys magic missiles, bashes
    /// with its shield, calls a meteor after four volleys and steps back after two strikes.
    /// </summary>
    public static DBossAction Action(WorldBossType type) => type switch
    {
        WorldBossType.Skeleton => new DSkeletonAction
        {
            buffSkills = [SkillType.IronSkin, SkillType.BattleRage],
            meleeSkills = SkillType.Bash,
            rangeSkills = SkillType.GiantSword,
            equipWeaponType = ItemType.GreatSword,
        },
        WorldBossType.SkeletonArcher => new DSkeletonArcherAction
        {
            buffSkills = [SkillType.Pursuit],
            meleeSkills = SkillType.Disarm,
            rangeSkills = SkillType.SummonArrow,
        },
        WorldBossType.SkeletonChief => new DSkeletonChiefAction
        {
            buffSkills = [SkillType.BattleRage, SkillType.Frenzy],
            meleeSkills = SkillType.ShieldBash,
            rangeSkills = SkillType.MagicMissile,
            ultimateSkills = SkillType.Meteor,
            evadeSkills = SkillType.Backstep,
            equipWeaponType = ItemType.Hammer,
        },
        _ => new DBossAction { specialSkill = SkillType.Bash },
    };

    static void Build(GameObject go, WorldBossType type)
    {
        EnemyTemplates.BuildBody(go, TeamType.Team2, Folder + type, fixedObject: false);
        var poolNum = DWorldBossData.instance(go.Host) is { bossInfos.Length: > 0 } table ? table.GetWorldBossInfo(type).poolNum : (int)type - 1;
        var action = Action(type);
        action.teamType = TeamType.Team2;
        action.charType = CharType.WorldBoss;
        action.dataNum = (int)type - 1;
        action.groupNum = (int)PoolGroupType.WorldBoss;
        action.poolNum = poolNum;
        action.charScale = FigureScale;
        action.charUIYPos = BarHeight;
        go.AddComponent(action);
    }
}
