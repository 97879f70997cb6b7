/*
 * Draws the main design of each firearm class and decides when a sub-design takes its place.
 * Rifle, Sniper, Smg, Pistol and Shotgun first ask Variant for a number; a number with a case goes
 * to a private method that draws the whole weapon, and any other falls through to the design
 * written inline. MachineGun has a single design and skips that step. Random lengths are drawn
 * near the top, and later parts are placed from them so that they still meet. Rail, TriggerGuard
 * and Vents are shared by the designs.
 */
namespace CaseRoll.Desktop.Art;

/// <summary>Side views of the firearm classes, muzzle to the right; proportions vary per weapon name.</summary>
internal static partial class WeaponShapes
{
    /// <summary>
    /// Draws a strip 7 high with a tooth mark every 9 units, starting 5 in from x0 and stopping 3
    /// short of x1. From 150 to 324 that gives 19 marks, the last at 317. x1 must be greater than
    /// x0, as the width is their difference.
    /// </summary>
    private static void Rail(WeaponShape s, float x0, float x1, float y)
    {
        s.Rect(s.Metal, x0, y, x1 - x0, 7, 1.5f);
        for (float x = x0 + 5; x < x1 - 3; x += 9)
            s.Line(x, y + 1, x, y + 6, 2.2f);
    }

    /// <summary>
    /// x and y mark where the guard leaves the frame, usually the top front corner of the grip, and
    /// w is its length. The bow hangs 20 below y. The trigger is placed by fractions of w, so it
    /// keeps its place in guards of any length: with w 40 it starts 16.8 in and ends 20 in.
    /// </summary>
    private static void TriggerGuard(WeaponShape s, float x, float y, float w)
    {
        s.Stroke(s.Metal, 5, x, y, x + 2, y + 18, x + w - 6, y + 20, x + w, y + 2);
        s.Curve(s.Metal, 4, x + w * 0.42f, y + 1, x + w * 0.38f, y + 10, x + w * 0.5f, y + 15);
    }

    /// <summary>
    /// Each slot leans forward by a quarter of its height, so one from y 106 to 120 shifts 3.5. The
    /// limit x1 tests only the top of a slot, and its foot may pass x1 by that lean. The step must
    /// be above zero or the loop would not end.
    /// </summary>
    private static void Vents(WeaponShape s, float x0, float x1, float y0, float y1, float step)
    {
        for (float x = x0; x < x1; x += step)
            s.Stroke(s.Lines, 3.2f, x, y0, x + (y1 - y0) * 0.25f, y1);
    }

