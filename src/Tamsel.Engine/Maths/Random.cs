namespace Tamsel.Engine.Maths;

/// <summary>The game's shared source of random numbers. Seed it to make a run repeatable.</summary>
public static class Random
{
    private static System.Random source = new();

    /// <summary>A number from 0 up to, but not including, 1.</summary>
    public static float Value => source.NextSingle();

    public static Vector2 OnUnitCircle => Quaternion.Euler(0, 0, Range(0f, 360f)) * Vector3.Right;

    public static Vector2 InsideUnitCircle => OnUnitCircle * MathF.Sqrt(Value);

    public static Vector3 OnUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            var ring = OnUnitCircle * MathF.Sqrt(1 - z * z);
            return new Vector3(ring.X, ring.Y, z);
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public static Quaternion Rotation =>
        Quaternion.LookRotation(OnUnitSphere) * Quaternion.Euler(0, 0, Range(0f, 360f));

    public static void Seed(int seed) => source = new System.Random(seed);

    /// <summary>A whole number from <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => min <= max ? source.Next(min, max) : source.Next(max, min) + 1;

    public static float Range(float min, float max) => min + (max - min) * Value;
}
