namespace CaseRoll.Game.Platform;

/// <summary>
/// The timed sequences of one owner. A sequence runs at once up to its first wait; stopping the
/// runner stops every sequence of that owner and of no other.
/// </summary>
public sealed class SequenceRunner
{
    private readonly FrameLoop _loop;
    private List<Sequence> _sequences = [];
    private List<Sequence>? _snapshot;

    internal SequenceRunner(FrameLoop loop, string owner)
    {
        _loop = loop;
        Owner = owner;
    }

    public string Owner { get; }

    /// <summary>How many sequences of this owner are still running.</summary>
    public int Running => _sequences.Count(s => !s.Done);

    /// <summary>Starts a sequence; it runs up to its first wait before this returns.</summary>
    public Sequence Start(IEnumerable<Wait?> routine)
    {
        var sequence = new Sequence(routine.GetEnumerator());
        _sequences.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    /// <summary>Stops every sequence of this owner.</summary>
    public void StopAll()
    {
        foreach (var s in _sequences)
            s.Stop();
        _sequences = [];
    }

    /// <summary>Stops one sequence.</summary>
    public void Stop(Sequence? sequence) => sequence?.Stop();

    internal void RunDue(bool endOfFrame)
    {
        if (_sequences.Count == 0)
            return;
        // Sequences started while this runs wait for their own turn.
        // The snapshot's list is kept for the next frame (a run within a run takes a new one).
        var snapshot = _snapshot ?? [];
        _snapshot = null;
        snapshot.AddRange(_sequences);
        foreach (var s in snapshot)
        {
            if (s.Done || !IsDue(s, endOfFrame))
                continue;
            Advance(s);
        }
        snapshot.Clear();
        _snapshot = snapshot;
        _sequences.RemoveAll(s => s.Done);
    }

    private bool IsDue(Sequence s, bool endOfFrame)
    {
        if (s.EndPhase != endOfFrame || _loop.FrameCount < s.DueFrame)
            return false;
        return s.Current switch
        {
            Wait.SecondsWait => _loop.Time >= s.ResumeTime,
            Wait.UntilWait until => until.Condition(),
            _ => true,
        };
    }

    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception e)
        {
            s.Stop();
            _loop.Report(e);
            return;
        }
        if (!more || s.Done)
        {
            s.Stop();
            return;
        }
        var wait = s.Routine.Current;
        s.Current = wait;
        // The frame we are logically in: between two ticks it is the coming one.
        long frame = _loop.InTick ? _loop.FrameCount : _loop.FrameCount + 1;
        if (wait is Wait.EndOfFrameWait)
        {
            s.EndPhase = true;
            s.DueFrame = _loop.InEndOfFrame ? frame + 1 : frame;
        }
        else
        {
            s.EndPhase = false;
            s.DueFrame = frame + 1;
        }
        if (wait is Wait.SecondsWait seconds)
            s.ResumeTime = _loop.Time + seconds.Duration;
    }
}

/// <summary>A running timed sequence.</summary>
public sealed class Sequence
{
    internal Sequence(IEnumerator<Wait?> routine) => Routine = routine;

    internal IEnumerator<Wait?> Routine { get; }
    internal Wait? Current { get; set; }
    internal long DueFrame { get; set; }
    internal bool EndPhase { get; set; }
    internal double ResumeTime { get; set; }

    /// <summary>True once the sequence finished or was stopped.</summary>
    public bool Done { get; private set; }

    internal void Stop()
    {
        if (Done)
            return;
        Done = true;
        Routine.Dispose();
    }
}
