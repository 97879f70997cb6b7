using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>A case bought, opened and spun to rest in the real window, pressed as the player would.</summary>
public sealed class CaseOpeningWindowTests : IDisposable
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(120);
    private readonly TempDataFolder _atRest = new();
    private readonly TempDataFolder _afterRest = new();

    public void Dispose()
    {
        _atRest.Dispose();
        _afterRest.Dispose();
    }

    /// <summary>Kept after the run beside the test binaries, for a look by eye.</summary>
    private static string ShotPath(string name)
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }

    /// <summary>A new player buys case 0, opens it and spins; the same seed gives the same drop in every run.</summary>
    private static void BuyOpenAndSpin(TempDataFolder folder, int framesAfterRest, string shot)
    {
        File.Delete(shot);
        // The probe points at a closed loopback port: offline at once, nothing leaves the machine.
        var run = DesktopRun.Run(RunTimeout, "--data-dir", folder.Root, "--seed", "14", "--ProbeUrl=http://127.0.0.1:9/",
            "--command", "ShopOpen", "--press", "0/buy", "--press", "buyItemButton", "--press", "0/open", "--press", "fastOpenToggle",
            "--call", "wait-pictures", "--press", "button", "--call", "wait-stop", "--quit-after-script", framesAfterRest.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot);
        string log = File.ReadAllText(Path.Combine(folder.Root, FileConsoleLog.FileName));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("Script: '", log);
        foreach (string pressed in new[] { "0/buy", "buyItemButton", "0/open", "fastOpenToggle", "button" })
            Assert.Contains($"Script: pressed '{pressed}'", log);
        Assert.Contains("Script: call 'wait-stop' ran", log);
        Assert.True(File.Exists(shot), "No screenshot was written\n" + run.Output + run.Errors);

        // The case bought was consumed by the opening, and the item won is in the inventory.
        var (gold, inventory) = SavedRecord(folder);
        Assert.Equal(10000 - 500, gold);
        var live = inventory.Where(e => !e.Removed).ToList();
        Assert.DoesNotContain(live, e => e.Type == InventoryDatabase.type.case_ && e.Case == 0);
        Assert.Single(live, e => e.Type is InventoryDatabase.type.weapon or InventoryDatabase.type.sticker or InventoryDatabase.type.charm);
    }

    /// <summary>The saved record's gold and inventory entries (kind, case id, consumed), read the way the game reads the file.</summary>
    private static (double Gold, List<(InventoryDatabase.type Type, int Case, bool Removed)> Inventory) SavedRecord(TempDataFolder folder)
    {
        var record = Window.SavedRecord.Read(folder.Root);
        var inventory = record.GetProperty("inventoryDatabase_").EnumerateArray()
            .Select(e => ((InventoryDatabase.type)e.GetProperty("type_").GetInt32(), e.GetProperty("idCase").GetInt32(), e.GetProperty("TOREMOVE").GetBoolean()))
            .ToList();
        return (record.Gold, inventory);
    }

    [Fact]
    public void A_bought_case_spins_to_rest_under_the_pointer_and_its_item_opens_in_the_item_view()
    {
        // A moment after the rest the strip is still up, the rested cell lit; a few seconds on, the item view.
        string stripShot = ShotPath("case-strip-at-rest.png");
        string viewShot = ShotPath("item-view-after-opening.png");
        BuyOpenAndSpin(_atRest, 20, stripShot);
        BuyOpenAndSpin(_afterRest, 300, viewShot);

        var strip = Screenshots.Read(stripShot);
        var view = Screenshots.Read(viewShot);
        foreach (var shot in new[] { strip, view })
        {
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            Assert.True(shot.Colours > 1000, $"A screenshot looks blank: only {shot.Colours} colours");
            Assert.True(shot.LumaDeviation > 10, $"A screenshot looks flat: deviation {shot.LumaDeviation:F1}");
        }
        Assert.True(Screenshots.Difference(strip, view) > 0.3, "The strip and the item view look the same");
    }
}
