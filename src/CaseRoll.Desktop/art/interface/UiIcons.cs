/*
 * Makes an interface icon of any requested size from shapes laid out on a 256 by 256 design grid.
 * Render creates the canvas and its Ink, then either lets one of the colour painters draw straight
 * onto k.Target or has Glyph build a mask that it fills with white. The colour painters work from
 * back to front: shadow or glow, body, details, then bevel or sheen. Sizes handed to Effects are
 * multiplied by k.Unit so that they follow the icon's size.
 */
namespace CaseRoll.Desktop.Art;

/// <summary>
/// Interface icons. Coins, the StatTrak badge, the pattern mark, the star, the pointer and the glow
/// are in colour; every other icon is a white glyph on transparent, for the screens to tint.
/// </summary>
internal static partial class UiIcons
{
    /// <summary>
    /// The name lists below are not consulted here. A new icon needs both a list entry and a case,
    /// in this switch if it is coloured or in Glyph if it is white; without a case it comes out as
    /// Glyph's rounded square.
    /// </summary>
    public static Pixmap Render(string name, int w, int h)
    {
        var canvas = new Pixmap(w, h);
        var k = new Ink(canvas, 256, 256);
        switch (name)
        {
            case "gold": Coin(k, Rgba.Hex(0xF2B71F), "G"); break;
            case "silver": Coin(k, Rgba.Hex(0xC9D1DC), "S"); break;
            case "stattrak": StatTrak(k); break;
            case "pattern": Pattern(k); break;
            case "star": Star(k); break;
            case "glow": Glow(k); break;
            case "pointer": Pointer(k); break;
            case "1": FragmentPiece(k); break;
            default:
                var m = k.Mask();
                Glyph(k, m, name);
                canvas.Fill(m, Rgba.White);
                break;
        }
        return canvas;
    }

    /// <summary>Names of the white glyph icons.</summary>
    public static readonly string[] GlyphNames =
    [
        "arrow", "back", "lock", "unlock", "gear", "close", "check", "plus", "minus", "info", "sound", "mute", "trash",
        "search", "filter", "sort", "video", "gift", "timer", "wifi", "exp", "case",
        "tab/shop", "tab/inventory", "tab/market", "tab/crafting", "tab/profile", "tab/clicker", "tab/battlepass",
        "tab/wheel", "tab/minigame", "tab/promocodes", "tab/settings", "tab/exchange",
    ];

    /// <summary>Names of the coloured icons.</summary>
    public static readonly string[] ColorNames = ["gold", "silver", "stattrak", "pattern", "star", "glow", "pointer", "1"];

    /// <summary>
    /// The rim is centred at y = 132 and the face at 128, so the rim shows 20 units above the face
    /// and 28 below, which makes the coin look thick.
    /// </summary>
    private static void Coin(Ink k, Rgba metal, string letter)
    {
        var edge = k.Mask(k.Path().Circle(128, 132, 110));
        Effects.DropShadow(k.Target, edge, 6 * k.Unit, 0, (int)(5 * k.Unit), Rgba.Black.WithAlpha(0.45f));
        k.Target.Fill(edge, k.Vertical(22, 242, metal.Lighter(0.5f), metal, metal.Darker(0.45f)));
        var face = k.Mask(k.Path().Circle(128, 128, 86));
        // The face's gradient runs from dark to light, against the rim's light to dark, so the
        // face looks sunken.
        k.Target.Fill(face, k.Vertical(42, 214, metal.Darker(0.2f), metal.Lighter(0.25f)));
        // Combine changes the mask it is called on. The clone keeps edge whole for the sheen at
        // the end.
        Effects.Bevel(k.Target, edge.Clone().Combine(face, MaskOp.Subtract), 10 * k.Unit, 1f, specular: 1f);
        var ring = k.Mask().Stroke(k.Path().Circle(128, 128, 74), 4 * k.Unit, closed: true);
        k.Target.Fill(ring, metal.Darker(0.35f), BlendMode.Normal, 0.7f);
        var l = k.Mask();
        var at = k.At(128, 130);
        StrokeFont.Draw(l, letter, at.X, at.Y, 96 * k.Unit, 0.22f);
        // The dark copy goes down first and shows below the letter as its depth. The minimum of
        // one pixel keeps it from vanishing in small icons, where 3 * k.Unit would truncate to
        // zero.
        k.Target.Fill(l.Shifted(0, (int)MathF.Max(1, 3 * k.Unit)), metal.Darker(0.6f));
        k.Target.Fill(l, metal.Lighter(0.55f));
        Effects.Sheen(k.Target, edge, 0.3f, 0.08f, 0.45f, 60f);
    }

