/*
 * Builds an emblem from a name alone: seed and tint come from it, so one name repeats its badge.
 * Collection draws the outer shape, a smaller copy inside it and a bevelled band between them,
 * then a motif from Motifs cut to the inner shape. A sheen over the whole badge comes last.
 */
namespace CaseRoll.Desktop.Art;

/// <summary>Collection emblems: a tinted badge shape with a white glyph, readable down to 32 pixels.</summary>
internal static class EmblemArt
{
    public static Pixmap Collection(string name, int w, int h)
    {
        var canvas = new Pixmap(w, h);
        var k = new Ink(canvas, 256, 256);
        var rng = new Rng(StableHash.Of(name, "emblem"));
        var tint = Tints.Of(name);
        // The shape takes the first number and the fallback motif a later one from the same rng; a
        // new draw in between would change existing emblems.
        int kind = rng.Int(5);
        PathBuilder Shape(float inset) => kind switch
        {
            0 => k.Path().RoundPoly(16, 128, 10 + inset, 236 - inset, 52 + inset * 0.6f, 220 - inset, 170, 128, 248 - inset, 36 + inset, 170, 20 + inset, 52 + inset * 0.6f),
            1 => k.Path().Star(128, 128, 6, 118 - inset, 118 - inset, MathF.PI / 6),
            2 => k.Path().Circle(128, 128, 116 - inset),
            3 => k.Path().RoundPoly(14, 128, 6 + inset, 250 - inset, 128, 128, 250 - inset, 6 + inset, 128),
            _ => k.Path().Star(128, 128, 8, 120 - inset, 104 - inset, MathF.PI / 8),
        };
        var outer = k.Mask(Shape(0));
        Effects.DropShadow(canvas, outer, 4 * k.Unit, 0, (int)MathF.Max(1, 3 * k.Unit), Rgba.Black.WithAlpha(0.5f));
        canvas.Fill(outer, k.Vertical(0, 256, tint.Lighter(0.45f), tint.Darker(0.1f), tint.Darker(0.45f)));
        var inner = k.Mask(Shape(16));
        canvas.Fill(inner, k.Radial(110, 90, 170, tint.Darker(0.15f), tint.Darker(0.6f)));
        // Outer is cloned because Subtract would cut the hole into it, and the sheen needs it
        // whole.
        Effects.Bevel(canvas, outer.Clone().Combine(inner, MaskOp.Subtract), 8 * k.Unit, 0.9f, specular: 0.8f);

        // Glyph: the motif a keyword names, else one picked by hash, as a white silhouette.
        var glyph = new Pixmap(w, h);
        var gi = new Ink(glyph, 256, w * 0.25f, h * 0.25f, MathF.Min(w, h) * 0.5f);
        var found = Motifs.Find(name) ?? Motifs.Any(rng);
        // The colours are all white since only the alpha is kept.
        found.Draw(gi, new MotifStyle(Rgba.White, Rgba.White, Rgba.White, rng, false));
        var g = glyph.Alpha().Combine(inner, MaskOp.Intersect);
        // At 32 pixels two units are a quarter pixel, so Max keeps the shadow one pixel down.
        canvas.FillSpent(g.Shifted(0, (int)MathF.Max(1, 2 * k.Unit)), Rgba.Black.WithAlpha(0.5f));
        canvas.Fill(g, k.Vertical(70, 190, Rgba.White, tint.Lighter(0.7f)));
        Effects.Sheen(canvas, outer, 0.3f, 0.1f, 0.25f, 60f);
        return canvas;
    }
}
