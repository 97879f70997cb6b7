using System.Buffers;

namespace CaseRoll.Game.Data;

/// <summary>
/// The output of a record's serializer: its JSON is quoted as a JSON string a few kilobytes at a time
/// and passed on to the document's stream. Two small buffers serve every record, so a record of any
/// size never exists whole in memory. The buffers come from the shared pool and go back on disposal. The serializer writes ASCII only and escapes every control
/// character, so quoting needs only backslashes and quotes escaped.
/// </summary>
internal sealed class RecordStringWriter(Stream output) : IBufferWriter<byte>, IDisposable
{
    private const int ChunkSize = 16 * 1024;

    private byte[] _buffer = ArrayPool<byte>.Shared.Rent(ChunkSize);
    private byte[] _quoted = ArrayPool<byte>.Shared.Rent(2 * ChunkSize);
    private int _written;

    public void Advance(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (_written + count > _buffer.Length)
            throw new InvalidOperationException("Advanced past the buffer.");
        _written += count;
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Pass();
        if (sizeHint > _buffer.Length)
        {
            Dispose();
            _buffer = ArrayPool<byte>.Shared.Rent(sizeHint);
            _quoted = ArrayPool<byte>.Shared.Rent(2 * sizeHint);
        }
        return _buffer;
    }

    public Span<byte> GetSpan(int sizeHint = 0) => GetMemory(sizeHint).Span;

    /// <summary>Passes on the rest of the record and closes its string.</summary>
    public void EndRecord()
    {
        Pass();
        output.Write("\""u8);
    }

    public void Dispose()
    {
        if (_buffer.Length == 0)
            return;
        ArrayPool<byte>.Shared.Return(_buffer);
        ArrayPool<byte>.Shared.Return(_quoted);
        _buffer = _quoted = [];
    }

    private void Pass()
    {
        ReadOnlySpan<byte> json = _buffer.AsSpan(0, _written);
        _written = 0;
        int o = 0;
        while (!json.IsEmpty)
        {
            int next = json.IndexOfAny((byte)'"', (byte)'\\');
            if (next < 0)
            {
                json.CopyTo(_quoted.AsSpan(o));
                o += json.Length;
                break;
            }
            json[..next].CopyTo(_quoted.AsSpan(o));
            o += next;
            _quoted[o++] = (byte)'\\';
            _quoted[o++] = json[next];
            json = json[(next + 1)..];
        }
        output.Write(_quoted.AsSpan(0, o));
    }
}
