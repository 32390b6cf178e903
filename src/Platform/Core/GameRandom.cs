namespace Platform.Core;

/// <summary>Static access to the running app's seeded random numbers.</summary>
public static class GameRandom
{
    private static RandomSource Source => App.Current.Random;

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;

    /// <summary>A double in [0, 1).</summary>
    public static double NextDouble() => Source.NextDouble();

    public static void InitState(int seed) => Source.Reseed(seed);
}
