namespace Engine;

/// <summary>Static access to the random source of the current thread's runtime.</summary>
public static class GameRandom
{
    public static int Range(int min, int maxExclusive) => Runtime.Current.Random.Range(min, maxExclusive);
    public static float Range(float min, float maxInclusive) => Runtime.Current.Random.Range(min, maxInclusive);
    public static float Value => Runtime.Current.Random.Value;
}
