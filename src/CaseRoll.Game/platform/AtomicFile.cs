using System.Text;

namespace CaseRoll.Game.Platform;

/// <summary>
/// Writes files so that a crash at any moment leaves either the old file or the new one, never a
/// part of either: the text goes to a temporary file beside the target, is flushed to disk, and the
/// temporary file is renamed over the target.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text)
        => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, [], []);

    /// <summary>The parts one after another as one file, without joining them in memory first.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> first, ReadOnlySpan<byte> second, ReadOnlySpan<byte> third)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
            Directory.CreateDirectory(dir);
        string temp = path + ".tmp-" + Environment.ProcessId;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(first);
                stream.Write(second);
                stream.Write(third);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files a killed process left in a folder: those named "*.tmp-PID" whose
    /// process is no longer running. A live process's file may be a write in flight and is kept.
    /// </summary>
    /// <returns>The names of the files removed.</returns>
    public static List<string> RemoveStale(string folder)
    {
        var removed = new List<string>();
        if (!Directory.Exists(folder))
            return removed;
        foreach (string file in Directory.EnumerateFiles(folder, "*.tmp-*"))
        {
            string name = Path.GetFileName(file);
            string pidText = name[(name.LastIndexOf(".tmp-", StringComparison.Ordinal) + 5)..];
            if (!int.TryParse(pidText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)
                || IsRunning(pid))
                continue;
            TryDelete(file);
            if (!File.Exists(file))
                removed.Add(name);
        }
        return removed;
    }

    /// <summary>Whether files can be written in a folder: a small file is written and removed.</summary>
    /// <returns>Null when they can, else why not.</returns>
    public static string? WriteProbe(string folder)
    {
        string probe = Path.Combine(folder, ".write-probe");
        try
        {
            WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
            return true;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
