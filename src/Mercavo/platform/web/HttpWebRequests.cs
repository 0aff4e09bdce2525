using Mercavo.Engine;

namespace Mercavo.Platform;

/// <summary>Web requests over HTTP(S). The request runs on a worker thread; its answer is handed to the main thread, booked for the frame after the request, so a fixed-frame run waits for it there and replays exactly.</summary>
public sealed class HttpWebRequests(World world) : IWebRequests, IDisposable
{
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
            using var response = client.Send(new HttpRequestMessage(HttpMethod.Get, url), cancel.Token);
            if (!response.IsSuccessStatusCode)
            {
                return new WebResult(null, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            using var reader = new StreamReader(response.Content.ReadAsStream(cancel.Token));
            return new WebResult(reader.ReadToEnd(), null);
        }
        catch (OperationCanceledException)
        {
            return new WebResult(null, "Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return new WebResult(null, e.Message);
        }
    }
}
