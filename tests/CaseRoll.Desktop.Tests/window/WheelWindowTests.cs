using CaseRoll.Game;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The wheel in one launch: opened from the rail, the spin button held (the wind-up shot mid-hold),
/// the wheel turning, then at rest with its prize in the item view, and back at the wheel; the
/// rewards page after it. The save starts with three spins.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WheelWindowTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_held_spin_winds_up_turns_the_wheel_to_rest_and_shows_the_prize_in_the_item_view()
    {
        using (var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = _folder.Root }))
        {
            game.Player.ny2024Spins = 3;
            game.Quit();
        }

        var run = Window.Run(new WindowLaunch(_folder.Root) { Seed = 11 },
        [
            "--press", "tabWheel", "--call", "wait-pictures", "--shot", "wheel",
            // Held past 3 s, the wind-up is the strongest there is, whatever the frame times.
            "--hold", "GO", "3.5", "--wait", "90", "--shot", "wheel-winding", "--wait", "150", "--shot", "wheel-spinning",
            "--call", "wait-wheel", "--shot", "wheel-prize",
            "--save-copy", "won",
            "--press", "closeItemViewButton", "--call", "wait-pictures", "--shot", "wheel-back",
            "--press", "cmd:OpenRewardsFortune", "--shot", "wheel-rewards",
        ]);

        var won = run.Saved("won");
        Assert.Equal(2, won.GetProperty("ny2024Spins").GetInt32());
        var sectors = won.GetProperty("ny2024WheelFortuneDropped").EnumerateArray().Select(e => e.GetBoolean()).ToList();
        Assert.Equal(1, sectors.Count(w => w));
        Assert.Equal(1, won.GetProperty("countDroppedRewardsWheel").GetInt32());

        var wheel = run.Shot("wheel");
        Assert.True(wheel.Shows("GO"), "The wheel shot does not show the spin button:\n" + wheel.DescribeObjects());
        Assert.True(wheel.Shows("tabWheel"), "The rail is not beside the wheel");
        Assert.True(Shot.Difference(wheel, run.Shot("wheel-winding")) > 0.001, "Holding the button shows no wind-up");
        Assert.True(Shot.Difference(run.Shot("wheel-winding"), run.Shot("wheel-spinning")) > 0.01, "The wheel does not look as if it turned");
        // The strongest spin comes to rest on sector 7, a charm: it opens in the item view.
        Assert.True(sectors[7], "The strongest spin paid another sector than 7");
        Assert.True(run.Shot("wheel-prize").Shows("closeItemViewButton"), "The prize is not in the item view:\n" + run.Shot("wheel-prize").DescribeObjects());
        Assert.True(run.Shot("wheel-back").Shows("GO"), "Closing the item view does not return to the wheel");
        Assert.True(run.Shot("wheel-rewards").Drew("RewardsPanel"), "The rewards page does not show");
    }
}
