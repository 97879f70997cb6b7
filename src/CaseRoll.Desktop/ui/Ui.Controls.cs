/*
 * Draws a switch, a slider and a text field from their current state and registers a hit region
 * for each, so drawing and input are set up in the same call. Input reaches a control later,
 * through the delegates in its region: they change the switch or slider value, or move the editing
 * focus. Those delegates are kept per control in one shared table. A hidden control draws nothing
 * and gets no region, while a disabled one still gets a region, but without handlers.
 */
using System.Numerics;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.UI;

public sealed partial class Ui
{
    /// <summary>
    /// Keyed by reference, so two controls that compare equal still keep separate handlers.
    /// </summary>
    private readonly Dictionary<object, Delegate> _handlers = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Returns the delegate stored for the owner, running make only when there is none or it has
    /// another type, in which case the new one replaces it. A stored delegate keeps what it
    /// captured on the first call, so values that change between frames should reach it as
    /// arguments.
    /// </summary>
    private T HandlerOf<T>(object owner, Func<T> make) where T : Delegate
    {
        if (_handlers.TryGetValue(owner, out var d) && d is T typed)
            return typed;
        var made = make();
        _handlers[owner] = made;
        return made;
    }

    /// <summary>An on/off switch with an optional caption on its left.</summary>
    public void Toggle(Toggle t, Rect r, string? caption = null)
    {
        if (!t.Visible)
            return;
        bool enabled = t.Interactable && InputEnabled && t.Receives;
        bool hot = enabled && Router.IsHovered(t);
        var track = new Rect(r.Right - 52, r.Y + (r.H - 28) / 2, 52, 28);
        if (caption is not null)
            DrawText(caption, r.CutRight(64), Styles.Body);
        Painter.Fill(track, 14, t.IsOn ? P.Success : P.Track, t.IsOn ? P.SuccessDeep : P.PanelSunken);
        Painter.Border(track, 14, 1, hot ? P.InputFocus : P.TrackBorder);
        // 14 is half the track's height, which puts the knob on the centre of the rounded end; its
        // radius of 11 leaves a margin of 3.
        float knobX = t.IsOn ? track.Right - 14 : track.X + 14;
        Painter.Circle(new Vector2(knobX, track.Center.Y + 1), 11, P.Shadow);
        Painter.Circle(new Vector2(knobX, track.Center.Y), 11, enabled ? P.Text : P.TextMuted);
        // Checks Interactable again because the click runs after this draw, when the switch may
        // have been disabled.
        var click = HandlerOf<Action>(t, () => () => { if (t.Interactable) t.IsOn = !t.IsOn; });
        Region(new HitRegion { Rect = r, Id = t, Cursor = enabled ? MouseCursor.PointingHand : MouseCursor.Default, Click = enabled ? click : null });
    }

    /// <summary>A slider: click or drag along the track to set the value.</summary>
    public void Slider(Slider s, Rect r)
    {
        if (!s.Visible)
            return;
        bool enabled = s.Interactable && InputEnabled && s.Receives;
        // Held counts as hot too, so the knob stays enlarged when a drag leaves the slider's
        // rectangle.
        bool hot = enabled && (Router.IsHovered(s) || Router.IsHeld(s));
        var track = new Rect(r.X + 10, r.Center.Y - 4, r.W - 20, 8);
        Painter.Fill(track, 4, P.Track);
        float t = s.NormalizedValue;
        // At least 8 wide, twice the corner radius, so the fill keeps its round ends near zero.
        Painter.Fill(new Rect(track.X, track.Y, Math.Max(8, track.W * t), track.H), 4, P.Accent, P.AccentDeep, horizontal: true);
        var knob = new Vector2(track.X + track.W * t, track.Center.Y);
        Painter.Circle(knob + new Vector2(0, 1.5f), hot ? 12 : 11, P.Shadow);
        Painter.Circle(knob, hot ? 12 : 11, enabled ? P.Text : P.TextMuted);
        Painter.Circle(knob, 5, P.Accent);
        // Undoes the track's inset of 10 on each side, so both places must change together. With a
        // rectangle at X 100 and 220 wide, a press at 160 gives (160 - 100 - 10) / 200 = 0.25. The
        // minimum of 1 avoids dividing by zero or a negative width in a narrow rectangle, and the
        // clamp holds drags past either end.
        var set = HandlerOf<Action<Vector2, Rect>>(s, () => (pos, rect) =>
        {
            if (!s.Interactable)
                return;
            float inner = Math.Max(1, rect.W - 20);
            s.NormalizedValue = Math.Clamp((pos.X - rect.X - 10) / inner, 0, 1);
        });
        Region(new HitRegion
        {
            Rect = r, Id = s, Cursor = enabled ? MouseCursor.PointingHand : MouseCursor.Default,
            Press = enabled ? pos => set(pos, r) : null, Drag = enabled ? set : null,
        });
    }

