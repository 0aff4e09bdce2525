/*
 * Gives the web probe something real to ask over loopback. The constructor picks a port, starts
 * listening and launches Serve without waiting for it; Serve then takes requests one after another
 * until Dispose closes the listener, which ends the pending wait with an exception that Serve
 * treats as its normal end.
 */
using System.Net;
using System.Net.Sockets;

namespace Mercavo.Tests.Shell;

/// <summary>A web page on 127.0.0.1 that answers 204 while <see cref="Answering"/> is set and leaves requests hanging otherwise.</summary>
internal sealed class LocalWebPage : IDisposable
{
    private readonly HttpListener listener = new();
    /// <summary>
    /// Requests left unanswered stay here and get no answer later, even once Answering is set
    /// again; the caller has to time out and ask anew.
    /// </summary>
    private readonly List<HttpListenerContext> hanging = [];

    public LocalWebPage()
    {
        var port = FreePort();
        Address = $"http://127.0.0.1:{port}/check/";
        listener.Prefixes.Add(Address);
        listener.Start();
        _ = Serve();
    }

    public string Address { get; }

    public volatile bool Answering = true;

    public void Dispose()
    {
        listener.Close();
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            if (Answering)
            {
                context.Response.StatusCode = 204;
                context.Response.Close();
            }
            else
            {
                lock (hanging)
                {
                    hanging.Add(context);
                }
            }
        }
    }

    /// <summary>
    /// Port 0 lets the system choose a free port, which is released on return so that the HTTP
    /// listener can bind it.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
