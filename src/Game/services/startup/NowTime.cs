using System.Collections;
using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// The game's clock that the player cannot move by changing the device's date: asks the game's web server for
/// the time, then counts the real seconds that pass on the host's monotonic clock. Timed rewards and waits read
/// <see cref="GetNowTime"/>. One manager lives in the main scene; the clock itself is the host's
/// <see cref="ServerClock"/>.
/// </summary>
public sealed class NowTime : Component
{
    public const string NowTimePath = "/bbs/nowtime.php";
    public const string CheckNetworkMessage = "네트워크 상태를 확인해 주세요.";

    /// <summary>The live manager, or null.</summary>
    public static NowTime? Instance(GameHost host) => host.Singletons.Get<NowTime>();

    /// <summary>The server's time at the last fetch plus the real seconds since.</summary>
    public static DateTime GetNowTime(GameHost host) => ServerClock.Of(host).GetNowTime();

    ServerClock Clock => ServerClock.Of(Host);

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void Start() => SetServerTime();

    /// <summary>Fetches the server time, or asks the player to check the network when there is none.</summary>
    public void SetServerTime()
    {
        var network = Host.Services.Get<INetworkReachability>();
        if (network is null || network.GetInternetConnection())
            StartRoutine(nameof(FetchServerTime), FetchServerTime());
        else
            Host.Services.Get<IConfirmPopup>()?.ShowConfirm(CheckNetworkMessage, RetrySetServerTime);
    }

    /// <summary>The action of the network popup.</summary>
    public void RetrySetServerTime() => SetServerTime();

    public IEnumerator FetchServerTime()
    {
        var request = Host.Services.Require<IWebClient>().Get(NowTimePath);
        yield return request;

        if (request.IsError)
            Clock.Reset(Clock.DeviceNow(), ServerClockPhase.DeviceTime);
        // White space around the time (the line break most servers end a body with) is not part of it.
        else if (DateText.TryParse(request.Text.Trim(), out var serverTime))
            Clock.Reset(serverTime, ServerClockPhase.Synchronised);
        else
            // An answer we cannot read leaves the clock as it is.
            Host.Log.Warning($"The server's time answer is not of the form {DateText.Pattern}; the clock keeps its time.");
    }
}
