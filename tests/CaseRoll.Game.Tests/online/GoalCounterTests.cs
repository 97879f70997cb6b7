/*
 * Checks the community goal counter on the bonus page: how its numbers are written and what
 * happens to an increment that cannot reach the backend. The tests set the counter in the shared
 * local backend, let the game fetch it, and compare the label once SettleOnline has finished the
 * requests.
 */
using System.Globalization;
using CaseRoll.Game.Tests.Online.Support;

namespace CaseRoll.Game.Tests.Online;

public class GoalCounterTests(LocalBackend backend) : IClassFixture<LocalBackend>
{
    /// <summary>
    /// German groups digits with a dot and US English with a comma, while the label must use U+00A0
    /// in both: 1234567 becomes 1, 234 and 567 joined by no-break spaces. Zero of zero must still
    /// print.
    /// </summary>
    [Theory]
    [InlineData("English", "de-DE", 1234567, 5000000, "Points collected: 1\u00A0234\u00A0567/5\u00A0000\u00A0000<color=#4596A4> | Reward = Golden Wheel</color>")]
    [InlineData("Russian", "en-US", 999, 1000, "Собрано очков: 999/1\u00A0000<color=#4596A4> | Награда = Golden Wheel</color>")]
    [InlineData("English", "fr-FR", 0, 0, "Points collected: 0/0<color=#4596A4> | Reward = Golden Wheel</color>")]
    public void The_bonus_page_shows_points_and_goal_with_no_break_spaces_whatever_the_language(string language, string culture, int current, int max, string label)
    {
        backend.SetCounter(current, max, "Golden Wheel");
        // The culture belongs to the thread, which later tests may reuse, so the finally block
        // puts it back even when an assertion fails.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var game = OnlineGames.Start(backend, new HeadlessOptions { SystemLanguage = language });

            game.Command("OpenPromoBonuses");
            game.SettleOnline();

            Assert.True(game.Objects.promoBonusPanel.Active);
            Assert.Equal(label, game.Scene.PromocodesManager.counterText.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_point_is_added_once_and_a_failed_increment_is_lost()
    {
        backend.SetCounter(41, 100, "Goal");
        using var game = OnlineGames.Start(backend);
        var counter = game.Scene.PromocodesManager.PromoAdsLogic;

        counter.IncrementCounter();
        game.SettleOnline();
        Assert.StartsWith("Points collected: 42/100", game.Scene.PromocodesManager.counterText.Text);

        // Points the running game at a port where nothing listens, so the second increment is sent
        // but cannot arrive.
        game.Scene.UseBackend($"http://127.0.0.1:{LocalHttpServer.FreePort()}/");
        counter.IncrementCounter();
        game.SettleOnline();
        // Gives a retry sixty frames to show itself. The count of two below is one delivered and
        // one failed request.
        game.Frames(60);
        Assert.StartsWith("Points collected: 42/100", game.Scene.PromocodesManager.counterText.Text);
        Assert.Equal(2, game.Sent("/api/increment"));
        // Asks the backend itself, because an unchanged label alone would not prove that the
        // stored value stayed at 42.
        Assert.Equal(42, backend.Get("api/getnumber", CaseRoll.Game.Online.OnlineJson.Default.GoalCounterResponse).current);
    }
}