    /// <summary>A text field: focus by pressing it, a blinking caret, the placeholder while empty.</summary>
    public void TextInput(TextInput input, Rect r, TextStyle? textStyle = null, string? placeholder = null)
    {
        if (!input.Visible)
            return;
        bool enabled = input.Interactable && InputEnabled && input.Receives;
        bool focused = ReferenceEquals(Editing.Focused, input);
        bool hot = enabled && Router.IsHovered(input);
        // Forces a single centred line whatever style is passed in, since the caret is placed by
        // horizontal measurement alone.
        var style = (textStyle ?? Styles.Body) with { VAlign = VAlign.Middle, Wrap = false };

        Painter.Fill(r, Theme.Radius.Button, P.InputFill);
        Painter.Border(r, Theme.Radius.Button, focused ? 2 : 1, focused ? P.InputFocus : hot ? P.InputBorder.Lighten(0.2f) : P.InputBorder);
        if (focused)
            Painter.Glow(r, Theme.Radius.Button, 5, P.InputFocus.WithAlpha(0.18f));

        // While focused, the field shows the editing buffer rather than the control's own text.
        string text = focused ? Editing.Buffer : input.Text;
        var inner = r.Inset(14, 0);
        var textBox = style.Align == HAlign.Left ? inner : inner;
        Painter.PushClip(r.Inset(4, 2));
        if (text.Length == 0)
        {
            string ph = placeholder ?? input.Placeholder;
            // An empty field hides its placeholder once focused, leaving just the caret.
            if (ph.Length > 0 && !focused)
                DrawText(ph, textBox, style with { Color = P.TextMuted, Bold = false }, rich: false);
        }
        else
        {
            DrawText(text, textBox, style with { Color = enabled ? style.Color : P.TextMuted }, rich: false);
        }
        if (focused)
        {
            float full = Measure(text, style, 0, rich: false).X;
            // Caps the caret at the text's length, since slicing beyond it would throw.
            float before = Measure(text[..Math.Min(Editing.Caret, text.Length)], style, 0, rich: false).X;
            float startX = style.Align switch
            {
                HAlign.Center => textBox.X + (textBox.W - full) / 2,
                HAlign.Right => textBox.Right - full,
                _ => textBox.X,
            };
            // Blinks in a one-second cycle, lit for the first 0.55: 2.3 seconds after the last
            // activity it shows, at 2.7 it is hidden. Fresh activity restarts the cycle in its lit
            // part.
            bool lit = (Time - Editing.LastActivity) % 1.0 < 0.55;
            if (lit)
                Painter.Fill(new Rect(startX + before, r.Center.Y - style.Size * 0.62f, 2, style.Size * 1.24f), 1, P.Caret);
        }
        Painter.PopClip();

        var press = HandlerOf<Action<Vector2>>(input, () => pos =>
        {
            if (!input.Interactable)
                return;
            Editing.Focus(input, Time, CaretAt(input, pos, r, style));
        });
        Region(new HitRegion { Rect = r, Id = input, Cursor = enabled ? MouseCursor.IBeam : MouseCursor.Default, Press = enabled ? press : null, Text = true });
    }

    /// <summary>The caret position nearest a point in a field.</summary>
    private int CaretAt(TextInput input, Vector2 pos, Rect r, TextStyle style)
    {
        string text = ReferenceEquals(Editing.Focused, input) ? Editing.Buffer : input.Text;
        var inner = r.Inset(14, 0);
        float full = Measure(text, style, 0, rich: false).X;
        // Has to match the start position TextInput computes for drawing, or presses would land
        // beside the glyphs.
        float startX = style.Align switch
        {
            HAlign.Center => inner.X + (inner.W - full) / 2,
            HAlign.Right => inner.Right - full,
            _ => inner.X,
        };
        float x = pos.X - startX;
        float acc = 0;
        int i = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            float w = Fonts.Advance(rune.Value, style.Size, style.Bold);
            // Passing a glyph's midpoint moves the caret behind it. With advances of 10 and 8, x =
            // 4 gives index 0, x = 6 gives 1 and x = 14 runs through to the end.
            if (acc + w / 2 > x)
                return i;
            acc += w;
            // Counts UTF-16 units, as the caret indexes the string; a surrogate pair adds 2, so
            // the caret never splits it.
            i += rune.Utf16SequenceLength;
        }
        return text.Length;
    }
}
