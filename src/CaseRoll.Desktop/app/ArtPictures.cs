using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.App;

/// <summary>The procedural art as the kit's picture source.</summary>
/// <param name="catalogue">The items the pictures are made from.</param>
/// <param name="diskFolder">Where made pictures are kept between runs; none when null.</param>
public sealed class ArtPictures(ContentCatalogue catalogue, string? diskFolder = null) : IPictureSource
{
    // Under software GL every texture lives in the process. Made at the size they are shown, a full
    // screen of cells takes about 6 MB: 24 MB holds a few screens, and a picture evicted comes back
    // from the disk cache in a millisecond. Two workers fill a first screen as fast as four (the
    // uploads set the pace) and hold half the pictures' buffers at once.
    private readonly ArtCache _cache = new(new ArtGenerator(catalogue), maxBytes: 24L << 20, threads: 2,
        disk: diskFolder is null ? null : new ArtDiskCache(diskFolder));

    public PictureLookup Get(Sprite sprite) => Get(sprite, 0, 0);

    public PictureLookup Get(Sprite sprite, float shownWidth, float shownHeight)
    {
        var art = _cache.Get(sprite, shownWidth, shownHeight);
        return art.Ready ? new PictureLookup(art.Texture, false) : new PictureLookup(null, true);
    }

    public void Update() => _cache.Update();

    /// <summary>Pictures still being made or waiting for upload.</summary>
    public int Waiting => _cache.Waiting;

    public int Revision => _cache.Revision;

    public void Dispose() => _cache.Dispose();
}
