using System.Numerics;
using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.UI;
using Raylib_cs;
using P = CaseRoll.Desktop.UI.Theme.Palette;

namespace CaseRoll.Desktop.Screens;

/// <summary>What the market's screens share: the rarity accent of a band, item pictures at their size, prices and badges.</summary>
public static class MarketLook
{
    /// <summary>The accent of a rarity band: the bright end of its gradient.</summary>
    public static Color Accent(Picture band)
        => band.Gradient is { } g ? Colors.FromUi(g.From).Lighten(0.22f) : P.TextMuted;

    /// <summary>The dark end of a rarity band's gradient.</summary>
    public static Color Deep(Picture band)
        => band.Gradient is { } g ? Colors.FromUi(g.To) : P.PanelSunken;

    /// <summary>The accent of a band in the window's rarity palette.</summary>
    public static Color Accent(Ui ui, Picture band)
        => ui.Rarities.Shown(band.Gradient) is { } g ? Colors.FromUi(g.From).Lighten(0.22f) : P.TextMuted;

    /// <summary>The dark end of a band in the window's rarity palette.</summary>
    public static Color Deep(Ui ui, Picture band)
        => ui.Rarities.Shown(band.Gradient) is { } g ? Colors.FromUi(g.To) : P.PanelSunken;

    /// <summary>
    /// Where an item picture stands in an area: its own size and scale, as large as the reference
    /// size allows in the area, so a sticker stays smaller than a weapon beside it.
    /// </summary>
    public static Rect ItemPlace(Picture pic, Rect area, Vec2 reference)
    {
        float k = Math.Min(area.W / reference.X, area.H / reference.Y);
        float w = Math.Min(area.W, pic.Size.X * pic.Scale.X * k);
        float h = Math.Min(area.H, pic.Size.Y * pic.Scale.Y * k);
        return area.Centered(w, h);
    }

    /// <summary>An item picture on a soft glow of its rarity.</summary>
    public static void ItemPicture(Ui ui, Picture pic, Rect area, Vec2 reference, Color accent, float glow = 0.32f)
    {
        Halo(ui, area, accent, glow);
        ui.Picture(pic, ItemPlace(pic, area, reference), PictureFit.Contain, radius: 4);
    }

    /// <summary>The soft glow of a rarity behind an item's place.</summary>
    public static void Halo(Ui ui, Rect area, Color accent, float glow)
        => ui.DrawSprite(UiSprites.Glow, area.Centered(area.W * 1.05f, area.H * 1.2f), accent.WithAlpha(glow));

    /// <summary>A gold price: the coin, then the number. Returns the width used.</summary>
    public static float Price(Ui ui, Sprite coin, string text, Rect r, float size, HAlign align = HAlign.Left, PricePart parts = PricePart.Both)
    {
        var style = new TextStyle(size, P.Gold, Bold: true);
        float iconSize = MathF.Round(size * 1.05f);
        float textW = ui.Measure(text, style, 0, rich: false).X;
        float total = iconSize + 6 + textW;
        float x = align switch
        {
            HAlign.Right => r.Right - total,
            HAlign.Center => r.X + (r.W - total) / 2,
            _ => r.X,
        };
        if (parts.HasFlag(PricePart.Coin))
            ui.DrawSprite(coin, new Rect(x, r.Center.Y - iconSize / 2, iconSize, iconSize), Color.White, radius: iconSize / 2);
        if (parts.HasFlag(PricePart.Figure))
            ui.DrawText(text, new Rect(x + iconSize + 6, r.Y, textW + 4, r.H), style, rich: false);
        return total;
    }

    /// <summary>A small badge: an icon, and a short text when there is room for one.</summary>
    public static float Badge(Ui ui, Vector2 at, Sprite icon, string text, Color tint, float height = 22)
    {
        var style = new TextStyle(height * 0.56f, tint.Lighten(0.25f), Bold: true);
        float textW = text.Length > 0 ? ui.Measure(text, style, 0, rich: false).X + 6 : 0;
        var r = new Rect(at.X, at.Y, height + textW + (textW > 0 ? 6 : 0), height);
        ui.Painter.Fill(r, height / 2, new Color(8, 11, 18, 215));
        ui.Painter.Border(r, height / 2, 1, tint.WithAlpha(0.55f));
        ui.DrawSprite(icon, new Rect(r.X + 3, r.Y + 3, height - 6, height - 6), Color.White, radius: (height - 6) / 2);
        if (textW > 0)
            ui.DrawText(text, new Rect(r.X + height - 1, r.Y, textW, r.H), style, rich: false);
        return r.W;
    }

    /// <summary>A sort arrow: points down at rotation 0 and turns with the arrow's rotation.</summary>
    public static void Arrow(Ui ui, Vector2 c, float size, float rotationDegrees, Color color)
    {
        float a = rotationDegrees * MathF.PI / 180f;
        Vector2 R(float x, float y) => c + new Vector2(x * MathF.Cos(a) - y * MathF.Sin(a), x * MathF.Sin(a) + y * MathF.Cos(a));
        ui.Painter.Triangle(R(-size, -size * 0.5f), R(0, size * 0.6f), R(size, -size * 0.5f), color);
    }

    /// <summary>The text of a label as it reads, without the line break some end with.</summary>
    public static string Shown(Label label) => label.Visible ? label.Text.TrimEnd('\n', '\r', ' ') : "";
}
