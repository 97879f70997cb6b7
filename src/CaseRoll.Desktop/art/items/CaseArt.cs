/*
 * Paints a container picture from a style, a collection and a case name. StyleOf picks the style,
 * and Render sets up the canvas, tint, random source and ground shadow, then hands over to one
 * painter per style. The crate painter builds on Faces, which draws the box and returns its
 * silhouette for the closing bevel and sheen. Coordinates are design units that Ink maps to the
 * canvas; lengths passed straight to mask and effect calls are multiplied by k.Unit.
 */
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Art;

/// <summary>The kinds of container art: each kind of case has its own shape.</summary>
internal enum CaseStyle { HardCase, GiftBox, StickerPack, CharmPack, Chest, PuzzleCrate }

/// <summary>Containers in a three-quarter view, tinted by their collection, in a 512 × 384 design space.</summary>
internal static partial class CaseArt
{
    // Front face corners and the depth offset of the back edges.
    private const float L = 100, R = 380, T = 160, B = 328, Dx = 48, Dy = -56;

    /// <summary>
    /// Mixed wins over the kind: a mixed stickerCase is a Chest, not a StickerPack. Kinds without
    /// an arm of their own fall back to HardCase.
    /// </summary>
    public static CaseStyle StyleOf(InventoryDatabase.type kind, bool mixed) => mixed
        ? CaseStyle.Chest
        : kind switch
        {
            InventoryDatabase.type.box_ => CaseStyle.GiftBox,
            InventoryDatabase.type.stickerCase => CaseStyle.StickerPack,
            InventoryDatabase.type.charmCase => CaseStyle.CharmPack,
            InventoryDatabase.type.fragment => CaseStyle.PuzzleCrate,
            _ => CaseStyle.HardCase,
        };

    /// <summary>
    /// The tint follows the collection, so cases of one collection share it; without one the case
    /// name stands in. The seed joins both names, so the same pair starts the same random sequence.
    /// The shadow goes down first because the painters draw over it.
    /// </summary>
    public static Pixmap Render(CaseStyle style, string collection, string caseName, int w, int h)
    {
        var canvas = new Pixmap(w, h);
        var k = new Ink(canvas, 512, 384);
        var tint = Tints.Of(string.IsNullOrEmpty(collection) ? caseName : collection);
        var rng = new Rng(StableHash.Of(caseName + "/" + collection, "case"));
        // Ground shadow.
        canvas.FillSpent(k.Mask(k.Path().Ellipse(256, 336, 200, 26)).BlurInPlace(14 * k.Unit), Rgba.Black.WithAlpha(0.55f));
        switch (style)
        {
            case CaseStyle.GiftBox: GiftBox(k, tint, rng); break;
            case CaseStyle.StickerPack: Pack(k, tint, rng, sticker: true, caseName); break;
            case CaseStyle.CharmPack: Pack(k, tint, rng, sticker: false, caseName); break;
            case CaseStyle.Chest: Chest(k, tint, rng); break;
            case CaseStyle.PuzzleCrate: Crate(k, tint, rng, puzzle: true, caseName); break;
            default: Crate(k, tint, rng, puzzle: false, caseName); break;
        }
        return canvas;
    }

    private static PathBuilder Front(Ink k, float inset = 0, float r = 14)
        => k.Path().RoundPoly(r, L + inset, T + inset, R - inset, T + inset, R - inset, B - inset, L + inset, B - inset);

    private static PathBuilder Top(Ink k, float r = 10)
        => k.Path().RoundPoly(r, L, T, R, T, R + Dx, T + Dy, L + Dx, T + Dy);

    /// <summary>
    /// Shares the edge at x 380 with the front and the slanted edge with Top, so the corner
    /// constants must move together.
    /// </summary>
    private static PathBuilder Side(Ink k, float r = 10)
        => k.Path().RoundPoly(r, R, T, R + Dx, T + Dy, R + Dx, B + Dy, R, B);

    /// <summary>Paints the three faces of a box: lit top, mid front, shaded side, with a rim of light.</summary>
    private static Mask Faces(Ink k, Rgba front, Rgba top, Rgba side, float r = 14)
    {
        var f = k.Mask(Front(k, 0, r));
        var t = k.Mask(Top(k, r * 0.7f));
        var s = k.Mask(Side(k, r * 0.7f));
        // The union starts from a clone because Combine changes the mask it is called on, and f is
        // still needed for its own fill.
        var all = f.Clone().Combine(t, MaskOp.Union).Combine(s, MaskOp.Union);
        // The dark outline is painted before the faces, which then cover all but its outer 2.5
        // units.
        k.Target.FillSpent(all.Dilated(2.5f * k.Unit), Rgba.Hex(0x07080A));
        k.Target.FillSpent(t, k.Vertical(T + Dy, T, top.Lighter(0.15f), top));
        k.Target.FillSpent(s, k.Vertical(T + Dy, B, side, side.Darker(0.3f)));
        k.Target.FillSpent(f, k.Vertical(T, B, front.Lighter(0.08f), front.Darker(0.25f)));
        return all;
    }

    private static void Edge(Ink k, Rgba c, float width, params float[] xy) => k.Stroke(c, width, xy);

