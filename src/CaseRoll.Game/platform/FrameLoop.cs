namespace CaseRoll.Game.Platform;

/// <summary>
/// The game's frame loop: per-frame steps first, then the timed sequences that are due, then the
/// end-of-frame sequences. Everything runs on the one game thread.
/// </summary>
public sealed class FrameLoop
{
    private readonly List<Action<float>> _steps = [];
    private readonly List<SequenceRunner> _runners = [];

    /// <summary>Frames completed so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Game time in seconds since the loop started.</summary>
    public double Time { get; private set; }

    /// <summary>The length of the frame being run, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>True while a frame runs (between the start of its steps and the end of its end phase).</summary>
    internal bool InTick { get; private set; }

    /// <summary>True while the end-of-frame phase runs.</summary>
    internal bool InEndOfFrame { get; private set; }

    /// <summary>Called when a step, sequence or queued action throws; the loop goes on.</summary>
    public Action<Exception>? UnhandledException { get; set; }

    /// <summary>Adds a step that runs every frame with the frame time.</summary>
    public void AddStep(Action<float> step) => _steps.Add(step);

    /// <summary>Makes a runner for one owner's timed sequences.</summary>
    public SequenceRunner CreateRunner(string owner)
    {
        var runner = new SequenceRunner(this, owner);
        _runners.Add(runner);
        return runner;
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Tick(float dt)
    {
        DeltaTime = dt;
        Time += dt;
        FrameCount++;
        InTick = true;
        try
        {
            for (int i = 0; i < _steps.Count; i++)
                Guard(_steps[i], dt);

            for (int i = 0; i < _runners.Count; i++)
                _runners[i].RunDue(endOfFrame: false);

            InEndOfFrame = true;
            for (int i = 0; i < _runners.Count; i++)
                _runners[i].RunDue(endOfFrame: true);
        }
        finally
        {
            InEndOfFrame = false;
            InTick = false;
        }
    }

    private void Guard(Action<float> step, float dt)
    {
        try
        {
            step(dt);
        }
        catch (Exception e) when (UnhandledException is not null)
        {
            UnhandledException(e);
        }
    }

    internal void Report(Exception e)
    {
        if (UnhandledException is null)
            throw new InvalidOperationException("A timed sequence failed", e);
        UnhandledException(e);
    }
}
