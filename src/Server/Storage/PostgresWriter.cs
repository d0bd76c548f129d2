using System.Threading.Channels;
using Npgsql;

namespace UpDown.Server.Storage;

/// <summary>
/// This server's writes to PostgreSQL, queued and sent together: whatever has queued up in a lane while its
/// last batch was out goes as one batch, one round trip and one commit (PostgreSQL runs a batch's statements
/// in one implicit transaction). A burst of writes then costs a few disk flushes and parses instead of one
/// each, and holds a few connections instead of the pool. Each write names the row it is about; writes about
/// one row always take the same lane, so two of this server's batches never wait for each other's locks. A
/// batch that fails is undone whole, and its writes are tried again one by one, so a failing write fails
/// alone. A write's task completes only after its commit.
/// </summary>
sealed class PostgresWriter : IAsyncDisposable
{
    const int MaxBatch = 128;
    const int MaxBatchBytes = 4 << 20;

    /// <summary>The first row of each of a write's statements (null where a statement gave none).</summary>
    public sealed class Rows(object?[]?[] rows)
    {
        public object? this[int statement, int column] => rows[statement]?[column];
        public bool Any(int statement) => rows[statement] is not null;
    }

    sealed class Job(Func<NpgsqlBatchCommand[]> make, int bytes)
    {
        public readonly TaskCompletionSource<Rows> Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly int Bytes = bytes;
        public NpgsqlBatchCommand[] Make() => make();
    }

    readonly NpgsqlDataSource _source;
    readonly Channel<Job>[] _lanes;
    readonly Task[] _loops;

    public PostgresWriter(NpgsqlDataSource source, int lanes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lanes, 1);
        _source = source;
        _lanes = new Channel<Job>[lanes];
        _loops = new Task[lanes];
        for (int i = 0; i < lanes; i++)
        {
            var lane = _lanes[i] = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
            _loops[i] = Task.Run(() => Loop(lane.Reader));
        }
    }

    /// <summary>
    /// Queues a write about <paramref name="row"/> (a player's id or a ranking name: every row it changes is
    /// that one's): <paramref name="make"/> builds its statements (again if its batch is retried), each giving
    /// at most one row back. <paramref name="bytes"/> is about how much it sends.
    /// </summary>
    public Task<Rows> Enqueue(string row, Func<NpgsqlBatchCommand[]> make, int bytes = 256)
    {
        var job = new Job(make, bytes);
        var lane = _lanes[(uint)StringComparer.Ordinal.GetHashCode(row) % (uint)_lanes.Length];
        if (!lane.Writer.TryWrite(job)) job.Done.TrySetException(new ObjectDisposedException(nameof(PostgresWriter), "The game database is closed."));
        return job.Done.Task;
    }

    async Task Loop(ChannelReader<Job> queue)
    {
        // Each lane keeps its connection (and the statements prepared on it) until it fails.
        var lane = new Lane();
        try { await Loop(queue, lane).ConfigureAwait(false); }
        finally { await lane.DropAsync().ConfigureAwait(false); }
    }

    sealed class Lane
    {
        public NpgsqlConnection? Connection;

        public async ValueTask DropAsync()
        {
            if (Connection is { } c) await c.DisposeAsync().ConfigureAwait(false);
            Connection = null;
        }
    }

    async Task Loop(ChannelReader<Job> queue, Lane lane)
    {
        var batch = new List<Job>(MaxBatch);
        Job? carried = null;
        while (carried is not null || await queue.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            int bytes = 0;
            if (carried is not null) { batch.Add(carried); bytes = carried.Bytes; carried = null; }
            while (batch.Count < MaxBatch && queue.TryRead(out var job))
            {
                if (batch.Count > 0 && bytes + job.Bytes > MaxBatchBytes) { carried = job; break; }
                batch.Add(job);
                bytes += job.Bytes;
            }
            if (batch.Count == 0) continue;
            try
            {
                var rows = await RunAsync(lane, batch).ConfigureAwait(false);
                for (int i = 0; i < batch.Count; i++) batch[i].Done.TrySetResult(rows[i]);
            }
            catch (Exception e) when (batch.Count > 1 && e is not OutOfMemoryException)
            {
                // Nothing of the batch was kept: each write again on its own, so only the failing one fails.
                foreach (var job in batch)
                {
                    try { job.Done.TrySetResult((await RunAsync(lane, [job]).ConfigureAwait(false))[0]); }
                    catch (Exception one) { job.Done.TrySetException(one); }
                }
            }
            catch (Exception e)
            {
                foreach (var job in batch) job.Done.TrySetException(e);
            }
        }
    }

    async Task<Rows[]> RunAsync(Lane lane, List<Job> jobs)
    {
        try { return await RunAsync(lane.Connection ??= await _source.OpenConnectionAsync().ConfigureAwait(false), jobs).ConfigureAwait(false); }
        catch (Exception e) when (e is not PostgresException)
        {
            // The connection may be broken: the next batch takes a new one.
            await lane.DropAsync().ConfigureAwait(false);
            throw;
        }
    }

    static async Task<Rows[]> RunAsync(NpgsqlConnection c, List<Job> jobs)
    {
        await using var batch = new NpgsqlBatch(c);
        var made = new NpgsqlBatchCommand[jobs.Count][];
        for (int j = 0; j < jobs.Count; j++)
        {
            made[j] = jobs[j].Make();
            foreach (var cmd in made[j]) batch.BatchCommands.Add(cmd);
        }
        var results = new Rows[jobs.Count];
        var reader = await batch.ExecuteReaderAsync().ConfigureAwait(false);
        await using (reader.ConfigureAwait(false))
        {
            bool first = true;
            for (int j = 0; j < jobs.Count; j++)
            {
                var rows = new object?[]?[made[j].Length];
                for (int k = 0; k < rows.Length; k++)
                {
                    if (!first && !await reader.NextResultAsync().ConfigureAwait(false))
                        throw new InvalidOperationException("A batched statement gave no result.");
                    first = false;
                    if (await reader.ReadAsync().ConfigureAwait(false))
                    {
                        var values = new object?[reader.FieldCount];
                        reader.GetValues(values!);
                        for (int v = 0; v < values.Length; v++) if (values[v] is DBNull) values[v] = null;
                        rows[k] = values;
                    }
                }
                results[j] = new Rows(rows);
            }
            // The commit comes at the batch's end; its failure shows here.
            while (await reader.NextResultAsync().ConfigureAwait(false)) { }
        }
        return results;
    }

    /// <summary>Finishes the queued writes, then stops.</summary>
    public async ValueTask DisposeAsync()
    {
        foreach (var lane in _lanes) lane.Writer.TryComplete();
        await Task.WhenAll(_loops).ConfigureAwait(false);
    }
}
