using System.Numerics;

namespace Mercavo.Floor;

/// <summary>
/// The spots of a counter's pile of bills, as (row, layer, column): a layer is filled row by row, column by
/// column, and collecting steps the next free spot back.
/// </summary>
internal static class PileSpots
{
    /// <summary>The spot after <paramref name="spot"/>; the top layer is reused once <paramref name="yCap"/> is reached.</summary>
    public static Vector3 Next(Vector3 spot, int rows, int columns, int yCap)
    {
        var (row, layer, column) = (spot.X, spot.Y, spot.Z);
        column++;
        if (column >= columns)
        {
            column = 0;
            row++;
            if (row >= rows)
            {
                row = 0;
                layer = layer < yCap ? layer + 1 : yCap;
            }
        }
        return new Vector3(row, layer, column);
    }

    /// <summary>The spot before <paramref name="spot"/>, after a bill was collected.</summary>
    public static Vector3 Previous(Vector3 spot, int rows, int columns)
    {
        var (row, layer, column) = (spot.X, spot.Y, spot.Z);
        column--;
        if (column >= 0)
        {
            return new Vector3(row, layer, column);
        }
        if (layer > 0)
        {
            column = columns - 1;
            if (row == 0)
            {
                row = rows;
                layer = MathF.Max(0, layer - 1);
            }
        }
        else
        {
            // The bottom layer restarts its row at the first column.
            column = 0;
        }
        row = MathF.Max(0, row - 1);
        return new Vector3(row, layer, column);
    }
}
