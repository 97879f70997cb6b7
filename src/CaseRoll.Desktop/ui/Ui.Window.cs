using System.Numerics;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.UI;

public sealed partial class Ui
{
    /// <summary>A raised card: soft shadow, a faint top-lit fill and a hairline border.</summary>
    public void Card(Rect r, float radius = Theme.Radius.Panel, Color? fill = null, Color? border = null, bool shadow = true)
    {
        var f = fill ?? P.Panel;
        if (shadow)
            Painter.Shadow(r, radius, 18, P.Shadow, 8);
        Painter.Fill(r, radius, f.Lighten(0.035f), f.Darken(0.06f));
        Painter.Border(r, radius, 1, border ?? P.PanelBorder);
        Painter.Fill(r.Inset(1).TopPart(1.5f).Inset(radius, 0), 0, P.PanelHighlight.WithAlpha(3f));
    }

    /// <summary>A sunken well inside a card, for values and fields.</summary>
    public void Well(Rect r, float radius = Theme.Radius.Button)
    {
        Painter.Fill(r, radius, Theme.Palette.PanelSunken, Theme.Palette.PanelSunken.Lighten(0.03f));
        Painter.Border(r, radius, 1, Theme.Palette.PanelBorder.WithAlpha(0.7f));
    }

    /// <summary>The sunken, slightly see-through well an item grid stands in (the inventory's and the crafting's).</summary>
    public void GridWell(Rect r)
    {
        Painter.Fill(r, Theme.Radius.Panel, Theme.Palette.PanelSunken.WithAlpha(0.85f), Theme.Palette.PanelSunken.Lighten(0.02f));
        Painter.Border(r, Theme.Radius.Panel, 1, Theme.Palette.PanelBorder.WithAlpha(0.8f));
    }

    /// <summary>Darkens everything under a modal window and takes the pointer there.</summary>
    public void Scrim(object id, float alpha = 1f)
    {
        var full = Viewport.Window;
        Painter.Fill(full, 0, Theme.Palette.Scrim.WithAlpha(alpha));
        Block(full, id);
        StartWindowLayer();
        StartLayer();
    }

    /// <summary>A modal window's frame with its title; returns the area under the title.</summary>
    public Rect Window(Rect r, string title, Color? accent = null)
    {
        Painter.Glow(r, Theme.Radius.Window, 28, (accent ?? P.Accent).WithAlpha(0.10f));
        Card(r, Theme.Radius.Window, P.PanelRaised);
        var head = r.TopPart(64).Inset(Theme.Space.XL, 0);
        Painter.Fill(new Rect(r.X + Theme.Space.XL, r.Y + 62, r.W - 2 * Theme.Space.XL, 1), 0, P.PanelBorder);
        Painter.Fill(new Rect(r.X, r.Y + 18, 4, 28), 2, accent ?? P.Accent);
        DrawText(title, head, Styles.Title with { Size = 24 });
        return r.CutTop(64).Inset(Theme.Space.XL, Theme.Space.L);
    }

    /// <summary>A small heading with a gold tick before it, as the cards use.</summary>
    public void SectionTitle(Rect r, string text, Color? accent = null)
    {
        Painter.Fill(new Rect(r.X, r.Center.Y - 8, 3, 16), 1.5f, accent ?? Theme.Palette.Gold);
        DrawText(text.ToUpperInvariant(), r.CutLeft(12), new TextStyle(Theme.Size.Caption, Theme.Palette.TextDim, Bold: true));
    }

    /// <summary>A vertical divider line.</summary>
    public void Divider(Vector2 from, Vector2 to) => Painter.Line(from, to, 1, Theme.Palette.PanelBorder);
}
