namespace CaseRoll.Game.Platform;

/// <summary>What a timed sequence waits for before it runs on. Sequences are iterators that yield these.</summary>
public abstract class Wait
{
    private Wait() { }

    /// <summary>Run on in the next frame.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Run on at the end of the current frame, after every per-frame step and sequence of it.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Run on in the first frame at least this many seconds of game time later.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    /// <summary>Run on in the first frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>Run on in the first frame after the task has completed (in any state).</summary>
    public static Wait ForTask(Task task) => new UntilWait(() => task.IsCompleted);

    internal sealed class NextFrameWait : Wait;
    internal sealed class EndOfFrameWait : Wait;
    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }
    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
