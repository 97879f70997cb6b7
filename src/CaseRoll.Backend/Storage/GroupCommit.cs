using System.Data.Common;
using System.Threading.Channels;

namespace CaseRoll.Backend.Storage;

/// <summary>
/// The server's writer: small writes wait in a queue and are committed together, many to a
/// transaction, so a burst of requests costs one commit and one flush instead of one each.
/// A database that locks rows may have more than one lane, each a loop with its own connection
/// taking the next batch while another's commits: a batch that needs a row the other holds then
/// waits for it in the database, and takes it the moment that commit is durable, instead of after
/// the round trip back to this server and a new batch.
/// Writes that many requests share (points on one counter, redemptions of one code) are merged:
/// all of a batch's items under one key are written by one call, a few statements for all of them.
/// Each write runs inside its own savepoint, so a refused or failed one leaves the others in the
/// batch untouched, and every caller hears back only after the commit of its batch returned.
/// Counts stay exact through the guarded statements themselves, never through this queue.
/// </summary>
internal sealed partial class GroupCommit : IAsyncDisposable
{
    private const int MaxAttempts = 5;
    private const string Savepoint = "one_write";

    // Merged items cost next to nothing each, so a batch may hold many more of them than writes.
    private const int MaxJobs = 4096;

    private readonly Channel<Job> _queue;
    private readonly Func<int, CancellationToken, Task<DbConnection>> _connect;
    private readonly Func<int, DbConnection, ValueTask> _release;
    private readonly Func<DbConnection, CancellationToken, Task<DbTransaction>> _begin;
    private readonly Func<Exception, bool> _worthRetrying;
    private readonly int _maxBatch;
    private readonly Func<string, bool>? _mergedAlone;
    private readonly Task _loop;

    /// <summary>One lane, on the connection <paramref name="connect"/> gives.</summary>
    public GroupCommit(
        Func<CancellationToken, Task<DbConnection>> connect,
        Func<DbConnection, ValueTask> release,
        Func<DbConnection, CancellationToken, Task<DbTransaction>> begin,
        Func<Exception, bool> worthRetrying,
        int maxBatch,
        Func<string, bool>? mergedAlone = null)
        : this((_, ct) => connect(ct), (_, c) => release(c), begin, worthRetrying, maxBatch, mergedAlone, lanes: 1)
    {
    }

