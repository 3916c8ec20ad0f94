using RampPark.Engine.Storage;
using RampPark.Game.Core;

namespace RampPark.Tests.Game.Core;

public sealed class GameDataTests
{
    private readonly MemoryKeyValueStore _store = new();

    public GameDataTests() => GameData.Store = _store;

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.Equal(0, GameData.GetCoins());
        Assert.Equal(0, GameData.GetTotalScore());
        Assert.Equal(1, GameData.GetLevel());
        Assert.Equal(1, GameData.GetVehicleNo());
        Assert.Equal(-1, GameData.SteeringPos());
        Assert.Equal("", GameData.GetComeFrom());
        Assert.True(GameData.IsLevelUnlock(1));
        Assert.True(GameData.IsVehicleUnlock(1));
        Assert.False(GameData.IsLevelUnlock(2));
        Assert.False(GameData.IsVehicleUnlock(2));
        Assert.Equal(0, GameData.GetLevelBest(3));
        Assert.Equal(0, GameData.GetCurrentLevelStar(3));
        Assert.False(GameData.IsNeverRate());
        Assert.False(GameData.IsRated());
        Assert.Empty(_store.Entries());
    }

    [Fact]
    public void Zero_reads_back_as_the_default_where_the_default_is_not_zero()
    {
        GameData.SetLevel(0);
        GameData.SetVehicleNo(0);
        GameData.ChangeSteeringTo(0);
        Assert.Equal(1, GameData.GetLevel());
        Assert.Equal(1, GameData.GetVehicleNo());
        Assert.Equal(-1, GameData.SteeringPos());

        GameData.ChangeSteeringTo(1);
        GameData.SetLevel(-4);
        Assert.Equal(1, GameData.SteeringPos());
        Assert.Equal(-4, GameData.GetLevel());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(1)]
    public void Numbers_up_to_one_are_unlocked_without_a_key(int n)
    {
        Assert.True(GameData.IsLevelUnlock(n));
        Assert.True(GameData.IsVehicleUnlock(n));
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
        _store.SetString("IsLevelUnlock4", stored);
        _store.SetString("IsVehicleUnlock4", stored);
        _store.SetString("IsNeverRate", stored);
        _store.SetString("IsRated", stored);
        Assert.Equal(set, GameData.IsLevelUnlock(4));
        Assert.Equal(set, GameData.IsVehicleUnlock(4));
        Assert.Equal(set, GameData.IsNeverRate());
        Assert.Equal(set, GameData.IsRated());
    }

    [Fact]
    public void Numbered_keys_are_prefix_and_plain_decimal()
    {
        GameData.SetLevelBest(900, 10);
        GameData.SetLevelBest(50, 1);
        GameData.SetCurrentLevelStar(12, 3);
        GameData.UnlockLevel(7);
        GameData.UnLockVehicle(3);

        Assert.Equal(900, _store.GetInt("LevelBest10"));
        Assert.Equal(50, _store.GetInt("LevelBest1"));
        Assert.Equal(3, _store.GetInt("CurrentLevelStar12"));
        Assert.Equal("true", _store.GetString("IsLevelUnlock7"));
        Assert.Equal("true", _store.GetString("IsVehicleUnlock3"));
        Assert.False(_store.HasInt("LevelBest01"));
        Assert.Equal(900, GameData.GetLevelBest(10));
        Assert.True(GameData.IsLevelUnlock(7) && GameData.IsVehicleUnlock(3));
    }

    [Fact]
    public void Values_are_stored_unchanged()
    {
        GameData.SetCoins(-250);
        GameData.SetTotalScore(int.MaxValue);
        GameData.SetComeFrom("Com");
        GameData.SetNeverRate();
        GameData.SetIsRated();
        Assert.Equal(-250, GameData.GetCoins());
        Assert.Equal(int.MaxValue, GameData.GetTotalScore());
        Assert.Equal("Com", GameData.GetComeFrom());
        Assert.True(GameData.IsNeverRate() && GameData.IsRated());
        Assert.Equal(-250, _store.GetInt("Coins"));
    }
}
