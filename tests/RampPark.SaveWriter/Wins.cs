using RampPark.Game.Core;

namespace RampPark.SaveWriter;

/// <summary>The n-th win of the kill test: the levels in turn, three stars, a score of n.</summary>
internal static class Wins
{
    public const int Coins = 600;

    public static void Record(GameData data, int n) => data.RecordWin((n - 1) % 20 + 1, 3, Coins, n);
}
