/*
 * Runs the ranking server's /bbs paths over HTTP and compares the status, the body and the stored
 * rows. Each test starts its own server, sends queries that Q builds and signs, and reads the
 * database file through Db, so a reply that looks right cannot hide a wrong write. The large table
 * covers one request at a time against a server with one seeded player. The other tests cover what
 * needs other options, several players or requests at the same moment.
 */
using System.Text;
using UpDown.Server.Bbs;
using UpDown.Server.Storage;

namespace UpDown.Server.Tests;

public class BbsPathTests
{
    /// <summary>
    /// A custom zone at a fixed nine hours gives the same result on a machine with any time zone
    /// setting or data.
    /// </summary>
    static readonly TimeZoneInfo Seoul = TimeZoneInfo.CreateCustomTimeZone("test+9", TimeSpan.FromHours(9), "test+9", "test+9");
    /// <summary>
    /// 05:06:07 here is 14:06:07 in the zone above, the time the nowtime case expects.
    /// </summary>
    static readonly DateTimeOffset Utc = new(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);
    const string Seeded = "기존";
    /// <summary>
    /// Must equal the row that SeededServer's registration leaves: attack 100 as passed there, the
    /// rest from the defaults of Q.Signed.
    /// </summary>
    static readonly Ranker Seed = new(Seeded, 0, 100, "Novice", -1);
    /// <summary>
    /// Each of these syllables takes three bytes in UTF-8, so the name is 30,000 bytes before it is
    /// escaped for the query.
    /// </summary>
    static readonly string Long = new('가', 10_000);

    static async Task<TestServer> SeededServer()
    {
        var s = await TestServer.StartAsync(time: new FixedTime(Utc, Seoul));
        // The player is registered through the path itself, and the reply is checked so that a
        // failed setup is not taken for a fault in the case under test.
        var (status, body) = await s.GetAsync("/bbs/updatename.php?" + Q.Signed(Seeded, atk: 100));
        Assert.Equal((200, BbsEndpoints.JoinAllow), (status, body));
        return s;
    }

    /// <summary>
    /// Cuts the five characters of "hash=" off the one hash parameter and puts the value back in
    /// upper case. Single throws if the query holds no hash or more than one.
    /// </summary>
    static string Upper(string query) =>
        Q.With(query, "hash", query.Split('&').Single(p => p.StartsWith("hash=", StringComparison.Ordinal))[5..].ToUpperInvariant());

