namespace Mercavo.Platform;

/// <summary>Plain web GET requests. The answer arrives on the main thread, in a later frame.</summary>
public interface IWebRequests
{
    /// <summary>Requests an address; <paramref name="completed"/> gets the answer or the error (a timeout is an error).</summary>
    void Get(string url, TimeSpan timeout, Action<WebResult> completed);
}
