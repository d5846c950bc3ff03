namespace Tundrel.Platform;

/// <summary>The engine's random source; tests seed it (or replace it) through the engine.</summary>
public sealed class RandomSource
{
    private System.Random random;

    public RandomSource(int? seed = null) => random = seed is int s ? new System.Random(s) : new System.Random();

    public void Seed(int seed) => random = new System.Random(seed);

    /// <summary>Whole number from <paramref name="min"/> (inclusive) to <paramref name="maxExclusive"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>Number from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();

    /// <summary>Number in [0, 1).</summary>
    public float Value => (float)random.NextDouble();

    public double NextDouble() => random.NextDouble();
}

/// <summary>Shortcut to the running engine's random source.</summary>
public static class GameRandom
{
    public static int Range(int min, int maxExclusive) => Engine.Current.Random.Range(min, maxExclusive);
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);
    public static float Value => Engine.Current.Random.Value;
}
