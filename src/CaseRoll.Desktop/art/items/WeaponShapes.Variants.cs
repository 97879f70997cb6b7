/*
 * Draws the alternative designs that Rifle, Sniper, Smg, Pistol and Shotgun switch to when Variant
 * returns their number. Each method draws a whole weapon, as the caller returns straight
 * afterwards and adds nothing. Some take a length or an option from r and place the front parts by
 * it. The others have one fixed outline and only discard r, which lets them be called in the same
 * way. The trigger guard, rail and vent helpers are the ones the main designs use.
 */
namespace CaseRoll.Desktop.Art;

internal static partial class WeaponShapes
{
    private static void HeavyPistol(WeaponShape s, Rng r)
    {
        // Slide, ports, frame and front sight are measured from end, while the grip and guard are
        // fixed. Only the front of the pistol grows or shrinks.
        float end = r.Range(392, 408);
        s.Poly(s.Paint, 5, 136, 84, end - 10, 84, end, 96, end, 128, 136, 130);
        s.Line(150, 96, end - 12, 96, 2.4f);
        for (float x = 150; x < 190; x += 8)
            s.Line(x, 100, x, 124, 2.4f);
        // Both limits move with end, so there are four ports at any slide length, 60, 46, 32 and
        // 18 short of it.
        for (float x = end - 60; x < end - 10; x += 14)
            s.Ellipse(s.Lines, x, 90, 3, 3);
        s.Poly(s.Second, 6, 170, 128, end - 12, 128, end - 16, 150, 244, 150, 170, 142);
        s.Poly(s.Grip, 10, 144, 128, 226, 128, 212, 236, 136, 238, 128, 220);
        // The ribs slide back 0.12 for each unit below y 128, to keep to the slanted grip. At y
        // 198 that is 8.4.
        for (float y = 150; y < 226; y += 12)
            s.Line(150 - (y - 128) * 0.12f, y, 210 - (y - 128) * 0.12f, y, 1.2f);
        // This guard is a solid plate with a window cut out, which gives a squarer form than
        // TriggerGuard's bow. Plate and window must move together or the rim becomes uneven.
        s.Poly(s.Metal, 3, 226, 148, 290, 148, 292, 176, 232, 178);
        s.Cut(s.Metal, s.Path().RoundRect(234, 150, 52, 22, 6));
        s.Stroke(s.Metal, 5, 250, 150, 254, 166);
        s.Poly(s.Metal, 2, 124, 86, 140, 80, 140, 100, 128, 104);
        s.Rect(s.Metal, end - 20, 76, 10, 9, 2);
        s.Rect(s.Metal, 146, 76, 16, 9, 2);
    }

    private static void CompactPistol(WeaponShape s, Rng r)
    {
        float end = r.Range(330, 350);
        s.Poly(s.Paint, 8, 160, 96, end, 96, end + 4, 108, end, 128, 160, 128);
        // The window lies within the slide, which spans y 96 to 128, so metal remains above and
        // below it. It ends at x 290, well short of the lowest end of 330.
        s.Cut(s.Paint, s.Path().RoundRect(220, 102, 70, 8, 4));
        s.Poly(s.Second, 6, 184, 126, end - 4, 126, end - 8, 144, 250, 144, 184, 140);
        // The box under the frame begins at x 270. The trigger guard starts at 224 and is 40 long,
        // so it stops at 264; a guard longer than 46 would run into the box.
        s.Rect(s.Metal, 270, 144, 50, 14, 4);
        s.Ellipse(s.Glass, 322, 151, 4, 6);
        s.Poly(s.Grip, 8, 166, 126, 224, 126, 216, 204, 160, 206, 156, 194);
        // The magazine sticks out below the grip. Its top at y 204 meets the grip's lower edge, so
        // the two must be moved together.
        s.Poly(s.Second, 4, 162, 204, 214, 204, 212, 236, 164, 236);
        for (float y = 214; y < 234; y += 6)
            s.Line(166, y, 210, y, 1.1f);
        TriggerGuard(s, 224, 142, 40);
        s.Rect(s.Metal, end - 2, 104, 20, 16, 5);
        s.Line(end + 6, 105, end + 6, 119, 2);
        s.Rect(s.Metal, 166, 88, 12, 9, 2);
    }

