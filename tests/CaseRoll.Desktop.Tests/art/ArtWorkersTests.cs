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
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the worker never started");
        foreach (string key in new[] { "b", "c", "d" })
            workers.Enqueue(new Sprite(key, 1, 1));
        workers.Bump(new Sprite("b", 1, 1));
        workers.Bump(new Sprite("a", 1, 1));
        // One too many waiting: the oldest request left at the back goes.
        Assert.Equal(["c"], workers.Enqueue(new Sprite("e", 1, 1)).Select(s => s.Key));
        gate.Set();

        for (int i = 0; i < 500 && workers.Done.Count < 4; i++)
            Thread.Sleep(10);
        Assert.Equal(["a", "e", "b", "d"], order);
    }
}
