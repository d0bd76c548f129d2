/*
 * Tests how game time is derived: NowTime asks a server for the time, and ServerClock adds the
 * real seconds elapsed since the answer. MakeWorld registers a fake server, a switchable network,
 * a recording popup and a fixed device clock on a fresh host; AddManager must come afterwards,
 * since the manager uses them once the host steps. A first fetch takes two steps, one to send the
 * request and one to receive the answer. The clock belongs to the host, so it survives the manager
 * that set it.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests;

public class NowTimeTests
{
    const float Dt = 0.25f; // exact in binary, so the 1 s ticks land on frames
    /// <summary>
    /// Server and device time lie years apart, so a reading taken from the wrong source cannot pass
    /// by accident.
    /// </summary>
    static readonly DateTime ServerNow = new(2026, 3, 4, 14, 5, 6);
    static readonly DateTime DeviceNow = new(2031, 1, 1, 9, 0, 0);

    sealed class Network : INetworkReachability
    {
        public bool Up = true;
        public bool GetInternetConnection() => Up;
    }

    sealed class Popups : IConfirmPopup
    {
        /// <summary>
        /// Keeps the callback with the message, so a test can press confirm whenever it wants, even
        /// repeatedly.
        /// </summary>
        public readonly List<(string Message, CallBack? Action)> Shown = new();
        public void ShowConfirm(string message, CallBack? onConfirm) => Shown.Add((message, onConfirm));
    }

    sealed record World(GameHost Host, FakeTimeServer Server, Network Network, Popups Popups)
    {
        public ServerClock Clock => ServerClock.Of(Host);
        public DateTime Now => NowTime.GetNowTime(Host);
    }

    /// <summary>
    /// With realTime left null the host uses its own time source, which follows the steps in these
    /// tests; passing a function lets real time and frame time drift apart.
    /// </summary>
    static World MakeWorld(Func<double>? realTime = null)
    {
        // Exceptions in callbacks are thrown on, so that a failure inside an answer handler fails
        // the test.
        var host = new GameHost(new GameHostOptions { Seed = 1, RethrowCallbackExceptions = true, MonotonicSeconds = realTime });
        var w = new World(host, new FakeTimeServer(host, ServerNow), new Network(), new Popups());
        host.Services.Set<IWebClient>(w.Server);
        host.Services.Set<INetworkReachability>(w.Network);
        host.Services.Set<IConfirmPopup>(w.Popups);
        w.Clock.DeviceNow = () => DeviceNow;
        return w;
    }

    static NowTime AddManager(World w) => w.Host.CreateObject("NowTime").AddComponent<NowTime>();

    [Fact]
    public void BeforeTheFirstAnswerTheDeviceTimeStandsIn()
    {
        var w = MakeWorld();
        Assert.Equal(ServerClockPhase.Unset, w.Clock.Phase);
        Assert.Equal(DeviceNow, w.Now);
    }

    [Fact]
    public void AfterAFetchTheTimeIsTheServersPlusTheRealSecondsSince()
    {
        var w = MakeWorld();
        AddManager(w);
        w.Host.Step(Dt); // start: the request goes out
        Assert.Equal([NowTime.NowTimePath], w.Server.Requests);
        w.Host.Step(Dt); // the answer arrives
        // The count starts at zero in the very frame the answer arrives, so the time equals the
        // server's exactly.
        Assert.Equal((ServerClockPhase.Synchronised, ServerNow), (w.Clock.Phase, w.Now));
        w.Host.Step(Dt);
        Assert.Equal(ServerNow.AddSeconds(Dt), w.Now);
        w.Host.RunFor(3f, Dt);
        // One frame of 0.25 s and then 3 s make 3.25 s since the answer.
        Assert.Equal(ServerNow.AddSeconds(3 + Dt), w.Now);
    }

    [Fact]
    public void AStallTheFrameClockClampsAwayStillCountsOnTheRealClock()
    {
        double real = 100;
        var w = MakeWorld(() => real);
        AddManager(w);
        void Frame(float seconds, float clamped)
        {
            real += seconds;
            w.Host.Step(clamped); // the desktop steps at most 0.1 s whatever the frame took
        }
        Frame(Dt, Dt);
        Frame(Dt, Dt); // answered
        double answered = real;
        for (int i = 0; i < 60; i++) Frame(1f / 60f, 1f / 60f);
        // From the answer on, real time passes 1 + 5 + 0.5 = 6.5 s, but the frame clock sees 1 +
        // 0.1 + 0.5 = 1.6 s. A count made from frames would be 4.9 s behind, far outside the
        // tolerance of 0.1 s.
        Frame(5f, 0.1f); // the window was dragged for five seconds
        for (int i = 0; i < 30; i++) Frame(1f / 60f, 1f / 60f);
        var truth = ServerNow.AddSeconds(real - answered);
        Assert.InRange((w.Now - truth).TotalSeconds, -0.1, 0.1);
    }

    [Fact]
    public void AFailedFetchFollowsTheDeviceClockFromThatMoment()
    {
        var w = MakeWorld();
        w.Server.Down = true;
        AddManager(w);
        w.Host.Run(2, Dt);
        // The failed request ends in DeviceTime, with the device's time taken once as the new
        // starting point.
        Assert.Equal((ServerClockPhase.DeviceTime, DeviceNow), (w.Clock.Phase, w.Now));
        w.Clock.DeviceNow = () => DeviceNow.AddDays(3); // moving the device's clock later changes nothing
        w.Host.RunFor(2f, Dt);
        Assert.Equal(DeviceNow.AddSeconds(2), w.Now);
    }

    [Fact]
    public void AResumeAfterTenMinutesJumpsToTheNewServerTime()
    {
        var w = MakeWorld();
        var manager = AddManager(w);
        w.Host.RunFor(5f, Dt);
        var before = w.Now;

        w.Host.SetPaused(true);
        w.Host.Run(10, Dt); // paused frames count no game time, but real time goes on
        w.Server.Now = ServerNow.AddMinutes(10);
        w.Host.SetPaused(false);
        // Ten paused frames of 0.25 s add 2.5 s. The server's new time has no effect until a fetch
        // asks for it.
        Assert.Equal(before.AddSeconds(10 * Dt), w.Now);

        manager.SetServerTime(); // what the game data's resume handler does
        w.Host.Step(Dt);
        Assert.Equal(ServerNow.AddMinutes(10), w.Now);
    }

    [Fact]
    public void ASecondFetchStartsTheCountAgainFromItsAnswer()
    {
        var w = MakeWorld();
        var manager = AddManager(w);
        w.Host.RunFor(5f, Dt);
        // Of the 20 frames, the first sends and the second receives, which leaves 18 × 0.25 = 4.5
        // s counted.
        Assert.True(w.Clock.ElapsedSeconds > 4); // counted from the answer, a frame after the request

        w.Server.Now = ServerNow.AddHours(1);
        manager.SetServerTime();
        w.Host.Step(Dt);
        // The new answer replaces the starting point and the count together; keeping the old 4.5 s
        // would put the time ahead.
        Assert.Equal(0, w.Clock.ElapsedSeconds);
        w.Host.RunFor(10f, Dt);
        Assert.Equal(10, w.Clock.ElapsedSeconds, 6);
        Assert.Equal(ServerNow.AddHours(1).AddSeconds(10), w.Now);
    }

    [Fact]
    public void WithoutNetworkThePopupRepeatsUntilTheNetworkIsBack()
    {
        var w = MakeWorld();
        w.Network.Up = false;
        AddManager(w);
        w.Host.Step(Dt);
        Assert.Empty(w.Server.Requests);
        var (message, retry) = Assert.Single(w.Popups.Shown);
        Assert.Equal("네트워크 상태를 확인해 주세요.", message);

        // Confirming tries again at once. The network is still down, so a second popup appears
        // without a host step and again no request is sent.
        retry!();
        Assert.Equal(2, w.Popups.Shown.Count);
        Assert.Empty(w.Server.Requests);

        w.Network.Up = true;
        // The newest popup's callback sends the request directly, so a single step is enough for
        // the answer.
        w.Popups.Shown[^1].Action!();
        w.Host.Step(Dt);
        Assert.Equal(ServerNow, w.Now);
    }

    [Theory]
    [InlineData("2026-03-04 14:05:06")] // another pattern
    [InlineData("2026/03/04 14:05:06 UTC")] // anything after it
    [InlineData("<html>maintenance</html>")]
    [InlineData("")]
    public void AnUnreadableAnswerLeavesTheClockAlone(string body)
    {
        var w = MakeWorld();
        var manager = AddManager(w);
        w.Host.RunFor(3f, Dt);
        var elapsed = w.Clock.ElapsedSeconds;

        w.Server.Garbage = body;
        w.Server.Now = ServerNow.AddYears(1);
        // The clock already has a good time when the bad answer comes. It must keep its phase and
        // go on counting, so the elapsed seconds grow by exactly the 2 s run, and a warning is
        // logged.
        manager.SetServerTime();
        w.Host.RunFor(2f, Dt);
        Assert.Equal(ServerClockPhase.Synchronised, w.Clock.Phase);
        Assert.Equal(elapsed + 2, w.Clock.ElapsedSeconds, 6);
        Assert.Contains(w.Host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("time answer"));
    }

    [Theory]
    [InlineData("2026/03/04 14:05:06\n")]
    [InlineData(" 2026/03/04 14:05:06\r\n")]
    public void ATimeAnswerWithALineBreakIsRead(string body)
    {
        var w = MakeWorld();
        // Whitespace around the time is tolerated, in contrast to the trailing "UTC" that is
        // refused above.
        w.Server.Garbage = body;
        AddManager(w);
        w.Host.Run(2, Dt);
        Assert.Equal((ServerClockPhase.Synchronised, ServerNow), (w.Clock.Phase, w.Now));
    }

    [Fact]
    public void TheClockOutlivesItsManagerAndTheNextManagerTakesOver()
    {
        var w = MakeWorld();
        var first = AddManager(w);
        w.Host.RunFor(3f, Dt);
        Assert.Same(first, NowTime.Instance(w.Host));
        var now = w.Now;

        // Destroying the manager clears the instance, yet the elapsed count goes on because it
        // does not depend on the manager's updates.
        w.Host.Destroy(first.GameObject); // the main scene unloads
        w.Host.RunFor(5f, Dt);
        Assert.Equal(now.AddSeconds(5), w.Now); // the clock goes on without its manager
        Assert.Null(NowTime.Instance(w.Host));

        w.Server.Now = ServerNow.AddDays(1);
        var second = AddManager(w);
        // A further manager added while one is alive does not displace it; the instance stays the
        // one added first.
        var extra = w.Host.CreateObject("another").AddComponent<NowTime>();
        Assert.Same(second, NowTime.Instance(w.Host));
        w.Host.Run(2, Dt);
        // The new manager fetches on its own start, so the clock moves on to the server's next
        // day.
        Assert.Equal(ServerNow.AddDays(1), w.Now);
        Assert.NotNull(extra);
    }
}
