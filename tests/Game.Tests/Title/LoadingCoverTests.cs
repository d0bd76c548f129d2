/*
 * Drives the loading and connecting covers on a host whose clock moves when a test steps it, so
 * each test picks the moment it looks at. The constructor builds a canvas with the shared popup
 * and the cover, plus a data object holding the record and the sounds. The touch fake, the lobby
 * fake and the Note callbacks append to one list, so comparing that list checks the order of
 * events across all of them. The rest is read from the cover's state, the stored settings and the
 * popup's text.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Services;

namespace UpDown.Game.Tests.Title;

/// <summary>The loading and connecting covers on a stepped clock: their order, their timing, and that they always come down.</summary>
public sealed class LoadingCoverTests
{
    const float Dt = 1f / 60f;

    readonly GameHost _host = GameHost.ForTests();
    readonly List<string> _log = new();
    readonly DLoadingManager _cover;
    readonly UserData _record;
    readonly SoundManager _sound;
    readonly DUIWindowPopup _popup;

    public LoadingCoverTests()
    {
        TestSecrets.Install(_host);
        _host.Singletons.Register<IDownGameTouch>(new FakeTouch(_log));
        // Created inactive and switched on once the record and the sound manager have both been
        // added, so the two come alive together.
        var data = _host.CreateObject("Data", active: false);
        _record = data.AddComponent(new UserData());
        var music = Enumerable.Range(0, 4).Select(i => new AudioClip($"music{i}", new float[100], 100)).ToArray();
        _sound = new GameSounds([], [], [], music).AddManager(data);
        data.SetActive(true);
        var canvas = Ui.Canvas(_host, "Canvas");
        _popup = PopupBuilder.BuildShared(canvas.Transform);
        _cover = LoadingCoverBuilder.Build(canvas.Transform);
        // With these values a cover stands for 0.25 s and fades for 0.5 s, about 0.75 s in all.
        // The run lengths in the tests are chosen around that sum.
        _cover.time = 0.5f;
        _cover.forceDelay = 0.25f;
        _host.Step(Dt);
    }

    /// <summary>
    /// True once the record has been written at all. It tells the first save from none, but cannot
    /// show a second one.
    /// </summary>
    bool Saved => _host.Settings.HasKey(UserData.Key_PlayerData);
    /// <summary>
    /// Reads the object's active flag, not its alpha, so it stays true all through the fade.
    /// </summary>
    bool CoverUp => _cover.canvasGroup!.GameObject.ActiveSelf;

    /// <summary>
    /// The text is put together when the cover calls the step, not when the test creates it, so
    /// each entry is a snapshot of that moment.
    /// </summary>
    CallBack Note(string what) => () => _log.Add($"{what} saved={Saved} cover={CoverUp} alpha={_cover.canvasGroup!.Alpha:0.##}");

    void Run(float seconds) => _host.RunFor(seconds, Dt);

    [Fact]
    public void The_loading_screen_covers_runs_the_first_step_saves_uncovers_and_runs_the_second()
    {
        _cover.ShowLoadingScreen(Note("first"), Note("second"));
        Assert.True(CoverUp);
        Assert.True(_cover.black!.ActiveSelf);
        Assert.Equal(DLoadingManager.LoadingText, _cover.text_Loading!.Text);
        Assert.Equal(["Touch(False)"], _log); // the step waits for the cover to be fully up
        _host.Step(Dt);
        // The step still saw saved=False, yet the record is stored when the frame ends, so the
        // save comes after the step and within the same frame.
        Assert.Equal(["Touch(False)", "first saved=False cover=True alpha=1"], _log);
        Assert.True(Saved, "the record is saved right after the first step");

        // Fully up for forceDelay, then a fade of time seconds.
        Run(0.2f);
        Assert.Equal(1f, _cover.canvasGroup!.Alpha);
        // About 0.5 s after the covering frame: 0.25 s of standing, then 0.25 s of the 0.5 s fade,
        // so roughly half way. The wide range leaves room for easing and frame rounding.
        Run(0.3f);
        Assert.InRange(_cover.canvasGroup.Alpha, 0.2f, 0.9f);
        Assert.True(CoverUp);
        Run(0.3f);
        Assert.False(CoverUp);
        Assert.False(_cover.black.ActiveSelf);
        // The second step logs cover=False and alpha=0 after Touch(True), so it runs on an
        // uncovered screen with touch already back.
        Assert.Equal(["Touch(False)", "first saved=False cover=True alpha=1", "Touch(True)", "second saved=True cover=False alpha=0"], _log);
        Assert.False(_cover.IsCovered);
    }

    [Fact]
    public void Empty_steps_still_cover_save_and_uncover_and_with_no_delays_it_is_gone_at_once()
    {
        _cover.time = 0f;
        _cover.forceDelay = 0f;
        _cover.ShowLoadingScreen(null, null);
        _host.Step(Dt);
        Assert.True(Saved);
        // Even with both delays at zero the work takes two frames: one covers and saves, the next
        // takes the cover down.
        _host.Step(Dt);
        Assert.False(CoverUp);
        Assert.Equal(["Touch(False)", "Touch(True)"], _log);
    }

    [Fact]
    public void A_step_that_throws_still_lets_the_cover_down_and_touch_back()
    {
        _cover.ShowLoadingScreen(() => throw new InvalidOperationException("room set-up failed"), Note("second"));
        Run(1f);
        Assert.False(CoverUp);
        Assert.True(Saved);
        Assert.Equal("Touch(True)", _log[^2]);
        Assert.StartsWith("second", _log[^1]);
        // This host writes a callback's exception to its log instead of rethrowing it, so the
        // failure is checked here and not with Assert.Throws.
        Assert.Contains(_host.Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains("room set-up failed"));
    }

    [Fact]
    public void A_stopped_game_clock_does_not_hold_the_cover_up()
    {
        _host.Clock.TimeScale = 0f;
        _cover.ShowLoadingScreen(null, Note("second"));
        // Sixty frames of 1/60 s make one second of real time, longer than the 0.75 s the cover
        // needs, while scaled time stays at zero.
        _host.Run(60, Dt); // game time stands still: frames, not seconds
        Assert.False(CoverUp);
        Assert.StartsWith("second", _log[^1]);
    }

    [Fact]
    public void A_cover_whose_fade_was_lost_comes_down_after_its_time_out()
    {
        _cover.coverTimeout = 2f;
        _cover.ShowLoadingScreen(null, Note("done"));
        _host.Tweens.KillAll(); // say, a screen change that killed every tween
        // The cover is still up at 2.5 s and gone by 3.5 s. That fits the stand, the fade and
        // coverTimeout added up, 0.25 + 0.5 + 2 = 2.75 s, rather than coverTimeout alone.
        Run(2.5f);
        Assert.True(CoverUp);
        Run(1f);
        Assert.False(CoverUp);
        Assert.Equal("Touch(True)", _log[^2]);
        Assert.StartsWith("done", _log[^1]);
    }

    [Fact]
    public void A_screen_started_while_another_fades_keeps_the_cover_until_it_is_done()
    {
        _cover.ShowLoadingScreen(null, Note("A done"));
        Run(0.4f); // A is fading out
        Assert.True(_cover.canvasGroup!.Alpha < 1f);
        _cover.ShowLoadingScreen(Note("B covered"), Note("B done"));
        _host.Step(Dt);
        // A's closing step is not lost when B takes over: it runs while the cover is still up, and
        // the alpha returns to 1 for B.
        Assert.Contains(_log, l => l.StartsWith("A done") && l.Contains("cover=True"));
        Assert.Equal(1f, _cover.canvasGroup.Alpha);
        Run(1f);
        Assert.False(CoverUp);
        Assert.StartsWith("B done", _log[^1]);
        // Touch is given back once, by the last screen to finish. A second Touch(True) would mean
        // A had opened the screen to touches under B's cover.
        Assert.Equal(1, _log.Count(l => l == "Touch(True)"));
    }

    [Fact]
    public void Two_screens_at_once_take_the_cover_down_only_when_both_are_done()
    {
        _cover.ShowLoadingScreen(null, Note("A done"));
        _cover.ShowLoadingScreen(null, Note("B done"));
        Run(1.5f);
        Assert.False(CoverUp);
        // The first to finish finds the cover still up and the second finds it down, so the
        // closing steps keep the order in which the screens were started.
        Assert.Single(_log, l => l.StartsWith("A done") && l.Contains("cover=True"));
        Assert.Single(_log, l => l.StartsWith("B done") && l.Contains("cover=False"));
        Assert.Equal(0, _cover.RunningScreens);
    }

    [Fact]
    public void The_touch_comes_back_at_the_end_even_if_it_was_off_before()
    {
        // Touch is off before the cover starts, so a cover that merely restored the earlier state
        // would end on Touch(False).
        _host.Singletons.Get<IDownGameTouch>()!.TouchOnOff(false);
        _cover.ShowLoadingScreen(null, null);
        Run(1f);
        Assert.Equal("Touch(True)", _log[^1]);
    }

    /// <summary>
    /// Registers the client and a lobby that shares it. Call it before ShowConnectingScreen, which
    /// gives up when no lobby is registered.
    /// </summary>
    LoopbackNetworkClient Network(bool reachable)
    {
        var net = new LoopbackNetwork { IsReachable = reachable };
        var client = net.CreateClient(_host);
        _host.Services.Set<INetworkClient>(client);
        _host.Singletons.Register<IOnlineLobby>(new FakeLobby(_log, client));
        return client;
    }

    [Fact]
    public void The_connecting_screen_changes_the_music_saves_connects_and_opens_the_lobby()
    {
        Network(reachable: true);
        _cover.ShowConnectingScreen(Note("covered"));
        Assert.Equal(DLoadingManager.ConnectingText, _cover.text_Loading!.Text);
        _host.Step(Dt);
        Assert.Same(_sound.downMusic[DLoadingManager.ConnectingMusic], _sound.musicSource!.Clip);
        Assert.True(_sound.musicSource.IsPlaying);
        Assert.True(Saved);
        // The covered step ran before the save, and all of this happened in one frame.
        Assert.Equal(["Touch(False)", "covered saved=False cover=True alpha=1", "ConnectOnline"], _log);
        Run(1.5f);
        Assert.Equal(["Touch(False)", "covered saved=False cover=True alpha=1", "ConnectOnline", "Lobby(True)", "Touch(True)"], _log);
        Assert.False(CoverUp);
    }

    [Fact]
    public void Already_connected_the_lobby_opens_before_the_fade_starts()
    {
        var client = Network(reachable: true);
        // Connecting takes a step to complete, so the client is connected before the cover is
        // shown.
        client.Connect("1.0");
        _host.Step(Dt);
        Assert.True(client.IsConnected);
        _cover.ShowConnectingScreen(null);
        _host.Step(Dt);
        Assert.Equal("Lobby(True)", _log[^1]);
        Assert.Equal(1f, _cover.canvasGroup!.Alpha);
    }

    [Fact]
    public void A_connection_that_never_comes_gives_up_with_a_message_and_takes_the_cover_down()
    {
        Network(reachable: false);
        _cover.connectTimeout = 3f;
        _cover.ShowConnectingScreen(null);
        Run(2.5f);
        // The wait is still inside connectTimeout at 2.5 s. The next 1.5 s take it past 3 s and
        // leave time for the fade.
        Assert.True(CoverUp);
        Run(1.5f);
        Assert.False(CoverUp);
        Assert.Equal("Touch(True)", _log[^1]);
        Assert.DoesNotContain("Lobby(True)", _log);
        Assert.Equal(DLoadingManager.ConnectFailedText, _popup.ConfirmTexts[0].Text);
    }

    [Fact]
    public void Without_a_lobby_the_connecting_screen_comes_down_at_once()
    {
        _cover.ShowConnectingScreen(null);
        Run(1f);
        Assert.False(CoverUp);
        Assert.Equal(DLoadingManager.ConnectFailedText, _popup.ConfirmTexts[0].Text);
    }
}
