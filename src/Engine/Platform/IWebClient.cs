namespace UpDown.Engine;

/// <summary>GET requests to the game's web server, whose address is a setting. Results arrive in the frame loop.</summary>
public interface IWebClient
{
    /// <summary>Starts a GET of <paramref name="pathAndQuery"/> ("/bbs/nowtime.php?x=1"); the query must already be escaped.</summary>
    WebRequest Get(string pathAndQuery);
}

/// <summary>A request in flight; yield it from a routine to wait for it.</summary>
public sealed class WebRequest : IAsyncOperation
{
    public WebRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>True when the request failed: no answer, a time-out, or a status other than 2xx.</summary>
    public bool IsError { get; private set; }
    public string Error { get; private set; } = "";
    public int StatusCode { get; private set; }
    public string Text { get; private set; } = "";

    public void Succeed(int status, string text)
    {
        if (IsDone) return;
        StatusCode = status;
        Text = text;
        IsDone = true;
    }

    public void Fail(string error, int status = 0)
    {
        if (IsDone) return;
        IsError = true;
        Error = error;
        StatusCode = status;
        IsDone = true;
    }
}