    public static void Rifle(WeaponShape s, Rng r, string name)
    {
        // The switch comes before any draw, so a sub-design receives r just as the caller passed
        // it. Number 0 has no case and continues below.
        switch (Variant(s, name, 3, ("carbine", 1), ("classic", 1), ("bullpup", 2)))
        {
            case 1: WoodRifle(s, r); return;
            case 2: Bullpup(s, r); return;
        }
        // The handguard length sets end, between 395 and 425. Handguard, vents, rail, front sight
        // and barrel all hang off it, so change the length here and not in the parts.
        float hg = r.Range(95, 125), end = 300 + hg;
        int stock = r.Int(3);
        float magCurve = r.Range(8, 26);
        // Stock
        if (stock == 0)
        {
            s.Poly(s.Paint, 8, 24, 96, 70, 95, 152, 102, 152, 130, 104, 140, 40, 160, 24, 162);
        }
        else if (stock == 1)
        {
            s.Poly(s.Paint, 8, 24, 94, 150, 100, 150, 132, 24, 166);
            s.Cut(s.Paint, s.Path().RoundPoly(6, 50, 112, 126, 114, 126, 126, 50, 146));
        }
        else
        {
            s.Rect(s.Metal, 60, 106, 94, 12, 5);
            s.Poly(s.Paint, 6, 22, 92, 66, 96, 70, 150, 22, 164);
            s.Line(36, 104, 36, 150, 2);
        }
        // The butt pad follows the stock: style 1 is deeper at the back, so its pad starts 2
        // higher and is 6 longer.
        s.Rect(s.Grip, 16, stock == 1 ? 92 : 94, 10, stock == 1 ? 76 : 70, 3);
        // Receiver and handguard
        s.Poly(s.Paint, 5, 150, 97, 302, 93, 306, 129, 150, 133);
        s.Poly(s.Second, 6, 302, 98, end, 100, end, 126, 302, 129);
        Vents(s, 318, end - 10, 106, 120, 14);
        s.Line(150, 115, 300, 113, 1.4f);
        // Pistol grip, trigger, magazine
        s.Poly(s.Grip, 6, 192, 130, 226, 130, 216, 194, 186, 198, 180, 188);
        for (float y = 150; y < 190; y += 9)
            s.Line(186, y, 214, y - 3, 1.2f);
        TriggerGuard(s, 226, 131, 38);
        s.Path();
        // The top stays fixed in the receiver while magCurve pushes the bottom forward. The
        // control points move by only part of it, and that makes the bend. With 20, the bottom
        // spans 296 to 324 and the control points sit at 318 and 286.
        var mag = s.Path().MoveTo(270, 130).LineTo(302, 130).QuadTo(306 + magCurve * 0.6f, 170, 304 + magCurve, 212)
            .LineTo(276 + magCurve, 218).QuadTo(278 + magCurve * 0.4f, 172, 270, 130).Close();
        s.Metal.Fill(mag);
        s.Line(274, 140, 300, 140, 1.6f);
        // Rail, sights, barrel, muzzle
        Rail(s, 156, end - 8, 86);
        if (r.Chance(0.5f))
        {
            s.Rect(s.Metal, 196, 66, 60, 22, 6);
            s.Ellipse(s.Glass, 252, 77, 4, 8);
        }
        else
        {
            s.Poly(s.Metal, 2, 164, 86, 170, 72, 186, 72, 190, 86);
        }
        s.Poly(s.Metal, 1.5f, end - 14, 100, end - 10, 76, end - 4, 76, end - 2, 100);
        // The width cancels end out, so the barrel finishes at 474, beside the fixed muzzle piece,
        // however long the handguard is. With end at 410 it starts at 408 and is 66 wide.
        s.Rect(s.Metal, end - 2, 106, 496 - end - 20, 10, 2);
        s.Rect(s.Metal, 476, 102, 22, 18, 3);
        s.Line(482, 103, 482, 119, 2.2f);
        s.Line(490, 103, 490, 119, 2.2f);
        s.Stroke(s.Metal, 4, 236, 92, 236, 86);
    }

    public static void Sniper(WeaponShape s, Rng r, string name)
    {
        // Only "hunt" picks a design by name. The chassis design is reached through the ordinal
        // alone.
        switch (Variant(s, name, 3, ("hunt", 2)))
        {
            case 1: ChassisSniper(s, r); return;
            case 2: HuntingRifle(s, r); return;
        }
        float barrelEnd = r.Range(488, 504);
        bool thumbhole = r.Chance(0.6f);
        // Stock with cheek riser and optional thumbhole
        s.Poly(s.Paint, 10, 14, 100, 60, 92, 120, 96, 176, 104, 178, 128, 206, 130, 196, 178, 172, 176, 150, 140, 60, 158, 14, 168);
        if (thumbhole)
            s.Cut(s.Paint, s.Path().Ellipse(150, 120, 14, 10));
        s.Rect(s.Grip, 8, 98, 10, 72, 3);
        s.Poly(s.Second, 6, 60, 92, 128, 94, 128, 102, 60, 100);
        // Receiver, bolt, magazine
        s.Poly(s.Paint, 5, 176, 102, 296, 102, 296, 126, 176, 128);
        s.Stroke(s.Metal, 6, 262, 120, 268, 136, 262, 146);
        s.Ellipse(s.Metal, 261, 148, 7, 7);
        s.Rect(s.Metal, 228, 126, 30, 26, 3);
        TriggerGuard(s, 200, 127, 30);
        // Fore-end, barrel, muzzle brake, bipod
        s.Poly(s.Second, 8, 296, 104, 392, 106, 386, 126, 296, 128);
        // Stops 14 short of barrelEnd while the brake starts 18 short, so the two overlap by 4 at
        // any length.
        s.Rect(s.Metal, 390, 108, barrelEnd - 390 - 14, 9, 3);
        s.Rect(s.Metal, barrelEnd - 18, 104, 18, 17, 3);
        s.Line(barrelEnd - 12, 105, barrelEnd - 12, 120, 2);
        s.Stroke(s.Metal, 5, 368, 127, 452, 136);
        s.Stroke(s.Metal, 5, 368, 131, 446, 144);
        // Scope: tube, bells, turrets, rings, lens
        s.Rect(s.Metal, 196, 72, 140, 14, 7);
        s.Poly(s.Metal, 5, 170, 68, 206, 70, 206, 88, 170, 90);
        s.Poly(s.Metal, 6, 326, 72, 356, 60, 386, 60, 386, 98, 356, 98, 326, 86);
        s.Rect(s.Metal, 258, 56, 22, 18, 3);
        s.Rect(s.Metal, 262, 50, 14, 8, 2);
        // The two rings run from y 84 to 104, bridging the bottom of the tube at 86 and the top of
        // the receiver at 102.
        s.Rect(s.Metal, 214, 84, 14, 20, 2);
        s.Rect(s.Metal, 306, 84, 14, 20, 2);
        s.Ellipse(s.Glass, 386, 79, 5, 17);
        s.Line(230, 74, 320, 74, 1.2f);
    }

