/*
 * Paints three kinds of case: a gift box, a pair of foil packs and a treasure chest. Each method
 * draws straight onto k.Target from back to front, so moving a step changes what covers what.
 * Masks needed again go to Fill, while FillSpent is given only masks made for that one call; keep
 * to that when adding steps. Pack draws from the shared rng twice through DrawPack, and Chest uses
 * it for grain and then sparkles, so the order of those steps also decides the picture a seed
 * gives.
 */
namespace CaseRoll.Desktop.Art;

internal static partial class CaseArt
{
    private static void GiftBox(Ink k, Rgba tint, Rng rng)
    {
        var paper = tint.Saturate(0.9f);
        // The mask from Faces is kept for the closing bevel and sheen, which go over the finished
        // box.
        var all = Faces(k, paper.Darker(0.1f), paper.Lighter(0.15f), paper.Darker(0.4f), 6);
        // Paper pattern: dots.
        var dots = k.Mask();
        // Rows are 26 apart, so the whole part of y / 26 grows by one per row and its parity
        // shifts every other row by 13, half the dot spacing. The lid is drawn later and covers
        // any dots beneath it.
        for (float y = T + 56; y < B - 8; y += 26)
            for (float x = L + 16 + ((int)(y / 26) % 2) * 13; x < R - 8; x += 26)
                dots.Fill(k.Path().Circle(x, y, 4));
        k.Target.Fill(dots, Rgba.White.WithAlpha(0.35f));
        // Lid: a lighter band that overhangs the front.
        k.Fill(k.Path().RoundPoly(4, L - 8, T - 4, R + 8, T - 4, R + 8, T + 38, L - 8, T + 38), k.Vertical(T, T + 38, paper.Lighter(0.1f), paper.Darker(0.15f)));
        k.Fill(k.Path().Poly(R + 8, T - 4, R + Dx + 6, T + Dy - 2, R + Dx + 6, T + Dy + 36, R + 8, T + 38), paper.Darker(0.45f));
        k.Fill(k.Path().Poly(L - 8, T - 4, R + 8, T - 4, R + Dx + 6, T + Dy - 2, L + Dx - 6, T + Dy - 2), paper.Lighter(0.25f));
        // Ribbon: across the front and the top, then the bow.
        var ribbon = tint.HueShift(0.45f).Saturate(1.1f).Lighter(0.1f);
        float cx = (L + R) / 2;
        k.Fill(k.Path().Poly(cx - 16, T - 4, cx + 16, T - 4, cx + 16, B, cx - 16, B), k.Vertical(T, B, ribbon.Lighter(0.2f), ribbon.Darker(0.25f)));
        // The ribbon's top piece slides sideways by Dx from front to back, following the slant of
        // the lid's top.
        k.Fill(k.Path().Poly(cx - 16, T - 4, cx + 16, T - 4, cx + 16 + Dx, T + Dy - 2, cx - 16 + Dx, T + Dy - 2), ribbon.Lighter(0.25f));
        float my = T + Dy / 2 - 2;
        k.Fill(k.Path().Poly(L - 8 + Dx / 2, my - 10, R + 8 + Dx / 2, my - 10, R + 8 + Dx / 2, my + 8, L - 8 + Dx / 2, my + 8), ribbon.Lighter(0.15f));
        k.Fill(k.Path().Poly(R + 8 + Dx * 0.5f, T + Dy / 2 - 10, R + 8 + Dx * 0.5f, T + Dy / 2 + 40, R + 8 + Dx * 0.35f, T + Dy / 2 + 48, R + 8 + Dx * 0.35f, T + Dy / 2), ribbon.Darker(0.35f));
        // Halfway back, the lengthwise ribbon has moved by Dx / 2, so this is where the two
        // ribbons cross and the bow sits.
        float bx = cx + Dx / 2, by = my;
        var bow = k.Path().MoveTo(bx, by).CubicTo(bx - 90, by - 80, bx - 100, by + 10, bx, by).Close();
        // The second loop mirrors the first about bx. Both belong to one path, so outline,
        // gradient and bevel treat the bow as a single shape.
        bow.MoveTo(bx, by).CubicTo(bx + 90, by - 80, bx + 100, by + 10, bx, by).Close();
        var bowMask = k.Mask(bow);
        // The widened dark copy goes under the bow, leaving a rim 2 units wide in view.
        k.Target.FillSpent(bowMask.Dilated(2 * k.Unit), Rgba.Black.WithAlpha(0.5f));
        k.Target.Fill(bowMask, k.Vertical(by - 60, by + 10, ribbon.Lighter(0.3f), ribbon.Darker(0.2f)));
        Effects.Bevel(k.Target, bowMask, 8 * k.Unit, 0.8f, specular: 0.6f);
        k.Fill(k.Path().Poly(bx - 6, by, bx - 30, by + 50, bx - 14, by + 46, bx - 8, by + 60, bx + 2, by), ribbon.Darker(0.15f));
        k.Fill(k.Path().Poly(bx + 6, by, bx + 34, by + 44, bx + 18, by + 44, bx + 14, by + 58, bx - 2, by), ribbon.Darker(0.2f));
        k.Fill(k.Path().Ellipse(bx, by, 14, 11), ribbon.Lighter(0.1f));
        Effects.Bevel(k.Target, all, 5 * k.Unit, 0.4f);
        Effects.Sheen(k.Target, all, 0.35f, 0.08f, 0.15f, 60f);
        _ = rng;
    }