    /// <summary>
    /// Every path, good and bad input: (what, path and query, status, body, the row it leaves — null when nothing
    /// may change). A name-keyed row replaces the seeded player's row or is added after it.
    /// </summary>
    public static TheoryData<string, string, int, string, Ranker?> Cases() => new()
    {
        // the reads
        { "version", "/bbs/loadversion.php", 200, "1.0", null },
        { "time in the server's zone", "/bbs/nowtime.php", 200, "2026/03/04 14:06:07", null },
        { "ranking", "/bbs/loadranking.php", 200, "기존,100,0\n", null },
        { "top rankers", "/bbs/load3rankers.php", 200, "기존,Novice,-1\n", null },
        { "my ranking", "/bbs/loadmyranking.php?name=" + Q.E(Seeded), 200, "1,0", null },
        { "my ranking, unknown", "/bbs/loadmyranking.php?name=nobody", 404, "FAIL", null },
        { "my ranking, 10,000 characters", "/bbs/loadmyranking.php?name=" + Q.E(Long), 404, "FAIL", null },
        { "my ranking, no name", "/bbs/loadmyranking.php", 400, "name is missing", null },
        { "my ranking, two names", "/bbs/loadmyranking.php?name=a&name=b", 400, "name is given more than once", null },

        // registering a name
        { "ascii name", "/bbs/updatename.php?" + Q.Signed("hero"), 200, "JOIN_ALLOW", new("hero", 0, 95, "Novice", -1) },
        { "quotes and Hangul", "/bbs/updatename.php?" + Q.Signed("'늘\";--"), 200, "JOIN_ALLOW", new("'늘\";--", 0, 95, "Novice", -1) },
        { "SQL text", "/bbs/updatename.php?" + Q.Signed("x');--", atk: 7, job: "Soccerer", weapon: 12), 200, "JOIN_ALLOW", new("x');--", 0, 7, "Soccerer", 12) },
        { "six syllables", "/bbs/updatename.php?" + Q.Signed("가나다라마바"), 200, "JOIN_ALLOW", new("가나다라마바", 0, 95, "Novice", -1) },
        { "ampersand, equals, space", "/bbs/updatename.php?" + Q.Signed("a& =b"), 200, "JOIN_ALLOW", new("a& =b", 0, 95, "Novice", -1) },
        { "upper-case hash", "/bbs/updatename.php?" + Upper(Q.Signed("hero")), 200, "JOIN_ALLOW", new("hero", 0, 95, "Novice", -1) },
        { "taken name", "/bbs/updatename.php?" + Q.Signed(Seeded), 200, "JOIN_DENY", null },
        { "10,000 characters", "/bbs/updatename.php?" + Q.Signed(Long), 200, "FAIL", null },
        { "7 characters", "/bbs/updatename.php?" + Q.Signed("abcdefg"), 200, "FAIL", null },
        { "1 character", "/bbs/updatename.php?" + Q.Signed("a"), 200, "FAIL", null },
        { "comma", "/bbs/updatename.php?" + Q.Signed("a,b"), 200, "FAIL", null },
        { "line feed", "/bbs/updatename.php?" + Q.Signed("a\nb"), 200, "FAIL", null },
        { "right-to-left override", "/bbs/updatename.php?" + Q.Signed("ab\u202Ecd"), 200, "FAIL", null },
        { "zero-width space", "/bbs/updatename.php?" + Q.Signed("홍\u200B길동"), 200, "FAIL", null },
        { "byte order mark", "/bbs/updatename.php?" + Q.Signed("\uFEFFhero"), 200, "FAIL", null },
        { "unassigned code point", "/bbs/updatename.php?" + Q.Signed("ab\u0378"), 200, "FAIL", null },
        { "unassigned astral code point", "/bbs/updatename.php?" + Q.Signed("ab\U0002FFFF"), 200, "FAIL", null },
        { "astral letter", "/bbs/updatename.php?" + Q.Signed("a\U00020000"), 200, "JOIN_ALLOW", new("a\U00020000", 0, 95, "Novice", -1) },
        { "wrong hash", "/bbs/updatename.php?" + Q.With(Q.Signed("hero"), "hash", new string('0', 32)), 200, "FAIL", null },
        { "other suffix", "/bbs/updatename.php?" + Q.Signed("hero", suffix: "abcd"), 200, "FAIL", null },
        { "value changed after signing", "/bbs/updatename.php?" + Q.With(Q.Signed("hero"), "atkpower", "96"), 200, "FAIL", null },
        { "no name", "/bbs/updatename.php?" + Q.Without(Q.Signed("hero"), "name"), 400, "name is missing", null },
        { "no mmr", "/bbs/updatename.php?" + Q.Without(Q.Signed("hero"), "mmr"), 400, "mmr is missing", null },
        { "no atkpower", "/bbs/updatename.php?" + Q.Without(Q.Signed("hero"), "atkpower"), 400, "atkpower is missing", null },
        { "no jobtype", "/bbs/updatename.php?" + Q.Without(Q.Signed("hero"), "jobtype"), 400, "jobtype is missing", null },
        { "no weaponidx", "/bbs/updatename.php?" + Q.Without(Q.Signed("hero"), "weaponidx"), 400, "weaponidx is missing", null },
        { "no hash", "/bbs/updatename.php?" + Q.Without(Q.Signed("hero"), "hash"), 400, "hash is missing", null },
        { "name twice", "/bbs/updatename.php?" + Q.Signed("hero") + "&name=other", 400, "name is given more than once", null },
        { "empty name", "/bbs/updatename.php?" + Q.Signed(""), 400, "name is empty", null },
        { "name not UTF-8", "/bbs/updatename.php?" + Q.With(Q.Signed("hero"), "name", "%FF%FE"), 400, "name is not valid UTF-8", null },
        { "mmr text", "/bbs/updatename.php?" + Q.With(Q.Signed("hero"), "mmr", "abc"), 400, "mmr is not a whole number", null },
        { "mmr fraction", "/bbs/updatename.php?" + Q.With(Q.Signed("hero"), "mmr", "1.5"), 400, "mmr is not a whole number", null },
        { "mmr too big", "/bbs/updatename.php?" + Q.Signed("hero", mmr: 100_000), 400, "mmr is out of range", null },
        { "mmr beyond int", "/bbs/updatename.php?" + Q.With(Q.Signed("hero"), "mmr", "2147483648"), 400, "mmr is not a whole number", null },
        { "negative attack", "/bbs/updatename.php?" + Q.Signed("hero", atk: -1), 400, "atkpower is out of range", null },
        { "weapon below -1", "/bbs/updatename.php?" + Q.Signed("hero", weapon: -2), 400, "weaponidx is out of range", null },
        { "job in lower case", "/bbs/updatename.php?" + Q.Signed("hero", job: "novice"), 400, "jobtype is not a job name", null },
        { "job as a number", "/bbs/updatename.php?" + Q.Signed("hero", job: "0"), 400, "jobtype is not a job name", null },
        { "short hash", "/bbs/updatename.php?" + Q.With(Q.Signed("hero"), "hash", "abc"), 400, "hash must be 32 hex digits", null },

        // uploading the rating
        { "rating", "/bbs/updatemmr.php?" + Q.Signed(Seeded, mmr: 1004, atk: 120, job: "Warrior", weapon: 5), 200, "OK", new(Seeded, 1004, 120, "Warrior", 5) },
        { "rating, unknown name", "/bbs/updatemmr.php?" + Q.Signed("nobody", mmr: 1004), 404, "FAIL", null },
        { "rating, 10,000 characters", "/bbs/updatemmr.php?" + Q.Signed(Long, mmr: 1004), 404, "FAIL", null },
        { "rating, wrong hash", "/bbs/updatemmr.php?" + Q.With(Q.Signed(Seeded, mmr: 1004), "mmr", "99999"), 403, "FAIL", null },
        { "rating, no hash", "/bbs/updatemmr.php?" + Q.Without(Q.Signed(Seeded, mmr: 1004), "hash"), 400, "hash is missing", null },
        { "rating, job unknown", "/bbs/updatemmr.php?" + Q.Signed(Seeded, job: "Ninja"), 400, "jobtype is not a job name", null },
    };

