namespace CaseRoll.Backend.Storage;

/// <summary>How storing a player's code went.</summary>
internal enum PlayerCodeAdd
{
    Added,

    /// <summary>A code of that name exists already (a player's or the operator's).</summary>
    Duplicate,

    /// <summary>The creator or the device has made its codes for the last 24 hours.</summary>
    DailyLimit,
}
