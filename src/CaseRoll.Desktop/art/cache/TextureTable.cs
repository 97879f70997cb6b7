using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// The bookkeeping of the texture cache, apart from the GPU: which pictures are missing, being made,
/// waiting for upload or uploaded, and which to unload when over the budget. Main thread only.
/// </summary>
internal sealed class TextureTable<TTexture>
{
    private enum State { Queued, Made, Uploaded }

    private sealed class Entry
    {
        public State State;
        public TTexture? Texture;
        public byte[]? Pixels;
        public long Bytes;
        public long LastUsed;
        public bool Mipmapped;
    }

    private readonly Dictionary<Sprite, Entry> _entries = [];
    private readonly Queue<Sprite> _made = new();
    private readonly Queue<Sprite> _unmipped = new();
    private readonly List<TTexture> _gone = [];
    private long _bytes;

    public TextureTable(int maxTextures, long maxBytes)
    {
        MaxTextures = Math.Max(1, maxTextures);
        MaxBytes = Math.Max(1, maxBytes);
    }

    public int MaxTextures { get; }
    public long MaxBytes { get; }

    /// <summary>Uploaded textures.</summary>
    public int Uploaded { get; private set; }

    /// <summary>Pictures asked for and not on the GPU yet: queued, being made or waiting for upload.</summary>
    public int Pending => _entries.Count - Uploaded;

    /// <summary>GPU bytes of the uploaded textures, mipmaps included.</summary>
    public long Bytes => _bytes;

    /// <summary>The frame counter; uses are stamped with it.</summary>
    public long Frame { get; private set; }

    public void NextFrame() => Frame++;

    /// <summary>
    /// Looks a picture up for drawing this frame. Returns true with the texture when uploaded; when
    /// the picture is unknown, <paramref name="mustQueue"/> asks the caller to start making it.
    /// </summary>
    public bool TryGet(Sprite sprite, out TTexture? texture, out bool mustQueue)
    {
        mustQueue = false;
        texture = default;
        if (!_entries.TryGetValue(sprite, out var e))
        {
            _entries[sprite] = new Entry { State = State.Queued, LastUsed = Frame };
            mustQueue = true;
            return false;
        }
        e.LastUsed = Frame;
        if (e.State != State.Uploaded)
            return false;
        texture = e.Texture;
        return true;
    }

    /// <summary>Whether a picture waits to be made (not yet made, uploaded or forgotten).</summary>
    public bool IsQueued(Sprite sprite) => _entries.TryGetValue(sprite, out var e) && e.State == State.Queued;

    /// <summary>The texture when uploaded, marked as used this frame; unlike <see cref="TryGet"/> it never asks for the picture.</summary>
    public bool TryGetUploaded(Sprite sprite, out TTexture? texture)
    {
        texture = default;
        if (!_entries.TryGetValue(sprite, out var e) || e.State != State.Uploaded)
            return false;
        e.LastUsed = Frame;
        texture = e.Texture;
        return true;
    }

    /// <summary>
    /// The uploaded step of a picture nearest to the <paramref name="wanted"/> one (see
    /// <see cref="PictureSteps"/>): larger ones first, which only look sharper, then smaller ones.
    /// </summary>
    public bool TryGetNearestStep(Sprite full, int wanted, out TTexture? texture)
    {
        int most = PictureSteps.Halvings(full);
        for (int k = wanted - 1; k >= 0; k--)
        {
            if (TryGetUploaded(PictureSteps.Halved(full, k), out texture))
                return true;
        }
        for (int k = wanted + 1; k <= most; k++)
        {
            if (TryGetUploaded(PictureSteps.Halved(full, k), out texture))
                return true;
        }
        texture = default;
        return false;
    }

