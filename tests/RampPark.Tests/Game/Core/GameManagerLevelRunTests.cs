/*
 * Plays the real level scene on the headless host and checks its countdown, pause, back key,
 * steering side, sounds and choice of level and vehicle. A test writes any save values first, then
 * calls StartLevel, which loads the scene and runs its first frame, and drives the returned
 * controller by button clicks, back presses or direct calls. Host.Seconds and Host.RunUntil run
 * the frames in between. The time scale ties pause and countdown together: at 0 the remaining time
 * stands still although frames go on.
 */
using RampPark.Engine.Audio;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Controls;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Game.Core.Run;

namespace RampPark.Tests.Game.Core;

public sealed class GameManagerLevelRunTests : GameManagerFixture
{
    /// <summary>
    /// The text is minutes and two-digit seconds, so 200 seconds are 3 * 60 + 20 and read 3:20.
    /// With no stored level the countdown is 25 seconds, which keeps the wait in the warning test
    /// short.
    /// </summary>
    [Theory]
    [InlineData(3, 200f, "3:20")]
    [InlineData(9, 280f, "4:40")]
    [InlineData(21, 220f, "3:40")]
    [InlineData(null, 25f, "0:25")]
    public void The_countdown_length_follows_the_stored_level_number(int? storedLevel, float seconds, string firstText)
    {
        if (storedLevel is int n) Store.SetInt(SaveKeys.Level, n);
        var gm = StartLevel();
        Assert.Equal(seconds, gm.LevelTime);
        Assert.Equal(firstText, gm.TimerText!.Text);
        Assert.False(gm.StopTimer);
        if (storedLevel == null)
        {
            // Level 1 is what the player sees, even though the short countdown of entry 0 runs.
            Assert.Equal(1, gm.PlayedLevel);
            Assert.True(gm.Levels[1].ActiveSelf);
        }
    }

    [Fact]
    public void The_warning_starts_once_at_five_seconds_and_the_offer_opens_on_the_frame_showing_00_00()
    {
        var gm = StartLevel();
        int beeps = 0;
        // The sound's template is replaced by one that counts its uses and still returns an
        // object. It has to be registered before the countdown reaches five seconds.
        World.Templates.Register(SoundNames.BeapSound, w => { beeps++; return w.CreateObject("beep"); });

        Assert.True(Host.RunUntil(() => gm.CurrentTime <= 5f, 30f));
        Assert.True(gm.IsStartedBeep);
        Assert.Equal(1, beeps);
        Assert.Equal(gm.WarningTimerColor, gm.TimerText!.Color);

        Assert.True(Host.RunUntil(() => gm.TimerText.Text == GameManager.TimeUpText, 10f));
        Assert.True(gm.IsPageThere);
        Assert.True(gm.SaveMePanel!.ActiveSelf);
        Assert.False(gm.SteeringLeft!.ActiveSelf);
        // One beep at five seconds and four more before the end make five.
        Assert.Equal(5, beeps);

        // A continue restarts the countdown, but the warning has had its turn in this scene.
        gm.SaveMePanel.SetActive(false);
        // The panel is closed directly here, so the page flag is cleared by hand too before the
        // countdown restarts. Waiting until 3 seconds passes the five-second mark again, where a
        // second warning would have added beeps.
        gm.IsPageThere = false;
        gm.StartTimer();
        gm.ShowAllInGameContent();
        Assert.True(Host.RunUntil(() => gm.CurrentTime <= 3f, 30f));
        Assert.Equal(5, beeps);
        Assert.False(gm.IsPageThere);
    }

    [Fact]
    public void A_pause_of_thirty_seconds_leaves_the_remaining_time_unchanged()
    {
        var gm = StartLevel();
        Host.Seconds(1f);
        Click("PauseButton");
        string before = gm.TimerText!.Text;
        float remaining = gm.CurrentTime;
        // Frames keep running for these thirty seconds, but with a time scale of 0 no game time
        // passes.
        Host.Seconds(30f);

        Assert.Equal(0f, World.Clock.TimeScale);
        Assert.Equal(0f, World.Audio.GlobalVolume);
        Assert.True(gm.PausePanel!.ActiveSelf);
        Assert.All(gm.InGameContent, o => Assert.False(o.ActiveSelf));
        Assert.False(PedalOn(gm.AccelRight!));
        Assert.Equal(before, gm.TimerText.Text);

        Click("ResumeButton");
        Host.Frame();
        Assert.Contains("On Hide", World.Log.Lines);
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.Equal(1f, World.Audio.GlobalVolume);
        Assert.False(gm.PausePanel.ActiveSelf);
        Assert.All(gm.InGameContent, o => Assert.True(o.ActiveSelf));
        // The upper bound leaves room for the frame run after the resume.
        Assert.InRange(remaining - gm.CurrentTime, 0f, 0.05f);
    }

