using CaseRoll.Game.Cases;

namespace CaseRoll.Game.Insight;

/// <summary>
/// Spins a recorded strip again: from the start at the opening's speed, decelerating evenly so it
/// comes to rest exactly at the recorded position, on the cell the opening stopped on.
/// </summary>
public sealed class StripReplay
{
    private readonly float _travel;
    private readonly float _deceleration;
    private float _elapsed;

    public StripReplay(HistoryEntry entry)
    {
        Entry = entry;
        _travel = Math.Max(0, -entry.StopOffset);
        _deceleration = _travel > 0 ? Speed * Speed / (2 * _travel) : 0;
    }

    /// <summary>The start speed of a spin, in strip units per second.</summary>
    public static float Speed => Math.Abs(CaseManager.SpinSpeed);

    /// <summary>The opening being replayed.</summary>
    public HistoryEntry Entry { get; }

    /// <summary>The strip's position now, in strip units (0 at the start, negative as it moves).</summary>
    public float Position { get; private set; }

    /// <summary>Seconds the replay lasts.</summary>
    public float Duration => _deceleration > 0 ? Speed / _deceleration : 0;

    /// <summary>True once the strip is at rest.</summary>
    public bool Done => _elapsed >= Duration;

    /// <summary>The strip cell under the pointer now.</summary>
    public int CellUnder => (int)MathF.Floor((CaseManager.StripPointer - Position) / CaseManager.StripCellWidth);

    /// <summary>Moves the strip on by <paramref name="dt"/> seconds; at the end it rests on the recorded position.</summary>
    public void Update(float dt)
    {
        _elapsed = Math.Min(_elapsed + dt, Duration);
        Position = Done ? Entry.StopOffset : -(Speed * _elapsed - _deceleration * _elapsed * _elapsed / 2);
    }
}
