namespace Tamsel.Engine.Maths;

/// <summary>The game's shared source of random numbers. Seed it to make a run repeatable.</summary>
public static class Random
{
    private static System.Random source = new();

    /// <summary>A number from 0 up to, but not including, 1.</summary>
    public static float Value => source.NextSingle();

    public static void Seed(int seed) => source = new System.Random(seed);

    /// <summary>A whole number from <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => min <= max ? source.Next(min, max) : source.Next(max, min) + 1;

    public static float Range(float min, float max) => min + (max - min) * Value;
}
