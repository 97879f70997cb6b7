/*
 * Encodes 8-bit RGBA pixels as a PNG stream. The path overloads lead to the stream overload, which
 * emits the signature, then the header, one compressed block of filtered rows and the end marker,
 * in the order PNG demands. Each block goes through Chunk, which adds the length and a checksum
 * built from the shared table.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace CaseRoll.Desktop.Art;

/// <summary>Writes RGBA8 pictures as PNG files, for contact sheets and checks.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = MakeTable();

    public static void Write(string path, Pixmap picture) => Write(path, picture.ToRgba8(bleedEdges: false), picture.Width, picture.Height);

    public static void Write(string path, byte[] rgba, int width, int height)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
            Directory.CreateDirectory(dir);
        // Written beside the target and then moved over it, so an encoding that throws leaves an
        // existing picture at path unchanged.
        string tmp = path + ".tmp";
        using (var file = File.Create(tmp))
            Write(file, rgba, width, height);
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>
    /// Needs at least width * 4 * height bytes in rgba, rows top to bottom without padding; a
    /// shorter array throws. The stream is left open for the caller.
    /// </summary>
    public static void Write(Stream output, byte[] rgba, int width, int height)
    {
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // Must be disposed before raw is read, because closing it flushes the last compressed
            // bytes and the zlib checksum.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                int stride = width * 4;
                var line = new byte[stride + 1];
                for (int y = 0; y < height; y++)
                {
                    // Filter "Sub": neighbouring pixels are alike, so this compresses far better than none.
                    line[0] = 1;
                    for (int i = 0; i < stride; i++)
                    {
                        byte cur = rgba[y * stride + i];
                        byte left = i >= 4 ? rgba[y * stride + i - 4] : (byte)0;
                        // The difference wraps modulo 256: cur 10 after left 250 stores 16, and a
                        // reader gets 250 + 16 = 266, which is 10 again.
                        line[i + 1] = (byte)(cur - left);
                    }
                    z.Write(line);
                }
            }
            Chunk(output, "IDAT", raw.ToArray());
        }
        Chunk(output, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length. The running value passes from one
        // call to the next and is inverted once, at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
