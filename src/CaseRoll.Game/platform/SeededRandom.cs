namespace CaseRoll.Game.Platform;

/// <summary>The game's random source: a seeded generator, so a run can be replayed from its seed.</summary>
public sealed class SeededRandom : IRandomSource
{
    // 2^24 steps give every float in [0, 1] on an even grid, both ends reachable.
    private const int FloatSteps = 1 << 24;

#pragma warning disable RS0030 // the one place that may hold a System.Random
    private readonly System.Random _random;

    public SeededRandom(int seed)
    {
        Seed = seed;
        _random = new System.Random(seed);
    }

    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive)
            return minInclusive;
        float t = _random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return minInclusive + (maxInclusive - minInclusive) * t;
    }

    public float Value => _random.Next(0, FloatSteps + 1) / (float)FloatSteps;
#pragma warning restore RS0030

    public int Seed { get; }
}
