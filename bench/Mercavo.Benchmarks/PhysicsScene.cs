namespace Mercavo.Benchmarks;

/// <summary>The solids of a physics benchmark scene.</summary>
public enum PhysicsScene
{
    /// <summary>Outer walls and walled shops with racks: a few hundred solids, as a mall has.</summary>
    Mall,

    /// <summary>2000 racks scattered over the floor.</summary>
    DenseSolids,
}
