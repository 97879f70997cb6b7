using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace CaseRoll.Desktop.Art;

public sealed partial class Pixmap
{
    // What the export knows of a pixel's colour: none yet, its own (kept as floats once a bleed has
    // read it, so each is divided out once), or bled in from its neighbours; or none yet, but the
    // pixel is in the ring to be bled next.
    private const byte Unknown = 0, Own = 1, OwnKept = 2, Bled = 3, Queued = 4;

    /// <summary>
    /// Straight RGBA8 bytes. Fully transparent pixels take the colour of nearby opaque ones, so
    /// bilinear filtering and mipmaps never pull a dark fringe into an edge.
    /// </summary>
    public byte[] ToRgba8(bool bleedEdges = true) => ToRgba8(new byte[Width * Height * 4], bleedEdges);

    /// <summary>The same bytes written into <paramref name="bytes"/>, which must be cleared and exactly Width x Height x 4 long.</summary>
    public byte[] ToRgba8(byte[] bytes, bool bleedEdges = true) => ToRgba8(bytes, bleedEdges, spent: false);

    /// <summary>
    /// The same bytes from a picture nothing reads after: the bleed keeps its colours in the picture's own
    /// floats (a straight colour where a premultiplied one was) in place of a buffer of its own.
    /// </summary>
    internal byte[] ToRgba8Spent(byte[] bytes) => ToRgba8(bytes, bleedEdges: true, spent: true);

    private byte[] ToRgba8(byte[] bytes, bool bleedEdges, bool spent)
    {
        int n = Width * Height;
        if (bytes.Length != n * 4)
            throw new ArgumentException($"A {Width}x{Height} picture needs {n * 4} bytes, not {bytes.Length}.", nameof(bytes));
        // Pixels with a colour of their own go straight to bytes; only the bled ones need floats kept.
        var known = System.Buffers.ArrayPool<byte>.Shared.Rent(n);
        for (int p = 0, i = 0; p < n; p++, i += 4)
        {
            // A pixel without a colour of its own keeps zero bytes unless a bleed colours it.
            known[p] = OwnBytes(i, bytes) ? Own : Unknown;
        }
        if (bleedEdges)
            Bleed(bytes, known, 12, spent);
        System.Buffers.ArrayPool<byte>.Shared.Return(known);
        return bytes;
    }

    // The bytes of the pixel at float index i, when its alpha is enough to be a byte above 0.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool OwnBytes(int i, Span<byte> bytes)
    {
        var v = Vector128.LoadUnsafe(ref Data[i]);
        float a = v.GetElement(3);
        if (a <= 1f / 512f)
            return false;
        Unsafe.WriteUnaligned(ref bytes[i], ToBytes((v / Vector128.Create(a)).WithElement(3, a)));
        return true;
    }

