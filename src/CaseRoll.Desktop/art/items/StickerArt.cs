using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Art;

/// <summary>Die-cut stickers: a cartoon motif with a dark ink line and a white border, holographic when rare.</summary>
internal static class StickerArt
{
    // On screen a sticker is scaled by its native width (under 500: 0.35, exactly 512: 0.5, other: 0.1);
    // the design keeps one on-screen size by taking that share of the picture.
    private const float OnScreenDesign = 0.86f * 320 * 0.35f;

    public static float DesignSize(int width, int height)
    {
        float shown = width < 500 ? 0.35f : width == 512 ? 0.5f : 0.1f;
        return MathF.Min(0.86f * MathF.Min(width, height), OnScreenDesign / shown);
    }

    public static MotifStyle Style(string name, Rng rng, Rgba fallback)
    {
        var main = Motifs.ColorIn(name) ?? fallback;
        string lower = name.ToLowerInvariant();
        bool gold = lower.Contains("gold");
        var ink = Rgba.Hex(0x1A1622);
        var second = main.HueShift(0.5f).Saturate(0.8f);
        return new MotifStyle(gold ? Rgba.Hex(0xFFC83D) : main, second, ink, rng, gold);
    }

    /// <summary>Draws the item's motif (by keyword, else a word badge or a picked motif) into a fresh layer.</summary>
    public static Pixmap MotifLayer(string name, int w, int h, float size, bool allowWords, out MotifStyle style)
    {
        var rng = new Rng(StableHash.Of(name, "motif"));
        var layer = new Pixmap(w, h);
        var ink = new Ink(layer, 256, (w - size) / 2, (h - size) / 2, size);
        var found = Motifs.Find(name);
        if (found is { } f)
        {
            style = Style(name, rng, f.Default);
            f.Draw(ink, style);
        }
        else if (allowWords)
        {
            style = Style(name, rng, Rgba.Hsv(rng.Float(), 0.7f, 0.95f));
            WordBadge.Draw(ink, name, style);
        }
        else
        {
            var any = Motifs.Any(rng);
            style = Style(name, rng, any.Default.HueShift(rng.Range(-0.1f, 0.1f)));
            any.Draw(ink, style);
        }
        return layer;
    }

    /// <summary>
    /// Big stickers are drawn at up to 512 pixels and scaled up: they are shown small, and drawing a
    /// megapixel sticker would cost ten times as long for nothing the player can see.
    /// </summary>
    public static Pixmap Render(string name, raritiesDatabase.rarity rarity, int w, int h)
    {
        const int most = 512;
        if (w <= most && h <= most)
            return RenderAt(name, rarity, w, h, DesignSize(w, h));
        float k = (float)most / Math.Max(w, h);
        int sw = Math.Max(1, (int)MathF.Round(w * k)), sh = Math.Max(1, (int)MathF.Round(h * k));
        var small = RenderAt(name, rarity, sw, sh, DesignSize(w, h) * k);
        var full = new Pixmap(w, h);
        full.DrawScaled(small, 0, 0, w, h);
        small.Release();
        return full;
    }

    private static Pixmap RenderAt(string name, raritiesDatabase.rarity rarity, int w, int h, float size)
    {
        var motif = MotifLayer(name, w, h, size, allowWords: true, out var style);
        var canvas = new Pixmap(w, h);
        var shape = motif.Alpha();
        float u = size / 256f;
        var inkLine = shape.Dilated(3.2f * u);
        var die = inkLine.Dilated(11f * u);
        string lower = name.ToLowerInvariant();
        bool holo = rarity >= raritiesDatabase.rarity.Epic || lower.Contains("holo") || lower.Contains("foil");
        bool gold = style.Gold;

        Effects.DropShadow(canvas, die, 6 * u, (int)MathF.Round(2 * u), (int)MathF.Round(5 * u), Rgba.Black.WithAlpha(0.4f));
        canvas.FillSpent(die.Dilated(1.2f * u), Rgba.Hex(0xB9BEC8));
        if (gold)
            canvas.Fill(die, Shaders.Linear(0, h * 0.2f, w * 0.3f, h * 0.9f, Rgba.Hex(0xFFF3B0), Rgba.Hex(0xE8B830), Rgba.Hex(0xFFE680), Rgba.Hex(0xB8860B)));
        else
            canvas.Fill(die, Shaders.Linear(0, (h - size) / 2, 0, (h + size) / 2, Rgba.White, Rgba.Hex(0xE6E9EF)));
        canvas.Fill(inkLine, style.Ink);
        canvas.Draw(motif);
        motif.Release();
        if (holo)
        {
            float holoScale = 1.6f / size;
            canvas.Fill(shape, Shaders.Holo(holoScale, (uint)StableHash.Of(name)), BlendMode.Overlay, 0.55f);
            canvas.FillSpent(die.Clone().Combine(inkLine, MaskOp.Subtract), Shaders.Holo(holoScale, (uint)StableHash.Of(name) + 1, 0.45f), BlendMode.Multiply, 0.6f);
            Effects.Sparkles(canvas, die, new Rng(StableHash.Of(name, "glint")), 4 + (int)rarity, 12 * u, Rgba.White);
        }
        Effects.Sheen(canvas, die, 0.35f, 0.08f, holo ? 0.35f : 0.22f, 55f);
        return canvas;
    }
}
