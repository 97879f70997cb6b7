namespace CaseRoll.Game.Online;

/// <summary>
/// Makes outside text (codes named by players) plain inside a rich-text label: every "&lt;" is put
/// in a &lt;noparse&gt; block, so a name can never open a size, colour or sprite tag, nor close the
/// block early.
/// </summary>
public static class RichTextEscape
{
    public const string NoParseLessThan = "<noparse><</noparse>";

    public static string Escape(string? text) => string.IsNullOrEmpty(text) ? "" : text.Replace("<", NoParseLessThan, StringComparison.Ordinal);
}
