namespace CaseRoll.Contracts;

/// <summary>A released device takes itself off the unban list.</summary>
public sealed class UnbanRequest
{
    public string device_id { get; set => field = value ?? ""; } = "";
}
