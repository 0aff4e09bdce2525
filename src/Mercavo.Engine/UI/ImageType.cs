namespace Mercavo.Engine;

/// <summary>How an image is drawn.</summary>
public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,

    /// <summary>Only the fill fraction, by the fill method.</summary>
    Filled,
}
