using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

/// <summary>
/// The spin button of one wheel: press and hold winds the pointer back, release spins the wheel
/// (at the cost of one spin), and when the wheel comes to rest the sector the pointer passed last
/// glides onto the next one and is paid 1.5 seconds later. The physics runs in
/// <see cref="WheelSpin"/>'s fixed steps and the detector reads every step, so the prize does not
/// depend on the frame rate.
/// </summary>
public sealed class WheelRotator
{
    /// <summary>Seconds between the wheel's rest and the payout.</summary>
    public const float PayoutDelay = 1.5f;

    private readonly WheelFortuneController _controller;
    private readonly SequenceRunner _runner;

    /// <summary>A rotator for <paramref name="wheel"/>, whose sector cells are <paramref name="sticks"/>; its steps run on <paramref name="loop"/>.</summary>
    public WheelRotator(WheelFortuneController controller, FrameLoop loop, UiObject wheel, CircularLayoutGroup sticks, Button button)
    {
        _controller = controller;
        Wheel = wheel;
        Sticks = sticks;
        Button = button;
        Detector = new WheelFortuneDetector(sticks);
        Spin.Stepped = Detector.Step;
        _runner = loop.CreateRunner(nameof(WheelRotator) + " " + wheel.Name);
        loop.AddStep(Update);
    }

    /// <summary>The wheel object (its panel).</summary>
    public UiObject Wheel { get; }

    /// <summary>The wheel's sector cells.</summary>
    public CircularLayoutGroup Sticks { get; }

    /// <summary>The spin button ("tickets amount/GO").</summary>
    public Button Button { get; }

    /// <summary>The wheel's physics.</summary>
    public WheelSpin Spin { get; } = new();

    /// <summary>The pointer's sensor.</summary>
    public WheelFortuneDetector Detector { get; }

    /// <summary>True while the button is held.</summary>
    public bool isButtonPressed => Spin.isButtonPressed;

    /// <summary>True from a spin's release until the wheel is at rest.</summary>
    public bool isWheelStopping => Spin.isWheelStopping;

    /// <summary>True while the pointer turns back; presses are ignored meanwhile.</summary>
    public bool arrowReturning => Spin.arrowReturning;

    /// <summary>Seconds the button has been held.</summary>
    public float buttonHoldTime => Spin.buttonHoldTime;

    /// <summary>The sector won by the last spin.</summary>
    public UiObject? lastCell { get; private set; }

    /// <summary>The sector the winner glided onto.</summary>
    public UiObject? nextCell { get; private set; }

    /// <summary>True from a spin's release until its prize has been paid.</summary>
    public bool Busy { get; private set; }

    /// <summary>The button goes down: refused with notice 20 without spins and notice 19 on a finished wheel.</summary>
    public void Press()
    {
        if (Busy)
            return;
        if (_controller.Record.ny2024Spins <= 0)
        {
            _controller.panelsManager.ShowNotification(20);
            return;
        }
        var shown = _controller.ShownWheel;
        if (shown is null)
        {
            _controller.Sounds.PlayClick();
            return;
        }
        if (_controller.WheelEnded(shown))
            _controller.panelsManager.ShowNotification(19);
        else
            Spin.Press();
        _controller.Sounds.PlayClick();
    }

    /// <summary>The button comes up: a hold of 1.25 seconds or more spends a spin and spins the wheel.</summary>
    public void Release()
    {
        if (Busy || !Spin.isButtonPressed)
            return;
        if (!Spin.Release())
            return;
        Busy = true;
        Detector.Begin(Spin.WheelAngle);
        _controller.blockPanel.Active = true;
        _controller.Record.ny2024Spins -= 1;
        _controller.RefreshSpins();
    }

    private void Update(float dt)
    {
        if (Spin.Update(dt))
            OnWheelStopped();
    }

    /// <summary>The wheel is at rest: the winner glides onto the next sector and is paid after <see cref="PayoutDelay"/>.</summary>
    public void OnWheelStopped()
    {
        lastCell = Detector.lastCell;
        nextCell = Detector.nextCell;
        if (lastCell is not null && nextCell is not null && !ReferenceEquals(lastCell, nextCell))
        {
            Sticks.objectToMove = lastCell;
            Sticks.target = nextCell;
            Sticks.MoveToTarget();
        }
        if (lastCell is not null)
            _controller.PlayWonAnimation(this, lastCell.SiblingIndex);
        Spin.initialArrowRotation = Spin.ArrowRotation;
        _runner.Start(PayLater());
    }

    private IEnumerable<Wait?> PayLater()
    {
        yield return Wait.Seconds(PayoutDelay);
        InitializeRewardDropped();
    }

    /// <summary>Pays the prize through the controller and lifts the input blocker.</summary>
    public void InitializeRewardDropped()
    {
        try
        {
            _controller.InitializeRewardDropped();
        }
        finally
        {
            Busy = false;
            _controller.blockPanel.Active = false;
        }
    }

    /// <summary>The sector won by the last spin.</summary>
    public UiObject? lastCellReturn() => lastCell;
}
