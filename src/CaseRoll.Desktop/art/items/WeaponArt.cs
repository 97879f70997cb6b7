/*
 * Turns a weapon into a picture in two stages: a silhouette split into material masks, then layers
 * painted over one another on a canvas. The skinned and factory versions share both stages and
 * differ in the look they pass and in the halo. Painting runs from the halo, shadow and outline
 * through materials, engraving and bevels to the rarity effects, and each step covers or tints
 * what is already there. Masks are released along the way, so every picture needs a newly built
 * shape.
 */
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Art;

/// <summary>Weapon pictures: the class silhouette, painted with a skin or with the factory finish.</summary>
internal static class WeaponArt
{
    private static readonly Rgba Gunmetal = Rgba.Hex(0x4A4F58);
    private static readonly Rgba Polymer = Rgba.Hex(0x26272B);
    private static readonly Rgba BrassColor = Rgba.Hex(0xC8A040);
    private static readonly Rgba Outline = Rgba.Hex(0x0B0C0E);

    public static WeaponShape Shape(string weaponName, WeaponClass cls, int ordinal, int width, int height)
    {
        var s = new WeaponShape(width, height) { Ordinal = ordinal };
        // Seeded by the weapon's name alone, so every skin of a weapon starts from the same random
        // sequence and keeps its silhouette.
        var r = new Rng(StableHash.Of(weaponName, "silhouette"));
        switch (cls)
        {
            case WeaponClass.Pistol: WeaponShapes.Pistol(s, r, weaponName); break;
            case WeaponClass.Smg: WeaponShapes.Smg(s, r, weaponName); break;
            case WeaponClass.Sniper: WeaponShapes.Sniper(s, r, weaponName); break;
            case WeaponClass.Shotgun: WeaponShapes.Shotgun(s, r, weaponName); break;
            case WeaponClass.MachineGun: WeaponShapes.MachineGun(s, r); break;
            case WeaponClass.Knife: WeaponShapes.Knife(s, r, WeaponShapes.BladeFor(weaponName, ordinal)); break;
            case WeaponClass.Gloves: WeaponShapes.Gloves(s, r); break;
            default: WeaponShapes.Rifle(s, r, weaponName); break;
        }
        // Must follow all drawing: it cuts upper materials out of the ones beneath, so the skin is
        // not painted under metal or glass.
        s.Settle();
        return s;
    }

    /// <summary>The factory look of a weapon: dark polymer and steel, no glow.</summary>
    public static Pixmap Plain(string weaponName, WeaponClass cls, int ordinal, int width, int height)
    {
        var s = Shape(weaponName, cls, ordinal, width, height);
        var look = SkinLook.Factory(weaponName, cls);
        return Render(s, look, glow: false);
    }

    public static Pixmap Skinned(string weaponName, WeaponClass cls, int ordinal, SkinLook look, int width, int height)
        => Render(Shape(weaponName, cls, ordinal, width, height), look, glow: true);

