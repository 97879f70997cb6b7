namespace CaseRoll.Backend.Storage;

/// <summary>
/// What an upload of the document did. Player codes that come back in an upload (the operator
/// tool downloads the whole document, extends it and sends it back) are left as they are.
/// </summary>
internal sealed record DocumentSaveResult(int Saved, int PlayerCodesKept, int Ignored, int Removed)
{
    public override string ToString()
        => $"Saved {Saved} promocodes; {PlayerCodesKept} player codes left as they are; {Ignored} empty, repeated or too long entries ignored; {Removed} removed";
}
