using UpDown.Engine;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Progression;

/// <summary>The web server as far as a headless run needs it: the clock's answer, every other path refused.</summary>
internal sealed class ClockOnlyWeb(GameHost host, DateTime start) : IWebClient
{
    public WebRequest Get(string pathAndQuery)
    {
        var request = new WebRequest("http://progression.local" + pathAndQuery);
        int q = pathAndQuery.IndexOf('?');
        var path = q < 0 ? pathAndQuery : pathAndQuery[..q];
        if (path == NowTime.NowTimePath) host.Dispatcher.Post(() => request.Succeed(200, DateText.Format(start)));
        else host.Dispatcher.Post(() => request.Fail("offline", 0));
        return request;
    }
}

/// <summary>The simulated player has read every tutorial page.</summary>
internal sealed class NoTutorial : ITutorialWindow
{
    public void ShowTutorial(TutorialType type) { }
}
