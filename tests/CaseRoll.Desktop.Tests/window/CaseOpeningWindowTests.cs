using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>A case bought, opened and spun to rest in the real window, pressed as the player would.</summary>
[Collection(WindowCollection.Name)]
public sealed class CaseOpeningWindowTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The saved record's gold and inventory entries (kind, case id, consumed), read the way the game reads the file.</summary>
    private static (double Gold, List<(InventoryDatabase.type Type, int Case, bool Removed)> Inventory) Saved(WindowRun run)
    {
        var record = run.Saved();
        var inventory = record.GetProperty("inventoryDatabase_").EnumerateArray()
            .Select(e => ((InventoryDatabase.type)e.GetProperty("type_").GetInt32(), e.GetProperty("idCase").GetInt32(), e.GetProperty("TOREMOVE").GetBoolean()))
            .ToList();
        return (record.Gold, inventory);
    }

    /// <summary>
    /// Frames after the first shot until the item view has surely taken over: the rested strip stays
    /// up for the landing (1.6 s of window time), and frames never run faster than 120 a second, so
    /// 200 frames more are at least 1.9 s after the rest wherever the machine is quick.
    /// </summary>
    private static readonly string LandingFrames = ((int)Math.Ceiling(CaseRoll.Desktop.Screens.CaseOpenScreen.LandingTime * 120) + 8).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_bought_case_spins_to_rest_under_the_pointer_and_its_item_opens_in_the_item_view()
    {
        // A new player buys case 0, opens it and spins; the same seed gives the same drop in every run.
        // 20 frames after the rest the strip is still up, the rested cell lit; the item view opens
        // about a second after the rest, and is shot 140 frames after it.
        var run = Window.Run(new WindowLaunch(_folder.Root) { Seed = 14, MinColours = 1000, MinDeviation = 10 },
            "--command", "ShopOpen", "--press", "0/buy", "--press", "buyItemButton", "--press", "0/open", "--press", "fastOpenToggle",
            "--call", "wait-pictures", "--press", "button", "--call", "wait-stop",
            "--wait", "8", "--shot", "case-strip-at-rest", "--wait", LandingFrames, "--shot", "item-view-after-opening");

        // The case bought was consumed by the opening, and the item won is in the inventory.
        var (gold, inventory) = Saved(run);
        Assert.Equal(10000 - 500, gold);
        var live = inventory.Where(e => !e.Removed).ToList();
        Assert.DoesNotContain(live, e => e.Type == InventoryDatabase.type.case_ && e.Case == 0);
        Assert.Single(live, e => e.Type is InventoryDatabase.type.weapon or InventoryDatabase.type.sticker or InventoryDatabase.type.charm);

        var strip = run.Shot("case-strip-at-rest");
        var view = run.Shot("item-view-after-opening");
        Assert.True(strip.Drew("CaseOpenPanel") && !strip.Drew("ItemView"), "The strip is not up at rest:\n" + strip.DescribeObjects());
        Assert.True(view.Shows("ItemView"), "The item view did not open:\n" + view.DescribeObjects());
        Assert.True(Shot.Difference(strip, view) > 0.3, "The strip and the item view look the same");
    }
}
