namespace CaseRoll.Game.Data;

/// <summary>One guaranteed reward of the main wheel: what it pays and the progress it needs.</summary>
public sealed class WheelGuaranteeContent
{
    /// <summary>Won sectors needed before the reward is paid.</summary>
    public int step;

    public WeaponInfo prize = new();
}

/// <summary>The seasonal wheels' screen values: the main wheel's nine prizes, its guarantees and the spin's physics.</summary>
public sealed class WheelContent
{
    /// <summary>Sectors on each wheel.</summary>
    public const int SectorCount = 9;

    /// <summary>Torque per second of hold.</summary>
    public float rotationForce = 600f;

    /// <summary>Degrees per second the pointer winds back while the button is held.</summary>
    public float arrowRotationSpeed = 20f;

    /// <summary>Damping of the spin (angular velocity falls by e^(−drag · t)).</summary>
    public float angularDrag = 0.8f;

    /// <summary>The main wheel's prizes by sector; the last is the permanent sector's.</summary>
    public WeaponInfo[] prizes = [];

    /// <summary>The three guaranteed rewards in order of their steps.</summary>
    public WheelGuaranteeContent[] guarantees = [];

    /// <summary>Refuses a wheel the controller cannot run: nine prizes, three guarantees with rising steps.</summary>
    public void Validate()
    {
        if (prizes.Length != SectorCount)
            throw new InvalidDataException($"Content profile.json: the wheel needs {SectorCount} prizes, not {prizes.Length}");
        if (guarantees.Length != 3)
            throw new InvalidDataException("Content profile.json: the wheel needs three guaranteed rewards");
        for (int i = 0; i < guarantees.Length; i++)
        {
            if (guarantees[i].step < 1 || guarantees[i].step > SectorCount || (i > 0 && guarantees[i].step <= guarantees[i - 1].step))
                throw new InvalidDataException("Content profile.json: the wheel's guarantee steps must rise within 1 to " + SectorCount);
        }
        if (rotationForce <= 0 || angularDrag <= 0)
            throw new InvalidDataException("Content profile.json: the wheel's force and drag must be positive");
    }
}
