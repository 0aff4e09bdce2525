namespace Mercavo.Engine;

/// <summary>Which sides of a character capsule touched something during a move.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>Nothing was touched.</summary>
    None = 0,

    /// <summary>The sides touched a solid.</summary>
    Sides = 1,

    /// <summary>The top touched a solid.</summary>
    Above = 2,

    /// <summary>The bottom rests on something.</summary>
    Below = 4,
}
