/*
 * Follows the player out of a level and checks the controls, sounds and links around it. Each exit
 * button goes through the loading page, which shows a banner, hides it and then loads the level or
 * the menu; frames are stepped one by one to time this. A second group drives the pedals and reads
 * the accelerator and brake sources under different gears and sound settings. The rest covers the
 * one-time sound switch and the link buttons.
 */
using RampPark.Engine.Audio;
using RampPark.Engine.Input;
using RampPark.Game.Controls;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Game.Core.Run;

namespace RampPark.Tests.Game.Core.GameManagerOutcomes;

public sealed class GameManagerOutcomeLeavingTests : OutcomeFixture
{
    /// <summary>
    /// The banner comes up after about 0.25 s and goes at about 3.25 s. The menu loads at that
    /// point, and a level a quarter of a second later.
    /// </summary>
    [Theory]
    [InlineData("failed", "FailedRetryButton", "InGame", 3.5f)]
    [InlineData("failed", "FailedHomeButton", "Menu", 3.25f)]
    [InlineData("completed", "CompletedRetryButton", "InGame", 3.5f)]
    [InlineData("completed", "CompletedHomeButton", "Menu", 3.25f)]
    [InlineData("paused", "RetryButton", "InGame", 3.5f)]
    [InlineData("paused", "HomeButton", "Menu", 3.25f)]
    public void Every_exit_passes_the_loading_page_with_a_banner_then_loads_its_scene(string page, string button, string scene,
        float loadsAfter)
    {
        Store.SetInt(SaveKeys.Level, 2);
        var gm = StartLevel();
        // The completed panel needs nine seconds for its sequence and the pause panel one before
        // their buttons are clicked; the failed panel needs no wait.
        switch (page)
        {
            case "failed": gm.LevelFailedByCrash(); break;
            case "completed": gm.OnLevelCompleted(); Host.Seconds(9f); break;
            case "paused": gm.OnPauseBtn(); Host.Seconds(1f); break;
        }
        int loads = World.Scenes.LoadCount, shows = Ads.BannerShows, hides = Ads.BannerHides;
        Click(button);

        Assert.True(gm.LoadingPanel!.ActiveSelf);
        Assert.False(gm.LevelFailedObj!.ActiveSelf || gm.LevelCompletedPanel!.ActiveSelf || gm.PausePanel!.ActiveSelf);
        // Leaving must restore normal time and full volume, from the pause page as well.
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.Equal(1f, World.Audio.GlobalVolume);

        float tapped = World.Clock.Time;
        float bannerAt = -1f, hiddenAt = -1f;
        // The five-second cap makes a scene that does not load fail the range checks below instead
        // of looping forever.
        while (World.Scenes.LoadCount == loads && World.Clock.Time - tapped < 5f)
        {
            Host.Frame();
            if (bannerAt < 0f && Ads.BannerShows > shows) bannerAt = World.Clock.Time - tapped;
            if (hiddenAt < 0f && Ads.BannerHides > hides) hiddenAt = World.Clock.Time - tapped;
            // Once the scene has changed, gm belongs to the old one, so its loading text is no
            // longer checked.
            if (World.Scenes.LoadCount != loads) break;
            Assert.Equal("Loading.", gm.PercentageLoading!.Text);
        }
        float loadedAt = World.Clock.Time - tapped;

        Assert.InRange(bannerAt, 0.24f, 0.27f);
        Assert.InRange(hiddenAt, 3.24f, 3.28f);
        Assert.InRange(loadedAt, loadsAfter - 0.01f, loadsAfter + 0.03f);
        Assert.Equal(scene, World.Scenes.ActiveSceneName);
        Assert.Equal(shows + 1, Ads.BannerShows);
        if (scene == GameScenes.InGame)
        {
            Host.Frame();
            // A retry builds a new GameManager, with a full countdown: 200 s reads 3:20.
            Assert.NotSame(gm, Gm);
            Assert.Equal(200f, Gm.LevelTime);
            Assert.False(Gm.IsPageThere);
            Assert.Equal("3:20", Gm.TimerText!.Text);
        }
    }

