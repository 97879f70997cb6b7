namespace CaseRoll.Backend.Wire;

/// <summary>Operator change of the shared goal; a missing member keeps its stored value.</summary>
public sealed class SetCounterRequest
{
    public int? current { get; set; }
    public int? max { get; set; }
    public string? goalName { get; set; }
}
