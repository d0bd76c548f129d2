/*
 * Sets up a host whose constructor registers the templates, and MakePool then adds an ObjectPool
 * configured to use them. The template paths here and in the groups must agree, as must the
 * positions in a group and the pool numbers the tests use.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Services;

/// <summary>A test host with a few templates and the game-ready flag under the test's control.</summary>
internal sealed class PoolFixture
{
    public const int Fx = (int)PoolGroupType.UpEffect;
    public const int Enemy = (int)PoolGroupType.Enemy;

    public readonly GameHost Host = GameHost.ForTests();
    /// <summary>
    /// Starts out false; a test that needs timed returns sets it after making its pool.
    /// </summary>
    public readonly ReadyFlag Ready = new();

    public PoolFixture()
    {
        Host.Singletons.Register<IApplicationReady>(Ready);
        Host.Templates.Register("fx/Spark", static _ => { });
        // A copy returns itself after 2 s to list 1, so poolNum must stay the position of fx/Burst
        // in the Fx group.
        Host.Templates.Register("fx/Burst", static go => go.AddComponent(new ObjectPoolDeactive { poolGroup = Fx, poolNum = 1, time = 2f }));
        Host.Templates.Register("fx/Hidden", static _ => { }, activeOnCopy: false);
        Host.Templates.Register("fx/SparkAgain", static _ => { }, name: "Spark");
        Host.Templates.Register("enemy/00Slime", static _ => { });
        Host.Templates.Register("enemy/01Skeleton", static _ => { });
    }

    public ObjectPool MakePool(Action<ObjectPool>? configure = null)
    {
        var pool = new ObjectPool
        {
            poolGroups = new PoolGroup[ObjectPool.GroupCount],
        };
        // Three amounts for four templates: the last one falls back to the pool's default amount.
        pool.poolGroups[Fx] = new PoolGroup { templates = ["fx/Spark", "fx/Burst", "fx/Hidden", "fx/SparkAgain"], amountToBuffer = [3, 2, 0] };
        pool.poolGroups[Enemy] = new PoolGroup { templates = ["enemy/00Slime", "enemy/01Skeleton"], amountToBuffer = [2, 2] };
        // Runs after the groups are filled and before the pool is added, so a test can replace
        // anything the start reads.
        configure?.Invoke(pool);
        return Host.CreateObject("Pool").AddComponent(pool);
    }

    public int GrowthLines => Host.Log.Recent.Count(l => l.Text.StartsWith("pool grew when requesting: ", StringComparison.Ordinal));

    internal sealed class ReadyFlag : IApplicationReady
    {
        public bool isApplicationOn { get; set; }
    }
}
