/*
 * Renders pictures through ArtGenerator and checks their size, that they show something, that they
 * repeat byte for byte, and that different items look different. Theories carry each sprite as
 * text such as "case/0@512x384" and turn it back with ContentJson.SpriteConverter.Parse.
 * CatalogueSprites gathers the keys from a catalogue and serves both the small fixture, drawn at
 * full size, and the shipped catalogue, drawn small.
 */
using CaseRoll.Desktop.Art;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Tests.Art;

public class ArtGeneratorTests
{
    private static readonly ArtGenerator Art = new(ArtFixture.Catalogue);

    /// <summary>Every picture key the catalogue hands out, with the size it asks for.</summary>
    public static IEnumerable<Sprite> CatalogueSprites(ContentCatalogue c)
    {
        // Pictures an item must have are yielded with "!", so one left null by the loader breaks
        // the tests that use the list. Optional ones are skipped when null.
        foreach (var w in c.Weapons.weapons)
        {
            yield return w.imgWeapon!;
            foreach (var s in w.skins_)
            {
                yield return s.skinPreview!;
                yield return s.skinTexture!;
                if (s.patternSkin is not null) yield return s.patternSkin;
                if (s.customMask is not null) yield return s.customMask;
            }
        }
        foreach (var s in c.Stickers.stickersRarity.SelectMany(g => g.stickers))
        {
            yield return s.stickerSprite!;
            if (s.stickerBackground is not null) yield return s.stickerBackground;
        }
        foreach (var ch in c.Charms.charmsRarity.SelectMany(g => g.charms))
        {
            yield return ch.charmSprite!;
            yield return ch.charmTexture!;
        }
        foreach (var col in c.Collections)
            yield return col.IcoCollection!;
        foreach (var f in c.Fragments.fragments)
            yield return f.imgFragment!;
        foreach (var cs in c.Cases)
        {
            yield return cs.caseImage!;
            yield return cs.bgCollection!;
        }
    }

    /// <summary>
    /// Reflection picks up the Sprite fields of UiSprites, so a new field is tested without an edit
    /// here; GetValue(null) requires them to be static. Avatars, ranks and levels come from
    /// methods, so samples are added by hand. Sprites travel as strings, which means ToString must
    /// give text that Parse can read.
    /// </summary>
    public static IEnumerable<object[]> AllSprites()
        => CatalogueSprites(ArtFixture.Catalogue)
            .Concat(typeof(UiSprites).GetFields().Where(f => f.FieldType == typeof(Sprite)).Select(f => (Sprite)f.GetValue(null)!))
            .Concat([UiSprites.Avatar(0), UiSprites.Avatar(5), UiSprites.Rank(0), UiSprites.Rank(5), UiSprites.Level(1), UiSprites.Level(120)])
            .Select(s => new object[] { s.ToString() });

    [Theory]
    [MemberData(nameof(AllSprites))]
    public void Every_picture_key_renders_at_its_native_size_and_shows_something(string sprite)
    {
        var s = ContentJson.SpriteConverter.Parse(sprite)!;
        var picture = Art.Render(s);
        Assert.Equal((s.Width, s.Height), (picture.Width, picture.Height));
        var bytes = picture.ToRgba8();
        Assert.Equal(s.Width * s.Height * 4, bytes.Length);
        // Alpha is the fourth byte of each pixel, hence the start at 3. More than a fiftieth of
        // the pixels must be over half opaque: for 128x128 that is at least 328 of 16384.
        int opaque = 0;
        for (int i = 3; i < bytes.Length; i += 4)
            if (bytes[i] > 128) opaque++;
        Assert.True(opaque > s.Width * s.Height / 50, $"{s} is nearly empty ({opaque} opaque pixels)");
    }

