/*
 * Drives scene loading and unloading through GameHost.Scenes and checks what is alive, active and
 * listed afterwards. A scene is a name registered with a builder delegate, which runs when the
 * load takes effect and fills the host with objects. LoadNow has finished when it returns, while
 * LoadAsync and UnloadAsync return an operation that moves on as the host is stepped, so the tests
 * count frames. Small components record what they see from inside: Marker its own destruction,
 * Loader the progress values, RootWatcher the root list during an unload.
 */
using System.Collections;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

public class SceneTests
{
    sealed class Marker : Component
    {
        public bool Destroyed;
        /// <summary>
        /// Registering in Awake lets a test see which scene's instance Singletons.Get returns
        /// before and after a switch.
        /// </summary>
        protected override void Awake() => Host.Singletons.Register(this);
        protected override void OnDestroy() => Destroyed = true;
    }

    sealed class Loader : Component
    {
        public readonly List<float> Progress = new();
        public SceneOperation? Op;
        public bool Finished;
        public bool Release;

        public IEnumerator LoadMain()
        {
            Op = Host.Scenes.LoadAsync("Main");
            // Must be set before the first yield, while the load has not moved yet; otherwise it
            // could run through without holding at 0.9.
            Op.AllowActivation = false;
            while (Op.Progress < 0.9f) { Progress.Add(Op.Progress); yield return null; }
            while (!Release) { Progress.Add(Op.Progress); yield return null; } // a loading bar fills meanwhile
            Op.AllowActivation = true;
            yield return Op;
            Finished = true;
        }
    }

    /// <summary>
    /// A name goes into built when a builder runs, not when it is registered, so the list shows how
    /// often and in what order scenes were really built.
    /// </summary>
    static GameHost HostWithScenes(List<string> built)
    {
        var host = GameHost.ForTests();
        host.Scenes.Register("Title", h => { built.Add("Title"); h.CreateObject("title").AddComponent<Marker>(); });
        host.Scenes.Register("Main", h => { built.Add("Main"); h.CreateObject("main").AddComponent<Marker>(); });
        return host;
    }

    [Fact]
    public void LoadHoldsAtNinetyPercentUntilActivationThenReplacesTheOldScene()
    {
        var built = new List<string>();
        var host = HostWithScenes(built);
        host.Scenes.LoadNow("Title");
        var title = host.Objects.Find("title")!.GetComponent<Marker>()!;
        var kept = host.CreateObject("music");
        // Loading Main replaces Title, so the object that carries the loading routine has to be
        // kept, or it would be destroyed in the middle of its own load.
        host.KeepAcrossScenes(kept);
        var loader = kept.AddComponent<Loader>();
        Assert.Same(title, host.Singletons.Get<Marker>());

        loader.StartRoutine(loader.LoadMain());
        // Ten frames are more than the load needs, which makes the hold visible: Main's builder
        // has not run and Title is untouched.
        host.Run(10);
        Assert.Equal(0.9f, loader.Op!.Progress);
        Assert.False(loader.Op.IsDone);
        Assert.False(title.Destroyed);
        Assert.Equal("Title", host.ActiveSceneName);
        Assert.Equal(["Title"], built);

        loader.Release = true;
        // The first frame allows activation and the scene is switched after that frame's routines,
        // so the loader can set Finished in the second at the earliest.
        host.Run(3);
        Assert.True(loader.Finished);
        Assert.True(loader.Op.IsDone);
        Assert.Equal(1f, loader.Op.Progress);
        // 0 when asked and in the first frame's routines (the loader runs after them), then 0.9 until allowed
        Assert.Equal([0f, 0f, .. Enumerable.Repeat(0.9f, 9)], loader.Progress);
        Assert.True(title.Destroyed);
        Assert.Null(host.Objects.Find("title"));
        Assert.False(kept.IsDestroyed);
        Assert.Equal("Main", host.ActiveSceneName);
        Assert.Equal(["Main"], host.Scenes.LoadedScenes);
        Assert.Equal("main", host.Singletons.Get<Marker>()!.Name); // the destroyed scene's instance counts as empty
        // An object created outside a builder is filed under the active scene, so this fails if
        // that has not moved on to Main.
        Assert.Equal("Main", host.CreateObject("later").SceneName);
    }

    [Fact]
    public void UnloadThenLoadRestartsFromTheTitle()
    {
        var built = new List<string>();
        var host = HostWithScenes(built);
        host.Scenes.LoadNow("Main");
        var main = host.Objects.Find("main")!;
        // Both requests are made in the same frame but carried out in order, one a step: the first
        // step unloads Main, the second builds Title.
        var unload = host.Scenes.UnloadAsync("Main");
        var load = host.Scenes.LoadAsync("Title");
        host.Step(0.1f);
        Assert.True(unload.IsDone);
        Assert.True(main.IsDestroyed);
        Assert.False(load.IsDone);
        host.Step(0.1f);
        Assert.True(load.IsDone);
        Assert.Equal(["Main", "Title"], built);
        Assert.Equal(["Title"], host.Scenes.LoadedScenes);
        Assert.Equal("Title", host.ActiveSceneName);
    }

