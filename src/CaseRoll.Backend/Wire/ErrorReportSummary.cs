namespace CaseRoll.Backend.Wire;

/// <summary>One stored error report in a listing: its start only.</summary>
public sealed class ErrorReportSummary
{
    public long id { get; set; }
    public string receivedAt { get; set; } = "";
    public string idLogRandom { get; set; } = "";
    public long length { get; set; }
    public string preview { get; set; } = "";
}
