using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.UI;

/// <summary>Pictures without the art: no textures; the kit draws a tinted tile named after the key.</summary>
public sealed class PlaceholderPictures : IPictureSource
{
    public PictureLookup Get(Sprite sprite) => default;

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
