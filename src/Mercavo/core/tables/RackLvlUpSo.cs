namespace Mercavo.Core;

/// <summary>The rack table of a mall; kept as level data, rack values come from the racks and records.</summary>
public sealed class RackLvlUpSo
{
    public Rack[] rackLvls = [];
}
