/*
 * Draws knives and gloves as flat side views on the layers of a WeaponShape. A knife takes two
 * steps: BladeFor turns a name and an ordinal into a BladeKind, and Knife draws the handle, blade
 * and details for that kind. Karambits leave Knife early for a method of their own, because their
 * handle and blade share nothing with the rest. Gloves stands apart and uses none of the blade
 * tables. Coordinates are absolute, so parts meet only because their numbers agree, and moving one
 * part means checking its neighbours.
 */
namespace CaseRoll.Desktop.Art;

/// <summary>
/// Knife has no case of its own for DropPoint or GutHook. Both use its default outline, and a new
/// kind would also land there until it gets a case.
/// </summary>
internal enum BladeKind { DropPoint, ClipPoint, Tanto, Dagger, Karambit, Cleaver, Butterfly, GutHook, Kukri, Flip }

internal static partial class WeaponShapes
{
    /// <summary>
    /// Searched from top to bottom, and the first word found wins, wherever it stands in the name.
    /// "Hunting Claw" gives Karambit because "claw" is listed before "hunt". Words must be lower
    /// case, since they are compared with a lowered name. DropPoint has no word here and is reached
    /// only through Turn.
    /// </summary>
    private static readonly (string Word, BladeKind Kind)[] BladeWords =
    [
        ("karambit", BladeKind.Karambit), ("claw", BladeKind.Karambit), ("talon", BladeKind.Karambit),
        ("bowie", BladeKind.ClipPoint), ("hunt", BladeKind.ClipPoint), ("clip", BladeKind.ClipPoint),
        ("tanto", BladeKind.Tanto), ("dagger", BladeKind.Dagger), ("stiletto", BladeKind.Dagger), ("dirk", BladeKind.Dagger),
        ("cleaver", BladeKind.Cleaver), ("machete", BladeKind.Cleaver), ("butterfly", BladeKind.Butterfly),
        ("balis", BladeKind.Butterfly), ("gut", BladeKind.GutHook), ("hook", BladeKind.GutHook),
        ("kukri", BladeKind.Kukri), ("sabre", BladeKind.Kukri), ("flip", BladeKind.Flip), ("fold", BladeKind.Flip),
        ("pocket", BladeKind.Flip),
    ];

    // The order unnamed knives take their blades in: the most distinct shapes come first.
    private static readonly BladeKind[] Turn =
    [
        BladeKind.Karambit, BladeKind.ClipPoint, BladeKind.Butterfly, BladeKind.Tanto, BladeKind.Kukri,
        BladeKind.Flip, BladeKind.Dagger, BladeKind.Cleaver, BladeKind.GutHook, BladeKind.DropPoint,
    ];

    /// <summary>
    /// A word in the name beats the ordinal, which counts only when no word matches. The ordinal
    /// must be zero or more, because a negative one can give a negative index.
    /// </summary>
    public static BladeKind BladeFor(string weaponName, int ordinal)
    {
        string lower = weaponName.ToLowerInvariant();
        foreach (var (word, kind) in BladeWords)
        {
            if (lower.Contains(word))
                return kind;
        }
        // The remainder wraps the ordinal round the ten entries: 12 gives index 2, Butterfly, the
        // same as 2 does.
        return Turn[ordinal % Turn.Length];
    }

