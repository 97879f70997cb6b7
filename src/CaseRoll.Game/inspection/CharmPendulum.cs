namespace CaseRoll.Game.Inspection;

/// <summary>
/// The charm's swing: a damped pendulum hanging from its ring on the weapon. It hangs still (held)
/// until released, then answers the weapon's turning about the vertical axis: the ring's sideways
/// acceleration swings it across, the turn's pull leans it outward. Integrated in fixed steps of
/// <see cref="Step"/> seconds, the delay before release included, so the same turning gives the
/// same swing at any frame rate. The item view's turning steps it together with the weapon's
/// turn. Angles are in degrees.
/// </summary>
public sealed class CharmPendulum
{
    /// <summary>The fixed physics step, in seconds.</summary>
    public const double Step = 1.0 / 240.0;

    private const double Gravity = 9.81;
    private const double DegToRad = Math.PI / 180.0;

    private double _across;
    private double _acrossVelocity;
    private double _outward;
    private double _outwardVelocity;
    private double _holdLeft;

    /// <summary>Length of the charm's chain, in model units.</summary>
    public double length { get; set; } = 0.3;

    /// <summary>Damping of the swing, per second.</summary>
    public double damping { get; set; } = 1.2;

    /// <summary>Distance of the ring from the weapon's vertical turning axis, in model units.</summary>
    public double armRadius { get; set; } = 0.5;

    /// <summary>True while the charm hangs fixed (before release or while it is being placed).</summary>
    public bool isKinematic { get; private set; } = true;

    /// <summary>The swing across the turning direction, degrees from hanging straight down.</summary>
    public float SwingAcross => (float)(_across / DegToRad);

    /// <summary>The lean away from the turning axis, degrees from hanging straight down.</summary>
    public float SwingOutward => (float)(_outward / DegToRad);

    /// <summary>Stops the swing and holds the charm still, to be released after <paramref name="releaseAfter"/> seconds of steps.</summary>
    public void Hang(double releaseAfter)
    {
        _across = _acrossVelocity = _outward = _outwardVelocity = 0;
        _holdLeft = releaseAfter;
        isKinematic = true;
    }

    /// <summary>Holds the charm still with no release of its own (placement).</summary>
    public void Hold() => Hang(double.PositiveInfinity);

    /// <summary>Lets the charm swing from now on.</summary>
    public void Release()
    {
        _holdLeft = 0;
        isKinematic = false;
    }

    /// <summary>One step, with the weapon's turn rate at its start and end (degrees per second).</summary>
    public void StepOnce(double rateBefore, double rateAfter)
    {
        if (isKinematic)
        {
            _holdLeft -= Step;
            if (_holdLeft > 1e-9)
                return;
            isKinematic = false;
        }
        double omega = rateAfter * DegToRad;
        double ringAcceleration = (rateAfter - rateBefore) * DegToRad / Step * armRadius;
        double pull = omega * omega * armRadius;
        double g = Gravity / length;
        double keep = Math.Exp(-damping * Step);

        // Semi-implicit Euler: velocity first, then angle, stays stable for a light damping.
        _acrossVelocity = (_acrossVelocity + (-g * Math.Sin(_across) - ringAcceleration / length * Math.Cos(_across)) * Step) * keep;
        _across += _acrossVelocity * Step;
        _outwardVelocity = (_outwardVelocity + (-g * Math.Sin(_outward) + pull / length * Math.Cos(_outward)) * Step) * keep;
        _outward += _outwardVelocity * Step;
    }
}