    /// <summary>A queued picture that will not be made after all (dropped from a full queue).</summary>
    public void Forget(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite, out var e) && e.State == State.Queued)
            _entries.Remove(sprite);
    }

    /// <summary>A worker finished a picture; it waits for upload on the main thread.</summary>
    public void Made(Sprite sprite, byte[] pixels)
    {
        if (!_entries.TryGetValue(sprite, out var e) || e.State != State.Queued)
            return;
        e.State = State.Made;
        e.Pixels = pixels;
        _made.Enqueue(sprite);
    }

    /// <summary>Up to <paramref name="max"/> made pictures to upload now, in the order they were made.</summary>
    public List<(Sprite Sprite, byte[] Pixels)> TakeUploads(int max)
    {
        var list = new List<(Sprite, byte[])>();
        while (list.Count < max && TakeUpload(out var sprite, out var pixels))
            list.Add((sprite, pixels));
        return list;
    }

    /// <summary>The next made picture to upload, if any.</summary>
    public bool TakeUpload(out Sprite sprite, out byte[] pixels)
    {
        while (_made.TryDequeue(out sprite!))
        {
            if (_entries.TryGetValue(sprite, out var e) && e.State == State.Made && e.Pixels is not null)
            {
                pixels = e.Pixels;
                return true;
            }
        }
        pixels = [];
        return false;
    }

    /// <summary>
    /// The next texture uploaded without its mipmaps, oldest first; textures unloaded meanwhile
    /// are skipped. A caller that makes mipmaps after the upload makes them a frame or more later,
    /// so a screen of new pictures costs no single frame both.
    /// </summary>
    public bool TakeUnmipped(out Sprite sprite, out TTexture texture)
    {
        while (_unmipped.TryDequeue(out sprite!))
        {
            if (_entries.TryGetValue(sprite, out var e) && e.State == State.Uploaded && !e.Mipmapped)
            {
                e.Mipmapped = true;
                texture = e.Texture!;
                return true;
            }
        }
        texture = default!;
        return false;
    }

    /// <summary>Uploaded textures whose mipmaps are still to be made.</summary>
    public int Unmipped => _unmipped.Count;

    /// <summary>The sprite's texture is on the GPU; <paramref name="mipmapped"/> when its mipmaps went with it.</summary>
    public void SetUploaded(Sprite sprite, TTexture texture, long bytes, bool mipmapped = false)
    {
        if (!_entries.TryGetValue(sprite, out var e))
            return;
        e.State = State.Uploaded;
        e.Texture = texture;
        e.Pixels = null;
        e.Bytes = bytes;
        e.Mipmapped = mipmapped;
        _bytes += bytes;
        Uploaded++;
        if (!mipmapped)
            _unmipped.Enqueue(sprite);
    }

    /// <summary>
    /// Textures to unload so the cache fits its budget, least recently used first. Textures used in
    /// the current frame are kept even over the budget: they may already be in this frame's draw batch.
    /// The list is the table's own, good until the next call: this runs every frame.
    /// </summary>
    public List<TTexture> Evict()
    {
        var gone = _gone;
        gone.Clear();
        if (Uploaded <= MaxTextures && _bytes <= MaxBytes)
            return gone;
        var candidates = _entries.Where(kv => kv.Value.State == State.Uploaded && kv.Value.LastUsed < Frame)
            .OrderBy(kv => kv.Value.LastUsed).ToList();
        foreach (var (sprite, e) in candidates)
        {
            if (Uploaded <= MaxTextures && _bytes <= MaxBytes)
                break;
            gone.Add(e.Texture!);
            _bytes -= e.Bytes;
            Uploaded--;
            _entries.Remove(sprite);
        }
        return gone;
    }

    /// <summary>Every uploaded texture, for unloading at shutdown; the table is empty afterwards.</summary>
    public List<TTexture> Clear()
    {
        var all = _entries.Values.Where(e => e.State == State.Uploaded).Select(e => e.Texture!).ToList();
        _entries.Clear();
        _made.Clear();
        _unmipped.Clear();
        _bytes = 0;
        Uploaded = 0;
        return all;
    }

    /// <summary>GPU bytes of an RGBA8 texture with a full mipmap chain (a third more than the base).</summary>
    public static long TextureBytes(int width, int height) => (long)width * height * 4 * 4 / 3;
}
