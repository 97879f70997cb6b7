using System.Text.Json;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Data;

public sealed partial class PlayerDataList
{
    private static readonly (double Hours, string Title, string Text)[] Reminders =
    [
        (24, "Ты не появлялся в игре уже сутки!", "Вернись и забери свой MAC10 \"Ruby Shadow\"!"),
        (48, "Мы скучаем по вам!", "Кейсы скучают по тебе! Вернись, пожалуйста :)"),
        (92, "Мы скучаем по вам!", "Кейсы скучают по тебе! Вернись, пожалуйста :)"),
    ];

    /// <summary>Number of times the save file was written in this run.</summary>
    public int SavesWritten { get; private set; }

    /// <summary>
    /// Writes every record to the save file, replacing it atomically, then reschedules the three
    /// reminders. With no record nothing is written (the previous file stays). A save that cannot
    /// be written (a full disk, a folder that refuses it, a record the writer cannot express) keeps
    /// the previous file, is logged, and is told through <see cref="SaveFailed"/>.
    /// </summary>
    /// <returns>False when the records could not be written.</returns>
    public bool SaveData()
    {
        bool written = true;
        if (playerData.Count > 0)
        {
            try
            {
                // Streamed from the records to the file: a save's memory stays small whatever the inventory's size.
                AtomicFile.Write(SavePath, file => Cipher.EncryptTo(file, WriteDocument));
                SavesWritten++;
                LastSaveFailure = null;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                written = false;
                LastSaveFailure = e.Message;
                _platform.Log.LogError($"Save failed: {e.Message} The previous save file is kept.");
                SaveFailed?.Invoke(e.Message);
            }
        }
        ScheduleReminders();
        return written;
    }

    /// <summary>Why the last save could not be written; null after a save that went well.</summary>
    public string? LastSaveFailure { get; private set; }

    /// <summary>Raised with the cause when a save could not be written.</summary>
    public event Action<string>? SaveFailed;

    /// <summary>The save document as indented JSON (before enciphering).</summary>
    public string Serialize()
    {
        using var memory = new MemoryStream(64 * 1024);
        WriteDocument(memory);
        return System.Text.Encoding.UTF8.GetString(memory.GetBuffer(), 0, (int)memory.Length);
    }

