using System.Collections.Concurrent;
using System.Diagnostics;
using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.Art;

/// <summary>A picture for drawing: the texture once it is ready; until then draw a stand-in or nothing.</summary>
public readonly record struct ArtTexture(Texture2D Texture, bool Ready);

/// <summary>
/// Turns sprites into GPU textures, lazily: the first <see cref="Get"/> of a sprite queues it for the
/// worker threads, which also make their mipmaps; <see cref="Update"/> (main thread, once a frame,
/// before drawing) uploads finished pictures with their mipmaps within a time budget (drawn
/// trilinear at once), and unloads the least recently used ones beyond the memory budget. Owns every texture it made and unloads them in <see cref="Dispose"/>.
/// </summary>
public sealed class ArtCache : IDisposable
{
    private readonly ArtGenerator _generator;
    private readonly TextureTable<Texture2D> _table;
    private readonly ArtWorkers _workers;
    private readonly ArtDiskCache? _disk;
    // Steps made by shrinking their full-size picture, with that size: the workers read it.
    private readonly ConcurrentDictionary<Sprite, Sprite> _shrunkFrom = new();
    private readonly PixelBuffers _buffers = new();
    private bool _disposed;

    /// <param name="generator">Makes the pictures.</param>
    /// <param name="maxTextures">Most textures kept on the GPU.</param>
    /// <param name="maxBytes">Most GPU bytes kept, mipmaps included.</param>
    /// <param name="uploadsPerFrame">Most textures uploaded in one <see cref="Update"/>, so a full screen of new pictures never stalls a frame.</param>
    /// <param name="threads">Worker threads; by default up to four, leaving a core for the game.</param>
    /// <param name="uploadMilliseconds">Time one <see cref="Update"/> may spend on uploads; one always goes through.</param>
    /// <param name="disk">Pictures kept between runs; none when null.</param>
    public ArtCache(ArtGenerator generator, int maxTextures = 512, long maxBytes = 256L << 20, int uploadsPerFrame = 4, int threads = 0,
        double uploadMilliseconds = 1.5, ArtDiskCache? disk = null)
    {
        UploadMilliseconds = uploadMilliseconds;
        _generator = generator;
        _disk = disk;
        _table = new TextureTable<Texture2D>(maxTextures, maxBytes);
        UploadsPerFrame = Math.Max(1, uploadsPerFrame);
        int n = threads > 0 ? threads : Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
        // A screen asks for some sixty pictures; requests beyond a couple of screens are ones scrolled past.
        _workers = new ArtWorkers(Make, n, maxWaiting: 128);
    }

    public int UploadsPerFrame { get; }

    /// <summary>Time one <see cref="Update"/> may spend on uploads, in milliseconds.</summary>
    public double UploadMilliseconds { get; }

    /// <summary>Textures on the GPU now.</summary>
    public int Count => _table.Uploaded;

    /// <summary>GPU bytes in use, mipmaps included.</summary>
    public long Bytes => _table.Bytes;

    /// <summary>Counts changes to the textures: every upload and unload adds one.</summary>
    public int Revision { get; private set; }

    /// <summary>
    /// Pictures asked for and not on the GPU yet: queued, being made or waiting for upload (their
    /// mipmaps go with them). Zero when the screen is complete.
    /// </summary>
    public int Waiting => _table.Pending;

    /// <summary>The texture of a sprite at its own size, or not ready yet (it is then being made).</summary>
    public ArtTexture Get(Sprite? sprite) => Get(sprite, 0, 0);

    /// <summary>
    /// The texture of a sprite for a place of <paramref name="shownWidth"/> x <paramref name="shownHeight"/>
    /// window pixels, made at the smallest of its <see cref="PictureSteps"/> that covers the place (its
    /// own size when the place is unknown). While that step is being made, another step of the same
    /// picture already on the GPU stands in, so resizing the window never shows a gap.
    /// </summary>
    public ArtTexture Get(Sprite? sprite, float shownWidth, float shownHeight)
    {
        if (sprite is null || sprite.Key.Length == 0 || _disposed)
            return default;
        var steps = StepsOf(sprite);
        var full = steps[0]!;
        int k = PictureSteps.HalvingsFor(full, shownWidth, shownHeight);
        var s = steps[k] ??= PictureSteps.Halved(full, k);
        if (_table.TryGet(s, out var texture, out bool mustQueue))
            return new ArtTexture(texture!, true);
        if (mustQueue)
        {
            if (k > 0 && PictureSteps.MadeByShrinking(full))
                _shrunkFrom[s] = full;
            Queue(s);
        }
        else if (_table.IsQueued(s))
        {
            // Asked for again while it waits: it is on screen, so it goes before pictures asked for earlier.
            _workers.Bump(s);
        }
        return _table.TryGetNearestStep(full, k, out var near) ? new ArtTexture(near!, true) : default;
    }

