using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests;

/// <summary>
/// Stands in for the game's web server behind <see cref="IWebClient"/>: answers the time path with its own
/// clock, at the start of the next frame as the real client does. Can fail or answer nonsense on demand.
/// </summary>
sealed class FakeTimeServer(GameHost host, DateTime now) : IWebClient
{
    public DateTime Now { get; set; } = now;
    public bool Down { get; set; }
    public string? Garbage { get; set; }
    public List<string> Requests { get; } = new();

    public WebRequest Get(string pathAndQuery)
    {
        Requests.Add(pathAndQuery);
        var r = new WebRequest("http://time.test" + pathAndQuery);
        if (Down) host.Dispatcher.Post(() => r.Fail("connection refused"));
        else if (pathAndQuery != NowTime.NowTimePath) host.Dispatcher.Post(() => r.Fail("not found", 404));
        else
        {
            var text = Garbage ?? DateText.Format(Now);
            host.Dispatcher.Post(() => r.Succeed(200, text));
        }
        return r;
    }
}
