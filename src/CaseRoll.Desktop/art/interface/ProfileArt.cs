/*
 * Paints round portraits whose every choice follows from the avatar number, so the same number
 * gives the same picture. Avatar fills a background disc, builds the figure on a separate pixmap,
 * has Face and Head add their parts, then clips the figure and closes with a ring. Face and Head
 * draw from one shared generator, so their order affects colours as well as layering. Coordinates
 * are on a 256 by 256 grid with the face centred on x = 128.
 */
namespace CaseRoll.Desktop.Art;

/// <summary>Player avatars, rank badges and level badges.</summary>
internal static partial class ProfileArt
{
    private static readonly Rgba[] SkinTones = [Rgba.Hex(0xF1C7A5), Rgba.Hex(0xD9A27A), Rgba.Hex(0xB57A52), Rgba.Hex(0x8A5A3B), Rgba.Hex(0x5E3B26)];

    /// <summary>Avatar i: a round portrait; headgear, face gear, skin and colours all follow from i.</summary>
    public static Pixmap Avatar(int i, int w, int h)
    {
        var canvas = new Pixmap(w, h);
        var k = new Ink(canvas, 256, 256);
        var rng = new Rng(StableHash.Mix((ulong)i + 0x5EED));
        // The step spreads neighbouring avatars around the colour wheel: 0 gives 0.1, 1 gives
        // about 0.718 and 2 about 0.336.
        float hue = Frac(i * 0.61803f + 0.1f);
        var bg = Rgba.Hsv(hue, 0.55f, 0.75f);
        var disc = k.Mask(k.Path().Circle(128, 128, 124));
        canvas.Fill(disc, k.Radial(128, 90, 150, bg.Lighter(0.2f), bg.Darker(0.5f)));
        var inside = k.Mask(k.Path().Circle(128, 128, 116));
        // A pixmap of its own lets shoulders and headgear be trimmed to the circle without cutting
        // the background.
        var figure = new Pixmap(w, h);
        var f = new Ink(figure, 256, 256);
        // The first five avatars take tones 0, 3, 1, 4, 2; the i / 5 term then shifts the order by
        // one for each further five.
        var skin = SkinTones[(i * 3 + i / 5) % SkinTones.Length];
        var jacket = Rgba.Hsv(hue + 0.45f, 0.35f, 0.35f + 0.1f * (i % 3));
        // The i / 6 term moves the face cycle on by one every six avatars. Face and head pairs
        // thus repeat after 72 avatars; plain remainders of 6 and 8 would repeat after 24.
        int face = (i + i / 6) % 6, head = i % 8;
        // Shares its base hue with the colour in Head, which varies by up to 0.05, so both halves
        // of the hood nearly match.
        var gear = Rgba.Hsv(hue + 0.3f, 0.45f, 0.55f);
        // The back of the hood has to be down before the shoulders and head, which then cover its
        // middle.
        if (head == 3)
            f.Fill(f.Path().MoveTo(50, 230).CubicTo(34, 40, 222, 40, 206, 230).Close(), f.Vertical(40, 230, gear.Lighter(0.1f), gear.Darker(0.45f)));
        // Shoulders and neck, then the head.
        f.Fill(f.Path().MoveTo(24, 256).CubicTo(30, 196, 70, 186, 128, 184).CubicTo(186, 186, 226, 196, 232, 256).Close(), f.Vertical(180, 256, jacket.Lighter(0.15f), jacket.Darker(0.3f)));
        // The neck is darker than the face, and the head ellipse drawn next overlaps its top, so
        // it reads as shaded by the chin.
        f.Fill(f.Path().RoundRect(104, 150, 48, 46, 10), skin.Darker(0.2f));
        f.Fill(f.Path().Ellipse(128, 118, 50, 60), f.Vertical(60, 178, skin.Lighter(0.1f), skin.Darker(0.12f)));
        f.Ellipse(78, 122, 8, 13, skin.Darker(0.1f));
        f.Ellipse(178, 122, 8, 13, skin.Darker(0.1f));
        // Face goes first so that hats lie over brows and goggles. Face 3 also takes one random
        // number, so swapping the calls would change its headgear colour.
        Face(f, face, skin, rng, hue);
        Head(f, head, rng, hue, skin);
        canvas.Draw(figure.Clip(inside));
        canvas.Fill(k.Mask().Stroke(k.Path().Circle(128, 128, 120), 8 * k.Unit, closed: true), k.Vertical(0, 256, Rgba.White.WithAlpha(0.9f), bg.Darker(0.2f)));
        return canvas;
    }

