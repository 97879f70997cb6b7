using System.Text.Json;
using CaseRoll.Game.Platform;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// Every tab and menu of the real window, pressed the way a player would, each shot into the
/// shot folder; the inventory's menus, the language switch and the information windows end to end.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreensWindowTests : IDisposable
{
    private static readonly string[] Fill = [ScreenWalk.Fill, ScreenWalk.FillEntries];

    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private WindowRun Run(params string[] script) => Window.Run(_folder.Root, script);

    /// <summary>Pictures as named tiles, made at once: screens that are compared pixel by pixel do not wait for art.</summary>
    private WindowRun RunWithPlaceholderArt(params string[] script) => Window.Run(new WindowLaunch(_folder.Root).WithPlaceholderArt(), script);

    public static TheoryData<string> Walks() => [.. ScreenWalk.Walks.Keys];

    [Theory]
    [MemberData(nameof(Walks))]
    public void Every_tab_and_menu_shows_its_screen(string walk)
    {
        var run = Run(ScreenWalk.Script(walk));
        Shot? before = null;
        foreach (var stop in ScreenWalk.Walks[walk])
        {
            var shot = run.Shot(stop.Name);
            Assert.True(stop.IsIn(shot), $"{stop.Name} does not show {stop.Shows}:\n{shot.DescribeObjects()}");
            Assert.True(before is null || !stop.IsIn(before), $"{stop.Name}'s {stop.Shows} was already up at {before?.Name}: the stop proves nothing");
            before = shot;
        }
    }

    [Fact]
    public void A_cells_menu_opens_beside_it_toward_the_middle()
    {
        var run = RunWithPlaceholderArt([.. Fill, "--command", "InventoryOpen", "--press", "inventoryList/1", "--shot", "grid-menu-column-1",
            "--command", "InventoryOpen", "--press", "inventoryList/4", "--shot", "grid-menu-column-4"]);
        Shot left = run.Shot("grid-menu-column-1"), right = run.Shot("grid-menu-column-4");

        // Columns 0, 2 and 3 of the top two rows, in window pixels. With either menu open the other
        // cells are dimmed alike, so a column looks the same in both shots unless a menu covers it.
        double Differs(int x) => Shot.Difference(left, right, x, 185, 180, 280);
        Assert.True(Differs(255) < 0.05, $"a menu covers column 0: {Differs(255):P0} differs");
        Assert.True(Differs(650) > 0.4, $"the menu of column 1 is not over column 2: {Differs(650):P0} differs");
        Assert.True(Differs(850) > 0.4, $"the menu of column 4 is not over column 3: {Differs(850):P0} differs");
    }

    [Fact]
    public void Russian_relabels_the_whole_window_and_English_brings_it_back()
    {
        var switching = Run("--command", "OpenSettingsPanel", "--shot", "settings-en", "--press", "languages/1", "--shot", "settings-ru");
        Assert.Equal("ru", StoredLanguage());
        // The next start comes up in Russian, and switching back gives English again.
        var back = Run([.. Fill, "--command", "InventoryOpen", "--shot", "inventory-ru", "--command", "OpenSettingsPanel", "--press", "languages/0",
            "--shot", "settings-en-again"]);
        Assert.Equal("en", StoredLanguage());
        Shot english = switching.Shot("settings-en"), russian = switching.Shot("settings-ru");
        Shot inventory = back.Shot("inventory-ru"), again = back.Shot("settings-en-again");

        // The rail, the bar and the page all change words; the way back gives the first screen again.
        Assert.True(Shot.Difference(english, russian, 0, 72, 212, 648) > 0.02, "the rail kept its words");
        Assert.True(Shot.Difference(english, russian, 212, 72, 1068, 648) > 0.02, "the settings page kept its words");
        Assert.True(Shot.Difference(english, again) < 0.002, $"English again differs from English: {Shot.Difference(english, again):P2}");
        Assert.True(inventory.Colours > 300);
        Assert.True(inventory.Drew("InventoryPanel"), "The inventory did not come up:\n" + inventory.DescribeObjects());
    }

    private string StoredLanguage()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder.Root, FileSettingsStore.FileName)));
        return doc.RootElement.GetProperty("SelectedLanguage_").GetString()!;
    }

    [Fact]
    public void An_information_window_closes_through_the_game_and_is_remembered_as_read()
    {
        var run = Run("--command", "OpenSettingsPanel", "--press", "information/update", "--press", "close:UpdateNotificationPanel",
            "--press", "information/sponsors", "--press", "close:sponsorsPanel", "--shot", "window-update-closed");
        var record = run.Saved();
        Assert.True(record.GetProperty("updateNotificationShowed").GetBoolean());
        Assert.True(record.GetProperty("sponsorsNotificationShowed").GetBoolean());
        Assert.False(record.GetProperty("wipePanelShow").GetBoolean());
        Assert.False(run.Shot("window-update-closed").Drew("close:sponsorsPanel"), "The partners' window is still up");
    }

    [Fact]
    public void Selling_all_from_the_options_menu_asks_first_and_leaves_boxes_and_fragments()
    {
        // Cancel first: nothing is sold. Then the same question confirmed, and its result.
        var run = Run([.. Fill, "--command", "InventoryOpen", "--command", "OpenInventoryContextMenu", "--press", "sellAll", "--shot", "inventory-sell-all-asked",
            "--press", "saleConfirmPanel/cancel", "--save-copy", "cancelled",
            "--command", "OpenInventoryContextMenu", "--press", "sellAll", "--press", "saleConfirmPanel/confirm", "--shot", "inventory-after-sell-all"]);
        Shot asked = run.Shot("inventory-sell-all-asked"), done = run.Shot("inventory-after-sell-all");
        Assert.True(asked.Shows("saleConfirmPanel/confirm") && asked.Shows("saleConfirmPanel/cancel"), asked.DescribeObjects());
        Assert.True(done.Shows("saleConfirmPanel/ok") && !done.Drew("saleConfirmPanel/confirm"), done.DescribeObjects());
        Assert.DoesNotContain(run.Saved("cancelled").GetProperty("inventoryDatabase_").EnumerateArray(), e => e.GetProperty("TOREMOVE").GetBoolean());
        var record = run.Saved();
        var kept = record.GetProperty("inventoryDatabase_").EnumerateArray()
            .Where(e => !e.GetProperty("TOREMOVE").GetBoolean())
            .Select(e => e.GetProperty("type_").GetInt32())
            .ToList();
        // Boxes (2) and fragments (8) stay; cases (1, 3, 4), stickers (6) and charms (7) are sold.
        Assert.Contains(2, kept);
        Assert.Contains(8, kept);
        Assert.DoesNotContain(kept, t => t is 1 or 3 or 4 or 6 or 7);
        Assert.Contains("Script: pressed 'sellAll'", run.Log);
    }
}
