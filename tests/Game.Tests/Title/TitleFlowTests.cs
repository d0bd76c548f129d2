/*
 * Checks that a touch on the title reaches the main scene when the server names the installed
 * version, and otherwise shows a message that fits the reason. The constructor sets the fakes and
 * registers both scenes before it loads the title. A test then scripts an answer, runs past the
 * logo, clicks and steps the clock. The test framework makes a new instance for each test, so the
 * host, the recorded requests and the fill list start empty.
 */
using UpDown.Engine;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Title;

/// <summary>
/// The launch title on a stepped clock: the intro, the touch, the version check against a scripted server
/// (match, a line break after the name, mismatch, server down, an error page, no answer, no network) and the
/// load of the main scene behind the bar.
/// </summary>
public sealed class TitleFlowTests
{
    const float Dt = 1f / 60f;
    const string VersionPath = TitleManager.VersionPath;

    readonly GameHost _host = GameHost.ForTests();
    readonly FakeWeb _web;
    readonly FakeReachability _network = new();
    readonly FakeStorePage _store = new();
    readonly FakeGameService _service = new();
    /// <summary>
    /// Gets one entry per load of the main scene, so comparing it with a single 1 proves both that
    /// the scene loaded once and that the bar was full at that moment.
    /// </summary>
    readonly List<float> _fillAtActivation = new();
    /// <summary>
    /// Filled by the scene factory the constructor registers, so it is null until the title has
    /// been built.
    /// </summary>
    TitleScene _title = null!;

    public TitleFlowTests()
    {
        _web = new FakeWeb(_host);
        _host.Services.Set<IWebClient>(_web);
        _host.Services.Set<INetworkReachability>(_network);
        _host.Services.Set<IStorePage>(_store);
        _host.Services.Set<IGameServicePlugin>(_service);
        _host.Scenes.Register(GameScenes.Title, h => _title = TitleSceneBuilder.Build(h));
        // The main scene itself is not under test: it only says when it was made, and how full the bar was.
        _host.Scenes.Register(GameScenes.Main, h => h.CreateObject("MainMarker"));
        _host.Scenes.SceneLoaded += name =>
        {
            if (name == GameScenes.Main) _fillAtActivation.Add(_title.Bar.FillAmount);
        };
        // The services, the factories and the SceneLoaded handler must be in place before this
        // load. The step after it plays the title's first frame, so tests begin with the intro
        // already running.
        _host.Scenes.LoadNow(GameScenes.Title);
        _host.Step(Dt);
    }

    TitleManager Manager => _title.Manager;
    DUIWindowPopup Popup => _title.Popup;
    bool MainIsActive => _host.Scenes.IsLoaded(GameScenes.Main);

    void Run(float seconds)
    {
        // The clock grows by adding frame lengths, so the end is set a microsecond early. Without
        // that, rounding could leave the time a hair short and cost an extra frame. Run(1f) is
        // meant to be 60 frames of 1/60 s.
        double end = _host.Clock.Time + seconds - 1e-6;
        while (_host.Clock.Time < end) Step(Dt);
    }

    void Step(float dt) => _host.Step(dt);

    void RunUntilTitleIdle()
    {
        // The logo takes two seconds and the extra 0.1 s is about six frames of margin. The check
        // below makes a slow intro fail here and not as a click that does nothing.
        Run(2.1f);
        Assert.True(_title.TouchArea.Interactable, "the title button is enabled once the logo has faded");
    }

    /// <summary>
    /// The first confirm text in the popup, or null when the popup is closed or holds none, so a
    /// null check means that no message is on screen.
    /// </summary>
    string? ShownMessage => Popup.IsOpen && Popup.ConfirmTexts.Count > 0 ? Popup.ConfirmTexts[0].Text : null;

    [Fact]
    public void The_logo_plays_for_two_seconds_before_the_title_can_be_touched()
    {
        Assert.False(_title.TouchArea.Interactable);
        Assert.Equal(0f, Manager.title!.Alpha);
        Run(1f);
        Assert.True(Manager.company!.Alpha > 0.9f, "the logo is in at 1 s");
        Assert.False(_title.TouchArea.Interactable);
        Run(1.1f);
        Assert.True(_title.TouchArea.Interactable);
        Assert.True(Manager.company.Alpha < 0.05f);
        Assert.Single(_service.Initialized);
        Assert.True(_service.Initialized[0].EnableSavedGames);
        Assert.Single(_service.SignIns); // the silent sign-in starts with the title
        Run(1f);
        Assert.Equal(1f, Manager.title.Alpha, 3);
        Assert.True(_host.Tweens.IsTweening(Manager.image_Title!), "the title image pulses");
    }

