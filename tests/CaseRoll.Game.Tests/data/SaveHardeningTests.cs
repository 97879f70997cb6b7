/*
 * Starts games on damaged, hand-edited or blocked data folders and checks what the player keeps.
 * Each test arranges the folder or the settings store before the start, since loading, repairing
 * and setting aside happen there; WriteEdited does this for a single change inside an otherwise
 * good record. Two outcomes are told apart: a bad value within a record is repaired and the record
 * loads, while a document that cannot be understood is moved to a new name and HasRecord stays
 * false until the player answers the SaveErrorPanel. Tests of repaired records also save again,
 * because a value that loads but cannot be written would block all later progress.
 */
using System.Text.Json.Nodes;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests.Data;

/// <summary>Saves a damaged or hand-edited file can hold: each must load, keep what it can, and save again.</summary>
public class SaveHardeningTests
{
    /// <summary>Writes a new player's record with one JSON edit applied, as a damaged file would hold it.</summary>
    private static void WriteEdited(TempDataFolder folder, Action<JsonObject> edit)
    {
        var record = TestGames.NewRecord();
        record.namePlayer = "Keeper";
        // Gives the record one weapon entry for the edits to damage. Entry reaches it by index 0,
        // and the assertions find it again by the name AWM.
        record.inventoryDatabase_.Add(new InventoryDatabase { type_ = InventoryDatabase.type.weapon, nameWeaponItem = "AWM", nameItem = "Treasure Hunter" });
        // The record is serialized here without going through the game's save, so the callback
        // that prepares uDateTime for writing has to be called by hand.
        record.uDateTime.OnBeforeSerialize();
        var json = JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(record, SaveJson.Default.PlayerDataObscured))!.AsObject();
        // The edit works on the JSON tree, not on the typed record, so it can plant nulls and
        // numbers that the record's own fields could not hold.
        edit(json);
        var list = new PlayerDataList.SerializedList();
        list.types.Add(nameof(PlayerDataObscured));
        list.objects.Add(json.ToJsonString());
        TestGames.WriteEnvelope(Path.Combine(folder.Root, PlayerDataList.SaveFileName), list);
        TestGames.MarkFirstLoad(folder.Root);
    }

    /// <summary>
    /// The load takes place inside this call, so the folder must be complete before it.
    /// </summary>
    private static HeadlessGame Start(TempDataFolder folder)
        => HeadlessGame.Start(new HeadlessOptions { DataFolder = folder.Root, Content = TestGames.Content });

    /// <summary>
    /// Expects an object at index 0; it would throw if a null had already been inserted there.
    /// </summary>
    private static JsonObject Entry(JsonObject record) => record["inventoryDatabase_"]!.AsArray()[0]!.AsObject();

    /// <summary>
    /// Each string tells the test which edit to make. A plain name sets that field of the record to
    /// null, the prefix "entry:" sets a field of the first inventory entry to null, and
    /// "entry:null" inserts a null entry before it. A trailing "!" is trimmed from the field name.
    /// </summary>
    public static TheoryData<string> NullCollections =>
    [
        "weaponsSkins", "ny2024WheelFortuneDropped", "ny2024AlternativeWheelFortuneDropped", "ny2024AlternativeWheelWeaponsData",
        "ny2024GarantRewardsGot", "freePassDatabase", "goldPassDatabase", "passQuests", "activatedPromo", "createdPromo",
        "uDateTime", "namePlayer!", "entry:stickersDatabase", "entry:charmsDatabase", "entry:nameItem", "entry:null",
    ];

    [Theory]
    [MemberData(nameof(NullCollections))]
    public void A_null_where_a_list_or_entry_belongs_loads_as_empty_and_saves_again(string field)
    {
        using var folder = new TempDataFolder();
        WriteEdited(folder, json =>
        {
            // This case has to come before the prefix test, which it would also match; the edit
            // would then only add a field called "null" to the entry.
            if (field == "entry:null")
                json["inventoryDatabase_"]!.AsArray().Insert(0, null);
            else if (field.StartsWith("entry:", StringComparison.Ordinal))
                Entry(json)[field["entry:".Length..]] = null;
            else
                json[field.TrimEnd('!')] = null;
        });

        using var game = Start(folder);
        var p = game.Player;

        Assert.True(game.PlayerDataList.HasRecord);
        // No kept file means that the save was repaired in place and not set aside as unreadable.
        Assert.Null(game.SkinsManager.savesManager!.UnreadableSaveKeptAs);
        Assert.Equal(field == "namePlayer!" ? "" : "Keeper", p.namePlayer);
        // The predicate reads a member of each entry, so a null entry that survived the load would
        // throw here.
        var awm = Assert.Single(p.inventoryDatabase_, e => e.nameWeaponItem == "AWM");
        Assert.Equal(field == "entry:nameItem" ? "" : "Treasure Hunter", awm.nameItem);
        // A null wheel list is filled like one absent from the file.
        Assert.Equal((9, 9, 9, 3), (p.ny2024WheelFortuneDropped.Count, p.ny2024AlternativeWheelFortuneDropped.Count,
            p.ny2024AlternativeWheelWeaponsData.Count, p.ny2024GarantRewardsGot.Count));
        Assert.All(p.inventoryDatabase_, e => Assert.NotNull(e.stickersDatabase));
        // A null skins list is not left empty: it is filled to one element for each weapon in the
        // database.
        Assert.Equal(game.Scene.WeaponsDB.weaponsDatabase_.weapons.Length, p.weaponsSkins.Count);
        Assert.True(game.PlayerDataList.SaveData());
        Assert.Equal(p.namePlayer, TestGames.ReadSave(folder.Root)[0].namePlayer);
    }

    /// <summary>
    /// Null lists count as an empty document, not as an unreadable one, so play begins with a new
    /// record at once. The old file is still kept, under the ".unloaded-" suffix instead of
    /// ".unreadable-".
    /// </summary>
    [Fact]
    public void A_document_with_null_lists_holds_no_record_and_starts_a_new_one_keeping_the_file()
    {
        using var folder = new TempDataFolder();
        string path = Path.Combine(folder.Root, PlayerDataList.SaveFileName);
        AtomicFile.WriteAllText(path, AESUtility.Default.Encrypt("""{"types":null,"objects":null}"""));
        TestGames.MarkFirstLoad(folder.Root);

        using var game = Start(folder);

        Assert.True(game.PlayerDataList.HasRecord);
        Assert.Single(Directory.GetFiles(folder.Root, PlayerDataList.SaveFileName + ".unloaded-*"));
    }

    /// <summary>
    /// All four documents are enciphered properly, so the failure lies in their content: a null
    /// record, an array in place of a record, text where gold needs a number, and a root that is
    /// not an object.
    /// </summary>
    [Theory]
    [InlineData("""{"types":["PlayerDataObscured"],"objects":[null]}""")]
    [InlineData("""{"types":["PlayerDataObscured"],"objects":["[1,2]"]}""")]
    [InlineData("""{"types":["PlayerDataObscured"],"objects":["{\"gold\":\"many\"}"]}""")]
    [InlineData("""[]""")]
    public void A_document_that_makes_no_sense_is_set_aside_never_a_crash(string document)
    {
        using var folder = new TempDataFolder();
        AtomicFile.WriteAllText(Path.Combine(folder.Root, PlayerDataList.SaveFileName), AESUtility.Default.Encrypt(document));
        TestGames.MarkFirstLoad(folder.Root);

        using var game = Start(folder);

        Assert.NotNull(game.SkinsManager.savesManager!.UnreadableSaveKeptAs);
        Assert.True(File.Exists(game.SkinsManager.savesManager!.UnreadableSaveKeptAs));
        Assert.False(game.PlayerDataList.HasRecord);
    }

    [Fact]
    public void Numbers_the_writer_cannot_express_are_repaired_at_load_so_progress_can_be_saved()
    {
        using var folder = new TempDataFolder();
        WriteEdited(folder, json =>
        {
            // JsonNode keeps a parsed number as its text, so 1E400 reaches the file unchanged
            // although no double can hold it; the largest is about 1.8E308.
            json["earnedGold"] = JsonNode.Parse("1E400");
            json["gold"] = JsonNode.Parse("-1E400");
            // This fits a double but not a float, whose largest value is about 3.4E38. The
            // sticker's x of -1e308 tests the same limit on the negative side, while y and z are
            // in range and must come through untouched.
            json["craftAbuseTimer"] = JsonNode.Parse("1E39");
            Entry(json)["stickersDatabase"] = JsonNode.Parse(
                """[{"stickerID":0,"stickerTypeID":0,"stickerName":"Ink Fox","stickerTypeName":"Sticker","position":{"x":-1e308,"y":0.5,"z":2}}]""");
        });

        using var game = Start(folder);
        var p = game.Player;

        Assert.Equal((double.MaxValue, double.MinValue, float.MaxValue), (p.earnedGold, p.gold, p.craftAbuseTimer));
        var sticker = Assert.Single(p.inventoryDatabase_.Single(e => e.nameWeaponItem == "AWM").stickersDatabase);
        Assert.Equal((float.MinValue, 0.5f, 2f), (sticker.position.x, sticker.position.y, sticker.position.z));
        // JSON has no form for infinity and the serializer refuses it by default, so this save
        // would fail if the load had let an infinite value through.
        Assert.True(game.PlayerDataList.SaveData());
        Assert.Equal(double.MaxValue, TestGames.ReadSave(folder.Root)[0].earnedGold);
    }

    /// <summary>
    /// The first row is one more than int.MaxValue. A fraction is rounded, and 2.5 gives 3, so a
    /// half does not go to the even neighbour 2. A null becomes 0.
    /// </summary>
    [Theory]
    [InlineData("2147483648", int.MaxValue)]
    [InlineData("-99999999999999999999", int.MinValue)]
    [InlineData("1E400", int.MaxValue)]
    [InlineData("-1E400", int.MinValue)]
    [InlineData("2.5", 3)]
    [InlineData("null", 0)]
    public void A_whole_number_out_of_its_range_is_set_to_the_nearest_valid_one_and_the_record_loads(string stored, int loaded)
    {
        using var folder = new TempDataFolder();
        WriteEdited(folder, json =>
        {
            json["openedCases"] = JsonNode.Parse(stored);
            // The same value goes into the record and into its inventory entry, which is why the
            // warning below must count 2 repaired numbers.
            Entry(json)["kills"] = JsonNode.Parse(stored);
        });

        using var game = Start(folder);

        Assert.Equal("Keeper", game.Player.namePlayer);
        Assert.Equal((loaded, loaded), (game.Player.openedCases, game.Player.inventoryDatabase_.Single(e => e.nameWeaponItem == "AWM").kills));
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("2 whole number(s)", StringComparison.Ordinal));
        Assert.True(game.PlayerDataList.SaveData());
    }

    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_previous_file_and_tells_the_player()
    {
        using var folder = new TempDataFolder();
        using var game = TestGames.New(new HeadlessOptions { DataFolder = folder.Root });
        // A good save has to exist first, so that there are bytes to compare after the failed one.
        Assert.True(game.PlayerDataList.SaveData());
        string path = game.PlayerDataList.SavePath;
        byte[] before = File.ReadAllBytes(path);

        // NaN has no JSON form, so serialization fails and SaveData returns false instead of
        // throwing.
        game.Player.gold = double.NaN;
        Assert.False(game.PlayerDataList.SaveData());

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.NotNull(game.PlayerDataList.LastSaveFailure);
        Assert.True(game.Objects.notification.Active);
        Assert.Equal(game.PanelsManager.notifications[GameScene.SaveFailedNotice], game.PanelsManager.NotificationLabel.Text);
        // The failed attempt must also clear away its own temporary file.
        Assert.Empty(Directory.GetFiles(folder.Root, "*.tmp-*"));
    }

    [Fact]
    public void Temporary_files_of_a_killed_save_are_removed_at_start_while_a_live_one_stays()
    {
        using var folder = new TempDataFolder();
        string save = Path.Combine(folder.Root, PlayerDataList.SaveFileName);
        // Process ids above the kernel's limit are never running.
        string dead = save + ".tmp-" + (int.MaxValue - 7);
        // This test's own process id, whose owner is certain to be running. The number after
        // ".tmp-" is what separates a write in progress from one left by a dead process.
        string live = save + ".tmp-" + Environment.ProcessId;
        AtomicFile.WriteAllText(dead, "half a save");
        AtomicFile.WriteAllText(live, "a write in flight");

        using var game = TestGames.New(new HeadlessOptions { DataFolder = folder.Root });

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
    }

    /// <summary>A valid save with the given stored-settings text (null: no settings file at all).</summary>
    private static void WriteSaveWithSettings(TempDataFolder folder, string? settings)
    {
        // MarkFirstLoad is not called here: the mark lives in the settings, and their content is
        // what the callers vary.
        var record = TestGames.NewRecord();
        record.namePlayer = "Keeper";
        TestGames.WriteSave(folder.Root, record);
        string path = Path.Combine(folder.Root, FileSettingsStore.FileName);
        if (settings is not null)
            AtomicFile.WriteAllText(path, settings);
    }

    /// <summary>
    /// The contents are JSON cut off in the middle, valid JSON that is not an object, and text with
    /// control characters.
    /// </summary>
    [Theory]
    [InlineData("{\"FirstLoad\": 1, \"OFFADS\": tru")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001 not json")]
    public void Damaged_settings_are_set_aside_and_rebuilt_and_the_save_still_loads(string settings)
    {
        using var folder = new TempDataFolder();
        WriteSaveWithSettings(folder, settings);

        using var game = Start(folder);

        // The first-load mark was lost with the settings, yet the save loads without a question.
        // Readable settings that merely lack the mark lead to the player's choice instead.
        Assert.Equal("Keeper", game.Player.namePlayer);
        Assert.Equal(settings, File.ReadAllText(Path.Combine(folder.Root, FileSettingsStore.FileName + ".damaged")));
        Assert.Equal(1, game.Platform.Prefs.GetInt(SavesManager.FirstLoadKey));
        Assert.Equal(game.PanelsManager.notifications[SavesManager.SettingsRebuiltNotice], game.PanelsManager.NotificationLabel.Text);
        // The save itself was neither moved aside nor replaced.
        Assert.Equal([PlayerDataList.SaveFileName], Directory.GetFiles(folder.Root, "PlayerData*").Select(Path.GetFileName));
    }

    /// <summary>
    /// With true the player loads the save that was found, and no file is moved. With false a new
    /// record named BEST starts, and the old save is kept under an ".unloaded-" name.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_without_this_devices_mark_waits_for_the_players_choice(bool load)
    {
        using var folder = new TempDataFolder();
        WriteSaveWithSettings(folder, "{}");

        using var game = Start(folder);
        var skins = game.SkinsManager;

        // Nothing is loaded or replaced until the player answers.
        Assert.False(game.PlayerDataList.HasRecord);
        Assert.True(game.Objects.SaveErrorPanel.Active);
        // The panel's buttons change their meaning in this situation: saveErrorNewRecord loads the
        // found save, and saveErrorQuit declines it and starts a new record.
        Assert.Equal(game.LanguagesManager.GetTraduction("SAVEFOUND_LOAD"), skins.saveErrorNewRecordCaption.Text);

        (load ? skins.saveErrorNewRecord : skins.saveErrorQuit).Click();

        Assert.False(game.Objects.SaveErrorPanel.Active);
        Assert.Equal(load ? "Keeper" : "BEST", game.Player.namePlayer);
        Assert.Equal(load ? 0 : 1, Directory.GetFiles(folder.Root, PlayerDataList.SaveFileName + ".unloaded-*").Length);
    }

    [Fact]
    public void A_folder_in_the_saves_place_starts_no_record_until_it_is_moved()
    {
        using var folder = new TempDataFolder();
        string save = Path.Combine(folder.Root, PlayerDataList.SaveFileName);
        // A directory under the save's name can be neither read as a save nor replaced by one, so
        // a record started now could not be stored.
        Directory.CreateDirectory(save);
        TestGames.MarkFirstLoad(folder.Root);

        using var game = Start(folder);

        Assert.False(game.PlayerDataList.HasRecord);
        Assert.True(game.Objects.SaveErrorPanel.Active);
        Assert.Contains(save, game.SkinsManager.saveErrorText.Text);

        // The click tries the path again, so the obstacle must be gone before it for the new
        // record to start and be saved.
        Directory.Delete(save);
        game.SkinsManager.saveErrorNewRecord.Click();

        Assert.True(game.PlayerDataList.HasRecord);
        Assert.True(game.PlayerDataList.SaveData());
    }

    /// <summary>
    /// Simulates a folder that cannot be written by reporting a failure text; the settings stay in
    /// memory, so no real file permissions are needed.
    /// </summary>
    private sealed class RefusingStore : MemorySettingsStore
    {
        public override string? WriteFailure => "Read-only file system";
    }

    [Fact]
    public void A_data_folder_that_refuses_writes_is_said_in_a_window_and_the_game_plays_on()
    {
        using var game = TestGames.New(new HeadlessOptions { Prefs = new RefusingStore() });

        Assert.True(game.PlayerDataList.HasRecord);
        Assert.True(game.Objects.SaveErrorPanel.Active);
        Assert.Contains(game.DataFolder, game.SkinsManager.saveErrorText.Text);

        game.SkinsManager.saveErrorNewRecord.Click();

        Assert.False(game.Objects.SaveErrorPanel.Active);
        // In this situation the button only closes the window; it must not end the game.
        Assert.False(game.Platform.Host is FakeHostServices { QuitRequested: true });
    }
}
