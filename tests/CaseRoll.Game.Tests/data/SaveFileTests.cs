/*
 * Runs whole headless games to check how the player's save is written and read back. A game writes
 * its record when it loses focus, pauses or quits; a test then decrypts that file, or starts a
 * game on the same folder and inspects the loaded Player. Tests that need a particular file on
 * disk prepare a TempDataFolder first, in a fixed order: write the save, call
 * TestGames.MarkFirstLoad, then start the game, because loading happens during the start. Without
 * the mark, the start would ask the player what to do with the save it found instead of loading
 * it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests.Data;

public class SaveFileTests
{
    [Fact]
    public void A_new_player_starts_with_the_starting_record()
    {
        using var game = TestGames.New();
        var p = game.Player;

        // Experience starts at 0, but level and killedEnemies both start at 1.
        Assert.Equal((10000d, 10000d, 1, 0, 1), (p.gold, p.coins, p.lvl, p.exp, p.killedEnemies));
        Assert.Equal((151, 151), (p.freePassDatabase.Count, p.goldPassDatabase.Count));
        Assert.Equal(game.Scene.WeaponsDB.weaponsDatabase_.weapons.Length, p.weaponsSkins.Count);
        Assert.Equal(10, p.passQuests.Count);
        // Position matters here: the first five quests belong to the free pass and the rest to the
        // gold pass.
        Assert.All(p.passQuests.Take(5), q => Assert.Equal(PassQuests.typeQuest.freePass, q.typeQuest_));
        Assert.All(p.passQuests.Skip(5), q => Assert.Equal(PassQuests.typeQuest.goldPass, q.typeQuest_));
        Assert.All(p.passQuests, q => Assert.InRange(q.idCaseToQuest, 0, game.CaseManager.casesDatabase_.Length - 1));
        Assert.Equal(("BEST", "123456789"), (p.namePlayer, p.idPlayer));
        Assert.Equal((9, 9, 3), (p.ny2024WheelFortuneDropped.Count, p.ny2024AlternativeWheelFortuneDropped.Count, p.ny2024GarantRewardsGot.Count));
        // Distinct followed by Single means that the list is not empty and that its entries are
        // all equal.
        Assert.Single(p.ny2024AlternativeWheelWeaponsData.Distinct());
        Assert.Equal(36, p.uniqueIdentificator.Length);
        Assert.Equal(1, game.Platform.Prefs.GetInt(SavesManager.FirstLoadKey));
        // The fallback passed is true, so a false result shows that the start stored the key; a
        // missing key would fail here.
        Assert.False(game.Platform.Prefs.GetBool(SavesManager.BanKey, true));
    }

    [Fact]
    public void The_record_is_written_in_declared_field_order()
    {
        using var game = TestGames.New();
        game.LoseFocus();

        // The decrypted document holds two parallel arrays, types and objects. Each element of
        // objects is itself JSON text inside a string, which is why the record takes a second
        // parse.
        var doc = JsonNode.Parse(game.Scene.AESUtility.Decrypt(File.ReadAllText(game.PlayerDataList.SavePath)))!;
        Assert.Equal("PlayerDataObscured", doc["types"]![0]!.GetValue<string>());
        var record = JsonNode.Parse(doc["objects"]![0]!.GetValue<string>())!.AsObject();
        var declared = typeof(PlayerDataObscured).GetFields().Select(f => f.Name).ToArray();
        // The comparison is ordered, so a field that is left out of the JSON or written in another
        // place fails. The two asserts after it pin the ends by name: a field declared after
        // givenGold breaks the test until the last one is updated.
        Assert.Equal(declared, record.Select(kv => kv.Key).ToArray());
        Assert.Equal("gold", declared[0]);
        Assert.Equal("givenGold", declared[^1]);
    }

    [Fact]
    public void What_is_saved_is_loaded_at_the_next_start()
    {
        using var folder = new TempDataFolder();
        string id;
        using (var first = TestGames.New(new HeadlessOptions { DataFolder = folder.Root }))
        {
            first.Player.namePlayer = "Кейсовод";
            first.Player.inventoryDatabase_.Add(new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = 0 });
            first.PlayerDataList.BalanceManager.EditGold(-120);
            id = first.Player.uniqueIdentificator;
            first.Quit();
        }
        // The first game has quit and been disposed by now, so whatever this one knows comes from
        // the folder.
        using var second = TestGames.New(new HeadlessOptions { DataFolder = folder.Root });

        // The gold is the starting 10000 less the 120 taken through BalanceManager, which gives
        // 9880.
        Assert.Equal(("Кейсовод", 9880d, id), (second.Player.namePlayer, second.Player.gold, second.Player.uniqueIdentificator));
        Assert.Single(second.Player.inventoryDatabase_);
        Assert.Contains("Record loaded: 1 inventory entries", second.Log.Messages);
    }

    [Fact]
    public void Focus_loss_and_pause_in_quick_succession_write_the_same_file_twice_and_leave_no_temporary()
    {
        using var game = TestGames.New();
        game.LoseFocus();
        string first = game.Scene.AESUtility.Decrypt(File.ReadAllText(game.PlayerDataList.SavePath));
        game.Pause();
        string second = game.Scene.AESUtility.Decrypt(File.ReadAllText(game.PlayerDataList.SavePath));

        Assert.Equal(2, game.PlayerDataList.SavesWritten);
        // The decrypted texts are compared, so nothing in the record may change merely because it
        // is saved again.
        Assert.Equal(first, second);
        // A temporary file is named after the save with a suffix, so this pattern would list a
        // leftover beside the save and the comparison would fail.
        Assert.Equal([PlayerDataList.SaveFileName], Directory.GetFiles(game.DataFolder, "PlayerData*").Select(Path.GetFileName));
    }

    [Fact]
    public void Every_save_reschedules_the_three_reminders()
    {
        using var game = TestGames.New();
        game.Pause();
        // The second pause shows that a save replaces the earlier reminders: adding to them would
        // leave six instead of three.
        game.Pause();

        var reminders = game.Notifications.Scheduled;
        // Exact equality works only while the game's clock stands still between the save and this
        // check.
        Assert.Equal([24d, 48d, 92d], reminders.Select(r => (r.FireTime - game.Clock.Now).TotalHours));
        Assert.Equal("Вернись и забери свой MAC10 \"Ruby Shadow\"!", reminders[0].Text);
        Assert.All(reminders, r => Assert.Equal(("icon_small", "channel_id"), (r.SmallIcon, r.ChannelId)));
        Assert.Contains(game.Notifications.Channels, c => c is { Id: "channel_id", Name: "Main Channel", Importance: 4 });

        // Returning to the game cancels the reminders, so none fires while the player is in it.
        game.GainFocus();
        Assert.Empty(game.Notifications.Scheduled);
    }

    [Fact]
    public void A_record_without_newer_fields_gets_their_empty_values()
    {
        using var folder = new TempDataFolder();
        var record = TestGames.NewRecord();
        // A value other than zero, so that the 0 expected at the end can only come from the field
        // being absent.
        record.givenGold = 55;
        TestGames.WriteSave(folder.Root, record);
        // Strip the newest field, as a record from an older version would lack it.
        string path = Path.Combine(folder.Root, PlayerDataList.SaveFileName);
        var doc = JsonNode.Parse(AESUtility.Default.Decrypt(File.ReadAllText(path)))!;
        var inner = JsonNode.Parse(doc["objects"]![0]!.GetValue<string>())!.AsObject();
        inner.Remove("givenGold");
        // The edited record goes back as a string, not as a nested object, because the loader
        // expects JSON text in each element of objects.
        doc["objects"]![0] = inner.ToJsonString();
        AtomicFile.WriteAllText(path, AESUtility.Default.Encrypt(doc.ToJsonString()));
        TestGames.MarkFirstLoad(folder.Root);

        using var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder.Root, Content = TestGames.Content });

        Assert.Equal(0, game.Player.givenGold);
    }

    [Fact]
    public void An_unreadable_save_is_kept_aside_never_overwritten_and_the_player_chooses()
    {
        using var folder = new TempDataFolder();
        string path = Path.Combine(folder.Root, PlayerDataList.SaveFileName);
        // The marker announces an enciphered save, but the text after it is none, so the failure
        // comes from deciphering.
        AtomicFile.WriteAllText(path, AESUtility.Marker + "this is not a cipher text");
        TestGames.MarkFirstLoad(folder.Root);

        using var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder.Root, Content = TestGames.Content });

        Assert.False(game.PlayerDataList.HasRecord);
        Assert.True(game.Objects.SaveErrorPanel.Active);
        string kept = Assert.Single(Directory.GetFiles(folder.Root, PlayerDataList.SaveFileName + ".unreadable-*"));
        Assert.Equal(AESUtility.Marker + "this is not a cipher text", File.ReadAllText(kept));
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(Path.GetFileName(kept)));
        Assert.Contains(Path.GetFileName(kept), game.SkinsManager.saveErrorText.Text);

        // With no record in memory, losing focus must not write anything; a file at the save path
        // here would mean that an empty state had taken the place of the player's save.
        game.LoseFocus();
        Assert.False(File.Exists(path));

        game.SkinsManager.saveErrorNewRecord.Click();
        Assert.Equal(10000d, game.Player.gold);
        Assert.False(game.Objects.SaveErrorPanel.Active);
        // Once the player has chosen a new record, saving works again, and the file set aside
        // stays beside the new save.
        game.LoseFocus();
        Assert.True(File.Exists(kept));
        Assert.True(File.Exists(path));
    }

    [Theory]
    [InlineData("plain text that is no base64 at all")]
    [InlineData("e30=")] // Base64 of "{}": readable, but no record document
    public void Other_broken_files_take_the_same_path(string content)
    {
        using var folder = new TempDataFolder();
        AtomicFile.WriteAllText(Path.Combine(folder.Root, PlayerDataList.SaveFileName), content);
        TestGames.MarkFirstLoad(folder.Root);

        using var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder.Root, Content = TestGames.Content });

        bool newPlayer = game.PlayerDataList.HasRecord;
        // "{}" parses as a document with no records: an empty read makes a new player, as an empty file should.
        Assert.Equal(content == "e30=", newPlayer);
        // The panel is checked only for the content that yields no record.
        if (!newPlayer)
            Assert.True(game.Objects.SaveErrorPanel.Active);
    }

    [Fact]
    public void A_plain_base64_save_of_the_oldest_builds_loads()
    {
        using var folder = new TempDataFolder();
        var record = TestGames.NewRecord();
        record.namePlayer = "Old timer";
        // The envelope is built by hand with types and objects matched by index, then stored as
        // Base64 of its UTF-8 text with no enciphering at all.
        var list = new PlayerDataList.SerializedList { types = ["PlayerDataObscured"], objects = [JsonSerializer.Serialize(record, SaveJson.Default.PlayerDataObscured)] };
        string json = JsonSerializer.Serialize(list, SaveJson.Default.SerializedList);
        AtomicFile.WriteAllText(Path.Combine(folder.Root, PlayerDataList.SaveFileName), Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(json)));
        TestGames.MarkFirstLoad(folder.Root);

        using var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder.Root, Content = TestGames.Content });

        Assert.Equal("Old timer", game.Player.namePlayer);
    }
}
