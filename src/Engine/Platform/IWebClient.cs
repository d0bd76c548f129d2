namespace UpDown.Engine;

/// <summary>Requests to the game's web server, whose address is a setting. Results arrive in the frame loop.</summary>
public interface IWebClient
{
    /// <summary>The server address requests go to (no trailing slash); empty when the client does not say.</summary>
    string Domain => "";

    /// <summary>Starts a GET of <paramref name="pathAndQuery"/> ("/bbs/nowtime.php?x=1"); the query must already be escaped.</summary>
    WebRequest Get(string pathAndQuery);

    /// <summary>
    /// Starts a request with an optional JSON body and an optional bearer token (sent in the Authorization
    /// header, never written to the log or to the request's texts). A client that serves only GET answers
    /// every other request with a failure.
    /// </summary>
    WebRequest Send(WebMethod method, string pathAndQuery, string? jsonBody = null, string? bearerToken = null)
    {
        if (method == WebMethod.Get && jsonBody is null && bearerToken is null) return Get(pathAndQuery);
        var r = new WebRequest(pathAndQuery);
        r.Fail("This web client sends GET requests only.");
        return r;
    }
}

public enum WebMethod { Get, Post, Put }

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

    Action<WebRequest>? _whenDone;

    /// <summary>Runs <paramref name="action"/> when the request is done (at once if it is), on the frame loop.</summary>
    public void WhenDone(Action<WebRequest> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsDone) action(this);
        else _whenDone += action;
    }

    void Done()
    {
        IsDone = true;
        var a = _whenDone;
        _whenDone = null;
        a?.Invoke(this);
    }

    public void Succeed(int status, string text)
    {
        if (IsDone) return;
        StatusCode = status;
        Text = text;
        Done();
    }

    /// <summary>Ends the request as failed; <paramref name="text"/> is the body of an error answer, when there was one.</summary>
    public void Fail(string error, int status = 0, string text = "")
    {
        if (IsDone) return;
        IsError = true;
        Error = error;
        StatusCode = status;
        Text = text;
        Done();
    }
}
