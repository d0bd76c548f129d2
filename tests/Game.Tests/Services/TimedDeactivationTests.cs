/*
 * Runs timed components on a host that is stepped by hand. Two tests toggle an object mid-wait and
 * check that each enabling starts a fresh wait and each disabling drops the old one, for a plain
 * switch-off and for a return to the object pool. The third checks a component that writes its
 * values to a renderer a single time. The fakes stand for the skill table and the renderer that
 * those components look up.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Services;

public class TimedDeactivationTests
{
    /// <summary>
    /// A quarter second is exact in binary, and the run lengths here are multiples of it, so a wait
    /// ends on a whole step and not a rounding error away from it.
    /// </summary>
    const float Dt = 0.25f;

    [Fact]
    public void AutoDeactiveSwitchesOffTimeAfterTheLastEnablingAndNotAfterADisable()
    {
        var host = GameHost.ForTests();
        var go = host.CreateObject("fx", active: false);
        go.AddComponent(new AutoDeactive { time = 2f });
        go.SetActive(true);
        host.RunFor(1f, Dt);
        go.SetActive(false);
        go.SetActive(true);
        host.RunFor(1.5f, Dt);
        // It is 2.5 s since the first enabling but 1.5 s since the last, so a wait kept from the
        // first would already have switched the object off.
        Assert.True(go.ActiveSelf);
        host.RunFor(0.5f, Dt);
        Assert.False(go.ActiveSelf);

        go.SetActive(true);
        host.RunFor(1f, Dt);
        go.SetActive(false);  // cancels the pending switch-off
        host.RunFor(3f, Dt);
        go.SetActive(true);
        host.RunFor(1f, Dt);
        // The two enabled spans add up to 2 s, so a wait that was only paused by the disable would
        // end here.
        Assert.True(go.ActiveSelf);
    }

    sealed class ImpactTable : IApplicationReady, ISkillImpactLookup
    {
        /// <summary>
        /// Turned off in the last part of the pool test to show that enabling an effect then
        /// schedules no return.
        /// </summary>
        public bool isApplicationOn { get; set; }
        /// <summary>
        /// The answer is a template's position in the pool group below: FireHit is at 1, and other
        /// skills lead to IceHit at 0.
        /// </summary>
        public int GetExpPoolNum(SkillType skillType) => skillType == SkillType.FireBall ? 1 : 0;
    }

    [Fact]
    public void ImpactEffectsGoBackUnderTheirSkillsIndexOnceTimeAfterTheLastEnabling()
    {
        var host = GameHost.ForTests();
        var skills = new ImpactTable { isApplicationOn = true };
        host.Singletons.Register<IApplicationReady>(skills);
        host.Singletons.Register<ISkillImpactLookup>(skills);
        host.Templates.Register("skill/IceHit", static _ => { });
        host.Templates.Register("skill/FireHit", static go => go.AddComponent(new DImpactDeactive { skillType = SkillType.FireBall, time = 1f }));
        // The four empty slots put the only group at index 4, where SkillPoolGroup has to find it.
        var pool = host.CreateObject("Pool").AddComponent(new ObjectPool
        {
            poolGroups = [null!, null!, null!, null!, new PoolGroup { templates = ["skill/IceHit", "skill/FireHit"], amountToBuffer = [0, 1] }],
        });

        var hit = pool.GetObject(DImpactDeactive.SkillPoolGroup, 1)!;
        hit.SetActive(true);
        host.RunFor(0.5f, Dt);
        hit.SetActive(false);
        hit.SetActive(true);
        host.RunFor(0.75f, Dt);
        // 1.25 s after the first enabling but 0.75 s after the last, so it must still be out of
        // the pool.
        Assert.False(pool.IsWaiting(hit));
        host.RunFor(0.25f, Dt);
        Assert.True(pool.IsWaiting(hit));
        Assert.Equal(1, pool.WaitingCount(DImpactDeactive.SkillPoolGroup, 1));
        host.RunFor(2f, Dt);
        // The count staying at 1 shows that no leftover wait returns the same object a second
        // time.
        Assert.Equal(1, pool.WaitingCount(DImpactDeactive.SkillPoolGroup, 1));

        skills.isApplicationOn = false;
        hit = pool.GetObject(DImpactDeactive.SkillPoolGroup, 1)!;
        hit.SetActive(true);
        host.RunFor(3f, Dt);
        Assert.True(hit.ActiveSelf); // nothing was scheduled while the game was not ready
    }

    sealed class FakeRenderer : Component, ISortedRenderer
    {
        public string sortingLayerName { get; set; } = "Default";
        public int sortingOrder { get; set; }
    }

    [Fact]
    public void SortLayerSetsTheRendererOnceWhenTheObjectIsCreated()
    {
        var host = GameHost.ForTests();
        // Created inactive so that the renderer is already attached when the object is first
        // switched on.
        var go = host.CreateObject("text", active: false);
        var renderer = go.AddComponent<FakeRenderer>();
        var sort = go.AddComponent(new SortLayer { SortingLayerName = "Effect", SortingOrder = 5 });
        go.SetActive(true);
        Assert.Equal("Effect", renderer.sortingLayerName);
        Assert.Equal(5, renderer.sortingOrder);
        // The new order must not reach the renderer on a later enabling, so 5 stays.
        sort.SortingOrder = 9;
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(5, renderer.sortingOrder);

        host.CreateObject("bare").AddComponent(new SortLayer { SortingLayerName = "Effect" }); // no renderer: nothing to do
    }
}