    /// <summary>
    /// The back pack must be drawn first, both to be overlapped and because each call takes one
    /// number from rng for its foil; swapping the calls would swap the foil seeds.
    /// </summary>
    private static void Pack(Ink k, Rgba tint, Rng rng, bool sticker, string caseName)
    {
        // A second pack behind, leaning, gives depth.
        DrawPack(k, tint.Darker(0.35f), rng, sticker, caseName, -52, 14, -0.12f, back: true);
        DrawPack(k, tint, rng, sticker, caseName, 18, 0, 0.05f, back: false);
    }

    /// <summary>
    /// Lean is a shear, not a turn: the top edge moves by lean * 40 and the bottom by the opposite
    /// amount. At -0.12 the top goes 4.8 units left and the bottom 4.8 right. Bands, icon and label
    /// are not sheared.
    /// </summary>
    private static void DrawPack(Ink k, Rgba tint, Rng rng, bool sticker, string caseName, float dx, float dy, float lean, bool back)
    {
        float cx = 256 + dx, top = 28 + dy, bottom = 344 + dy, hw = 96;
        var p = k.Path();
        // Crimped top and bottom edges, slightly bulged sides.
        p.MoveTo(cx - hw + top * lean * 0, top);
        int teeth = 12;
        // Thirteen points, 16 units apart, alternate between the edge and 7 units inside it.
        for (int i = 0; i <= teeth; i++)
            p.LineTo(cx - hw + 2 * hw * i / teeth + lean * 40, top + (i % 2 == 0 ? 0 : 7));
        // The control point lies about 14 units outside the corners, and a quadratic curve reaches
        // half of that, so the side bulges by about 7.
        p.QuadTo(cx + hw + 14 + lean * 10, (top + bottom) / 2, cx + hw - lean * 40, bottom);
        // Runs from right to left so that the outline carries on round the pack; counting upwards
        // would make it cross itself.
        for (int i = teeth; i >= 0; i--)
            p.LineTo(cx - hw + 2 * hw * i / teeth - lean * 40, bottom - (i % 2 == 0 ? 0 : 7));
        p.QuadTo(cx - hw - 14 - lean * 10, (top + bottom) / 2, cx - hw + lean * 40, top);
        p.Close();
        var pack = k.Mask(p);
        k.Target.FillSpent(pack.Dilated(2.5f * k.Unit), Rgba.Black.WithAlpha(0.7f));
        var a = k.At(cx - hw, 0);
        var b = k.At(cx + hw, 0);
        // Both ends have the same y, so the five tones run straight across and read as folds in
        // the foil.
        k.Target.Fill(pack, Shaders.Linear(a.X, 0, b.X, 0, tint.Darker(0.45f), tint.Lighter(0.35f), tint, tint.Lighter(0.5f), tint.Darker(0.5f)));
        // Crimp bands, foil shimmer, print.
        k.Target.FillSpent(k.Mask(k.Path().Rect(cx - hw - 30, top - 4, 2 * hw + 60, 26)).Combine(pack, MaskOp.Intersect), Rgba.Black.WithAlpha(0.25f));
        k.Target.FillSpent(k.Mask(k.Path().Rect(cx - hw - 30, bottom - 22, 2 * hw + 60, 26)).Combine(pack, MaskOp.Intersect), Rgba.Black.WithAlpha(0.25f));
        for (float y = top + 4; y < top + 20; y += 5)
            k.Target.FillSpent(k.StrokeMask(1.5f, cx - hw, y, cx + hw, y).Combine(pack, MaskOp.Intersect), Rgba.White.WithAlpha(0.25f));
        k.Target.Fill(pack, Shaders.Holo(0.004f / k.Unit, (uint)rng.NextUInt(), 0.5f), BlendMode.Overlay, back ? 0.15f : 0.3f);
        if (!back)
        {
            // The motif gets its own pixmap, as large as the target so that it lands in place when
            // drawn, because its alpha is needed for the outlines below.
            var icon = new Pixmap(k.Width, k.Height);
            // The motif's 256-unit grid is squeezed into 140 units centred on cx, from top + 66 to
            // top + 206, which keeps it clear of the label band at top + 226.
            var ik = new Ink(icon, 256, k.At(cx - 70, 0).X, k.At(0, top + 66).Y, 140 * k.Unit);
            var style = new MotifStyle(tint.HueShift(0.5f).Lighter(0.2f), tint, Rgba.Hex(0x1A1622), rng, false);
            if (sticker)
                Motifs.Star(ik, style with { Main = Rgba.Hex(0xFFD23F) });
            else
                Motifs.Coin(ik, style);
            var iconMask = icon.Alpha();
            k.Target.FillSpent(iconMask.Dilated(6 * k.Unit), Rgba.White);
            // Subtracting the 6-unit outline from the 8-unit one leaves a dark ring 2 units wide
            // round the white border.
            k.Target.FillSpent(iconMask.Dilated(8 * k.Unit).Combine(iconMask.Dilated(6 * k.Unit), MaskOp.Subtract), Rgba.Black.WithAlpha(0.5f));
            k.Target.Draw(icon);
            var band = k.Mask(k.Path().RoundRect(cx - hw + 10, top + 226, 2 * hw - 20, 40, 8)).Combine(pack, MaskOp.Intersect);
            k.Target.Fill(band, Rgba.Hex(0x101116).WithAlpha(0.85f));
            k.Text(sticker ? "STICKERS" : "CHARMS", cx, top + 246, 20, Rgba.White, 0.2f, 2 * hw - 40);
            // Tear notch.
            k.Fill(k.Path().Poly(cx + hw + 2, top + 40, cx + hw - 10, top + 46, cx + hw + 2, top + 52), Rgba.Black.WithAlpha(0.7f));
        }
        Effects.Bevel(k.Target, pack, 10 * k.Unit, 0.7f, specular: 0.9f);
        Effects.Sheen(k.Target, pack, 0.42f, 0.06f, 0.35f, 70f);
        _ = caseName;
    }