    // The four channels as bytes, each rounded and clamped as ToByte does.
    private static uint ToBytes(Vector128<float> v)
    {
        var i = Vector128.Clamp(Vector128.ConvertToInt32(v * 255f + Vector128.Create(0.5f)), Vector128<int>.Zero, Vector128.Create(255));
        var s = Vector128.Narrow(i, i);
        return Vector128.Narrow(s, s).AsUInt32().ToScalar();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    // A few rings of the average of known neighbours; beyond that the colour hardly matters. Each ring
    // is the unknown pixels beside the ring before it, so only the edges are walked, not the picture.
    private void Bleed(byte[] bytes, byte[] known, int rings, bool inPlace)
    {
        int w = Width, h = Height;
        // Colours of bled pixels and of the pixels they are bled from: each written before it is read.
        // In place, a pixel's colour takes the place of its own premultiplied one, which only the
        // first read of it needs; its alpha stays where it is.
        int stride = inPlace ? 4 : 3;
        var rgb = inPlace ? Data : System.Buffers.ArrayPool<float>.Shared.Rent(w * h * 3);
        var ring = new List<int>();
        var next = new List<int>();
        void Queue(int p, List<int> into)
        {
            if (known[p] == Unknown)
            {
                known[p] = Queued;
                into.Add(p);
            }
        }
        void Around(int p, List<int> into)
        {
            int y = p / w, x = p - y * w;
            if (x > 0) Queue(p - 1, into);
            if (x < w - 1) Queue(p + 1, into);
            if (y > 0) Queue(p - w, into);
            if (y < h - 1) Queue(p + w, into);
        }
        try
        {
            // The first ring: unknown pixels beside known ones. Inner rows are tested a vector of pixels
            // at a time and looked at one by one only where a vector holds one.
            int vec = Vector<byte>.Count;
            void Test(int x, int y)
            {
                int p = y * w + x;
                if (known[p] != Unknown)
                    return;
                if ((x > 0 && known[p - 1] != Unknown) || (x < w - 1 && known[p + 1] != Unknown)
                    || (y > 0 && known[p - w] != Unknown) || (y < h - 1 && known[p + w] != Unknown))
                    ring.Add(p);
            }
            ref byte k0 = ref known[0];
            for (int y = 0; y < h; y++)
            {
                int x = 0;
                if (y > 0 && y < h - 1)
                {
                    Test(0, y);
                    for (x = 1; x + vec < w; x += vec)
                    {
                        nuint p = (nuint)(y * w + x);
                        var beside = Vector.LoadUnsafe(ref k0, p - 1) | Vector.LoadUnsafe(ref k0, p + 1)
                            | Vector.LoadUnsafe(ref k0, p - (nuint)w) | Vector.LoadUnsafe(ref k0, p + (nuint)w);
                        var edge = Vector.Equals(Vector.LoadUnsafe(ref k0, p), Vector<byte>.Zero) & ~Vector.Equals(beside, Vector<byte>.Zero);
                        if (edge == Vector<byte>.Zero)
                            continue;
                        for (int i = 0; i < vec; i++)
                            Test(x + i, y);
                    }
                }
                for (; x < w; x++)
                    Test(x, y);
            }
            // Marked only now: while the first ring is looked for, its pixels still count as unknown.
            foreach (int p in ring)
                known[p] = Queued;
            for (int r = 0; r < rings && ring.Count > 0; r++)
            {
                foreach (int p in ring)
                    Average(rgb, stride, known, p);
                foreach (int p in ring)
                {
                    known[p] = Bled;
                    int i = p * 4, o = p * stride;
                    bytes[i] = ToByte(rgb[o]);
                    bytes[i + 1] = ToByte(rgb[o + 1]);
                    bytes[i + 2] = ToByte(rgb[o + 2]);
                    bytes[i + 3] = ToByte(Data[i + 3]);
                }
                next.Clear();
                if (r + 1 < rings)
                    foreach (int p in ring)
                        Around(p, next);
                (ring, next) = (next, ring);
            }
        }
        finally
        {
            if (!inPlace)
                System.Buffers.ArrayPool<float>.Shared.Return(rgb);
        }
    }

    // The mean of the known colours of the 3 × 3 block around p: a pixel's own straight colour, or
    // the colour bled into it.
    private void Average(float[] rgb, int stride, byte[] known, int p)
    {
        int w = Width, h = Height;
        int y = p / w, x = p - y * w, count = 0;
        float r = 0, g = 0, b = 0;
        var d = Data;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((uint)nx >= (uint)w || (uint)ny >= (uint)h)
                    continue;
                int q = ny * w + nx;
                switch (known[q])
                {
                    case Own:
                        float a = d[q * 4 + 3];
                        rgb[q * stride] = d[q * 4] / a;
                        rgb[q * stride + 1] = d[q * 4 + 1] / a;
                        rgb[q * stride + 2] = d[q * 4 + 2] / a;
                        known[q] = OwnKept;
                        goto case OwnKept;
                    case OwnKept:
                    case Bled:
                        r += rgb[q * stride];
                        g += rgb[q * stride + 1];
                        b += rgb[q * stride + 2];
                        break;
                    default:
                        continue;
                }
                count++;
            }
        }
        rgb[p * stride] = r / count;
        rgb[p * stride + 1] = g / count;
        rgb[p * stride + 2] = b / count;
    }
}
