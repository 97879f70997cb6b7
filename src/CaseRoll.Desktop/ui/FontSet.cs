/*
 * Finds a regular and a bold font file through fontconfig and packs the glyphs of both into one
 * texture, with raylib's built-in font as the fallback. Load asks FindFont for the paths and hands
 * them to LoadAtlas, which rasterises, packs and uploads the glyphs and also points raylib's shape
 * drawing at a white spot of the atlas. The set owns that shared texture, so Dispose has to undo
 * the shape setting before unloading it. Loading and disposing call into raylib's GPU functions
 * and therefore need an open window.
 */
using System.Diagnostics;
using CaseRoll.Game.Platform;
using Raylib_cs;

namespace CaseRoll.Desktop.UI;

/// <summary>The window's two faces, regular and bold, with every codepoint the game's texts use.</summary>
public sealed class FontSet : IGlyphMetrics, IDisposable
{
    /// <summary>Atlas size: large enough that scaled-up text stays sharp; mipmaps keep small text smooth.</summary>
    public const int AtlasSize = 56;

    /// <summary>
    /// The texture shared by both faces, held here so that it is unloaded once. Null for the
    /// built-in font, which raylib owns.
    /// </summary>
    private readonly Texture2D? _atlas;

    private FontSet(LoadedFont regular, LoadedFont bold, string description, Texture2D? atlas)
    {
        Regular = regular;
        Bold = bold;
        Description = description;
        _atlas = atlas;
    }

    public LoadedFont Regular { get; }
    public LoadedFont Bold { get; }
    public string Description { get; }

    public LoadedFont Face(bool bold) => bold ? Bold : Regular;

    public float Advance(int codepoint, float size, bool bold) => Face(bold).Advance(codepoint, size);