    [Theory]
    [InlineData("driving")]
    [InlineData("paused")]
    [InlineData("continue")]
    [InlineData("failed")]
    [InlineData("completed")]
    public void The_back_key_pauses_resumes_or_leaves_for_the_menu(string state)
    {
        var gm = StartLevel();
        // Each case brings the level into its state by direct calls; driving needs none. The
        // continue and completed pages are opened without the countdown or a win, so IsPageThere
        // is set by hand.
        switch (state)
        {
            case "paused": gm.OnPauseBtn(); break;
            case "continue": gm.IsPageThere = true; gm.OnSaveMe(); break;
            case "failed": gm.LevelFailedByCrash(); break;
            case "completed": gm.IsPageThere = true; gm.LevelCompletedPanel!.SetActive(true); break;
        }
        Host.Frame();
        PressBack();

        switch (state)
        {
            case "driving":
                Assert.True(gm.PausePanel!.ActiveSelf);
                Assert.Equal(0f, World.Clock.TimeScale);
                break;
            case "paused":
                Assert.False(gm.PausePanel!.ActiveSelf);
                Assert.Equal(1f, World.Clock.TimeScale);
                Assert.Contains("On Hide", World.Log.Lines);
                break;
            // Continue, failed and completed all leave the level: the loading panel comes up
            // first, and the menu is the active scene 3.3 seconds later.
            default:
                Assert.True(gm.LoadingPanel!.ActiveSelf);
                Host.Seconds(3.3f);
                Assert.Equal(GameScenes.Menu, World.Scenes.ActiveSceneName);
                break;
        }
    }

    [Fact]
    public void Steering_on_the_left_by_default_and_the_side_chosen_while_paused_shows_after_resume()
    {
        var gm = StartLevel();
        Assert.Equal(-1, gm.CurrentSteerSetting);
        Assert.True(gm.SteeringLeft!.ActiveSelf);
        Assert.False(gm.SteeringRight!.ActiveSelf);
        // PedalOn looks at the Enabled flags of a pedal's components, so the pedals are checked
        // through it and not through ActiveSelf as the wheels are.
        Assert.True(PedalOn(gm.AccelRight!) && PedalOn(gm.BrakeRight!));
        Assert.False(PedalOn(gm.AccelLeft!) || PedalOn(gm.BrakeLeft!));
        Assert.Contains("Left Controls", World.Log.Lines);

        PressBack();
        Click("SteeringRightButton");
        Assert.Equal(GameSettings.Default.RightSteeringValue, Store.GetInt(SaveKeys.SteeringPos));
        // The choice is saved at once, but the game's controls are hidden while paused, so the new
        // side shows only after the resume.
        Assert.False(gm.SteeringRight.ActiveSelf);
        PressBack();

        Assert.True(gm.SteeringRight.ActiveSelf);
        Assert.False(gm.SteeringLeft.ActiveSelf);
        Assert.True(PedalOn(gm.AccelLeft!) && PedalOn(gm.BrakeLeft!));
        Assert.False(PedalOn(gm.AccelRight!) || PedalOn(gm.BrakeRight!));
        Assert.Contains("Right Controls", World.Log.Lines);
    }

