/*
 * Drives the game window with scripted keys and checks what was drawn or saved afterwards. Each
 * test hands one list of steps to Window.Run, which takes named shots along the way; the asserts
 * run only once the whole script has ended, so a name given to --shot or --save-copy must match
 * the one asked of run.Shot or run.Saved. xunit builds a new instance for each test, so each has a
 * data folder of its own and no save passes between them.
 */
using CaseRoll.Game.Platform;
using CaseRoll.Game.Data;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>
/// The keyboard in the real window, pressed through <c>--key</c>: Escape leaves a page and closes
/// the top window, Enter presses a window's main button, Tab moves into a text field, Space opens the
/// case on the case screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardWindowTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static void AssertShows(Shot shot, string path, bool shows)
        => Assert.True(shot.Drew(path) == shows, $"{shot.Name} {(shows ? "does not show" : "still shows")} {path}:\n{shot.DescribeObjects()}");

    [Fact]
    public void Escape_leaves_pages_and_closes_windows_and_Enter_presses_a_windows_main_button()
    {
        // One run carries all the steps, so each key acts on what the steps before it left up. The
        // last Escape can leave the settings only because the one before it was spent on the wipe
        // panel.
        var run = Window.Run(_folder.Root,
            "--press", "tabInventory", "--key", "Escape", "--shot", "esc-from-inventory",
            "--command", "OpenMarket", "--command", "OpenFilterMarket", "--key", "Escape", "--shot", "esc-from-filter",
            "--command", "OpenSettingsPanel", "--press", "information/update", "--shot", "update-up", "--key", "Enter", "--shot", "enter-on-update",
            "--press", "information/wipe", "--key", "Escape", "--shot", "esc-on-wipe",
            "--key", "Escape", "--shot", "esc-from-settings");

        AssertShows(run.Shot("esc-from-inventory"), "ShopCasesContent/0/buy", true);
        // The filter page's own back goes to the market's list, not past it.
        AssertShows(run.Shot("esc-from-filter"), "filter/applyFilters", false);
        AssertShows(run.Shot("esc-from-filter"), "market/marketList/0", true);
        // Proof that the update window was up before Enter; without it, the absence checked next
        // would also pass if the press had opened nothing.
        AssertShows(run.Shot("update-up"), "close:UpdateNotificationPanel", true);
        AssertShows(run.Shot("enter-on-update"), "close:UpdateNotificationPanel", false);
        AssertShows(run.Shot("enter-on-update"), "ContentPanel/SettingsPanel", true);
        AssertShows(run.Shot("esc-on-wipe"), "close:wipePanel", false);
        AssertShows(run.Shot("esc-on-wipe"), "ContentPanel/SettingsPanel", true);
        AssertShows(run.Shot("esc-from-settings"), "ShopCasesContent/0/buy", true);
    }

    [Fact]
    public void Tab_gives_a_field_the_keyboard_so_Escape_ends_the_edit_before_it_leaves_the_page()
    {
        // Two Escapes are needed: the first is spent on the field that Tab entered, so the form
        // must still be drawn, and only the second leaves it.
        var run = Window.Run(_folder.Root,
            "--command", "OpenPromocodesPanel", "--command", "OpenPromoCreator", "--key", "Tab", "--key", "Escape", "--shot", "esc-ends-edit",
            "--key", "Escape", "--shot", "esc-leaves-creator");

        AssertShows(run.Shot("esc-ends-edit"), "promoCreatorPanel/AddPromocode", true);
        AssertShows(run.Shot("esc-leaves-creator"), "promoCreatorPanel/AddPromocode", false);
    }

    [Fact]
    public void Space_opens_the_case_on_the_case_screen()
    {
        var run = Window.Run(_folder.Root,
            "--command", "ShopOpen", "--press", "0/buy", "--press", "buyItemButton", "--press", "0/open", "--press", "fastOpenToggle",
            "--call", "wait-pictures", "--key", "Space", "--call", "wait-stop", "--save-copy", "opened");

        // Entries marked TOREMOVE can still stand in the saved list, so they are dropped before
        // the kinds are counted.
        var inventory = run.Saved("opened").GetProperty("inventoryDatabase_").EnumerateArray()
            .Where(e => !e.GetProperty("TOREMOVE").GetBoolean())
            .Select(e => (InventoryDatabase.type)e.GetProperty("type_").GetInt32()).ToList();
        Assert.DoesNotContain(InventoryDatabase.type.case_, inventory);
        // The run is given no seed, so any of the three kinds may drop, but exactly one entry
        // must.
        Assert.Single(inventory, t => t is InventoryDatabase.type.weapon or InventoryDatabase.type.sticker or InventoryDatabase.type.charm);
    }
}
