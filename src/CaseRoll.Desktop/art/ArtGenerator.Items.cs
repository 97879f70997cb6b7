/*
 * Draws the skin textures, fragments and cases, and picks seed and tint for backdrops. Render
 * passes in the part of the key after its kind; these methods look the item up in the catalogue
 * and hand what they find to the art classes. An item the catalogue lacks still gets a picture,
 * with its missing traits drawn from a hash of its name or id.
 */
using System.Globalization;
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Art;

public sealed partial class ArtGenerator
{
    /// <summary>
    /// Text that is no integer hashes to 0 to 999, so a malformed key still gives a steady number;
    /// "-3" parses and stays negative.
    /// </summary>
    private static int Number(string text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : (int)(StableHash.Of(text) % 1000);

    /// <summary>The skin's paint unwrapped onto a square, for the 3D model.</summary>
    private Pixmap SkinTexture(string rest, int w, int h)
    {
        var (weapon, skin) = SplitSkin(rest);
        var look = LookOf(weapon, skin);
        var p = new Pixmap(w, h);
        look.PaintAll(p, MathF.Max(w, h));
        return p;
    }

    /// <summary>The pattern's light and dark, as grey, for shifting pattern variants over a texture.</summary>
    private Pixmap PatternOverlay(string rest, int w, int h)
    {
        var (weapon, skin) = SplitSkin(rest);
        var look = LookOf(weapon, skin);
        var p = new Pixmap(w, h);
        // The callback turns each paint colour into its own brightness, so the overlay keeps the
        // layout of SkinTexture at the same size.
        look.PaintAll(p, MathF.Max(w, h), c =>
        {
            float l = c.Luma;
            return new Rgba(l, l, l, 1);
        });
        return p;
    }

    /// <summary>Where the skin's pattern lies (white) and where the base paint shows (black).</summary>
    private Pixmap SkinMask(string rest, int w, int h)
    {
        var (weapon, skin) = SplitSkin(rest);
        var look = LookOf(weapon, skin);
        var p = new Pixmap(w, h);
        float baseLuma = look.Palette.Base.Luma;
        look.PaintAll(p, MathF.Max(w, h), c =>
        {
            // Distance from the base paint's brightness, scaled so small differences show: 0.1
            // gives 0.6, and anything from about 0.17 up is full white. Only brightness counts, so
            // a pattern of another hue but equal luma stays black.
            float d = Math.Clamp(MathF.Abs(c.Luma - baseLuma) * 6f, 0, 1);
            return new Rgba(d, d, d, 1);
        });
        return p;
    }

    /// <summary>A fragment shows a shard of a skin from the container it helps open.</summary>
    private Pixmap FragmentPicture(string name, int w, int h)
    {
        var fragment = _catalogue.Fragment(name);
        var rarity = fragment?.rarity ?? (raritiesDatabase.rarity)(StableHash.Of(name) % 7);
        SkinLook? look = null;
        var container = fragment is null ? null : _catalogue.Case(fragment.idCase);
        if (container is not null)
        {
            // Zip pairs weapon and skin names by position and drops any surplus. The sort fixes
            // the list's order, which the hashed pick below depends on.
            var entries = container.caseWeaponsRarities_
                .OrderByDescending(r => r.rarity_)
                .SelectMany(r => r.nameWeapon.Zip(r.nameSkin))
                .ToArray();
            if (entries.Length > 0)
            {
                var (weapon, skin) = entries[(int)(StableHash.Of(name, "pick") % (ulong)entries.Length)];
                var skinRarity = _catalogue.SkinRarity(weapon, skin);
                // The skin keeps its own rarity, but the colour passed is that of the fragment's
                // rarity.
                look = SkinLook.For(weapon, skin, skinRarity, _catalogue.RarityColor(rarity));
            }
        }
        look ??= SkinLook.For("fragment", name, rarity, _catalogue.RarityColor(rarity));
        return FragmentArt.Render(name, look, w, h);
    }

    private Pixmap CasePicture(string id, int w, int h)
    {
        int i = Number(id);
        var record = _catalogue.Case(i);
        if (record is null)
        {
            // An id with no case, "-1" included, gets a style hashed from its text, so it looks
            // the same each time.
            var style = (CaseStyle)(StableHash.Of(id, "case") % 6);
            return CaseArt.Render(style, "", "Case " + id, w, h);
        }
        return CaseArt.Render(CaseArt.StyleOf(record.type, !record.HasRows), record.nameCollection ?? "", record.nameCase ?? id, w, h);
    }

    // A backdrop's seed and the tint of its lights, for the pictures that are backdrops.
    private bool IsBackdrop(string key, string kind, string rest, out string seed, out Rgba tint)
    {
        switch (kind)
        {
            case "stickerbg":
                seed = key;
                tint = Tints.Of(rest);
                return true;
            case "casebg":
                var record = _catalogue.Case(Number(rest));
                seed = "casebg/" + rest;
                // Cases of one collection share a tint, while the seed above still differs by case
                // id.
                tint = Tints.Of(record?.nameCollection ?? record?.nameCase ?? rest);
                return true;
            default:
                // Placeholders to satisfy the out parameters; callers read them only when the
                // result is true.
                seed = "";
                tint = default;
                return false;
        }
    }
}
