using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Core;

/// <summary>
/// An HTTP server on 127.0.0.1 answering every request with one status; it can be closed (the port then
/// refuses connections) and opened again on the same port. Counts the requests it answered.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private HttpListener? listener;
    private int requests;

    public LocalHttpServer(int status = 200)
    {
        Status = status;
        Port = FreePort();
        Open();
    }

    public int Port { get; }

    /// <summary>HOST:PORT, as --probe takes it.</summary>
    public string Host => "127.0.0.1:" + Port;

    public volatile int Status;

    public int Requests => Volatile.Read(ref requests);

    /// <summary>A port nobody listens on right now.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Open()
    {
        var l = new HttpListener();
        l.Prefixes.Add($"http://127.0.0.1:{Port}/");
        l.Start();
        listener = l;
        _ = Serve(l);
    }

    public void Close()
    {
        listener?.Close();
        listener = null;
    }

    public void Dispose() => Close();

    private async Task Serve(HttpListener l)
    {
        try
        {
            while (l.IsListening)
            {
                var context = await l.GetContextAsync();
                Interlocked.Increment(ref requests);
                context.Response.StatusCode = Status;
                context.Response.Close();
            }
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // Closed under the accept: the server is gone, as the test asked.
        }
    }
}
