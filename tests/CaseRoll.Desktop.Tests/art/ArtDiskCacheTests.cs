/*
 * Checks that the on-disk picture cache returns exactly what the generator draws, and asks for a
 * new drawing only when no usable entry exists. The tests hand the cache a maker, mostly Make,
 * whose counter _made tells a fresh render from a read. A second ArtDiskCache over the same folder
 * plays the part of a later run, because it shares nothing with the first but the files.
 */
using CaseRoll.Desktop.Art;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Tests.Art;

public sealed class ArtDiskCacheTests : IDisposable
{
    private static readonly ArtGenerator Art = new(ArtFixture.Catalogue);
    private static readonly Sprite Skin = new("skin/Kestrel/Glacier", 128, 66);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with its own
    /// folder and with _made at zero.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "caseroll-disk-art-" + Guid.NewGuid().ToString("N"));
    private int _made;

    private byte[] Make(Sprite s)
    {
        _made++;
        return Art.RenderRgba(s);
    }

    [Fact]
    public void A_picture_made_once_is_read_back_the_same_by_a_later_run()
    {
        var first = new ArtDiskCache(_root).GetOrMake(Skin, Make);
        var again = new ArtDiskCache(_root).GetOrMake(Skin, Make);
        Assert.Equal(1, _made);
        Assert.Equal(first, again);
        Assert.Equal(Art.RenderRgba(Skin), again);
    }

    [Fact]
    public void Another_size_or_key_is_its_own_picture()
    {
        var cache = new ArtDiskCache(_root);
        var small = cache.GetOrMake(Skin, Make);
        var large = cache.GetOrMake(new Sprite(Skin.Key, 256, 132), Make);
        var other = cache.GetOrMake(new Sprite("skin/Kestrel/Nebula", 128, 66), Make);
        // Three distinct pairs of key and size mean three renders; the count must still be 3 after
        // the later reads below.
        Assert.Equal(3, _made);
        Assert.Equal(256 * 132 * 4, large.Length);
        Assert.NotEqual(small, other);

        // A later run reads each size of the picture back as its own.
        var later = new ArtDiskCache(_root);
        Assert.Equal(large, later.GetOrMake(new Sprite(Skin.Key, 256, 132), Make));
        Assert.Equal(small, later.GetOrMake(Skin, Make));
        // This key's header ends mid-word of the checksum: the read must join it to the pixels as the write did.
        Assert.Equal(other, later.GetOrMake(new Sprite("skin/Kestrel/Nebula", 128, 66), Make));
        Assert.Equal(3, _made);
    }

    public static TheoryData<string> Damage => ["truncated", "extended", "flipped pixel", "flipped header", "empty", "other key"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_made_again_and_rewritten(string damage)
    {
        var cache = new ArtDiskCache(_root);
        var good = cache.GetOrMake(Skin, Make);
        string file = cache.PathOf(Skin);
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
            case "extended": bytes = [.. bytes, .. new byte[64]]; break;
            case "flipped pixel": bytes[bytes.Length / 2] ^= 0x10; break;
            case "flipped header": bytes[9] ^= 0x01; break;
            case "empty": bytes = []; break;
            case "other key":
                // A well-formed entry of another sprite under this one's name, as a hash clash would leave.
                var other = new Sprite("skin/Kestrel/Nebula", Skin.Width, Skin.Height);
                cache.GetOrMake(other, Make);
                bytes = File.ReadAllBytes(cache.PathOf(other));
                break;
        }
        AtomicFile.WriteAllBytes(file, bytes);
        // Taken after the switch because "other key" renders a second picture: the count is 2
        // there and 1 in the other cases.
        int before = _made;

        // The first read must reject the damaged file and render once more. The read through a new
        // instance then leaves the count alone, which shows that the good picture went back to
        // disk.
        Assert.Equal(good, cache.GetOrMake(Skin, Make));
        Assert.Equal(before + 1, _made);
        Assert.Equal(good, new ArtDiskCache(_root).GetOrMake(Skin, Make));
        Assert.Equal(before + 1, _made);
    }

    [Fact]
    public void A_new_art_version_does_not_read_the_old_pictures_and_drops_them()
    {
        // The version 1 entry is all zero bytes and its maker does not count, so reading it by
        // mistake would show both in the pixels and in _made.
        new ArtDiskCache(_root, version: 1).GetOrMake(Skin, _ => new byte[Skin.Width * Skin.Height * 4]);
        var fresh = new ArtDiskCache(_root, version: 2).GetOrMake(Skin, Make);
        Assert.Equal(1, _made);
        Assert.Equal(Art.RenderRgba(Skin), fresh);
        Assert.False(Directory.Exists(Path.Combine(_root, "art-1")), "the old version's pictures are never read again, so they go");
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_still_gives_the_picture()
    {
        Directory.CreateDirectory(_root);
        // A plain file sits on the path where the cache wants its folder, so nothing can be stored
        // and both calls below have to render, giving 2.
        AtomicFile.WriteAllText(Path.Combine(_root, "art-" + ArtDiskCache.ArtVersion), "a file where the folder goes");
        var cache = new ArtDiskCache(_root);
        Assert.Equal(Art.RenderRgba(Skin), cache.GetOrMake(Skin, Make));
        Assert.Equal(Art.RenderRgba(Skin), cache.GetOrMake(Skin, Make));
        Assert.Equal(2, _made);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }
}
