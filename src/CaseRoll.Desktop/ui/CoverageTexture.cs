using System.Runtime.InteropServices;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>
/// A white picture whose only content is its coverage, kept on the GPU as one byte a pixel: the
/// font atlas. raylib's own atlas is grey and alpha, two bytes a pixel with the grey always full,
/// and under software GL its texture and mipmaps live in the process. The single channel is read
/// as white with the coverage for alpha (a texture swizzle), so text samples as it did.
/// </summary>
internal static partial class CoverageTexture
{
    private const int Texture2DTarget = 0x0DE1;
    private const int SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static bool _unavailable;

    /// <summary>
    /// Uploads the alpha of a grey-and-alpha image as a one-channel texture read as white with that
    /// alpha; null where the swizzle cannot be set (the caller then uploads the image as it is).
    /// </summary>
    public static unsafe Texture2D? FromGrayAlpha(Image image)
    {
        if (_unavailable || image.Format != PixelFormat.UncompressedGrayAlpha || image.Mipmaps != 1 || image.Data is null)
            return null;
        int w = image.Width, h = image.Height;
        var coverage = new byte[w * h];
        var source = new ReadOnlySpan<byte>(image.Data, w * h * 2);
        for (int i = 0; i < coverage.Length; i++)
            coverage[i] = source[2 * i + 1];
        uint id;
        fixed (byte* p = coverage)
            id = Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0)
            return null;
        try
        {
            int* swizzle = stackalloc int[] { One, One, One, Red };
            glBindTexture(Texture2DTarget, id);
            glTexParameteriv(Texture2DTarget, SwizzleRgba, swizzle);
            glBindTexture(Texture2DTarget, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            Rlgl.UnloadTexture(id);
            return null;
        }
        return new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glTexParameteriv(int target, int name, int* values);
}
