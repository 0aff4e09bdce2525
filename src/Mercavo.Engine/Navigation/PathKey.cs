using System.Numerics;

namespace Mercavo.Engine;

/// <summary>The exact start and goal of a path request, bit for bit, by which its answer is kept.</summary>
internal readonly record struct PathKey(int FromX, int FromY, int FromZ, int ToX, int ToY, int ToZ)
{
    public PathKey(Vector3 from, Vector3 to)
        : this(Bits(from.X), Bits(from.Y), Bits(from.Z), Bits(to.X), Bits(to.Y), Bits(to.Z))
    {
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
