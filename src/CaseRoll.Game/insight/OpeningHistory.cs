using System.Globalization;
using System.Text.Json;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Insight;

/// <summary>
/// The history of items won, kept in the data folder as one file (the last
/// <see cref="Capacity"/> entries). Appending is cheap on the game thread: the file is written by a
/// background writer from a snapshot, atomically; <see cref="Flush"/> waits for the last write, and
/// the scene calls it at every pause and at quit. A file that cannot be read is set aside with a
/// time stamp and the history starts empty; nothing about it ever stops the game.
/// </summary>
public sealed class OpeningHistory
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "history.json";

    /// <summary>Entries kept; the oldest go first.</summary>
    public const int Capacity = 5000;

    private const int FileVersion = 1;

    private readonly GamePlatform _platform;
    private readonly List<HistoryEntry> _entries = [];
    private HistoryEntry[]? _toWrite;
    private int _writing;
    private Task _writer = Task.CompletedTask;

    public OpeningHistory(GamePlatform platform)
    {
        _platform = platform;
        Path = System.IO.Path.Combine(platform.DataFolder.Root, FileName);
    }

    /// <summary>Full path of the history file.</summary>
    public string Path { get; }

    /// <summary>Where an unreadable history was set aside, or null.</summary>
    public string? SetAsideAs { get; private set; }

    /// <summary>The entries, oldest first.</summary>
    public IReadOnlyList<HistoryEntry> Entries => _entries;

    /// <summary>Raised on the game thread after an entry is appended.</summary>
    public event Action<HistoryEntry>? Appended;

    /// <summary>Reads the file; an unreadable one is set aside and the history starts empty.</summary>
    public void Load()
    {
        _entries.Clear();
        if (!File.Exists(Path))
            return;
        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllBytes(Path), HistoryJson.Default.HistoryFile);
            if (file?.Entries is null || !file.Entries.All(Whole))
                throw new JsonException("the history holds no list of whole entries");
            _entries.AddRange(file.Entries.TakeLast(Capacity));
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
        }
    }

    /// <summary>
    /// Appends an item won: the case opening, craft and clicker hooks call this, and so does the
    /// wheel's prize. The time is taken from the platform clock when the entry has none.
    /// </summary>
    public void Append(HistoryEntry entry)
    {
        if (entry.Time == default)
            entry = entry with { Time = _platform.Clock.UtcNow };
        _entries.Add(entry);
        if (_entries.Count > Capacity)
            _entries.RemoveRange(0, _entries.Count - Capacity);
        Save();
        Appended?.Invoke(entry);
    }

    /// <summary>Replaces every entry (tools and benchmarks that fill a history), then writes.</summary>
    public void ReplaceAll(IEnumerable<HistoryEntry> entries)
    {
        _entries.Clear();
        _entries.AddRange(entries.TakeLast(Capacity));
        Save();
    }

    // Nulls inside arrays get past the reader's checks of the types.
    private static bool Whole(HistoryEntry? e) => e is not null && e.Palette.All(c => c is not null) && e.Odds.Length is 0 or Data.raritiesDatabase.Count;

    /// <summary>Waits for the writes asked for so far to reach the file.</summary>
    public void Flush()
    {
        _writer.Wait();
        // A snapshot left by a writer that had just finished is written here.
        if (Interlocked.Exchange(ref _toWrite, null) is { } last)
            Write(last);
    }

    // The game thread only hands over a snapshot (an array of references); the writer takes the
    // newest and skips any it was too slow for, since each holds the whole history.
    private void Save()
    {
        Volatile.Write(ref _toWrite, [.. _entries]);
        if (Interlocked.CompareExchange(ref _writing, 1, 0) == 0)
            _writer = Task.Run(WriteLoop);
    }

    private void WriteLoop()
    {
        while (true)
        {
            if (Interlocked.Exchange(ref _toWrite, null) is { } snapshot)
            {
                Write(snapshot);
                continue;
            }
            Volatile.Write(ref _writing, 0);
            if (Volatile.Read(ref _toWrite) is null || Interlocked.CompareExchange(ref _writing, 1, 0) != 0)
                return;
        }
    }

    private void Write(HistoryEntry[] snapshot)
    {
        try
        {
            AtomicFile.WriteAllBytes(Path, JsonSerializer.SerializeToUtf8Bytes(new HistoryFile(FileVersion, [.. snapshot]), HistoryJson.Default.HistoryFile));
        }
        catch (Exception e)
        {
            // The writer runs off the game thread: the failure is reported there, and the next append tries again.
            string message = "The history could not be written: " + e.Message;
            _platform.MainThread.Enqueue(() => _platform.Log.LogError(message));
        }
    }

    private void SetAside(string why)
    {
        string stamp = _platform.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{Path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(target); n++)
            target = $"{Path}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(Path, target);
            SetAsideAs = target;
            _platform.Log.LogWarning($"The history could not be read ({why}); kept as {System.IO.Path.GetFileName(target)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _platform.Log.LogError($"The history could not be read ({why}) nor set aside: {e.Message}");
        }
    }
}
