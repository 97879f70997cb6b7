using System.Collections.Concurrent;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// The large float buffers of masks and pixmaps made while one picture is made. Each is a large
/// object (a 512x264 mask is 540 KB), and a picture makes dozens: left to the collector they cost a
/// full collection nearly every picture. Inside <see cref="Picture"/> they are lent from a pool kept
/// by exact length and all handed back when the picture is done; outside one they are plain arrays.
/// Safe on many worker threads: each thread keeps its own list of what it has lent, the pool is shared.
/// </summary>
public static class ArtBuffers
{
    // Below the large-object threshold the collector's young generation is cheaper than a pool.
    private const int SmallestPooled = 85_000 / sizeof(float);

    // What the pool may keep between pictures: enough for a few workers' pictures, not the whole walk's.
    private const long MostPooledFloats = 32L * 1024 * 1024 / sizeof(float);

    private static readonly ConcurrentDictionary<int, ConcurrentBag<float[]>> Free = new();
    private static long _pooledFloats;

    [ThreadStatic] private static List<float[]>? _lent;
    [ThreadStatic] private static int _depth;

    /// <summary>Floats kept in the pool now, for tests and measurements.</summary>
    public static long PooledFloats => Interlocked.Read(ref _pooledFloats);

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
        return a;
    }

    internal static void EndPicture()
    {
        if (--_depth > 0 || _lent is not { } lent)
            return;
        foreach (var a in lent)
        {
            if (Interlocked.Add(ref _pooledFloats, a.Length) > MostPooledFloats)
            {
                Interlocked.Add(ref _pooledFloats, -a.Length);
                continue;
            }
            Free.GetOrAdd(a.Length, _ => new ConcurrentBag<float[]>()).Add(a);
        }
        lent.Clear();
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
