using System.Security.Cryptography;
using System.Text;

namespace CaseRoll.Game.Data;

/// <summary>
/// The save file's envelope: a marker, then the Base64 of the AES-256-CBC (PKCS#7) cipher text of
/// the UTF-8 document. Key and vector are build settings with fixed defaults, so every build reads
/// every other build's saves. An instance holds one key and vector and never changes; each scene
/// makes its own from its settings, so scenes with different keys can run side by side.
/// </summary>
public sealed class AESUtility
{
    /// <summary>The marker that starts an enciphered save.</summary>
    public const string Marker = "SEBALSYA OTSYDA NAHUY DOLBAEBISHE EBANOE";

    /// <summary>The prefix of saves written by some older builds.</summary>
    public const string LegacyPrefix = "AES:";

    public const string DefaultKey = "q7Kd2ZpX9vLm4TcR8nWb3YfH6sJa1GeU";
    public const string DefaultIv = "Nx5Rt8Lq2Wc7Vz4M";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The cipher of the default key and vector, the one a build without cipher settings uses.</summary>
    public static AESUtility Default { get; } = new(DefaultKey, DefaultIv);

    /// <summary>32 ASCII letters and digits: a 256-bit key.</summary>
    public readonly string key;

    /// <summary>16 ASCII letters and digits: the initialisation vector.</summary>
    public readonly string iv;

    private readonly byte[] _keyBytes;
    private readonly byte[] _ivBytes;

    /// <summary>A cipher of this key and vector; an empty value takes the default, a value of the wrong shape is refused.</summary>
    public AESUtility(string? keyText, string? ivText)
    {
        string k = string.IsNullOrEmpty(keyText) ? DefaultKey : keyText;
        string v = string.IsNullOrEmpty(ivText) ? DefaultIv : ivText;
        if (k.Length != 32 || !k.All(char.IsAsciiLetterOrDigit))
            throw new ArgumentException("The save cipher key must be 32 ASCII letters and digits");
        if (v.Length != 16 || !v.All(char.IsAsciiLetterOrDigit))
            throw new ArgumentException("The save cipher vector must be 16 ASCII letters and digits");
        key = k;
        iv = v;
        _keyBytes = Encoding.UTF8.GetBytes(k);
        _ivBytes = Encoding.UTF8.GetBytes(v);
    }

    /// <summary>The cipher the build settings name (SaveCipherKey, SaveCipherIv).</summary>
    public static AESUtility FromSettings(Platform.BuildSettings settings)
        => new(settings.Get(Platform.BuildSettings.Keys.SaveCipherKey), settings.Get(Platform.BuildSettings.Keys.SaveCipherIv));

    public string Encrypt(string plainText)
        => Encoding.ASCII.GetString(EncryptUtf8(Utf8.GetBytes(plainText)));

    /// <summary>The envelope of UTF-8 plain text, as the ASCII bytes of the file (the save's fast path).</summary>
    public byte[] EncryptUtf8(ReadOnlySpan<byte> plain)
    {
        using var aes = Create();
        byte[] cipher = aes.EncryptCbc(plain, aes.IV, PaddingMode.PKCS7);
        int markerLength = Marker.Length;
        byte[] envelope = new byte[markerLength + System.Buffers.Text.Base64.GetMaxEncodedToUtf8Length(cipher.Length)];
        Encoding.ASCII.GetBytes(Marker, envelope);
        System.Buffers.Text.Base64.EncodeToUtf8(cipher, envelope.AsSpan(markerLength), out _, out int written);
        return written + markerLength == envelope.Length ? envelope : envelope[..(markerLength + written)];
    }

    /// <summary>
    /// Writes to <paramref name="output"/> the envelope of the UTF-8 plain text that
    /// <paramref name="writePlain"/> writes to the stream it is given, enciphering and encoding as the
    /// text arrives: the same bytes as <see cref="EncryptUtf8"/> of the whole text, without holding it.
    /// </summary>
    public void EncryptTo(Stream output, Action<Stream> writePlain)
    {
        using var envelope = new EnvelopeWriteStream(output, Create(), Encoding.ASCII.GetBytes(Marker), _ivBytes);
        writePlain(envelope);
        envelope.Complete();
    }

    /// <summary>Reads an envelope from the file's bytes and gives the UTF-8 plain text; see <see cref="Decrypt"/>.</summary>
    public byte[] DecryptUtf8(byte[] file, Platform.IGameLog? log = null)
        => DecryptUtf8InPlace((byte[])file.Clone(), log).ToArray();

    /// <summary>
    /// <see cref="DecryptUtf8"/> in the file's own buffer: the Base64 is decoded over itself and the
    /// cipher text deciphered over that, so a large save is read without two more copies of it.
    /// </summary>
    /// <returns>The part of <paramref name="file"/> that holds the plain text.</returns>
    internal ArraySegment<byte> DecryptUtf8InPlace(byte[] file, Platform.IGameLog? log = null)
    {
        ReadOnlySpan<byte> text = file;
        ReadOnlySpan<byte> marker = Encoding.ASCII.GetBytes(Marker);
        ReadOnlySpan<byte> prefix = "AES:"u8;
        bool enciphered = text.StartsWith(marker) || text.StartsWith(prefix);
        int start = text.StartsWith(marker) ? marker.Length : text.StartsWith(prefix) ? prefix.Length : 0;
        int end = file.Length;
        while (start < end && IsSpace(file[start]))
            start++;
        while (end > start && IsSpace(file[end - 1]))
            end--;
        var body = file.AsSpan(start, end - start);
        if (System.Buffers.Text.Base64.DecodeFromUtf8InPlace(body, out int length) != System.Buffers.OperationStatus.Done)
        {
            var error = new FormatException("The input is not a valid Base-64 string");
            if (enciphered)
                log?.LogError("Error during decryption: " + error.Message);
            throw error;
        }
        if (!enciphered)
            return new ArraySegment<byte>(file, start, length);
        try
        {
            using var aes = Create();
            var cipher = body[..length];
            int plain = aes.DecryptCbc(cipher, aes.IV, cipher, PaddingMode.PKCS7);
            return new ArraySegment<byte>(file, start, plain);
        }
        catch (CryptographicException e)
        {
            log?.LogError("Error during decryption: " + e.Message);
            throw;
        }
    }

    private static bool IsSpace(byte b) => b is (byte)' ' or (byte)'\r' or (byte)'\n' or (byte)'\t';

    /// <summary>
    /// Reads any of the three envelopes: the marker, the "AES:" prefix, or plain Base64 of the text
    /// (the oldest saves). Throws <see cref="FormatException"/> or <see cref="CryptographicException"/>
    /// when the text cannot be read.
    /// </summary>
    public string Decrypt(string cipherText, Platform.IGameLog? log = null)
    {
        string? body = cipherText.StartsWith(Marker, StringComparison.Ordinal) ? cipherText[Marker.Length..]
            : cipherText.StartsWith(LegacyPrefix, StringComparison.Ordinal) ? cipherText[LegacyPrefix.Length..]
            : null;
        if (body is null)
            return Utf8.GetString(Convert.FromBase64String(cipherText.Trim()));
        try
        {
            using var aes = Create();
            byte[] plain = aes.DecryptCbc(Convert.FromBase64String(body.Trim()), aes.IV, PaddingMode.PKCS7);
            return Utf8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or DecoderFallbackException)
        {
            log?.LogError("Error during decryption: " + e.Message);
            throw;
        }
    }

    private Aes Create()
    {
        var aes = Aes.Create();
        aes.Key = _keyBytes;
        aes.IV = _ivBytes;
        return aes;
    }
}
