using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace CaseRoll.Backend.Hosting;

/// <summary>
/// The backend inside another program, for a game that has no backend address configured: it
/// listens on 127.0.0.1 on a free port until the handle is disposed.
/// </summary>
public static class BackendServer
{
    public static Task<BackendHandle> StartAsync(BackendOptions options, CancellationToken cancel = default)
        => StartAsync(options, TimeProvider.System, cancel);

    internal static async Task<BackendHandle> StartAsync(BackendOptions options, TimeProvider clock, CancellationToken cancel = default)
    {
        var app = await BackendApp.CreateInProcessAsync(options, clock);
        try
        {
            await app.StartAsync(cancel);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new BackendHandle(app, new Uri(address.EndsWith('/') ? address : address + "/"));
    }
}
