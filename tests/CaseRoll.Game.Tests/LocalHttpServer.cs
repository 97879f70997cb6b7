/*
 * Hosts an HttpListener on a free loopback port and passes its requests to a handler the test
 * supplies. The constructor starts the listener before it launches the Serve loop, so Url accepts
 * connections once the object exists. Serve counts a request and runs its handler on a separate
 * task, so a slow answer does not hold up the next request. Dispose ends the loop by closing the
 * listener under it.
 */
using System.Net;
using System.Net.Sockets;

namespace CaseRoll.Game.Tests;

/// <summary>A small HTTP server on 127.0.0.1 for tests: every request goes to the handler given.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly CancellationTokenSource _stop = new();

    public LocalHttpServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string Url => $"http://127.0.0.1:{Port}/";
    /// <summary>
    /// Raised before the handler runs, so requests whose handler fails count too.
    /// </summary>
    public int Requests;

    /// <summary>A port nothing listens on (for "the server is down").</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose; the number is known only after Start.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static LocalHttpServer Status(int status, TimeSpan delay = default) => new(async context =>
    {
        if (delay > TimeSpan.Zero)
            await Task.Delay(delay);
        context.Response.StatusCode = status;
        await context.Response.OutputStream.WriteAsync("ok"u8.ToArray());
        context.Response.Close();
    });

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (_stop.IsCancellationRequested || !_listener.IsListening)
            {
                return;
            }
            Interlocked.Increment(ref Requests);
            _ = Task.Run(async () =>
            {
                try
                {
                    await _handler(context);
                }
                catch (Exception)
                {
                    // A client that gave up (a time-out test) closes the connection under us.
                }
            });
        }
    }

    public void Dispose()
    {
        // Cancel first: Close makes the pending GetContextAsync throw, and the filter in Serve
        // reads the token to end quietly.
        _stop.Cancel();
        _listener.Close();
    }
}
