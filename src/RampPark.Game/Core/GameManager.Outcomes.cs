using System.Collections;
using System.Numerics;
using RampPark.Engine.Rendering;
using RampPark.Engine.Timing;

namespace RampPark.Game.Core;

// Ends of a run: the continue offer, the failed panel, the warning beeps and the ways out.
public partial class GameManager
{
    public const string MenuScene = "Menu";
    public const string LevelScene = "InGame";

    /// <summary>Colour of the countdown while the last seconds run out.</summary>
    public Color warningTimerColor = new(0.95f, 0.2f, 0.15f);

    /// <summary>Opens the continue offer; the caller has set <see cref="isPageThere"/>.</summary>
    public void OnSaveMe()
    {
        HideAllInGameContent();
        saveMePanel?.SetActive(true);
    }

    /// <summary>Turns the continue offer down.</summary>
    public void OnCloseSaveMe()
    {
        OnClick();
        saveMePanel?.SetActive(false);
        isPageThere = false;
        ShowLevelFailed();
    }

    /// <summary>A crash, hammer or runaway camera ends the run.</summary>
    public void LevelFailedByCrash()
    {
        crashSound?.Play();
        ShowLevelFailed();
    }

    public void ShowLevelFailed()
    {
        if (isPageThere) return;
        isPageThere = true;
        StopSequence(beapCouritne);
        HideAllInGameContent();
        levelFailedObj?.SetActive(true);
    }

    /// <summary>Starts the warning beeps, at most once per scene.</summary>
    public void BeamFiveSecond()
    {
        if (isStartedBeap) return;
        isStartedBeap = true;
        beapCouritne = StartSequence(BeapNow());
    }

    public IEnumerator BeapNow()
    {
        if (timerText != null) timerText.Color = warningTimerColor;
        for (int i = 0; i < 5; i++)
        {
            var at = _VehicleCam != null ? _VehicleCam.Transform.Position : Vector3.Zero;
            World.Templates.Instantiate(BeepSound, at, Quaternion.Identity);
            yield return Wait.Seconds(1f);
        }
    }

    public void OnHomeCom()
    {
        OnClick();
        LevelCompletedPanel?.SetActive(false);
        Leave(MenuScene);
    }

    public void OnHomePause()
    {
        OnClick();
        World.Audio.GlobalVolume = 1f;
        Clock.TimeScale = 1f;
        pausePanel?.SetActive(false);
        Leave(MenuScene);
    }

    public void OnRetryPause()
    {
        World.Audio.GlobalVolume = 1f;
        OnClick();
        Clock.TimeScale = 1f;
        pausePanel?.SetActive(false);
        Leave(LevelScene);
    }

    public void OnHomeFail()
    {
        OnClick();
        levelFailedObj?.SetActive(false);
        Leave(MenuScene);
    }

    public void OnRetryFail()
    {
        OnClick();
        levelFailedObj?.SetActive(false);
        Leave(LevelScene);
    }

    private void Leave(string scene)
    {
        loadingPanel?.SetActive(true);
        World.Scenes.LoadScene(scene);
    }
}
