using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// The battle pass's season pictures ("pass/SEASON/KIND"): a few items of the pool the picture
/// stands for, fanned over a glowing disc in the season's colour, with a gift star. Made from the
/// items' own pictures, so a pool reads as what it holds.
/// </summary>
public sealed partial class ArtGenerator
{
    private Pixmap PassPicture(string rest, int w, int h)
    {
        int slash = rest.IndexOf('/');
        string season = slash < 0 ? rest : rest[..slash];
        string kind = slash < 0 ? "" : rest[(slash + 1)..];
        var canvas = new Pixmap(w, h);
        var k = new Ink(canvas, 256, 256);
        // Each kind keeps its colour across seasons; a season turns the whole set a little.
        float hue = kind switch
        {
            "giftcase" => 0.11f,
            "giftbox" => 0.58f,
            "stickers" => 0.5f,
            "stickers2" => 0.83f,
            "charms" => 0.92f,
            "weapons" => 0.75f,
            "knives" => 0.0f,
            _ => 0.06f,
        };
        hue = (hue + StableHash.Of(season, "season") % 12 / 120f) % 1f;
        var tint = Rgba.Hsv(hue, 0.6f, 0.78f);

        var disc = k.Mask(k.Path().Circle(128, 134, 112));
        canvas.Fill(disc, k.Radial(128, 110, 130, tint.Lighter(0.35f).WithAlpha(0.95f), tint.Darker(0.55f).WithAlpha(0.9f)));
        Effects.Glow(canvas, disc, 10 * k.Unit, tint.Lighter(0.4f).WithAlpha(0.5f));
        Effects.Sparkles(canvas, disc, new Rng(StableHash.Of(rest, "sparkles")), 9, 5 * k.Unit, Rgba.White.WithAlpha(0.8f));

        var items = PassItems(kind, w, h);
        // Side items first and smaller, the first item last and largest.
        float[][] spots = items.Count switch
        {
            1 => [[0.5f, 0.55f, 0.86f]],
            2 => [[0.38f, 0.48f, 0.62f], [0.62f, 0.6f, 0.7f]],
            _ => [[0.3f, 0.46f, 0.52f], [0.7f, 0.46f, 0.52f], [0.5f, 0.62f, 0.7f]],
        };
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[items.Count - 1 - i];
            var s = spots[Math.Min(i, spots.Length - 1)];
            float scale = s[2] * w / MathF.Max(item.Width, item.Height);
            float iw = item.Width * scale, ih = item.Height * scale;
            canvas.DrawScaled(item, s[0] * w - iw / 2, s[1] * h - ih / 2, iw, ih);
        }

        // The gift star in a corner marks a random reward.
        var star = k.Mask(k.Path().Star(206, 206, 5, 40, 18, -MathF.PI / 2));
        Effects.DropShadow(canvas, star, 3 * k.Unit, 0, (int)MathF.Max(1, 2 * k.Unit), Rgba.Black.WithAlpha(0.55f));
        canvas.Fill(star, k.Vertical(166, 246, Rgba.Hex(0xFFE27A), Rgba.Hex(0xE8892B)));
        Effects.Bevel(canvas, star, 4 * k.Unit, 0.8f, specular: 0.6f);
        return canvas;
    }

    /// <summary>Up to three pictures of the items the kind's template pool holds; stand-ins where content has none.</summary>
    private List<Pixmap> PassItems(string kind, int w, int h)
    {
        var t = _catalogue.Source?.BattlePass.contentBattlePass;
        var pool = (kind switch
        {
            "giftcase" => t?.giftCase,
            "giftbox" => t?.giftBox,
            "stickers" => t?.stickers,
            "stickers2" => t?.stickers2,
            "charms" => t?.charms,
            "weapons" => t?.weapons,
            _ => null,
        })?.Pool ?? [];
        int size = Math.Max(w, h);
        var pictures = new List<Pixmap>();
        foreach (var e in pool.Take(3))
        {
            pictures.Add(kind switch
            {
                "giftcase" or "giftbox" => CasePicture(CaseIndex(e.nameWeaponItem), size, size * 3 / 4),
                "stickers" or "stickers2" => StickerArt.Render(e.nameSkinItem, _catalogue.Sticker(e.nameSkinItem).Rarity, size / 2, size / 2),
                "charms" => CharmArt.Render(e.nameSkinItem, _catalogue.Charm(e.nameSkinItem).Rarity, size / 2, size / 2),
                _ => Skin(e.nameWeaponItem + "/" + e.nameSkinItem, size, size * 264 / 512),
            });
        }
        if (pictures.Count > 0)
            return pictures;
        // Without a template (knives and gloves never have one) the catalogue's own items stand for the pool.
        switch (kind)
        {
            case "giftcase":
                pictures.Add(CaseArt.Render(CaseStyle.HardCase, "Season", "Season gift case", size, size * 3 / 4));
                break;
            case "giftbox":
                pictures.Add(CaseArt.Render(CaseStyle.GiftBox, "Season", "Season gift box", size, size * 3 / 4));
                break;
            case "stickers" or "stickers2":
                pictures.Add(StickerArt.Render("Season " + kind, kind == "stickers" ? raritiesDatabase.rarity.Rare : raritiesDatabase.rarity.Legendary, size / 2, size / 2));
                break;
            case "charms":
                pictures.Add(CharmArt.Render("Season charm", raritiesDatabase.rarity.Epic, size / 2, size / 2));
                break;
            default:
                var cls = kind switch { "gloves" => WeaponClass.Gloves, "knives" => WeaponClass.Knife, _ => WeaponClass.Rifle };
                var arms = _catalogue.Source?.Weapons.weapons.Where(x => x.weaponClass == cls && x.skins_.Length > 0).Take(3) ?? [];
                foreach (var arm in arms)
                    pictures.Add(Skin(arm.name + "/" + arm.skins_[0].nameSkin, size, size * 264 / 512));
                break;
        }
        if (pictures.Count == 0)
            pictures.Add(CaseArt.Render(CaseStyle.GiftBox, "Season", "Season " + kind, size, size * 3 / 4));
        return pictures;
    }

    private string CaseIndex(string caseName)
    {
        var cases = _catalogue.Source?.Cases ?? [];
        int i = Array.FindIndex(cases, c => c.nameCase == caseName);
        return i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
