using BenchmarkDotNet.Attributes;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Bench;

/// <summary>
/// Loading every table at start-up (it must fit well inside the first frame's budget, 16 ms), and the lookups
/// the fighters make on every hit, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    MemoryAssetSource _assets = null!;
    GameHost _host = null!;
    DSkillData _skills = null!;
    DCharData _chars = null!;

    /// <summary>The shipped data files, read once into memory so the disk stays out of the measure.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var shipped = FolderAssetSource.FindShipped();
        _assets = new MemoryAssetSource();
        var data = Path.Combine(shipped.Root, "data");
        foreach (var file in Directory.EnumerateFiles(data, "*", SearchOption.TopDirectoryOnly))
            _assets.Add("data/" + Path.GetFileName(file), File.ReadAllBytes(file));
        _host = LoadAllTables();
        _skills = DSkillData.instance(_host)!;
        _chars = DCharData.instance(_host)!;
    }

    /// <summary>A fresh host with every table read and checked.</summary>
    [Benchmark]
    public GameHost LoadAllTables()
    {
        var host = new GameHost(new GameHostOptions { Seed = 1, Assets = _assets });
        GameTables.AddAll(host.CreateObject("Tables"));
        return host;
    }

    /// <summary>One 64 KB line of short cells, some quoted with commas inside: the split must stay linear in its length.</summary>
    static readonly string LongLine = string.Concat(Enumerable.Range(0, 8192).Select(i => i % 5 == 0 ? "\"a,b\"," : "1234567,"));

    [Benchmark]
    public int SplitALongLine() => Game.Services.CsvTableReader.SplitCells(LongLine).Length;

    [Benchmark]
    public float SkillLookups()
    {
        float sum = 0f;
        for (int s = 0; s <= (int)SkillType.CounterBlow; s++)
            sum += _skills.GetCalcSkillLvInfo((SkillType)s, SkillUpgradeType.Multiply, 3f) + _skills.GetSkillInfo((SkillType)s).castingTime;
        return sum;
    }

    [Benchmark]
    public float EnemyRecords()
    {
        float sum = 0f;
        for (int e = 0; e < _chars.enemyInfo.Length; e++)
            sum += _chars.GetCharInfo(CharType.EliteBoss, e, 50).status.hp;
        return sum;
    }
}