    /// <summary>
    /// Subtracting the floor brings negatives into range too: -0.25 gives 0.75.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>
    /// Each case layers its gear over the features. Goggles and shades hide the eyes, so those two
    /// cases skip EyesAndBrows.
    /// </summary>
    private static void Face(Ink f, int face, Rgba skin, Rng rng, float hue)
    {
        var dark = Rgba.Hex(0x15141A);
        switch (face)
        {
            case 0: // goggles
                f.Fill(f.Path().RoundRect(80, 96, 96, 34, 16), dark);
                f.Fill(f.Path().Ellipse(106, 113, 19, 13), f.Vertical(100, 126, Rgba.Hsv(hue + 0.1f, 0.8f, 1f), Rgba.Hsv(hue + 0.2f, 0.9f, 0.5f)));
                f.Fill(f.Path().Ellipse(150, 113, 19, 13), f.Vertical(100, 126, Rgba.Hsv(hue + 0.1f, 0.8f, 1f), Rgba.Hsv(hue + 0.2f, 0.9f, 0.5f)));
                f.Stroke(f.Path().MoveTo(102, 156).QuadTo(128, 166, 154, 156), dark, 4);
                break;
            case 1: // respirator
                EyesAndBrows(f, dark);
                // Painted after the eyes and limited to y 132 and below, so they stay visible
                // above the mask.
                f.Fill(f.Path().RoundPoly(14, 92, 132, 164, 132, 160, 166, 128, 182, 96, 166), f.Vertical(130, 182, Rgba.Hex(0x4A4D55), Rgba.Hex(0x1E2026)));
                f.Fill(f.Path().Circle(104, 158, 12), Rgba.Hex(0x2B2E35));
                f.Fill(f.Path().Circle(152, 158, 12), Rgba.Hex(0x2B2E35));
                f.Fill(f.Path().Circle(128, 164, 9), Rgba.Hsv(hue, 0.7f, 0.9f));
                break;
            case 2: // bandana
                EyesAndBrows(f, dark);
                f.Fill(f.Path().MoveTo(74, 128).QuadTo(128, 138, 182, 128).LineTo(172, 178).QuadTo(128, 196, 84, 178).Close(), f.Vertical(128, 190, Rgba.Hsv(hue + 0.55f, 0.7f, 0.7f), Rgba.Hsv(hue + 0.55f, 0.7f, 0.45f)));
                // Five dots 16 units apart, alternating between y 158 and 166 to make a zigzag.
                for (int d = 0; d < 5; d++)
                    f.Circle(96 + d * 16, 158 + (d % 2) * 8, 3, Rgba.White.WithAlpha(0.7f));
                break;
            case 3: // plain, with a grin and maybe a beard
                EyesAndBrows(f, dark);
                f.Stroke(f.Path().MoveTo(106, 150).QuadTo(128, 166, 150, 150), dark, 5);
                // The beard is a crescent whose inner edge reaches y = 168, below the grin's
                // lowest point at 158, so drawing it later leaves the mouth clear.
                if (rng.Chance(0.5f))
                    f.Fill(f.Path().MoveTo(80, 130).QuadTo(84, 190, 128, 186).QuadTo(172, 190, 176, 130).QuadTo(166, 170, 128, 168).QuadTo(90, 170, 80, 130).Close(), Rgba.Hex(0x3B2A1E));
                break;
            case 4: // shades
                f.Fill(f.Path().RoundPoly(8, 78, 102, 178, 102, 170, 128, 140, 130, 128, 116, 116, 130, 86, 128), dark);
                // Must follow the dark lenses, since it is a translucent glint on top of them.
                f.Fill(f.Path().Poly(88, 106, 110, 106, 96, 124), Rgba.White.WithAlpha(0.35f));
                f.Stroke(f.Path().MoveTo(110, 154).QuadTo(128, 160, 146, 152), dark, 4);
                break;
            default: // eye patch and scar
                EyesAndBrows(f, dark);
                // Covers the eye at x = 150 that was just drawn, highlight included; the strap
                // follows and crosses the brow.
                f.Fill(f.Path().Ellipse(150, 114, 16, 13), dark);
                f.Stroke(dark, 4, 80, 92, 176, 108);
                f.Stroke(skin.Darker(0.35f), 3, 100, 128, 110, 150);
                f.Stroke(f.Path().MoveTo(108, 154).QuadTo(128, 150, 148, 156), dark, 4);
                break;
        }
    }

    private static void EyesAndBrows(Ink f, Rgba dark)
    {
        f.Ellipse(106, 114, 7, 8, dark);
        f.Ellipse(150, 114, 7, 8, dark);
        // Both highlights sit 2 units left of and 3 above their eye centres, so the light seems to
        // come from one side.
        f.Circle(104, 111, 2.5f, Rgba.White);
        f.Circle(148, 111, 2.5f, Rgba.White);
        f.Stroke(dark, 5, 94, 98, 116, 96);
        f.Stroke(dark, 5, 140, 96, 162, 98);
    }

