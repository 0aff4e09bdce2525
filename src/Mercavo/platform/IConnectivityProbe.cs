namespace Mercavo.Platform;

/// <summary>Tells whether the network reaches an address: one plain request, answered within a timeout.</summary>
public interface IConnectivityProbe
{
    /// <summary>
    /// Asks for the address; <paramref name="answered"/> gets true when the request succeeded within the timeout
    /// and false for every failure, on the main thread in a later frame.
    /// </summary>
    void Check(string address, TimeSpan timeout, Action<bool> answered);
}
