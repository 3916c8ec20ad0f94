/*
 * Checks that the player's options live in a key-value store and reach a running world. The first
 * tests put PlayerOptions over a store in memory and look both at the properties and at the raw
 * stored values. The last one sets the options held by the world's game data, then calls
 * PlayerOptionsApply.ToWorld to pass them to the audio and the app.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Platform;
using RampPark.Engine.Storage;
using RampPark.Game.Core;

namespace RampPark.Tests.Game.Core;

public sealed class PlayerOptionsTests
{
    [Fact]
    public void A_fresh_save_has_full_volumes_a_window_no_fps_and_automatic_touch_controls()
    {
        var o = new PlayerOptions(new MemoryKeyValueStore());
        Assert.Equal((100, 100, 100), (o.MasterVolume, o.MusicVolume, o.EffectsVolume));
        Assert.False(o.FullScreen);
        Assert.False(o.ShowFps);
        Assert.Equal(TouchControlsMode.Automatic, o.TouchControls);
    }

    [Fact]
    public void Every_value_is_kept_under_its_own_key()
    {
        var store = new MemoryKeyValueStore();
        var o = new PlayerOptions(store);
        o.MasterVolume = 0;
        o.MusicVolume = 40;
        // 130 is over the top of the range. The raw store holds 100 afterwards, so the limit is
        // applied on writing and not just on reading.
        o.EffectsVolume = 130;
        o.FullScreen = true;
        o.ShowFps = true;
        o.TouchControls = TouchControlsMode.Never;

        // A second object over the same store can only know these values by reading them from it.
        var again = new PlayerOptions(store);
        // A stored 0 is silence, not "never set".
        Assert.Equal((0, 40, 100), (again.MasterVolume, again.MusicVolume, again.EffectsVolume));
        Assert.True(again.FullScreen && again.ShowFps);
        Assert.Equal(TouchControlsMode.Never, again.TouchControls);
        Assert.Equal((0, 40, 100), (store.GetInt("MasterVolume"), store.GetInt("MusicVolume"), store.GetInt("EffectsVolume")));
        Assert.Equal(("true", "true", "Never"), (store.GetString("FullScreen"), store.GetString("ShowFps"), store.GetString("TouchControls")));

        o.FullScreen = false;
        // The second object has already read true once, so it must go back to the store on each
        // read to see this change.
        Assert.False(again.FullScreen);
    }

    /// <summary>
    /// Names match by exact case, and a number is refused even where it could be an enum's value.
    /// Text that is not a name falls back to Automatic instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Always", TouchControlsMode.Always)]
    [InlineData("always", TouchControlsMode.Automatic)]
    [InlineData("2", TouchControlsMode.Automatic)]
    [InlineData("", TouchControlsMode.Automatic)]
    public void The_touch_controls_setting_reads_only_its_exact_names(string stored, TouchControlsMode expected)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(SaveKeys.TouchControls, stored);
        Assert.Equal(expected, new PlayerOptions(store).TouchControls);
    }

    [Fact]
    public void Applying_hands_the_volumes_to_the_mixer_and_the_window_settings_to_the_app()
    {
        var app = new NullAppServices();
        var world = new GameWorld(app);
        var o = world.Game().Data.Options;
        o.MasterVolume = 50;
        o.MusicVolume = 20;
        o.EffectsVolume = 70;
        o.FullScreen = true;
        o.ShowFps = true;
        PlayerOptionsApply.ToWorld(world);
        // Options are whole percentages and the mixer takes fractions: 50 becomes 0.5.
        Assert.Equal((0.5f, 0.2f, 0.7f), (world.Audio.MasterVolume, world.Audio.MusicVolume, world.Audio.EffectsVolume));
        Assert.True(app.FullScreen);
        Assert.True(app.ShowFps);
        // The pause's global volume is its own.
        Assert.Equal(1f, world.Audio.GlobalVolume);
    }
}
