/*
 * Checks the web client without leaving the machine, using fake message handlers and one small
 * loopback server. Requests are answered in the background, but a result becomes visible only when
 * the host is stepped, so tests send a request, step frames until it is done, then read its
 * status, text and error. Failures of every tested kind, from error statuses to a disposed client,
 * must arrive the same way, as a finished request and not as an exception.
 */
using System.Diagnostics;
using System.Net;
using System.Text;

namespace UpDown.Engine.Tests;

public class HttpWebClientTests
{
    /// <summary>Answers with a function of the request; signals when it has answered.</summary>
    sealed class FakeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        /// <summary>
        /// Locked while adding, because requests may be sent from several threads at once.
        /// </summary>
        public readonly List<Uri> Seen = new();
        /// <summary>
        /// Released in a finally block, so a waiting test wakes even when the answer throws or is
        /// cancelled.
        /// </summary>
        public readonly SemaphoreSlim Answered = new(0);

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            lock (Seen) Seen.Add(request.RequestUri!);
            try { return await answer(request, ct); }
            finally { Answered.Release(); }
        }
    }

    static HttpResponseMessage Text(HttpStatusCode status, string body) =>
        new(status) { Content = new StringContent(body, Encoding.UTF8, "text/plain") };

    /// <summary>Steps frames until the request is done, with a wall-clock bound so a fault cannot hang the run.</summary>
    static void StepUntilDone(GameHost host, WebRequest r)
    {
        // Measures real time, not the host's clock: the answer comes from background work, so each
        // turn sleeps briefly to let it progress and then steps one frame to deliver it.
        var sw = Stopwatch.StartNew();
        while (!r.IsDone)
        {
            Assert.True(sw.Elapsed < TimeSpan.FromSeconds(10), "the request never finished");
            Thread.Sleep(1);
            host.Step(1f / 60f);
        }
    }

    [Fact]
    public void SuccessIsDeliveredOnlyInsideAStepWithTheDomainSettingJoinedToThePath()
    {
        var host = GameHost.ForTests();
        // The domain ends in a slash and the path starts with one; the expected address has just
        // one between them.
        host.Settings.SetString(HttpWebClient.DomainKey, "http://game.test/");
        var handler = new FakeHandler((_, _) => Task.FromResult(Text(HttpStatusCode.OK, "하늘,95,0\n")));
        using var client = new HttpWebClient(host, handler: handler);

        var r = client.Get("/bbs/loadranking.php?x=%20y");
        Assert.True(handler.Answered.Wait(TimeSpan.FromSeconds(10)));
        Thread.Sleep(100); // the answer is queued by now; without a frame nothing may change
        Assert.False(r.IsDone);

        StepUntilDone(host, r);
        Assert.False(r.IsError);
        Assert.Equal(200, r.StatusCode);
        Assert.Equal("하늘,95,0\n", r.Text);
        // OriginalString is compared because Uri.ToString would turn %20 back into a space and
        // hide a change in escaping.
        Assert.Equal("http://game.test/bbs/loadranking.php?x=%20y", handler.Seen.Single().OriginalString);
    }

    /// <summary>
    /// The status code stays readable on a failed request, so callers can tell 404 from 503.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.NotFound)]
    [InlineData(HttpStatusCode.ServiceUnavailable)]
    public void AnErrorStatusIsAnError(HttpStatusCode status)
    {
        var host = GameHost.ForTests();
        using var client = new HttpWebClient(host, "http://game.test", handler: new FakeHandler((_, _) => Task.FromResult(Text(status, "FAIL"))));
        var r = client.Get("/bbs/updatemmr.php");
        StepUntilDone(host, r);
        Assert.True(r.IsError);
        Assert.Equal((int)status, r.StatusCode);
    }

    /// <summary>
    /// Both requests are in flight together and may reach the handler in either order, so the
    /// records are looked up by method, not by position. The 409 answer must count as an error and
    /// still expose its body, which callers need in order to read the conflict.
    /// </summary>
    [Fact]
    public void PutAndPostCarryTheirJsonBodyAndTokenAndAnErrorAnswerKeepsItsBody()
    {
        var host = GameHost.ForTests();
        var seen = new List<(string Method, string? Auth, string? Type, string Body)>();
        var handler = new FakeHandler(async (req, ct) =>
        {
            var body = req.Content is null ? "" : await req.Content.ReadAsStringAsync(ct);
            lock (seen) seen.Add((req.Method.Method, req.Headers.Authorization?.ToString(), req.Content?.Headers.ContentType?.MediaType, body));
            return req.Method == HttpMethod.Put ? Text(HttpStatusCode.Conflict, "{\"name\":\"a_DATA\"}") : Text(HttpStatusCode.OK, "{}");
        });
        using var client = new HttpWebClient(host, "http://game.test", handler: handler);

        var post = client.Send(WebMethod.Post, "/auth/signin", "{\"x\":1}");
        var put = client.Send(WebMethod.Put, "/cloud/slots/a_DATA", "{\"data\":\"AQ==\"}", "secret-token");
        StepUntilDone(host, post);
        StepUntilDone(host, put);

        Assert.False(post.IsError);
        Assert.True(put.IsError);
        Assert.Equal((409, "{\"name\":\"a_DATA\"}"), (put.StatusCode, put.Text));
        var byMethod = seen.ToDictionary(s => s.Method);
        Assert.Equal((null, "application/json", "{\"x\":1}"), (byMethod["POST"].Auth, byMethod["POST"].Type, byMethod["POST"].Body));
        Assert.Equal(("Bearer secret-token", "{\"data\":\"AQ==\"}"), (byMethod["PUT"].Auth, byMethod["PUT"].Body));
        // The token travels in the header only: nothing the game can show or log holds it.
        Assert.DoesNotContain("secret-token", put.Url + put.Error + put.Text);
    }

    [Fact]
    public void NoAnswerWithinTheTimeOutFails()
    {
        var host = GameHost.ForTests();
        var handler = new FakeHandler(async (_, ct) =>
        {
            // Ends only through the token, so the request can finish only if the client cancels it
            // after its 100 ms limit. No response ever exists, hence the status code of 0.
            await Task.Delay(Timeout.Infinite, ct);
            return Text(HttpStatusCode.OK, "late");
        });
        using var client = new HttpWebClient(host, "http://game.test", TimeSpan.FromMilliseconds(100), handler);
        var r = client.Get("/bbs/nowtime.php");
        StepUntilDone(host, r);
        Assert.True(r.IsError);
        Assert.Contains("No answer", r.Error);
        Assert.Equal(0, r.StatusCode);
    }

    [Fact]
    public void TransportFailuresAndBadAddressesFailWithoutThrowing()
    {
        var host = GameHost.ForTests();
        using var refused = new HttpWebClient(host, "http://game.test",
            handler: new FakeHandler((_, _) => throw new HttpRequestException(HttpRequestError.ConnectionError, "refused")));
        var a = refused.Get("/bbs/loadversion.php");
        StepUntilDone(host, a);
        Assert.True(a.IsError);

        // Neither the constructor nor the settings supply a domain, so no full address can be
        // built.
        using var noDomain = new HttpWebClient(host, handler: new FakeHandler((_, _) => Task.FromResult(Text(HttpStatusCode.OK, "x"))));
        var b = noDomain.Get("/bbs/loadversion.php");
        // Even a failure that needs no network waits for the next step, so callers never see a
        // request that is already finished when Get returns.
        Assert.False(b.IsDone);
        host.Step(0.1f);
        Assert.True(b.IsError);
    }

    /// <summary>
    /// No handler is passed, so this request goes over a real socket.
    /// </summary>
    [Fact]
    public void AnswersFromAHttpListenerOnLoopbackArrive()
    {
        using var listener = new TcpListenerServer("1.0");
        var host = GameHost.ForTests();
        using var client = new HttpWebClient(host, listener.Domain);
        var r = client.Get("/bbs/loadversion.php");
        StepUntilDone(host, r);
        Assert.False(r.IsError, r.Error);
        Assert.Equal("1.0", r.Text);
    }

    /// <summary>
    /// A request cut off by Dispose still gets its failure through a later step, so code waiting on
    /// it does not hang. A request made after disposal also fails in that way instead of throwing.
    /// </summary>
    [Fact]
    public void DisposingFailsRequestsInFlight()
    {
        var host = GameHost.ForTests();
        var client = new HttpWebClient(host, "http://game.test", handler: new FakeHandler(async (_, ct) =>
        {
            await Task.Delay(Timeout.Infinite, ct);
            return Text(HttpStatusCode.OK, "late");
        }));
        var r = client.Get("/bbs/nowtime.php");
        client.Dispose();
        StepUntilDone(host, r);
        Assert.True(r.IsError);
        var after = client.Get("/bbs/nowtime.php");
        StepUntilDone(host, after);
        Assert.True(after.IsError);
    }

    /// <summary>A one-request-at-a-time HTTP/1.1 server on 127.0.0.1 that answers every GET with the same text.</summary>
    sealed class TcpListenerServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, so parallel runs do not collide.
        /// </summary>
        readonly System.Net.Sockets.TcpListener _listener = new(IPAddress.Loopback, 0);
        readonly CancellationTokenSource _stop = new();

        public TcpListenerServer(string body)
        {
            _listener.Start();
            // Runs beside the test and serves one connection after another until Dispose cancels
            // the token, which also ends a pending accept or read.
            _ = Task.Run(async () =>
            {
                while (!_stop.IsCancellationRequested)
                {
                    using var socket = await _listener.AcceptTcpClientAsync(_stop.Token);
                    using var stream = socket.GetStream();
                    var buf = new byte[4096];
                    var head = new StringBuilder();
                    // The request head may arrive in several reads, so text is gathered until the
                    // blank line that ends it. Zero bytes means the peer closed. No request body
                    // is read, which is enough for GET.
                    while (!head.ToString().Contains("\r\n\r\n"))
                    {
                        int n = await stream.ReadAsync(buf, _stop.Token);
                        if (n == 0) break;
                        head.Append(Encoding.ASCII.GetString(buf, 0, n));
                    }
                    var bytes = Encoding.UTF8.GetBytes(body);
                    // The length counts UTF-8 bytes, not characters: "하늘" is 2 characters but 6
                    // bytes. The connection is announced as closing because the socket is disposed
                    // after one reply.
                    var reply = $"HTTP/1.1 200 OK\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), _stop.Token);
                    await stream.WriteAsync(bytes, _stop.Token);
                }
            });
        }

        /// <summary>
        /// The chosen port is known only once the listener has started, which the constructor does
        /// first.
        /// </summary>
        public string Domain => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

        public void Dispose()
        {
            // Cancelled before the listener stops, so the loop already sees the stop request when
            // the socket goes away.
            _stop.Cancel();
            _listener.Stop();
        }
    }
}
