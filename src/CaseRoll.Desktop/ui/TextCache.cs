namespace CaseRoll.Desktop.UI;

/// <summary>
/// Laid-out texts by content, style and width, so a text that does not change is parsed and
/// measured once rather than every frame.
/// </summary>
public sealed class TextCache(IGlyphMetrics metrics)
{
    private const int MaxEntries = 4096;
    private readonly Dictionary<(string, TextOptions, int), LaidText> _laid = [];

    public int Count => _laid.Count;

    public LaidText Get(string text, TextOptions options, float maxWidth)
    {
        int width = maxWidth <= 0 ? 0 : (int)MathF.Round(maxWidth * 4);
        var key = (text, options, width);
        if (_laid.TryGetValue(key, out var laid))
            return laid;
        if (_laid.Count >= MaxEntries)
            _laid.Clear();
        laid = TextLayout.Layout(RichText.Parse(text, options.Rich), options, maxWidth, metrics);
        _laid[key] = laid;
        return laid;
    }
}
