/*
 * Follows an unhandled exception from the game loop, a guarded call or a worker thread to the
 * error panel and the report stored by the backend. Start fixes the random report id, ReportsOf
 * finds the stored reports by that id, and SavesIn decrypts the save records inside one. Reports
 * travel asynchronously, so SettleOnline has to run before the backend or the log is examined.
 */
using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Tests.Online.Support;

namespace CaseRoll.Game.Tests.Online;

public class ErrorReportTests(LocalBackend backend) : IClassFixture<LocalBackend>
{
    private const int ReportId = 4242;

    /// <summary>
    /// The scripted draw for the range 0 to 10,000,000 yields ReportId, which makes the id on the
    /// panel and in the report predictable.
    /// </summary>
    private HeadlessGame Start(string? backendUrl = null)
        => OnlineGames.Start(backend, new HeadlessOptions { Random = new ScriptedRandom().Always(0, 10_000_000, ReportId) }, backendUrl: backendUrl);

    /// <summary>
    /// The fixture's backend is shared by the tests of this class, so reports are picked by id. The
    /// other tests use the same id but send to a dead port, so theirs do not turn up here.
    /// </summary>
    private static JsonReport[] ReportsOf(LocalBackend backend, int id)
        => backend.Reports().Where(r => r.GetProperty("idLogRandom").GetString() == id.ToString(CultureInfo.InvariantCulture))
            .Select(r => new JsonReport(r.GetProperty("id").GetInt64(), backend.ReportLog(r.GetProperty("id").GetInt64()))).ToArray();

    private sealed record JsonReport(long Id, string ErrorLog);

    /// <summary>The records a report carries, deciphered as support would.</summary>
    private static List<PlayerDataObscured> SavesIn(string errorLog)
    {
        // The encrypted part runs from the last marker to the end of the log. Without a marker
        // LastIndexOf gives -1 and the slice throws, which fails the test.
        string envelope = errorLog[errorLog.LastIndexOf(AESUtility.Marker, StringComparison.Ordinal)..];
        var list = System.Text.Json.JsonSerializer.Deserialize(AESUtility.Default.Decrypt(envelope), SaveJson.Default.SerializedList)!;
        return list.objects.Select(o => System.Text.Json.JsonSerializer.Deserialize(o, SaveJson.Default.PlayerDataObscured)!).ToList();
    }

    [Fact]
    public void The_first_failure_opens_the_panel_and_is_reported_once_with_the_saves()
    {
        using var game = Start();
        game.Player.gold = 777;
        int fails = 0;
        // Throws in the first two frames and then stays quiet. The counter rises as the message is
        // built, giving "boom 1" and "boom 2".
        game.Platform.Loop.AddStep(_ =>
        {
            if (fails < 2)
                throw new InvalidOperationException("boom " + ++fails);
        });

        game.Frame();
        // Read between the two failing frames, so the panel's timestamp must belong to the first
        // failure and not be overwritten by the second.
        var failedAt = game.Clock.UtcNow;
        game.Frame();
        game.SettleOnline();

        var handler = game.Scene.ErrorsHandler;
        Assert.Equal(2, fails);
        Assert.True(game.Objects.ErrorPanel.Active);
        Assert.Equal("ID Error: 4242", handler.IDError.Text);
        Assert.Equal("1.3.0", handler.version.Text);
        Assert.Equal(failedAt.ToString(CultureInfo.CurrentCulture), handler.timestamp.Text);
        Assert.Equal(23, game.LastNotice());
        Assert.Contains("Сохранения отправлены на сервер", game.Log.Messages);
        // Two exceptions were thrown, yet one report exists: the second failure neither sends
        // another nor adds its text to the first.
        var report = Assert.Single(ReportsOf(backend, ReportId));
        Assert.StartsWith("version: 1.3.0 | ID ERROR: 4242\nERRORPANEL: System.InvalidOperationException: boom 1", report.ErrorLog);
        Assert.DoesNotContain("boom 2", report.ErrorLog);
        var saved = Assert.Single(SavesIn(report.ErrorLog));
        Assert.Equal((game.Player.uniqueIdentificator, 777.0), (saved.uniqueIdentificator, saved.gold));

        // The player asks support to look: the same id, the saves alone.
        handler.sendSavesButton.Click();
        game.SettleOnline();
        var reports = ReportsOf(backend, ReportId);
        Assert.Equal(2, reports.Length);
        // The report with the new id is the support request. The marker directly after "SUPPORT: "
        // shows that no exception text precedes the saves.
        Assert.StartsWith("version: 1.3.0 | ID ERROR: 4242\nSUPPORT: " + AESUtility.Marker, reports.Single(r => r.Id != report.Id).ErrorLog);

        handler.closeButton.Click();
        Assert.False(game.Objects.ErrorPanel.Active);
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void Without_the_backend_the_report_is_lost_and_the_panel_still_shows_its_id()
    {
        using var game = Start($"http://127.0.0.1:{LocalHttpServer.FreePort()}/");

        // Guard catches the exception, so the test continues past this line and can look for it in
        // FirstUnhandledException.
        game.Scene.Guard(() => throw new FormatException("bad input"));
        game.SettleOnline();

        Assert.True(game.Objects.ErrorPanel.Active);
        Assert.Equal("ID Error: 4242", game.Scene.ErrorsHandler.IDError.Text);
        Assert.Contains(game.Log.Messages, m => m.StartsWith("Ошибка при отправке: ", StringComparison.Ordinal));
        Assert.IsType<FormatException>(game.Scene.FirstUnhandledException);
    }

    [Fact]
    public void A_failure_on_another_thread_is_reported_on_the_game_thread()
    {
        using var game = Start($"http://127.0.0.1:{LocalHttpServer.FreePort()}/");
        int gameThread = Environment.CurrentManagedThreadId;
        int? reportedOn = null;
        // Replaces the route with one that notes the thread and then still calls HandleException;
        // without that call the panel would not open.
        game.Scene.ErrorsHandler.Route = e =>
        {
            reportedOn = Environment.CurrentManagedThreadId;
            game.Scene.ErrorsHandler.HandleException(e);
        };

        var worker = new Thread(() => game.Scene.ErrorsHandler.ReportFromAnyThread(new TimeoutException("worker")));
        worker.Start();
        worker.Join();
        // The worker has ended by now, yet the panel is closed: the exception waits until the next
        // frame handles it on the game thread.
        Assert.False(game.Objects.ErrorPanel.Active);
        game.Frame();

        Assert.Equal(gameThread, reportedOn);
        Assert.True(game.Objects.ErrorPanel.Active);
    }
}