    public static void Smg(WeaponShape s, Rng r, string name)
    {
        // "mac" is matched anywhere in the name, so a name with "Machine" in it also gives the
        // machine pistol. The classic design has no word and comes only from the ordinal.
        switch (Variant(s, name, 3, ("mac", 1)))
        {
            case 1: MachinePistol(s, r); return;
            case 2: ClassicSmg(s, r); return;
        }
        bool suppressor = r.Chance(0.5f), foregrip = r.Chance(0.5f);
        float magSlant = r.Range(-6, 10);
        // Folding wire stock
        s.Stroke(s.Metal, 8, 142, 106, 74, 100, 68, 150, 142, 128);
        s.Rect(s.Grip, 60, 96, 14, 60, 4);
        // Receiver
        s.Poly(s.Paint, 7, 140, 96, 330, 94, 336, 132, 300, 136, 140, 136);
        s.Line(150, 116, 320, 114, 1.4f);
        Vents(s, 290, 326, 100, 110, 8);
        // Grip, trigger, magazine
        s.Poly(s.Grip, 6, 166, 134, 198, 134, 192, 200, 164, 204, 158, 192);
        TriggerGuard(s, 198, 135, 34);
        // Only the bottom edge moves with magSlant, and a negative value leans it backwards. The
        // ribs below shift in proportion to their depth, 92 being the magazine's height: with a
        // slant of 10, the rib at y 198 moves by 62/92 of it, about 6.7.
        s.Poly(s.Second, 4, 248, 136, 278, 136, 278 + magSlant, 228, 248 + magSlant, 228);
        for (float y = 150; y < 224; y += 12)
            s.Line(250 + magSlant * (y - 136) / 92, y, 276 + magSlant * (y - 136) / 92, y, 1.2f);
        // Rail and sights
        Rail(s, 150, 324, 87);
        s.Poly(s.Metal, 2, 152, 87, 158, 74, 172, 74, 176, 87);
        s.Poly(s.Metal, 1.5f, 312, 87, 316, 74, 322, 74, 324, 87);
        // Barrel or suppressor
        s.Rect(s.Metal, 334, 106, 30, 12, 3);
        if (suppressor)
        {
            s.Rect(s.Metal, 356, 99, 104, 26, 12);
            for (float x = 372; x < 450; x += 16)
                s.Line(x, 101, x, 123, 1.4f);
        }
        else
        {
            s.Rect(s.Metal, 360, 104, 26, 16, 4);
        }
        if (foregrip)
        {
            s.Poly(s.Grip, 5, 300, 134, 320, 134, 318, 178, 302, 178);
        }
    }

    /// <summary>Picks a sub-design by name words first, else by hash, so weapons of one class differ.</summary>
    // Siblings of one class take the sub-designs in turn, so five pistols show five different pistols.
    private static int Variant(WeaponShape s, string name, int count, params (string Word, int Variant)[] words)
    {
        // Words are tried in the order the caller lists them, not in the order they stand in the
        // name, so the more important word must come first. They must be lower case to match.
        string lower = name.ToLowerInvariant();
        foreach (var (word, v) in words)
            if (lower.Contains(word))
                return v;
        // Without a word the ordinal alone decides. With a count of 4, ordinals 0 to 4 give 0, 1,
        // 2, 3 and 0 again. The count limits only this fallback, not the numbers attached to
        // words.
        return s.Ordinal % count;
    }

