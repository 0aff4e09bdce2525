namespace CorbelayMonetization;

/// <summary>An Adjust event token for a level number.</summary>
public sealed class AdjustLevelTokenData
{
    public int levelNumber;
    public string token = "";
}