    private static void WoodRifle(WeaponShape s, Rng r)
    {
        // Handguard, upper tube, front sight and barrel start are set from end. The stock,
        // receiver and magazine do not move.
        float end = r.Range(420, 440);
        s.Poly(s.Second, 10, 22, 104, 90, 100, 168, 108, 168, 132, 130, 140, 24, 160);
        s.Rect(s.Grip, 16, 102, 10, 60, 3);
        s.Poly(s.Paint, 5, 160, 100, 292, 98, 296, 128, 160, 132);
        s.Line(170, 112, 290, 111, 1.4f);
        s.Poly(s.Second, 8, 292, 104, end - 40, 106, end - 40, 126, 292, 128);
        s.Rect(s.Metal, end - 110, 94, 100, 8, 3);
        // Starts at end - 42 with a width of 526 - end, so the barrel finishes at 484 for any end
        // and runs 8 into the muzzle piece at 476. With end at 430 it starts at 388 and is 96
        // wide.
        s.Rect(s.Metal, end - 42, 106, 496 - end + 30, 10, 3);
        s.Poly(s.Metal, 1.5f, end - 30, 106, end - 26, 84, end - 20, 84, end - 18, 106);
        s.Rect(s.Metal, 476, 104, 20, 14, 3);
        var mag = s.Path().MoveTo(240, 130).LineTo(270, 130).QuadTo(286, 170, 300, 212).LineTo(272, 220).QuadTo(258, 172, 240, 130).Close();
        s.Metal.Fill(mag);
        // Ribs move forward 0.35 for each unit below y 130, about the slope of the curved
        // magazine. The one at y 192 shifts by 21.7.
        for (float y = 150; y < 205; y += 14)
            s.Line(248 + (y - 130) * 0.35f, y, 274 + (y - 130) * 0.35f, y - 2, 1.4f);
        s.Poly(s.Grip, 8, 176, 130, 206, 130, 200, 186, 172, 188);
        TriggerGuard(s, 206, 131, 32);
        s.Stroke(s.Metal, 5, 236, 98, 246, 88, 256, 88);
        s.Poly(s.Metal, 2, 176, 98, 182, 86, 196, 86, 200, 98);
    }

    private static void Bullpup(WeaponShape s, Rng r)
    {
        float end = r.Range(430, 460);
        s.Poly(s.Paint, 14, 40, 96, 300, 92, 330, 100, 330, 140, 240, 146, 60, 150, 40, 140);
        s.Cut(s.Paint, s.Path().RoundRect(250, 118, 46, 22, 10));
        s.Rect(s.Grip, 32, 94, 12, 58, 4);
        // The magazine sits behind the grip, at x 120 to 166 against 258 to 290, which is what
        // sets this layout apart from the other rifles.
        s.Poly(s.Second, 4, 120, 148, 158, 148, 166, 208, 130, 210);
        s.Poly(s.Grip, 8, 262, 138, 290, 138, 284, 196, 258, 198);
        // The width of end - 350 makes the handguard stop 20 short of end. The vents stop 30
        // short, so their slanted feet stay on it.
        s.Rect(s.Second, 330, 102, end - 350, 32, 10);
        Vents(s, 340, end - 30, 110, 126, 12);
        s.Rect(s.Metal, end - 22, 110, 490 - end, 11, 3);
        s.Rect(s.Metal, 478, 106, 18, 19, 4);
        s.Rect(s.Metal, 120, 70, 160, 18, 8);
        s.Ellipse(s.Glass, 278, 79, 4, 8);
        // Two short mounts close the gap between the sight, whose bottom is at y 88, and the body
        // below it.
        s.Rect(s.Metal, 150, 86, 12, 8, 2);
        s.Rect(s.Metal, 236, 86, 12, 8, 2);
        s.Line(60, 122, 240, 122, 1.4f);
    }