    /// <summary>The texture when ready, else null.</summary>
    public Texture2D? TryGet(Sprite? sprite) => Get(sprite) is { Ready: true } t ? t.Texture : null;

    /// <summary>Starts making pictures before they are shown (the next screen's items).</summary>
    public void Warm(IEnumerable<Sprite> sprites)
    {
        foreach (var s in sprites)
            Get(s);
    }

    /// <summary>Main thread, once a frame before drawing: uploads finished pictures, unloads over-budget ones.</summary>
    public void Update()
    {
        if (_disposed)
            return;
        foreach (var texture in _table.Evict())
        {
            Raylib.UnloadTexture(texture);
            Revision++;
        }
        _table.NextFrame();
        while (_workers.Done.TryDequeue(out var done))
            _table.Made(done.Sprite, done.Pixels);
        long start = Stopwatch.GetTimestamp();
        bool Within() => Stopwatch.GetElapsedTime(start).TotalMilliseconds < UploadMilliseconds;
        for (int n = 0; n < UploadsPerFrame && (n == 0 || Within()) && _table.TakeUpload(out var sprite, out var pixels); n++)
        {
            var texture = Upload(pixels, sprite.Width, sprite.Height);
            // The GPU has its own copy now.
            _buffers.Return(pixels);
            _table.SetUploaded(sprite, texture, TextureTable<Texture2D>.TextureBytes(sprite.Width, sprite.Height), mipmapped: true);
            Revision++;
        }
    }

    private void Queue(Sprite s)
    {
        foreach (var dropped in _workers.Enqueue(s))
            _table.Forget(dropped);
    }

    /// <summary>On a worker: the picture's pixels and, after them, its mipmaps (<see cref="MipChain"/>).</summary>
    private byte[] Make(Sprite sprite)
    {
        var pixels = MakePixels(sprite);
        var chain = MipChain.Build(pixels, sprite.Width, sprite.Height, _buffers.Rent);
        _buffers.Return(pixels);
        return chain;
    }

    private byte[] MakePixels(Sprite sprite)
    {
        try
        {
            return _disk is null ? Render(sprite) : _disk.GetOrMake(sprite, Render, _buffers.Rent);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A picture that cannot be made shows a neutral stand-in rather than being retried every frame.
            return _generator.RenderRgba(new Sprite("missing/" + sprite.Key, sprite.Width, sprite.Height));
        }
        finally
        {
            _shrunkFrom.TryRemove(sprite, out _);
        }
    }

    private byte[] Render(Sprite sprite)
    {
        if (!_shrunkFrom.TryGetValue(sprite, out var full))
            return _generator.RenderRgba(sprite, _buffers.Rent);
        var large = _generator.RenderRgba(full, _buffers.Rent);
        var small = PictureSteps.Shrink(large, full.Width, full.Height, sprite.Width, sprite.Height, _buffers.Rent);
        if (!ReferenceEquals(small, large))
            _buffers.Return(large);
        return small;
    }

    // A sprite's size steps by the sprite asked for, made once: every cell on screen asks each frame,
    // and new sprites there were most of a still frame's garbage. Main thread only, as Get.
    private readonly Dictionary<Sprite, Sprite?[]> _steps = [];

    private Sprite?[] StepsOf(Sprite sprite)
    {
        if (_steps.TryGetValue(sprite, out var steps))
            return steps;
        if (_steps.Count >= 8192)
            _steps.Clear();
        steps = new Sprite?[PictureSteps.MostHalvings + 1];
        steps[0] = Normalize(sprite);
        _steps[sprite] = steps;
        return steps;
    }

    private static Sprite Normalize(Sprite s)
        => s.Width > 0 && s.Height > 0 ? s : new Sprite(s.Key, s.Width > 0 ? s.Width : 256, s.Height > 0 ? s.Height : 256);

    private static unsafe Texture2D Upload(byte[] pixels, int width, int height)
    {
        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = MipChain.Levels(width, height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _workers.Dispose();
        foreach (var texture in _table.Clear())
            Raylib.UnloadTexture(texture);
    }
}
