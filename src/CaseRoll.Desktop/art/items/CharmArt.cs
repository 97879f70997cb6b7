/*
 * Draws a charm picture in Render and a flat texture for the charm's model in Texture. Both take
 * their motif from StickerArt with words turned off. Render derives the pendant from that motif:
 * its alpha is the enamel area and a dilated copy is the metal rim, with ring and chain built
 * above. It then paints from back to front: shadow, glow, chain, rim, motif, gloss. Rarity sets
 * the metal and adds glow and sparkles.
 */
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Art;

/// <summary>Keychain charms: a metal ring, a short chain and an enamel pendant with a polished rim.</summary>
internal static class CharmArt
{
    public static Pixmap Render(string name, raritiesDatabase.rarity rarity, int w, int h)
    {
        float s = MathF.Min(w, h);
        float u = s / 320f;
        // Centres a square of 320 units in the canvas, so a wide canvas gains empty sides instead
        // of a stretched charm.
        float ox = (w - s) / 2, oy = (h - s) / 2;
        float size = 200 * u;
        // The offset is counted from the canvas middle. On a 320 square it is 108 + 100 - 160 = 48
        // pixels down, which puts the motif's 200 box at y 108 to 308, right under the chain.
        var motif = MotifLayer(name, w, h, size, oy + 108 * u + size / 2 - h / 2f, out var style);
        var pendant = motif.Alpha();
        var rim = pendant.Dilated(7 * u);
        var canvas = new Pixmap(w, h);
        var metal = MetalFor(rarity);

        // Ring and chain, drawn first so the pendant hangs over the last link.
        var hang = new Mask(w, h);
        float cx = ox + 160 * u;
        var ring = new Mask(w, h).Stroke(new PathBuilder().Circle(cx, oy + 46 * u, 24 * u), 7 * u, closed: true);
        var links = new Mask(w, h);
        links.Stroke(new PathBuilder().Ellipse(cx, oy + 80 * u, 7 * u, 12 * u), 4.5f * u, closed: true);
        links.StrokePixels([new(cx, oy + 92 * u), new(cx, oy + 108 * u)], 5 * u);
        hang.Combine(ring, MaskOp.Union).Combine(links, MaskOp.Union);
        // One joined mask casts one shadow; separate ones would darken where chain and rim
        // overlap.
        var all = hang.Clone().Combine(rim, MaskOp.Union);

        ring.Release();
        links.Release();
        Effects.DropShadow(canvas, all, 6 * u, (int)(3 * u), (int)(6 * u), Rgba.Black.WithAlpha(0.45f));
        all.Release();
        if (rarity >= raritiesDatabase.rarity.Epic)
            Effects.Glow(canvas, rim, 16 * u, Tints.Of(name).Lighter(0.2f), 0.3f + 0.05f * (int)rarity);
        canvas.Fill(hang, Shaders.Metal(metal, oy + 20 * u, oy + 110 * u, 7, 2));
        Effects.Bevel(canvas, hang, 3 * u, 0.9f, specular: 1f);
        canvas.Fill(rim, Shaders.Linear(ox, oy + 100 * u, ox + s * 0.6f, oy + s, metal.Lighter(0.5f), metal, metal.Darker(0.35f), metal.Lighter(0.2f)));
        Effects.Bevel(canvas, rim, 5 * u, 0.9f, specular: 1f);
        // Backs the motif with ink so the metal does not show through its soft edges; the slight
        // erosion keeps the ink from peeking out.
        canvas.FillSpent(pendant.Eroded(0.5f * u), style.Ink);
        canvas.Draw(motif);
        motif.Release();
        // Enamel: a glossy dome over the motif.
        Effects.Bevel(canvas, pendant, 14 * u, 0.45f, specular: 0.8f);
        Effects.Sheen(canvas, pendant, 0.5f, 0.06f, 0.3f, 50f);
        if (rarity >= raritiesDatabase.rarity.Legendary)
            Effects.Sparkles(canvas, rim, new Rng(StableHash.Of(name, "glint")), 3 + (int)rarity, 10 * u, Rgba.White);
        return canvas;
    }

    private static Rgba MetalFor(raritiesDatabase.rarity r) => (int)r switch
    {
        <= 1 => Rgba.Hex(0xB8BEC8),
        <= 3 => Rgba.Hex(0xE0B040),
        4 => Rgba.Hex(0xE8A0A0),
        _ => Rgba.Hex(0xF2D06B),
    };

    /// <summary>
    /// Hands the caller a new pixmap to release, and drops the unshifted layer itself.
    /// </summary>
    private static Pixmap MotifLayer(string name, int w, int h, float size, float dy, out MotifStyle style)
    {
        var layer = StickerArt.MotifLayer(name, w, h, size, allowWords: false, out style);
        var moved = new Pixmap(w, h);
        moved.Draw(layer, 0, (int)MathF.Round(dy));
        layer.Release();
        return moved;
    }

    /// <summary>The flat colour map of a charm's 3D model: its motif on an enamel-coloured square.</summary>
    public static Pixmap Texture(string name, int w, int h)
    {
        var layer = StickerArt.MotifLayer(name, w, h, MathF.Min(w, h) * 0.9f, allowWords: false, out var style);
        var canvas = new Pixmap(w, h);
        canvas.Clear(style.Main.Darker(0.3f));
        canvas.Draw(layer);
        layer.Release();
        return canvas;
    }
}
