/*
 * Runs the navigator against a headless game to check that each destination is reached from
 * several screens. Go puts steps on the command queue, and Settle runs them with a game frame
 * after each, so nothing may be asserted before it. Shown then reads the destination back from the
 * screen state. xUnit creates the class anew for each test case, so every case has its own game,
 * queue and error list.
 */
using CaseRoll.Desktop.Screens;
using CaseRoll.Game;

namespace CaseRoll.Desktop.Tests.Screens;

public sealed class NavigatorTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly CommandQueue _queue;
    private readonly Navigator _nav;
    private readonly List<Exception> _errors = [];

    public NavigatorTests()
    {
        // Exceptions from queued steps are collected here rather than thrown, so a test has to
        // look at the list to notice them.
        _queue = new CommandQueue(_game.Scene, _errors.Add);
        _nav = new Navigator(_game.Objects, _game.PanelsManager, _queue);
    }

    public void Dispose() => _game.Dispose();

    private void Settle()
    {
        while (_queue.RunNext())
            _game.Frame();
        // One more frame lets the effects of the last step reach the screen state, and runs even
        // when the queue was empty.
        _game.Frame();
    }

    private void GoTo(Destination d)
    {
        _nav.Go(d);
        Settle();
    }

    public static TheoryData<Destination, Destination> Journeys()
    {
        var data = new TheoryData<Destination, Destination>();
        Destination[] starts = [Destination.Cases, Destination.Market, Destination.Crafting, Destination.Profile, Destination.Wheel, Destination.Promocodes];
        foreach (var from in starts)
        {
            // Includes the journey from a screen to itself, which must stay there.
            foreach (var to in Enum.GetValues<Destination>())
                data.Add(from, to);
        }
        return data;
    }

    /// <summary>Preparing the minigame opens no panel yet: only the last word tells the rail where the player went.</summary>
    private static readonly Destination[] OpenNoPanelYet = [Destination.Minigame];

    /// <summary>Where the screen state says the player is; the last word counts only for a destination that opens no panel yet.</summary>
    private Destination? Shown(Destination to) => _nav.Current(OpenNoPanelYet.Contains(to) ? _queue.LastWord : null);

    [Theory]
    [MemberData(nameof(Journeys))]
    public void Every_tab_leads_where_it_says_from_any_screen(Destination from, Destination to)
    {
        GoTo(from);
        // Confirms the starting screen, so that a failure further down belongs to the second move.
        Assert.Equal(from, Shown(from));
        GoTo(to);
        Assert.Equal(to, Shown(to));
        Assert.Empty(_errors);
        var o = _game.Objects;
        // These four are pages of the same main panel, so it must be showing and the promo codes
        // must be closed over it.
        if (to is Destination.Cases or Destination.Inventory or Destination.Market or Destination.Crafting)
        {
            Assert.True(o.GachaPanel.Visible);
            Assert.True(o.ContentPanel.ActiveInHierarchy);
            Assert.False(o.promocodesPanel.Active);
        }
    }

    [Fact]
    public void The_main_screen_pages_show_one_at_a_time()
    {
        var o = _game.Objects;
        // Starting on another screen makes the first check cover a return to the main screen too.
        GoTo(Destination.Profile);
        GoTo(Destination.Cases);
        Assert.True(o.ShopPanel.IsGroupShown && !o.InventoryPanel.IsGroupShown && !o.marketPanel.IsGroupShown);
        GoTo(Destination.Market);
        Assert.True(o.marketPanel.IsGroupShown && !o.ShopPanel.IsGroupShown && !o.InventoryPanel.IsGroupShown);
        GoTo(Destination.Inventory);
        Assert.True(o.InventoryPanel.IsGroupShown && !o.ShopPanel.IsGroupShown && !o.marketPanel.IsGroupShown);
    }

    [Fact]
    public void A_click_while_steps_are_still_running_is_ignored()
    {
        _nav.Go(Destination.Profile);
        // The steps for Profile are still queued here, since nothing has run them yet, so this
        // request must be dropped and not lined up behind them.
        _nav.Go(Destination.Exchange);
        Settle();
        Assert.Equal(Destination.Profile, Shown(Destination.Profile));
    }
}
