using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Tables;

/// <summary>Hosts with the shipped tables or with tables written in the test.</summary>
static class TableFixture
{
    public static IAssetSource Shipped { get; } = FolderAssetSource.FindShipped();

    public static GameHost Host(IAssetSource assets, long seed = 1) =>
        new(new GameHostOptions { Seed = seed, RethrowCallbackExceptions = true, Assets = assets });

    /// <summary>A host whose one object holds every table, loaded from the shipped files.</summary>
    public static GameHost WithShippedTables(long seed = 1)
    {
        var host = Host(Shipped, seed);
        GameTables.AddAll(host.CreateObject("Tables"));
        return host;
    }

    /// <summary>The shipped files with some replaced or added.</summary>
    public static IAssetSource ShippedWith(params (string path, string text)[] files) => new Overlay(Shipped, files);

    /// <summary>The shipped text of <paramref name="path"/>.</summary>
    public static string ShippedText(string path) => Shipped.ReadText(path);

    /// <summary>Loads one table from <paramref name="assets"/> without a host, as a test of its file alone.</summary>
    public static T Load<T>(IAssetSource assets) where T : DTable<T>, new()
    {
        var table = new T();
        table.Load(assets);
        return table;
    }

    sealed class Overlay(IAssetSource inner, (string path, string text)[] files) : IAssetSource
    {
        readonly MemoryAssetSource _top = Files(files);

        static MemoryAssetSource Files((string path, string text)[] files)
        {
            var m = new MemoryAssetSource();
            foreach (var (p, t) in files) m.Add(p, t);
            return m;
        }

        public bool Exists(string path) => _top.Exists(path) || inner.Exists(path);

        public bool TryReadBytes(string path, out byte[] bytes) => _top.TryReadBytes(path, out bytes) || inner.TryReadBytes(path, out bytes);
    }

    /// <summary>Records of a player's levels, for the lookups that read them.</summary>
    public sealed class Levels : ISavedLevels
    {
        public readonly Dictionary<(SkillType, SkillUpgradeType), int> skill = new();
        public readonly Dictionary<RelicType, int> relic = new();
        public readonly Dictionary<int, DSavedFamiliarInfo> familiars = new();

        public int GetSavedSkillLv(SkillType s, SkillUpgradeType a) => skill.GetValueOrDefault((s, a));
        public int GetRelicLv(RelicType r) => relic.GetValueOrDefault(r, 1);
        public DSavedFamiliarInfo GetFamiliarInventoryData(int key) => familiars.GetValueOrDefault(key);
        public int GetSavedFamiliarLv(int key) => familiars.GetValueOrDefault(key).lv;
    }

    public sealed class BattleNum(int n) : INowBattleNum
    {
        public int NowBattleNum { get; set; } = n;
    }
}
