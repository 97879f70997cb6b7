/*
 * Checks that AESUtility turns text into a sealed envelope and back, and that it reads the older
 * envelope forms as well. An envelope is a marker followed by base64 of the cipher text. Further
 * tests cover damaged input, the log line that goes with it, and badly shaped keys. The streamed
 * writer is held to the bytes of the one-call version, which serves as its reference.
 */
using System.Security.Cryptography;
using System.Text;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests.Data;

public class AESUtilityTests
{
    [Theory]
    [InlineData("")]
    [InlineData("0123456789abcdef")] // exactly one block: the padding adds a whole block
    [InlineData("Привет, игрок! Кейсы ждут.")]
    [InlineData("{\"types\":[\"PlayerDataObscured\"],\"objects\":[\"{}\"]}")]
    public void Encrypt_then_decrypt_returns_the_text(string text)
    {
        string sealedText = AESUtility.Default.Encrypt(text);

        Assert.StartsWith(AESUtility.Marker, sealedText);
        Assert.Equal(text, AESUtility.Default.Decrypt(sealedText));
    }

    [Fact]
    public void Sixteen_bytes_take_two_cipher_blocks()
    {
        string sealedText = AESUtility.Default.Encrypt("0123456789abcdef");
        // The marker is not base64, so it is cut off before decoding. The 16 bytes of text and 16
        // of padding make 32, which leaves no room for a stored vector.
        byte[] cipher = Convert.FromBase64String(sealedText[AESUtility.Marker.Length..]);
        Assert.Equal(32, cipher.Length);
    }

    /// <summary>
    /// Three forms of the same text: the current marker, the legacy prefix before the very same
    /// cipher text, and bare base64 of the text with no encryption.
    /// </summary>
    public static TheoryData<string> Envelopes()
    {
        const string plain = "{\"gold\":12.5,\"namePlayer\":\"Игрок\"}";
        string marked = AESUtility.Default.Encrypt(plain);
        return new TheoryData<string>
        {
            marked,
            AESUtility.LegacyPrefix + marked[AESUtility.Marker.Length..],
            Convert.ToBase64String(Encoding.UTF8.GetBytes(plain)),
        };
    }

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void Every_envelope_form_reads(string envelope)
    {
        Assert.Equal("{\"gold\":12.5,\"namePlayer\":\"Игрок\"}", AESUtility.Default.Decrypt(envelope));
        // The file's bytes, with the line breaks an editor may add: the load reads them in their own buffer.
        byte[] file = Encoding.ASCII.GetBytes(envelope + "\r\n");
        // The copy proves that DecryptUtf8 leaves its input alone. DecryptUtf8InPlace works in the
        // buffer it is given, so it has to come last.
        byte[] before = (byte[])file.Clone();
        Assert.Equal("{\"gold\":12.5,\"namePlayer\":\"Игрок\"}", Encoding.UTF8.GetString(AESUtility.Default.DecryptUtf8(file)));
        Assert.Equal(before, file);
        Assert.Equal("{\"gold\":12.5,\"namePlayer\":\"Игрок\"}", Encoding.UTF8.GetString(AESUtility.Default.DecryptUtf8InPlace(file)));
    }

    [Fact]
    public void A_damaged_cipher_text_fails_and_logs_the_cause()
    {
        var log = new MemoryLog();
        string sealedText = AESUtility.Default.Encrypt("some save");
        // The result is still valid base64, so the failure comes from the cipher and not from
        // decoding. Nine bytes of text give a 16-byte block, or 24 characters; the first 20 hold
        // 15 bytes and the new ending adds 2, and 17 bytes are not whole blocks.
        string damaged = sealedText[..^4] + "AAA=";

        Assert.ThrowsAny<CryptographicException>(() => AESUtility.Default.Decrypt(damaged, log));
        Assert.Contains(log.Messages, m => m.StartsWith("Error during decryption: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Text_without_marker_that_is_not_base64_fails_without_the_log_line()
    {
        var log = new MemoryLog();
        // The exclamation mark is outside the base64 alphabet, so decoding fails before there is
        // anything to decrypt.
        Assert.Throws<FormatException>(() => AESUtility.Default.Decrypt("not a save at all!", log));
        Assert.Empty(log.Lines);
    }

    [Theory]
    // Around the streamed envelope's chunk of 49,104 bytes: a padding block of its own, a one-byte tail, several chunks.
    [InlineData(0, 7)]
    [InlineData(1, 1)]
    [InlineData(15, 4)]
    [InlineData(16, 16)]
    [InlineData(49_103, 1000)]
    [InlineData(49_104, 49_104)]
    [InlineData(49_105, 4096)]
    [InlineData(3 * 49_104 + 5, 50_000)]
    public void The_streamed_envelope_is_the_bytes_of_the_whole_one(int length, int piece)
    {
        var cipher = new AESUtility("Zr8Kq2Wm5Tx9Lb3Nc7Vd1Hf4Jg6Ps0Yu", "Qe6Nm0Ws8Nk1Pa9E");
        byte[] plain = new byte[length];
        // The second term shifts the pattern every 251 bytes, so it does not simply repeat every
        // 256: byte 0 is 0 but byte 256 is 1. A chunk written twice or out of place would show.
        for (int i = 0; i < length; i++)
            plain[i] = (byte)(i * 7 + i / 251);
        using var file = new MemoryStream();

        cipher.EncryptTo(file, stream =>
        {
            // The last piece is cut to what is left: 49,105 bytes in pieces of 4096 take eleven
            // full writes and one of 4049. For length 0 nothing is written, and the envelope must
            // still hold its padding block.
            for (int at = 0; at < length; at += piece)
                stream.Write(plain, at, Math.Min(piece, length - at));
        });

        Assert.Equal(cipher.EncryptUtf8(plain), file.ToArray());
    }

    [Fact]
    public void Key_and_vector_of_the_wrong_shape_are_refused()
    {
        // Each line spoils one argument and keeps the default for the other, so the exception can
        // only come from the bad one.
        Assert.Throws<ArgumentException>(() => new AESUtility("short", AESUtility.DefaultIv));
        Assert.Throws<ArgumentException>(() => new AESUtility(AESUtility.DefaultKey, "has spaces in it!"));
    }
}