    /// <param name="connect">The connection a batch of the given lane is written on.</param>
    /// <param name="release">Gives the lane's connection back after the batch.</param>
    /// <param name="begin">Opens the batch's transaction.</param>
    /// <param name="worthRetrying">Failures (deadlocks with another server) after which the whole batch is rolled back and run again.</param>
    /// <param name="maxBatch">The most writes one transaction takes.</param>
    /// <param name="mergedAlone">
    /// The keys whose merged items, when a batch holds nothing else, run with no transaction around
    /// them (a null transaction): each statement commits on its own, in the same round trip, so
    /// those merged writes must be statements that each guard themselves, and the batch is never rerun;
    /// a merge that fails after some of them committed answers those items through <see cref="PartlyWritten{T}"/>.
    /// </param>
    /// <param name="lanes">How many batches may be written at once, each on its lane's connection.</param>
    public GroupCommit(
        Func<int, CancellationToken, Task<DbConnection>> connect,
        Func<int, DbConnection, ValueTask> release,
        Func<DbConnection, CancellationToken, Task<DbTransaction>> begin,
        Func<Exception, bool> worthRetrying,
        int maxBatch,
        Func<string, bool>? mergedAlone = null,
        int lanes = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lanes, 1);
        _queue = Channel.CreateUnbounded<Job>(new UnboundedChannelOptions { SingleReader = lanes == 1 });
        _maxBatch = maxBatch;
        _mergedAlone = mergedAlone;
        _connect = connect;
        _release = release;
        _begin = begin;
        _worthRetrying = worthRetrying;
        _loop = Task.WhenAll(Enumerable.Range(0, lanes).Select(lane => Task.Run(() => RunAsync(lane))));
    }

    /// <summary>Queues <paramref name="work"/>; its changes are kept when <paramref name="keep"/> says so, and the answer comes once they are committed.</summary>
    public Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool> keep, CancellationToken ct)
    {
        var job = new Job<T>(work, keep, ct);
        if (!_queue.Writer.TryWrite(job))
            throw new ObjectDisposedException(nameof(GroupCommit), "The store is closing");
        return job.Reply;
    }

    /// <summary>
    /// Queues <paramref name="item"/> under <paramref name="key"/>: every item a batch holds under one
    /// key goes to one call of <paramref name="merge"/>, which returns one answer per item, in order.
    /// Items under one key share their types and their <paramref name="merge"/>. A merged write keeps
    /// whatever it wrote: it applies only the changes its guards let through.
    /// </summary>
    public Task<T> WriteMergedAsync<TItem, T>(
        string key, TItem item, Func<DbConnection, DbTransaction?, string, IReadOnlyList<TItem>, Task<IReadOnlyList<T>>> merge, CancellationToken ct)
    {
        var job = new MergedJob<TItem, T>(key, item, merge, ct);
        if (!_queue.Writer.TryWrite(job))
            throw new ObjectDisposedException(nameof(GroupCommit), "The store is closing");
        return job.Reply;
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop;
    }

    private async Task RunAsync(int lane)
    {
        var singles = new List<IUnit>();
        var groups = new Dictionary<string, Group>(StringComparer.Ordinal);
        var batch = new List<IUnit>();
        while (await _queue.Reader.WaitToReadAsync())
        {
            singles.Clear();
            groups.Clear();
            batch.Clear();
            int jobs = 0;
            while (singles.Count + groups.Count < _maxBatch && jobs < MaxJobs && _queue.Reader.TryRead(out var job))
            {
                jobs++;
                if (job.Cancelled.IsCancellationRequested)
                    job.Fail(new OperationCanceledException(job.Cancelled));
                else if (job is not IMerged merged)
                    singles.Add((IUnit)job);
                else if (!groups.TryGetValue(merged.Key, out var group))
                    groups.Add(merged.Key, merged.StartGroup());
                else if (!group.TryAdd(merged))
                    job.Fail(new InvalidOperationException($"Merged writes under \"{merged.Key}\" disagree on their types"));
            }
            // Merged writes take their rows in the order of their keys, in every server alike, so
            // two servers' batches do not lock the same rows in opposite orders.
            foreach (var key in groups.Keys.Order(StringComparer.Ordinal))
                batch.Add(groups[key]);
            batch.AddRange(singles);
            if (batch.Count > 0)
                await RunBatchAsync(lane, batch, alone: singles.Count == 0 && groups.Count == 1 && _mergedAlone is { } mayRunAlone && mayRunAlone(groups.Keys.First()));
        }
    }

    private async Task RunBatchAsync(int lane, List<IUnit> batch, bool alone)
    {
        if (alone && batch is [Group group])
        {
            await RunAloneAsync(lane, group);
            return;
        }
        var failed = new bool[batch.Count];
        // Savepoints cost two more round trips a write, so a batch first runs without them; when
        // one write is refused or fails, the batch is rolled back and runs again with them.
        bool guarded = batch.Count == 1;
        for (int attempt = 1; ; attempt++)
        {
            DbConnection? c = null;
            try
            {
                c = await _connect(lane, CancellationToken.None);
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
                    await _release(lane, c);
            }
        }
    }

    // Its statements committed one by one, so a failure after the first cannot be undone by a
    // rerun: the callers hear of it, as they would of a commit whose answer was lost.
    private async Task RunAloneAsync(int lane, Group group)
    {
        DbConnection? c = null;
        try
        {
            c = await _connect(lane, CancellationToken.None);
            await group.RunAloneAsync(c);
            group.Complete();
        }
        catch (Exception e)
        {
            group.Fail(e);
        }
        finally
        {
            if (c is not null)
                await _release(lane, c);
        }
    }
}