    private static void StatTrak(Ink k)
    {
        var plate = k.Mask(k.Path().RoundRect(16, 60, 224, 136, 28));
        k.Target.Fill(plate, k.Vertical(60, 196, Rgba.Hex(0x3A2A1A), Rgba.Hex(0x140C06)));
        k.Target.Fill(k.Mask().Stroke(k.Path().RoundRect(24, 68, 208, 120, 22), 6 * k.Unit, closed: true), Rgba.Hex(0xFF8A1A));
        var l = k.Mask();
        var at = k.At(128, 128);
        StrokeFont.Draw(l, "ST", at.X, at.Y, 76 * k.Unit, 0.22f);
        // The glow is laid before the letters are filled, so it spreads round them without tinting
        // their faces.
        Effects.Glow(k.Target, l, 10 * k.Unit, Rgba.Hex(0xFF6A00), 0.9f, BlendMode.Screen);
        k.Target.Fill(l, Rgba.Hex(0xFFC26B));
    }

    private static void Pattern(Ink k)
    {
        var d = k.Mask(k.Path().RoundPoly(16, 128, 12, 244, 128, 128, 244, 12, 128));
        k.Target.Fill(d, k.Vertical(12, 244, Rgba.Hex(0xB28DFF), Rgba.Hex(0x5A2FC2)));
        var lines = k.Mask();
        // Nine parallel diagonals, 28 units apart, each 240 across and 240 down. The middle one
        // runs from (8, 8) to (248, 248).
        for (int i = -4; i <= 4; i++)
            lines.StrokePixels([k.At(128 + i * 28 - 120, 8), k.At(128 + i * 28 + 120, 248)], 9 * k.Unit);
        // Clipping to the diamond shrunk by 14 units leaves a plain border between the stripes and
        // its edge.
        k.Target.Fill(lines.Combine(d.Eroded(14 * k.Unit), MaskOp.Intersect), Rgba.White, BlendMode.Screen, 0.55f);
        Effects.Bevel(k.Target, d, 10 * k.Unit, 0.9f, specular: 1f);
    }

    private static void Star(Ink k)
    {
        var s = k.Mask(k.Path().Star(128, 136, 5, 118, 52));
        Effects.DropShadow(k.Target, s, 6 * k.Unit, 0, (int)(4 * k.Unit), Rgba.Black.WithAlpha(0.4f));
        // The top point lies at 136 - 118 = 18, so the gradient from 16 to 240 spans the whole
        // star.
        k.Target.Fill(s, k.Vertical(16, 240, Rgba.Hex(0xFFF3A0), Rgba.Hex(0xFFC20E), Rgba.Hex(0xE08A00)));
        Effects.Bevel(k.Target, s, 14 * k.Unit, 0.9f, specular: 1f);
    }

    /// <summary>The fragment mark the fragment counters show inline ("1"): a jagged shard.</summary>
    private static void FragmentPiece(Ink k)
    {
        var p = k.Mask(k.Path().RoundPoly(8, 70, 22, 150, 40, 232, 96, 196, 150, 226, 228, 120, 206, 64, 236, 28, 132));
        Effects.DropShadow(k.Target, p, 6 * k.Unit, 0, (int)(4 * k.Unit), Rgba.Black.WithAlpha(0.4f));
        k.Target.Fill(p, k.Vertical(22, 236, Rgba.Hex(0x9FF3FF), Rgba.Hex(0x2BB5D8), Rgba.Hex(0x1B6FA8)));
        var crack = k.Mask().StrokePixels([k.At(96, 60), k.At(128, 128), k.At(110, 190)], 8 * k.Unit);
        // The crack is clipped to the shard shrunk by 12 units, so it stops short of the bevelled
        // rim.
        k.Target.Fill(crack.Combine(p.Eroded(12 * k.Unit), MaskOp.Intersect), Rgba.White, BlendMode.Screen, 0.6f);
        Effects.Bevel(k.Target, p, 12 * k.Unit, 0.9f, specular: 1f);
    }

    /// <summary>
    /// Paints the canvas directly, with no mask. The radius of 128 meets the middle of each side,
    /// and the last stop is fully clear, so the light fades out before a square edge can show.
    /// </summary>
    private static void Glow(Ink k)
        => k.Target.Paint(k.Radial(128, 128, 128, Rgba.White, Rgba.White.WithAlpha(0.45f), Rgba.White.WithAlpha(0.12f), Rgba.White.WithAlpha(0)));

    /// <summary>
    /// A triangle with its tip down at (128, 236). The glow comes first so that the body covers its
    /// inner part.
    /// </summary>
    private static void Pointer(Ink k)
    {
        var p = k.Mask(k.Path().RoundPoly(10, 40, 20, 216, 20, 128, 236));
        Effects.Glow(k.Target, p, 16 * k.Unit, Rgba.Hex(0xFFD23F), 0.8f);
        k.Target.Fill(p, k.Vertical(20, 236, Rgba.Hex(0xFFF3A0), Rgba.Hex(0xFFB000)));
        Effects.Bevel(k.Target, p, 10 * k.Unit, 0.8f, specular: 1f);
    }
}
