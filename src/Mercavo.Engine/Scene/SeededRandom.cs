namespace Mercavo.Engine;

/// <summary>Seeded random numbers: integers from [min, max − 1], floats from [min, max].</summary>
public sealed class SeededRandom
{
    private const int FloatSteps = 1 << 24;
    private System.Random source;

    /// <summary>Creates a source from a seed.</summary>
    public SeededRandom(int seed)
    {
        source = new System.Random(seed);
    }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed) => source = new System.Random(seed);

    /// <summary>An integer from min up to max − 1; max equal to (or below) min yields min.</summary>
    public int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => source.Next(FloatSteps + 1) / (float)FloatSteps;
}
