using CaseRoll.Desktop.Art;
using CaseRoll.Desktop.UI;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.App;

/// <summary>
/// Writes what the window shows to a PNG at a full path. raylib's own screenshot call puts files
/// under the working folder, so the pixels are read here and written by the game's own PNG writer,
/// which also compresses faster than raylib's export: a test run takes dozens of shots.
/// </summary>
public static unsafe class Screenshot
{
    public static bool Write(string fullPath, IGameLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The screen comes back as RGBA8, alpha opaque.
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            PngWriter.Write(fullPath, rgba, image.Width, image.Height);
            log.Log("Screenshot written: " + fullPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"Screenshot could not be written ({e.Message}): {fullPath}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The file beside a shot that names what its frame drew: "a.png" has "a.objects.txt".</summary>
    public static string ObjectsFile(string shotPath) => Path.ChangeExtension(shotPath, ".objects.txt");

    /// <summary>The file beside a shot that holds the texts its frame drew, one a line ("\n" for a line break): "a.png" has "a.texts.txt".</summary>
    public static string TextsFile(string shotPath) => Path.ChangeExtension(shotPath, ".texts.txt");

    /// <summary>
    /// A shot (the picture, then <see cref="ObjectsFile"/> and <see cref="TextsFile"/>) of the frame the router has just ended:
    /// every object of the screen state that the frame gave a place on screen (pages, windows,
    /// controls), once each in drawing order, as its path of names from the top of the tree
    /// ("Canvas/ContentPanel/ShopPanel"), followed by a tab and "covered" when something drawn
    /// later hides its centre. A test can then tell by name what a frame showed.
    /// </summary>
    /// <summary>The file beside a shot that holds where its frame drew each text (<see cref="DrawnText.ToLine"/>): "a.png" has "a.layout.txt".</summary>
    public static string LayoutFile(string shotPath) => Path.ChangeExtension(shotPath, ".layout.txt");

    public static bool WriteShot(string fullPath, InputRouter router, IGameLog log, IReadOnlyList<string>? texts = null, IReadOnlyList<DrawnText>? layout = null)
    {
        if (!Write(fullPath, log))
            return false;
        var seen = new HashSet<UiObject>(ReferenceEqualityComparer.Instance);
        var lines = new List<string>();
        foreach (var region in router.LastFrameRegions)
        {
            if (region.Id is UiObject o && seen.Add(o))
                lines.Add(router.ReachablePoint(o) is null ? PathOf(o) + "\tcovered" : PathOf(o));
        }
        try
        {
            AtomicFile.WriteAllText(ObjectsFile(fullPath), string.Join('\n', lines) + "\n");
            if (texts is not null)
                AtomicFile.WriteAllText(TextsFile(fullPath), string.Concat(texts.Select(t => t.Replace("\r", "").Replace("\n", "\\n") + "\n")));
            if (layout is not null)
                AtomicFile.WriteAllText(LayoutFile(fullPath), string.Concat(layout.Select(t => t.ToLine() + "\n")));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"The objects or texts of a shot could not be written ({e.Message}): {ObjectsFile(fullPath)}");
            return false;
        }
    }

    private static string PathOf(UiObject o)
    {
        var names = new List<string>();
        for (UiObject? at = o; at is not null; at = at.Parent)
            names.Add(at.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
