using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>What a picture source has for a sprite: its texture, or that it is still being made.</summary>
public readonly record struct PictureLookup(Texture2D? Texture, bool Pending);

/// <summary>Turns sprites into textures. The art module is one; the placeholder is the other.</summary>
public interface IPictureSource : IDisposable
{
    PictureLookup Get(Sprite sprite);

    /// <summary>
    /// The sprite for a place of <paramref name="shownWidth"/> x <paramref name="shownHeight"/> window
    /// pixels: a source may give a smaller texture that still covers it. By default the sprite's own.
    /// </summary>
    PictureLookup Get(Sprite sprite, float shownWidth, float shownHeight) => Get(sprite);

    /// <summary>Once a frame before drawing: finished pictures go to the GPU.</summary>
    void Update();

    /// <summary>Pictures asked for and not drawable yet; 0 once the screen is complete.</summary>
    int Waiting => 0;

    /// <summary>Counts changes to the textures (an upload, mipmaps made, one unloaded): a copy of a screen holding pictures is stale once it moves.</summary>
    int Revision => 0;
}
