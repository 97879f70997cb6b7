/*
 * Drives a WheelSpin by hand with fixed time steps and no game around it. Press starts the
 * wind-up, repeated Update calls lengthen it, Release reports whether the wheel will spin, and
 * further Update calls run until one returns true at rest. The Spin helper plays that whole
 * sequence, while the tests of hold limits and of the pointer step through it themselves.
 */
using CaseRoll.Game.Activities;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>Winding the wheel up and letting it spin to rest.</summary>
public class WheelSpinTests
{
    /// <summary>Holds for <paramref name="hold"/> seconds at <paramref name="fps"/>, releases and runs to rest.</summary>
    private static (WheelSpin wheel, bool spun, int framesToRest) Spin(int fps, double hold)
    {
        var wheel = new WheelSpin();
        float dt = 1f / fps;
        wheel.Press();
        // Rounds to whole frames: 1.3 seconds becomes 39, 78 or 156 updates at 30, 60 or 120
        // frames a second, so the wind-up time is the same at all three rates.
        int holdFrames = (int)Math.Round(hold * fps);
        for (int i = 0; i < holdFrames; i++)
            wheel.Update(dt);
        bool spun = wheel.Release();
        int frames = 0;
        while (spun && !wheel.Update(dt))
        {
            frames++;
            // Caps the run at 120 simulated seconds, so a wheel that keeps turning fails the test
            // instead of hanging it.
            Assert.True(frames < fps * 120, "the wheel never came to rest");
        }
        return (wheel, spun, frames);
    }

    [Theory]
    [InlineData(1.3)]
    [InlineData(2.0)]
    [InlineData(3.0)]
    [InlineData(4.5)]
    public void The_same_wind_up_comes_to_rest_at_the_same_angle_at_30_60_and_120_frames_a_second(double hold)
    {
        var results = new[] { 30, 60, 120 }.Select(fps => Spin(fps, hold)).ToList();

        Assert.All(results, r => Assert.True(r.spun));
        Assert.All(results, r => Assert.False(r.wheel.isWheelStopping));
        // Several turns, so a frame-rate error would show.
        Assert.True(results[0].wheel.WheelAngle > 720);
        foreach (var r in results.Skip(1))
            Assert.Equal(results[0].wheel.WheelAngle, r.wheel.WheelAngle, 0.01);
    }

    /// <summary>
    /// At 60 updates a second, 1.25 seconds is exactly 75 updates and must already spin, while 6
    /// seconds must count as 3.
    /// </summary>
    [Theory]
    [InlineData(1.0, false, 0.0)]
    [InlineData(1.25, true, 1.25)]
    [InlineData(2.0, true, 2.0)]
    [InlineData(3.0, true, 3.0)]
    [InlineData(6.0, true, 3.0)]
    public void A_spin_needs_a_hold_of_1_25_seconds_and_holding_past_3_seconds_adds_nothing(double hold, bool spins, double windUp)
    {
        var wheel = new WheelSpin();
        wheel.Press();
        for (int i = 0; i < (int)Math.Round(hold * 60); i++)
            wheel.Update(1f / 60);
        Assert.InRange(wheel.buttonHoldTime, 0, WheelSpin.MaximumHoldTime);
        // The pointer turns backwards in step with the hold, even one too short to spin, and stops
        // where the wind-up does.
        Assert.Equal(-wheel.arrowRotationSpeed * Math.Min(hold, 3.0), wheel.ArrowRotation, 3);

        Assert.Equal(spins, wheel.Release());

        Assert.Equal(0f, wheel.buttonHoldTime);
        Assert.Equal(spins, wheel.isWheelStopping);
        Assert.Equal(wheel.rotationForce * windUp / wheel.inertia, wheel.AngularVelocity, 2);
    }

    [Fact]
    public void A_short_hold_turns_the_pointer_back_in_0_3_seconds_and_ignores_presses_meanwhile()
    {
        var wheel = new WheelSpin { initialArrowRotation = 0 };
        wheel.Press();
        for (int i = 0; i < 30; i++)
            wheel.Update(1f / 60);
        Assert.False(wheel.Release());
        Assert.True(wheel.arrowReturning);
        Assert.False(wheel.Press());

        // Nine updates are 0.15 seconds, half the return. The ten that follow reach about 0.317
        // seconds, one update past 0.3, so float rounding at the exact end cannot decide the
        // result.
        for (int i = 0; i < 9; i++)
            wheel.Update(1f / 60);
        Assert.True(wheel.arrowReturning);
        Assert.Equal(-5f, wheel.ArrowRotation, 3);

        for (int i = 0; i < 10; i++)
            wheel.Update(1f / 60);
        Assert.False(wheel.arrowReturning);
        Assert.Equal(0f, wheel.ArrowRotation);
        Assert.True(wheel.Press());
    }

    [Fact]
    public void The_wheel_reports_rest_once_and_then_stands_still()
    {
        // Spin has already consumed the Update that returned true, so the sixty below must return
        // false.
        var (wheel, _, _) = Spin(60, 2.0);
        double angle = wheel.WheelAngle;

        for (int i = 0; i < 60; i++)
            Assert.False(wheel.Update(1f / 60));

        Assert.Equal(angle, wheel.WheelAngle);
        Assert.Equal(0, wheel.AngularVelocity);
    }
}
