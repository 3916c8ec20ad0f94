namespace RampPark.Game.Core;

/// <summary>The countdown of each level, in seconds.</summary>
public static class LevelTimes
{
    /// <summary>Countdown length for a level number exactly as stored (an absent key is 0).</summary>
    public static float For(int storedLevel) => storedLevel switch
    {
        0 => 25f,
        >= 1 and <= 4 => 200f,
        >= 5 and <= 7 => 250f,
        8 => 260f,
        9 => 280f,
        10 => 220f,
        >= 11 and <= 20 => 180f,
        _ => 220f,
    };
}