    public static void Pistol(WeaponShape s, Rng r, string name)
    {
        // "Heavy Magnum" gives the revolver, since "magnum" is listed before "heavy".
        switch (Variant(s, name, 4, ("revolver", 1), ("magnum", 1), ("eagle", 2), ("heavy", 2), ("duo", 3)))
        {
            case 1: Revolver(s, r); return;
            case 2: HeavyPistol(s, r); return;
            case 3: CompactPistol(s, r); return;
        }
        float slideEnd = r.Range(360, 392);
        float gripAngle = r.Range(8, 22);
        // Slide with serrations, frame, dust cover
        s.Poly(s.Paint, 6, 142, 90, slideEnd, 90, slideEnd + 4, 104, slideEnd, 126, 142, 126);
        for (float x = 158; x < 200; x += 7)
            s.Line(x, 94, x, 120, 2.2f);
        s.Line(230, 110, slideEnd - 30, 110, 1.4f);
        s.Ellipse(s.Lines, 300, 104, 10, 5);
        s.Poly(s.Second, 6, 176, 124, slideEnd - 6, 124, slideEnd - 10, 146, 250, 146, 176, 140);
        // Grip
        s.Poly(s.Grip, 8, 150, 124, 222, 124, 222 - gripAngle, 228, 150 - gripAngle, 232, 140 - gripAngle, 216);
        for (float y = 148; y < 216; y += 11)
            s.Line(158 - gripAngle * (y - 124) / 104, y, 212 - gripAngle * (y - 124) / 104, y, 1.1f);
        TriggerGuard(s, 222, 144, 46);
        // Hammer, sights, muzzle
        s.Poly(s.Metal, 3, 132, 96, 146, 92, 146, 108, 136, 106);
        s.Rect(s.Metal, 150, 82, 14, 9, 2);
        s.Rect(s.Metal, slideEnd - 16, 83, 8, 8, 2);
        s.Rect(s.Metal, slideEnd - 2, 100, 10, 14, 3);
        s.Stroke(s.Metal, 5, 252, 128, 262, 132);
    }

    private static void Revolver(WeaponShape s, Rng r)
    {
        // Barrel length is the only thing that varies. The lug under the barrel ends 16 short of
        // barrelEnd, and the muzzle and front sight are measured from it too.
        float barrelEnd = r.Range(380, 430);
        s.Poly(s.Paint, 8, 170, 92, 236, 92, 236, 142, 196, 146, 170, 128);
        s.Poly(s.Paint, 8, 236, 92, barrelEnd, 94, barrelEnd, 118, 236, 122);
        s.Line(244, 100, barrelEnd - 8, 101, 1.4f);
        s.Rect(s.Second, 246, 116, barrelEnd - 262, 12, 5);
        s.Rect(s.Metal, barrelEnd - 4, 98, 8, 18, 2);
        s.Poly(s.Second, 10, 200, 96, 262, 96, 266, 138, 200, 140);
        for (float y = 104; y < 136; y += 10)
            s.Line(204, y, 262, y, 2.4f);
        s.Poly(s.Grip, 14, 164, 120, 206, 132, 186, 224, 134, 226, 132, 204);
        TriggerGuard(s, 204, 140, 40);
        s.Poly(s.Metal, 3, 150, 82, 172, 92, 176, 104, 160, 102);
        s.Rect(s.Metal, barrelEnd - 14, 84, 8, 10, 2);
    }

