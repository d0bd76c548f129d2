using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using UpDown.Server.Storage;

namespace UpDown.Server.Bbs;

/// <summary>
/// The three ranking replies as UTF-8 bytes, built once and served until a ranking write commits. A reply built
/// while a write lands is kept only if no write came in since its query started.
/// </summary>
public sealed class RankingReplies : IDisposable
{
    sealed record Entry(long Generation, byte[] Bytes);

    const int MaxCachedNames = 10_000;
    readonly IGameStore _store;
    readonly int _rows;
    long _generation;
    Entry? _list;
    Entry? _top;
    readonly ConcurrentDictionary<string, Entry> _mine = new(StringComparer.Ordinal);
    int _mineCount;

    public RankingReplies(IGameStore store, GameServerOptions options)
    {
        _store = store;
        _rows = options.RankingRows;
        store.RankingChanged += Invalidate;
    }

    // Every ranking write lands here: the generation alone makes the kept replies stale, so a write neither
    // takes the name cache's locks nor allocates; stale names are replaced as they are asked for again.
    public void Invalidate()
    {
        Interlocked.Increment(ref _generation);
        _list = null;
        _top = null;
    }

    /// <summary>loadranking: "name,atkpower,mmr" lines.</summary>
    public ValueTask<byte[]> ListAsync() => Cached(ListSlot.List, async () =>
    {
        var sb = new StringBuilder();
        foreach (var r in await _store.TopAsync(_rows).ConfigureAwait(false))
            sb.Append(r.Name).Append(',').Append(r.AtkPower.ToString(CultureInfo.InvariantCulture))
              .Append(',').Append(r.Mmr.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    });

    /// <summary>load3rankers: "name,jobtype,weaponidx" lines.</summary>
    public ValueTask<byte[]> TopThreeAsync() => Cached(ListSlot.Top, async () =>
    {
        var sb = new StringBuilder();
        foreach (var r in await _store.TopAsync(BbsEndpoints.TopRankerCount).ConfigureAwait(false))
            sb.Append(r.Name).Append(',').Append(r.JobType).Append(',')
              .Append(r.WeaponIdx.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    });

    /// <summary>loadmyranking: "rank,mmr", or null when the name is not registered. Unregistered names are not cached, and at most a bounded number of names are.</summary>
    public async ValueTask<byte[]?> MineAsync(string name)
    {
        long generation = Volatile.Read(ref _generation);
        if (_mine.TryGetValue(name, out var hit) && hit.Generation == generation) return hit.Bytes;
        if (await _store.FindAsync(name).ConfigureAwait(false) is not { } f) return null;
        var bytes = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{f.Rank},{f.Mmr}"));
        if (Volatile.Read(ref _generation) == generation)
        {
            // Counted apart, since the dictionary's own count takes all its locks; full, it starts over.
            if (!_mine.ContainsKey(name) && Interlocked.Increment(ref _mineCount) > MaxCachedNames)
            {
                _mine.Clear();
                Volatile.Write(ref _mineCount, 0);
            }
            _mine[name] = new Entry(generation, bytes);
        }
        return bytes;
    }

    enum ListSlot { List, Top }

    ValueTask<byte[]> Cached(ListSlot which, Func<Task<string>> build)
    {
        long generation = Volatile.Read(ref _generation);
        var hit = which == ListSlot.List ? Volatile.Read(ref _list) : Volatile.Read(ref _top);
        return hit is not null && hit.Generation == generation ? ValueTask.FromResult(hit.Bytes) : new ValueTask<byte[]>(Build(which, generation, build));
    }

    async Task<byte[]> Build(ListSlot which, long generation, Func<Task<string>> build)
    {
        var bytes = Encoding.UTF8.GetBytes(await build().ConfigureAwait(false));
        if (Volatile.Read(ref _generation) == generation)
        {
            var entry = new Entry(generation, bytes);
            if (which == ListSlot.List) Volatile.Write(ref _list, entry);
            else Volatile.Write(ref _top, entry);
        }
        return bytes;
    }

    public void Dispose() => _store.RankingChanged -= Invalidate;
}
