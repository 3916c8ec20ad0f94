namespace RampPark.Game.Core;

/// <summary>Coin and score sums that stop at the largest count the save holds instead of wrapping.</summary>
public static class Saturating
{
    /// <summary>The sum held to 0..<see cref="int.MaxValue"/>.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, 0L, int.MaxValue);
}
