/*
 * Checks the streamed save against a simple reference that builds the same document whole in
 * memory and enciphers it in one step. The test fills a game with awkward text and several
 * records, saves through SaveData, and then compares the file with WholeInMemory byte for byte.
 * Both sides read the same list, so its records must not change between the two.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using CaseRoll.Game.Data;

namespace CaseRoll.Game.Tests.Data;

/// <summary>The save is streamed from the records to the file; the file must be the one a save built whole in memory gives.</summary>
public class StreamedSaveTests
{
    /// <summary>The save as it was built before it streamed: every record's JSON, quoted, in one document, enciphered whole.</summary>
    private static byte[] WholeInMemory(PlayerDataList list)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Indentation and escaping have to match those of the streamed writer, since one differing
        // space or escape changes the enciphered bytes.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("types");
            foreach (var _ in list.playerData)
                writer.WriteStringValue(nameof(PlayerDataObscured));
            writer.WriteEndArray();
            writer.WriteStartArray("objects");
            foreach (var record in list.playerData)
            {
                record.uDateTime?.OnBeforeSerialize();
                // Quote has already made a complete JSON string, so it is written raw; passing it
                // as an ordinary string value would escape it a second time.
                writer.WriteRawValue(Quote(JsonSerializer.SerializeToUtf8Bytes(record, SaveJsonWriter.Default.PlayerDataObscured)), skipInputValidation: true);
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        // Read only after the writer is disposed, because disposal flushes its last bytes into the
        // buffer.
        return list.Cipher.EncryptUtf8(buffer.WrittenSpan);
    }

    /// <summary>
    /// Turns {"a":1} into "{\"a\":1}" by putting a backslash before quotes and backslashes. It
    /// relies on the input having no raw control characters. Scanning single bytes is sound because
    /// the bytes of a multi-byte UTF-8 character are never below 0x80.
    /// </summary>
    private static byte[] Quote(byte[] json)
    {
        var quoted = new List<byte>(json.Length + 64) { (byte)'"' };
        foreach (byte b in json)
        {
            if (b is (byte)'"' or (byte)'\\')
                quoted.Add((byte)'\\');
            quoted.Add(b);
        }
        quoted.Add((byte)'"');
        return [.. quoted];
    }

    /// <summary>
    /// Mixes the cases by remainders, so that they meet in many combinations. For i = 35 the type
    /// is 3, the weapon has the quoted knife name, the item is Ink Fox, statTrack is on, and there
    /// are two stickers with a tab in their names.
    /// </summary>
    private static InventoryDatabase Entry(int i) => new()
    {
        type_ = (InventoryDatabase.type)(i % 4),
        nameWeaponItem = i % 5 == 0 ? "Нож \"Гроза\" \\ " + i : "AWM",
        nameItem = i % 3 == 0 ? "Treasure <Hunter> & 'Co' +" + i : "Ink Fox",
        patternID = i % 999,
        statTrack = i % 7 == 0,
        stickersDatabase = [.. Enumerable.Range(0, i % 3).Select(k => new StickerInventoryDB { stickerName = "Sticker\t" + k, stickerTypeName = "Sticker" })],
    };

    [Fact]
    public void A_save_of_many_records_and_entries_is_byte_for_byte_the_whole_in_memory_one()
    {
        using var game = TestGames.New();
        var list = game.PlayerDataList;
        game.Player.namePlayer = "Кейсовод \"Ёж\" \\o/ \u0001 😀";
        game.Player.inventoryDatabase_.AddRange(Enumerable.Range(0, 3000).Select(Entry));
        // Further records of every size, the last an empty-handed one, as a file may carry them.
        foreach (int size in new[] { 0, 1, 40, 700 })
        {
            // The round trip through JSON makes an independent copy, so shortening its inventory
            // leaves the player's own list whole.
            var copy = JsonSerializer.Deserialize(JsonSerializer.SerializeToUtf8Bytes(game.Player, SaveJsonWriter.Default.PlayerDataObscured), SaveJson.Default.PlayerDataObscured)!;
            copy.inventoryDatabase_ = [.. copy.inventoryDatabase_.Take(size)];
            copy.uDateTime.OnAfterDeserialize();
            list.playerData.Add(copy);
        }

        Assert.True(list.SaveData());

        byte[] expected = WholeInMemory(list);
        // 49,104 bytes become 65,472 Base64 characters, so the file must be longer than 196,416
        // bytes, or three such chunks.
        Assert.True(expected.Length > 3 * 49_104 * 4 / 3, "the fixture must span several chunks of the streamed envelope");
        Assert.Equal(expected, File.ReadAllBytes(list.SavePath));
        Assert.Equal(Encoding.UTF8.GetString(list.Cipher.DecryptUtf8(expected)), list.Serialize());
        // The player's own record plus the four copies.
        Assert.Equal(5, TestGames.ReadSave(game.DataFolder).Count);
    }
}