    /// <summary>
    /// Two new generators share no state, so equal bytes show that a picture does not depend on
    /// what was drawn earlier. The last key is missing from the catalogue, so the fallback look has
    /// to repeat as well.
    /// </summary>
    [Theory]
    [InlineData("skin/Kestrel/Glacier@512x264")]
    [InlineData("sticker/Gold Skull@320x320")]
    [InlineData("charm/Tiny Ghost@320x320")]
    [InlineData("case/5@512x384")]
    [InlineData("fragment/Frost Shard@512x264")]
    [InlineData("avatar/3@128x128")]
    [InlineData("casebg/0@320x180")]
    [InlineData("skin/Unknown Gun/Unknown Skin@256x132")]
    public void The_same_key_gives_the_same_bytes_from_a_fresh_generator(string sprite)
    {
        var s = ContentJson.SpriteConverter.Parse(sprite)!;
        var first = new ArtGenerator(ArtFixture.Catalogue).RenderRgba(s);
        var second = new ArtGenerator(ArtFixture.Catalogue).RenderRgba(s);
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Both keys of a pair need the same size, because one index walks both arrays. Cool Cat and
    /// Crazy Cat are not in the fixture, so their difference has to come from the names alone.
    /// </summary>
    [Theory]
    [InlineData("skin/Warden/Quiet Grey@512x264", "skin/Warden/Inferno Bloom@512x264")]
    [InlineData("skin/Kestrel/Glacier@512x264", "skin/Kestrel/Nebula@512x264")]
    [InlineData("weapon/Kestrel@512x264", "weapon/Longshot@512x264")]
    [InlineData("sticker/Gold Skull@320x320", "sticker/Noob@320x320")]
    [InlineData("sticker/Cool Cat@320x320", "sticker/Crazy Cat@320x320")]
    [InlineData("charm/Lucky Dice@320x320", "charm/Bullet@320x320")]
    [InlineData("avatar/0@128x128", "avatar/1@128x128")]
    [InlineData("rank/0@128x128", "rank/5@128x128")]
    [InlineData("collection/Harbor@128x128", "collection/Frostline@128x128")]
    [InlineData("case/0@512x384", "case/1@512x384")]
    public void Different_items_get_visibly_different_pictures(string a, string b)
    {
        var pa = Art.RenderRgba(ContentJson.SpriteConverter.Parse(a)!);
        var pb = Art.RenderRgba(ContentJson.SpriteConverter.Parse(b)!);
        int differing = 0;
        for (int i = 0; i < pa.Length; i += 4)
        {
            // Sums the change over four channels, so 10 in each gives 40 and does not count, while
            // 11 in each gives 44 and does.
            int d = Math.Abs(pa[i] - pb[i]) + Math.Abs(pa[i + 1] - pb[i + 1]) + Math.Abs(pa[i + 2] - pb[i + 2]) + Math.Abs(pa[i + 3] - pb[i + 3]);
            if (d > 40) differing++;
        }
        // Over a twentieth of the pixels must differ: at least 820 for a 128x128 pair.
        Assert.True(differing > pa.Length / 4 / 20, $"{a} and {b} differ in only {differing} pixels");
    }

    [Fact]
    public void Stickers_of_every_native_size_show_their_design_at_about_the_same_size_on_screen()
    {
        // The screens scale a sticker by its native width: under 500 by 0.35, exactly 512 by 0.5, other sizes by 0.1.
        static float Scale(int w) => w < 500 ? 0.35f : w == 512 ? 0.5f : 0.1f;
        var widths = new[] { 320, 512, 1024 }.Select(w =>
        {
            var alpha = Art.Render(new Sprite("sticker/Heart Breaker", w, w)).Alpha();
            // Bounds are inclusive, hence the + 1. If the design spans 200 pixels at 320, it shows
            // as 70 on screen, so at 512 it must span about 119 to 161 pixels and at 1024 about
            // 595 to 805.
            var (x0, _, x1, _) = alpha.Bounds(0.5f);
            return (x1 - x0 + 1) * Scale(w);
        }).ToArray();
        Assert.All(widths, w => Assert.InRange(w / widths[0], 0.85f, 1.15f));
    }

    [Fact]
    public void Every_picture_key_of_the_shipped_catalogue_renders()
    {
        // Names and lookups are what differ between catalogues, so an eighth of the size exercises the
        // same paths; full sizes are checked on the hand-made catalogue above.
        var catalogue = ContentCatalogue.Load(DiskContentFolder.Locate());
        var art = new ArtGenerator(catalogue);
        var sprites = CatalogueSprites(catalogue).Distinct().ToList();
        // With no sprites the loop below would do nothing and the test would pass without checking
        // anything.
        Assert.NotEmpty(sprites);
        // The loop body runs on several threads, all using the one generator, so failures go into
        // a concurrent collection and are reported together.
        var wrong = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(sprites, s =>
        {
            // 512x264 becomes 64x33; the floor of 8 keeps small pictures from shrinking to almost
            // nothing or to zero.
            var small = new Sprite(s.Key, Math.Max(8, s.Width / 8), Math.Max(8, s.Height / 8));
            var p = art.Render(small);
            if (p.Width != small.Width || p.Height != small.Height)
                wrong.Add($"{s} came out {p.Width}x{p.Height}");
        });
        Assert.Empty(wrong);
    }

    [Fact]
    public void A_key_the_art_does_not_know_gives_a_placeholder_instead_of_failing()
    {
        var picture = Art.Render(new Sprite("nonsense/key", 64, 48));
        Assert.Equal((64, 48), (picture.Width, picture.Height));
    }
}
