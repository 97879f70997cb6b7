using CaseRoll.Game.Data;
using CaseRoll.Game.Online;
using CaseRoll.Game.Platform;

namespace CaseRoll.Tools.Operator;

/// <summary>
/// What every operator command needs: the content folder, the build settings (content/settings.json,
/// then CASEROLL_ environment variables), the backend's address and the operator key. The key comes
/// only from a setting or the environment, never from the command line, and is never printed.
/// </summary>
internal sealed class OperatorContext
{
    public const string OperatorKeySetting = "OperatorKey";
    public const string OperatorKeyHeader = "X-Operator-Key";

    private OperatorContext(IContentFolder content, BuildSettings settings, BackendClient backend)
    {
        Content = content;
        Settings = settings;
        Backend = backend;
        Cipher = AESUtility.FromSettings(settings);
    }

    public IContentFolder Content { get; }
    public BuildSettings Settings { get; }
    public BackendClient Backend { get; }

    /// <summary>The save cipher of these build settings, as the game built from them writes saves.</summary>
    public AESUtility Cipher { get; }

    /// <summary>The operator key, or empty when none is set.</summary>
    public string OperatorKey => Settings.Get(OperatorKeySetting);

    public IReadOnlyDictionary<string, string> OperatorHeaders => new Dictionary<string, string> { [OperatorKeyHeader] = OperatorKey };

    /// <summary>
    /// Builds the context from the options --content and --backend and the given environment
    /// (the process's when null). Null, with the reason on <paramref name="error"/>, when the backend
    /// address is missing or not usable.
    /// </summary>
    public static OperatorContext? Create(IReadOnlyDictionary<string, string> options, IDictionary<string, string>? environment, TextWriter error, bool needsBackend = true)
    {
        var content = options.TryGetValue("--content", out var dir) ? new DiskContentFolder(dir) : DiskContentFolder.Locate();
        var settings = BuildSettings.Load(content, [], environment);
        string address = options.TryGetValue("--backend", out var b) ? b : settings.Get(BuildSettings.Keys.BackendUrl);
        var backend = new BackendClient(new SystemHttpClient(), null);
        if (needsBackend && !backend.TrySetBaseAddress(address))
        {
            error.WriteLine(string.IsNullOrWhiteSpace(address)
                ? "No backend address: pass --backend URL or set BackendUrl (CASEROLL_BackendUrl)"
                : "The backend address must be an absolute http or https address without a query: " + address);
            return null;
        }
        return new OperatorContext(content, settings, backend);
    }

    /// <summary>False, with the reason, when no operator key is set.</summary>
    public bool RequireKey(TextWriter error)
    {
        if (OperatorKey.Length > 0)
            return true;
        error.WriteLine($"No operator key: set {OperatorKeySetting} in content/settings.json or the environment variable CASEROLL_{OperatorKeySetting}");
        return false;
    }

    /// <summary>Runs a request to its end; the tools are plain console programs.</summary>
    public static HttpResult Wait(Task<HttpResult> request) => request.GetAwaiter().GetResult();

    /// <summary>A failed request as one line: the client's error and what the backend said.</summary>
    public static string Describe(HttpResult result)
        => result.Text.Length > 0 ? $"{result.Error} {Shorten(result.Text)}" : result.Error ?? "failed";

    private static string Shorten(string text) => text.Length <= 300 ? text : text[..300] + "…";
}
