using System.Data.Common;
using System.Threading.Channels;

namespace CaseRoll.Backend.Storage;

/// <summary>
/// Lookups that wait together are answered together: a few loops, each on a read connection of its
/// own, take every lookup queued while their last query ran and answer them all with one query. A
/// burst of requests then costs the database one round trip instead of one each. Nothing is kept
/// between queries, so every answer is as fresh as one read alone at the time the request came.
/// </summary>
internal sealed class GroupRead<TKey, T> : IAsyncDisposable
{
    private readonly Channel<Lookup> _queue = Channel.CreateUnbounded<Lookup>(new UnboundedChannelOptions { SingleReader = false });
    private readonly Func<CancellationToken, Task<DbConnection>> _connect;
    private readonly Func<DbConnection, ValueTask> _close;
    private readonly Func<DbConnection, IReadOnlyList<TKey>, Task<IReadOnlyList<T>>> _readAll;
    private readonly int _maxBatch;
    private readonly Task[] _loops;

    /// <param name="connect">Opens a loop's connection; a loop whose connection breaks opens another.</param>
    /// <param name="close">Closes a loop's connection when it breaks or the loop ends.</param>
    /// <param name="readAll">Answers every key with one query, one answer per key, in order.</param>
    /// <param name="loops">How many queries may run at once.</param>
    /// <param name="maxBatch">The most keys one query takes.</param>
    public GroupRead(
        Func<CancellationToken, Task<DbConnection>> connect,
        Func<DbConnection, ValueTask> close,
        Func<DbConnection, IReadOnlyList<TKey>, Task<IReadOnlyList<T>>> readAll,
        int loops,
        int maxBatch)
    {
        _connect = connect;
        _close = close;
        _readAll = readAll;
        _maxBatch = maxBatch;
        _loops = new Task[Math.Max(1, loops)];
        for (int i = 0; i < _loops.Length; i++)
            _loops[i] = Task.Run(RunAsync);
    }

    /// <summary>The answer for <paramref name="key"/>, read after this call was made.</summary>
    public Task<T> ReadAsync(TKey key, CancellationToken ct)
    {
        var lookup = new Lookup(key);
        if (!_queue.Writer.TryWrite(lookup))
            throw new ObjectDisposedException(nameof(GroupRead<TKey, T>), "The store is closing");
        return ct.CanBeCanceled ? lookup.Answer.Task.WaitAsync(ct) : lookup.Answer.Task;
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await Task.WhenAll(_loops);
    }

    private async Task RunAsync()
    {
        var batch = new List<Lookup>();
        var keys = new List<TKey>();
        DbConnection? c = null;
        try
        {
            while (await _queue.Reader.WaitToReadAsync())
            {
                batch.Clear();
                keys.Clear();
                while (batch.Count < _maxBatch && _queue.Reader.TryRead(out var lookup))
                {
                    batch.Add(lookup);
                    keys.Add(lookup.Key);
                }
                if (batch.Count == 0)
                    continue;
                c = await AnswerAsync(c, batch, keys);
            }
        }
        finally
        {
            if (c is not null)
                await _close(c);
        }
    }

    // Returns the connection for the next batch: null when this one broke it.
    private async Task<DbConnection?> AnswerAsync(DbConnection? c, List<Lookup> batch, List<TKey> keys)
    {
        try
        {
            c ??= await _connect(CancellationToken.None);
            var answers = await _readAll(c, keys);
            if (answers.Count != batch.Count)
                throw new InvalidOperationException($"A group read answered {answers.Count} of {batch.Count} lookups");
            for (int i = 0; i < batch.Count; i++)
                batch[i].Answer.TrySetResult(answers[i]);
        }
        catch (Exception e)
        {
            if (c is not null)
            {
                await _close(c);
                c = null;
            }
            // Whatever made the query fail, the lookups are tried alone, so only the one that
            // cannot be answered hears of it.
            if (batch.Count == 1)
                batch[0].Answer.TrySetException(e);
            else
            {
                foreach (var one in batch.ToArray())
                {
                    keys.Clear();
                    keys.Add(one.Key);
                    c = await AnswerAsync(c, [one], keys);
                }
            }
        }
        return c;
    }

    private sealed class Lookup(TKey key)
    {
        public TKey Key { get; } = key;

        public TaskCompletionSource<T> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
