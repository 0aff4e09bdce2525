namespace Mercavo.Core;

/// <summary>One row of the rack table.</summary>
public sealed class Rack
{
    public int name;
    public int capacity;
    public int unlockPrice;
}
