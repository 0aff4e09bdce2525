namespace Mercavo.Engine;

/// <summary>The basic shapes a mesh part can be; each fills the unit box centred on its part origin.</summary>
public enum PrimitiveShape
{
    /// <summary>A unit cube.</summary>
    Cube,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>An upright cylinder of diameter 1 and height 1.</summary>
    Cylinder,

    /// <summary>An upright capsule of diameter 1 and height 1.</summary>
    Capsule,

    /// <summary>An upright cone of base diameter 1 and height 1.</summary>
    Cone,

    /// <summary>A flat square of side 1 in the XZ plane, facing up.</summary>
    Plane,
}
