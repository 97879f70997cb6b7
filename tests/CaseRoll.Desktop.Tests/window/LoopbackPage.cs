/*
 * Serves one fixed reply over plain TCP on the loopback address, from construction until Dispose.
 * The constructor starts the listener before the accept loop, so Url is usable as soon as it
 * returns. Serve hands each client to Reply without awaiting it, so a slow request does not hold
 * up the next.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CaseRoll.Desktop.Tests.Window;

/// <summary>A page on 127.0.0.1 that answers every request with 200: the connectivity probe's "online".</summary>
internal sealed class LoopbackPage : IDisposable
{
    /// <summary>
    /// Content-Length must equal the body's length, here 2 for "ok".
    /// </summary>
    private static readonly byte[] Answer = Encoding.ASCII.GetBytes(
        "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");

    /// <summary>
    /// Port 0 lets the system pick a free port, which Url reads back from the started listener.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public LoopbackPage()
    {
        _listener.Start();
        _ = Serve();
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = Reply(client);
        }
    }

    private static async Task Reply(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var request = new StringBuilder();
                // A request may arrive in pieces, so the whole text so far is searched: the blank
                // line ending the headers can be split between two reads.
                while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await stream.ReadAsync(buffer);
                    if (n == 0)
                        return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                await stream.WriteAsync(Answer);
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
            {
                // The probe gave up; nothing to answer.
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