    private static readonly JsonWriterOptions DocumentOptions = new()
    {
        Indented = true,
        // The records are JSON held as strings: quotes are escaped as \", not as six-byte \u0022.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The writer options the serializer takes for a record of its own accord (compact, ASCII only), so its bytes stay the same.</summary>
    private static readonly JsonWriterOptions RecordOptions = RecordWriterOptions(SaveJsonWriter.Default.Options);

    private static JsonWriterOptions RecordWriterOptions(JsonSerializerOptions options) => new()
    {
        Encoder = options.Encoder,
        Indented = options.WriteIndented,
        IndentCharacter = options.IndentCharacter,
        IndentSize = options.IndentSize,
        NewLine = options.NewLine,
        MaxDepth = options.MaxDepth == 0 ? 64 : options.MaxDepth,
    };

    /// <summary>
    /// Writes the document to the plain text's stream. Each record's compact JSON becomes a string of
    /// the outer document a piece at a time, without passing through .NET strings or a buffer of the
    /// whole record; the records follow the array's opening bracket unindented, as raw values.
    /// </summary>
    private void WriteDocument(Stream plain)
    {
        using var writer = new Utf8JsonWriter(plain, DocumentOptions);
        writer.WriteStartObject();
        writer.WriteStartArray("types");
        foreach (var _ in playerData)
            writer.WriteStringValue(nameof(PlayerDataObscured));
        writer.WriteEndArray();
        writer.WriteStartArray("objects");
        using var pieces = new RecordStringWriter(plain);
        using var recordWriter = new Utf8JsonWriter(pieces, RecordOptions);
        foreach (var record in playerData)
        {
            record.uDateTime?.OnBeforeSerialize();
            // The document writes the separator and the opening quote; the record's pieces and its
            // closing quote go straight to the stream behind it.
            writer.WriteRawValue("\""u8, skipInputValidation: true);
            writer.Flush();
            recordWriter.Reset(pieces);
            JsonSerializer.Serialize(recordWriter, record, SaveJsonWriter.Default.PlayerDataObscured);
            recordWriter.Flush();
            pieces.EndRecord();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
        writer.Flush();
    }

    private void ScheduleReminders()
    {
        var notifications = _platform.Notifications;
        notifications.CancelAll();
        notifications.RegisterChannel(new NotificationChannel("channel_id", "Main Channel", 4, "Main Channel for Game Notifications"));
        var now = _platform.Clock.Now;
        foreach (var (hours, title, text) in Reminders)
            notifications.Schedule(new LocalNotification(title, text, "icon_small", "channel_id", now.AddHours(hours)));
    }

    /// <summary>
    /// Reads the records: the legacy file when it exists (converted, then deleted, then a restart is
    /// asked for), else the save file. Throws <see cref="SaveUnreadableException"/> when a file
    /// cannot be read; then nothing is kept and the file stays where it is for the caller to move aside.
    /// </summary>
    public void GetData()
    {
        var repair = new RecordRepair(_platform.Log);
        SaveNumberConverter.TakeRepaired();
        try
        {
            if (File.Exists(LegacyPath))
            {
                var legacy = ReadRecords(LegacyPath, nameof(PlayerData), SaveJson.Default.PlayerData);
                foreach (var record in legacy)
                {
                    record.uDateTime ??= new UDateTime();
                    record.uDateTime.OnAfterDeserialize();
                    playerDataLegacy.Add(record);
                    var converted = DataMigration.MigrateToObscured(record);
                    repair.Repair(converted);
                    playerData.Add(converted);
                }
                File.Delete(LegacyPath);
                needRestart?.Invoke();
            }
            else if (File.Exists(SavePath))
            {
                foreach (var record in ReadRecords(SavePath, nameof(PlayerDataObscured), SaveJson.Default.PlayerDataObscured))
                {
                    repair.Repair(record);
                    record.uDateTime.OnAfterDeserialize();
                    playerData.Add(record);
                }
            }
        }
        finally
        {
            if (SaveNumberConverter.TakeRepaired() is > 0 and var clamped)
                _platform.Log.LogWarning($"Save repaired at load: {clamped} whole number(s) outside their field's range were set to the nearest valid value.");
            _platform.Notifications.CancelAll();
        }
    }

    private List<T> ReadRecords<T>(string path, string typeName, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info)
    {
        try
        {
            // Deciphered in the file's own buffer: a large save is read without two more copies of it.
            ArraySegment<byte> plain = Cipher.DecryptUtf8InPlace(File.ReadAllBytes(path), _platform.Log);
            var list = JsonSerializer.Deserialize(plain, SaveJson.Default.SerializedList)
                ?? throw new SaveUnreadableException(path, "the document is empty");
            // A document with no lists holds no records, like one with empty lists.
            list.types ??= [];
            list.objects ??= [];
            if (list.types.Count != list.objects.Count)
                throw new SaveUnreadableException(path, "types and objects differ in length");
            var records = new List<T>(list.types.Count);
            for (int i = 0; i < list.types.Count; i++)
            {
                if (list.types[i] != typeName)
                    throw new SaveUnreadableException(path, "unknown record type " + list.types[i]);
                var record = JsonSerializer.Deserialize(list.objects[i], info);
                if (record is not null)
                    records.Add(record);
            }
            return records;
        }
        catch (Exception e) when (e is not SaveUnreadableException and not OutOfMemoryException)
        {
            // Whatever stops a file from making sense is the unreadable-save path, never a crash.
            throw new SaveUnreadableException(path, e.Message, e);
        }
    }
}

/// <summary>A save file that could not be read; the load is abandoned and the file is kept.</summary>
public sealed class SaveUnreadableException(string path, string cause, Exception? inner = null)
    : Exception($"The save file {Path.GetFileName(path)} could not be read: {cause}", inner)
{
    public string FilePath { get; } = path;
    public string Cause { get; } = cause;
}
