/*
 * Checks how player names are compared and which are accepted, from the text functions up to the
 * stores and the HTTP endpoint. NameKey.Normalize brings text to its NFKC form, NameKey.Of reduces
 * a name to the key that must be unique, and NameRules.IsAcceptable turns some names away whatever
 * their key. The store tests run once for each kind of database in TestStore.Kinds. The migration
 * tests first build a version 1 database without keys, then open it through the store and check
 * who ends up holding each key.
 */
using System.Text;
using UpDown.Server.Bbs;
using UpDown.Server.Storage;

namespace UpDown.Server.Tests;

/// <summary>Names that look alike compare alike, and the look-alikes that serve only to imitate are refused.</summary>
public class NameKeyTests
{
    // Expected forms from the Unicode database (Python's unicodedata, NFKC).
    [Theory]
    [InlineData("ＡＢＣ", "ABC")]
    [InlineData("ﬁx", "fix")]
    [InlineData("\u1100\u1161\u11A8", "\uAC01")]
    [InlineData("\u3131\u314F", "\uAC00")]
    [InlineData("e\u0301\u0323", "\u1EB9\u0301")]
    [InlineData("C\u0327\u0301", "\u1E08")]
    [InlineData("\u212B", "\u00C5")]
    [InlineData("Ⅻ", "XII")]
    [InlineData("ｶﾞ", "\u30AC")]
    [InlineData("가\u3000나", "가 나")]
    [InlineData("\u1E9B\u0323", "\u1E69")]
    [InlineData("한글Abc", "한글Abc")]
    public void NormalisesLikeTheUnicodeTablesWhereTheRuntimeCannot(string text, string nfkc)
    {
        // Invariant globalisation leaves string.Normalize a no-op; the server's own table must not be.
        Assert.Equal(nfkc, NameKey.Normalize(text));
    }

    /// <summary>
    /// The key ignores outer spaces, fillers and zero-width characters, folds runs of spaces into
    /// one, and composes separate jamo: U+1100 U+1161 becomes 가, and U+1105 U+1161 U+11B7 becomes
    /// 람.
    /// </summary>
    [Theory]
    [InlineData("가람", " 가람")]
    [InlineData("가람", "가람 ")]
    [InlineData("가람", "가람\u3000")]
    [InlineData("가람", "가\u3164람")]
    [InlineData("가람", "\u115F가람\u1160")]
    [InlineData("가람", "가\u200B람")]
    [InlineData("가람", "\u1100\u1161\u1105\u1161\u11B7")]
    [InlineData("Bob", "Ｂｏｂ")]
    [InlineData("a b", "a  b")]
    public void LookAlikesShareTheirKey(string name, string imitation) => Assert.Equal(NameKey.Of(name), NameKey.Of(imitation));

    /// <summary>
    /// The key does not fold case, and a single inner space still counts, so these pairs may be
    /// registered side by side.
    /// </summary>
    [Theory]
    [InlineData("Bob", "bob")]
    [InlineData("가람", "가랑")]
    [InlineData("ab", "a b")]
    public void DifferentNamesKeepDifferentKeys(string a, string b) => Assert.NotEqual(NameKey.Of(a), NameKey.Of(b));

    /// <summary>
    /// The bounds passed in are 2 and 6 letters. An ordinary inner space is fine, but other kinds
    /// of space are not. Hangul may stand beside Latin, whereas Latin, Greek and Cyrillic may not
    /// be mixed with one another.
    /// </summary>
    [Theory]
    [InlineData("가람", true)]
    [InlineData("가람Bob", true)]
    [InlineData("Иван", true)]
    [InlineData("Σοφία", true)]
    [InlineData("a b", true)]
    [InlineData("Bob12", true)]
    [InlineData("가\u3164람", false)]   // Hangul filler
    [InlineData("\u115F가람", false)]   // choseong filler
    [InlineData("가람\u1160", false)]   // jungseong filler
    [InlineData("가\uFFA0람", false)]   // half-width filler
    [InlineData("가\u200B람", false)]   // zero-width space
    [InlineData("가\u2060람", false)]   // word joiner
    [InlineData("가\u3000람", false)]   // ideographic space
    [InlineData("가\u00A0람", false)]   // no-break space
    [InlineData("가\u2800람", false)]   // blank Braille
    [InlineData("가\uFE0F람", false)]   // variation selector
    [InlineData("가 ", false)]          // one letter once trimmed
    [InlineData("B\u043Eb", false)]     // Latin with Cyrillic o
    [InlineData("\u0391lex", false)]    // Greek Alpha with Latin
    [InlineData("\u0410\u03B2", false)] // Cyrillic with Greek
    [InlineData("Ｂ\u043Eb", false)]    // full-width Latin counts as Latin
    public void TheNameRulesRefuseFillersInvisiblesAndMixedScripts(string name, bool acceptable) =>
        Assert.Equal(acceptable, NameRules.IsAcceptable(name, 2, 6));