    private static void ChassisSniper(WeaponShape s, Rng r)
    {
        // Decides only the front end. Both choices finish at nearly the same place, 504 with the
        // long can and 502 with the bare barrel and brake, so the rifle's total length hardly
        // changes.
        bool can = r.Chance(0.6f);
        s.Poly(s.Metal, 6, 16, 96, 40, 96, 150, 110, 150, 124, 40, 160, 16, 160);
        s.Cut(s.Metal, s.Path().RoundPoly(6, 42, 110, 130, 116, 42, 146));
        s.Rect(s.Grip, 8, 94, 12, 70, 4);
        s.Poly(s.Second, 6, 60, 98, 120, 100, 120, 108, 60, 106);
        s.Poly(s.Paint, 5, 150, 100, 310, 100, 310, 128, 150, 130);
        s.Poly(s.Grip, 6, 170, 128, 200, 128, 194, 190, 166, 192);
        TriggerGuard(s, 200, 129, 30);
        s.Rect(s.Metal, 234, 128, 32, 30, 4);
        s.Stroke(s.Metal, 6, 290, 120, 300, 134);
        s.Ellipse(s.Metal, 301, 137, 6, 6);
        s.Rect(s.Paint, 310, 102, 90, 26, 6);
        Vents(s, 320, 392, 108, 122, 12);
        if (can)
        {
            // The stub runs to 424 and the can begins at 420, so they overlap and no gap can show.
            s.Rect(s.Metal, 400, 108, 24, 10, 3);
            s.Rect(s.Metal, 420, 100, 84, 26, 12);
        }
        else
        {
            s.Rect(s.Metal, 400, 109, 90, 9, 3);
            s.Rect(s.Metal, 482, 104, 20, 18, 3);
        }
        s.Rect(s.Metal, 190, 72, 150, 16, 8);
        s.Poly(s.Metal, 4, 168, 70, 196, 72, 196, 88, 168, 90);
        s.Poly(s.Metal, 6, 330, 74, 350, 62, 380, 62, 380, 98, 350, 98, 330, 86);
        s.Rect(s.Metal, 252, 58, 22, 16, 3);
        s.Ellipse(s.Glass, 380, 80, 5, 17);
        s.Rect(s.Metal, 212, 86, 14, 16, 2);
        s.Rect(s.Metal, 300, 86, 14, 16, 2);
    }

    private static void HuntingRifle(WeaponShape s, Rng r)
    {
        // Stock, grip and fore-end are one outline from x 14 to 420, so there is no separate
        // pistol grip to draw. The metal receiver is a separate part set along its upper edge.
        s.Poly(s.Second, 12, 14, 104, 70, 98, 180, 108, 420, 110, 420, 128, 200, 134, 196, 176, 172, 174, 150, 142, 60, 156, 14, 170);
        s.Rect(s.Grip, 8, 102, 10, 70, 3);
        s.Poly(s.Metal, 4, 176, 100, 300, 102, 300, 120, 176, 120);
        s.Rect(s.Metal, 298, 104, 204, 9, 3);
        s.Stroke(s.Metal, 5, 272, 116, 286, 130);
        s.Ellipse(s.Metal, 288, 133, 6, 6);
        TriggerGuard(s, 200, 130, 30);
        s.Rect(s.Metal, 180, 76, 130, 13, 6);
        s.Poly(s.Metal, 5, 300, 76, 322, 66, 346, 66, 346, 98, 322, 98, 300, 88);
        s.Ellipse(s.Glass, 346, 82, 4, 15);
        s.Rect(s.Metal, 200, 88, 12, 14, 2);
        s.Rect(s.Metal, 280, 88, 12, 14, 2);
        // Seven slanted marks texture the fore-end. The last ends at x 408 and y 126, inside the
        // outline, which stops at 420.
        for (float x = 330; x < 410; x += 12)
            s.Line(x, 114, x + 6, 126, 1.4f);
        // The discard takes no value from r, so the hunting rifle has the same outline each time.
        _ = r;
    }

    private static void MachinePistol(WeaponShape s, Rng r)
    {
        s.Poly(s.Paint, 4, 170, 96, 320, 96, 320, 132, 170, 132);
        s.Line(180, 114, 312, 114, 1.4f);
        s.Poly(s.Grip, 5, 186, 130, 224, 130, 220, 196, 186, 198);
        // The magazine is fed through the grip: it starts at y 196, where the grip ends, and
        // continues down to 244.
        s.Poly(s.Second, 4, 190, 196, 218, 196, 218, 244, 190, 244);
        TriggerGuard(s, 224, 132, 34);
        // A single bent line forms the wire stock. It leaves the receiver, turns at x 120 and
        // comes back, with both ends 2 inside the receiver so that they look attached.
        s.Stroke(s.Metal, 6, 172, 104, 120, 104, 120, 126, 172, 126);
        s.Rect(s.Metal, 318, 104, 24, 14, 3);
        // Begins at 336, while the barrel stub reaches 342, so the two join.
        s.Rect(s.Metal, 336, 98, 120, 26, 12);
        for (float x = 352; x < 446; x += 18)
            s.Line(x, 100, x, 122, 1.4f);
        s.Poly(s.Metal, 2, 176, 96, 182, 84, 194, 84, 198, 96);
        s.Stroke(s.Metal, 4, 270, 96, 280, 88);
        _ = r;
    }

