/*
 * Accepts HTTP requests on a loopback port with one background thread and hands each to the thread
 * pool, where the path decides the answer. The constructor picks the port and starts listening, so
 * the URLs work as soon as the object exists. Tests change the answers through the settable
 * properties, which are read while a request is being answered. Dispose stops the listener, which
 * also ends the accept loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mercavo.Tests.Monetization;

/// <summary>
/// The IP-echo and geolocation services on 127.0.0.1 for the consent tests: "/ip" answers an address, "/geo/"
/// plus the address answers what the test sets (a status code, a body, a delay), and every request is counted.
/// </summary>
internal sealed class LocalLookupServer : IDisposable
{
    public const string Address = "203.0.113.7";

    private readonly HttpListener listener = new();
    private readonly Thread serving;
    private int requests;

    public LocalLookupServer()
    {
        // Binding to port 0 makes the system choose a free port. The probe has to be stopped
        // before the listener can take that same number in its prefix.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        serving = new Thread(Serve) { IsBackground = true };
        serving.Start();
    }

    public string BaseUrl { get; }

    public string IpUrl => BaseUrl + "ip";

    public string GeoUrl => BaseUrl + "geo/";

    public int Requests => Volatile.Read(ref requests);

    public int IpStatus { get; set; } = 200;

    public string GeoBody { get; set; } = """{"country":"Germany","countryCode":"DE"}""";

    public TimeSpan GeoDelay { get; set; }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
    }

    private void Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Blocks until a request comes; stopping the listener makes it throw, and that
                // exception is the normal way out of the loop.
                context = listener.GetContext();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Counted before the path is looked at, so a request answered with 404 counts too.
            Interlocked.Increment(ref requests);
            // Answering on the pool keeps a request that sleeps through GeoDelay from holding up
            // the next one.
            ThreadPool.QueueUserWorkItem(_ => Answer(context));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        var (status, body) = path == "/ip" ? (IpStatus, Address + "\n")
            : path == "/geo/" + Address ? (200, GeoBody)
            : (404, "not found");
        if (path.StartsWith("/geo/", StringComparison.Ordinal))
        {
            Thread.Sleep(GeoDelay);
        }
        try
        {
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.OutputStream.Write(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client gave up (a timeout test); nothing to answer.
        }
    }
}