    [Fact]
    public void A_stored_right_side_starts_the_level_with_the_pedals_on_the_left()
    {
        Store.SetInt(SaveKeys.SteeringPos, 1);
        var gm = StartLevel();
        Assert.True(gm.SteeringRight!.ActiveSelf);
        Assert.False(gm.SteeringLeft!.ActiveSelf);
        Assert.True(PedalOn(gm.AccelLeft!));
        Assert.False(PedalOn(gm.AccelRight!));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("Off", false)]
    [InlineData("on", false)]
    [InlineData("On", true)]
    public void The_level_music_plays_only_when_music_is_exactly_on(string? music, bool plays)
    {
        // Nothing is written for null, so that row covers a missing key: the music stays silent,
        // whereas a missing sound setting lets clicks be heard.
        if (music != null) Store.SetString(SaveKeys.Music, music);
        var gm = StartLevel();
        var source = gm.VehicleCam!.GetComponent<AudioSource>()!;
        Assert.Equal(plays, source.Enabled);
        Assert.Equal(plays, source.IsPlaying);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("On", true)]
    [InlineData("Off", false)]
    public void A_click_is_heard_unless_sound_is_off_and_it_outlives_the_scene(string? sound, bool heard)
    {
        if (sound != null) Store.SetString(SaveKeys.Sound, sound);
        var gm = StartLevel();
        Click("PauseButton");
        Click("HomeButton");
        // The loading page outlasts a click, so change the scene at once to see it survive.
        World.Scenes.LoadNow(GameScenes.Menu);
        Host.Frame();

        Assert.Equal(GameScenes.Menu, World.Scenes.ActiveSceneName);
        var clicks = World.Objects.Where(o => o.Name == SoundNames.ButtonClick).ToList();
        Assert.Equal(heard, clicks.Count > 0);
        // In the Off row the list is empty and Assert.All passes without checking anything, so the
        // count check carries that case.
        Assert.All(clicks, c => Assert.True(c.GetComponent<AudioSource>()!.IsPlaying));

        // Gone again once played through.
        Host.Seconds(2f);
        Assert.DoesNotContain(World.Objects, o => o.Name == SoundNames.ButtonClick);
    }

    [Theory]
    [InlineData(SaveKeys.Level, 999)]
    [InlineData(SaveKeys.Level, -4)]
    [InlineData(SaveKeys.Vehicle, 9)]
    [InlineData(SaveKeys.Vehicle, -1)]
    public void A_stored_number_the_scene_has_no_entry_for_falls_back_to_1(string key, int stored)
    {
        Store.SetInt(key, stored);
        // GameData hands back a level such as -4 unchanged, so the level start has to catch it.
        // The other key is not stored and reads as 1, so level 1 and vehicle 1 are both expected
        // in each row.
        var gm = StartLevel();
        Assert.Contains($"{key} {stored} is not in this scene, using {key} 1", World.Log.Lines);
        Assert.True(gm.Levels[1].ActiveSelf);
        Assert.True(gm.Car[1].ActiveSelf);
        Assert.Equal(gm.CarPos[1].Transform.Position, gm.Car[1].Transform.Position);
        Assert.Same(gm.Car[1], gm.VehicleCam!.CarObj);
    }

    [Fact]
    public void The_chosen_vehicle_starts_on_the_marker_and_the_camera_button_changes_the_view()
    {
        Store.SetInt(SaveKeys.Vehicle, 3);
        var gm = StartLevel();
        Assert.True(gm.Car[3].ActiveSelf);
        Assert.False(gm.Car[1].ActiveSelf);
        // The marker does not follow the vehicle number: vehicle 3 takes the heading of marker 1.
        Assert.Equal(gm.CarPos[1].Transform.LocalEulerAngles, gm.Car[3].Transform.LocalEulerAngles);
        Assert.Same(gm.Car[3].GetComponent<RampPark.Game.Vehicle.VehicleController>(), gm.VehicleController);

        var view = gm.VehicleCam!.FollowPosition;
        Click("CameraButton");
        Assert.NotEqual(view, gm.VehicleCam.FollowPosition);
    }

    [Fact]
    public void The_vehicle_settles_on_the_track_at_the_start_marker()
    {
        var gm = StartLevel();
        Host.Seconds(3f);
        var start = gm.CarPos[1].Transform.Position;
        var at = gm.Car[1].Transform.Position;
        // After three seconds of physics the vehicle may rest up to 1.2 below the marker but at
        // most 0.2 above it, and may have drifted no more than 0.5 across the ground.
        Assert.InRange(at.Y, start.Y - 1.2f, start.Y + 0.2f);
        Assert.InRange(System.Numerics.Vector2.Distance(new(at.X, at.Z), new(start.X, start.Z)), 0f, 0.5f);
    }
}
