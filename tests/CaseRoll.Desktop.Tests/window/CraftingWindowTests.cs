using System.Globalization;
using System.Text.Json;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// Crafting in the real window: a filled inventory, ten Rare skins picked on the crafting screen
/// and crafted into one, the item view closed and crafting opened again with a few picks for the
/// screenshot (taken once the item notice of the craft has gone), kept in "screenshots/" beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CraftingWindowTests : IDisposable
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(120);
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static IEnumerable<string> Press(params string[] targets) => targets.SelectMany(t => new[] { "--press", t });

    [Fact]
    public void Ten_picked_skins_are_crafted_into_one_of_the_next_rarity_and_the_save_keeps_it()
    {
        string shotDir = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots")).FullName;
        string shot = Path.Combine(shotDir, "crafting.png");
        File.Delete(shot);
        string[] ten = [.. Enumerable.Range(0, 10).Select(i => "craftList/" + i.ToString(CultureInfo.InvariantCulture))];
        string[] script =
        [
            .. Press("tabCrafting", "craftRarities/2"), .. Press(ten), .. Press("craftButton", "closeItemViewButton"),
            .. Press("tabCrafting", "craftList/0", "craftList/5", "craftList/6"), "--call", "wait-pictures",
        ];
        var run = DesktopRun.Run(RunTimeout, ["--data-dir", _folder.Root, "--seed", "5", "--fill-inventory", "300",
            "--quit-after-script", "360", "--screenshot", shot, .. script]);

        string log = File.ReadAllText(Path.Combine(_folder.Root, FileConsoleLog.FileName));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}\n{log}");
        Assert.DoesNotContain("Script: '", log);
        Assert.DoesNotContain("Unhandled", log);
        foreach (string target in script.Where((_, i) => i > 0 && script[i - 1] == "--press").Distinct())
            Assert.Contains($"Script: pressed '{target}'", log);

        // The ten newest Rare weapons are used up; one Epic skin of the collection of one of them is added.
        var record = SavedRecord.Read(_folder.Root);
        var entries = record.GetProperty("inventoryDatabase_").EnumerateArray().ToList();
        var used = entries.Where(e => e.GetProperty("TOREMOVE").GetBoolean()).ToList();
        Assert.Equal(10, used.Count);
        Assert.All(used, e => Assert.Equal((int)raritiesDatabase.rarity.Rare, e.GetProperty("rarity").GetInt32()));
        var made = entries[^1];
        Assert.Equal((int)InventoryDatabase.type.weapon, made.GetProperty("type_").GetInt32());
        Assert.Equal((int)raritiesDatabase.rarity.Epic, made.GetProperty("rarity").GetInt32());
        Assert.False(made.GetProperty("TOREMOVE").GetBoolean());
        Assert.Contains(made.GetProperty("collectionID").GetString(), used.Select(e => e.GetProperty("collectionID").GetString()));
        Assert.Equal(1, record.GetProperty("countCrafts").GetInt32());
        Assert.Equal(10000, record.Gold);

        Assert.True(File.Exists(shot), "No screenshot was written\n" + log);
        var stats = Screenshots.Read(shot);
        Assert.Equal((1280, 720), (stats.Width, stats.Height));
        Assert.True(stats.Colours > 1000, $"The crafting screenshot looks blank: only {stats.Colours} colours");
        Assert.True(stats.LumaDeviation > 10, $"The crafting screenshot looks flat: deviation {stats.LumaDeviation:F1}");
    }
}
