using System.Numerics;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.UI;

/// <summary>How a chip looks: a colour dot (a rarity's shape mark when it names one) before the text, its own text colour, picked, removable or dimmed.</summary>
public readonly record struct ChipLook(Color? Dot = null, Color? TextColor = null, bool Selected = false, bool Removable = false, bool Dimmed = false,
    raritiesDatabase.rarity? Mark = null);

public sealed partial class Ui
{
    public const float ChipHeight = 34;
    private const float ChipTextSize = Theme.Size.Small - 1;

    private static TextStyle ChipStyle => new(ChipTextSize, P.Text, Bold: true);

    /// <summary>The width a chip needs for its text and marks.</summary>
    public float ChipWidth(string text, ChipLook look, float height = ChipHeight)
    {
        float w = Measure(text, ChipStyle, 0, rich: false).X + height * 0.9f;
        if (look.Dot is not null || look.Mark is not null)
            w += 16;
        if (look.Selected)
            w += 18;
        if (look.Removable)
            w += 20;
        return MathF.Ceiling(w);
    }

    /// <summary>
    /// A pill that reads as a chip: hover lifts it, a picked chip is gold-rimmed with a tick, a
    /// removable one ends in a cross. A press runs the button's click (or <paramref name="onClick"/>).
    /// </summary>
    public void Chip(Button b, Rect r, string text, ChipLook look, Action? onClick = null)
    {
        if (!b.Visible)
            return;
        bool enabled = b.Interactable && InputEnabled && b.Receives && (onClick is not null || b.OnClick is not null);
        bool hot = enabled && Router.IsHovered(b);
        bool down = enabled && Router.IsPressed(b);
        var face = down ? r.Offset(0, 1) : r;
        float radius = r.H / 2;
        var accent = look.Dot ?? P.Gold;

        Painter.PushAlpha(look.Dimmed && !look.Selected ? 0.45f : 1f);
        if (look.Selected)
        {
            Painter.Glow(face, radius, 6, accent.WithAlpha(hot ? 0.28f : 0.18f));
            Painter.Fill(face, radius, Colors.Lerp(P.PanelRaised, accent, 0.26f), Colors.Lerp(P.Panel, accent, 0.16f));
            Painter.Border(face, radius, 1.5f, accent.WithAlpha(0.9f));
        }
        else
        {
            Painter.Fill(face, radius, hot ? P.ButtonTop.Lighten(0.08f) : P.ButtonTop, hot ? P.ButtonBottom.Lighten(0.06f) : P.ButtonBottom);
            Painter.Border(face, radius, 1, hot ? P.TextMuted : P.PanelBorder);
        }

        float x = face.X + face.H * 0.45f;
        if (look.Mark is { } mark)
        {
            RarityMark(new Vector2(x + 5, face.Center.Y), 13, mark, look.Dot ?? Rarities.Accent(mark));
            x += 16;
        }
        else if (look.Dot is { } dot)
        {
            Painter.Circle(new Vector2(x + 5, face.Center.Y), 5, dot);
            Painter.Circle(new Vector2(x + 5, face.Center.Y), 2, dot.Lighten(0.5f));
            x += 16;
        }
        if (look.Selected)
        {
            Tick(new Vector2(x + 6, face.Center.Y), 6, accent.Lighten(0.3f));
            x += 18;
        }
        float right = face.Right - face.H * 0.45f - (look.Removable ? 20 : 0);
        var color = look.TextColor ?? (look.Selected || hot ? P.Text : P.TextDim);
        DrawText(text, new Rect(x, face.Y, Math.Max(0, right - x + 2), face.H), ChipStyle with { Color = color }, rich: false);
        if (look.Removable)
        {
            var c = new Vector2(face.Right - face.H * 0.45f - 6, face.Center.Y);
            if (hot)
                Painter.Circle(c, 9, P.Danger.WithAlpha(0.25f));
            var xColor = hot ? P.Danger.Lighten(0.3f) : P.TextDim;
            Painter.Line(c + new Vector2(-4, -4), c + new Vector2(4, 4), 1.8f, xColor);
            Painter.Line(c + new Vector2(-4, 4), c + new Vector2(4, -4), 1.8f, xColor);
        }
        Painter.PopAlpha();

        if (b.Receives)
        {
            var click = onClick ?? ClickOf(b);
            Region(new HitRegion { Rect = r, Id = b, Cursor = enabled ? MouseCursor.PointingHand : MouseCursor.Default, Click = enabled ? click : null });
        }
    }

    /// <summary>A check mark centred on a point.</summary>
    public void Tick(Vector2 c, float size, Color color)
    {
        Painter.Line(c + new Vector2(-size, 0), c + new Vector2(-size * 0.3f, size * 0.7f), 2.2f, color);
        Painter.Line(c + new Vector2(-size * 0.3f, size * 0.7f), c + new Vector2(size, -size * 0.75f), 2.2f, color);
    }

    /// <summary>
    /// Places items of the given widths in lines from the left, wrapping at the area's width;
    /// returns each item's place (relative to the area's top-left moved by <paramref name="origin"/>).
    /// </summary>
    public static List<Rect> Flow(IReadOnlyList<float> widths, float width, float height, float gap, Vector2 origin, out float usedHeight)
    {
        var places = new List<Rect>(widths.Count);
        float x = 0, y = 0;
        foreach (float w0 in widths)
        {
            float w = Math.Min(w0, width);
            if (x > 0 && x + w > width)
            {
                x = 0;
                y += height + gap;
            }
            places.Add(new Rect(origin.X + x, origin.Y + y, w, height));
            x += w + gap;
        }
        usedHeight = widths.Count == 0 ? 0 : y + height;
        return places;
    }
}
