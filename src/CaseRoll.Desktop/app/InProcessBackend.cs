using System.Security.Cryptography;
using CaseRoll.Backend.Hosting;
using CaseRoll.Game.Platform;
using Microsoft.Extensions.Logging;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace CaseRoll.Desktop.App;

/// <summary>
/// The game's own backend, for a build with no backend address: it runs inside the game on
/// 127.0.0.1 with its database in the data folder, so every online feature works out of the box.
/// On first start it takes the shipped promocode document, so the codes in it can be redeemed.
/// </summary>
public sealed class InProcessBackend : IDisposable
{
    public const string DatabaseName = "backend.db";
    public const string DocumentPath = "PromocodesTarnwickLumbrecht.json";

    private readonly BackendHandle _handle;

    private InProcessBackend(BackendHandle handle) => _handle = handle;

    public Uri BaseAddress => _handle.BaseAddress;

    /// <summary>Starts the backend and points the build settings at it; on failure the game runs offline.</summary>
    public static InProcessBackend? StartIfNeeded(BuildSettings settings, IDataFolder folder, IContentFolder content, IGameLog log)
    {
        if (!string.IsNullOrWhiteSpace(settings.Get(BuildSettings.Keys.BackendUrl)))
            return null;
        // A key of this run only: the game seeds its own document with it and nothing else can.
        string key = Convert.ToHexString(RandomNumberGenerator.GetBytes(24));
        var options = new BackendOptions
        {
            // The game is the only client: it never has more than a couple of reads at once.
            Storage = { SqlitePath = Path.Combine(folder.Root, DatabaseName), SqliteKeptReaders = 2 },
            Operator = { Key = key },
            ConfigureLogging = logging => logging.ClearProviders().AddProvider(new GameLogProvider(log)),
        };
        try
        {
            var handle = BackendServer.StartAsync(options).GetAwaiter().GetResult();
            var backend = new InProcessBackend(handle);
            settings[BuildSettings.Keys.BackendUrl] = handle.BaseAddress.ToString().TrimEnd('/');
            backend.SeedDocument(content, key, log);
            log.Log("Backend running at " + handle.BaseAddress);
            return backend;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.Net.Sockets.SocketException or Microsoft.Data.Sqlite.SqliteException)
        {
            log.LogError("The game's backend could not start; online features are off: " + e.Message);
            return null;
        }
    }

    private void SeedDocument(IContentFolder content, string key, IGameLog log)
    {
        if (!content.Exists(DocumentPath))
            return;
        using var http = new HttpClient { BaseAddress = BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
        string current = http.GetStringAsync("api/getpromocodes").GetAwaiter().GetResult();
        if (current.Contains("\"promo\"", StringComparison.Ordinal))
            return;
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/updatepromocodes")
        {
            Content = new StringContent(content.ReadText(DocumentPath), System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.Add("X-Operator-Key", key);
        using var reply = http.Send(request);
        if (!reply.IsSuccessStatusCode)
            log.LogWarning($"The promocode document was not taken by the backend: {(int)reply.StatusCode}");
    }

    public void Dispose() => _handle.DisposeAsync().AsTask().GetAwaiter().GetResult();

    /// <summary>The backend's warnings and errors in the game's log.</summary>
    private sealed class GameLogProvider(IGameLog log) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new GameLogger(log);

        public void Dispose()
        {
        }
    }

    private sealed class GameLogger(IGameLog log) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
                return;
            string line = "Backend: " + formatter(state, exception);
            if (logLevel >= LogLevel.Error)
                log.LogError(line);
            else
                log.LogWarning(line);
        }
    }
}
