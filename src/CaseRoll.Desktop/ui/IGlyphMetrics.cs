namespace CaseRoll.Desktop.UI;

/// <summary>How wide glyphs are; the text layout needs nothing else of a font, so it can be tested without a window.</summary>
public interface IGlyphMetrics
{
    /// <summary>Advance of a codepoint at a size, in interface units.</summary>
    float Advance(int codepoint, float size, bool bold);
}
