using CaseRoll.Desktop.Art;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Tests.Art;

/// <summary>Backdrops made straight to bytes a band of rows at a time give the whole picture's bytes.</summary>
public sealed class BackdropBandTests
{
    [Theory]
    [InlineData("casebg/0", 300, 150)] // two full bands and a short last one
    [InlineData("stickerbg/Noob", 97, 64)] // exactly one band
    [InlineData("casebg/1", 40, 9)] // shorter than a band
    [InlineData("casebg/2", 640, 129)] // one row past two bands
    public void Banded_bytes_are_the_whole_pictures_bytes(string key, int width, int height)
    {
        var art = new ArtGenerator(ArtFixture.Catalogue);
        var whole = art.Render(key, width, height).ToRgba8();
        var banded = art.RenderRgba(new Sprite(key, width, height));
        Assert.Equal(whole, banded);
    }
}