    public static void Shotgun(WeaponShape s, Rng r, string name)
    {
        switch (Variant(s, name, 3, ("double", 1), ("coach", 1), ("auto", 2)))
        {
            case 1: DoubleBarrel(s, r); return;
            case 2: AutoShotgun(s, r); return;
        }
        bool pistolGrip = r.Chance(0.4f);
        // The pump is 96 long, so at the far end of this range it reaches 436 and still sits on
        // the magazine tube, which ends at 474.
        float pumpX = r.Range(310, 340);
        if (pistolGrip)
        {
            s.Poly(s.Paint, 8, 20, 98, 160, 104, 160, 130, 20, 168);
            s.Poly(s.Grip, 6, 168, 130, 198, 130, 190, 196, 162, 198, 156, 186);
        }
        else
        {
            s.Poly(s.Paint, 10, 20, 100, 80, 98, 164, 106, 164, 134, 150, 144, 100, 146, 22, 170);
        }
        s.Rect(s.Grip, 14, 98, 10, 74, 3);
        // Receiver with shell holder
        s.Poly(s.Second, 6, 160, 98, 276, 98, 276, 136, 160, 138);
        // Each shell stands 18 to the right of the last and 2 higher, to follow the stock. The
        // brass starts 4 above the hull's lower end, so no gap shows between them.
        for (int i = 0; i < 3; i++)
        {
            s.Rect(s.Second, 40 + i * 18, 110 - i * 2, 14, 24, 4);
            s.Rect(s.Brass, 40 + i * 18, 130 - i * 2, 14, 9, 2);
        }
        TriggerGuard(s, 196, 137, 36);
        // Barrel, magazine tube, pump
        s.Rect(s.Metal, 274, 100, 222, 12, 4);
        s.Rect(s.Metal, 274, 114, 200, 11, 4);
        s.Rect(s.Metal, 486, 96, 8, 6, 2);
        s.Poly(s.Paint, 7, pumpX, 110, pumpX + 96, 110, pumpX + 92, 134, pumpX + 4, 134);
        for (float x = pumpX + 10; x < pumpX + 90; x += 9)
            s.Line(x, 114, x, 130, 2.4f);
        s.Line(170, 117, 270, 117, 1.4f);
    }

    public static void MachineGun(WeaponShape s, Rng r)
    {
        // Chooses between drum and box, the only variation here. Both have their top near y 140,
        // so the same belt fits either one.
        bool drum = r.Chance(0.4f);
        // Skeleton stock
        s.Poly(s.Paint, 8, 16, 94, 142, 100, 142, 132, 16, 160);
        s.Cut(s.Paint, s.Path().RoundPoly(8, 40, 108, 122, 110, 122, 124, 40, 140));
        s.Rect(s.Grip, 10, 92, 10, 70, 3);
        // Tall receiver with feed cover
        s.Poly(s.Paint, 6, 140, 90, 322, 88, 326, 142, 140, 144);
        s.Poly(s.Second, 5, 190, 78, 310, 78, 316, 92, 186, 92);
        s.Line(150, 118, 320, 116, 1.5f);
        Vents(s, 150, 186, 96, 112, 9);
        // Carry handle, grip, trigger
        s.Stroke(s.Metal, 6, 228, 78, 236, 60, 286, 60, 294, 78);
        s.Poly(s.Grip, 6, 176, 142, 208, 142, 200, 206, 172, 208, 166, 196);
        TriggerGuard(s, 208, 143, 34);
        // Ammunition box or drum, with belt
        if (drum)
        {
            s.Ellipse(s.Second, 262, 176, 36, 36);
            s.Ellipse(s.Lines, 262, 176, 8, 8);
            s.Stroke(s.Lines, 2, 236, 152, 288, 152);
        }
        else
        {
            s.Poly(s.Second, 4, 222, 144, 300, 144, 300, 210, 222, 210);
            s.Rect(s.Metal, 236, 170, 50, 14, 3);
        }
        // Five rounds climb from the top of the box or drum at y 138 to y 102, 5 across and 9 up
        // at a time.
        for (int i = 0; i < 5; i++)
            s.Rect(s.Brass, 298 + i * 5, 138 - i * 9, 9, 7, 2);
        // Heat shield with holes, barrel, bipod
        s.Rect(s.Metal, 322, 96, 150, 30, 8);
        // Two rows of holes, the lower set half a step along, give a staggered pattern. The last
        // pair ends at 460, inside the shield's edge at 472.
        for (float x = 336; x < 464; x += 16)
        {
            s.Ellipse(s.Lines, x, 104, 4, 4);
            s.Ellipse(s.Lines, x + 8, 117, 4, 4);
        }
        s.Rect(s.Metal, 470, 104, 30, 13, 3);
        s.Stroke(s.Metal, 6, 440, 126, 408, 216);
        s.Stroke(s.Metal, 6, 446, 126, 460, 216);
        s.Rect(s.Metal, 400, 212, 18, 6, 3);
        s.Rect(s.Metal, 452, 212, 18, 6, 3);
    }
}
