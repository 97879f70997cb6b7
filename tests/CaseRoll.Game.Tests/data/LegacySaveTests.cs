/*
 * Checks how a save in the legacy format becomes a current one. Each test writes a legacy envelope
 * into a temporary folder, starts a headless game on it and looks at the player record that comes
 * out. The first test then starts a second game on the same folder to show that the conversion is
 * not repeated. The second test puts a legacy and a current file side by side to see which one is
 * read.
 */
using System.Text.Json;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests.Data;

public class LegacySaveTests
{
    /// <summary>
    /// Mixes values that must come through unchanged, such as gold, level and name, with ones the
    /// conversion replaces: the three weaponsSkins numbers, the equipped flag and the fragment
    /// stored by position.
    /// </summary>
    private static PlayerData LegacyRecord()
    {
        var legacy = new PlayerData
        {
            gold = 777,
            coins = 555,
            lvl = 4,
            namePlayer = "Veteran",
            banned = true,
            weaponsSkins = [3, 1, 4],
            uniqueIdentificator = "5c1f0e2a-6b0d-4b38-9d8e-0a4c2f7e1b90",
            ny2024WheelFortuneDropped = [true, false, true, false, false, false, false, false, false],
            inventoryDatabase_ =
            [
                new InventoryDatabase { type_ = InventoryDatabase.type.weapon, weaponID = 0, skinID = 0, nowEquippedSkinForWeapon = true },
                new InventoryDatabase { type_ = InventoryDatabase.type.fragment, skinID = 3, nameItem = "", idCase = -1 },
            ],
        };
        for (int i = 0; i < 50; i++)
        {
            legacy.freePassDatabase.Add(new PassRewards());
            legacy.goldPassDatabase.Add(new PassRewards());
        }
        return legacy;
    }

    private static void WriteLegacy(string folder, PlayerData legacy)
    {
        // The envelope keeps type names and objects in two parallel lists, and each object is a
        // JSON text inside the outer JSON, so the record is serialized on its own first.
        var list = new PlayerDataList.SerializedList { types = ["PlayerData"], objects = [JsonSerializer.Serialize(legacy, SaveJson.Default.PlayerData)] };
        TestGames.WriteEnvelope(Path.Combine(folder, PlayerDataList.LegacyFileName), list);
        TestGames.MarkFirstLoad(folder);
    }

    [Fact]
    public void A_legacy_save_is_converted_once_and_asks_for_a_restart()
    {
        using var folder = new TempDataFolder();
        WriteLegacy(folder.Root, LegacyRecord());

        // The block ends the first game before the second one opens the same folder.
        using (var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder.Root, Content = TestGames.Content }))
        {
            var p = game.Player;
            Assert.False(File.Exists(Path.Combine(folder.Root, PlayerDataList.LegacyFileName)));
            Assert.True(game.Objects.RestartNeedWindow.Active);
            Assert.Equal((777d, 555d, 4, "Veteran"), (p.gold, p.coins, p.lvl, p.namePlayer));
            // The three old numbers are dropped: the new list has one entry per catalogue weapon,
            // each with an empty name.
            Assert.Equal(game.Scene.WeaponsDB.weaponsDatabase_.weapons.Length, p.weaponsSkins.Count);
            Assert.All(p.weaponsSkins, w => Assert.Equal("", w.weaponName));
            Assert.False(p.inventoryDatabase_[0].nowEquippedSkinForWeapon);
            Assert.Equal([true, false, true, false, false, false, false, false, false], p.ny2024WheelFortuneDropped);
            // Same and not Equal: the converted record takes over the very object of the legacy
            // one.
            Assert.Same(game.PlayerDataList.playerDataLegacy[0].uDateTime, p.uDateTime);
            Assert.Equal((0d, 0d), (p.spentOnPromo, p.givenGold));
            Assert.Contains("000000000", game.Log.Messages);

            // Older fragments kept positions: the name, fragment position and container are derived from them.
            var fragment = p.inventoryDatabase_.Single(e => e.type_ == InventoryDatabase.type.fragment);
            // The 3 moves from skinID to fragmentID, skinID becomes -1, and the container changes
            // from -1 to 100. The empty name is filled from position 3 of the catalogue.
            Assert.Equal((3, 100, -1), (fragment.fragmentID, fragment.idCase, fragment.skinID));
            Assert.Equal(game.Scene.FragmentsDB.fragmentsDatabase.fragments[3].name, fragment.nameWeaponItem);

            // RestartApp only asks the host to quit, so the test ends the game itself.
            game.SkinsManager.RestartApp();
            Assert.True(game.Host.QuitRequested);
            game.Quit();
        }

        // The legacy file is gone by now, so the name can only come from the current file, and no
        // restart is asked for.
        using var again = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder.Root, Content = TestGames.Content });
        Assert.Equal("Veteran", again.Player.namePlayer);
        Assert.False(again.Objects.RestartNeedWindow.Active);
    }

    [Fact]
    public void With_both_files_only_the_legacy_one_is_read_and_the_current_one_is_replaced_at_the_next_save()
    {
        using var folder = new TempDataFolder();
        var current = TestGames.NewRecord();
        current.namePlayer = "Current";
        TestGames.WriteSave(folder.Root, current);
        WriteLegacy(folder.Root, LegacyRecord());

        using var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder.Root, Content = TestGames.Content });
        Assert.Equal("Veteran", game.Player.namePlayer);
        // Losing focus is what makes the game save here; the file is then read back from disk to
        // show that "Current" has been overwritten.
        game.LoseFocus();
        Assert.Equal("Veteran", TestGames.ReadSave(folder.Root)[0].namePlayer);
    }
}
