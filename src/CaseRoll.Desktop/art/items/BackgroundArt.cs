namespace CaseRoll.Desktop.Art;

/// <summary>Dark backdrops with soft out-of-focus lights in a tint.</summary>
internal static class BackgroundArt
{
    // Rows of a window-sized backdrop made at once when it goes straight to bytes: 64 rows of 1280
    // are 1.3 MB of floats where the whole window would be 14.7 MB.
    private const int BandRows = 64;

    public static Pixmap Bokeh(string seedKey, Rgba tint, int w, int h)
    {
        var look = new Look(seedKey, tint, w, h);
        var canvas = look.Rows(new Pixmap(w, h), 0);
        look.Lights.Release();
        return canvas;
    }

    /// <summary>
    /// The same picture's bytes (as <see cref="Pixmap.ToRgba8Spent"/> would give them) made a band of
    /// rows at a time: every step reads only its own pixel and the small picture of lights. False, with
    /// <paramref name="bytes"/> cleared again, if a pixel is too faint to skip the edge bleed.
    /// </summary>
    public static bool BokehRgba(string seedKey, Rgba tint, int w, int h, byte[] bytes)
    {
        var look = new Look(seedKey, tint, w, h);
        int rows = Math.Min(BandRows, h);
        var band = new Pixmap(w, rows);
        bool opaque = true;
        for (int top = 0; top < h && opaque; top += rows)
        {
            var part = top + rows <= h ? band : new Pixmap(w, h - top);
            if (part == band && top > 0)
                Array.Clear(band.Data);
            look.Rows(part, top);
            opaque = part.ToRgba8Opaque(bytes.AsSpan(top * w * 4, part.Width * part.Height * 4));
            if (part != band)
                part.Release();
        }
        band.Release();
        look.Lights.Release();
        if (!opaque)
            Array.Clear(bytes);
        return opaque;
    }

    // What a backdrop is made of, worked out in the same order (and so from the same random numbers)
    // however its rows are made.
    private sealed class Look
    {
        private readonly Shader _glow, _vignette;
        private readonly int _w, _h;

        public Look(string seedKey, Rgba tint, int w, int h)
        {
            _w = w;
            _h = h;
            var rng = new Rng(StableHash.Of(seedKey, "bokeh"));
            float diag = MathF.Sqrt(w * w + h * h);
            _glow = Shaders.Radial(w * rng.Range(0.35f, 0.65f), h * 0.45f, diag * 0.6f,
                tint.Darker(0.55f).Saturate(0.9f), tint.Darker(0.82f), Rgba.Hex(0x06070A));
            // Work at a quarter size: the lights are soft anyway, and blur is the costly step.
            int qw = Math.Max(1, w / 4), qh = Math.Max(1, h / 4);
            var lights = new Pixmap(qw, qh);
            float unit = MathF.Min(qw, qh);
            var noise = new Noise((uint)rng.NextUInt());
            lights.Paint((x, y) =>
            {
                float n = noise.Fbm(x / unit * 2.2f, y / unit * 2.2f, 4);
                return tint.WithAlpha(Math.Clamp(n * 0.5f + 0.1f, 0, 0.35f));
            }, BlendMode.Normal);
            for (int layer = 0; layer < 3; layer++)
            {
                var m = new Mask(qw, qh);
                int count = 10 + layer * 8;
                for (int i = 0; i < count; i++)
                {
                    float r = unit * rng.Range(0.02f, 0.09f) / (layer + 1) * 1.6f;
                    m.Fill(new PathBuilder().Circle(rng.Range(0, qw), rng.Range(0, qh), r));
                }
                var c = Rgba.Lerp(tint, Rgba.White, rng.Range(0.1f, 0.45f)).HueShift(rng.Range(-0.05f, 0.05f));
                lights.FillSpent(m.BlurInPlace(unit * (0.03f - layer * 0.008f)), c, BlendMode.Screen, 0.35f + layer * 0.12f);
            }
            Lights = lights;
            _vignette = Shaders.Radial(w / 2f, h / 2f, diag * 0.62f, Rgba.Black.WithAlpha(0), Rgba.Black.WithAlpha(0.15f), Rgba.Black.WithAlpha(0.75f));
        }

        public Pixmap Lights { get; }

        // Rows top.. of the backdrop, painted into a cleared pixmap of the backdrop's width.
        public Pixmap Rows(Pixmap into, int top)
        {
            into.PaintRows(_glow, top);
            into.DrawScaledRows(Lights, 0, 0, _w, _h, top, 1f);
            into.PaintRows(_vignette, top);
            return into;
        }
    }
}
