/*
 * Receives the game's posts over real HTTP on the loopback address, so tests can inspect what was
 * sent. The constructor starts listening and leaves a background loop to take requests one at a
 * time, storing each path and parsed body before answering. Tests read the stored list from their
 * own thread, so both sides lock it. Disposing stops the listener, which also ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>A games server on 127.0.0.1 that answers every POST with 200 and keeps the visit records it was sent, by path.</summary>
public sealed class VisitRecordServer : IDisposable
{
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Also serves as the lock object for its own contents.
    /// </summary>
    private readonly List<(string Path, JsonNode Body)> _received = new();
    private readonly Task _serving;

    public VisitRecordServer(int port)
    {
        Port = port;
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        // Listening begins before the constructor returns, so a game started afterwards can
        // connect at once.
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>The base address the game is given: its record goes to this + "6/analytics/session".</summary>
    public static string BaseAddress(int port) => $"http://127.0.0.1:{port}/v";

    public IReadOnlyList<(string Path, JsonNode Body)> Received
    {
        get
        {
            // Returns a copy, so a caller can enumerate it while further requests are being added.
            lock (_received) return _received.ToList();
        }
    }

    /// <summary>A port nothing listens on right now.</summary>
    public static int FreePort()
    {
        // Port 0 asks the system for an unused port; it is released again before returning, for
        // the server to bind later or for a test to leave closed.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Stopping makes the pending GetContextAsync throw, which lets the loop return; only then
        // is waiting for it useful.
        _listener.Stop();
        _listener.Close();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // These exceptions are how a stopped or closed listener shows itself, so they are
                // the normal way out.
                return;
            }
            using (var reader = new StreamReader(context.Request.InputStream))
            {
                var body = JsonNode.Parse(await reader.ReadToEndAsync())!;
                // Stored before the response goes out, so once the game has its answer the record
                // is already visible in Received.
                lock (_received) _received.Add((context.Request.Url!.AbsolutePath, body));
            }
            context.Response.StatusCode = 200;
            context.Response.Close();
        }
    }
}