    private static void Head(Ink f, int head, Rng rng, float hue, Rgba skin)
    {
        // Drawn before the switch, so one number is used whichever headgear follows, even where
        // the colour is not.
        var c = Rgba.Hsv(hue + 0.3f + rng.Range(-0.05f, 0.05f), 0.45f, 0.55f);
        switch (head)
        {
            case 0: // helmet
                f.Fill(f.Path().MoveTo(70, 112).CubicTo(66, 40, 190, 40, 186, 112).LineTo(196, 116).LineTo(60, 116).Close(), f.Vertical(50, 116, c.Lighter(0.2f), c.Darker(0.3f)));
                f.Stroke(Rgba.Black.WithAlpha(0.4f), 3, 62, 114, 194, 114);
                // The two straps mirror each other about x = 128: 74 to 92 on one side, 182 to 164
                // on the other.
                f.Stroke(Rgba.Hex(0x222222), 5, 74, 116, 92, 170);
                f.Stroke(Rgba.Hex(0x222222), 5, 182, 116, 164, 170);
                break;
            case 1: // beanie
                f.Fill(f.Path().MoveTo(74, 96).CubicTo(70, 30, 186, 30, 182, 96).Close(), c);
                // The band overlaps the lower edge of the dome and hides the join. The loop then
                // puts nine ribs on it, from x = 80 to 176.
                f.Fill(f.Path().RoundRect(70, 84, 116, 24, 8), c.Darker(0.2f));
                for (float x = 80; x < 180; x += 12)
                    f.Stroke(c.Darker(0.35f), 3, x, 88, x, 104);
                f.Circle(128, 36, 14, c.Lighter(0.3f));
                break;
            case 2: // cap, brim forward
                f.Fill(f.Path().MoveTo(74, 98).CubicTo(72, 44, 184, 44, 182, 98).Close(), c);
                // The brim runs out to x = 222 on one side, past the head's edge at 178, which
                // turns the cap to the viewer's right.
                f.Fill(f.Path().MoveTo(150, 92).QuadTo(220, 86, 222, 104).QuadTo(190, 108, 150, 104).Close(), c.Darker(0.3f));
                f.Circle(128, 52, 5, c.Darker(0.3f));
                break;
            case 3: // hood: the rim over the forehead; the back of it was drawn behind the head
                // Outer and inner curves share their end points, so the shape is a crescent that
                // leaves the face open.
                f.Fill(f.Path().MoveTo(62, 140).CubicTo(54, 40, 202, 40, 194, 140).CubicTo(186, 70, 70, 70, 62, 140).Close(), f.Vertical(50, 140, c.Lighter(0.15f), c.Darker(0.2f)));
                break;
            case 4: // mohawk
                // Half a turn from the background hue, so the crest stands out from the disc.
                f.Fill(f.Path().MoveTo(110, 80).QuadTo(100, 30, 128, 20).QuadTo(156, 30, 146, 80).Close(), Rgba.Hsv(hue + 0.5f, 0.9f, 0.9f));
                break;
            case 5: // headphones and short hair
                f.Fill(f.Path().MoveTo(78, 96).CubicTo(76, 50, 180, 50, 178, 96).QuadTo(128, 74, 78, 96).Close(), Rgba.Hex(0x2B1D14));
                // With y pointing down, angles from 1.05 to 1.95 pi pass over the top of the head.
                // The ear cups come afterwards, at the band's lower ends.
                f.Stroke(f.Path().Arc(128, 110, 60, 62, MathF.PI * 1.05f, MathF.PI * 1.95f, true), Rgba.Hex(0x222328), 9);
                f.Fill(f.Path().RoundRect(62, 104, 22, 40, 8), Rgba.Hsv(hue, 0.7f, 0.8f));
                f.Fill(f.Path().RoundRect(172, 104, 22, 40, 8), Rgba.Hsv(hue, 0.7f, 0.8f));
                break;
            case 6: // bandana on head
                f.Fill(f.Path().MoveTo(76, 92).CubicTo(74, 46, 182, 46, 180, 92).QuadTo(128, 80, 76, 92).Close(), Rgba.Hsv(hue + 0.1f, 0.8f, 0.7f));
                // The knot's tails stick out past the side of the head, a little darker than the
                // cloth to set them apart.
                f.Fill(f.Path().Poly(178, 84, 204, 70, 200, 96), Rgba.Hsv(hue + 0.1f, 0.8f, 0.6f));
                break;
            default: // bald with a shine
                f.Shine(110, 74, 16, 8, 0.5f);
                _ = skin;
                break;
        }
    }
}