    private static void ClassicSmg(WeaponShape s, Rng r)
    {
        s.Poly(s.Second, 10, 24, 104, 80, 100, 150, 108, 150, 132, 100, 140, 26, 156);
        s.Rect(s.Grip, 18, 102, 10, 56, 3);
        s.Poly(s.Paint, 6, 150, 100, 300, 98, 300, 130, 150, 132);
        s.Rect(s.Metal, 298, 100, 110, 24, 10);
        // Seven holes from x 312 to 396. With their radius of 3.5 they stay inside the shroud,
        // which ends at 408.
        for (float x = 312; x < 400; x += 14)
            s.Ellipse(s.Lines, x, 112, 3.5f, 3.5f);
        s.Rect(s.Metal, 406, 106, 36, 12, 3);
        // The bend is fixed here, unlike the main rifle's, because this design draws nothing at
        // random.
        var mag = s.Path().MoveTo(248, 130).LineTo(274, 130).QuadTo(282, 170, 300, 206).LineTo(278, 212).QuadTo(262, 174, 248, 130).Close();
        s.Metal.Fill(mag);
        s.Poly(s.Grip, 6, 170, 130, 198, 130, 192, 186, 166, 188);
        TriggerGuard(s, 198, 131, 32);
        s.Poly(s.Metal, 2, 160, 100, 166, 88, 178, 88, 182, 100);
        s.Poly(s.Metal, 1.5f, 396, 100, 400, 88, 406, 88, 408, 100);
        _ = r;
    }

    private static void DoubleBarrel(WeaponShape s, Rng r)
    {
        s.Poly(s.Second, 12, 20, 104, 90, 100, 170, 110, 170, 134, 140, 142, 24, 168);
        s.Rect(s.Grip, 14, 102, 10, 68, 3);
        s.Poly(s.Metal, 6, 168, 100, 236, 100, 236, 138, 168, 140);
        s.Poly(s.Paint, 6, 236, 118, 352, 120, 346, 138, 236, 140);
        // Two barrels, each 11 high, lie at y 98 and 110. That leaves a gap of 1 at 109, where the
        // seam line runs, so a change to either height must move the line as well.
        s.Rect(s.Metal, 234, 98, 262, 11, 4);
        s.Rect(s.Metal, 234, 110, 262, 11, 4);
        s.Line(240, 109, 494, 109, 1.4f);
        s.Stroke(s.Metal, 5, 186, 100, 196, 90);
        TriggerGuard(s, 180, 139, 34);
        s.Ellipse(s.Metal, 228, 124, 5, 5);
        _ = r;
    }

    private static void AutoShotgun(WeaponShape s, Rng r)
    {
        s.Poly(s.Paint, 8, 20, 96, 150, 102, 150, 134, 20, 160);
        s.Cut(s.Paint, s.Path().RoundPoly(6, 44, 110, 126, 112, 126, 124, 44, 142));
        s.Rect(s.Grip, 14, 94, 10, 68, 3);
        s.Poly(s.Paint, 6, 148, 96, 310, 94, 314, 136, 148, 138);
        // The drum's top is at 172 - 34 = 138, just touching the lower edge of the receiver. A new
        // radius needs a new centre to keep that contact.
        s.Ellipse(s.Second, 250, 172, 34, 34);
        s.Ellipse(s.Lines, 250, 172, 9, 9);
        s.Poly(s.Grip, 6, 166, 136, 196, 136, 190, 198, 162, 200);
        TriggerGuard(s, 196, 137, 30);
        Rail(s, 160, 300, 87);
        s.Rect(s.Metal, 312, 100, 170, 22, 8);
        // Nine ribs from x 326 to 454 leave a plain margin at both ends of the shroud, which spans
        // 312 to 482.
        for (float x = 326; x < 470; x += 16)
            s.Line(x, 103, x, 119, 2.2f);
        // Starts 4 before the shroud ends, so the muzzle piece overlaps it.
        s.Rect(s.Metal, 478, 98, 22, 26, 5);
        _ = r;
    }
}
