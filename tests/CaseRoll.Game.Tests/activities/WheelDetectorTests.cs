using CaseRoll.Game.Activities;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>The pointer's detector on nine sectors of 40°, sectors 3 and 4 hidden; a positive turn brings lower sectors under the pointer.</summary>
public class WheelDetectorTests
{
    private static (WheelFortuneDetector detector, CircularLayoutGroup sticks) Wheel()
    {
        var loop = new FrameLoop();
        var sticks = new CircularLayoutGroup(loop, loop.CreateRunner("test"));
        for (int i = 0; i < 9; i++)
            sticks.Add(new UiObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Active = i is not (3 or 4) });
        return (new WheelFortuneDetector(sticks), sticks);
    }

    [Theory]
    [InlineData(-200, -181, false, 5, 6)] // still inside sector 5's span
    [InlineData(-200, -160, false, 5, 6)] // over hidden sector 4: it belongs to nobody
    [InlineData(-200, -120, false, 5, 6)] // over hidden sector 3
    [InlineData(-200, -80, false, 2, 5)] // sector 2 entered; the next shown after it skips 3 and 4
    [InlineData(-200, -75, true, 2, 5)] // the same reached in one step across three spans
    [InlineData(-200, 400, false, 8, 0)] // more than a full turn, ending in sector 8's span; the next wraps to 0
    [InlineData(-160, -150, false, null, null)] // started over a hidden sector and never left it
    public void The_winner_is_the_last_shown_sector_the_pointer_entered(double from, double to, bool oneStep, int? last, int? next)
    {
        var (detector, _) = Wheel();
        detector.Begin(from);
        if (oneStep)
            detector.Step(to);
        for (double a = from; !oneStep && a < to;)
        {
            a = Math.Min(to, a + 7.5);
            detector.Step(a);
        }

        Assert.Equal(last, detector.lastCell?.SiblingIndex);
        Assert.Equal(next, detector.nextCell?.SiblingIndex);
    }

    [Fact]
    public void A_hidden_sector_is_never_reported_whatever_the_turn()
    {
        var (detector, _) = Wheel();
        detector.Begin(0);
        for (double a = 0; a < 3 * 360; a += 3.3)
        {
            detector.Step(a);
            int under = detector.SectorAt(a);
            Assert.True(detector.lastCell!.Active, $"hidden sector {detector.lastCell.SiblingIndex} reported at {a}°");
            // Over a shown sector the pointer reports it; over a hidden one, the shown sector it came from.
            Assert.Equal(under is 3 or 4 ? 5 : under, detector.lastCell.SiblingIndex);
        }
    }
}
