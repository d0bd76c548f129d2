/*
 * Lets a test script what the game's services and windows answer, and read back what was asked of
 * them. The web, network and store fakes hold their own switches, lists and counts. The touch,
 * map, lobby and tutorial fakes write to a log the test hands in, so fakes given the same list
 * record their calls in one order. Web answers go through the host's dispatcher, so the host must
 * be stepped before a request completes.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Title;

/// <summary>
/// The game's web server behind <see cref="IWebClient"/>, answering by path at the start of the next frame as
/// the real client does. Each path answers what <see cref="Answers"/> says: a text, a failure, or nothing at all.
/// </summary>
internal sealed class FakeWeb(GameHost host) : IWebClient
{
    public readonly List<string> Requests = new();
    /// <summary>
    /// Keyed by the path without its query, but the function receives the whole string. It runs
    /// inside Get, so changing an entry affects later requests and not one already sent.
    /// </summary>
    public readonly Dictionary<string, Func<string, Reply>> Answers = new(StringComparer.Ordinal);

    public abstract record Reply;
    public sealed record Text(string Body, int Status = 200) : Reply;
    public sealed record Failure(string Error, int Status = 0) : Reply;
    public sealed record Silence : Reply;

    public void Answer(string path, string body) => Answers[path] = _ => new Text(body);
    public void Fail(string path, string error = "connection refused", int status = 0) => Answers[path] = _ => new Failure(error, status);
    public void Hang(string path) => Answers[path] = _ => new Silence();

    public WebRequest Get(string pathAndQuery)
    {
        Requests.Add(pathAndQuery);
        var request = new WebRequest("http://game.test" + pathAndQuery);
        // "/v?id=1" is looked up as "/v". A path with no entry fails with 404, which is a
        // different outcome from one set to hang.
        int q = pathAndQuery.IndexOf('?');
        var path = q < 0 ? pathAndQuery : pathAndQuery[..q];
        var reply = Answers.TryGetValue(path, out var answer) ? answer(pathAndQuery) : new Failure("not found", 404);
        // Silence matches no case, so its request stays pending. The other replies are posted, not
        // completed here, so the caller holds the request before its outcome arrives.
        switch (reply)
        {
            case Text t: host.Dispatcher.Post(() => request.Succeed(t.Status, t.Body)); break;
            case Failure f: host.Dispatcher.Post(() => request.Fail(f.Error, f.Status)); break;
        }
        return request;
    }
}

internal sealed class FakeReachability : INetworkReachability
{
    public bool Online = true;
    public bool GetInternetConnection() => Online;
}

internal sealed class FakeStorePage : IStorePage
{
    public int Opened;
    public void OpenStorePage() => Opened++;
}

internal sealed class FakeTouch(List<string> log) : IDownGameTouch
{
    public void TouchOnOff(bool on) => log.Add($"Touch({on})");
}

internal sealed class FakeRoomMap(List<string> log) : IRoomMapWindow
{
    public int AtkPower = 123;
    public int NowBattleNum { get; set; }
    public void GoRoom(RoomType type) => log.Add($"GoRoom({type})");
    public int GetPlayerAtkPower() => AtkPower;
    public void ResetScrollBar() => log.Add("ResetScrollBar");
    public void SetWindowActive(bool active) => log.Add($"RoomMap({active})");
}

internal sealed class FakeLobby(List<string> log, INetworkClient? client) : IOnlineLobby
{
    public void ConnectOnline()
    {
        log.Add("ConnectOnline");
        // A null client, or one past its initial state, is only logged, so repeated calls start no
        // second connection.
        if (client is { IsConnected: false, State: NetworkState.Initial }) client.Connect("1.0");
    }

    public void UpdateMyRanking() => log.Add("UpdateMyRanking");
    public void SetWindowActive(bool active) => log.Add($"Lobby({active})");
}

internal sealed class FakeTutorial(List<string> log) : ITutorialWindow
{
    public void ShowTutorial(TutorialType type) => log.Add($"Tutorial({type})");
}