    private static void Chest(Ink k, Rgba tint, Rng rng)
    {
        var wood = Rgba.Lerp(Rgba.Hex(0x6B3E1F), tint, 0.35f);
        float lidT = T - 40, seamY = T + 30;
        // The body and the domed lid are swept back along the depth: darker copies first, the front last.
        PathBuilder Body(float ox, float oy) => k.Path().RoundRect(L + ox, seamY + oy, R - L, B - seamY, 6);
        // The lid reaches 2 units below the seam, overlapping the body so that no gap opens
        // between them.
        PathBuilder Lid(float ox, float oy) => k.Path().MoveTo(L + ox, seamY + 2 + oy).LineTo(L + ox, lidT + 34 + oy)
            .CubicTo(L + ox, lidT - 24 + oy, R + ox, lidT - 24 + oy, R + ox, lidT + 34 + oy).LineTo(R + ox, seamY + 2 + oy).Close();
        var all = k.Mask();
        const int steps = 14;
        // Fifteen copies, from the full (Dx, Dy) offset at t = 1 to none at t = 0, merge into one
        // silhouette. Fewer steps would leave notches along the slanted edges.
        for (int i = 0; i <= steps; i++)
        {
            float t = 1 - i / (float)steps;
            all.Fill(Body(Dx * t, Dy * t)).Fill(Lid(Dx * t, Dy * t));
        }
        k.Target.FillSpent(all.Dilated(2.5f * k.Unit), Rgba.Hex(0x07080A));
        var grain = new Noise(rng.NextUInt());
        // Noise changes slowly along x and fast along y, which stretches it into horizontal grain.
        Shader Wood(Rgba c) => (x, y) => c.Scale(0.85f + 0.25f * grain.Perlin(x * 0.01f, y * 0.15f) + 0.08f * MathF.Sin(y * 0.3f));
        var back = all.Clone();
        // Darkens the whole silhouette first; the lid sweep and the two fronts then cover it, so
        // this tone is left only on the body's receding side.
        k.Target.Fill(back, Wood(wood.Darker(0.4f)));
        // The lid's top catches the light.
        var lidSweep = k.Mask();
        for (int i = 0; i <= steps; i++)
        {
            float t = 1 - i / (float)steps;
            lidSweep.Fill(Lid(Dx * t, Dy * t));
        }
        k.Target.Fill(lidSweep, Wood(wood.Lighter(0.05f)));
        var front = k.Mask(Body(0, 0));
        var lidFront = k.Mask(Lid(0, 0));
        k.Target.Fill(front, Wood(wood));
        k.Target.Fill(lidFront, Wood(wood.Lighter(0.12f)));
        k.Target.FillSpent(k.Mask(Body(0, 0)).Combine(k.Mask(Body(Dx, Dy)), MaskOp.Subtract).Combine(front, MaskOp.Subtract), Rgba.Black, BlendMode.Normal, 0.2f);
        for (float y = seamY + 40; y < B; y += 40)
            k.Stroke(Rgba.Black.WithAlpha(0.35f), 3, L + 4, y, R - 4, y);
        // Light leaking from under the lid.
        var seam = k.StrokeMask(6, L + 4, seamY, R - 4, seamY);
        // The gold trim later covers the seam line itself, so it is mainly this glow that stays
        // visible above and below it.
        Effects.Glow(k.Target, seam, 14 * k.Unit, tint.Lighter(0.5f), 1f, BlendMode.Screen);
        k.Target.Fill(seam, tint.Lighter(0.8f));
        // Gold bands, trim and the lock.
        var gold = Rgba.Hex(0xE8B830);
        var bands = k.Mask();
        // The right band starts at R - 56 and is 16 wide, ending at R - 40, which matches the left
        // band's inset of 40.
        foreach (float x in new[] { L + 40, R - 56 })
            bands.Fill(k.Path().Rect(x, lidT - 20, 16, B - lidT + 20));
        // Clipping makes the upright bands follow the domed lid. The two trims are added
        // afterwards because they stick out 4 units on each side and would be cut off here.
        bands.Combine(front.Clone().Combine(lidFront, MaskOp.Union), MaskOp.Intersect);
        bands.Fill(k.Path().RoundRect(L - 4, seamY - 6, R - L + 8, 14, 4));
        bands.Fill(k.Path().RoundRect(L - 4, B - 14, R - L + 8, 14, 4));
        k.Target.Fill(bands, Shaders.Metal(gold, k.At(0, lidT).Y, k.At(0, B).Y, 9, 4));
        Effects.Bevel(k.Target, bands, 3 * k.Unit, 0.9f, specular: 1);
        // The lock plate and keyhole are centred on a fixed x of 240, so they will not follow a
        // change to L or R.
        var plate = k.Mask(k.Path().RoundPoly(8, 214, seamY - 16, 266, seamY - 16, 266, seamY + 36, 240, seamY + 54, 214, seamY + 36));
        k.Target.Fill(plate, Shaders.Metal(gold, k.At(0, seamY - 16).Y, k.At(0, seamY + 54).Y, 11, 2));
        Effects.Bevel(k.Target, plate, 4 * k.Unit, 1f, specular: 1);
        k.Fill(k.Path().Circle(240, seamY + 12, 8), Rgba.Hex(0x1A1208));
        k.Fill(k.Path().Poly(236, seamY + 14, 244, seamY + 14, 247, seamY + 34, 233, seamY + 34), Rgba.Hex(0x1A1208));
        Effects.Bevel(k.Target, front.Clone().Combine(lidFront, MaskOp.Union), 6 * k.Unit, 0.45f);
        // Comes last so that no other layer dims the sparkles.
        Effects.Sparkles(k.Target, bands, rng, 4, 10 * k.Unit, Rgba.White);
    }
}
