using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace UpDown.Server.Storage;

/// <summary>
/// SQLite takes one writer at a time, so all writes go through this one connection: a burst queues up and
/// commits as one transaction. Each job makes at most one change, in one statement, which SQLite undoes alone
/// when it fails, so a failing write does not take the others with it. A write's task completes only after its
/// transaction has committed. Checkpoints (copying the log into the file, with its fsync) run on another
/// connection, so a commit never waits for one.
/// </summary>
sealed class SqliteWriter : IAsyncDisposable
{
    const int MaxBatch = 256;

    abstract class Job
    {
        public abstract void Run(SqliteCommands c);
        public abstract void Commit();
        public abstract void Fail(Exception e);
    }

    sealed class Job<T>(Func<SqliteCommands, T> work) : Job
    {
        readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        T _result = default!;
        Exception? _error;
        public Task<T> Task => _done.Task;

        public override void Run(SqliteCommands c)
        {
            try { _result = work(c); _error = null; }
            catch (Exception e) { _error = e; throw; }
        }

        public override void Commit()
        {
            if (_error is null) _done.TrySetResult(_result);
            else _done.TrySetException(_error);
        }

        public override void Fail(Exception e) => _done.TrySetException(e);
    }

    readonly Channel<Job> _queue = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
    readonly SqliteCommands _db;
    readonly Task _loop;
    long _commits;

    /// <summary>Transactions committed so far: the checkpointer has nothing to do while it stays the same.</summary>
    public long Commits => Interlocked.Read(ref _commits);

    public SqliteWriter(SqliteConnection connection)
    {
        _db = new SqliteCommands(connection);
        _loop = Task.Factory.StartNew(Loop, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    /// <summary>Queues <paramref name="work"/>; it runs inside the writer's transaction and must not keep the connection.</summary>
    public Task<T> Enqueue<T>(Func<SqliteCommands, T> work)
    {
        var job = new Job<T>(work);
        if (!_queue.Writer.TryWrite(job)) job.Fail(new ObjectDisposedException(nameof(SqliteWriter), "The game database is closed."));
        return job.Task;
    }

    async Task Loop()
    {
        var batch = new List<Job>(MaxBatch);
        var begin = _db.Command("BEGIN IMMEDIATE;");
        var commit = _db.Command("COMMIT;");
        while (await _queue.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var job)) batch.Add(job);
            bool open = false;
            try
            {
                begin.ExecuteNonQuery();
                open = true;
                foreach (var job in batch)
                {
                    try { job.Run(_db); }
                    catch (SqliteException) when (InTransaction())
                    {
                        // The job keeps its error and fails alone; its statement left no change.
                    }
                }
                commit.ExecuteNonQuery();
                open = false;
                Interlocked.Increment(ref _commits);
                foreach (var job in batch) job.Commit();
            }
            catch (Exception e)
            {
                if (open)
                    try { _db.Command("ROLLBACK;").ExecuteNonQuery(); } catch (SqliteException) { }
                foreach (var job in batch) job.Fail(e);
            }
        }
    }

    // Some errors (a full disk, an I/O error) make SQLite roll the whole transaction back: then every job fails.
    bool InTransaction() => SQLitePCL.raw.sqlite3_get_autocommit(_db.Connection.Handle) == 0;

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop.ConfigureAwait(false);
        _db.Dispose();
    }
}