    private static void Crate(Ink k, Rgba tint, Rng rng, bool puzzle, string caseName)
    {
        var body = tint.Darker(0.4f).Saturate(0.85f);
        var all = Faces(k, body, body.Lighter(0.25f), body.Darker(0.35f));
        // Lid seam, ribs and trim.
        Edge(k, Rgba.Black.WithAlpha(0.6f), 4, L + 6, T + 40, R - 6, T + 40);
        Edge(k, Rgba.Black.WithAlpha(0.6f), 4, R + 2, T + 38, R + Dx - 2, T + 38 + Dy);
        Edge(k, tint.Lighter(0.3f).WithAlpha(0.8f), 3, L + 8, T + 43, R - 8, T + 43);
        if (!puzzle)
        {
            // Ribs start at y 230, 258 and 286; the last ends at 298, clear of the bottom edge at
            // 328.
            for (int i = 0; i < 3; i++)
            {
                float y = T + 70 + i * 28;
                k.Fill(k.Path().RoundRect(L + 22, y, R - L - 44, 12, 6), body.Darker(0.3f));
                k.Stroke(body.Lighter(0.2f).WithAlpha(0.6f), 2, L + 28, y + 1.5f, R - 28, y + 1.5f);
            }
        }
        else
        {
            PuzzleSeams(k, tint);
        }
        // Metal corner guards.
        var guard = Rgba.Hex(0x9AA3AF);
        // Each guard is centred on a corner of the front, so part of it hangs outside the face.
        // The metal shader takes canvas pixels, hence k.At.
        foreach (var (x, y) in new[] { (L, T), (R, T), (L, B), (R, B) })
        {
            var g = k.Mask(k.Path().RoundRect(x - 16, y - 16, 32, 32, 8));
            k.Target.Fill(g, Shaders.Metal(guard, k.At(0, y - 16).Y, k.At(0, y + 16).Y, 3));
            Effects.Bevel(k.Target, g, 3 * k.Unit, 0.8f, specular: 1);
            g.Release();
        }
        // Handle on top and two latches across the seam.
        var handle = k.StrokeMask(12, 190, 116, 206, 92, 282, 92, 298, 116);
        k.Target.Fill(handle, Rgba.Hex(0x1C1D22));
        Effects.Bevel(k.Target, handle, 4 * k.Unit, 0.8f, specular: 0.8f);
        handle.Release();
        // Left edges 160 and 290 with a width of 30 leave 60 units free on either side; y 184 to
        // 218 spans the seam at 200.
        foreach (float x in new[] { L + 60, R - 90 })
        {
            var latch = k.Mask(k.Path().RoundRect(x, T + 24, 30, 34, 5));
            k.Target.Fill(latch, Shaders.Metal(Rgba.Hex(0xC9CED6), k.At(0, T + 24).Y, k.At(0, T + 58).Y, 5));
            Effects.Bevel(k.Target, latch, 3 * k.Unit, 0.9f, specular: 1);
            latch.Release();
            k.Stroke(Rgba.Hex(0x3A3D44), 3, x + 8, T + 44, x + 22, T + 44);
        }
        // Emblem plate with the case's initials.
        var plate = k.Mask(k.Path().RoundRect(204, T + 62, 72, 72, 12));
        if (!puzzle)
        {
            k.Target.FillSpent(plate.Dilated(3 * k.Unit), Rgba.Black.WithAlpha(0.6f));
            k.Target.Fill(plate, k.Vertical(T + 62, T + 134, tint.Lighter(0.4f), tint, tint.Darker(0.3f)));
            Effects.Bevel(k.Target, plate, 5 * k.Unit, 0.8f, specular: 0.8f);
            plate.Release();
            // Math.Min keeps the slice in range: three letters give two, one letter gives one, and
            // no letters give an empty string.
            k.Text(WordBadge.Letters(caseName).Replace(" ", "")[..Math.Min(2, WordBadge.Letters(caseName).Replace(" ", "").Length)], 240, T + 98, 34, Rgba.White, 0.2f, 60);
        }
        Effects.Bevel(k.Target, all, 6 * k.Unit, 0.5f, specular: 0.3f);
        Effects.Sheen(k.Target, all, 0.4f, 0.08f, 0.18f, 60f);
        _ = rng;
    }

    private static void PuzzleSeams(Ink k, Rgba tint)
    {
        // Four pieces: a vertical and a horizontal seam, each with a round tab.
        float mx = (L + R) / 2, my = (T + 40 + B) / 2;
        // Starts below the lid seam at y 206; the half circle around (240, 248) ends at y 264,
        // right where the horizontal seam crosses.
        var seam = k.Path().MoveTo(mx, T + 46).LineTo(mx, my - 40).Arc(mx, my - 24, 16, 16, -MathF.PI / 2, MathF.PI / 2).LineTo(mx, B - 6);
        var seam2 = k.Path().MoveTo(L + 6, my).LineTo(L + 80, my).Arc(L + 96, my, 16, 16, MathF.PI, 0).LineTo(mx + 50, my).Arc(mx + 66, my, 16, 16, MathF.PI, MathF.PI * 2, false).LineTo(R - 6, my);
        // Both seams go into one mask so the glow does not double where they cross. The glow is
        // laid first and the bright line on top.
        var m = k.Mask().Stroke(seam, 5 * k.Unit).Stroke(seam2, 5 * k.Unit);
        Effects.Glow(k.Target, m, 10 * k.Unit, tint.Lighter(0.3f), 0.9f, BlendMode.Screen);
        k.Target.Fill(m, tint.Lighter(0.7f));
    }
}
