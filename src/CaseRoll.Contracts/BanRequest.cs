namespace CaseRoll.Contracts;

/// <summary>A device reports itself for the ban list.</summary>
public sealed class BanRequest
{
    public string device_id { get; set => field = value ?? ""; } = "";
}
