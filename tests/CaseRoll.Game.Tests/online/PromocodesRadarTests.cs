/*
 * Checks the promocode radar, which searches the promocode map and shows its find in a result
 * cell. A search ends in notice 36 for a find, 37 for no find and 38 when the map was empty, and
 * the tests read these numbers through LastNotice. RadarGame opens the radar by its button with
 * advertising off, while the last test calls SearchPromo directly and turns advertising back on at
 * its end.
 */
using CaseRoll.Game.Platform;
using CaseRoll.Game.Tests.Online.Support;

namespace CaseRoll.Game.Tests.Online;

public class PromocodesRadarTests
{
    private static HeadlessGame RadarGame(int seed = 3, IReadOnlyDictionary<string, string>? settings = null)
    {
        var game = OnlineGames.Start(null, new HeadlessOptions { Seed = seed }, fromServer: false, settings: settings);
        game.Command("OpenPromocodesPanel");
        game.Scene.PromocodesManager.promocodesRadar.openRadarButton.Click();
        // Searches are paid for with an advertisement; with advertising off none is due.
        game.PanelsManager.OFFADS = true;
        return game;
    }

    [Fact]
    public void A_search_finds_a_code_about_one_try_in_four_and_never_a_hidden_one()
    {
        var settings = new Dictionary<string, string> { [BuildSettings.Keys.AdsRemovalPromocode] = "LUMBRECHTGOLD" };
        using var game = RadarGame(settings: settings);
        var radar = game.Scene.PromocodesManager.promocodesRadar;
        var hidden = game.Scene.PromocodesManager.promocodes.Values.Where(p => p.canNOTBeFound).Select(p => p.promo).ToHashSet();
        // Without at least one hidden code in the document, the empty intersection checked below
        // would prove nothing.
        Assert.NotEmpty(hidden);
        const int tries = 800;
        int found = 0;
        var seen = new HashSet<string>();

        for (int i = 0; i < tries; i++)
        {
            // The count must rise by exactly one per click. This ties the notice read next to this
            // search and not to an earlier one.
            int shown = game.Count();
            radar.searchButton.Click();
            Assert.Equal(shown + 1, game.Count());
            if (game.LastNotice() == 36)
            {
                found++;
                seen.Add(radar.Result!.Promo);
            }
            else
            {
                Assert.Equal(37, game.LastNotice());
            }
        }

        // With 800 tries the bounds allow 160 to 240 finds around an expected 200, which leaves
        // room for chance.
        Assert.InRange(found / (double)tries, 0.2, 0.3);
        Assert.Empty(seen.Intersect(hidden));
        // The advertising removal code is a secret, whatever its document says.
        Assert.DoesNotContain("LUMBRECHTGOLD", seen);
        Assert.True(seen.Count >= 6);
    }

    [Fact]
    public void A_result_shows_the_code_as_plain_text_and_a_tap_copies_it()
    {
        using var game = RadarGame();
        var promo = game.Scene.PromocodesManager;
        // Clearing the map before parsing leaves a single known code, so any find must be this
        // one.
        promo.promocodes.Clear();
        promo.Parse("""{"promocodes":[{"promo":"<color=#FF0000>FREE","gold":300,"activations":4}]}""");
        var radar = promo.promocodesRadar;

        // One search may find nothing, so the condition itself searches again on each poll, with a
        // frame between polls. Settle gives up after ten real seconds.
        Assert.True(game.Settle(() =>
        {
            radar.SearchPromo();
            return game.LastNotice() == 36;
        }));

        var cell = radar.Result!;
        // Rich text is off for the name, so a colour tag inside a code is shown letter by letter
        // instead of being applied. The revenue text carries a sprite tag of its own.
        Assert.Equal(("<color=#FF0000>FREE", false), (cell.PromoName.Text, cell.PromoName.RichText));
        Assert.Equal(("300 <sprite name=\"gold\">", "Activations: 4", "Tap to copy"), (cell.PromoRevenue.Text, cell.PromoActivations.Text, cell.TapToCopy!.Text));
        Assert.All(new[] { cell.PromoName, cell.PromoRevenue, cell.PromoActivations }, l => Assert.Equal(17f, l.FontSize));
        // The tap copies the code unchanged, tag included, and leaves the radar open without
        // bringing back the promocodes panel.
        Assert.True(cell.Click());
        Assert.Equal("<color=#FF0000>FREE", game.Host.ClipboardText);
        Assert.True(game.Objects.RadarPanel.Active);
        Assert.False(game.Objects.promocodesPanel.Active);
    }

    [Fact]
    public void An_empty_map_starts_a_download_and_a_map_of_hidden_codes_finds_nothing()
    {
        var random = new ScriptedRandom().Always(0, 4, 0);
        using var game = OnlineGames.Start(null, new HeadlessOptions { Random = random }, fromServer: false);
        game.PanelsManager.OFFADS = true;
        var promo = game.Scene.PromocodesManager;

        promo.promocodes.Clear();
        // The search on an empty map shows 38 and refills it from the local document. No frame is
        // needed in between, so the 11 codes are there when the call returns.
        promo.promocodesRadar.SearchPromo();
        Assert.Equal(38, game.LastNotice());
        Assert.Equal(11, promo.promocodes.Count);

        promo.promocodes.Clear();
        promo.Parse("""{"promocodes":[{"promo":"SECRET","canNOTBeFound":true}]}""");
        promo.promocodesRadar.SearchPromo();
        Assert.Equal(37, game.LastNotice());
        Assert.Null(promo.promocodesRadar.Result);

        // The map still holds only the hidden code, yet the notice is now 0 and not 37: the
        // advertisement due for a search comes before its outcome.
        game.PanelsManager.OFFADS = false;
        promo.promocodesRadar.SearchPromo();
        Assert.Equal(0, game.LastNotice());
    }
}
