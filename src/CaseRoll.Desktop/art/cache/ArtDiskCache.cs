using System.Buffers.Binary;
using System.Text;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// Made pictures kept on disk between runs, so a second start shows every picture at once. One file
/// per sprite and size under a folder named after <see cref="ArtVersion"/>: changing the art means
/// bumping that number, and the old pictures are then simply never read. A file that is short,
/// damaged or holds another key reads as a miss and is made and written again. Called from the art
/// workers, never from the frame.
/// </summary>
public sealed class ArtDiskCache
{
    /// <summary>Bump whenever any picture would come out different.</summary>
    public const int ArtVersion = 2;

    private const uint Magic = 0x58505243; // "CRPX"
    private const int HeaderBytes = 4 * 5;

    private readonly int _version;
    private readonly string _root;
    private int _tidied;

    /// <param name="folder">The cache's root; each art version keeps its own folder inside it.</param>
    /// <param name="version">The art's version; another than <see cref="ArtVersion"/> only in tests.</param>
    public ArtDiskCache(string folder, int version = ArtVersion)
    {
        _version = version;
        _root = folder;
        Folder = Path.Combine(folder, "art-" + version);
    }

    /// <summary>The folder of this version's pictures.</summary>
    public string Folder { get; }

    /// <summary>The folder the game uses when nothing else is asked: $XDG_CACHE_HOME/CaseRoll, else ~/.cache/CaseRoll.</summary>
    public static string DefaultRoot()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "CaseRoll");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", "CaseRoll");
    }

    /// <summary>The stored pixels of a sprite, or those <paramref name="make"/> gives (then stored).</summary>
    public byte[] GetOrMake(Sprite sprite, Func<Sprite, byte[]> make) => GetOrMake(sprite, make, null);

    /// <summary>The same, a stored picture read into a cleared buffer that <paramref name="buffer"/> lends (a new one when null).</summary>
    public byte[] GetOrMake(Sprite sprite, Func<Sprite, byte[]> make, Func<int, byte[]>? buffer)
    {
        if (Interlocked.Exchange(ref _tidied, 1) == 0)
            Tidy();
        string path = PathOf(sprite);
        if (TryRead(path, sprite, _version, buffer) is { } stored)
            return stored;
        var pixels = make(sprite);
        try
        {
            var head = Head(sprite, _version);
            Span<byte> tail = stackalloc byte[8];
            BinaryPrimitives.WriteUInt64LittleEndian(tail, Checksum(head, pixels));
            AtomicFile.WriteAllBytes(path, head, pixels, tail);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk only costs the next start its pictures.
        }
        return pixels;
    }

    /// <summary>
    /// Once a run, on the first worker call: drops the folders of other art versions (never read again)
    /// and the temporary files of writes a killed run left behind.
    /// </summary>
    private void Tidy()
    {
        try
        {
            if (!Directory.Exists(_root))
                return;
            foreach (string dir in Directory.EnumerateDirectories(_root, "art-*"))
            {
                string name = Path.GetFileName(dir);
                if (int.TryParse(name.AsSpan(4), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int v) && v != _version)
                    Directory.Delete(dir, recursive: true);
            }
            AtomicFile.RemoveStale(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run may be tidying the same folder; what is left is tidied next time.
        }
    }

    internal string PathOf(Sprite sprite)
        => Path.Combine(Folder, $"{StableHash.Of(sprite.Key, "disk"):x16}-{sprite.Width}x{sprite.Height}.px");

    /// <summary>
    /// The stored pixels, read straight into the array handed back: a picture read costs one buffer,
    /// not a copy of the whole file besides.
    /// </summary>
    private static byte[]? TryRead(string path, Sprite sprite, int version, Func<int, byte[]>? buffer)
    {
        var key = Encoding.UTF8.GetBytes(sprite.Key);
        int pixels = sprite.Width * sprite.Height * 4;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (file.Length != HeaderBytes + key.Length + pixels + 8)
                return null;
            var head = new byte[HeaderBytes + key.Length];
            var result = buffer is null ? new byte[pixels] : buffer(pixels);
            Span<byte> tail = stackalloc byte[8];
            file.ReadExactly(head);
            var span = head.AsSpan();
            if (BinaryPrimitives.ReadUInt32LittleEndian(span) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != version
                || BinaryPrimitives.ReadInt32LittleEndian(span[8..]) != sprite.Width
                || BinaryPrimitives.ReadInt32LittleEndian(span[12..]) != sprite.Height
                || BinaryPrimitives.ReadInt32LittleEndian(span[16..]) != key.Length
                || !span[HeaderBytes..].SequenceEqual(key))
                return null;
            file.ReadExactly(result);
            file.ReadExactly(tail);
            return BinaryPrimitives.ReadUInt64LittleEndian(tail) == Checksum(head, result) ? result : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>What a stored picture starts with: magic, version, size and key; the pixels and their checksum follow.</summary>
    private static byte[] Head(Sprite sprite, int version)
    {
        var key = Encoding.UTF8.GetBytes(sprite.Key);
        var head = new byte[HeaderBytes + key.Length];
        var span = head.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], version);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], sprite.Width);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], sprite.Height);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], key.Length);
        key.CopyTo(span[HeaderBytes..]);
        return head;
    }

    /// <summary>
    /// A 64-bit multiply-xor hash over eight bytes at a time of <paramref name="first"/> followed by
    /// <paramref name="second"/>, as if they were one run: catches flipped bits and torn writes at memory speed.
    /// </summary>
    private static ulong Checksum(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second)
    {
        ulong h = 0x9E3779B97F4A7C15UL ^ (ulong)(first.Length + second.Length);
        int i = 0;
        for (; i + 8 <= first.Length; i += 8)
            h = (h ^ BinaryPrimitives.ReadUInt64LittleEndian(first[i..])) * 0xBF58476D1CE4E5B9UL;
        // The eight bytes that straddle the two parts.
        int carry = first.Length - i, j = 0;
        if (carry > 0 && carry + second.Length >= 8)
        {
            Span<byte> joined = stackalloc byte[8];
            first[i..].CopyTo(joined);
            j = 8 - carry;
            second[..j].CopyTo(joined[carry..]);
            h = (h ^ BinaryPrimitives.ReadUInt64LittleEndian(joined)) * 0xBF58476D1CE4E5B9UL;
            i = first.Length;
        }
        if (i == first.Length)
        {
            for (; j + 8 <= second.Length; j += 8)
                h = (h ^ BinaryPrimitives.ReadUInt64LittleEndian(second[j..])) * 0xBF58476D1CE4E5B9UL;
        }
        for (; i < first.Length; i++)
            h = (h ^ first[i]) * 0x94D049BB133111EBUL;
        for (; j < second.Length; j++)
            h = (h ^ second[j]) * 0x94D049BB133111EBUL;
        return StableHash.Mix(h);
    }
}
