namespace CaseRoll.Desktop.Art;

/// <summary>Dark backdrops with soft out-of-focus lights in a tint.</summary>
internal static class BackgroundArt
{
    public static Pixmap Bokeh(string seedKey, Rgba tint, int w, int h)
    {
        var canvas = new Pixmap(w, h);
        var rng = new Rng(StableHash.Of(seedKey, "bokeh"));
        float diag = MathF.Sqrt(w * w + h * h);
        canvas.Paint(Shaders.Radial(w * rng.Range(0.35f, 0.65f), h * 0.45f, diag * 0.6f,
            tint.Darker(0.55f).Saturate(0.9f), tint.Darker(0.82f), Rgba.Hex(0x06070A)));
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
            lights.FillSpent(m.Blurred(unit * (0.03f - layer * 0.008f)), c, BlendMode.Screen, 0.35f + layer * 0.12f);
        }
        canvas.DrawScaled(lights, 0, 0, w, h, 1f);
        // Vignette.
        canvas.Paint(Shaders.Radial(w / 2f, h / 2f, diag * 0.62f, Rgba.Black.WithAlpha(0), Rgba.Black.WithAlpha(0.15f), Rgba.Black.WithAlpha(0.75f)));
        return canvas;
    }
}
