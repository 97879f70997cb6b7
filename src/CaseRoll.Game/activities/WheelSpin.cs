namespace CaseRoll.Game.Activities;

/// <summary>
/// The wheel's wind-up and spin: holding the button winds the pointer back, releasing it after at
/// least <see cref="MinimumHoldTime"/> gives the wheel a torque in proportion to the hold, and the
/// damped spin runs until the wheel comes to rest. The spin is integrated in fixed steps of
/// <see cref="Step"/> seconds, so the same wind-up comes to rest at the same angle at any frame rate.
/// Angles are in degrees.
/// </summary>
public sealed class WheelSpin
{
    /// <summary>Shortest hold that spins the wheel, in seconds.</summary>
    public const float MinimumHoldTime = 1.25f;

    /// <summary>Holding longer than this adds nothing, in seconds.</summary>
    public const float MaximumHoldTime = 3f;

    /// <summary>Time the pointer takes to turn back after a short hold, in seconds.</summary>
    public const float ArrowReturnTime = 0.3f;

    /// <summary>Below this absolute angular velocity, and slowing, the wheel counts as at rest (degrees per second).</summary>
    public const float RestSpeed = 1f;

    /// <summary>The fixed physics step, in seconds.</summary>
    public const double Step = 1.0 / 240.0;

    // Frame times come in as floats; a sum of them may fall a hair short of a bound it reached.
    private const double HoldTolerance = 1e-4;

    private double _accumulator;
    private double _holdTime;
    private float _arrowReturnFrom;
    private float _arrowReturnElapsed;

    /// <summary>Torque per second of hold.</summary>
    public float rotationForce { get; set; } = 600f;

    /// <summary>Degrees per second the pointer turns while the button is held.</summary>
    public float arrowRotationSpeed { get; set; } = 20f;

    /// <summary>Damping of the spin: the angular velocity falls by e^(−angularDrag · t).</summary>
    public float angularDrag { get; set; } = 0.8f;

    /// <summary>The wheel's moment of inertia; the torque divided by it is the gain in angular velocity.</summary>
    public float inertia { get; set; } = 1f;

    /// <summary>True while the button is held.</summary>
    public bool isButtonPressed { get; private set; }

    /// <summary>True from a spin's release until the wheel comes to rest.</summary>
    public bool isWheelStopping { get; private set; }

    /// <summary>True while the pointer turns back after a short hold; presses and releases are ignored meanwhile.</summary>
    public bool arrowReturning { get; private set; }

    /// <summary>Seconds the button has been held, at most <see cref="MaximumHoldTime"/>.</summary>
    public float buttonHoldTime => (float)_holdTime;

    /// <summary>The absolute angular velocity the last step ended with.</summary>
    public float previousAngularVelocity { get; private set; }

    /// <summary>The pointer's rotation to turn back to after a short hold.</summary>
    public float initialArrowRotation { get; set; }

    /// <summary>The pointer's rotation.</summary>
    public float ArrowRotation { get; private set; }

    /// <summary>The wheel's rotation, growing with positive torque.</summary>
    public double WheelAngle { get; private set; }

    /// <summary>The wheel's angular velocity, degrees per second.</summary>
    public double AngularVelocity { get; private set; }

    /// <summary>Runs after every physics step with the wheel's new angle; the pointer's detector reads the crossings here.</summary>
    public Action<double>? Stepped { get; set; }

    /// <summary>Starts a wind-up; false (and nothing changes) while the pointer is still turning back.</summary>
    public bool Press()
    {
        if (arrowReturning)
            return false;
        isButtonPressed = true;
        _holdTime = 0;
        return true;
    }

    /// <summary>
    /// Ends the wind-up. A hold of at least <see cref="MinimumHoldTime"/> spins the wheel and returns
    /// true (the spin is spent); a shorter one turns the pointer back and returns false.
    /// </summary>
    public bool Release()
    {
        if (arrowReturning || !isButtonPressed)
            return false;
        isButtonPressed = false;
        double hold = _holdTime;
        _holdTime = 0;
        if (hold + HoldTolerance < MinimumHoldTime)
        {
            arrowReturning = true;
            _arrowReturnFrom = ArrowRotation;
            _arrowReturnElapsed = 0;
            return false;
        }

        hold = Math.Min(hold, MaximumHoldTime);
        // The pointer springs back to where it rested while the wheel takes the torque.
        arrowReturning = true;
        _arrowReturnFrom = ArrowRotation;
        _arrowReturnElapsed = 0;
        AngularVelocity += rotationForce * hold / inertia;
        previousAngularVelocity = (float)Math.Abs(AngularVelocity);
        isWheelStopping = true;
        _accumulator = 0;
        return true;
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds; true in the frame the wheel comes to rest.</summary>
    public bool Update(float dt)
    {
        if (isButtonPressed)
            WindUp(dt);
        if (arrowReturning)
            TurnArrowBack(dt);
        return isWheelStopping && Spin(dt);
    }

    private void WindUp(float dt)
    {
        // The cap is exact so that the strongest spin is the same at every frame rate.
        double added = Math.Min(dt, MaximumHoldTime - _holdTime);
        if (added <= 0)
            return;
        _holdTime += added;
        ArrowRotation -= (float)(arrowRotationSpeed * added);
    }

    private void TurnArrowBack(float dt)
    {
        _arrowReturnElapsed += dt;
        if (_arrowReturnElapsed >= ArrowReturnTime)
        {
            ArrowRotation = initialArrowRotation;
            arrowReturning = false;
            return;
        }
        float s = _arrowReturnElapsed / ArrowReturnTime;
        ArrowRotation = _arrowReturnFrom + (initialArrowRotation - _arrowReturnFrom) * s;
    }

    private bool Spin(float dt)
    {
        double damping = Math.Exp(-angularDrag * Step);
        _accumulator += dt;
        // A frame that is a whole number of steps must not lose its last one to rounding.
        while (_accumulator >= Step - 1e-9)
        {
            _accumulator -= Step;
            AngularVelocity *= damping;
            WheelAngle += AngularVelocity * Step;
            Stepped?.Invoke(WheelAngle);

            // Resting is judged per step, not per frame, so it falls on the same step at any frame rate.
            float speed = (float)Math.Abs(AngularVelocity);
            bool slowing = speed < previousAngularVelocity;
            previousAngularVelocity = speed;
            if (speed < RestSpeed && slowing)
            {
                AngularVelocity = 0;
                isWheelStopping = false;
                _accumulator = 0;
                return true;
            }
        }
        return false;
    }
}
