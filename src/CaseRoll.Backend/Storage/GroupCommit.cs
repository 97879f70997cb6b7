using System.Data.Common;
using System.Threading.Channels;

namespace CaseRoll.Backend.Storage;

/// <summary>
/// One writer for the whole server: small writes wait in a queue and are committed together, many
/// to a transaction, so a burst of requests costs one commit and one flush instead of one each.
/// Each write runs inside its own savepoint, so a refused or failed one leaves the others in the
/// batch untouched, and every caller hears back only after the commit of its batch returned.
/// Counts stay exact through the guarded statements themselves, never through this queue.
/// </summary>
internal sealed class GroupCommit : IAsyncDisposable
{
    private const int MaxAttempts = 5;
    private const string Savepoint = "one_write";

    private readonly Channel<Job> _queue = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Func<CancellationToken, Task<DbConnection>> _connect;
    private readonly Func<DbConnection, ValueTask> _release;
    private readonly Func<DbConnection, CancellationToken, Task<DbTransaction>> _begin;
    private readonly Func<Exception, bool> _worthRetrying;
    private readonly int _maxBatch;
    private readonly Task _loop;

    /// <param name="connect">The connection a batch is written on.</param>
    /// <param name="release">Gives the connection back after the batch.</param>
    /// <param name="begin">Opens the batch's transaction.</param>
    /// <param name="worthRetrying">Failures (deadlocks with another server) after which the whole batch is rolled back and run again.</param>
    /// <param name="maxBatch">The most writes one transaction takes.</param>
    public GroupCommit(
        Func<CancellationToken, Task<DbConnection>> connect,
        Func<DbConnection, ValueTask> release,
        Func<DbConnection, CancellationToken, Task<DbTransaction>> begin,
        Func<Exception, bool> worthRetrying,
        int maxBatch)
    {
        _maxBatch = maxBatch;
        _connect = connect;
        _release = release;
        _begin = begin;
        _worthRetrying = worthRetrying;
        _loop = Task.Run(RunAsync);
    }

    /// <summary>Queues <paramref name="work"/>; its changes are kept when <paramref name="keep"/> says so, and the answer comes once they are committed.</summary>
    public Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool> keep, CancellationToken ct)
    {
        var job = new Job<T>(work, keep, ct);
        if (!_queue.Writer.TryWrite(job))
            throw new ObjectDisposedException(nameof(GroupCommit), "The store is closing");
        return job.Reply;
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop;
    }

    private async Task RunAsync()
    {
        var batch = new List<Job>();
        while (await _queue.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < _maxBatch && _queue.Reader.TryRead(out var job))
            {
                if (job.Cancelled.IsCancellationRequested)
                    job.Fail(new OperationCanceledException(job.Cancelled));
                else
                    batch.Add(job);
            }
            if (batch.Count > 0)
                await RunBatchAsync(batch);
        }
    }

    private async Task RunBatchAsync(List<Job> batch)
    {
        var failed = new bool[batch.Count];
        // Savepoints cost two more round trips a write, so a batch first runs without them; when
        // one write is refused or fails, the batch is rolled back and runs again with them.
        bool guarded = batch.Count == 1;
        for (int attempt = 1; ; attempt++)
        {
            DbConnection? c = null;
            try
            {
                c = await _connect(CancellationToken.None);
                await using var tx = await _begin(c, CancellationToken.None);
                // A lone write needs no savepoint: refusing it rolls back the whole transaction.
                bool save = guarded && batch.Count > 1;
                bool commit = false, again = false;
                for (int i = 0; i < batch.Count && !again; i++)
                {
                    if (failed[i])
                        continue;
                    if (save)
                        await tx.SaveAsync(Savepoint);
                    try
                    {
                        bool keep = await batch[i].RunAsync(c, tx);
                        commit |= keep;
                        again = !keep && !guarded;
                        if (save)
                        {
                            if (!keep)
                                await tx.RollbackAsync(Savepoint);
                            await tx.ReleaseAsync(Savepoint);
                        }
                    }
                    catch (Exception e) when (!_worthRetrying(e))
                    {
                        again = !guarded;
                        if (again)
                            break;
                        if (save)
                        {
                            await tx.RollbackAsync(Savepoint);
                            await tx.ReleaseAsync(Savepoint);
                        }
                        failed[i] = true;
                        batch[i].Fail(e);
                    }
                }
                if (again)
                {
                    await tx.RollbackAsync();
                    guarded = true;
                    attempt--;
                    continue;
                }
                if (commit)
                    await tx.CommitAsync();
                else
                    await tx.RollbackAsync();
                for (int i = 0; i < batch.Count; i++)
                {
                    if (!failed[i])
                        batch[i].Complete();
                }
                return;
            }
            catch (Exception e)
            {
                if (_worthRetrying(e) && attempt < MaxAttempts)
                    continue;
                for (int i = 0; i < batch.Count; i++)
                {
                    if (!failed[i])
                        batch[i].Fail(e);
                }
                return;
            }
            finally
            {
                if (c is not null)
                    await _release(c);
            }
        }
    }

    private abstract class Job(CancellationToken cancelled)
    {
        public CancellationToken Cancelled { get; } = cancelled;

        /// <summary>Runs the write; true when its changes are to be kept.</summary>
        public abstract Task<bool> RunAsync(DbConnection c, DbTransaction tx);

        /// <summary>Hands the caller its result once the batch is committed.</summary>
        public abstract void Complete();

        public abstract void Fail(Exception e);
    }

    private sealed class Job<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool> keep, CancellationToken ct) : Job(ct)
    {
        private readonly TaskCompletionSource<T> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _result = default!;

        public Task<T> Reply => _answer.Task;

        public override async Task<bool> RunAsync(DbConnection c, DbTransaction tx)
        {
            _result = await work(c, tx);
            return keep(_result);
        }

        public override void Complete() => _answer.TrySetResult(_result);

        public override void Fail(Exception e) => _answer.TrySetException(e);
    }
}
