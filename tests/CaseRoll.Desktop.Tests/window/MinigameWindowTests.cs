/*
 * Plays the shooting range in the window from a save prepared beforehand. ArmedSave runs a
 * headless game on the test's data folder, equips two weapons, sets the kill count and quits;
 * Window.Run then starts on that folder, so ArmedSave has to come first. Both tests read the saved
 * record for the counts and the shots for what the player saw.
 */
using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The shooting range in one launch: the choice of the equipped rifle and knife, the maps, a wave
/// shot at with scripted clicks (the rifle, then the knife), leaving mid-wave and the results.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MinigameWindowTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_wave_is_shot_at_with_clicks_and_leaving_keeps_the_kills()
    {
        ArmedSave(kills: 5);

        var run = Window.Run(new WindowLaunch(_folder.Root) { Seed = 5 },
        [
            "--press", "tabMinigame", "--call", "wait-pictures", "--shot", "range-choice",
            "--press", "weaponsContent/9", "--press", "knifesContent/24", "--press", "startMinigameButton", "--call", "wait-pictures", "--shot", "range-maps",
            "--press", "mapsContent/0", "--wait", "20", "--shot", "range-start",
            // Four rifle shots bring down any figure (3 or 4 hits); then the knife takes one at a stroke.
            "--call", "shoot-figure", "--shot", "range-hit",
            "--call", "shoot-figure", "--call", "shoot-figure", "--call", "shoot-figure",
            "--press", "knifeButton", "--call", "shoot-figure", "--wait", "10", "--shot", "range-wave",
            "--press", "quitGameButton", "--shot", "range-results",
        ]);

        var record = run.Saved();
        int kills = record.GetProperty("killedEnemies").GetInt32();
        // Five shots were fired on top of the 5 saved kills. Four rifle shots bring down one
        // figure but never two, which would take at least 6 hits, so the count reaches 6; the
        // knife stroke can add one more, making 7.
        Assert.InRange(kills, 6, 7);
        // A game left in the middle of a wave still counts as played.
        Assert.Equal(1, record.GetProperty("playedGames").GetInt32());

        Assert.True(run.Shot("range-choice").Shows("weaponsContent/9"), "The equipped rifle is not offered:\n" + run.Shot("range-choice").DescribeObjects());
        Assert.True(run.Shot("range-maps").Shows("mapsContent/0"), "The maps do not show");
        var start = run.Shot("range-start");
        Assert.True(start.Shows("quitGameButton"), "The game is not up:\n" + start.DescribeObjects());
        Assert.False(start.Drew("tabMinigame"), "The rail shows over the game");
        // Any of the first eight figures will do, since the shots may have removed some of them.
        Assert.True(Enumerable.Range(0, 8).Any(i => run.Shot("range-wave").Drew("enemies/" + i)), "No figure stands in the wave");
        Assert.True(Shot.Difference(start, run.Shot("range-wave")) > 0.01, "The wave looks as it did before it came up");
        Assert.True(run.Shot("range-results").Shows("closeResultsButton"), "Leaving shows no results:\n" + run.Shot("range-results").DescribeObjects());
    }

    /// <summary>A save whose player has a StatTrak rifle and a knife equipped for the range.</summary>
    private void ArmedSave(int kills)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = _folder.Root });
        foreach (string weapon in new[] { "Tarvik", "Tanto" })
        {
            var skin = game.Scene.Content.Weapons.weapons.First(w => w.name == weapon).skins_[0];
            // The index is read before Add runs, so it equals the place the entry is about to
            // take: with an empty list the rifle gets 0 and the knife 1.
            game.Player.inventoryDatabase_.Add(new InventoryDatabase
            {
                type_ = InventoryDatabase.type.weapon, nameWeaponItem = weapon, nameItem = skin.nameSkin, statTrack = weapon == "Tarvik",
                index = game.Player.inventoryDatabase_.Count,
            });
            game.InventoryManager.UpdateInventory();
            // After Add, Count - 1 is the place of the entry just added.
            game.SkinsManager.EquipForMinigame(game.Player.inventoryDatabase_.Count - 1);
        }
        // Set before Quit, so that the save the window starts from carries it.
        game.Player.killedEnemies = kills;
        game.Quit();
    }

    [Fact]
    public void The_kill_at_the_limit_ends_the_game_and_the_range_shows_its_countdown()
    {
        // One kill short of the limit: 74 + 1 = 75. The knife is the only weapon picked below
        // because it needs a single stroke, so one shoot-figure is enough.
        ArmedSave(kills: 74);

        var run = Window.Run(new WindowLaunch(_folder.Root) { Seed = 5 },
        [
            "--press", "tabMinigame", "--press", "knifesContent/24", "--press", "startMinigameButton", "--press", "mapsContent/2",
            "--call", "shoot-figure", "--shot", "range-limit",
            "--press", "closeResultsButton", "--press", "tabMinigame", "--wait", "150", "--shot", "range-closed",
        ]);

        var record = run.Saved();
        Assert.True(record.GetProperty("blocked").GetBoolean());
        Assert.Equal(75, record.GetProperty("killedEnemies").GetInt32());
        Assert.True(run.Shot("range-limit").Shows("closeResultsButton"), "The limit shows no results:\n" + run.Shot("range-limit").DescribeObjects());
        var closed = run.Shot("range-closed");
        // Both halves matter: the break has to be drawn, and the button that starts a game has to
        // be gone.
        Assert.True(closed.Drew("blockMinigame"), "The range does not show its break:\n" + closed.DescribeObjects());
        Assert.False(closed.Drew("startMinigameButton"), "A closed range still offers a game");
    }
}
