namespace CaseRoll.Game.Platform;

/// <summary>The wall clock. Game time (frames, timed sequences) is driven by the frame loop instead.</summary>
public interface IClock
{
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }

    /// <summary>Coordinated universal time.</summary>
    DateTime UtcNow { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place that reads the machine's clock
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}

/// <summary>A clock that moves only when told to; the headless host advances it with game time.</summary>
public sealed class ManualClock : IClock
{
    private DateTime _utc;
    private readonly TimeSpan _offset;

    public ManualClock(DateTime startUtc, TimeSpan? localOffset = null)
    {
        _utc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
        _offset = localOffset ?? TimeSpan.Zero;
    }

    public DateTime Now => DateTime.SpecifyKind(_utc + _offset, DateTimeKind.Local);
    public DateTime UtcNow => _utc;

    public void Advance(TimeSpan by) => _utc += by;
    public void Set(DateTime utc) => _utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