    /// <summary>ASCII, Latin-1, Latin Extended-A, Cyrillic, the no-break spaces, the ruble and the signs of the interface.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int from, int to)
        {
            for (int c = from; c <= to; c++)
                list.Add(c);
        }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x100, 0x17F);
        Range(0x400, 0x4FF);
        list.AddRange([0x202F, 0x20BD, 0x201C, 0x201D, 0x2018, 0x2019, 0x2013, 0x2014, 0x2026, 0x2022, 0xD7,
            0x2605, 0x2713, 0x2190, 0x2192, 0x2191, 0x2193, 0x25B2, 0x25BC, 0x2116, 0x2212]);
        // The ranges and the list overlap: 0xD7 already lies in 0xA0 to 0xFF. Distinct keeps such
        // a codepoint from being rasterised and packed twice.
        return [.. list.Distinct()];
    }

    /// <summary>
    /// Loads DejaVu Sans regular and bold (or what fontconfig offers for them) into one atlas, so
    /// text of both weights and the shapes (drawn from the atlas's solid block) share one texture
    /// and one draw call; raylib's own font when none is found.
    /// </summary>
    public static FontSet Load(IGameLog log)
    {
        string? regularPath = FindFont("DejaVu Sans");
        // Without a bold file the regular one serves both weights, so bold text still draws but
        // looks the same.
        string? boldPath = FindFont("DejaVu Sans:bold") ?? regularPath;
        if (regularPath is not null && boldPath is not null)
        {
            try
            {
                // A null set or an IOException falls through to the built-in font below, so a font
                // file that cannot be read does not stop the start.
                var set = LoadAtlas(regularPath, boldPath);
                if (set is not null)
                    return set;
            }
            catch (IOException e)
            {
                log.LogWarning("Font could not be read: " + e.Message);
            }
        }
        log.LogWarning("No TrueType font found through fontconfig; using the built-in font (Latin only)");
        var builtin = Raylib.GetFontDefault();
        return new FontSet(new LoadedFont(builtin, owned: false), new LoadedFont(builtin, owned: false), "built-in", null);
    }

    /// <summary>The block whose inside is solid white in the atlas.</summary>
    private const int SolidBlock = 0x2588;

    private static unsafe FontSet? LoadAtlas(string regularPath, string boldPath)
    {
        // The solid block is added here and not in Codepoints, since it serves shape drawing and
        // is not part of the texts' character set.
        int[] codepoints = [.. Codepoints(), SolidBlock];
        byte[] regularData = File.ReadAllBytes(regularPath);
        byte[] boldData = File.ReadAllBytes(boldPath);
        GlyphInfo* regular = null, bold = null;
        Rectangle* recs = null;
        GlyphInfo* all = null;
        int n = codepoints.Length;
        try
        {
            fixed (int* cps = codepoints)
            fixed (byte* rd = regularData)
            fixed (byte* bd = boldData)
            {
                regular = Raylib.LoadFontData(rd, regularData.Length, AtlasSize, cps, n, FontType.Default);
                bold = Raylib.LoadFontData(bd, boldData.Length, AtlasSize, cps, n, FontType.Default);
            }
            if (regular is null || bold is null)
                return null;
            // The packer takes one contiguous array, so both faces are laid end to end: regular in
            // 0 to n - 1, bold in n to 2n - 1. The rectangles come back in the same order, which
            // the slices below rely on.
            all = (GlyphInfo*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)(2 * n), (nuint)sizeof(GlyphInfo));
            for (int i = 0; i < n; i++)
            {
                // Copies the struct only; the glyph's bitmap still belongs to the array raylib
                // returned. That is why the cleanup frees this array as plain memory and leaves
                // the bitmaps to UnloadFontData.
                all[i] = regular[i];
                all[n + i] = bold[i];
            }
            var image = Raylib.GenImageFontAtlas(all, &recs, 2 * n, AtlasSize, Padding, 0);
            if (image.Data is null || recs is null)
                return null;
            // Prefers the one-channel upload and falls back to the two-channel image when that
            // returns null. The pixels in main memory are released right after either upload.
            var texture = CoverageTexture.FromGrayAlpha(image) ?? Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            // Updates the mipmap count in the local struct, so it has to run before the struct is
            // copied into the faces and the set. Trilinear filtering needs these mipmaps.
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

            // Both spans look into native memory that the finally block frees, so they must not be
            // used after this method returns.
            var allRecs = new ReadOnlySpan<Rectangle>(recs, 2 * n);
            var allGlyphs = new ReadOnlySpan<GlyphInfo>(all, 2 * n);
            var reg = new LoadedFont(texture, allRecs[..n], allGlyphs[..n], AtlasSize, Padding);
            var bol = new LoadedFont(texture, allRecs[n..], allGlyphs[n..], AtlasSize, Padding);
            var set = new FontSet(reg, bol, $"{Path.GetFileName(regularPath)}, {Path.GetFileName(boldPath)}", texture);
            // Takes a 2x2 spot at the block's centre, away from edges that filtering would blend
            // with the surroundings: a 30x50 block at (100, 200) gives (114, 224). Shapes then
            // sample solid white from the texture the text uses.
            if (reg.RectOf(SolidBlock) is { } block && block.Width > 8 && block.Height > 8)
                Raylib.SetShapesTexture(texture, new Rectangle(block.X + block.Width / 2 - 1, block.Y + block.Height / 2 - 1, 2, 2));
            return set;
        }
        finally
        {
            // Runs on early returns and exceptions too, hence the null checks. Each pointer goes
            // back to the allocator it came from, and the count n lets raylib free every glyph's
            // bitmap.
            if (recs is not null)
                Raylib.MemFree(recs);
            if (all is not null)
                System.Runtime.InteropServices.NativeMemory.Free(all);
            if (regular is not null)
                Raylib.UnloadFontData(regular, n);
            if (bold is not null)
                Raylib.UnloadFontData(bold, n);
        }
    }

    /// <summary>
    /// Used both for packing the atlas and for building the faces; the two must agree or the glyph
    /// rectangles would be read with the wrong margin.
    /// </summary>
    private const int Padding = 4;

    /// <summary>Asks fontconfig for the file of a pattern; the pattern goes as one argument, never through a shell.</summary>
    public static string? FindFont(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            info.ArgumentList.Add("--format=%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null)
                return null;
            // Reads to the end before waiting, because a child blocked on a full output pipe would
            // never exit.
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            // fc-match answers with its closest match even when the family is not installed, so a
            // path here does not prove that the requested font was found. Only existing .ttf and
            // .otf files are accepted.
            return process.ExitCode == 0 && output.Length > 0 && File.Exists(output)
                && (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                ? output
                : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Thrown when fc-match cannot be started, for example where fontconfig is not
            // installed; the caller sees it as no font found.
            return null;
        }
    }

    public void Dispose()
    {
        Bold.Dispose();
        Regular.Dispose();
        if (_atlas is { } atlas && atlas.Id != 0)
        {
            // The shapes go back to raylib's own texture before the atlas goes.
            Raylib.SetShapesTexture(Raylib.GetFontDefault().Texture, new Rectangle(0, 0, 1, 1));
            Raylib.UnloadTexture(atlas);
        }
    }
}
