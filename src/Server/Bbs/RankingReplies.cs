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

    public RankingReplies(IGameStore store, GameServerOptions options)
    {
        _store = store;
        _rows = options.RankingRows;
        store.RankingChanged += Invalidate;
    }

    public void Invalidate()
    {
        Interlocked.Increment(ref _generation);
        _list = null;
        _top = null;
        _mine.Clear();
    }

    /// <summary>loadranking: "name,atkpower,mmr" lines.</summary>
    public byte[] List() => Cached(ref _list, () =>
    {
        var sb = new StringBuilder();
        foreach (var r in _store.Top(_rows))
            sb.Append(r.Name).Append(',').Append(r.AtkPower.ToString(CultureInfo.InvariantCulture))
              .Append(',').Append(r.Mmr.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    });

    /// <summary>load3rankers: "name,jobtype,weaponidx" lines.</summary>
    public byte[] TopThree() => Cached(ref _top, () =>
    {
        var sb = new StringBuilder();
        foreach (var r in _store.Top(BbsEndpoints.TopRankerCount))
            sb.Append(r.Name).Append(',').Append(r.JobType).Append(',')
              .Append(r.WeaponIdx.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    });

    /// <summary>loadmyranking: "rank,mmr", or null when the name is not registered. Unregistered names are not cached, and at most a bounded number of names are.</summary>
    public byte[]? Mine(string name)
    {
        long generation = Volatile.Read(ref _generation);
        if (_mine.TryGetValue(name, out var hit) && hit.Generation == generation) return hit.Bytes;
        if (_store.Find(name) is not { } f) return null;
        var bytes = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{f.Rank},{f.Mmr}"));
        if (_mine.Count < MaxCachedNames && Volatile.Read(ref _generation) == generation) _mine[name] = new Entry(generation, bytes);
        return bytes;
    }

    byte[] Cached(ref Entry? slot, Func<string> build)
    {
        long generation = Volatile.Read(ref _generation);
        var hit = Volatile.Read(ref slot);
        if (hit is not null && hit.Generation == generation) return hit.Bytes;
        var bytes = Encoding.UTF8.GetBytes(build());
        if (Volatile.Read(ref _generation) == generation) Volatile.Write(ref slot, new Entry(generation, bytes));
        return bytes;
    }

    public void Dispose() => _store.RankingChanged -= Invalidate;
}
