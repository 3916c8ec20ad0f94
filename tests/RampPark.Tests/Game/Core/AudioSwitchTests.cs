/*
 * Checks two readings of a stored switch: one is true only for the exact text "On", the other for
 * all but the exact text "Off", so "on" or "OFF" makes them disagree.
 */
using RampPark.Engine.Storage;
using RampPark.Game.Core;

namespace RampPark.Tests.Game.Core;

public sealed class AudioSwitchTests
{
    [Theory]
    [InlineData("On", true, true)]
    [InlineData("Off", false, false)]
    [InlineData("", false, true)]
    [InlineData("on", false, true)]
    [InlineData("OFF", false, true)]
    public void The_two_rules_agree_on_On_and_Off_and_part_on_anything_else(string stored, bool exactlyOn, bool notOff)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(SaveKeys.Music, stored);
        Assert.Equal((exactlyOn, notOff), (AudioSwitch.IsExactlyOn(store, SaveKeys.Music), AudioSwitch.IsNotOff(store, SaveKeys.Music)));
    }
}
