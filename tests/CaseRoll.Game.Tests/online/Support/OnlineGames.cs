using System.Diagnostics;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests.Online.Support;

/// <summary>Headless games whose online clients talk to a real backend over loopback.</summary>
internal static class OnlineGames
{
    /// <summary>
    /// A started game pointed at the backend (or at no backend), online for the connectivity probe,
    /// with every initial request answered.
    /// </summary>
    public static HeadlessGame Start(LocalBackend? backend, HeadlessOptions? options = null, bool fromServer = true,
        IReadOnlyDictionary<string, string>? settings = null, string? backendUrl = null)
    {
        var all = new Dictionary<string, string>(settings ?? new Dictionary<string, string>())
        {
            [BuildSettings.Keys.BackendUrl] = backendUrl ?? backend?.Url ?? "",
            ["PromocodesFromServer"] = fromServer ? "true" : "false",
        };
        var game = TestGames.New((options ?? new HeadlessOptions()) with { Online = true, Http = new SystemHttpClient(), Settings = all });
        game.SettleOnline();
        Notices.Mark(game);
        return game;
    }

    /// <summary>
    /// Runs frames without moving the game's clock until the condition holds or ten real seconds
    /// pass, so date checks see exactly the time a test set.
    /// </summary>
    public static bool Settle(this HeadlessGame game, Func<bool> done, double realSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds)
                return false;
            game.Scene.Tick(HeadlessGame.FrameTime);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Runs until no online request of the game waits for its answer.</summary>
    public static void SettleOnline(this HeadlessGame game)
    {
        var s = game.Scene;
        Assert.True(game.Settle(() => s.PromocodesManager.Runner.Running == 0 && s.BanRefresher.Runner.Running == 0
                                      && s.ErrorsHandler.Runner.Running == 0 && s.InternetConnectionCheck.Pending == 0),
            "online requests did not finish");
    }

    /// <summary>Requests the game sent to a path (through the headless host's client).</summary>
    public static int Sent(this HeadlessGame game, string path)
        => game.Http.Requests.Count(r => new Uri(r.Url).AbsolutePath.StartsWith(path, StringComparison.Ordinal));
}

/// <summary>Which text notice the game showed last: each notice's text is set to its number.</summary>
internal static class Notices
{
    public static void Mark(HeadlessGame game)
    {
        var texts = game.PanelsManager.notifications;
        for (int i = 0; i < texts.Length; i++)
            texts[i] = "#" + i;
    }

    /// <summary>Times a text notice was shown so far.</summary>
    public static int Count(this HeadlessGame game) => game.Objects.notification.AnimationStamp;

    /// <summary>The number of the notice shown last, or null when none was.</summary>
    public static int? LastNotice(this HeadlessGame game)
    {
        string text = game.PanelsManager.NotificationLabel.Text;
        return game.Count() > 0 && text.StartsWith('#') ? int.Parse(text[1..], System.Globalization.CultureInfo.InvariantCulture) : null;
    }
}
