/*
 * Pins down the values and names of the play-state enumerations and the lifetimes of the two
 * states held per host. PlayManager.State exists before a PlayManager does and outlives it, while
 * PlayManager.instance follows the component now in the scene. Screen records the settings calls
 * in order so that they can be compared as a list.
 */
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Services;

public class PlayStateTests
{
    sealed class Screen : IScreenSettings
    {
        public readonly List<string> Calls = new();
        public void KeepScreenOn() => Calls.Add("keep on");
        public void SetTargetFrameRate(int framesPerSecond) => Calls.Add($"{framesPerSecond} fps");
    }

    [Fact]
    public void TheEnumerationsHaveTheirValues()
    {
        // Inserting or reordering a member fails here, since numbers and names are both compared
        // in order.
        Assert.Equal([0, 1, 2], Enum.GetValues<MainState>().Select(v => (int)v));
        Assert.Equal(["SinglePlay", "MultiMain", "MultiPlay"], Enum.GetNames<MainState>());
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], Enum.GetValues<GameState>().Select(v => (int)v));
        Assert.Equal(["Scarecrow", "WorldBoss", "DungeonMap", "RoomMap", "Battle", "Online", "InRoom"], Enum.GetNames<GameState>());
    }

    [Fact]
    public void EachMainSceneResetsTheMainStateButTheGameStateOutlivesIt()
    {
        var host = GameHost.ForTests();
        var screen = new Screen();
        // Must be in place before the component starts, because the start is where the screen
        // calls are made.
        host.Services.Set<IScreenSettings>(screen);
        var state = PlayManager.State(host);
        Assert.Equal(GameState.Scarecrow, state.GameState);
        Assert.Equal(MainState.SinglePlay, state.mainState);

        var first = host.CreateObject("Play").AddComponent<PlayManager>();
        Assert.Same(first, PlayManager.instance(host));
        host.Step(0.1f);
        Assert.Equal(["keep on", "60 fps"], screen.Calls);

        state.mainState = MainState.MultiPlay;
        state.GameState = GameState.Battle;
        state.GameState = GameState.Battle;
        Assert.Equal(GameState.Battle, state.GameState);

        host.DestroyImmediate(first.GameObject); // the main scene is unloaded and loaded again
        // No frame is stepped after this, so the reset of mainState checked below has to happen
        // while the component is being added.
        var second = host.CreateObject("Play").AddComponent<PlayManager>();
        Assert.Same(second, PlayManager.instance(host));
        Assert.Same(state, PlayManager.State(host));
        Assert.Equal(MainState.SinglePlay, state.mainState);
        Assert.Equal(GameState.Battle, state.GameState);
    }

    [Fact]
    public void WithoutScreenSettingsTheStartDoesNothing()
    {
        var host = GameHost.ForTests();
        host.CreateObject("Play").AddComponent<PlayManager>();
        host.Step(0.1f);
    }
}
