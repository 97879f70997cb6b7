namespace CaseRoll.Backend.Storage;

/// <summary>
/// A merged write with no transaction around it failed after some of its statements had committed:
/// the items those wrote keep their answers, and only the unanswered ones hear of the failure.
/// </summary>
internal sealed class PartlyWritten<T>(IReadOnlyList<T> answers, bool[] unanswered, Exception cause)
    : Exception("A merged write failed part of the way", cause)
{
    /// <summary>One per item; those marked <see cref="Unanswered"/> hold nothing.</summary>
    public IReadOnlyList<T> Answers { get; } = answers;

    public bool[] Unanswered { get; } = unanswered;
}
