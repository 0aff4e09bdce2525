namespace Mercavo.Engine;

/// <summary>Easing curves; the default is a quadratic ease-out.</summary>
public enum Ease
{
    /// <summary>Quadratic ease-out.</summary>
    OutQuad,

    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Quadratic ease-in.</summary>
    InQuad,

    /// <summary>Quadratic ease-in-out.</summary>
    InOutQuad,

    /// <summary>Overshoots a little, then settles (pop-ins).</summary>
    OutBack,
}
