namespace UpDown.Engine;

/// <summary>
/// <see cref="IWebClient"/> over <see cref="HttpClient"/>. The base address is the host setting "domain"
/// (read at each request, so a changed setting applies to the next one), joined to the path as it stands.
/// Answers come back on a pool thread and are posted to the host's dispatcher, so a request turns done only
/// inside <see cref="GameHost.Step"/>.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public const string DomainKey = "domain";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The game's replies are a few lines; anything larger is refused rather than buffered.</summary>
    public const int MaxResponseBytes = 1 << 20;

    readonly GameHost _host;
    readonly HttpClient _http;
    readonly string _defaultDomain;
    readonly CancellationTokenSource _closing = new();

    /// <param name="defaultDomain">Used while the setting is absent.</param>
    /// <param name="handler">The transport; tests pass a fake. Owned and disposed by this client.</param>
    public HttpWebClient(GameHost host, string defaultDomain = "", TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _defaultDomain = defaultDomain ?? "";
        Timeout = timeout ?? DefaultTimeout;
        if (Timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), Timeout, "A time-out must be positive.");
        _http = new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: true)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan, // ours below, so a time-out reads as one
            MaxResponseContentBufferSize = MaxResponseBytes,
        };
    }

    public TimeSpan Timeout { get; }

    /// <summary>The base address now in force, without a trailing slash.</summary>
    public string Domain => _host.Settings.GetString(DomainKey, _defaultDomain).TrimEnd('/');

    public WebRequest Get(string pathAndQuery) => Send(WebMethod.Get, pathAndQuery);

    public WebRequest Send(WebMethod method, string pathAndQuery, string? jsonBody = null, string? bearerToken = null)
    {
        ArgumentNullException.ThrowIfNull(pathAndQuery);
        var request = new WebRequest(Domain + pathAndQuery);
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _host.Dispatcher.Post(() => request.Fail("The server address is not an http(s) address."));
            return request;
        }
        if (_closing.IsCancellationRequested)
        {
            _host.Dispatcher.Post(() => request.Fail("The web client is closed."));
            return request;
        }
        var message = new HttpRequestMessage(method switch
        {
            WebMethod.Post => HttpMethod.Post,
            WebMethod.Put => HttpMethod.Put,
            _ => HttpMethod.Get,
        }, uri);
        if (jsonBody is not null) message.Content = new StringContent(jsonBody, System.Text.Encoding.UTF8, "application/json");
        if (!string.IsNullOrEmpty(bearerToken)) message.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", bearerToken);
        _ = SendAsync(request, message);
        return request;
    }

    async Task SendAsync(WebRequest request, HttpRequestMessage message)
    {
        using var _ = message;
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        cts.CancelAfter(Timeout);
        Action finish;
        try
        {
            using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            finish = response.IsSuccessStatusCode
                ? () => request.Succeed(status, text)
                : () => request.Fail($"The server answered {status}.", status, text);
        }
        catch (OperationCanceledException) when (_closing.IsCancellationRequested)
        {
            finish = () => request.Fail("The web client is closed.");
        }
        catch (OperationCanceledException)
        {
            finish = () => request.Fail($"No answer within {Timeout.TotalSeconds:0.###} s.");
        }
        catch (Exception e)
        {
            // Messages name the host at most, never the query (which may carry check values).
            finish = () => request.Fail(e is HttpRequestException h && h.HttpRequestError != HttpRequestError.Unknown
                ? $"Request failed: {h.HttpRequestError}."
                : $"Request failed: {e.GetType().Name}.");
        }
        _host.Dispatcher.Post(finish);
    }

    /// <summary>Cancels requests in flight (they fail at the next frame) and closes the connections.</summary>
    public void Dispose()
    {
        if (_closing.IsCancellationRequested) return;
        _closing.Cancel();
        _http.Dispose();
    }
}
