using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Market;

public static class ListExtensions
{
    /// <summary>
    /// Shuffles a list in place with a generator of its own, seeded from the clock, so every
    /// application of the filters shows the unfiltered market in a new order.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, IClock clock)
    {
        long ticks = clock.UtcNow.Ticks;
        var random = new SeededRandom(unchecked((int)(ticks ^ (ticks >> 32))));
        for (int n = list.Count; n > 1; n--)
        {
            int k = random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
