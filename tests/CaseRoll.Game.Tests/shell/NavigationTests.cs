/*
 * Drives the game's screens by command words and by closing the item view, then reads which panels
 * are shown and how the click counters moved. Tests use game.Command when they read the settled
 * screen right after, and Scene.RunCommand when they need the return value, a raw count or the
 * state before deferred work has run. Some panels and flags are set by hand first, so that a later
 * check can tell whether a command really did its work or left things alone.
 */
using CaseRoll.Game.Shell;

namespace CaseRoll.Game.Tests.Shell;

public class NavigationTests
{
    [Theory]
    [InlineData("InventoryOpen")]
    [InlineData("OpenGachaPanel")]
    public void Inventory_commands_do_nothing_but_count_when_the_inventory_is_shown(string word)
    {
        using var game = TestGames.New();
        game.Command("InventoryOpen");
        Assert.True(game.Objects.InventoryPanel.IsGroupShown);
        Assert.False(game.Objects.ShopPanel.IsGroupShown);
        // Counted after the first command has settled; an equal count after the second one shows
        // that it scheduled no further page work.
        int scheduled = game.PanelsManager.Runner.Running;

        game.Scene.RunCommand(word);

        Assert.Equal(scheduled, game.PanelsManager.Runner.Running);
        // Two clicks: the InventoryOpen that set up the screen and the repeated command, which
        // counts although it changes nothing.
        Assert.Equal(2, game.Player.countClicks);
    }

    [Fact]
    public void Shop_commands_do_nothing_when_their_own_list_is_on_screen()
    {
        using var game = TestGames.New();
        // The market panel serves as a marker: a ShopOpen that did its full work would close it,
        // so finding it still shown means the command stopped early.
        game.Objects.marketPanel.SetGroup(true);
        game.Command("ShopOpen");
        Assert.True(game.Objects.marketPanel.IsGroupShown);

        game.Command("CustomShopOpen");
        Assert.True(game.Objects.customShopScrollView.Active);
        Assert.False(game.Objects.shopScrollView.Active);
        // The same marker trick for the custom list: the first CustomShopOpen switched lists, the
        // second must leave this panel open.
        game.Objects.promocodesPanel.Active = true;
        game.Command("CustomShopOpen");
        Assert.True(game.Objects.promocodesPanel.Active);
    }

    [Fact]
    public void Opening_the_main_screen_closes_everything_first_then_sets_its_pages_at_the_end_of_the_frame()
    {
        using var game = TestGames.New();
        // The profile is opened first so that there is a screen to close and the main screen
        // starts out hidden.
        game.Command("OpenProfilePanel");
        Assert.True(game.Objects.ProfilePanel.IsGroupShown);
        Assert.False(game.Objects.GachaPanel.IsGroupShown);

        game.Scene.RunCommand("OpenGachaPanel");
        Assert.False(game.Objects.GachaPanel.IsGroupShown); // deferred
        game.Frame();

        var s = game.Objects;
        // The main screen consists of two groups, so both must be shown at once.
        Assert.True(s.GachaPanel.IsGroupShown && s.InventoryPanel.IsGroupShown);
        Assert.False(s.ShopPanel.IsGroupShown || s.marketPanel.IsGroupShown || s.craftPanel.IsGroupShown || s.ProfilePanel.IsGroupShown);
        Assert.True(s.UpperPanel.Active);
    }

    [Fact]
    public void An_unknown_word_only_clicks_closes_menus_ends_a_weapon_choice_and_counts()
    {
        using var game = TestGames.New();
        game.SkinsManager.nowSelectingWeaponForSticker = true;
        game.SkinsManager.selectWeaponToSticker.Active = true;
        // Sounds played before this point are skipped in the check below, so only the command's
        // own click is compared.
        int clicks = game.Sounds.Played.Count;

        // False tells the caller that no screen matched, yet the common part of a command has run
        // by then, as the checks below show.
        Assert.False(game.Scene.RunCommand("NoSuchScreen"));

        Assert.Equal(["click"], game.Sounds.Played.Skip(clicks));
        Assert.False(game.SkinsManager.nowSelectingWeaponForSticker || game.SkinsManager.selectWeaponToSticker.Active);
        Assert.Equal(1, game.Player.countClicks);
    }

    /// <summary>
    /// The counter goes from 1 to 15, asks and falls to 0, then does the same again: 30 commands
    /// give two requests and end at 0.
    /// </summary>
    [Fact]
    public void Every_fifteenth_command_asks_for_an_interstitial_and_the_counter_restarts_at_zero()
    {
        using var game = TestGames.New();
        for (int i = 0; i < 30; i++)
            game.Scene.RunCommand(i % 2 == 0 ? "OpenExchangePanel" : "OpenProfilePanel");

        Assert.Equal(2, game.PanelsManager.InterstitialRequests);
        Assert.Equal(0, game.Player.countClicks);
    }

