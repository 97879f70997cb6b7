/*
 * Draws a shard whose outline, paint angle and cracks come from a random source seeded by the
 * name, so the same name and size give the same shard. The outline becomes one mask, which then
 * drives the layers in turn: glow, shadow, dark edge, skin paint, cracks, bevel, rim and sheen.
 * SkinLook supplies the paint through Sample, and the colour and strength of the glow. The draws
 * share one sequence, so adding one changes what follows it.
 */
using System.Numerics;

namespace CaseRoll.Desktop.Art;

/// <summary>A torn shard of a skin: jagged edges, the skin's paint inside, a rim of light.</summary>
internal static class FragmentArt
{
    public static Pixmap Render(string name, SkinLook look, int w, int h)
    {
        var canvas = new Pixmap(w, h);
        var rng = new Rng(StableHash.Of(name, "shard"));
        float s = MathF.Min(w, h);
        var center = new Vector2(w / 2f, h / 2f);
        // A lopsided polygon with many small teeth: big irregular facets, then torn detail.
        int corners = rng.Range(6, 9);
        var pts = new List<Vector2>();
        float rot = rng.Range(0, MathF.Tau);
        for (int i = 0; i < corners; i++)
        {
            float a0 = rot + MathF.Tau * i / corners, a1 = rot + MathF.Tau * (i + 1) / corners;
            var p0 = center + Radius(a0, rng, s, w, h);
            // Each end draws its own distance, so neighbouring edges share an angle but not a
            // point, which leaves a jagged step at the corner.
            var p1 = center + Radius(a1, rng, s, w, h);
            int teeth = rng.Range(3, 7);
            for (int t = 0; t < teeth; t++)
            {
                var q = Vector2.Lerp(p0, p1, t / (float)teeth);
                var nrm = Vector2.Normalize(new Vector2(p1.Y - p0.Y, p0.X - p1.X));
                pts.Add(q + nrm * rng.Range(-0.025f, 0.025f) * s);
            }
        }
        var shard = new Mask(w, h).Fill(new PathBuilder().RoundPolygon(pts, 1.5f));
        Effects.Glow(canvas, shard, s * 0.06f, look.RarityColor, 0.35f + 0.06f * (int)look.Rarity);
        Effects.DropShadow(canvas, shard, s * 0.03f, (int)(s * 0.01f), (int)(s * 0.025f), Rgba.Black.WithAlpha(0.5f));
        canvas.FillSpent(shard.Dilated(s * 0.006f), Rgba.Hex(0x0B0C0E));
        float ang = rng.Range(-0.4f, 0.4f);
        float ca = MathF.Cos(ang), sa = MathF.Sin(ang);
        canvas.Fill(shard, (x, y) =>
        {
            // Turned by ang, then scaled so a span of s covers 0.55 of the texture: unrotated, x
            // from 0 to s reads u from 0.3 to 0.85.
            float u = (x * ca - y * sa) / s * 0.55f, v = (x * sa + y * ca) / s * 0.55f;
            return look.Sample(u + 0.3f, v + 0.2f);
        });
        // Cracks across the shard, and the bright torn rim.
        var cracks = new Mask(w, h);
        for (int i = 0; i < 3; i++)
        {
            var a = center + new Vector2(rng.Range(-0.2f, 0.2f), rng.Range(-0.2f, 0.2f)) * s;
            var line = new List<Vector2> { a };
            float dir = rng.Range(0, MathF.Tau);
            for (int j = 0; j < 5; j++)
            {
                dir += rng.Range(-0.6f, 0.6f);
                line.Add(line[^1] + new Vector2(MathF.Cos(dir), MathF.Sin(dir)) * s * 0.07f);
            }
            cracks.StrokePixels(line, s * 0.006f);
        }
        canvas.Fill(cracks.Combine(shard, MaskOp.Intersect), Rgba.Black, BlendMode.Normal, 0.5f);
        Effects.Bevel(canvas, shard, s * 0.035f, 0.9f, specular: 0.6f);
        // Leaves a band 1.2% of s wide; the clone keeps shard whole for the sheen.
        var rim = shard.Clone().Combine(shard.Eroded(s * 0.012f), MaskOp.Subtract);
        canvas.Fill(rim, look.RarityColor.Lighter(0.5f), BlendMode.Screen, 0.6f);
        Effects.Sheen(canvas, shard, 0.45f, 0.08f, 0.3f, 40f);
        return canvas;
    }

    private static Vector2 Radius(float a, Rng rng, float s, int w, int h)
    {
        // Wider than tall, like the preview frame it sits in.
        float r = rng.Range(0.32f, 0.46f) * s;
        // At 320 by 180 the stretch is 1.78: r tops out at 82.8, so a corner reaches 147 sideways,
        // within the half width of 160.
        float stretch = MathF.Min(1.9f, (float)w / h);
        return new Vector2(MathF.Cos(a) * r * stretch, MathF.Sin(a) * r);
    }
}
