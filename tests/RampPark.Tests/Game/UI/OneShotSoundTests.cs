/*
 * Covers the button click sound, from its spawn at the camera to its removal after the clip has
 * ended, and the rule that registering a template does not replace one the scene already has.
 */
using RampPark.Engine.Audio;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Scenes;
using RampPark.Tests.Game.Menu;

namespace RampPark.Tests.Game.UI;

public sealed class OneShotSoundTests
{
    [Fact]
    public void The_click_plays_its_clip_at_the_camera_outlives_a_scene_load_and_then_goes()
    {
        using var run = new MenuSceneRun(countClicks: false);
        run.PastGuard();
        run.Menu.OnClick();

        var click = run.World.FindIncludingInactive(SoundNames.ButtonClick)!;
        var source = click.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.Equal(SoundNames.ButtonClick, source.Clip?.Name);
        Assert.Equal(run.Menu.PlayerCam!.Transform.Position, click.Transform.Position);

        // The sound must survive the scene change, or a click that opens a level would be cut
        // short.
        run.World.Scenes.LoadScene("InGame");
        run.Host.Frame();
        Assert.False(click.IsDestroyed);

        // Waits the clip's full length plus 0.1 s, so playback has ended.
        run.Seconds(source.Clip!.Length + 0.1f);
        Assert.True(click.IsDestroyed);
    }

    [Fact]
    public void A_template_the_scene_already_has_is_kept()
    {
        using var run = new MenuSceneRun();
        int before = run.Clicks;
        OneShotSounds.EnsureTemplate(run.World, SoundNames.ButtonClick);
        OneShotSounds.Spawn(run.World, SoundNames.ButtonClick);
        // The run's click counter still rises, so EnsureTemplate left the counted template in
        // place.
        Assert.Equal(before + 1, run.Clicks);
    }
}