    /// <summary>Paints the weapon; spends the shape's masks on the way, so the shape is not used after.</summary>
    public static Pixmap Render(WeaponShape s, SkinLook look, bool glow)
    {
        var canvas = new Pixmap(s.Width, s.Height);
        // A separate union mask, so it stays usable for the final light after the material masks
        // are released.
        var all = s.All();
        float k = s.Scale;
        int rarity = (int)look.Rarity;
        // The halo and the outline grow the same shape: one distance field for both.
        float halo = 14 * k, rim = 1.6f * k;
        Mask outline;
        if (glow)
        {
            (var grown, outline) = all.Dilated(Effects.GlowGrowth(halo), rim);
            // A soft halo in the rarity colour: barely there for Common, bright for Nameless.
            float strength = 0.22f + 0.08f * rarity;
            Effects.GlowGrown(canvas, grown, halo, look.RarityColor, strength);
            grown.Release();
        }
        else
        {
            outline = all.Dilated(rim);
        }
        Effects.DropShadow(canvas, all, 5 * k, (int)MathF.Round(3 * k), (int)MathF.Round(6 * k), Rgba.Black.WithAlpha(0.45f));
        // Filled before the materials, which cover its middle and leave just the rim showing.
        canvas.FillSpent(outline, Outline);

        // Repeats the centring of the shape's own transform so the pattern lines up with the
        // silhouette. At 512 × 512, k is 1, unit 512, ox 0 and oy 124.
        float unit = WeaponShape.DesignWidth * k, ox = (s.Width - WeaponShape.DesignWidth * k) / 2, oy = (s.Height - WeaponShape.DesignHeight * k) / 2;
        float zoom = 1.15f;
        look.PaintOver(canvas, s.Paint, ox, oy, unit, zoom);
        var second = look.SecondLook();
        second.PaintOver(canvas, s.Second, ox, oy, unit, zoom);
        canvas.Fill(s.Metal, Shaders.Metal(Rgba.Lerp(Gunmetal, look.Palette.Dark, 0.25f), 0, s.Height, look.Seed, 2), BlendMode.Normal);
        var grain = new Noise(look.Seed + 17);
        // Noise n scales the brightness by 1 + 0.12n. It is sampled in canvas pixels, so the grain
        // does not grow with the weapon.
        canvas.Fill(s.Grip, (x, y) => Polymer.Scale(1 + 0.12f * grain.Perlin(x * 0.9f, y * 0.9f)));
        canvas.Fill(s.Brass, Shaders.Metal(BrassColor, 0, s.Height, look.Seed + 3, 1));
        canvas.Fill(s.Glass, Shaders.Linear(0, 0, 0, s.Height * 0.6f, Rgba.Hex(0x9FE8FF), Rgba.Hex(0x1B4D8C), Rgba.Hex(0x081A33)));

        // Engraved lines: a dark groove with a faint lit lip below it.
        canvas.FillSpent(s.Lines.Shifted(0, Math.Max(1, (int)k)).Combine(all, MaskOp.Intersect), Rgba.White, BlendMode.Screen, 0.18f);
        // Clips the lines in place and spends them, so it has to come after the lip, which still
        // reads them.
        canvas.FillSpent(s.Lines.Combine(all, MaskOp.Intersect), Rgba.Black, BlendMode.Normal, 0.55f);

        // Raised, rounded parts lit from the upper left.
        var painted = s.Paint.Clone().Combine(s.Second, MaskOp.Union);
        Effects.Bevel(canvas, painted, 7 * k, 0.55f + look.Gloss * 0.3f, specular: look.Gloss);
        // Each part's last use: its buffer goes back for the masks still to come.
        s.Metal.Combine(s.Brass, MaskOp.Union);
        // Brass was just merged into the metal mask, so one bevel shades both.
        s.Brass.Release();
        Effects.Bevel(canvas, s.Metal, 3.5f * k, 0.7f, specular: 0.6f);
        s.Metal.Release();
        Effects.Bevel(canvas, s.Grip, 4 * k, 0.5f);
        s.Grip.Release();
        Effects.Bevel(canvas, s.Glass, 3 * k, 0.8f, specular: 1f);
        s.Glass.Release();
        // Soft top-to-bottom light over the whole weapon.
        canvas.Fill(all, Shaders.Linear(0, s.Height * 0.3f, 0, s.Height * 0.8f, Rgba.White.WithAlpha(0.10f), Rgba.Black.WithAlpha(0.0f), Rgba.Black.WithAlpha(0.22f)));

        if (look.Gloss >= 0.3f)
            Effects.Sheen(canvas, painted, 0.45f, 0.07f + look.Gloss * 0.05f, look.Gloss * 0.3f, 35f);
        if (look.Rarity >= raritiesDatabase.rarity.Nameless)
            canvas.Fill(painted, Shaders.Holo(0.004f / k, look.Seed, 0.8f), BlendMode.SoftLight, 0.5f);
        if (look.Emissive)
        {
            // Collects the pixels that should glow, read from the canvas after bevels and sheen,
            // so that lighting counts too.
            var bright = new Mask(s.Width, s.Height);
            for (int p = 0; p < bright.A.Length; p++)
            {
                float a = painted.A[p];
                if (a <= 0)
                    continue;
                var c = canvas.Get(p % s.Width, p / s.Width);
                var (_, sat, val) = c.ToHsv();
                // Brightness counts from 0.6 and saturation from 0.25, each reaching full weight a
                // third higher. A fully covered pixel with value 0.8 and saturation 0.5 gets 0.6 ×
                // 0.75 = 0.45.
                bright.A[p] = a * Math.Clamp((val - 0.6f) * 3f, 0, 1) * Math.Clamp((sat - 0.25f) * 3f, 0, 1);
            }
            Effects.Glow(canvas, bright, 5 * k, look.Palette.Accent, 0.55f, BlendMode.Screen);
            bright.Release();
        }
        // A rarity value of 4 asks for 3 sparkles, and each step above adds 3 more.
        if (look.Rarity >= raritiesDatabase.rarity.Legendary)
            Effects.Sparkles(canvas, painted, new Rng(look.Seed), 3 + 3 * (rarity - 4), 9 * k, Rgba.White);
        return canvas;
    }
}
