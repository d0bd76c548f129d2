using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The companions' fighters: pool group Companion, one template per companion at the table's pool number, each a
/// fighter body of the hero's team with the companion's drawn figure and its weapon; and the networked copies of
/// the online mode under the room objects' resource names.
/// </summary>
public static class CompanionTemplates
{
    public const string Folder = "companion/";
    public const float BarHeight = 1.3f;

    public static string PathOf(CompanionType type) => Folder + type;

    public static void Register(GameHost host)
    {
        foreach (var type in Kinds)
        {
            var t = type;
            host.Templates.Register(PathOf(t), go => Build(go, t), activeOnCopy: false, name: PathOf(t));
        }
    }

    /// <summary>
    /// The networked companions, allowed on the host's network client when there is one. Allowed even when the
    /// templates exist already: a rival's companions may arrive before this device makes its own.
    /// </summary>
    public static void RegisterNetworked(GameHost host)
    {
        var views = host.Services.Get<INetworkClient>()?.Views;
        foreach (var type in Kinds)
        {
            var t = type;
            var path = DObjectData.GetCompanionResourceName(t);
            if (!host.Templates.Contains(path))
                host.Templates.Register(path, go =>
                {
                    go.AddComponent<NetworkView>();
                    Build(go, t);
                    go.AddComponent<DMultiPositionNetwork>();
                    go.AddComponent<DMultiCompanionNetwork>();
                }, name: path);
            views?.AllowTemplate(path);
        }
    }

    /// <summary>Lets <paramref name="client"/> create the networked companions (a client set after the templates were registered).</summary>
    public static void AllowNetworked(INetworkClient client)
    {
        foreach (var type in Kinds) client.Views.AllowTemplate(DObjectData.GetCompanionResourceName(type));
    }

    /// <summary>Pool group Companion in the table's pool order, <paramref name="buffer"/> copies each made at start.</summary>
    public static void AddPoolGroup(ObjectPool pool, GameHost host, int buffer = 1)
    {
        if (DCompanionData.instance(host) is not { companionInfos.Length: > 0 } table) return;
        if (pool.poolGroups.Length < ObjectPool.GroupCount) Array.Resize(ref pool.poolGroups, ObjectPool.GroupCount);
        var templates = new string[table.companionInfos.Length];
        foreach (var c in table.companionInfos) templates[c.poolNum] = PathOf(c.type);
        pool.poolGroups[(int)PoolGroupType.Companion] = new PoolGroup
        {
            templates = templates,
            amountToBuffer = Enumerable.Repeat(buffer, templates.Length).ToArray(),
        };
    }

    static IEnumerable<CompanionType> Kinds => Enum.GetValues<CompanionType>().Where(t => t != CompanionType.None);

    public static ItemType WeaponOf(CompanionType type) => type switch
    {
        CompanionType.MageFemale => ItemType.Staff,
        CompanionType.Samurai => ItemType.GreatSword,
        _ => ItemType.None,
    };

    static void Build(GameObject go, CompanionType type)
    {
        EnemyTemplates.BuildBody(go, TeamType.Team1, Folder + type, fixedObject: false);
        var poolNum = DCompanionData.instance(go.Host) is { companionInfos.Length: > 0 } table ? table.GetCompanionInfo(type).poolNum : (int)type - 1;
        go.AddComponent(new DCompanionAction
        {
            companionType = type,
            teamType = TeamType.Team1,
            charType = CharType.Companion,
            groupNum = (int)PoolGroupType.Companion,
            poolNum = poolNum,
            equipWeaponType = WeaponOf(type),
            charScale = EnemyTemplates.FigureScale,
            charUIYPos = BarHeight,
        });
    }
}
