using System.Numerics;
using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

public sealed partial class Ui
{
    private List<string> _drawnTexts = new(256), _lastTexts = new(256);

    /// <summary>Every text the last frame drew, in drawing order, as given (rich tags included): what a shot records.</summary>
    public IReadOnlyList<string> LastFrameTexts => _lastTexts;

    /// <summary>Texts drawn so far this frame: a mark for <see cref="TextsSince"/>.</summary>
    public int TextCount => _drawnTexts.Count;

    /// <summary>The texts drawn this frame from <paramref name="mark"/> on, copied.</summary>
    public List<string> TextsSince(int mark) => _drawnTexts.GetRange(mark, _drawnTexts.Count - mark);

    /// <summary>Counts texts of an earlier frame as drawn in this one (a frozen layer shows them).</summary>
    public void ReplayTexts(List<string> texts) => _drawnTexts.AddRange(texts);

    private void EndTexts()
    {
        (_lastTexts, _drawnTexts) = (_drawnTexts, _lastTexts);
        _drawnTexts.Clear();
    }

    private static TextOptions Options(TextStyle style, float? size = null, bool rich = true)
        => new(size ?? style.Size, style.Bold, style.Wrap, style.MaxLines, Ellipsis: true, Rich: rich);

    /// <summary>Draws a game label in a box: its own colour and size over the style's.</summary>
    public LaidText? Label(Label label, Rect box, TextStyle style)
    {
        if (!label.Visible || string.IsNullOrEmpty(label.Text))
            return null;
        var s = style with { Color = label.Color is { } c ? Colors.FromUi(Rarities.Shown(c)) : style.Color, Size = label.FontSize ?? style.Size };
        Painter.PushAlpha(label.Alpha);
        var laid = DrawText(label.RichText ? Rarities.ShownTags(label.Text) : label.Text, box, s, label.RichText);
        Painter.PopAlpha();
        return laid;
    }

    /// <summary>Draws a text of the desktop's own (a number, a formatted line).</summary>
    public LaidText DrawText(string text, Rect box, TextStyle style, bool rich = true)
    {
        _drawnTexts.Add(text);
        var laid = Text.Get(text, Options(style, rich: rich), box.W);
        Painter.Text(laid, box, style, Fonts, InlineSprite);
        return laid;
    }

    /// <summary>The size a text takes in a style, unwrapped (or wrapped to the width given).</summary>
    public Vector2 Measure(string text, TextStyle style, float maxWidth = 0, bool rich = true)
    {
        var laid = Text.Get(text, Options(style, rich: rich) with { Ellipsis = false }, maxWidth);
        return new Vector2(laid.Width, laid.Height);
    }

    public float MeasureWidth(Label label, TextStyle style)
        => label.Visible && label.Text.Length > 0 ? Measure(label.Text, style with { Size = label.FontSize ?? style.Size }, 0, label.RichText).X : 0;

    private void InlineSprite(string key, Rect r, Color tint) => DrawSprite(new Sprite(key.Contains('/') ? key : "ui/" + key, 128, 128), r, tint);
}
