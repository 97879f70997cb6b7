using System.Collections.Concurrent;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// Byte buffers of made pictures, reused once their pixels are on the GPU. A picture's bytes are a
/// large object to the collector, and a scroll through the inventory reads or makes dozens a second:
/// handed back and lent again, they no longer drive the full collections that paused those frames.
/// Buffers are kept by exact length (the sizes of pictures repeat), at most <see cref="MostBytes"/> in all.
/// Thread-safe: workers borrow, the main thread hands back.
/// </summary>
public sealed class PixelBuffers(long mostBytes = 16L << 20)
{
    private readonly ConcurrentDictionary<int, ConcurrentBag<byte[]>> _free = new();
    private long _kept;

    /// <summary>Most bytes kept for lending.</summary>
    public long MostBytes { get; } = mostBytes;

    /// <summary>Bytes kept for lending now.</summary>
    public long Kept => Interlocked.Read(ref _kept);

    /// <summary>A cleared buffer of exactly <paramref name="length"/> bytes.</summary>
    public byte[] Rent(int length)
    {
        if (_free.TryGetValue(length, out var bag) && bag.TryTake(out var buffer))
        {
            Interlocked.Add(ref _kept, -length);
            Array.Clear(buffer);
            return buffer;
        }
        return new byte[length];
    }

    /// <summary>A buffer nothing reads any more; dropped when the pool is full.</summary>
    public void Return(byte[] buffer)
    {
        if (buffer.Length == 0 || Interlocked.Add(ref _kept, buffer.Length) > MostBytes)
        {
            if (buffer.Length > 0)
                Interlocked.Add(ref _kept, -buffer.Length);
            return;
        }
        _free.GetOrAdd(buffer.Length, _ => new ConcurrentBag<byte[]>()).Add(buffer);
    }
}
