using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests;

/// <summary>A random source that answers chosen integer draws in order, then falls back to a seeded one.</summary>
internal sealed class ScriptedRandom(int seed = 7) : IRandomSource
{
    private readonly SeededRandom _fallback = new(seed);
    private readonly Queue<Func<int, int, int?>> _ints = new();

    /// <summary>The next integer draw whose range is exactly [min, max) answers <paramref name="value"/>.</summary>
    public ScriptedRandom When(int min, int max, int value)
    {
        _ints.Enqueue((a, b) => a == min && b == max ? value : null);
        return this;
    }

    /// <summary>Every integer draw of range [min, max) answers <paramref name="value"/> from now on.</summary>
    public ScriptedRandom Always(int min, int max, int value)
    {
        _always[(min, max)] = value;
        return this;
    }

    private readonly Dictionary<(int, int), int> _always = [];

    public int Range(int minInclusive, int maxExclusive)
    {
        if (_always.TryGetValue((minInclusive, maxExclusive), out int fixedValue))
            return fixedValue;
        if (_ints.Count > 0 && _ints.Peek()(minInclusive, maxExclusive) is int value)
        {
            _ints.Dequeue();
            return value;
        }
        return _fallback.Range(minInclusive, maxExclusive);
    }

    public float Range(float minInclusive, float maxInclusive) => _fallback.Range(minInclusive, maxInclusive);

    public float Value => _fallback.Value;
}
