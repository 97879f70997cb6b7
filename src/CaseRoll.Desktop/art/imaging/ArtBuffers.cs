using System.Collections.Concurrent;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// The large float buffers of masks and pixmaps made while one picture is made. Each is a large
/// object (a 512x264 mask is 540 KB), and a picture makes dozens: left to the collector they cost a
/// full collection nearly every picture. Inside <see cref="Picture"/> they are lent from a pool kept
/// by exact length; a buffer comes back the moment its owner is done with it (<see cref="Mask.Release"/>,
/// <see cref="Pixmap.Release"/>) or, at the latest, when the picture is done. Outside a picture they are
/// plain arrays. The pool keeps at most <see cref="MostPooledBytes"/>, so what a walk through many sizes
/// leaves behind is dropped rather than held. Safe on many worker threads: each thread keeps its own list
/// of what it has lent, the pool is shared.
/// </summary>
public static class ArtBuffers
{
    // Below the large-object threshold the collector's young generation is cheaper than a pool.
    private const int SmallestPooled = 85_000 / sizeof(float);

    /// <summary>
    /// What the pool may keep between uses: the buffers two workers' pictures have live at once, not a
    /// whole walk's worth of sizes.
    /// </summary>
    public const long MostPooledBytes = 16L << 20;

    private const long MostPooledFloats = MostPooledBytes / sizeof(float);

    private static readonly ConcurrentDictionary<int, ConcurrentBag<float[]>> Free = new();
    private static long _pooledFloats;
    private static long _lentFloats;
    private static long _peakLentFloats;

    [ThreadStatic] private static List<float[]>? _lent;
    [ThreadStatic] private static int _depth;

    /// <summary>Floats kept in the pool now, for tests and measurements.</summary>
    public static long PooledFloats => Interlocked.Read(ref _pooledFloats);

    /// <summary>Floats lent to pictures being made now, on every thread.</summary>
    public static long LentFloats => Interlocked.Read(ref _lentFloats);

    /// <summary>The most floats lent at once since <see cref="ResetPeak"/>, for measurements.</summary>
    public static long PeakLentFloats => Interlocked.Read(ref _peakLentFloats);

    /// <summary>Starts a new measurement of <see cref="PeakLentFloats"/> from what is lent now.</summary>
    public static void ResetPeak() => Interlocked.Exchange(ref _peakLentFloats, LentFloats);

    /// <summary>
    /// Opens a picture on this thread: until the returned scope is disposed, every mask and pixmap made
    /// here borrows its buffer, and none of them may be used after. Scopes nest; the outermost returns.
    /// </summary>
    public static PictureScope Picture()
    {
        _lent ??= new List<float[]>();
        _depth++;
        return new PictureScope(true);
    }

    /// <summary>A buffer of <paramref name="length"/> floats, zeroed unless <paramref name="clear"/> is false.</summary>
    internal static float[] Rent(int length, bool clear = true)
    {
        var lent = _lent;
        if (_depth == 0 || lent is null || length < SmallestPooled)
            return new float[length];
        if (Free.TryGetValue(length, out var bag) && bag.TryTake(out var a))
        {
            Interlocked.Add(ref _pooledFloats, -length);
            if (clear)
                Array.Clear(a);
        }
        else
        {
            a = clear ? new float[length] : GC.AllocateUninitializedArray<float>(length);
        }
        lent.Add(a);
        long now = Interlocked.Add(ref _lentFloats, length);
        for (long peak = PeakLentFloats; now > peak; peak = PeakLentFloats)
        {
            if (Interlocked.CompareExchange(ref _peakLentFloats, now, peak) == peak)
                break;
        }
        return a;
    }

    /// <summary>
    /// Hands a buffer back before the picture ends: its owner will not read or write it again. A buffer
    /// this thread did not lend (made outside a picture, or handed back already) is left to the collector.
    /// </summary>
    internal static void Return(float[] a)
    {
        if (_depth == 0 || _lent is not { } lent)
            return;
        // What is handed back early is mostly what was lent last.
        int i = lent.LastIndexOf(a);
        if (i < 0)
            return;
        lent.RemoveAt(i);
        Interlocked.Add(ref _lentFloats, -a.Length);
        Keep(a);
    }

    internal static void EndPicture()
    {
        if (--_depth > 0 || _lent is not { } lent)
            return;
        foreach (var a in lent)
        {
            Interlocked.Add(ref _lentFloats, -a.Length);
            Keep(a);
        }
        lent.Clear();
    }

    // Over the budget, buffers of other lengths make room: the sizes just used are the likeliest next.
    private static void Keep(float[] a)
    {
        if (a.Length > MostPooledFloats)
            return;
        while (Interlocked.Add(ref _pooledFloats, a.Length) > MostPooledFloats)
        {
            Interlocked.Add(ref _pooledFloats, -a.Length);
            if (!DropOneBesides(a.Length))
                return;
        }
        Free.GetOrAdd(a.Length, _ => new ConcurrentBag<float[]>()).Add(a);
    }

    private static bool DropOneBesides(int length)
    {
        foreach (var (other, bag) in Free)
        {
            if (other != length && bag.TryTake(out var dropped))
            {
                Interlocked.Add(ref _pooledFloats, -dropped.Length);
                return true;
            }
        }
        return false;
    }

    /// <summary>Drops every pooled buffer, once no more pictures are being made for a while.</summary>
    public static void Trim()
    {
        foreach (var bag in Free.Values)
        {
            while (bag.TryTake(out var a))
                Interlocked.Add(ref _pooledFloats, -a.Length);
        }
    }
}
