namespace CaseRoll.Backend.Hosting;

/// <summary>A running in-process backend. Dispose to stop it and close its database.</summary>
public sealed class BackendHandle : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _disposed;

    internal BackendHandle(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>For example http://127.0.0.1:40123/; the game's paths go after it.</summary>
    public Uri BaseAddress { get; }

    internal IServiceProvider Services => _app.Services;

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
            return;
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
