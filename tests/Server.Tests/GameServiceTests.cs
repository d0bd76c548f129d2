/*
 * Drives the sign-in, cloud slot and achievement endpoints over HTTP, with a TestServer started
 * afresh in each test. NewPlayer posts an empty sign-in to create a player, As turns the reply
 * into a request carrying its bearer token, and Send dispatches it; SignIn and Achievements serve
 * the tests about tokens alone. Servers start with signedIn: false, so each test holds its own
 * players and plain client calls count as anonymous. A successful sign-in replaces the player's
 * token, so later requests must use the latest reply's. Where timestamps matter, a FixedTime is
 * passed in and moved by hand.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using UpDown.Server.Service;

namespace UpDown.Server.Tests;

public class GameServiceTests
{
    /// <summary>
    /// Web defaults write camelCase names and read them without regard to case, so the typed
    /// records and the hand-written anonymous bodies (data, baseModifiedUtc) reach the server in
    /// the same shape.
    /// </summary>
    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    /// <summary>
    /// An empty post, with neither id nor token, is what asks for a new player. Created and Token
    /// are asserted here, so callers may use Token without a null check. Each call also uses up one
    /// of the server's PlayerCreationsPerMinute.
    /// </summary>
    static async Task<SignInReply> NewPlayer(TestServer s)
    {
        using var r = await s.Client.PostAsync("/auth/signin", null);
        Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        var reply = (await r.Content.ReadFromJsonAsync<SignInReply>(Json))!;
        Assert.True(reply.Created);
        Assert.NotNull(reply.Token);
        return reply;
    }

    /// <summary>
    /// A null body leaves the request without content, as the GETs need. The message is single-use:
    /// pass it to Send, which disposes it.
    /// </summary>
    static HttpRequestMessage As(SignInReply p, HttpMethod method, string path, object? body = null)
    {
        var m = new HttpRequestMessage(method, path);
        m.Headers.Authorization = new AuthenticationHeaderValue("Bearer", p.Token);
        if (body is not null) m.Content = JsonContent.Create(body, options: Json);
        return m;
    }

    /// <summary>
    /// The await inside the using block keeps the request alive until the response has arrived;
    /// returning the bare task would dispose it mid-send. The response belongs to the caller, who
    /// must dispose it.
    /// </summary>
    static async Task<HttpResponseMessage> Send(TestServer s, HttpRequestMessage m)
    {
        using (m) return await s.Client.SendAsync(m);
    }

    [Fact]
    public async Task SignInMakesAPlayerOnFirstUseAndChecksTheTokenAfterwards()
    {
        await using var s = await TestServer.StartAsync(signedIn: false);
        var a = await NewPlayer(s);
        var b = await NewPlayer(s);
        Assert.NotEqual(a.PlayerId, b.PlayerId);
        Assert.NotEqual(a.Token, b.Token);

        // A known id with its current token finds the same player, so Created is false, and the
        // reply brings a fresh token that makes a.Token obsolete.
        using var again = await s.Client.PostAsJsonAsync("/auth/signin", new SignInRequest(a.PlayerId, a.Token), Json);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        var reply = (await again.Content.ReadFromJsonAsync<SignInReply>(Json))!;
        Assert.Equal((a.PlayerId, false), (reply.PlayerId, reply.Created));
        Assert.NotEqual(a.Token, reply.Token);

        // A complete but mismatched pair is a failed sign-in, 401. Half a pair or unparsable JSON
        // is a malformed request, 400.
        using var wrong = await s.Client.PostAsJsonAsync("/auth/signin", new SignInRequest(b.PlayerId, a.Token), Json);
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        using var half = await s.Client.PostAsJsonAsync("/auth/signin", new SignInRequest(a.PlayerId, null), Json);
        Assert.Equal(HttpStatusCode.BadRequest, half.StatusCode);
        using var junk = await s.Client.PostAsync("/auth/signin", new StringContent("{not json", null, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, junk.StatusCode);
    }

    /// <summary>
    /// Tries one sign-in and gives back its status, with a token on success. On failure the body is
    /// not parsed and Token is null. A non-null next proposes the token that is to replace the
    /// current one.
    /// </summary>
    static async Task<(HttpStatusCode Status, string? Token)> SignIn(TestServer s, string id, string token, string? next = null)
    {
        using var r = await s.Client.PostAsJsonAsync("/auth/signin", new SignInRequest(id, token, next), Json);
        return (r.StatusCode, r.IsSuccessStatusCode ? (await r.Content.ReadFromJsonAsync<SignInReply>(Json))!.Token : null);
    }

    /// <summary>
    /// Probes whether a token is accepted at the moment: a plain read whose status is all that
    /// counts, and which leaves the token as it was.
    /// </summary>
    static async Task<HttpStatusCode> Achievements(TestServer s, string token)
    {
        using var m = new HttpRequestMessage(HttpMethod.Get, "/achievements");
        m.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var r = await s.Client.SendAsync(m);
        return r.StatusCode;
    }

    [Fact]
    public async Task EachSignInReplacesTheTokenAndALostAnswerCostsNothing()
    {
        await using var s = await TestServer.StartAsync(signedIn: false);
        var a = await NewPlayer(s);
        Assert.Equal(HttpStatusCode.OK, await Achievements(s, a.Token!)); // now kept in memory

        var (status, second) = await SignIn(s, a.PlayerId, a.Token!);
        Assert.Equal(HttpStatusCode.OK, status);
        // The old token was accepted just before the sign-in, so an answer remembered from then
        // would show up here as OK.
        Assert.Equal(HttpStatusCode.Unauthorized, await Achievements(s, a.Token!));
        Assert.Equal(HttpStatusCode.Unauthorized, (await SignIn(s, a.PlayerId, a.Token!)).Status);
        Assert.Equal(HttpStatusCode.OK, await Achievements(s, second!));

        // The install names its next token before asking; the answer is lost, so it asks again with the same pair.
        var next = new string('N', 42) + "x";
        // The first call swaps second for next. The repeat arrives when second is already
        // replaced, yet must give 200 and the same next, or an install whose answer was lost would
        // be locked out.
        Assert.Equal((HttpStatusCode.OK, next), await SignIn(s, a.PlayerId, second!, next));
        Assert.Equal((HttpStatusCode.OK, next), await SignIn(s, a.PlayerId, second!, next));
        // Without the next token to vouch for it, second is merely an old token and is refused.
        Assert.Equal(HttpStatusCode.Unauthorized, (await SignIn(s, a.PlayerId, second!)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, await Achievements(s, second!));
        Assert.Equal(HttpStatusCode.OK, await Achievements(s, next));

        // Another player's id with a next token that is not its own signs nobody in.
        var b = await NewPlayer(s);
        // Here next is a's current token, so knowing it must not open b's account.
        Assert.Equal(HttpStatusCode.Unauthorized, (await SignIn(s, b.PlayerId, second!, next)).Status);
        // The id and current token are right this time, so the 400 is due to the proposed token's
        // form: five characters against the 43 of next.
        Assert.Equal(HttpStatusCode.BadRequest, (await SignIn(s, a.PlayerId, next, "short")).Status);
    }

    /// <summary>
    /// Two servers share one database, and a sign-in on the first must end the old token on the
    /// second, which has already accepted it. The servers are declared after the store, so they are
    /// disposed before it.
    /// </summary>
    [PostgresFact]
    public async Task AReplacedTokenStopsWorkingOnEveryServer()
    {
        await using var data = await TestStore.CreateAsync(TestStore.Postgres);
        await using var one = await TestServer.StartAsync(o => o.PostgresConnectionString = data.Options.PostgresConnectionString, signedIn: false);
        await using var two = await TestServer.StartAsync(o => o.PostgresConnectionString = data.Options.PostgresConnectionString, signedIn: false);
        var a = await NewPlayer(one);
        Assert.Equal(HttpStatusCode.OK, await Achievements(two, a.Token!)); // the second server keeps it in memory
        var (status, _) = await SignIn(one, a.PlayerId, a.Token!);
        Assert.Equal(HttpStatusCode.OK, status);
        // Word of the replacement may take a moment to reach the second server, so it is polled
        // every 20 ms for up to 10 seconds. The loop also ends at the deadline, hence the separate
        // assertion after it.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (await Achievements(two, a.Token!) == HttpStatusCode.OK && DateTime.UtcNow < until) await Task.Delay(20);
        Assert.Equal(HttpStatusCode.Unauthorized, await Achievements(two, a.Token!));
    }

    [Fact]
    public async Task ASlotIsReadAndWrittenOnlyByItsOwnerAndStampedWithServerUtc()
    {
        var time = new FixedTime(new DateTimeOffset(2026, 5, 6, 7, 8, 9, TimeSpan.Zero));
        await using var s = await TestServer.StartAsync(time: time, signedIn: false);
        var owner = await NewPlayer(s);
        var other = await NewPlayer(s);
        // The slot name starts with the player id, and the cases below show that access follows
        // that id: the other player gets 403 on it.
        string slot = $"/cloud/slots/{owner.PlayerId}_DATA";
        byte[] save = "QUJD"u8.ToArray();

        // For the owner an unwritten slot is 404, which tells "nothing saved yet" apart from "not
        // yours".
        using (var empty = await Send(s, As(owner, HttpMethod.Get, slot))) Assert.Equal(HttpStatusCode.NotFound, empty.StatusCode);
        using (var put = await Send(s, As(owner, HttpMethod.Put, slot, new CloudSlotWrite(save, "Saved at 2026-05-06", 1234.5))))
        {
            Assert.Equal(HttpStatusCode.OK, put.StatusCode);
            var meta = (await put.Content.ReadFromJsonAsync<CloudSlotReply>(Json))!;
            // A write is answered with the slot's metadata alone; the saved bytes come back on a
            // GET.
            Assert.Null(meta.Data);
            Assert.Equal(time.Now.UtcDateTime, meta.LastModifiedUtc);
        }

        // The other player can neither read nor overwrite it, nor can anyone without a token.
        using (var peek = await Send(s, As(other, HttpMethod.Get, slot))) Assert.Equal(HttpStatusCode.Forbidden, peek.StatusCode);
        // The bytes, description and played time all differ from the owner's, so the read at the
        // end would reveal any part of this write that got through.
        using (var over = await Send(s, As(other, HttpMethod.Put, slot, new CloudSlotWrite([9, 9], "mine now", 99999))))
            Assert.Equal(HttpStatusCode.Forbidden, over.StatusCode);
        using (var anon = await s.Client.GetAsync(slot)) Assert.Equal(HttpStatusCode.Unauthorized, anon.StatusCode);
        // The player id is visible in the slot path, so sending it as the bearer token must count
        // as no sign-in at all: 401, not 403.
        var forged = As(owner, HttpMethod.Get, slot);
        forged.Headers.Authorization = new AuthenticationHeaderValue("Bearer", owner.PlayerId);
        using (var f = await Send(s, forged)) Assert.Equal(HttpStatusCode.Unauthorized, f.StatusCode);
        // The other player has saved nothing, yet the answer is 403 rather than 404, so it does
        // not tell whether the slot exists.
        using (var someoneElse = await Send(s, As(owner, HttpMethod.Get, $"/cloud/slots/{other.PlayerId}_DATA")))
            Assert.Equal(HttpStatusCode.Forbidden, someoneElse.StatusCode);

        // Moving the clock on before reading separates the two times: the reply must show the
        // write at 07:08:09, not the read at 08:08:09.
        time.Now = time.Now.AddHours(1);
        using var get = await Send(s, As(owner, HttpMethod.Get, slot));
        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
        var read = (await get.Content.ReadFromJsonAsync<CloudSlotReply>(Json))!;
        Assert.Equal(save, read.Data);
        Assert.Equal(("Saved at 2026-05-06", 1234.5), (read.Description, read.PlayedTimeSeconds));
        Assert.Equal(new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc), read.LastModifiedUtc);
        Assert.Equal($"{owner.PlayerId}_DATA", read.Name);
    }

    [Fact]
    public async Task BadSlotWritesAreRefusedAndKeepTheOldSave()
    {
        // With the limit at 16 bytes, the 17-byte save below is too large by exactly one.
        await using var s = await TestServer.StartAsync(o => o.MaxSlotBytes = 16, signedIn: false);
        var p = await NewPlayer(s);
        string slot = $"/cloud/slots/{p.PlayerId}_DATA";
        // This save is the one that must survive every refusal that follows.
        using (var ok = await Send(s, As(p, HttpMethod.Put, slot, new CloudSlotWrite([1, 2, 3], "first", 1)))) Assert.Equal(HttpStatusCode.OK, ok.StatusCode);

        (object Body, HttpStatusCode Status)[] bad =
        [
            (new CloudSlotWrite(new byte[17], "too big", 1), HttpStatusCode.RequestEntityTooLarge),
            (new CloudSlotWrite(null, "no data", 1), HttpStatusCode.BadRequest),
            (new CloudSlotWrite([1], new string('x', GameServiceEndpoints.MaxDescriptionLength + 1), 1), HttpStatusCode.BadRequest),
            (new CloudSlotWrite([1], "negative time", -1), HttpStatusCode.BadRequest),
            (new { data = "not base64!", description = "x", playedTimeSeconds = 1 }, HttpStatusCode.BadRequest),
        ];
        // None of these bodies names a base although a slot exists, so one that passed validation
        // would get 409. Seeing 400 or 413 shows that validation comes before the conflict check.
        // The last body is anonymous because a byte[] cannot hold text that is not base64.
        foreach (var (body, status) in bad)
            using (var r = await Send(s, As(p, HttpMethod.Put, slot, body))) Assert.Equal(status, r.StatusCode);

        using var get = await Send(s, As(p, HttpMethod.Get, slot));
        var read = (await get.Content.ReadFromJsonAsync<CloudSlotReply>(Json))!;
        Assert.Equal([1, 2, 3], read.Data);
        Assert.Equal("first", read.Description);
    }

    [Fact]
    public async Task AWriteFromAnOlderCopyIsRefusedWithTheSlotAsItStandsUnlessForced()
    {
        var time = new FixedTime(new DateTimeOffset(2026, 5, 6, 7, 0, 0, TimeSpan.Zero));
        await using var s = await TestServer.StartAsync(time: time, signedIn: false);
        var p = await NewPlayer(s);
        string slot = $"/cloud/slots/{p.PlayerId}_DATA";
        // The times at which the accepted writes land, given that the clock below moves one minute
        // after each success.
        DateTime t0 = time.Now.UtcDateTime, t1 = t0.AddMinutes(1), t2 = t0.AddMinutes(2);

        // (base the writer read, force) → status, and what the slot holds afterwards
        (DateTime? Base, bool? Force, HttpStatusCode Status, byte Holds, DateTime Modified)[] steps =
        [
            (null, null, HttpStatusCode.OK, 1, t0),           // no slot yet: the first write needs no base
            (null, false, HttpStatusCode.Conflict, 1, t0),    // the writer saw no slot, but there is one
            (t0, null, HttpStatusCode.OK, 3, t1),             // written from the copy that is there
            (t0, false, HttpStatusCode.Conflict, 3, t1),      // from the copy before: refused
            (t0.AddMilliseconds(1), false, HttpStatusCode.Conflict, 3, t1),
            (t0, true, HttpStatusCode.OK, 6, t2),             // the player chose to overwrite
        ];
        // Counts attempts, refused ones included, and goes into both data and description. What
        // the slot holds therefore names the write that put it there: 1, 3 and finally 6.
        byte n = 0;
        foreach (var (b, force, status, holds, modified) in steps)
        {
            n++;
            var body = new CloudSlotWrite([n], "write " + n, n, b, force ?? false);
            // Accepted and refused writes alike answer with the slot's metadata. After a 409 it
            // describes the save that stayed: attempt 4 gets "write 3" and t1, not its own text.
            using (var put = await Send(s, As(p, HttpMethod.Put, slot, body)))
            {
                Assert.Equal(status, put.StatusCode);
                var meta = (await put.Content.ReadFromJsonAsync<CloudSlotReply>(Json))!;
                Assert.Null(meta.Data);
                Assert.Equal((modified, "write " + holds), (meta.LastModifiedUtc, meta.Description));
            }
            using var get = await Send(s, As(p, HttpMethod.Get, slot));
            var read = (await get.Content.ReadFromJsonAsync<CloudSlotReply>(Json))!;
            Assert.Equal([holds], read.Data!);
            // Only an accepted write moves the clock. Write 1 lands at t0, write 2 is refused with
            // the clock at t1, write 3 lands at t1, and write 6 lands at t2 after two refusals.
            time.Now = time.Now.AddMinutes(status == HttpStatusCode.OK ? 1 : 0);
        }
    }

    [Fact]
    public async Task AchievementsAddUpPerPlayer()
    {
        await using var s = await TestServer.StartAsync(signedIn: false);
        var a = await NewPlayer(s);
        var b = await NewPlayer(s);
        // Returns the player's new total, or -1 when the request is refused and there is no total
        // to read.
        async Task<(HttpStatusCode, int)> Inc(SignInReply p, string id, int steps)
        {
            using var r = await Send(s, As(p, HttpMethod.Post, $"/achievements/{id}/increment", new AchievementIncrement(steps)));
            return (r.StatusCode, r.IsSuccessStatusCode ? (await r.Content.ReadFromJsonAsync<AchievementReply>(Json))!.Steps : -1);
        }

        // Steps add to the stored total, 3 + 7 = 10, while b's count under the same id starts from
        // nothing.
        Assert.Equal((HttpStatusCode.OK, 3), await Inc(a, "MonsterKill", 3));
        Assert.Equal((HttpStatusCode.OK, 10), await Inc(a, "MonsterKill", 7));
        Assert.Equal((HttpStatusCode.OK, 1), await Inc(b, "MonsterKill", 1));
        // Zero steps are refused, and so is an id that holds a space once %20 is decoded.
        Assert.Equal((HttpStatusCode.BadRequest, -1), await Inc(a, "MonsterKill", 0));
        Assert.Equal((HttpStatusCode.BadRequest, -1), await Inc(a, "Drop%20Table", 1));
        using (var anon = await s.Client.PostAsJsonAsync("/achievements/MonsterKill/increment", new AchievementIncrement(1), Json))
            Assert.Equal(HttpStatusCode.Unauthorized, anon.StatusCode);

        using var list = await Send(s, As(a, HttpMethod.Get, "/achievements"));
        // The refused calls must leave no trace: one entry, with the total of the two accepted
        // increments.
        Assert.Equal([new AchievementReply("MonsterKill", 10)], (await list.Content.ReadFromJsonAsync<AchievementReply[]>(Json))!);
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task ASlotWriteFromAnOlderSaveIsRefusedWithTheNewerSlot(string kind)
    {
        await using var data = await TestStore.CreateAsync(kind);
        // 4321 ticks are 432.1 microseconds, finer than the whole microseconds a PostgreSQL
        // timestamp keeps. A time that was not cut to what the store can hold would then fail to
        // match its own slot.
        var time = new FixedTime(new DateTimeOffset(2026, 5, 6, 7, 8, 9, TimeSpan.Zero).AddTicks(4321));
        await using var s = await TestServer.StartAsync(o => o.PostgresConnectionString = data.Options.PostgresConnectionString, time, signedIn: false);
        var p = await NewPlayer(s);
        string slot = $"/cloud/slots/{p.PlayerId}_DATA";

        // Both 200 and 409 carry the slot's metadata; for other statuses the reply is null.
        async Task<(HttpStatusCode, CloudSlotReply?)> Put(object body)
        {
            using var r = await Send(s, As(p, HttpMethod.Put, slot, body));
            return (r.StatusCode, r.StatusCode is HttpStatusCode.OK or HttpStatusCode.Conflict ? await r.Content.ReadFromJsonAsync<CloudSlotReply>(Json) : null);
        }

        var (status, first) = await Put(new CloudSlotWrite([1], "first", 1));
        Assert.Equal(HttpStatusCode.OK, status);
        time.Now = time.Now.AddMinutes(1);

        // Another install that never saw the slot, then one that saw an older one: both are told what is there.
        foreach (var stale in new object[]
        {
            new CloudSlotWrite([2], "blind", 2),
            new { data = new byte[] { 2 }, description = "old", playedTimeSeconds = 2, baseModifiedUtc = "2026-05-06T07:00:00Z" },
        })
        {
            var (conflict, current) = await Put(stale);
            Assert.Equal(HttpStatusCode.Conflict, conflict);
            // Each refusal reports exactly what the first write returned, though the clock has
            // moved a minute, so neither attempt touched the slot or its time. The second names
            // 07:00:00 as its base, but the slot dates from 07:08:09.
            Assert.Equal(first, current);
            Assert.Null(current!.Data);
        }

        // The time the first reply gave, as ISO-8601 text, names the slot; force overwrites whatever is there.
        var (ok, second) = await Put(new { data = new byte[] { 3 }, description = "second", playedTimeSeconds = 3, baseModifiedUtc = first!.LastModifiedUtc.ToString("O") });
        // The "O" format writes all seven fractional digits, so the base matches the stored time
        // exactly and the write is accepted.
        Assert.Equal(HttpStatusCode.OK, ok);
        // The expected time goes through StoredTime as well, since time.Now still carries the
        // extra ticks.
        Assert.Equal(UpDown.Server.Storage.StoredTime.Of(time.Now), second!.LastModifiedUtc);
        Assert.Equal(HttpStatusCode.OK, (await Put(new CloudSlotWrite([4], "forced", 4, null, Force: true))).Item1);
        // Force skips the comparison of times, not validation: a description with a NUL character,
        // which PostgreSQL text cannot hold, is still refused, and "forced" stays in place.
        Assert.Equal(HttpStatusCode.BadRequest, (await Put(new CloudSlotWrite([5], "nul\0", 5, null, Force: true))).Item1);

        using var get = await Send(s, As(p, HttpMethod.Get, slot));
        var read = (await get.Content.ReadFromJsonAsync<CloudSlotReply>(Json))!;
        Assert.Equal("forced", read.Description);
        Assert.Equal([4], read.Data);
    }

    [Fact]
    public async Task BurstsFromOneAddressMeetTheLimitsButReadsAndSignInsDoNot()
    {
        // The limits are small enough to be reached by hand: three new players use up the first,
        // and four increments plus one name use up the second.
        await using var s = await TestServer.StartAsync(o => { o.PlayerCreationsPerMinute = 3; o.WritesPerMinute = 5; }, signedIn: false);
        var players = new List<SignInReply>();
        for (int i = 0; i < 3; i++) players.Add(await NewPlayer(s));
        using (var fourth = await s.Client.PostAsync("/auth/signin", null)) Assert.Equal(HttpStatusCode.TooManyRequests, fourth.StatusCode);
        // The creation limit is already spent, yet a known player may still sign in. The new token
        // has to be kept, because the old one would turn the later calls into 401s.
        using (var again = await s.Client.PostAsJsonAsync("/auth/signin", new SignInRequest(players[0].PlayerId, players[0].Token), Json))
        {
            Assert.Equal(HttpStatusCode.OK, again.StatusCode);
            players[0] = players[0] with { Token = (await again.Content.ReadFromJsonAsync<SignInReply>(Json))!.Token };
        }

        var statuses = new List<HttpStatusCode>();
        // Players 0, 1, 2 and 0 again take turns, so the writes add up per address and not per
        // player.
        for (int i = 0; i < 4; i++)
            using (var r = await Send(s, As(players[i % 3], HttpMethod.Post, "/achievements/Kill/increment", new AchievementIncrement(1)))) statuses.Add(r.StatusCode);
        // Registering a name draws on the same allowance: "hero" is the fifth write and passes,
        // "hero2" is the sixth and gets 429.
        var (name, _) = await s.GetAsAsync(players[0].Token, "/bbs/updatename.php?" + Q.Signed("hero"));
        var (refused, _) = await s.GetAsAsync(players[0].Token, "/bbs/updatename.php?" + Q.Signed("hero2"));
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK], statuses);
        Assert.Equal((200, 429), (name, refused));
        using (var put = await Send(s, As(players[0], HttpMethod.Put, $"/cloud/slots/{players[0].PlayerId}_DATA", new CloudSlotWrite([1], "x", 1))))
            Assert.Equal(HttpStatusCode.TooManyRequests, put.StatusCode);
        // Reads stay open after the write allowance is gone, both signed in and anonymous.
        using (var list = await Send(s, As(players[0], HttpMethod.Get, "/achievements"))) Assert.Equal(HttpStatusCode.OK, list.StatusCode);
        Assert.Equal(200, (await s.GetAsync("/bbs/loadranking.php")).Status);
    }
}
