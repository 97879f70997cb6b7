using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// Crafting and the clicker in one launch, buying nothing: a filled inventory, ten Rare skins
/// picked and crafted into one, crafting opened again with a few picks for its shot (once the item
/// notice of the craft has gone); then the clicker's coin tapped, a gold upgrade bought, and the
/// clicker's shot.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CraftingAndClickerWindowTests : IDisposable
{
    private const int Taps = 6;
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static IEnumerable<string> Press(params string[] targets) => targets.SelectMany(t => new[] { "--press", t });

    [Fact]
    public void Ten_skins_craft_into_one_of_the_next_rarity_and_clicker_taps_earn_only_when_they_count()
    {
        string[] ten = [.. Enumerable.Range(0, 10).Select(i => "craftList/" + i.ToString(CultureInfo.InvariantCulture))];
        var run = Window.Run(new WindowLaunch(_folder.Root) { Seed = 5 },
        [
            "--fill-inventory", "300",
            .. Press("tabCrafting", "craftRarities/2"), .. Press(ten), .. Press("craftButton", "closeItemViewButton"),
            "--save-copy", "crafted",
            .. Press("tabCrafting", "craftList/0", "craftList/5", "craftList/6"), "--call", "wait-pictures", "--wait", "300",
            "--shot", "crafting",
            "--command", "OpenClickerPanel", .. Enumerable.Repeat("ClickButton", Taps).SelectMany(t => new[] { "--press", t }),
            .. Press("cmd:OpenUpgradePanel", "UpgradeGold", "go:Clicker"), "--call", "wait-pictures", "--shot", "clicker",
        ]);

        // The ten newest Rare weapons are used up; one Epic skin of the collection of one of them is added.
        var crafted = run.Saved("crafted");
        var entries = crafted.GetProperty("inventoryDatabase_").EnumerateArray().ToList();
        var used = entries.Where(e => e.GetProperty("TOREMOVE").GetBoolean()).ToList();
        Assert.Equal(10, used.Count);
        Assert.All(used, e => Assert.Equal((int)raritiesDatabase.rarity.Rare, e.GetProperty("rarity").GetInt32()));
        var made = entries[^1];
        Assert.Equal((int)InventoryDatabase.type.weapon, made.GetProperty("type_").GetInt32());
        Assert.Equal((int)raritiesDatabase.rarity.Epic, made.GetProperty("rarity").GetInt32());
        Assert.False(made.GetProperty("TOREMOVE").GetBoolean());
        Assert.Contains(made.GetProperty("collectionID").GetString(), used.Select(e => e.GetProperty("collectionID").GetString()));
        Assert.Equal(1, crafted.GetProperty("countCrafts").GetInt32());
        Assert.Equal(10000, crafted.Gold);

        // Presses a few frames apart fall partly into the pause after a tap: those earn nothing at all.
        var record = run.Saved();
        int counted = record.GetProperty("countClickerClicks").GetInt32();
        Assert.InRange(counted, 1, Taps);
        Assert.Equal(counted * 0.25, record.GetProperty("earnedGold").GetDouble());
        Assert.Equal(counted * 2.5, record.GetProperty("earnedSilver").GetDouble());
        Assert.Equal(10000 + counted * 2.5, record.GetProperty("coins").GetDouble());
        Assert.Equal(10000 + counted * 0.25 - 350, record.Gold);
        Assert.Equal((2, 1), (record.GetProperty("countUpgradesGold").GetInt32(), record.GetProperty("countUpgradesSilver").GetInt32()));
        Assert.Equal((700.0, 350.0), (record.GetProperty("priceUpgradeGoldClicker").GetDouble(), record.GetProperty("priceUpgradeSilverClicker").GetDouble()));

        Assert.True(run.Shot("crafting").Shows("craftButton"), "The crafting shot does not show the craft button");
        Assert.True(run.Shot("clicker").Shows("ClickButton"), "The clicker shot does not show the coin");
    }
}
