/*
 * Checks the sound and music toggles of the menu against the saved switches, the toggle pictures
 * and the menu's music source. Each test starts a MenuSceneRun, optionally seeding the save first,
 * then taps a toggle and reads the store, the sprite and the audio state back. The one-time check
 * entries decide whether start-up writes "On" over the switch, so tests that seed a switch set the
 * matching entry to 1 as well.
 */
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.UI;
using RampPark.Tests.Game.Menu;
using RampPark.Game.Menu;

namespace RampPark.Tests.Game.UI;

public sealed class AudioToggleTests
{
    [Fact]
    public void A_fresh_install_switches_sound_and_music_on_once()
    {
        using var run = new MenuSceneRun();
        Assert.Equal(("On", 1), (run.Store.GetString(SaveKeys.Sound), run.Store.GetInt(SaveKeys.OneTimeSoundCheck)));
        Assert.Equal(("On", 1), (run.Store.GetString(SaveKeys.Music), run.Store.GetInt(SaveKeys.OneTimeMusicCheck)));
        Assert.True(run.World.Log.Contains("SoundOn"));
        Assert.True(run.World.Log.Contains("MusicOn"));
        Assert.Equal(UiSprites.Circle, Picture(run, "SoundToggle"));
        Assert.Equal(UiSprites.Circle, Picture(run, "MusicToggle"));
    }

    /// <summary>
    /// Just the exact text "On" counts as on. "off", an empty string and "Off" all show the ring,
    /// and a tap turns each of them into "On".
    /// </summary>
    [Theory]
    [InlineData("off", UiSprites.Ring, "On")]
    [InlineData("", UiSprites.Ring, "On")]
    [InlineData("Off", UiSprites.Ring, "On")]
    [InlineData("On", UiSprites.Circle, "Off")]
    public void The_sound_toggle_shows_the_switch_and_a_tap_flips_it(string stored, string picture, string afterTap)
    {
        using var run = new MenuSceneRun(s =>
        {
            s.SetInt(SaveKeys.OneTimeSoundCheck, 1);
            s.SetString(SaveKeys.Sound, stored);
        });
        Assert.Equal(stored, run.Store.GetString(SaveKeys.Sound));
        Assert.Equal(picture, Picture(run, "SoundToggle"));
        // Remembered so that the end of the test can show that the sound switch leaves the music
        // alone.
        bool musicBefore = run.Menu.BgMusic!.IsPlaying;

        run.Tap("SoundToggle");

        Assert.Equal(afterTap, run.Store.GetString(SaveKeys.Sound));
        Assert.Equal(afterTap == "On" ? UiSprites.Circle : UiSprites.Ring, Picture(run, "SoundToggle"));
        // The new state must be the last thing logged by the tap.
        Assert.Equal(afterTap, run.World.Log.Lines[^1]);
        Assert.Equal(musicBefore, run.Menu.BgMusic.IsPlaying);
    }

    [Fact]
    public void A_players_music_off_survives_the_first_run_check_and_the_toggle_refreshes_the_music()
    {
        using var run = new MenuSceneRun(s =>
        {
            s.SetInt(SaveKeys.OneTimeMusicCheck, 1);
            s.SetString(SaveKeys.Music, "Off");
        });
        var music = run.Menu.BgMusic!;
        Assert.Equal("Off", run.Store.GetString(SaveKeys.Music));
        Assert.Equal(UiSprites.Ring, Picture(run, "MusicToggle"));
        // With the switch off the music source is disabled, not merely stopped.
        Assert.False(music.Enabled);

        run.Tap("MusicToggle");
        Assert.Equal("On", run.Store.GetString(SaveKeys.Music));
        Assert.Equal(UiSprites.Circle, Picture(run, "MusicToggle"));
        Assert.True(music.Enabled);
        Assert.True(music.IsPlaying);

        run.Tap("MusicToggle");
        Assert.Equal("Off", run.Store.GetString(SaveKeys.Music));
        Assert.False(music.Enabled);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Without_the_menu_the_music_toggle_only_changes_the_switch_and_picture()
    {
        using var run = new MenuSceneRun();
        var go = run.World.CreateObject("LevelMusicToggle");
        go.AddComponent<UIImage>();
        // The texture names differ from the menu's own sprites, so the final check proves that
        // this toggle uses its own pair.
        var toggle = (MusicOnOff)go.AddComponent(new MusicOnOff { OnTexture = "on", OffTexture = "off" });
        // The frame after the destruction lets the scene drop its menu reference, which the next
        // assertion confirms before the toggle is used.
        run.World.Destroy(run.Menu.GameObject);
        run.Host.Frame();
        Assert.Null(run.World.Scene().MenuMonster);

        toggle.SwitchMusic();
        // The first-run check had stored "On", so one switch gives "Off".
        Assert.Equal("Off", run.Store.GetString(SaveKeys.Music));
        Assert.Equal("off", go.GetComponent<UIImage>()!.Sprite);
    }

    private static string? Picture(MenuSceneRun run, string name) => run.Obj(name).GetComponent<UIImage>()!.Sprite;
}
