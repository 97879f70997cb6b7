namespace CaseRoll.Desktop.Art;

/// <summary>A small xorshift generator for art: seeded from a key, the same sequence on every machine.</summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = StableHash.Mix(seed) | 1UL;

    public Rng(string key) : this(StableHash.Of(key)) { }

    public ulong NextULong()
    {
        // xorshift64*
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 2685821657736338717UL;
    }

    public uint NextUInt() => (uint)(NextULong() >> 32);

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (NextULong() >> 40) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Float();

    /// <summary>Uniform integer in [0, n).</summary>
    public int Int(int n) => n <= 1 ? 0 : (int)((NextULong() >> 33) % (ulong)n);

    public int Range(int min, int maxExclusive) => min + Int(maxExclusive - min);

    public bool Chance(float p) => Float() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(items.Count)];

    /// <summary>A fresh generator for a sub-part, so adding draws to one part leaves the others unchanged.</summary>
    public Rng Fork(string salt) => new(NextULong() ^ StableHash.Of(salt));
}