    [Fact]
    public void AdditiveLoadKeepsTheLoadedScenes()
    {
        var host = HostWithScenes(new List<string>());
        host.Scenes.LoadNow("Title");
        host.Scenes.LoadNow("Main", additive: true);
        Assert.NotNull(host.Objects.Find("title"));
        Assert.Equal(["Title", "Main"], host.Scenes.LoadedScenes);
        host.Scenes.UnloadAsync("Main");
        host.Step(0.1f);
        Assert.Null(host.Objects.Find("main"));
        Assert.Equal("Title", host.ActiveSceneName);
        // A name can be loaded only once, and asking again for a loaded scene throws at the call
        // itself.
        Assert.Throws<InvalidOperationException>(() => host.Scenes.LoadNow("Title", additive: true));
    }

    sealed class RootWatcher : Component
    {
        public readonly List<bool> SawDestroyedRoot = new();
        /// <summary>
        /// Runs in the middle of the unload, when some of the five roots may be gone already. A
        /// destroyed object still listed at that moment gives true.
        /// </summary>
        protected override void OnDestroy() => SawDestroyedRoot.Add(Host.Objects.Roots.Any(r => r.IsDestroyed));
    }

    [Fact]
    public void RootsNeverShowADestroyedObjectWhileAnUnloadDestroysThemOneByOne()
    {
        var host = GameHost.ForTests();
        var watchers = new List<RootWatcher>();
        host.Scenes.Register("Main", h =>
        {
            for (int i = 0; i < 5; i++) watchers.Add(h.CreateObject("main" + i).AddComponent<RootWatcher>());
        });
        host.Scenes.LoadNow("Main", additive: true);
        var kept = host.CreateObject("kept");
        host.KeepAcrossScenes(kept);
        host.Scenes.UnloadAsync("Main");
        host.Step(0.1f);
        // Exactly one false per watcher means that OnDestroy ran once and found no destroyed root.
        Assert.All(watchers, w => Assert.Equal([false], w.SawDestroyedRoot));
        Assert.DoesNotContain(host.Objects.Roots, r => r.IsDestroyed);
        // kept was created after the five, so its index has to move down as they leave the list;
        // in last place it equals Count - 1.
        Assert.Equal(host.Objects.Roots.Count - 1, kept.Transform.SiblingIndex);
        Assert.Same(kept, host.Objects.Find("kept"));
    }

    [Fact]
    public void AnAdditiveLoadAskedTwiceBeforeItRunsBuildsTheSceneOnce()
    {
        var built = new List<string>();
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        host.Scenes.Register("Main", h => { built.Add("Main"); h.CreateObject("main"); });
        // Main is not loaded when either request is made, so the second cannot be turned down at
        // the call. The conflict shows when its turn comes and ends up in second.Error, without
        // its builder running again.
        var first = host.Scenes.LoadAsync("Main", additive: true);
        var second = host.Scenes.LoadAsync("Main", additive: true);
        host.Run(2, 0.1f);
        Assert.Equal(["Main"], built);
        // Boot is there from the start, and an additive load leaves it in place and adds Main
        // behind it.
        Assert.Equal(["Boot", "Main"], host.Scenes.LoadedScenes);
        Assert.Null(first.Error);
        Assert.True(second.IsDone);
        Assert.IsType<InvalidOperationException>(second.Error);
    }

    [Fact]
    public void BadNamesAndFailingBuildersAreClearErrors()
    {
        var host = HostWithScenes(new List<string>());
        // An unknown name throws at the call, before there is an operation to wait for, and the
        // exception carries the name that was asked for.
        Assert.Equal("Gameplay", Assert.Throws<SceneNotFoundException>(() => host.Scenes.LoadAsync("Gameplay")).SceneName);
        Assert.Throws<SceneNotFoundException>(() => host.Scenes.LoadNow("title")); // names are exact
        // Main is registered but not loaded, and unloading goes by what is loaded.
        Assert.Throws<InvalidOperationException>(() => host.Scenes.UnloadAsync("Main"));

        host.Scenes.Register("Broken", _ => throw new InvalidDataException("no table"));
        var op = host.Scenes.LoadAsync("Broken");
        // A host from ForTests lets the failure out of Step, wrapped in CallbackException. The
        // operation is closed all the same and holds the builder's own exception, so code waiting
        // on IsDone does not wait forever.
        Assert.Throws<CallbackException>(() => host.Step(0.1f));
        Assert.True(op.IsDone);
        Assert.IsType<InvalidDataException>(op.Error);
    }

    [Fact]
    public void ListenersThatThrowAreLoggedAndTheLoadStillCounts()
    {
        // Plain options give a host that counts callback failures and carries on, where one from
        // ForTests would throw from Step.
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        host.Scenes.Register("Title", h => h.CreateObject("title"));
        host.Scenes.SceneLoaded += _ => throw new InvalidOperationException("loaded");
        host.Scenes.SceneUnloaded += _ => throw new InvalidOperationException("unloaded");
        var load = host.Scenes.LoadAsync("Title", additive: true);
        load.Completed += _ => throw new InvalidOperationException("completed");
        host.Step(0.1f);
        Assert.True(load.IsDone);
        Assert.Null(load.Error);
        Assert.True(host.Scenes.IsLoaded("Title"));

        var unload = host.Scenes.UnloadAsync("Title");
        host.Step(0.1f);
        Assert.True(unload.IsDone);
        Assert.False(host.Scenes.IsLoaded("Title"));
        Assert.Null(host.Objects.Find("title"));
        // One failure each from SceneLoaded, Completed and SceneUnloaded. The load is additive, so
        // it unloads no other scene that could raise the count.
        Assert.Equal(3, host.CallbackFailures);
    }
}
