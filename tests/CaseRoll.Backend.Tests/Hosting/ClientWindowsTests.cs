using System.Diagnostics;
using System.Net;
using CaseRoll.Backend.Hosting;

namespace CaseRoll.Backend.Tests.Hosting;

public sealed class ClientWindowsTests
{
    private static readonly long Minute = Stopwatch.Frequency * 60;
    private static readonly IPAddress A = IPAddress.Parse("10.0.0.1");
    private static readonly IPAddress B = IPAddress.Parse("10.0.0.2");

    [Fact]
    public void A_window_counts_from_the_clients_first_request_and_refusals_take_nothing()
    {
        var limits = new ClientWindows(perMinute: 2);
        long start = 5 * Minute + Minute / 2;

        var taken = new List<bool>
        {
            limits.TryTake(A, start),
            limits.TryTake(A, start + 1),
            limits.TryTake(A, start + 2),           // full
            limits.TryTake(B, start + 3),           // another client's own window
            limits.TryTake(null, start + 4),        // no address: one shared window
            limits.TryTake(A, start + Minute - 1),  // still A's first window, though the clock's minute turned
            limits.TryTake(A, start + Minute),      // A's next window
            limits.TryTake(A, start + Minute + 1),
            limits.TryTake(A, start + Minute + 2),
        };

        Assert.Equal([true, true, false, true, true, false, true, true, false], taken);
    }

    [Fact]
    public void Idle_clients_leave_the_table_and_come_back_with_a_fresh_window()
    {
        var limits = new ClientWindows(perMinute: 1);
        Assert.True(limits.TryTake(A, 0));
        Assert.True(limits.TryTake(B, Minute / 2));

        // A's window has ended, B's has not: only A goes, and B stays refused.
        Assert.False(limits.TryTake(B, Minute + 1));
        Assert.Equal(1, limits.Count);
        Assert.True(limits.TryTake(A, Minute + 2));
        Assert.True(limits.TryTake(B, Minute + Minute / 2));
    }

    [Fact]
    public void Concurrent_requests_of_one_client_take_exactly_the_limit_across_sweeps()
    {
        var limits = new ClientWindows(perMinute: 1000);
        int taken = 0;
        // Timestamps walk through three windows while the threads race, so sweeps run among them.
        long clock = 0;
        Parallel.For(0, 30_000, new ParallelOptions { MaxDegreeOfParallelism = 16 }, _ =>
        {
            long now = Interlocked.Increment(ref clock) * (3 * Minute / 30_000);
            if (limits.TryTake(A, now))
                Interlocked.Increment(ref taken);
        });

        Assert.Equal(3000, taken);
    }
}
