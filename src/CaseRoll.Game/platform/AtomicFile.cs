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
        var stream = Open(path, out string temp);
        try
        {
            stream.Write(first);
            stream.Write(second);
            stream.Write(third);
            Commit(stream, temp, path);
        }
        catch
        {
            Abandon(stream, temp);
            throw;
        }
    }

    /// <summary>
    /// The file <paramref name="write"/> writes to the stream it is given, as it writes it, for files
    /// too large to build in memory first. When it throws, the previous file stays.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        var stream = Open(path, out string temp);
        try
        {
            write(stream);
            Commit(stream, temp, path);
        }
        catch
        {
            Abandon(stream, temp);
            throw;
        }
    }

    private static FileStream Open(string path, out string temp)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null)
            Directory.CreateDirectory(dir);
        temp = path + ".tmp-" + Environment.ProcessId;
        return new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
    }

    /// <summary>Flushes the temporary file to disk, closes it and renames it over the target.</summary>
    private static void Commit(FileStream stream, string temp, string path)
    {
        stream.Flush(flushToDisk: true);
        stream.Dispose();
        File.Move(temp, path, overwrite: true);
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

    /// <summary>Closes and deletes a temporary file whose write failed; a second failure (a full disk refusing the close) keeps the first cause.</summary>
    private static void Abandon(FileStream stream, string temp)
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
        }
        TryDelete(temp);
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
