/*
 * Checks how game settings are read from JSON, with GameSettings.Load for the shipped file and
 * GameSettings.Parse for text written in the test. Unknown fields become warnings, missing ones
 * take their default, and a wrong value or broken JSON throws a SettingsException. The tests share
 * no state. The name "settings.json" given to Parse is a label for the messages, so the assertions
 * look for it there.
 */
using RampPark.Game.Core;

namespace RampPark.Tests.Game.Core;

public sealed class GameSettingsTests
{
    [Fact]
    public void The_shipped_file_is_valid_and_uses_local_test_units()
    {
        var s = GameSettings.Load(Path.Combine(GameContent.Dir, "settings.json"));
        Assert.Equal("Ramp & Park", s.ProductName);
        Assert.All(new[] { s.AppOpenId, s.InterstitialId, s.BannerId, s.RewardId, s.NativeId }, id => Assert.True(GameSettings.IsAdUnitId(id), id));
        // Distinct must leave all five, so two placements sharing one id fail here.
        Assert.Equal(5, new[] { s.AppOpenId, s.InterstitialId, s.BannerId, s.RewardId, s.NativeId }.Distinct().Count());
        Assert.Equal(0, s.AdTime);
        Assert.Empty(s.Warnings);
    }

    [Fact]
    public void An_unknown_field_is_ignored_with_a_warning_naming_it()
    {
        var s = GameSettings.Parse("{ \"productNmae\": \"Typo\", \"ads\": { \"adTiem\": 30, \"adTime\": 5 } }", "settings.json");
        // The warnings come in the order of the fields in the text, and a nested field carries its
        // parent's name: 'ads.adTiem', not 'adTiem'.
        Assert.Equal(["settings.json: unknown field 'productNmae' is ignored", "settings.json: unknown field 'ads.adTiem' is ignored"], s.Warnings);
        // The misspelt name leaves ProductName at its default, while the correct adTime beside the
        // misspelt one is still read.
        Assert.Equal((GameSettings.Default.ProductName, 5), (s.ProductName, s.AdTime));
    }

    [Theory]
    [InlineData("{ \"menuController\": \"Menu\" }", "Menu")]
    [InlineData("{ \"menuController\": \"MenuMonster\" }", "MenuMonster")]
    [InlineData("{}", "MenuMonster")]
    public void Either_menu_controller_may_be_named(string json, string controller)
    {
        var s = GameSettings.Parse(json, "settings.json");
        Assert.Equal(controller, s.MenuController);
        // An override for one run changes only the controller.
        var other = s.WithMenuController(MenuVariants.Menu);
        Assert.Equal((MenuVariants.Menu, s.SocialUrl, s.ProductName), (other.MenuController, other.SocialUrl, other.ProductName));
        // WithMenuController gives back other settings and must leave the ones it was called on as
        // they were.
        Assert.Equal(controller, s.MenuController);
    }

    [Fact]
    public void Missing_fields_take_the_defaults()
    {
        var s = GameSettings.Parse("{}", "settings.json");
        Assert.Equal(GameSettings.Default.BannerId, s.BannerId);
        Assert.Equal(0, s.AdTime);
        Assert.Equal(1, s.RightSteeringValue);
    }

    [Theory]
    [InlineData("{ \"productName\": 5 }", "productName")]
    [InlineData("{ \"productName\": \"\" }", "productName")]
    [InlineData("{ \"ads\": { \"adTime\": \"10\" } }", "ads.adTime")]
    [InlineData("{ \"ads\": { \"adTime\": -1 } }", "ads.adTime")]
    [InlineData("{ \"ads\": { \"bannerId\": \"ca-app-pub-123/456\" } }", "ads.bannerId")]
    [InlineData("{ \"ads\": [] }", "ads")]
    [InlineData("{ \"storeUrl\": \"file:///etc/passwd\" }", "storeUrl")]
    [InlineData("{ \"socialUrl\": \"javascript:alert(1)\" }", "socialUrl")]
    [InlineData("{ \"menuController\": \"Other\" }", "menuController")]
    [InlineData("{ \"rightSteeringValue\": -1 }", "rightSteeringValue")]
    [InlineData("{ \"rightSteeringValue\": 1.5 }", "rightSteeringValue")]
    [InlineData("{ \"keyRiseRate\": 0 }", "keyRiseRate")]
    [InlineData("{ \"keyFallRate\": -2 }", "keyFallRate")]
    [InlineData("{ \"keySteerFullSpeed\": \"fast\" }", "keySteerFullSpeed")]
    public void A_wrong_value_names_the_file_and_field(string json, string field)
    {
        var e = Assert.Throws<SettingsException>(() => GameSettings.Parse(json, "settings.json"));
        Assert.Contains("settings.json", e.Message);
        // The quotes make the match exact: for "ads.adTime" the message must hold the whole path,
        // and 'adTime' alone would not do.
        Assert.Contains($"'{field}'", e.Message);
    }

    [Fact]
    public void Invalid_json_names_the_file_and_line()
    {
        var e = Assert.Throws<SettingsException>(() => GameSettings.Parse("{\n\"productName\": \"x\",\n oops }", "settings.json"));
        Assert.Contains("settings.json", e.Message);
        Assert.Contains("line 3", e.Message);
    }
}