    /// <summary>
    /// The first request needs 15 closings, from 0 to 15, and leaves the counter at 1. Thirteen
    /// more bring it to 14, still without a request, and the next one reaches 15. Later requests
    /// therefore come after 14 closings, not 15.
    /// </summary>
    [Fact]
    public void Closing_the_item_view_counts_inspections_and_restarts_that_counter_at_one()
    {
        using var game = TestGames.New();
        for (int i = 0; i < 15; i++)
            game.PanelsManager.CloseItemView();
        Assert.Equal((1, 1), (game.Player.countInspectClicks, game.PanelsManager.InterstitialRequests));
        for (int i = 0; i < 13; i++)
            game.PanelsManager.CloseItemView();
        Assert.Equal(1, game.PanelsManager.InterstitialRequests);
        game.PanelsManager.CloseItemView();
        Assert.Equal(2, game.PanelsManager.InterstitialRequests);
    }

    [Theory]
    [InlineData(PanelsManager.lastOpenedPanel.Gacha)]
    [InlineData(PanelsManager.lastOpenedPanel.Case)]
    [InlineData(PanelsManager.lastOpenedPanel.Crafting)]
    [InlineData(PanelsManager.lastOpenedPanel.WheelFortuneNY2024)]
    public void The_item_view_closes_back_to_where_it_was_opened_from(PanelsManager.lastOpenedPanel target)
    {
        using var game = TestGames.New();
        var s = game.Objects;
        // The content and the main screen are hidden by hand, so finding them shown afterwards
        // proves that the closing brought them back.
        s.ContentPanel.Active = false;
        s.GachaPanel.SetGroup(false);
        s.ItemView.Active = true;
        game.PanelsManager.lastOpenedPanel_ = target;

        game.PanelsManager.CloseItemView();

        Assert.False(s.ItemView.Active);
        switch (target)
        {
            case PanelsManager.lastOpenedPanel.Gacha:
                Assert.True(s.ContentPanel.Active && s.GachaPanel.IsGroupShown);
                break;
            case PanelsManager.lastOpenedPanel.Case:
                Assert.True(s.ContentPanel.Active && s.CaseOpenPanel.Active);
                break;
            case PanelsManager.lastOpenedPanel.Crafting:
                Assert.True(s.InventoryPanel.IsGroupShown && s.GachaPanel.IsGroupShown);
                // Coming back from crafting also resets the remembered panel, so the next closing
                // leads to the main screen.
                Assert.Equal(PanelsManager.lastOpenedPanel.Gacha, game.PanelsManager.lastOpenedPanel_);
                break;
            default:
                Assert.True(s.WheelPanel.Active);
                Assert.False(s.ContentPanel.Active);
                // The way back to the wheel adds to the command counter, which was 0 in this new
                // game.
                Assert.Equal(1, game.Player.countClicks);
                break;
        }
    }

    /// <summary>
    /// While openCase is set the close command leaves the screen up, but chanceUP is cleared all
    /// the same. Once the opening is over, the same command closes the screen.
    /// </summary>
    [Fact]
    public void Closing_the_case_screen_during_an_opening_keeps_it_but_clears_the_boost()
    {
        using var game = TestGames.New();
        game.Objects.CaseOpenPanel.Active = true;
        game.CaseManager.openCase = true;
        game.CaseManager.chanceUP = true;

        game.Command("CloseCaseOpenPanel");

        Assert.True(game.Objects.CaseOpenPanel.Active);
        Assert.False(game.CaseManager.chanceUP);
        game.CaseManager.openCase = false;
        game.Command("CloseCaseOpenPanel");
        Assert.False(game.Objects.CaseOpenPanel.Active);
    }

    [Fact]
    public void Every_command_word_opens_its_screen_without_failing()
    {
        using var game = TestGames.New();
        foreach (string word in PanelsManager.CommandWords)
        {
            // The word is passed as the message, so a failure names the command that caused it.
            Assert.True(game.Scene.RunCommand(word), word);
            // Some screens finish their work at the end of the frame, so each word gets its frame
            // before the next one runs.
            game.Frame();
        }
        // Exceptions in scene code are kept here and not thrown at the test, so without this check
        // a failing screen could pass unnoticed.
        Assert.Null(game.Scene.FirstUnhandledException);
    }
}