    /// <summary>
    /// The expected replies follow a pattern that new cases should keep. A missing, repeated or
    /// malformed parameter gets 400 and a text naming it. A well-formed registration that is
    /// refused gets 200 with FAIL, or JOIN_DENY when the name is taken. The rating upload uses 403
    /// for a wrong hash and 404 for an unknown name. Its wrong-hash case sends an mmr of 99999 and
    /// gets 403, not 400, so that value is within range, while 100,000 is not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public async Task EachPathAnswersAndChangesOnlyWhatItShould(string what, string pathAndQuery, int status, string body, Ranker? after)
    {
        // A new server for each case keeps rows written by one case out of the next.
        await using var s = await SeededServer();
        using var r = await s.Client.GetAsync(pathAndQuery);
        // Decoded from the raw bytes as UTF-8, so the text does not depend on the charset header,
        // which is checked on its own below.
        var text = Encoding.UTF8.GetString(await r.Content.ReadAsByteArrayAsync());
        Assert.True((status, body) == ((int)r.StatusCode, text), $"{what}: got {(int)r.StatusCode} '{text}'");
        Assert.Equal("text/plain; charset=utf-8", r.Content.Headers.ContentType?.ToString());

        // The whole table is compared, so a row added or altered by a refused request fails the
        // case.
        var expected = new List<Ranker> { Seed };
        if (after is not null)
        {
            // A rating upload changes the seeded row in place, while a new name comes after it
            // because Db.Rankers sorts by id.
            if (after.Name == Seeded) expected[0] = after; else expected.Add(after);
        }
        Assert.Equal(expected, Db.Rankers(s.DatabasePath));

        if (after is not null && after.Name != Seeded)
        {
            // Stored as UTF-8 text and returned byte for byte.
            Assert.Equal(Convert.ToHexString(Encoding.UTF8.GetBytes(after.Name)) + ":text", Db.NameHex(s.DatabasePath, after.Name));
            // The new player is second: both have mmr 0 and the seeded player's attack of 100 is
            // higher than the 95 or 7 used in the table. A new case with an attack above 100 would
            // change this rank and the list below.
            var (st, mine) = await s.GetAsync("/bbs/loadmyranking.php?name=" + Q.E(after.Name));
            Assert.Equal((200, "2,0"), (st, mine));
            var (_, list) = await s.GetAsync("/bbs/loadranking.php");
            Assert.Equal($"기존,100,0\n{after.Name},{after.AtkPower},0\n", list);
        }
    }

    [Fact]
    public async Task ClosedForMaintenanceEveryPathSaysSoAndChangesNothing()
    {
        // The client starts without signing in, because sign-in is closed as well, as the 503
        // below shows.
        await using var s = await TestServer.StartAsync(o => o.UnderMaintenance = true, signedIn: false);
        // Takes in two reads and a correctly signed registration, which would add a row if the
        // server were open.
        foreach (var path in (string[])["/bbs/loadversion.php", "/bbs/loadranking.php", "/bbs/updatename.php?" + Q.Signed("hero")])
            Assert.Equal((503, "MAINTENANCE"), await s.GetAsync(path));
        using var signIn = await s.Client.PostAsync("/auth/signin", null);
        Assert.Equal(503, (int)signIn.StatusCode);
        Assert.Empty(Db.Rankers(s.DatabasePath));
    }

