/*
 * Turns queued writes into units a batch can run, and carries each outcome back to its waiting
 * caller. A Job<T> is both queue entry and unit, while a MergedJob only brings an item: the first
 * under a key starts a MergedGroup, and later ones join through TryAdd. Running a unit only stores
 * its result, since a rollback may make the batch run it again. Complete hands the result out once
 * the transaction has ended, and Fail takes its place on an error.
 */
using System.Data.Common;

namespace CaseRoll.Backend.Storage;

// What waits in the writer's queue, and what a batch runs.
internal sealed partial class GroupCommit
{
    /// <summary>What a batch runs in one step: one write, or the merged items of one key.</summary>
    private interface IUnit
    {
        /// <summary>Runs the write; true when its changes are to be kept.</summary>
        Task<bool> RunAsync(DbConnection c, DbTransaction tx);

        /// <summary>Hands the callers their results once the batch is committed.</summary>
        void Complete();

        void Fail(Exception e);
    }

    private abstract class Job(CancellationToken cancelled)
    {
        /// <summary>
        /// Looked at once, when a lane takes the job off the queue; cancelling later does not stop
        /// the write.
        /// </summary>
        public CancellationToken Cancelled { get; } = cancelled;

        public abstract void Fail(Exception e);
    }

    private interface IMerged
    {
        string Key { get; }

        Group StartGroup();
    }

    private abstract class Group : IUnit
    {
        public abstract bool TryAdd(IMerged job);

        public abstract Task<bool> RunAsync(DbConnection c, DbTransaction tx);

        /// <summary>Runs the items with no transaction around them.</summary>
        public abstract Task RunAloneAsync(DbConnection c);

        public abstract void Complete();

        public abstract void Fail(Exception e);
    }

    private sealed class Job<T>(Func<DbConnection, DbTransaction, Task<T>> work, Func<T, bool> keep, CancellationToken ct) : Job(ct), IUnit
    {
        /// <summary>
        /// Continuations run asynchronously, so a resuming caller cannot hold up the lane that
        /// answers it.
        /// </summary>
        private readonly TaskCompletionSource<T> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _result = default!;

        public Task<T> Reply => _answer.Task;

        public async Task<bool> RunAsync(DbConnection c, DbTransaction tx)
        {
            // A rerun of the batch calls the work again and overwrites this, so the caller gets
            // the last run's result.
            _result = await work(c, tx);
            // On false the changes are rolled back, yet Complete still delivers the result: a
            // refusal is an answer, not an error.
            return keep(_result);
        }

        public void Complete() => _answer.TrySetResult(_result);

        public override void Fail(Exception e) => _answer.TrySetException(e);
    }

    private sealed class MergedJob<TItem, T>(
        string key, TItem item, Func<DbConnection, DbTransaction?, string, IReadOnlyList<TItem>, Task<IReadOnlyList<T>>> merge, CancellationToken ct)
        : Job(ct), IMerged
    {
        private readonly TaskCompletionSource<T> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string Key => key;

        public TItem Item => item;

        public Task<T> Reply => _answer.Task;

        public Group StartGroup() => new MergedGroup<TItem, T>(this, merge);

        public void Answer(T result) => _answer.TrySetResult(result);

        public override void Fail(Exception e) => _answer.TrySetException(e);
    }

    private sealed class MergedGroup<TItem, T>(
        MergedJob<TItem, T> first, Func<DbConnection, DbTransaction?, string, IReadOnlyList<TItem>, Task<IReadOnlyList<T>>> merge) : Group
    {
        private readonly List<MergedJob<TItem, T>> _jobs = [first];
        private IReadOnlyList<T> _results = [];
        private PartlyWritten<T>? _partly;

        public override bool TryAdd(IMerged job)
        {
            // Both type arguments must match; on false the lane fails only the newcomer and the
            // group stays as it was.
            if (job is not MergedJob<TItem, T> same)
                return false;
            _jobs.Add(same);
            return true;
        }

        public override async Task<bool> RunAsync(DbConnection c, DbTransaction tx)
        {
            await RunOnAsync(c, tx);
            return true;
        }

        public override async Task RunAloneAsync(DbConnection c)
        {
            try
            {
                await RunOnAsync(c, null);
            }
            catch (PartlyWritten<T> partly) when (partly.Answers.Count == _jobs.Count)
            {
                // Returning normally leads the lane to Complete, which tells written items from
                // unanswered ones. If the counts differ, the filter lets the exception through and
                // the whole group fails.
                _results = partly.Answers;
                _partly = partly;
            }
        }

        private async Task RunOnAsync(DbConnection c, DbTransaction? tx)
        {
            var items = new TItem[_jobs.Count];
            for (int i = 0; i < items.Length; i++)
                items[i] = _jobs[i].Item;
            var results = await merge(c, tx, first.Key, items);
            // Answers pair with jobs by position, so the counts must agree. Within a transaction
            // this throw undoes the merge; run alone, committed statements stay.
            if (results.Count != _jobs.Count)
                throw new InvalidOperationException($"The merged write under \"{first.Key}\" answered {results.Count} of {_jobs.Count} items");
            _results = results;
        }

        public override void Complete()
        {
            for (int i = 0; i < _jobs.Count; i++)
            {
                // With Unanswered of false, false, true, the first two callers get their answers
                // and the third gets the underlying exception.
                if (_partly is { } partly && partly.Unanswered[i])
                    _jobs[i].Fail(partly.InnerException!);
                else
                    _jobs[i].Answer(_results[i]);
            }
        }

        public override void Fail(Exception e)
        {
            foreach (var job in _jobs)
                job.Fail(e);
        }
    }
}
