using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mercavo.Tests.Shell;

/// <summary>
/// A web server on 127.0.0.1 that answers every request the same hostile way: an endless body, a body far past
/// what it announced, a body that stalls. It never sends more than <see cref="SendLimitBytes"/> on one answer,
/// and counts what it managed to send.
/// </summary>
internal sealed class HostileWebServer : IDisposable
{
    public const long SendLimitBytes = 512L * 1024 * 1024;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly string head;
    private readonly bool stallAfterHead;
    private readonly CancellationTokenSource stop = new();
    private long sent;

    private HostileWebServer(string head, bool stallAfterHead)
    {
        this.head = head;
        this.stallAfterHead = stallAfterHead;
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/check";
        new Thread(Serve) { IsBackground = true, Name = "hostile web server" }.Start();
    }

    /// <summary>A 200 answer whose chunked body never ends.</summary>
    public static HostileWebServer EndlessChunks() => new("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n", stallAfterHead: false);

    /// <summary>A 200 answer without a length whose body runs until the connection closes.</summary>
    public static HostileWebServer EndlessUntilClose() => new("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n", stallAfterHead: false);

    /// <summary>A 200 answer that announces 1.9 GB.</summary>
    public static HostileWebServer AnnouncedHuge() => new("HTTP/1.1 200 OK\r\nContent-Length: 1900000000\r\n\r\n", stallAfterHead: false);

    /// <summary>A 200 answer that announces 100 bytes, sends 10 and then nothing.</summary>
    public static HostileWebServer Stalling() => new("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n0123456789", stallAfterHead: true);

    /// <summary>A short, honest answer.</summary>
    public static HostileWebServer Honest() => new("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok", stallAfterHead: true);

    public string Address { get; }

    /// <summary>Body bytes sent so far, over all answers.</summary>
    public long Sent => Interlocked.Read(ref sent);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private void Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = listener.AcceptTcpClient();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            new Thread(() => Answer(client)) { IsBackground = true }.Start();
        }
    }

    private void Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                SkipRequest(stream);
                stream.Write(Encoding.ASCII.GetBytes(head));
                if (stallAfterHead)
                {
                    stop.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(30));
                    return;
                }
                SendBody(stream, head.Contains("chunked", StringComparison.Ordinal));
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
            {
                // The client hung up, as it should.
            }
        }
    }

    private void SendBody(NetworkStream stream, bool chunked)
    {
        var block = new byte[64 * 1024];
        Array.Fill(block, (byte)'x');
        var chunkHead = Encoding.ASCII.GetBytes($"{block.Length:X}\r\n");
        var crlf = "\r\n"u8.ToArray();
        for (long total = 0; total < SendLimitBytes && !stop.IsCancellationRequested; total += block.Length)
        {
            if (chunked)
            {
                stream.Write(chunkHead);
            }
            stream.Write(block);
            if (chunked)
            {
                stream.Write(crlf);
            }
            Interlocked.Add(ref sent, block.Length);
        }
    }

    private static void SkipRequest(NetworkStream stream)
    {
        var last = new Queue<byte>(4);
        int b;
        while ((b = stream.ReadByte()) >= 0)
        {
            if (last.Count == 4)
            {
                last.Dequeue();
            }
            last.Enqueue((byte)b);
            if (last.SequenceEqual("\r\n\r\n"u8.ToArray()))
            {
                return;
            }
        }
    }
}
