using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;

namespace CaseRoll.Game.Data;

/// <summary>
/// Writes the save envelope a chunk at a time: the marker, then the plain text enciphered (AES-CBC)
/// and Base64-encoded as it arrives, so a save of any size needs only three small pooled buffers.
/// Chunks are a whole number of cipher blocks and of Base64 groups, so the chunks' Base64 joined is
/// the Base64 of the whole cipher text, and each chunk's last block is the next one's vector, as one
/// CBC pass over the whole text would chain them. <see cref="Complete"/> pads and writes the last chunk.
/// </summary>
internal sealed class EnvelopeWriteStream : Stream
{
    // A multiple of 16 (the AES block) and of 3 (a Base64 group), and small enough that the last
    // chunk's Base64 (one padding block more) fits 64 KiB: the pool's buffers stay off the large object heap.
    private const int ChunkSize = 1023 * 48;
    private const int BlockSize = 16;

    private readonly Stream _output;
    private readonly Aes _aes;
    private readonly byte[] _vector = new byte[BlockSize];
    private byte[] _plain;
    private byte[] _cipher;
    private byte[] _text;
    private int _filled;
    private bool _completed;

    public EnvelopeWriteStream(Stream output, Aes aes, ReadOnlySpan<byte> marker, ReadOnlySpan<byte> vector)
    {
        _output = output;
        _aes = aes;
        vector.CopyTo(_vector);
        _plain = ArrayPool<byte>.Shared.Rent(ChunkSize);
        _cipher = ArrayPool<byte>.Shared.Rent(ChunkSize + BlockSize);
        _text = ArrayPool<byte>.Shared.Rent(Base64.GetMaxEncodedToUtf8Length(ChunkSize + BlockSize));
        _output.Write(marker);
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => !_completed;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        ObjectDisposedException.ThrowIf(_plain.Length == 0, this);
        if (_completed)
            throw new InvalidOperationException("The envelope is complete.");
        while (!buffer.IsEmpty)
        {
            int take = Math.Min(buffer.Length, ChunkSize - _filled);
            buffer[..take].CopyTo(_plain.AsSpan(_filled));
            _filled += take;
            buffer = buffer[take..];
            if (_filled == ChunkSize)
                WriteChunk(final: false);
        }
    }

    /// <summary>A partial cipher block cannot be written before the end; this passes on what is written.</summary>
    public override void Flush() => _output.Flush();

    /// <summary>Pads and writes the last chunk. Until then the output holds no valid envelope.</summary>
    public void Complete()
    {
        if (_completed)
            return;
        WriteChunk(final: true);
        _completed = true;
        _output.Flush();
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    private void WriteChunk(bool final)
    {
        int length = _aes.EncryptCbc(_plain.AsSpan(0, _filled), _vector, _cipher, final ? PaddingMode.PKCS7 : PaddingMode.None);
        if (!final)
            _cipher.AsSpan(length - BlockSize, BlockSize).CopyTo(_vector);
        Base64.EncodeToUtf8(_cipher.AsSpan(0, length), _text, out _, out int written, isFinalBlock: final);
        _output.Write(_text.AsSpan(0, written));
        _filled = 0;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && _plain.Length > 0)
        {
            // The plain text is the player's record: clear it before the pool hands it to others.
            ArrayPool<byte>.Shared.Return(_plain, clearArray: true);
            ArrayPool<byte>.Shared.Return(_cipher);
            ArrayPool<byte>.Shared.Return(_text);
            _plain = _cipher = _text = [];
            _aes.Dispose();
        }
        base.Dispose(disposing);
    }
}
