/*
 * Checks how the game decides whether it is online, by asking the scene's InternetConnectionCheck
 * against real loopback servers. GameProbing starts a headless game with a real HTTP client and a
 * given probe address; Probe queues the checks and then drives frames, since answers are delivered
 * while frames run. Other cases cover the fallback to the backend's address, the time limit and
 * the thread that receives the answers.
 */
using System.Diagnostics;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests.Online;

public class ConnectivityProbeTests
{
    /// <summary>
    /// Passes a SystemHttpClient so that requests really travel to the loopback server, whose own
    /// request counter can then be asserted.
    /// </summary>
    private static HeadlessGame GameProbing(string url)
        => TestGames.New(new HeadlessOptions
        {
            NetworkProbe = true,
            Http = new SystemHttpClient(),
            Settings = new Dictionary<string, string> { [BuildSettings.Keys.ProbeUrl] = url },
        });

    /// <summary>Runs frames (and lets real time pass) until every answer is in, at most ten seconds.</summary>
    private static List<bool> Probe(HeadlessGame game, int probes = 1)
    {
        // Filled by the callbacks handed to Check. They run on the thread that calls Frame, so the
        // list needs no lock.
        var answers = new List<bool>();
        for (int i = 0; i < probes; i++)
            game.Scene.InternetConnectionCheck.Check(answers.Add);
        var clock = Stopwatch.StartNew();
        // The deadline turns a lost answer into a failed comparison, with fewer entries than
        // expected, instead of a test that hangs.
        while (answers.Count < probes && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            game.Frame();
            Thread.Sleep(2);
        }
        // A few more frames: an answer must never come twice.
        game.Frames(10);
        return answers;
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(500, false)]
    [InlineData(404, false)]
    public void Only_a_success_status_means_online(int status, bool online)
    {
        using var server = LocalHttpServer.Status(status);
        using var game = GameProbing(server.Url);

        Assert.Equal([online], Probe(game));
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void Without_a_probe_address_the_probe_asks_the_backends_health_path()
    {
        var paths = new List<string>();
        using var backend = new LocalHttpServer(context =>
        {
            // The handler can run on a server thread while the test thread reads the list, so both
            // sides take this lock.
            lock (paths)
                paths.Add(context.Request.Url!.AbsolutePath);
            // Other paths get 404, which counts as offline, so a true answer can come just from a
            // request to /health.
            context.Response.StatusCode = context.Request.Url!.AbsolutePath == "/health" ? 200 : 404;
            context.Response.Close();
            return Task.CompletedTask;
        });
        using var game = TestGames.New(new HeadlessOptions
        {
            NetworkProbe = true,
            Http = new SystemHttpClient(),
            Settings = new Dictionary<string, string> { [BuildSettings.Keys.ProbeUrl] = "", [BuildSettings.Keys.BackendUrl] = backend.Url },
        });

        // The path is appended without a separator because backend.Url already ends in a slash.
        Assert.Equal(backend.Url + "health", game.Scene.InternetConnectionCheck.ProbeAddress);
        Assert.Equal([true], Probe(game));
        lock (paths)
            Assert.Contains("/health", paths);
    }

    [Fact]
    public void Without_a_probe_address_or_a_backend_the_probe_says_offline_without_a_request()
    {
        using var game = TestGames.New(new HeadlessOptions
        {
            NetworkProbe = true,
            Settings = new Dictionary<string, string> { [BuildSettings.Keys.ProbeUrl] = "", [BuildSettings.Keys.BackendUrl] = "" },
        });
        // Taken as a baseline, so requests sent during start-up do not count against the probe.
        int before = game.Http.Requests.Count;

        Assert.Equal([false], Probe(game));
        Assert.Equal(before, game.Http.Requests.Count);
    }

    [Fact]
    public void The_shipped_settings_leave_the_probe_to_the_backend()
        => Assert.Equal("", BuildSettings.Load(DiskContentFolder.Locate(), [], new Dictionary<string, string>()).Get(BuildSettings.Keys.ProbeUrl));

    [Fact]
    public void A_server_that_does_not_listen_means_offline()
    {
        // Nothing listens on the free port, so the connection itself fails and there is no status
        // code to judge.
        using var game = GameProbing($"http://127.0.0.1:{LocalHttpServer.FreePort()}/");
        Assert.Equal([false], Probe(game));
    }

    [Fact]
    public void A_server_slower_than_five_seconds_means_offline_after_five_seconds()
    {
        // The server would answer 200 after six seconds, well within the ten that Probe waits. A
        // false answer therefore comes from the probe's own limit, not from the test giving up.
        using var server = LocalHttpServer.Status(200, TimeSpan.FromSeconds(6));
        using var game = GameProbing(server.Url);
        var clock = Stopwatch.StartNew();

        Assert.Equal([false], Probe(game));
        // The lower bound rules out an immediate failure; the upper one leaves room for slow
        // frames and the ten extra frames in Probe.
        Assert.InRange(clock.Elapsed.TotalSeconds, 4.5, 6.5);
    }

    [Fact]
    public void Two_probes_started_together_each_answer_once_on_the_game_thread()
    {
        using var server = LocalHttpServer.Status(200);
        using var game = GameProbing(server.Url);
        // The test body has no await, so it stays on this thread, which is also the one that calls
        // Frame.
        int gameThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var answers = new List<bool>();
        for (int i = 0; i < 2; i++)
        {
            game.Scene.InternetConnectionCheck.Check(online =>
            {
                threads.Add(Environment.CurrentManagedThreadId);
                answers.Add(online);
            });
        }
        var clock = Stopwatch.StartNew();
        while (answers.Count < 2 && clock.Elapsed < TimeSpan.FromSeconds(10))
            game.Frame();
        // Keeps running after both answers are in: a repeated callback would make the list longer
        // than two and fail the comparison.
        game.Frames(10);

        Assert.Equal([true, true], answers);
        Assert.All(threads, t => Assert.Equal(gameThread, t));
        Assert.Equal(2, server.Requests);
    }
}
