/*
 * Holds each store to one contract: unique names, a stable ranking order, conditional cloud
 * writes, and counters and players that survive a burst. The theories take a store kind, create a
 * TestStore for it and open one or more stores on the same data, two of them standing for two
 * server processes. Clocks are fixed where stored times matter, so expected times can be computed.
 * The last theory adds RankingReplies on top and checks that its cached replies follow the writes.
 */
using UpDown.Server.Bbs;
using UpDown.Server.Storage;

namespace UpDown.Server.Tests;

/// <summary>What every store must do, run against SQLite and (where one can be had) PostgreSQL.</summary>
public class StoreTests
{
    static readonly DateTime T0 = new(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    [PostgresFact]
    public void PostgresIsThereForTheStoreTests() => Assert.True(TestPostgres.Available);

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task ABurstOfRegistrationsHasOneWinnerPerNameAndOneOrder(string kind)
    {
        await using var t = await TestStore.CreateAsync(kind);
        var store = t.Open();
        var other = t.Open(); // a second server process on the same data

        // 64 clients race for one name through two servers while 64 others register their own.
        var race = Enumerable.Range(0, 64).Select(i => (i % 2 == 0 ? store : other).TryRegisterAsync(new Ranker("같은이름", i, 100, "Novice", -1)));
        // Ratings run over 0 to 3 and the next value over 50 to 52, so 64 names share 12
        // combinations. The many ties make the order check below meaningful.
        var own = Enumerable.Range(0, 64).Select(i => store.TryRegisterAsync(new Ranker($"p{i:00}", i % 4, 50 + i % 3, "Novice", i)));
        // The query is lazy, so its 64 calls are made here, as WhenAll enumerates it, without one
        // waiting for another.
        var won = await Task.WhenAll(race);
        Assert.Single(won, w => w);
        Assert.All(await Task.WhenAll(own), Assert.True);

        // Updating an unknown name returns false and must not add it, which the count of 65 below
        // confirms.
        Assert.False(await store.TryUpdateAsync(new Ranker("없는이름", 1, 1, "Novice", -1)));
        Assert.True(await other.TryUpdateAsync(new Ranker("p07", 9999, 1, "Knight", 3)));

        var top = await store.TopAsync(100);
        // One contested name plus 64 separate ones; the limit of 100 is above that, so the list is
        // complete.
        Assert.Equal(65, top.Count);
        // Registered with a rating of 3, p07 now leads with 9999. The update went through the
        // other store, so this read also shows that the two share data.
        Assert.Equal(new Ranker("p07", 9999, 1, "Knight", 3), top[0]);
        // Every name's own place agrees with the list, ties broken by registration.
        for (int i = 0; i < top.Count; i++) Assert.Equal((i + 1, top[i].Mmr), await other.FindAsync(top[i].Name));
        Assert.Null(await store.FindAsync("없는이름"));
        // PostgreSQL text cannot hold a NUL character, yet the lookup must answer null like any
        // unknown name instead of throwing.
        Assert.Null(await store.FindAsync("nul\0name"));
    }

    /// <summary>
    /// Pairs each store kind with six cases. A write goes through when the time its writer saw
    /// matches the stored one to the microsecond, or when it is forced; having seen no slot counts
    /// as a mismatch once one exists.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Conditions()
    {
        var rows = new TheoryData<string, string, bool, bool>();
        foreach (string k in TestStore.Kinds())
        {
            // base time the writer saw, force, written?
            rows.Add(k, "the stored time", false, true);
            rows.Add(k, "the stored time plus less than a microsecond", false, true);
            rows.Add(k, "no slot", false, false);
            rows.Add(k, "an older time", false, false);
            rows.Add(k, "an older time", true, true);
            rows.Add(k, "no slot", true, true);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Conditions))]
    public async Task ACloudWriteOverwritesOnlyTheSlotItsWriterSaw(string kind, string writerSaw, bool force, bool written)
    {
        await using var t = await TestStore.CreateAsync(kind);
        // A tick is 100 nanoseconds, so 1234567 ticks are 0.1234567 seconds, of which 0.123456 is
        // whole microseconds.
        var time = new FixedTime(new DateTimeOffset(T0).AddTicks(1234567)); // sub-microsecond ticks are not stored
        var store = t.Open(time);
        await store.AddPlayerAsync("p1", [1, 2, 3]);

        // With no slot stored yet, a null seen time is the right one, so this write succeeds
        // without force.
        var first = (await store.WriteAsync("p1", [1], "first", 10, null, false)).Stored!;
        Assert.Equal(StoredTime.Of(time.Now), first.ModifiedUtc);
        // Equality compares the byte arrays by reference, so the data is replaced with the same
        // instance to let the other fields be compared.
        Assert.Equal(first, store.Read("p1")! with { Data = first.Data });

        // Moves the clock so that the second write's time can be told from the first's.
        time.Now = time.Now.AddMinutes(5);
        // The 7 added ticks are 0.7 microseconds, too little to count as another time. "no slot"
        // falls through to null.
        DateTime? seen = writerSaw switch
        {
            "the stored time" => first.ModifiedUtc,
            "the stored time plus less than a microsecond" => first.ModifiedUtc.AddTicks(7),
            "an older time" => first.ModifiedUtc.AddSeconds(-1),
            _ => null,
        };
        var result = kind == TestStore.Sqlite && force
            ? store.Write("p1", [2, 2], "second", 20, seen, force) // the blocking form keeps the same contract
            : await store.WriteAsync("p1", [2, 2], "second", 20, seen, force);

        // Exactly one of the two is set: either the write was stored or it met a conflict.
        Assert.True(result.Stored is null != result.Conflict is null);
        var now = (await store.ReadAsync("p1"))!;
        if (written)
        {
            Assert.Equal(("second", 20.0, StoredTime.Of(time.Now)), (result.Stored!.Description, result.Stored.PlayedSeconds, result.Stored.ModifiedUtc));
            Assert.Equal([2, 2], now.Data);
        }
        else
        {
            Assert.Equal(("first", 10.0, first.ModifiedUtc), (result.Conflict!.Description, result.Conflict.PlayedSeconds, result.Conflict.ModifiedUtc));
            // A conflict describes the slot that stands in the way but leaves its data out, so a
            // caller must read the slot to get the bytes.
            Assert.Empty(result.Conflict.Data);
            Assert.Equal([1], now.Data);
        }
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task WritersStartingFromTheSameSlotHaveOneWinner(string kind)
    {
        await using var t = await TestStore.CreateAsync(kind);
        var time = new FixedTime(new DateTimeOffset(T0));
        var a = t.Open(time);
        var b = t.Open(time);
        await a.AddPlayerAsync("p1", [1]);
        var seen = (await a.WriteAsync("p1", [0], "start", 0, null, false)).Stored!.ModifiedUtc;
        // The winner has to be stamped with a later time than the one seen. With the clock
        // unchanged, its slot would still match for the next writer, and more than one could win.
        time.Now = time.Now.AddSeconds(1);

        // All 32 writers name the same seen time and alternate between the two stores, so the
        // check and the write have to act as one step across both.
        var results = await Task.WhenAll(Enumerable.Range(0, 32).Select(i => (i % 2 == 0 ? a : b).WriteAsync("p1", [(byte)i], $"w{i}", i, seen, false)));
        var winner = Assert.Single(results, r => r.Stored is not null);
        Assert.Equal(winner.Stored!.Description, a.Read("p1")!.Description);
        Assert.All(results.Where(r => r.Stored is null), r => Assert.True(r.Conflict is not null));
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task PlayersAchievementsAndAFailingWriteInABurst(string kind)
    {
        await using var t = await TestStore.CreateAsync(kind);
        var store = t.Open();
        await store.AddPlayerAsync("p1", [1, 1]);
        await store.AddPlayerAsync("p2", [2, 2]);
        Assert.Equal("p1", await store.FindPlayerAsync([1, 1]));
        Assert.Null(await store.FindPlayerAsync([3, 3]));

        // A taken player id fails alone; the writes queued with it still land.
        var burst = Enumerable.Range(0, 100).Select(i => store.IncrementAsync(i % 2 == 0 ? "p1" : "p2", "Kill", 3)).ToList();
        // ToList has already started the 100 increments, and the two failing calls are started
        // before any of them is awaited, so good and bad writes can be queued together.
        var taken = store.AddPlayerAsync("p1", [9, 9]);
        var slotOfNobody = store.WriteAsync("nobody", [1], "x", 1, null, false);
        await Task.WhenAll(burst);
        await Assert.ThrowsAnyAsync<Exception>(() => taken);
        await Assert.ThrowsAnyAsync<Exception>(() => slotOfNobody);
        // Half of the 100 calls go to p1, each adding 3: 50 times 3 is 150.
        Assert.Equal([("Kill", 150)], await store.ListAchievementsAsync("p1"));
        // p2 also stands at 150, so the sum would overflow an int; the counter stops at
        // int.MaxValue instead.
        Assert.Equal(int.MaxValue, await store.IncrementAsync("p2", "Kill", int.MaxValue));
        Assert.Equal([("Kill", int.MaxValue)], await store.ListAchievementsAsync("p2"));
        // The refused player must leave nothing behind, so its key finds nobody.
        Assert.Null(await store.FindPlayerAsync([9, 9]));
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task CachedRankingRepliesChangeWithEveryRankingWrite(string kind)
    {
        await using var t = await TestStore.CreateAsync(kind);
        var writer = t.Open();
        var options = new GameServerOptions { RankingRows = 2 };
        using var here = new RankingReplies(writer, options);
        await writer.TryRegisterAsync(new Ranker("가", 10, 1, "Novice", -1));
        // A line holds name, score and rating, and the list is ordered by the rating, the second
        // argument of Ranker.
        Assert.Equal("가,1,10\n", Text(await here.ListAsync()));
        // Served from the cache; on PostgreSQL the write's own notice may still arrive and clear it once.
        await WaitFor(async () => ReferenceEquals(await here.ListAsync(), await here.ListAsync()));

        await writer.TryRegisterAsync(new Ranker("나", 20, 2, "Knight", 4));
        // No waiting here: a write through the same store must show in the very next reply. 20
        // ranks above 10.
        Assert.Equal("나,2,20\n가,1,10\n", Text(await here.ListAsync()));
        Assert.Equal("나,Knight,4\n가,Novice,-1\n", Text(await here.TopThreeAsync()));
        Assert.Equal("2,10", Text((await here.MineAsync("가"))!));
        await writer.TryUpdateAsync(new Ranker("가", 30, 1, "Novice", -1));
        // The rating of 30 passes the other's 20, so the place goes from 2 to 1.
        Assert.Equal("1,30", Text((await here.MineAsync("가"))!));
        Assert.Null(await here.MineAsync("다"));

        if (kind != TestStore.Postgres) return;
        // Another server's cache hears of the write through the database.
        var elsewhere = t.Open();
        using var there = new RankingReplies(elsewhere, options);
        // This wait also fills the second cache with the old order, so the update below has
        // something stale to replace.
        await WaitFor(async () => Text(await there.ListAsync()) == "가,1,30\n나,2,20\n");
        await writer.TryUpdateAsync(new Ranker("나", 40, 2, "Knight", 4));
        await WaitFor(async () => Text(await there.ListAsync()) == "나,2,40\n가,1,30\n");
    }

    static string Text(byte[] b) => System.Text.Encoding.UTF8.GetString(b);

    /// <summary>
    /// Polls up to 200 times, 25 milliseconds apart, for about 5 seconds plus the time the checks
    /// take. The condition is evaluated once more at the end, so it must be repeatable and stay
    /// true once reached.
    /// </summary>
    static async Task WaitFor(Func<Task<bool>> done)
    {
        for (int i = 0; i < 200 && !await done(); i++) await Task.Delay(25);
        Assert.True(await done());
    }
}
