using System.Collections.Concurrent;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// A few background threads that make pictures. The newest request is made first (what the player
/// just scrolled to), a waiting picture asked for again moves to the front (it is on screen now), and
/// the oldest are dropped when too many wait. A picture's working memory grows with its pixels, so the
/// pictures made at once hold at most <see cref="MostPixelsInFlight"/> between them: a window-sized
/// background is made alone, item pictures side by side.
/// </summary>
internal sealed class ArtWorkers : IDisposable
{
    private readonly Func<Sprite, byte[]> _make;
    private readonly LinkedList<Sprite> _waiting = new();
    private readonly Dictionary<Sprite, LinkedListNode<Sprite>> _nodes = [];
    private readonly object _lock = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread[] _threads;
    private readonly int _maxWaiting;
    private static readonly TimeSpan IdleBeforeTrim = TimeSpan.FromSeconds(3);
    private readonly object _flight = new();
    private long _pixelsInFlight;

    /// <summary>Most pixels of the pictures made at once: a larger one is made alone.</summary>
    public const long MostPixelsInFlight = 1_000_000;

    public ArtWorkers(Func<Sprite, byte[]> make, int threads, int maxWaiting)
    {
        _make = make;
        _maxWaiting = Math.Max(1, maxWaiting);
        _threads = new Thread[Math.Max(1, threads)];
        for (int i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Run) { IsBackground = true, Name = "art-" + i, Priority = ThreadPriority.BelowNormal };
            _threads[i].Start();
        }
    }

    /// <summary>Finished pictures, for the main thread to collect.</summary>
    public ConcurrentQueue<(Sprite Sprite, byte[] Pixels)> Done { get; } = new();

    /// <summary>Queues a picture; returns the requests dropped to make room.</summary>
    public List<Sprite> Enqueue(Sprite sprite)
    {
        var dropped = new List<Sprite>();
        lock (_lock)
        {
            if (_nodes.ContainsKey(sprite))
                return dropped;
            _nodes[sprite] = _waiting.AddFirst(sprite);
            while (_waiting.Count > _maxWaiting)
            {
                dropped.Add(_waiting.Last!.Value);
                _nodes.Remove(_waiting.Last.Value);
                _waiting.RemoveLast();
            }
        }
        _signal.Release();
        return dropped;
    }

    /// <summary>Moves a waiting picture to the front; one already being made or done is left alone.</summary>
    public void Bump(Sprite sprite)
    {
        lock (_lock)
        {
            if (_nodes.TryGetValue(sprite, out var node) && node != _waiting.First)
            {
                _waiting.Remove(node);
                _waiting.AddFirst(node);
            }
        }
    }

    private void Run()
    {
        var token = _stop.Token;
        while (!token.IsCancellationRequested)
        {
            bool asked;
            try
            {
                asked = _signal.Wait(IdleBeforeTrim, token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            if (!asked)
            {
                // Nothing to make for a while: the pictures' pooled buffers go back to the system.
                ArtBuffers.Trim();
                continue;
            }
            Sprite? next = null;
            lock (_lock)
            {
                if (_waiting.First is { } first)
                {
                    next = first.Value;
                    _waiting.RemoveFirst();
                    _nodes.Remove(next);
                }
            }
            if (next is null)
                continue;
            long pixels = (long)next.Width * next.Height;
            if (!Admit(pixels, token))
                return;
            try
            {
                Done.Enqueue((next, _make(next)));
            }
            finally
            {
                lock (_flight)
                {
                    _pixelsInFlight -= pixels;
                    Monitor.PulseAll(_flight);
                }
            }
        }
    }

    // Waits until the picture fits beside those being made; one alone always fits. False once stopping.
    private bool Admit(long pixels, CancellationToken token)
    {
        lock (_flight)
        {
            while (_pixelsInFlight > 0 && _pixelsInFlight + pixels > MostPixelsInFlight)
            {
                if (token.IsCancellationRequested)
                    return false;
                Monitor.Wait(_flight, TimeSpan.FromMilliseconds(100));
            }
            _pixelsInFlight += pixels;
            return true;
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        foreach (var t in _threads)
            t.Join(TimeSpan.FromSeconds(5));
        _signal.Dispose();
        _stop.Dispose();
    }
}
