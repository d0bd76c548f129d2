/*
 * Checks that the right to write a name's rating belongs to the install id that first took the
 * name. The first test runs once per store kind and opens two store instances on one data set, so
 * ownership has to live in the shared data and not in one instance's memory. The second goes over
 * HTTP, where a player token identifies the caller: it sends one forged query under several
 * identities and reads the ranking afterwards to see what was stored.
 */
using UpDown.Server.Storage;

namespace UpDown.Server.Tests;

/// <summary>A registered name's rating is written only by the install that registered it, on either store and over HTTP.</summary>
public class NameOwnerTests
{
    /// <summary>
    /// Adds a player whose hash is the SHA-256 of its own id, so different ids get different
    /// 32-byte values, and hands the id back for use as an owner.
    /// </summary>
    static async Task<string> Player(IGameStore store, string id)
    {
        await store.AddPlayerAsync(id, System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(id)));
        return id;
    }

    [Theory]
    [MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task OnlyTheOwnerUpdatesAndAnOwnerlessNameGoesToItsFirstClaimant(string kind)
    {
        await using var t = await TestStore.CreateAsync(kind);
        var store = t.Open();
        var other = t.Open(); // a second server process on the same data
        var (a, b) = (await Player(store, "install-a"), await Player(store, "install-b"));

        Assert.True(await store.TryRegisterAsync(new Ranker("가람", 0, 100, "Novice", -1), a));
        Assert.False(await other.TryRegisterAsync(new Ranker("가람", 0, 1, "Novice", -1), b));
        // The refused values differ from the registered ones in each field but the name, so a
        // write that slipped through would show in the store.
        Assert.Equal(OwnedUpdate.NotOwner, await other.TryUpdateOwnedAsync(new Ranker("가람", 99999, 1, "Mage", 3), b));
        Assert.Equal(OwnedUpdate.NotRegistered, await store.TryUpdateOwnedAsync(new Ranker("없는이름", 1, 1, "Novice", -1), a));
        Assert.Equal(OwnedUpdate.Updated, await other.TryUpdateOwnedAsync(new Ranker("가람", 1004, 120, "Warrior", 5), a));

        // A name from before names had owners: of two installs racing through two servers, exactly one takes it.
        Assert.True(await store.TryRegisterAsync(new Ranker("옛이름", 0, 50, "Novice", -1)));
        // Even indexes go through store as a, odd ones through other as b, so i % 2 names the
        // install. Once a claim succeeds, the winner's later updates return Updated too, so
        // several of the sixteen may succeed.
        var race = await Task.WhenAll(Enumerable.Range(0, 16).Select(i =>
            (i % 2 == 0 ? store : other).TryUpdateOwnedAsync(new Ranker("옛이름", 1000 + i, 50, "Novice", -1), i % 2 == 0 ? a : b)));
        Assert.DoesNotContain(OwnedUpdate.NotRegistered, race);
        // Reduces the successes to their parity; Single throws if both installs had one or if
        // neither did.
        var winner = race.Select((r, i) => (r, i)).Where(x => x.r == OwnedUpdate.Updated).Select(x => x.i % 2).Distinct().Single();
        Assert.Equal(OwnedUpdate.NotOwner, await store.TryUpdateOwnedAsync(new Ranker("옛이름", 1, 1, "Novice", -1), winner == 0 ? b : a));

        var top = await store.TopAsync(10);
        Assert.Equal(new Ranker("가람", 1004, 120, "Warrior", 5), top.Single(r => r.Name == "가람"));
    }

    [Fact]
    public async Task AnotherInstallsRatingUploadIsRefusedAndChangesNothing()
    {
        await using var s = await TestServer.StartAsync();
        Assert.Equal((200, "JOIN_ALLOW"), await s.GetAsync("/bbs/updatename.php?" + Q.Signed("주인", atk: 100)));
        var intruder = await s.NewPlayerTokenAsync();
        var forged = "/bbs/updatemmr.php?" + Q.Signed("주인", mmr: 99999, atk: 1, job: "Mage", weapon: 3);

        // The query and its signature are the same each time, so the token alone decides: 403 for
        // another player's token, 401 for a missing or unknown one.
        Assert.Equal((403, "FAIL"), await s.GetAsAsync(intruder, forged));
        Assert.Equal((401, "FAIL"), await s.GetAsAsync(null, forged));
        Assert.Equal((401, "FAIL"), await s.GetAsAsync("not-a-token", forged));
        Assert.Equal((401, "FAIL"), await s.GetAsAsync(null, "/bbs/updatename.php?" + Q.Signed("손님")));
        // A ranking line is name, attack power, rating, so 100 and 0 are still the registered
        // values, and the refused 손님 has no line.
        Assert.Equal("주인,100,0\n", (await s.GetAsync("/bbs/loadranking.php")).Body);

        // GetAsync also registered the name, so the same query succeeding here shows that the
        // refusals came from the caller and not from the query.
        Assert.Equal((200, "OK"), await s.GetAsync(forged));
        Assert.Equal("주인,1,99999\n", (await s.GetAsync("/bbs/loadranking.php")).Body);
    }
}
