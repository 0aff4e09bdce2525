namespace Mercavo.Platform;

/// <summary>Opens a web or mail address with the system's default handler.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address.</summary>
    void Open(string url);
}
