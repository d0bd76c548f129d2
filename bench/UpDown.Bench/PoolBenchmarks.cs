/*
 * Measures a take and return of pooled objects by taking 10,000 copies from one pool group,
 * holding them all, then giving them back. Setup builds the pool and runs one full round first, so
 * the measured rounds start with a pool that has already served that many.
 */
using BenchmarkDotNet.Attributes;
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Bench;

/// <summary>Taking and returning pooled copies must not allocate once the pool holds enough of them.</summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    const int Count = 10_000;
    const int Group = 10;

    readonly GameObject[] _out = new GameObject[Count];
    ObjectPool _pool = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = GameHost.ForTests();
        host.Templates.Register("fx/Appear", static _ => { });
        var groups = new PoolGroup[ObjectPool.GroupCount];
        // Only index 10 is filled and the other groups stay null; Group must therefore stay below
        // ObjectPool.GroupCount.
        groups[Group] = new PoolGroup { templates = ["fx/Appear"], amountToBuffer = [Count] };
        _pool = host.CreateObject("Pool").AddComponent(new ObjectPool { poolGroups = groups });
        TakeAndReturnAll(); // lists and sets reach their working size
    }

    /// <summary>
    /// The measured time and memory are divided by Count, so results read per object.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public void TakeAndReturnAll()
    {
        for (int i = 0; i < Count; i++)
        {
            var o = _pool.GetObject(Group, 0)!;
            o.SetActive(true);
            _out[i] = o;
        }
        for (int i = 0; i < Count; i++) _pool.PoolObject(Group, _out[i], 0);
    }
}
