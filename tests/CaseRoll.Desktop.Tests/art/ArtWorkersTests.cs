/*
 * Checks the order in which ArtWorkers makes queued pictures and which ones it runs together. The
 * makers block on a gate, so the queue can be arranged while the workers are held, and the
 * recorded keys show what started or finished in which order.
 */
using CaseRoll.Desktop.Art;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Tests.Art;

public sealed class ArtWorkersTests
{
    [Fact]
    public void The_newest_picture_is_made_first_and_one_asked_for_again_moves_to_the_front()
    {
        using var gate = new ManualResetEventSlim(false);
        using var started = new ManualResetEventSlim(false);
        var order = new List<string>();
        using var workers = new ArtWorkers(s =>
        {
            started.Set();
            gate.Wait();
            lock (order)
                order.Add(s.Key);
            return [];
        }, threads: 1, maxWaiting: 3);

        workers.Enqueue(new Sprite("a", 1, 1));
        // "a" must have left the queue before more is added, or it would count as waiting.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the worker never started");
        foreach (string key in new[] { "b", "c", "d" })
            workers.Enqueue(new Sprite(key, 1, 1));
        // Newest first, the queue is d, c, b; the bump makes it b, d, c. Bumping "a" changes
        // nothing because it is already being made. Adding "e" gives four waiting against a limit
        // of three, so "c" drops off the back.
        workers.Bump(new Sprite("b", 1, 1));
        workers.Bump(new Sprite("a", 1, 1));
        // One too many waiting: the oldest request left at the back goes.
        Assert.Equal(["c"], workers.Enqueue(new Sprite("e", 1, 1)).Select(s => s.Key));
        gate.Set();

        for (int i = 0; i < 500 && workers.Done.Count < 4; i++)
            Thread.Sleep(10);
        Assert.Equal(["a", "e", "b", "d"], order);
    }

    [Fact]
    public void Small_pictures_are_made_side_by_side_and_one_too_large_to_share_waits_for_the_others()
    {
        using var gate = new ManualResetEventSlim(false);
        var started = new List<string>();
        using var workers = new ArtWorkers(s =>
        {
            lock (started)
                started.Add(s.Key);
            gate.Wait();
            return [];
        }, threads: 2, maxWaiting: 8);

        workers.Enqueue(new Sprite("small", 400, 400));
        workers.Enqueue(new Sprite("beside", 400, 400));
        for (int i = 0; i < 500 && Started().Count < 2; i++)
            Thread.Sleep(10);
        // Sorted because either thread may start first.
        Assert.Equal(["beside", "small"], Started().Order());
        // A window-sized background does not fit beside the two: it starts only once they are done.
        workers.Enqueue(new Sprite("background", 1280, 720));
        Thread.Sleep(300);
        Assert.Equal(2, Started().Count);
        gate.Set();
        for (int i = 0; i < 500 && workers.Done.Count < 3; i++)
            Thread.Sleep(10);
        Assert.Equal(3, workers.Done.Count);
        Assert.Equal("background", Started()[2]);

        // Copies under the lock, since workers may be adding at the same moment.
        List<string> Started()
        {
            lock (started)
                return [.. started];
        }
    }
}
