using System.Numerics;
using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

public sealed partial class Ui
{
    private List<string> _drawnTexts = new(256), _lastTexts = new(256);
    private List<DrawnText> _drawnLayout = new(256), _lastLayout = new(256);
    private int _layer;

    /// <summary>Every text the last frame drew, in drawing order, as given (rich tags included): what a shot records.</summary>
    public IReadOnlyList<string> LastFrameTexts => _lastTexts;

    /// <summary>Where the last frame's texts stood in the window and how large they were: a shot's layout record.</summary>
    public IReadOnlyList<DrawnText> LastFrameLayout => _lastLayout;

    /// <summary>A mark of the texts drawn so far this frame, for <see cref="TextsSince"/>.</summary>
    public TextMark TextsMark => new(_drawnTexts.Count, _drawnLayout.Count);

    /// <summary>The texts drawn this frame from <paramref name="mark"/> on, with their places and the layer reached, copied.</summary>
    public DrawnTexts TextsSince(TextMark mark)
        => new(_drawnTexts.GetRange(mark.Texts, _drawnTexts.Count - mark.Texts),
            _drawnLayout.GetRange(mark.Layout, _drawnLayout.Count - mark.Layout), _layer);

    /// <summary>Counts texts of an earlier frame as drawn in this one (a frozen layer shows them), layers included.</summary>
    public void ReplayTexts(DrawnTexts texts)
    {
        _drawnTexts.AddRange(texts.Texts);
        _drawnLayout.AddRange(texts.Layout);
        _layer = Math.Max(_layer, texts.Layer);
    }

    private void EndTexts()
    {
        (_lastTexts, _drawnTexts) = (_drawnTexts, _lastTexts);
        _drawnTexts.Clear();
        (_lastLayout, _drawnLayout) = (_drawnLayout, _lastLayout);
        _drawnLayout.Clear();
        _layer = 0;
    }

    /// <summary>What is drawn from now on lies over everything before it (a window's scrim, a screen over the whole window).</summary>
    public void StartLayer() => _layer++;

    /// <summary>Notes where the letters of a laid text stand, clipped to what shows, in window pixels.</summary>
    private void Record(string text, LaidText laid, Rect box, TextStyle style)
    {
        if (laid.Lines.Count == 0 || Painter.Alpha < 0.05f || string.IsNullOrWhiteSpace(text))
            return;
        float y = style.VAlign switch
        {
            VAlign.Top => box.Y,
            VAlign.Bottom => box.Bottom - laid.Height,
            _ => box.Y + (box.H - laid.Height) / 2,
        };
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue, smallest = float.MaxValue;
        foreach (var line in laid.Lines)
        {
            float x = style.Align switch
            {
                HAlign.Center => box.X + (box.W - line.Width) / 2,
                HAlign.Right => box.Right - line.Width,
                _ => box.X,
            };
            float ink = y + (line.Height - line.MaxSize) / 2;
            if (line.Width > 0)
            {
                left = Math.Min(left, x);
                right = Math.Max(right, x + line.Width);
                top = Math.Min(top, ink);
                bottom = Math.Max(bottom, ink + line.MaxSize);
            }
            foreach (var g in line.Glyphs)
            {
                if (g.Sprite is null && g.Codepoint > ' ')
                    smallest = Math.Min(smallest, g.Size);
            }
            y += line.Height;
        }
        if (right <= left || smallest == float.MaxValue)
            return;
        var drawn = new Rect(left, top, right - left, bottom - top);
        if (Painter.Clip is { } clip)
            drawn = drawn.Intersect(clip);
        if (drawn.W < 0.5f || drawn.H < 0.5f)
            return;
        _drawnLayout.Add(new DrawnText(_layer, Viewport.ToScreen(drawn), smallest * Viewport.Scale, text));
    }

    private TextOptions Options(TextStyle style, float? size = null, bool rich = true)
        => new(Readable(size ?? style.Size), style.Bold, style.Wrap, style.MaxLines, Ellipsis: true, Rich: rich);

    /// <summary>
    /// A type size no smaller than <see cref="Theme.Scaling.MinTextPixels"/> in window pixels: the few
    /// sizes that follow a cell's width (badges, counts) grow rather than shrink below it in a small window.
    /// </summary>
    private float Readable(float size)
        => Viewport.Scale > 0 ? Math.Max(size, Theme.Scaling.MinTextPixels / Viewport.Scale) : size;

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
        Record(text, laid, box, style);
        Painter.Text(laid, box, style, Fonts, _inlineSprite ??= InlineSprite);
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

    // One delegate for every text: a method group passed each time would be a new one per text drawn.
    private Action<string, Rect, Color>? _inlineSprite;

    private void InlineSprite(string key, Rect r, Color tint) => DrawSprite(new Sprite(key.Contains('/') ? key : "ui/" + key, 128, 128), r, tint);
}
