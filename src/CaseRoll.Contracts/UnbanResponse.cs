namespace CaseRoll.Contracts;

/// <summary>Whether a device is on the unban list and may lift its local ban.</summary>
public sealed class UnbanResponse
{
    public bool unban { get; set; }
}