    /// <summary>
    /// Adds the player that a registration will name as its owner. Hashing the id gives each player
    /// a different 32-byte value without any random data.
    /// </summary>
    static async Task<string> Player(IGameStore store, string id)
    {
        await store.AddPlayerAsync(id, System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(id)));
        return id;
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task ANameWhoseKeyIsTakenIsRefused(string kind)
    {
        await using var t = await TestStore.CreateAsync(kind);
        var store = t.Open();
        var (a, b) = (await Player(store, "install-a"), await Player(store, "install-b"));
        Assert.True(await store.TryRegisterAsync(new Ranker("가람", 0, 100, "Novice", -1), a));
        // Outer spaces and decomposed jamo all lead to the key that a's name already holds.
        foreach (var imitation in (string[])[" 가람", "가람 ", "\u1100\u1161\u1105\u1161\u11B7"])
            Assert.False(await store.TryRegisterAsync(new Ranker(imitation, 0, 1, "Novice", -1), b));
        // Player b succeeds here, so the refusals above were due to the names and not to the
        // player. The full-width name then blocks plain AB, which has the same key.
        Assert.True(await store.TryRegisterAsync(new Ranker("ＡＢ", 0, 1, "Novice", -1), b));
        Assert.False(await store.TryRegisterAsync(new Ranker("AB", 0, 1, "Novice", -1)));
        // Names are kept as they were typed, not in normalised form. Ordinal sorting makes the
        // check independent of ranking order.
        Assert.Equal(["가람", "ＡＢ"], (await store.TopAsync(10)).Select(r => r.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task TheServerRefusesAnImitationOverHttp()
    {
        await using var s = await TestServer.StartAsync();
        Assert.Equal((200, "JOIN_ALLOW"), await s.GetAsync("/bbs/updatename.php?" + Q.Signed("가람")));
        var other = await s.NewPlayerTokenAsync();
        // The two refusals come from different checks. A trailing space passes the name rules and
        // then meets a taken key, JOIN_DENY; a filler or mixed scripts break the rules themselves,
        // FAIL.
        Assert.Equal((200, "JOIN_DENY"), await s.GetAsAsync(other, "/bbs/updatename.php?" + Q.Signed("가람 ")));
        Assert.Equal((200, "FAIL"), await s.GetAsAsync(other, "/bbs/updatename.php?" + Q.Signed("가\u3164람")));
        Assert.Equal((200, "FAIL"), await s.GetAsAsync(other, "/bbs/updatename.php?" + Q.Signed("B\u043Eb")));
        Assert.Equal((200, "JOIN_ALLOW"), await s.GetAsAsync(other, "/bbs/updatename.php?" + Q.Signed("가람Bob")));
    }
}

/// <summary>A database made before names had keys gets them when a newer server opens it.</summary>
public class NameKeyMigrationTests
{
    /// <summary>
    /// The rankers table as version 1 had it, with no column for a key. {0} is the type of the id
    /// and {1} that of the timestamp, which differ between the two databases.
    /// </summary>
    const string OldRankers = """
        CREATE TABLE rankers (
            id          {0} PRIMARY KEY,
            name        TEXT    NOT NULL UNIQUE,
            mmr         INTEGER NOT NULL,
            atkpower    INTEGER NOT NULL,
            jobtype     TEXT    NOT NULL,
            weaponidx   INTEGER NOT NULL,
            updated_utc {1} NOT NULL
        );
        """;

    /// <summary>
    /// Must run before the store is first opened, so that the store finds existing tables to
    /// upgrade. Names are inserted one by one in the order given, so ids rise in that order and the
    /// first name is the earliest.
    /// </summary>
    static async Task MakeOldDatabase(TestStore t, params string[] names)
    {
        if (t.Kind == TestStore.Sqlite)
        {
            await using var c = new Microsoft.Data.Sqlite.SqliteConnection(SqliteGameStore.ConnectionStringFor(t.Options));
            await c.OpenAsync();
            await using var cmd = c.CreateCommand();
            // SQLite holds the schema version in user_version; the PostgreSQL branch uses a
            // schema_info table for the same purpose.
            cmd.CommandText = string.Format(System.Globalization.CultureInfo.InvariantCulture, OldRankers, "INTEGER", "TEXT") + "PRAGMA user_version = 1;";
            await cmd.ExecuteNonQueryAsync();
            foreach (var name in names)
            {
                await using var add = c.CreateCommand();
                add.CommandText = "INSERT INTO rankers (name, mmr, atkpower, jobtype, weaponidx, updated_utc) VALUES ($n, 0, 1, 'Novice', -1, '2026-01-01T00:00:00.0000000Z');";
                add.Parameters.AddWithValue("$n", name);
                await add.ExecuteNonQueryAsync();
            }
            // Closed connections stay in the pool with the file open. Clearing the pools keeps
            // this one from lingering once it is disposed.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        }
        else
        {
            await using var c = new Npgsql.NpgsqlConnection(t.Options.PostgresConnectionString);
            await c.OpenAsync();
            await using (var cmd = new Npgsql.NpgsqlCommand(string.Format(System.Globalization.CultureInfo.InvariantCulture, OldRankers,
                "BIGINT GENERATED ALWAYS AS IDENTITY", "TIMESTAMPTZ") + "CREATE TABLE schema_info (version INTEGER NOT NULL); INSERT INTO schema_info VALUES (1);", c))
                await cmd.ExecuteNonQueryAsync();
            foreach (var name in names)
            {
                await using var add = new Npgsql.NpgsqlCommand("INSERT INTO rankers (name, mmr, atkpower, jobtype, weaponidx, updated_utc) VALUES (@n, 0, 1, 'Novice', -1, now());", c);
                add.Parameters.AddWithValue("n", name);
                await add.ExecuteNonQueryAsync();
            }
        }
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task OldNamesGetKeysAndTheEarliestOfLookAlikesKeepsIt(string kind)
    {
        await using var t = await TestStore.CreateAsync(kind);
        // The imitation came in before keys existed; the first of the two holds the key.
        await MakeOldDatabase(t, "가람", "가람\u3000", "Bob");
        var store = t.Open();
        // The upgrade drops nobody: the look-alike stays in the ranking although it could not get
        // the key.
        Assert.Equal(3, (await store.TopAsync(10)).Count);
        await store.AddPlayerAsync("p", new byte[32]);
        // Both names are new as text, so they can be refused only if the old rows received keys.
        Assert.False(await store.TryRegisterAsync(new Ranker(" 가람", 0, 1, "Novice", -1), "p"));
        Assert.False(await store.TryRegisterAsync(new Ranker("Ｂｏｂ", 0, 1, "Novice", -1), "p"));
        // Updates go by the exact name, so the row that lost the key can still record its scores.
        Assert.True(await store.TryUpdateAsync(new Ranker("가람\u3000", 5, 1, "Novice", -1)));
        // Closing the store first makes the next one start from what was written to the database.
        await store.DisposeAsync();

        // Opening it again finds nothing left to do.
        var again = t.Open();
        // The key survived the second opening, and the new name accepted after it shows that
        // registration still works.
        Assert.False(await again.TryRegisterAsync(new Ranker("가람", 0, 1, "Novice", -1), "p"));
        Assert.True(await again.TryRegisterAsync(new Ranker("새이름", 0, 1, "Novice", -1), "p"));
    }
}
