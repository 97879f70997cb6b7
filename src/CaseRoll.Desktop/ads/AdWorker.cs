using System.Collections.Concurrent;

namespace CaseRoll.Desktop.Ads;

/// <summary>
/// The house network's own thread: every callback runs here, in the order it was posted, never on
/// the game thread (the game must hand them over itself, as with any network). Delayed work waits
/// on a timer, then joins the same line.
/// </summary>
public sealed class AdWorker : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly List<Timer> _timers = [];
    private readonly Lock _lock = new();
    private readonly Thread _thread;
    private readonly Action<Exception> _onError;
    private volatile bool _closed;

    public AdWorker(Action<Exception> onError)
    {
        _onError = onError;
        _thread = new Thread(Run) { IsBackground = true, Name = "HouseAds" };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    /// <summary>Queues work for the thread; after the end (a timer firing late) it is dropped.</summary>
    public void Post(Action action)
    {
        if (_closed)
            return;
        try
        {
            _work.Add(action);
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            // Closed between the check and the add: the window is going, the report has nobody to reach.
        }
    }

    /// <summary>Queues work after a delay.</summary>
    public void After(double seconds, Action action)
    {
        lock (_lock)
        {
            if (_closed)
                return;
            Timer? timer = null;
            timer = new Timer(_ =>
            {
                lock (_lock)
                    _timers.Remove(timer!);
                timer!.Dispose();
                Post(action);
            });
            _timers.Add(timer);
            timer.Change(TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
        }
    }

    private void Run()
    {
        foreach (var action in _work.GetConsumingEnumerable())
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                _onError(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _closed = true;
            foreach (var t in _timers)
                t.Dispose();
            _timers.Clear();
        }
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(1));
        _work.Dispose();
    }
}
