using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// Turns picture keys into pictures. Pure and thread-safe: it only reads the catalogue, so many
/// workers may render at once. Every picture depends on nothing but its key, its size and the catalogue.
/// </summary>
public sealed partial class ArtGenerator
{
    private readonly ArtCatalogue _catalogue;

    public ArtGenerator(ContentCatalogue? catalogue) => _catalogue = new ArtCatalogue(catalogue);

    /// <summary>Renders the picture of a sprite at its native size; an unknown key gives a neutral placeholder.</summary>
    public Pixmap Render(Sprite sprite) => Render(sprite.Key, Math.Max(1, sprite.Width), Math.Max(1, sprite.Height));

    public Pixmap Render(string key, int width, int height)
    {
        var (kind, rest) = Split(key);
        if (IsBackdrop(key, kind, rest, out string seed, out var tint))
            return BackgroundArt.Bokeh(seed, tint, width, height);
        return kind switch
        {
            "weapon" => Weapon(rest, width, height),
            "skin" => Skin(rest, width, height),
            "skintex" => SkinTexture(rest, width, height),
            "pattern" => PatternOverlay(rest, width, height),
            "mask" => SkinMask(rest, width, height),
            "sticker" => StickerArt.Render(rest, _catalogue.Sticker(rest).Rarity, width, height),
            "charm" => CharmArt.Render(rest, _catalogue.Charm(rest).Rarity, width, height),
            "charmtex" => CharmArt.Texture(rest, width, height),
            "collection" => EmblemArt.Collection(rest, width, height),
            "fragment" => FragmentPicture(rest, width, height),
            "case" => CasePicture(rest, width, height),
            "avatar" => ProfileArt.Avatar(Number(rest), width, height),
            "rank" => ProfileArt.Rank(Number(rest), _catalogue.RankCount, width, height),
            "level" => ProfileArt.Level(Number(rest), width, height),
            "ui" => UiIcons.Render(rest, width, height),
            "pass" => PassPicture(rest, width, height),
            "map" => RangeArt.Map(rest, width, height),
            "enemy" => RangeArt.Enemy(Number(rest), width, height),
            _ => Placeholder(key, width, height),
        };
    }

    // "kind/rest", a key's kind being all before its first slash.
    private static (string Kind, string Name) Split(string key)
    {
        int slash = key.IndexOf('/');
        return slash < 0 ? (key, "") : (key[..slash], key[(slash + 1)..]);
    }

    /// <summary>Straight RGBA8 bytes of a sprite, ready for a texture.</summary>
    public byte[] RenderRgba(Sprite sprite) => RenderRgba(sprite, null);

    /// <summary>The same, into a cleared buffer of the picture's length that <paramref name="buffer"/> lends (a new one when null).</summary>
    public byte[] RenderRgba(Sprite sprite, Func<int, byte[]>? buffer)
    {
        // Only the bytes leave: every mask and pixmap made on the way goes back to the pool.
        using var picture = ArtBuffers.Picture();
        int width = Math.Max(1, sprite.Width), height = Math.Max(1, sprite.Height);
        var (kind, rest) = Split(sprite.Key);
        if (IsBackdrop(sprite.Key, kind, rest, out string seed, out var tint))
        {
            // Window-sized backdrops go to bytes a band of rows at a time.
            var bytes = buffer is null ? new byte[width * height * 4] : buffer(width * height * 4);
            if (BackgroundArt.BokehRgba(seed, tint, width, height, bytes))
                return bytes;
            return Render(sprite).ToRgba8Spent(bytes);
        }
        var pixmap = Render(sprite);
        int length = pixmap.Width * pixmap.Height * 4;
        return pixmap.ToRgba8Spent(buffer is null ? new byte[length] : buffer(length));
    }

    private Pixmap Weapon(string weapon, int w, int h)
        => WeaponArt.Plain(weapon, _catalogue.ClassOf(weapon), _catalogue.ClassOrdinal(weapon), w, h);

    private Pixmap Skin(string rest, int w, int h)
    {
        var (weapon, skin) = SplitSkin(rest);
        return WeaponArt.Skinned(weapon, _catalogue.ClassOf(weapon), _catalogue.ClassOrdinal(weapon), LookOf(weapon, skin), w, h);
    }

    internal SkinLook LookOf(string weapon, string skin)
    {
        var rarity = _catalogue.SkinRarity(weapon, skin);
        return SkinLook.For(weapon, skin, rarity, _catalogue.RarityColor(rarity));
    }

    /// <summary>"weapon/skin": weapon names carry no slash, skin names may.</summary>
    private static (string Weapon, string Skin) SplitSkin(string rest)
    {
        int i = rest.IndexOf('/');
        return i < 0 ? (rest, "") : (rest[..i], rest[(i + 1)..]);
    }

    private static Pixmap Placeholder(string key, int w, int h)
    {
        var p = new Pixmap(w, h);
        var m = new Mask(w, h);
        float r = MathF.Min(w, h) * 0.35f;
        m.Fill(new PathBuilder().RoundRect(w / 2f - r, h / 2f - r, 2 * r, 2 * r, r * 0.25f));
        var hue = StableHash.Unit((uint)StableHash.Of(key)) ;
        p.Fill(m, Shaders.Linear(0, h / 2f - r, 0, h / 2f + r, Rgba.Hsv(hue, 0.3f, 0.45f), Rgba.Hsv(hue, 0.3f, 0.25f)));
        var q = new Mask(w, h);
        StrokeFont.Draw(q, "?", w / 2f, h / 2f, r, 0.2f);
        p.Fill(q, Rgba.White.WithAlpha(0.8f));
        return p;
    }
}