    [Theory]
    [InlineData("1.0")]
    [InlineData("1.0\n")]
    [InlineData("1.0\r\n")]
    [InlineData("  1.0 ")]
    public void A_matching_version_loads_the_main_scene_and_it_activates_only_with_a_full_bar(string answer)
    {
        _web.Answer(VersionPath, answer);
        RunUntilTitleIdle();
        _title.TouchArea.Click();
        Assert.False(_title.TouchArea.Interactable, "one check at a time");
        // No step has run since the click, so this shows that the request is sent within the click
        // itself.
        Assert.Equal([VersionPath], _web.Requests);
        Step(Dt); // the answer arrives
        Assert.True(Manager.bar!.ActiveSelf, "the bar shows in the frame the version matched");
        Assert.False(Manager.text!.GameObject.ActiveSelf, "the prompt is hidden");
        Assert.False(_host.Tweens.IsTweening(Manager.image_Title!), "the pulse stopped");
        Assert.Null(ShownMessage);

        Run(3f);
        Assert.True(MainIsActive);
        Assert.Equal([1f], _fillAtActivation);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.0137f)]
    [InlineData(0.1f)]
    [InlineData(0.0003f)]
    public void The_bar_reaches_exactly_one_whatever_the_frame_length(float dt)
    {
        _web.Answer(VersionPath, GameInfo.Version);
        RunUntilTitleIdle();
        _title.TouchArea.Click();
        int frames = 0;
        // The cap keeps a stuck load from looping forever. At 0.0003 s a frame, 20,000 frames are
        // 6 s, while the expected 1.2 s needs about 4,000.
        while (!MainIsActive && frames++ < 20_000)
        {
            Step(dt);
            // The bar goes away with the title once the main scene takes over, so a destroyed bar
            // counts as full and its fill is not read.
            Assert.InRange(_title.Bar.IsDestroyed ? 1f : _title.Bar.FillAmount, 0f, 1f);
        }
        Assert.True(MainIsActive, $"the main scene never activated with {dt} s frames");
        // The three extra frames allow for steps that cost a whole frame whatever its length. The
        // limit is 1.25 s at 1/60 s a frame and 1.5 s at 0.1 s.
        Assert.Equal([1f], _fillAtActivation);
        // About a second of frame time after the load reached 0.9, not more.
        Assert.True(frames * dt < 1.2f + 3 * dt, $"{frames} frames of {dt} s");
    }

    [Theory]
    [InlineData("0.9")]
    [InlineData("1.1")]
    [InlineData("1.0.1")]
    [InlineData("")]
    public void Another_version_asks_for_the_update_and_its_confirm_opens_the_store(string answer)
    {
        // The comparison is whole and not by prefix, so 1.0.1 counts as another version although
        // it begins with the installed 1.0.
        _web.Answer(VersionPath, answer);
        RunUntilTitleIdle();
        _title.TouchArea.Click();
        Run(0.2f);
        Assert.Equal(TitleManager.UpdateMessage, ShownMessage);
        Assert.False(_title.TouchArea.Interactable, "the button waits for the popup's answer");
        Assert.False(Manager.bar!.ActiveSelf);

        // Confirming does two things: it opens the store and gives the title button back. Until
        // then a second touch cannot start another check.
        Popup.Button_Confirm();
        Assert.Equal(1, _store.Opened);
        Assert.True(_title.TouchArea.Interactable);

        // The next touch asks again and gets the same answer.
        _title.TouchArea.Click();
        Run(0.2f);
        Assert.Equal(2, _web.Requests.Count);
        Assert.Equal(TitleManager.UpdateMessage, ShownMessage);
        Run(2f);
        Assert.False(MainIsActive);
    }

    [Theory]
    [InlineData("refused", TitleManager.UnreachableMessage)]
    [InlineData("no answer", TitleManager.UnreachableMessage)]
    [InlineData("maintenance", TitleManager.ServerDownMessage)]
    [InlineData("error page", TitleManager.ServerErrorMessage)]
    [InlineData("not found", TitleManager.ServerErrorMessage)]
    public void A_server_that_cannot_be_used_says_why_and_the_title_stays_usable(string why, string message)
    {
        // "not found" has no case because a path without an answer already gives 404 from the
        // fake. Status 0 and a missing answer count as unreachable, 503 as maintenance, and 404
        // and 500 as a server error.
        switch (why)
        {
            case "refused": _web.Fail(VersionPath); break;
            case "maintenance": _web.Fail(VersionPath, "The server answered 503.", 503); break;
            case "error page": _web.Fail(VersionPath, "The server answered 500.", 500); break;
            case "no answer": _web.Hang(VersionPath); break;
        }
        RunUntilTitleIdle();
        _title.TouchArea.Click();
        // A hung request ends only through the title's own time-out, so the wait must outlast it.
        // The scripted failures arrive on the next frame.
        Run(Manager.requestTimeout + 0.5f);
        Assert.True(ShownMessage == message, why);
        // Unlike the update message, these leave the button enabled while the popup is open, so
        // the player can retry without confirming.
        Assert.True(_title.TouchArea.Interactable, why);
        Assert.False(Manager.bar!.ActiveSelf);
        Assert.False(MainIsActive);

        // Once the server is back, the next touch goes in.
        Popup.Button_Confirm();
        _web.Answer(VersionPath, GameInfo.Version);
        _title.TouchArea.Click();
        Run(3f);
        Assert.True(MainIsActive, why);
    }

    [Fact]
    public void The_title_tries_again_by_itself_says_each_reason_once_and_goes_in_when_the_server_is_back()
    {
        _web.Fail(VersionPath);
        RunUntilTitleIdle();
        _title.TouchArea.Click();
        Run(0.2f);
        Assert.Equal(TitleManager.UnreachableMessage, ShownMessage);
        // Three intervals add three automatic checks to the one the touch made, which gives four
        // requests. The same reason came back each time, so the popup still holds one text.
        Run(Manager.retryInterval * 3);
        Assert.Equal(4, _web.Requests.Count);
        Assert.Equal([TitleManager.UnreachableMessage], Popup.ConfirmTexts.Select(m => m.Text));

        // The server comes up closed for maintenance: the message says so instead.
        _web.Fail(VersionPath, "The server answered 503.", 503);
        // One more interval brings one more check. The new reason replaces the old text and is not
        // stacked behind it.
        Run(Manager.retryInterval);
        Assert.Equal([TitleManager.ServerDownMessage], Popup.ConfirmTexts.Select(m => m.Text));

        // Open again: no touch needed, and the stale message goes away.
        _web.Answer(VersionPath, GameInfo.Version);
        // The interval covers the wait for the next automatic check, and the three seconds cover
        // its answer and the filling of the bar.
        Run(Manager.retryInterval + 3f);
        Assert.True(MainIsActive);
        Assert.Empty(Popup.ConfirmTexts);
    }

    [Fact]
    public void Without_a_web_client_the_server_counts_as_unreachable()
    {
        // Needs a host of its own, because the constructor has already given the shared one a web
        // client.
        var host = GameHost.ForTests();
        TitleScene? title = null;
        host.Scenes.Register(GameScenes.Title, h => title = TitleSceneBuilder.Build(h));
        host.Scenes.LoadNow(GameScenes.Title);
        host.RunFor(2.2f, Dt);
        var manager = title!.Manager;
        manager.button_Title!.Click();
        host.RunFor(0.2f, Dt);
        Assert.Equal(TitleManager.UnreachableMessage, DUIWindowPopup.instance(host)!.ConfirmTexts[0].Text);
        Assert.True(manager.button_Title.Interactable);
    }

    [Fact]
    public void With_no_network_the_touch_sends_nothing_and_says_to_check_the_network()
    {
        _network.Online = false;
        _web.Answer(VersionPath, GameInfo.Version);
        RunUntilTitleIdle();
        _title.TouchArea.Click();
        // Nothing is stepped after the click, so the network is checked and the message shown
        // within the touch, before any request is made.
        Assert.Empty(_web.Requests);
        Assert.Equal(TitleManager.CheckNetworkMessage, ShownMessage);
        Assert.True(_title.TouchArea.Interactable);
        Run(1f);
        Assert.False(MainIsActive);

        _network.Online = true;
        Popup.Button_Confirm();
        _title.TouchArea.Click();
        Run(3f);
        Assert.True(MainIsActive);
    }

    [Fact]
    public void The_sign_in_is_not_asked_again_of_a_signed_in_player_and_reuses_its_callback()
    {
        Run(2.1f);
        // The first sign-in is the silent one the title starts. A player not yet authenticated is
        // asked again, with the same callback object, and once authenticated the count stays at
        // two.
        Assert.Single(_service.SignIns);
        _title.ServiceConnect.Connect();
        Assert.Equal(2, _service.SignIns.Count);
        Assert.Same(_service.SignIns[0], _service.SignIns[1]);
        _service.IsAuthenticated = true;
        _title.ServiceConnect.Connect();
        Assert.Equal(2, _service.SignIns.Count);
    }

    [Fact]
    public void The_version_label_is_V_and_the_version_name()
    {
        var label = _title.VersionLabel;
        Assert.Equal("V." + GameInfo.Version, label.Text);
        Assert.Equal("V.2.3.1", Game.Services.Version.Format("2.3.1"));
    }

    /// <summary>
    /// White space around either name is ignored, the installed one included. The rest compares as
    /// text, so 1.00 differs from 1.0 although the numbers are equal.
    /// </summary>
    [Theory]
    [InlineData("1.0", "1.0", true)]
    [InlineData("1.0\n", "1.0", true)]
    [InlineData("\t1.0 \r\n", "1.0", true)]
    [InlineData("1.00", "1.0", false)]
    [InlineData("V1.0", "1.0", false)]
    [InlineData("1.0", "1.0\n", true)]
    public void Versions_compare_whole_apart_from_surrounding_white_space(string answer, string installed, bool current) =>
        Assert.Equal(current, TitleManager.IsCurrentVersion(answer, installed));
}