    [Fact]
    public void Next_goes_through_the_menu_to_the_following_level_on_the_vehicle_screen()
    {
        Store.SetInt(SaveKeys.Level, 7);
        var gm = StartLevel();
        gm.OnLevelCompleted();
        Host.Seconds(9f);
        Click("nextBtn_com");

        Assert.Equal(8, World.Game().Data.GetLevel());
        Assert.Equal("Com", World.Game().Data.GetComeFrom());
        // After 3.2 s the level is still active; another 0.1 s passes the 3.25 s mark where the
        // menu loads.
        Host.Seconds(3.2f);
        Assert.Equal(GameScenes.InGame, World.Scenes.ActiveSceneName);
        Host.Seconds(0.1f);
        Assert.Equal(GameScenes.Menu, World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// After the retry click the back key, a crash and an arrival all come too late. None may open
    /// a page or stop time, and exactly one scene load must follow.
    /// </summary>
    [Fact]
    public void Once_leaving_the_back_key_and_late_outcomes_do_not_get_in()
    {
        var gm = StartLevel();
        gm.OnPauseBtn();
        Click("RetryButton");
        int loads = World.Scenes.LoadCount;
        PressBack();
        Assert.False(gm.PausePanel!.ActiveSelf);
        Assert.Equal(1f, World.Clock.TimeScale);
        gm.LevelFailedByCrash();
        gm.OnLevelCompleted();
        Assert.False(gm.LevelFailedObj!.ActiveSelf || gm.LevelCompletedPanel!.ActiveSelf);
        PressBack();

        Host.Seconds(3.5f);
        Assert.Equal(loads + 1, World.Scenes.LoadCount);
        Assert.Equal(GameScenes.InGame, World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Works the pedal through its button component, with no touch input involved.
    /// </summary>
    private static void Hold(GameManager gm, bool on)
    {
        var pedal = gm.AccelRight!.GetComponent<AxisTouchButton>()!;
        if (on) pedal.Press(); else pedal.Release();
    }

    /// <summary>
    /// The volume moves about 0.01 a frame: 20 frames reach roughly 0.2. Release then fades by at
    /// most 0.30 and stops at zero.
    /// </summary>
    [Fact]
    public void The_accelerator_sound_swells_in_D_and_fades_from_where_it_got_to_on_release()
    {
        var gm = StartLevel();
        // The sound follows the pedal alone; held still, the car does not run off the end of the
        // straight in the eight seconds of pedalling.
        gm.VehicleController!.RBody!.IsKinematic = true;
        var accel = gm.Acceleration!;
        Assert.Equal(0f, accel.Volume);

        Hold(gm, true);
        Host.Frames(20);
        Assert.True(gm.IsPressedAccel);
        Assert.InRange(accel.Volume, 0.18f, 0.22f);
        Hold(gm, false);
        Host.Frames(1);
        float reached = accel.Volume;
        Assert.False(gm.IsPressedAccel);
        Host.Frames(60);
        Assert.Equal(MathF.Max(0f, reached - 0.30f), accel.Volume, 3);

        // Up adds 0.55 and down takes 0.30, so pressing again and again climbs to full volume.
        for (int i = 0; i < 5; i++)
        {
            Hold(gm, true);
            Host.Frames(60);
            Hold(gm, false);
            Host.Frames(40);
        }
        // The peaks and lows run 0.55 and 0.25, 0.80 and 0.50, then 1 and 0.70, because the third
        // press is capped at full volume. From there each round ends at 0.70, and one more press
        // reaches 1.
        Assert.Equal(0.7f, accel.Volume, 2);
        Hold(gm, true);
        Host.Frames(60);
        Assert.Equal(1f, accel.Volume, 3);
    }

    /// <summary>
    /// Reverse and park are tried with no sound setting stored, and drive with the sound off. The
    /// gear is set after StartLevel because it belongs to the running scene.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, null)]
    [InlineData(1, "Off")]
    public void The_accelerator_sound_stays_put_in_R_and_P_and_with_sound_off(int gear, string? sound)
    {
        if (sound != null) Store.SetString(SaveKeys.Sound, sound);
        var gm = StartLevel();
        World.Scene().GearIsIn = gear;
        Hold(gm, true);
        Host.Frames(60);
        Hold(gm, false);
        Host.Frames(40);
        Assert.Equal(0f, gm.Acceleration!.Volume);
        // For gear 1 this requires the pressed flag to be down after the release. In the other
        // rows sound is null, so both sides are false.
        Assert.Equal(gear == 1, !gm.IsPressedAccel && sound == "Off");
    }

    /// <summary>
    /// Two presses, one on the key and one on the touch pedal, give two plays: holding the brake
    /// for several frames does not start the sound again.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(-1, "Off")]
    [InlineData(0, "On")]
    public void The_brake_plays_in_any_gear_whatever_the_sound_setting(int gear, string? sound)
    {
        if (sound != null) Store.SetString(SaveKeys.Sound, sound);
        var gm = StartLevel();
        World.Scene().GearIsIn = gear;
        int plays = gm.BrakeSource!.PlayVersion;
        World.Input.SetKey(Key.Down, true);
        Host.Frames(3);
        World.Input.SetKey(Key.Down, false);
        Host.Frames(3);
        gm.BrakeRight!.GetComponent<AxisTouchButton>()!.Press();
        Host.Frames(2);

        Assert.Equal(plays + 2, gm.BrakeSource.PlayVersion);
        Assert.True(gm.BrakeSource.IsPlaying);
    }

    /// <summary>
    /// OneTimeSoundCheck at 0 lets the switch run once: sound goes On, volume to 1, and the flag to
    /// 1. With the flag already 1 nothing is touched, which the volume of 0.5 set beforehand makes
    /// visible.
    /// </summary>
    [Theory]
    [InlineData(0, "Off", "On", true)]
    [InlineData(1, "Off", "Off", false)]
    public void The_first_run_turns_the_sound_on_once(int check, string before, string after, bool logged)
    {
        Store.SetInt(SaveKeys.OneTimeSoundCheck, check);
        Store.SetString(SaveKeys.Sound, before);
        var gm = StartLevel();
        World.Audio.GlobalVolume = 0.5f;
        gm.FirstTimeSoundOn();

        Assert.Equal(after, Store.GetString(SaveKeys.Sound));
        Assert.Equal(1, Store.GetInt(SaveKeys.OneTimeSoundCheck));
        Assert.Equal(logged, World.Log.Lines.Contains("SoundOn"));
        Assert.Equal(logged ? 1f : 0.5f, World.Audio.GlobalVolume);
    }

    /// <summary>
    /// The exact list of one address shows that the four calls after the click opened nothing, and
    /// the failed panel must still be up.
    /// </summary>
    [Fact]
    public void More_games_opens_the_developer_page_and_the_placeholder_buttons_do_nothing()
    {
        var gm = StartLevel();
        gm.LevelFailedByCrash();
        Click("FailedMoreGamesButton");
        gm.OnShare();
        gm.OnLeaderBoard();
        gm.OnAchievements();
        gm.ChangeCBannerPos("Top");

        Assert.Equal([GameSettings.Default.DeveloperUrl], ((RampPark.Engine.Platform.NullAppServices)World.App).OpenedUrls);
        Assert.True(gm.LevelFailedObj!.ActiveSelf);
    }
}