    [Fact]
    public async Task OnlyGetIsAnswered()
    {
        await using var s = await SeededServer();
        // The query is one that GET would accept, so the method alone explains the 405.
        using var r = await s.Client.PostAsync("/bbs/updatename.php?" + Q.Signed("hero"), null);
        Assert.Equal(405, (int)r.StatusCode);
        Assert.Equal([Seed], Db.Rankers(s.DatabasePath));
    }

    [Fact]
    public async Task RankingIsByMmrThenAttackThenRegistrationAndMyRankingAgreesWithTheList()
    {
        // Four rows for five players, so the list has to leave the last one out.
        await using var s = await TestServer.StartAsync(o => o.RankingRows = 4);
        // name, mmr, attack power, job, weapon; registered in this order
        (string Name, int Mmr, int Atk, string Job, int Weapon)[] players =
        [
            ("철수", 1004, 500, "Warrior", 5),
            ("영희", 1520, 300, "Mage", -1),
            ("민수", 1004, 800, "Thief", 2),
            ("지수", 1004, 500, "Paladin", 0), // ties 철수 on both; registered later, so below
            ("새싹", 0, 10, "Novice", -1),
        ];
        // Each request is awaited before the next is sent, which fixes the registration order that
        // settles the tie.
        foreach (var p in players)
        {
            // Everyone registers with mmr 0, and the rating follows in a separate upload, as a
            // name must exist before it can be rated.
            Assert.Equal((200, "JOIN_ALLOW"), await s.GetAsync("/bbs/updatename.php?" + Q.Signed(p.Name, 0, p.Atk, p.Job, p.Weapon)));
            // The player with mmr 0 already has that value from registering, so no upload is sent.
            if (p.Mmr > 0)
                Assert.Equal((200, "OK"), await s.GetAsync("/bbs/updatemmr.php?" + Q.Signed(p.Name, p.Mmr, p.Atk, p.Job, p.Weapon)));
        }

        // the list holds RankingRows rows; top rankers three
        Assert.Equal((200, "영희,300,1520\n민수,800,1004\n철수,500,1004\n지수,500,1004\n"), await s.GetAsync("/bbs/loadranking.php"));
        // The limit of three does not come from RankingRows, and at the equal mmr of 1004 an
        // attack of 800 goes before 500.
        Assert.Equal((200, "영희,Mage,-1\n민수,Thief,2\n철수,Warrior,5\n"), await s.GetAsync("/bbs/load3rankers.php"));

        string[] order = ["영희", "민수", "철수", "지수", "새싹"];
        for (int i = 0; i < order.Length; i++)
        {
            int mmr = players.Single(p => p.Name == order[i]).Mmr;
            // The rank counts all players, not only the listed ones: the fifth gets "5,0" although
            // the list ends at four. The tied players get 3 and 4, not a shared rank.
            Assert.Equal((200, $"{i + 1},{mmr}"), await s.GetAsync("/bbs/loadmyranking.php?name=" + Q.E(order[i])));
        }
    }

    [Fact]
    public async Task AnEmptyRankingIsAnEmptyBody()
    {
        await using var s = await TestServer.StartAsync();
        // No players is a normal answer with status 200, unlike an unknown name on loadmyranking,
        // which gets 404.
        Assert.Equal((200, ""), await s.GetAsync("/bbs/loadranking.php"));
        Assert.Equal((200, ""), await s.GetAsync("/bbs/load3rankers.php"));
    }

    [Fact]
    public async Task VersionNameAndSuffixComeFromTheOptions()
    {
        await using var s = await TestServer.StartAsync(o => { o.VersionName = "2.3.1"; o.SigningSuffix = "WXYZ"; });
        Assert.Equal((200, "2.3.1"), await s.GetAsync("/bbs/loadversion.php"));
        // Signed with the default suffix, which this server no longer accepts. The refusal must
        // not reserve the name, or the next request would get JOIN_DENY.
        Assert.Equal((200, "FAIL"), await s.GetAsync("/bbs/updatename.php?" + Q.Signed("hero")));
        Assert.Equal((200, "JOIN_ALLOW"), await s.GetAsync("/bbs/updatename.php?" + Q.Signed("hero", suffix: "WXYZ")));
    }

    [Fact]
    public async Task TheSameNameRegisteredAtOnceFromManyClientsIsGrantedOnce()
    {
        await using var s = await TestServer.StartAsync();
        // The 20 requests are started without waiting for one another, so their checks for a free
        // name can overlap on the server.
        var replies = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => s.GetAsync("/bbs/updatename.php?" + Q.Signed("동시"))));
        Assert.Single(replies, r => r == (200, "JOIN_ALLOW"));
        // One grant and 19 denials account for all 20 replies, so none may end in FAIL or an error
        // status while the others write.
        Assert.Equal(19, replies.Count(r => r == (200, "JOIN_DENY")));
    }
}
