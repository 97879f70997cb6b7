using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;

namespace CaseRoll.Backend.Hosting;

/// <summary>
/// One limit's fixed windows, one per client address: at most the limit's requests in a minute,
/// counted from the client's first request. Taken without a lock, because every request of a
/// busy client hits the same counter; a refusal takes nothing, as a full window queues nobody.
/// </summary>
internal sealed class ClientWindows(int perMinute)
{
    private static readonly long WindowTicks = Stopwatch.Frequency * 60;

    // A client's state: its window number in the high half, the requests taken in it in the low.
    private const long Closed = -1;

    private readonly int _limit = Math.Max(1, perMinute);
    private readonly ConcurrentDictionary<IPAddress, Client> _clients = new();
    private long _sweptMinute;

    /// <summary>Takes one request of <paramref name="client"/>'s window at <paramref name="timestamp"/> (a <see cref="Stopwatch"/> timestamp); false when it is full.</summary>
    public bool TryTake(IPAddress? client, long timestamp)
    {
        long minute = timestamp / WindowTicks;
        if (minute != Volatile.Read(ref _sweptMinute))
            Sweep(minute, timestamp);
        var key = client ?? IPAddress.None;
        while (true)
        {
            var entry = _clients.GetOrAdd(key, static (_, origin) => new Client(origin), timestamp);
            long window = Math.Max(0, timestamp - entry.Origin) / WindowTicks;
            long state = Volatile.Read(ref entry.State);
            if (state == Closed)
            {
                // Swept while we looked it up: take a fresh one.
                _clients.TryRemove(new KeyValuePair<IPAddress, Client>(key, entry));
                continue;
            }
            long next;
            if ((state >> 32) < window)
                next = (window << 32) | 1;
            else if ((int)state >= _limit)
                return false;
            else
                next = state + 1;
            if (Interlocked.CompareExchange(ref entry.State, next, state) == state)
                return true;
        }
    }

    /// <summary>Clients in this limit's table (idle ones leave it about once a minute).</summary>
    internal int Count => _clients.Count;

    // Once a minute, clients whose window has ended leave the table, so it holds only recent ones.
    // An ended window holds nothing a fresh entry would not, and closing it first means no request
    // counts against an entry that is on its way out.
    private void Sweep(long minute, long timestamp)
    {
        long swept = Volatile.Read(ref _sweptMinute);
        if (swept == minute || Interlocked.CompareExchange(ref _sweptMinute, minute, swept) != swept)
            return;
        foreach (var (key, entry) in _clients)
        {
            long window = Math.Max(0, timestamp - entry.Origin) / WindowTicks;
            long state = Volatile.Read(ref entry.State);
            if ((state >> 32) < window && Interlocked.CompareExchange(ref entry.State, Closed, state) == state)
                _clients.TryRemove(new KeyValuePair<IPAddress, Client>(key, entry));
        }
    }

    private sealed class Client(long origin)
    {
        public readonly long Origin = origin;
        public long State;
    }
}
