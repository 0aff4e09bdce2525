using System.Text;
using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>
/// Web requests over HTTP(S). The request runs on a worker thread; its answer is handed to the main thread, booked
/// for the frame after the request, so a fixed-frame run waits for it there and replays exactly. An answer is
/// trusted for nothing: the timeout covers the whole exchange, body included, and a body larger than
/// <see cref="MaxAnswerBytes"/> fails the request after reading no more than that.
/// </summary>
public sealed class HttpWebRequests(World world) : IWebRequests, IDisposable
{
    /// <summary>The largest answer read; the check page and the lookups answer in a few hundred bytes.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    private readonly HttpClient client = new();
    private readonly WorkerCallbacks workers = new(world);

    /// <inheritdoc/>
    public void Get(string url, TimeSpan timeout, Action<WebResult> completed) =>
        workers.Deliver(0, () =>
        {
            var result = Fetch(url, timeout);
            workers.RunOnMainThread(() => completed(result));
        });

    /// <inheritdoc/>
    public void Dispose() => client.Dispose();

    private WebResult Fetch(string url, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            // Headers first: the body is read here, within the cap, instead of buffered whole by the client.
            using var response = client.Send(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            if (!response.IsSuccessStatusCode)
            {
                return new WebResult(null, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            if (response.Content.Headers.ContentLength > MaxAnswerBytes)
            {
                return TooLarge();
            }
            // Reading a body does not watch the token: at the timeout the response is closed under the read.
            using var closeAtTimeout = cancel.Token.Register(response.Dispose);
            using var body = response.Content.ReadAsStream(cancel.Token);
            return ReadCapped(body) is { } text ? new WebResult(text, null) : TooLarge();
        }
        catch (OperationCanceledException)
        {
            return TimedOut();
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            return cancel.IsCancellationRequested ? TimedOut() : new WebResult(null, e.Message);
        }
    }

    private static string? ReadCapped(Stream body)
    {
        var buffer = new byte[MaxAnswerBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = body.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }
        return length > MaxAnswerBytes ? null : Encoding.UTF8.GetString(buffer, 0, length);
    }

    private static WebResult TimedOut() => new(null, "Request timeout");

    private static WebResult TooLarge() => new(null, $"The answer is larger than {MaxAnswerBytes} bytes");
}
