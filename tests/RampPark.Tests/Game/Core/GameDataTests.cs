/*
 * Pins down how saved progress is keyed, defaulted and limited. Each test starts with an empty
 * in-memory store and a GameData on top of it; values often go in through one and are read back
 * through the other, which fixes the key names and text forms as well as the rules. Limits on
 * counts are applied on reading, so the store may hold a number that the getters do not return.
 */
using RampPark.Engine.Storage;
using RampPark.Game.Core;

namespace RampPark.Tests.Game.Core;

public sealed class GameDataTests
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly GameData _data;

    public GameDataTests() => _data = new GameData(_store);

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.Equal(0, _data.GetCoins());
        Assert.Equal(0, _data.GetTotalScore());
        Assert.Equal(1, _data.GetLevel());
        Assert.Equal(1, _data.GetVehicleNo());
        Assert.Equal(-1, _data.SteeringPos());
        Assert.Equal("", _data.GetComeFrom());
        Assert.True(_data.IsLevelUnlock(1));
        Assert.True(_data.IsVehicleUnlock(1));
        Assert.False(_data.IsLevelUnlock(2));
        Assert.False(_data.IsVehicleUnlock(2));
        Assert.Equal(0, _data.GetLevelBest(3));
        Assert.Equal(0, _data.GetCurrentLevelStar(3));
        Assert.False(_data.IsNeverRate());
        Assert.False(_data.IsRated());
        // Reading a default must not write it to the store.
        Assert.Empty(_store.Entries());
    }

    /// <summary>
    /// A stored 0 gives the same result as a missing key: 1 for level and vehicle, -1 for the
    /// steering side. Other values pass through, even a negative level such as -4.
    /// </summary>
    [Fact]
    public void Zero_reads_back_as_the_default_where_the_default_is_not_zero()
    {
        _data.SetLevel(0);
        _data.SetVehicleNo(0);
        _data.ChangeSteeringTo(0);
        Assert.Equal(1, _data.GetLevel());
        Assert.Equal(1, _data.GetVehicleNo());
        Assert.Equal(-1, _data.SteeringPos());

        _data.ChangeSteeringTo(1);
        _data.SetLevel(-4);
        Assert.Equal(1, _data.SteeringPos());
        Assert.Equal(-4, _data.GetLevel());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(1)]
    public void Numbers_up_to_one_are_unlocked_without_a_key(int n)
    {
        Assert.True(_data.IsLevelUnlock(n));
        Assert.True(_data.IsVehicleUnlock(n));
        Assert.Empty(_store.Entries());
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    [InlineData("true ", false)]
    public void Only_the_exact_text_true_sets_a_flag(string stored, bool set)
    {
        // Number 4 is used because 1 and below are unlocked without any key.
        _store.SetString("IsLevelUnlock4", stored);
        _store.SetString("IsVehicleUnlock4", stored);
        _store.SetString("IsNeverRate", stored);
        _store.SetString("IsRated", stored);
        Assert.Equal(set, _data.IsLevelUnlock(4));
        Assert.Equal(set, _data.IsVehicleUnlock(4));
        Assert.Equal(set, _data.IsNeverRate());
        Assert.Equal(set, _data.IsRated());
    }

    [Fact]
    public void Numbered_keys_are_prefix_and_plain_decimal()
    {
        // SetLevelBest takes the score first and the level second, while SetCurrentLevelStar takes
        // the level first. Levels 1 and 10 are both written to show that their keys stay apart.
        _data.SetLevelBest(900, 10);
        _data.SetLevelBest(50, 1);
        _data.SetCurrentLevelStar(12, 3);
        _data.UnlockLevel(7);
        _data.UnLockVehicle(3);

        Assert.Equal(900, _store.GetInt("LevelBest10"));
        Assert.Equal(50, _store.GetInt("LevelBest1"));
        Assert.Equal(3, _store.GetInt("CurrentLevelStar12"));
        Assert.Equal("true", _store.GetString("IsLevelUnlock7"));
        Assert.Equal("true", _store.GetString("IsVehicleUnlock3"));
        Assert.False(_store.HasInt("LevelBest01"));
        Assert.Equal(900, _data.GetLevelBest(10));
        Assert.True(_data.IsLevelUnlock(7) && _data.IsVehicleUnlock(3));
    }

    [Theory]
    [InlineData("Coins", -250, 0)]
    [InlineData("Coins", int.MinValue, 0)]
    [InlineData("TotalScore", -1, 0)]
    [InlineData("LevelBest4", -90, 0)]
    [InlineData("CurrentLevelStar4", 7, 3)]
    [InlineData("CurrentLevelStar4", -2, 0)]
    [InlineData("CurrentLevelStar4", 2, 2)]
    [InlineData("Coins", int.MaxValue, int.MaxValue)]
    public void Stored_values_read_back_as_what_the_game_can_show(string key, int stored, int read)
    {
        _store.SetInt(key, stored);
        // All four getters are read and the key's position picks one result, so the two lists must
        // keep the same order. A key missing from the second list would give -1 and an index
        // error.
        int[] got = [_data.GetCoins(), _data.GetTotalScore(), _data.GetLevelBest(4), _data.GetCurrentLevelStar(4)];
        int at = Array.IndexOf(["Coins", "TotalScore", "LevelBest4", "CurrentLevelStar4"], key);
        Assert.Equal(read, got[at]);
    }

    [Fact]
    public void Coin_and_score_sums_stop_at_the_largest_count_instead_of_wrapping()
    {
        // A plain int sum would wrap here: int.MaxValue - 100 + 500 goes 400 past the limit and
        // would come out negative. The level's best has no such sum and is stored as the plain
        // 300.
        _data.SetCoins(int.MaxValue - 100);
        _data.SetTotalScore(int.MaxValue - 5);
        _data.GrantReward(500);
        Assert.Equal(int.MaxValue, _data.GetCoins());
        Assert.Equal(int.MaxValue, _data.RecordWin(1, 3, 600, 300));
        Assert.Equal(int.MaxValue, _data.GetCoins());
        Assert.Equal(int.MaxValue, _data.GetTotalScore());
        Assert.Equal(300, _data.GetLevelBest(1));
    }

    [Fact]
    public void A_purchase_with_too_few_coins_changes_nothing()
    {
        _data.SetCoins(2999);
        Assert.False(_data.BuyVehicle(2, 3000));
        Assert.Equal(2999, _data.GetCoins());
        Assert.False(_data.IsVehicleUnlock(2));
        // A price equal to the balance is accepted and leaves 0 coins.
        Assert.True(_data.BuyVehicle(2, 2999));
        Assert.Equal((0, true), (_data.GetCoins(), _data.IsVehicleUnlock(2)));
    }

    [Fact]
    public void Values_are_stored_unchanged()
    {
        _data.SetCoins(-250);
        _data.SetTotalScore(int.MaxValue);
        _data.SetComeFrom("Com");
        _data.SetNeverRate();
        _data.SetIsRated();
        // Kept as written, read as the balance the game can show.
        Assert.Equal(0, _data.GetCoins());
        Assert.Equal(int.MaxValue, _data.GetTotalScore());
        Assert.Equal("Com", _data.GetComeFrom());
        Assert.True(_data.IsNeverRate() && _data.IsRated());
        Assert.Equal(-250, _store.GetInt("Coins"));
    }
}
