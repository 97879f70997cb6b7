using CaseRoll.Desktop.UI;

namespace CaseRoll.Desktop.Tests.UI;

/// <summary>A monospace font for layout tests: every glyph is half its size wide, bold a little wider.</summary>
internal sealed class FixedMetrics : IGlyphMetrics
{
    public float Advance(int codepoint, float size, bool bold) => size * (bold ? 0.6f : 0.5f);
}
