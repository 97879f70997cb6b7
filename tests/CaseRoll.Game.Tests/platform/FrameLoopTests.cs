/*
 * Drives FrameLoop by hand, one Tick per frame, to pin when waiting sequences resume. A sequence
 * is an iterator that yields Wait values; a runner starts it, and the loop resumes it once its
 * wait is over. Tests either record the frame of each resumption through Routine or use a small
 * local iterator with its own counter or flag. Sequences are started between ticks or from a step
 * inside a tick, and the starting point decides the frame in which they resume.
 */
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests.Platform;

public class FrameLoopTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so frame count and trace start afresh.
    /// </summary>
    private readonly FrameLoop _loop = new();
    private readonly List<string> _trace = [];

    /// <summary>
    /// Records the frame of the start and of each resumption, with an "e" added at the end of a
    /// frame. An end-of-frame wait met in frame 2 gives "end:0@2e".
    /// </summary>
    private IEnumerable<Wait?> Routine(string name, Wait wait, int steps = 1)
    {
        _trace.Add($"{name}:start@{_loop.FrameCount}");
        for (int i = 0; i < steps; i++)
        {
            yield return wait;
            _trace.Add($"{name}:{i}@{_loop.FrameCount}{(_loop.InEndOfFrame ? "e" : "")}");
        }
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_resumes_by_the_wait()
    {
        var runner = _loop.CreateRunner("test");
        _loop.Tick(0.01f);
        runner.Start(Routine("next", Wait.NextFrame, 2));
        // The step starts a new "end" sequence in each later frame, hence one entry for frame 2
        // and another for frame 3.
        _loop.AddStep(_ => runner.Start(Routine("end", Wait.EndOfFrame)));

        _loop.Tick(0.01f);
        _loop.Tick(0.01f);

        Assert.Equal("next:start@1", _trace[0]);
        // Started between frames 1 and 2: one frame later is frame 3's update.
        Assert.Contains("next:0@3", _trace);
        Assert.Contains("end:0@2e", _trace);
        Assert.Contains("end:0@3e", _trace);
    }

    [Fact]
    public void End_of_frame_waits_run_after_the_steps_of_the_same_frame_in_the_order_scheduled()
    {
        var runner = _loop.CreateRunner("hub");
        var order = new List<int>();
        IEnumerable<Wait?> Deferred(int n)
        {
            yield return Wait.EndOfFrame;
            order.Add(n);
        }
        _loop.AddStep(_ =>
        {
            // Only the first frame schedules, so that later ticks could not add to the list.
            if (_loop.FrameCount != 1)
                return;
            for (int n = 0; n < 5; n++)
                runner.Start(Deferred(n));
            // Added after the five starts yet expected first: starting a sequence runs it only to
            // its wait, and the rest comes after the step has returned.
            order.Add(-1);
        });

        _loop.Tick(0.01f);

        Assert.Equal([-1, 0, 1, 2, 3, 4], order);
    }

    [Fact]
    public void Seconds_wait_counts_game_time()
    {
        var runner = _loop.CreateRunner("timer");
        int ticks = 0;
        IEnumerable<Wait?> Timer()
        {
            while (true)
            {
                yield return Wait.Seconds(1);
                ticks++;
            }
        }
        runner.Start(Timer());
        // 361 ticks of 1/120 second make just over three seconds. The extra tick absorbs rounding
        // in the summed floats, and the fourth second is still far off.
        for (int i = 0; i < 120 * 3 + 1; i++)
            _loop.Tick(1f / 120);

        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Until_a_task_completes()
    {
        var runner = _loop.CreateRunner("http");
        var done = new TaskCompletionSource();
        bool resumed = false;
        IEnumerable<Wait?> Request()
        {
            yield return Wait.ForTask(done.Task);
            resumed = true;
        }
        runner.Start(Request());
        _loop.Tick(0.01f);
        Assert.False(resumed);
        // Completing the task is followed by a tick because the loop looks at its waits while
        // ticking.
        done.SetResult();
        _loop.Tick(0.01f);
        Assert.True(resumed);
    }

    [Fact]
    public void Stopping_a_runner_stops_only_its_own_sequences()
    {
        var mine = _loop.CreateRunner("mine");
        var theirs = _loop.CreateRunner("theirs");
        mine.Start(Routine("a", Wait.NextFrame, 3));
        theirs.Start(Routine("b", Wait.NextFrame, 3));

        // Both sequences have already run to their first wait, so "a:start" is in the trace and
        // only the absence of "a:0" shows the stop. Two ticks are needed because a sequence
        // started before frame 1 resumes in frame 2.
        mine.StopAll();
        _loop.Tick(0.01f);
        _loop.Tick(0.01f);

        Assert.DoesNotContain(_trace, t => t.StartsWith("a:0", StringComparison.Ordinal));
        Assert.Contains(_trace, t => t.StartsWith("b:0", StringComparison.Ordinal));
        Assert.Equal(0, mine.Running);
    }

    [Fact]
    public void A_failing_sequence_is_reported_and_the_loop_goes_on()
    {
        var errors = new List<Exception>();
        _loop.UnhandledException = errors.Add;
        var runner = _loop.CreateRunner("broken");
        IEnumerable<Wait?> Broken()
        {
            yield return Wait.NextFrame;
            // Thrown after the first wait, so the failure happens inside a tick and not in the
            // call to Start.
            throw new InvalidOperationException("boom");
        }
        runner.Start(Broken());
        // Started on the same runner after the broken sequence, so it shows that neither the
        // runner nor the loop stops at the failure. It resumes in frames 2 and 3, hence the three
        // ticks.
        runner.Start(Routine("ok", Wait.NextFrame, 2));

        for (int i = 0; i < 3; i++)
            _loop.Tick(0.01f);

        Assert.Single(errors);
        Assert.Contains(_trace, t => t.StartsWith("ok:1", StringComparison.Ordinal));
    }
}