    /// <summary>
    /// Random draws depend on the kind: a karambit or butterfly takes none, the others draw a
    /// handle style, and clip and drop points also roll for teeth.
    /// </summary>
    public static void Knife(WeaponShape s, Rng r, BladeKind kind)
    {
        if (kind == BladeKind.Karambit)
        {
            Karambit(s);
            return;
        }
        // Handle with finger grooves, guard, pommel
        if (kind == BladeKind.Butterfly)
        {
            // Two slim halves, the lower one a copy of the upper moved down 16, which leaves a gap
            // of 2 between them. The slots below use the same offset of 16, so both rows sit alike
            // in their halves.
            s.Poly(s.Second, 8, 50, 112, 214, 110, 214, 124, 50, 126);
            s.Poly(s.Second, 8, 50, 128, 214, 126, 214, 140, 50, 142);
            for (float x = 70; x < 200; x += 22)
            {
                s.Cut(s.Second, s.Path().RoundRect(x, 115, 14, 7, 3));
                s.Cut(s.Second, s.Path().RoundRect(x, 131, 14, 7, 3));
            }
            s.Rect(s.Metal, 40, 108, 14, 38, 5);
            s.Ellipse(s.Metal, 212, 126, 7, 7);
        }
        else
        {
            int handle = r.Int(4);
            // Style 1 puts the body on Grip. Styles 0 and 2 carve their grooves and slots out of
            // Second, so their body has to be on that layer. The groove circles are centred at y
            // 152, just below the handle's lower edge, so they only nibble at it.
            s.Poly(handle == 1 ? s.Grip : s.Second, 16, 56, 110, 206, 106, 208, 144, 56, 150, 42, 130);
            if (handle == 0)
                for (int i = 0; i < 3; i++)
                    s.Cut(s.Second, s.Path().Circle(128 + i * 26, 152, 8));
            else if (handle == 1)
                for (float x = 66; x < 200; x += 9)
                    s.Line(x, 108, x - 4, 148, 2.4f);
            else if (handle == 2)
                for (int i = 0; i < 3; i++)
                    s.Cut(s.Second, s.Path().RoundRect(80 + i * 40, 120, 26, 12, 6));
            s.Ellipse(s.Lines, 62, 130, 5, 5);
            s.Line(70, 128, 196, 125, 1.4f);
            // Style 3 has no carving and gets a taller guard instead, from y 80 to 172 rather than
            // 92 to 162.
            if (handle == 3)
                s.Poly(s.Metal, 4, 200, 80, 222, 84, 222, 168, 200, 172);
            else
                s.Poly(s.Metal, 4, 204, 92, 218, 94, 218, 160, 204, 162);
            s.Poly(s.Metal, 8, 30, 112, 50, 108, 50, 152, 30, 148);
        }
        // Each case starts and closes its outline at x 218, against the guard, so any blade fits
        // any handle. The shared Fill after the switch paints whichever outline was built.
        var blade = s.Path();
        switch (kind)
        {
            case BladeKind.ClipPoint:
                blade.MoveTo(218, 98).LineTo(350, 98).QuadTo(418, 114, 480, 110).QuadTo(440, 152, 340, 152).LineTo(218, 148).Close();
                break;
            case BladeKind.Tanto:
                blade.MoveTo(218, 102).LineTo(432, 102).LineTo(474, 118).LineTo(450, 144).LineTo(218, 144).Close();
                // Runs from the bend in the spine to the lower corner, marking off the angled tip.
                s.Line(430, 103, 450, 143, 1.6f);
                break;
            case BladeKind.Dagger:
                blade.MoveTo(218, 100).LineTo(360, 106).LineTo(484, 124).LineTo(360, 142).LineTo(218, 148).Close();
                // The outline mirrors itself about y 124, so the ridge lies on that height and
                // points at the tip.
                s.Line(222, 124, 470, 124, 2f);
                break;
            case BladeKind.Cleaver:
                blade.MoveTo(218, 96).LineTo(460, 90).QuadTo(470, 92, 470, 102).LineTo(470, 168).LineTo(240, 168).QuadTo(220, 160, 218, 144).Close();
                s.Cut(s.Paint, s.Path().Circle(440, 110, 9));
                break;
            case BladeKind.Butterfly:
                blade.MoveTo(218, 110).LineTo(380, 108).QuadTo(440, 110, 472, 122).QuadTo(420, 138, 340, 138).LineTo(218, 134).Close();
                break;
            case BladeKind.Kukri:
                blade.MoveTo(218, 108).QuadTo(330, 84, 458, 138).QuadTo(474, 160, 444, 168).QuadTo(380, 150, 300, 152).QuadTo(250, 152, 218, 142).Close();
                break;
            case BladeKind.Flip:
                blade.MoveTo(218, 104).LineTo(360, 102).QuadTo(430, 104, 470, 122).QuadTo(420, 142, 330, 142).LineTo(218, 138).Close();
                break;
            default:
                blade.MoveTo(218, 102).LineTo(370, 102).QuadTo(440, 104, 474, 124).QuadTo(420, 148, 330, 148).LineTo(218, 142).Close();
                break;
        }
        s.Paint.Fill(blade);
        // The spine here is at y 102. The circle reaches from 89 to 111 and so breaks through it,
        // and the triangle widens the mouth into a hook.
        if (kind == BladeKind.GutHook)
        {
            s.Cut(s.Paint, s.Path().Circle(332, 100, 11));
            s.Cut(s.Paint, s.Path().Poly(318, 96, 350, 96, 340, 106));
        }
        if (kind == BladeKind.Flip)
        {
            s.Cut(s.Paint, s.Path().Circle(262, 118, 8));
            s.Ellipse(s.Metal, 226, 120, 6, 6);
        }
        // The pattern covers both kinds before the && applies, so clip points must pass the roll
        // as well, and other kinds never draw from r here. The notches end at y 104, which makes
        // them 6 deep on a clip point's spine at 98 but only 2 deep on a drop point's at 102.
        if (kind is BladeKind.ClipPoint or BladeKind.DropPoint && r.Chance(0.4f))
        {
            for (float x = 240; x < 320; x += 10)
                s.Cut(s.Paint, s.Path().Poly(x, 96, x + 10, 96, x + 5, 104));
        }
        // The grind: a line where the flat meets the sharpened edge.
        s.Curve(s.Lines, 1.5f, 230, 130, 360, 134, 462, 122);
    }

