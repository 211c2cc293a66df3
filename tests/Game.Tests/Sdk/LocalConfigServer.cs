/*
 * Lets tests send real HTTP requests without leaving the machine. The constructor picks a port and
 * starts a background loop that takes one request at a time, notes it, waits out the delay and
 * then writes the fixed answer. Tests build their address from the origin and read the noted
 * requests afterwards. Disposing closes the listener, which is what ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Chimera.Game.Tests.Sdk;

/// <summary>An HTTP server on 127.0.0.1 and a free port that answers every request with one status and body,
/// optionally after a delay, and remembers what it was asked.</summary>
public sealed class LocalConfigServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task serving;

    public LocalConfigServer(int status, string body, TimeSpan delay = default)
    {
        // Port 0 makes the system choose a free port. The probe must stop before the listener can
        // bind the same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        serving = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                // Noted before the delay, so a request whose caller gives up waiting still counts.
                requests.Add((context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.ContentType));
                await Task.Delay(delay);
                try
                {
                    var bytes = Encoding.UTF8.GetBytes(body);
                    context.Response.StatusCode = status;
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
                {
                }
            }
        });
    }

    public int port { get; }

    public string origin => $"http://127.0.0.1:{port}";

    public List<(string method, string path, string? contentType)> requests { get; } = [];

    public void Dispose()
    {
        // Stopping makes the pending GetContextAsync throw, and the loop returns on that
        // exception.
        listener.Stop();
        listener.Close();
        serving.Wait(TimeSpan.FromSeconds(5));
    }
}
