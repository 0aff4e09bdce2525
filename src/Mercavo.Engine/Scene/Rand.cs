namespace Mercavo.Engine;

/// <summary>Shorthand for the active world's random source.</summary>
public static class Rand
{
    /// <summary>An integer from min up to max − 1.</summary>
    public static int Range(int min, int max) => World.Active.Random.Range(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float min, float max) => World.Active.Random.Range(min, max);

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => World.Active.Random.Value;
}
