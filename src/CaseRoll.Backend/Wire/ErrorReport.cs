/*
 * Carries the full text in errorLog, where ErrorReportSummary has only a preview and length.
 */
namespace CaseRoll.Backend.Wire;

/// <summary>One stored error report, whole.</summary>
public sealed class ErrorReport
{
    public long id { get; set; }
    public string receivedAt { get; set; } = "";
    public string idLogRandom { get; set; } = "";
    public string errorLog { get; set; } = "";
}