    private static void Karambit(WeaponShape s)
    {
        // Curved handle with a finger ring at the pommel, blade hooking down like a claw.
        s.Poly(s.Second, 14, 120, 122, 230, 100, 236, 132, 132, 160);
        // The ring is two discs with holes: radius 30 less 17 leaves a broad band, and the metal
        // disc of 17 less 13 lines its inside. The two 17s must stay equal or the lining parts
        // from the band.
        s.Ellipse(s.Second, 96, 150, 30, 30);
        s.Cut(s.Second, s.Path().Circle(96, 150, 17));
        s.Ellipse(s.Metal, 96, 150, 17, 17);
        s.Cut(s.Metal, s.Path().Circle(96, 150, 13));
        s.Poly(s.Metal, 4, 226, 94, 240, 92, 246, 136, 232, 140);
        var blade = s.Path().MoveTo(240, 96).QuadTo(360, 70, 430, 120).QuadTo(462, 150, 452, 196)
            .QuadTo(420, 150, 360, 132).QuadTo(300, 120, 244, 134).Close();
        s.Paint.Fill(blade);
        s.Curve(s.Lines, 1.5f, 252, 126, 380, 118, 446, 180);
        s.Ellipse(s.Metal, 214, 116, 5, 5);
    }

    public static void Gloves(WeaponShape s, Rng r)
    {
        // The only random value. It fans the fingers: at 8 the first ends 8 higher, the third 4.8
        // lower and the fourth 8 lower, while the second finger and the thumb stay put. All
        // fingers start inside the palm, so they stay attached at any spread.
        float spread = r.Range(0, 8);
        // Cuff with strap
        s.Poly(s.Second, 12, 54, 84, 168, 72, 176, 206, 56, 200);
        s.Poly(s.Grip, 6, 96, 76, 130, 73, 136, 206, 102, 204);
        s.Line(60, 100, 168, 92, 1.4f);
        s.Line(60, 186, 172, 192, 1.4f);
        // Back of the hand and fingers
        s.Poly(s.Paint, 36, 160, 76, 306, 72, 326, 196, 250, 218, 160, 204);
        s.Stroke(s.Paint, 30, 300, 88, 424, 84 - spread);
        s.Stroke(s.Paint, 31, 306, 120, 446, 122);
        s.Stroke(s.Paint, 30, 304, 152, 428, 160 + spread * 0.6f);
        s.Stroke(s.Paint, 27, 298, 182, 398, 196 + spread);
        s.Stroke(s.Paint, 32, 222, 196, 300, 236);
        // Knuckle guards and finger seams
        for (int i = 0; i < 4; i++)
        {
            // Gives 88, 119, 150 and 179, close to the heights where the four fingers start. The
            // seam of the second finger sits 8 further out because that finger is the longest.
            float y = 88 + i * 31 + (i == 3 ? -2 : 0);
            s.Rect(s.Grip, 310, y - 11, 34, 22, 8);
            s.Line(378 + (i == 1 ? 8 : 0), y - 13, 378 + (i == 1 ? 8 : 0), y + 13 + i, 1.4f);
        }
        s.Poly(s.Grip, 16, 200, 96, 290, 92, 296, 150, 206, 156);
        s.Line(212, 124, 288, 120, 1.4f);
        s.Line(246, 98, 250, 154, 1.4f);
    }
}
