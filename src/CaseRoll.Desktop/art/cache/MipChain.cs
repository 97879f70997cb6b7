namespace CaseRoll.Desktop.Art;

/// <summary>
/// A picture's mipmaps made on the CPU, level after level in one buffer as the GPU takes them with the
/// picture: each level half the one before (rounded down, never below 1), every pixel the average of
/// the 2x2 it covers. Made on the picture workers, they reach the GPU in the upload itself: asking the
/// driver for them on the main thread cost a software-rendered frame 10-25 ms for one small picture.
/// </summary>
public static class MipChain
{
    /// <summary>Levels down to 1x1, the picture included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side >>= 1)
            levels++;
        return levels;
    }

    /// <summary>Bytes of every level of RGBA8 pixels together.</summary>
    public static int Bytes(int width, int height)
    {
        int bytes = 0;
        for (int i = 0, w = width, h = height; i < Levels(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            bytes += w * h * 4;
        return bytes;
    }

    /// <summary>
    /// The picture's <paramref name="rgba"/> pixels followed by its smaller levels, in a buffer from
    /// <paramref name="buffer"/>; <paramref name="rgba"/> itself is left as it was.
    /// </summary>
    public static byte[] Build(byte[] rgba, int width, int height, Func<int, byte[]> buffer)
    {
        var chain = buffer(Bytes(width, height));
        int size = width * height * 4;
        Array.Copy(rgba, chain, size);
        int from = 0, w = width, h = height;
        for (int level = 1; level < Levels(width, height); level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(chain.AsSpan(from, w * h * 4), w, h, chain.AsSpan(from + w * h * 4, nw * nh * 4), nw, nh);
            from += w * h * 4;
            w = nw;
            h = nh;
        }
        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh)
    {
        for (int y = 0; y < nh; y++)
        {
            int top = 2 * y * w * 4, bottom = Math.Min(2 * y + 1, h - 1) * w * 4;
            int row = y * nw * 4;
            for (int x = 0; x < nw; x++)
            {
                int left = 2 * x * 4, right = Math.Min(2 * x + 1, w - 1) * 4;
                for (int c = 0; c < 4; c++)
                    dst[row + x * 4 + c] = (byte)((src[top + left + c] + src[top + right + c] + src[bottom + left + c] + src[bottom + right + c] + 2) >> 2);
            }
        }
    }
}
