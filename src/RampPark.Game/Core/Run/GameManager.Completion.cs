using System.Collections;
using System.Globalization;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Timing;
using RampPark.Engine.UI;
using RampPark.Game.Actors.Effects;
using RampPark.Game.Services;

namespace RampPark.Game.Core.Run;

// A run that reaches its end: stars, coins and score, the completed panel and the way on.
public partial class GameManager
{
    public const int CoinsPerStar = 200;
    public const int ScorePerStarSecond = 20;
    /// <summary>From this level on the completed panel has no next level to offer.</summary>
    public const int LastLevel = 20;
    /// <summary>Next taps in an app run that go straight to the menu before the rating panel is offered.</summary>
    public const int NextsBeforeRating = 5;
    public const float PanelSlideSeconds = 1.5f;
    public const float StarInterval = 0.75f;

    public const int ScoreStepLimit = 100;
    public const int RewardStepLimit = 120;
    public const int TotalStepLimit = 150;

    /// <summary>The game's page in the app store, opened by the rate buttons.</summary>
    public string StoreUrl = "";

    /// <summary>Stars for a run that used <paramref name="elapsed"/> of a <paramref name="countdown"/>-second countdown.</summary>
    public static int StarsFor(float elapsed, float countdown)
    {
        float p = elapsed / countdown * 100f;
        if (p <= 50f) return 3;
        if (p <= 75f) return 2;
        return 1;
    }

    /// <summary>The run's score: stars times whole seconds taken times twenty.</summary>
    public static int ScoreFor(int stars, float elapsed) => stars * (int)MathF.Floor(elapsed) * ScorePerStarSecond;

    public void OnLevelCompleted()
    {
        if (IsPageThere) return;
        StopSequence(BeepCoroutine);
        IsPageThere = true;
        SetScore();
        HideAllInGameContent();
        LevelCompletedPanel?.SetActive(true);
        TweenLevelCompleted();
        Celebrate();
    }

    /// <summary>Confetti and a flash of light over the vehicle, a little above its roof.</summary>
    private void Celebrate()
    {
        var vehicle = VehicleController?.PhysicsBody ?? VehicleController?.GameObject;
        if (vehicle == null) return;
        World.SceneItem<WinCelebrationSlot>().Play(vehicle.Transform.Position + Vector3.UnitY * 1.5f);
    }

    /// <summary>Scores the run and records the win (next level, stars, best, coins, total) in one commit.</summary>
    public void SetScore()
    {
        float elapsed = Clock.Time - StartTime;
        int starCount = StarsFor(elapsed, LevelTime);
        Data.StarCollected = starCount;
        int reward = starCount * CoinsPerStar;
        int score = ScoreFor(starCount, elapsed);
        int total = Data.RecordWin(PlayedLevel, starCount, reward, score);

        AnimatedScore = score;
        AnimatedBestScore = reward;
        AnimatedTotalScore = total;
    }

    public void TweenLevelCompleted()
    {
        if (MiddleContent != null) SlideTo(MiddleContent, x: 0f, y: null, PanelSlideSeconds);
        StartSequence(Scoring());
        StartSequence(BestScoring());
        StartSequence(TotalScoring());
    }

    public IEnumerator Scoring() => CountUp(AnimatedScore, ScoreStepLimit, ScoreTxt, ScoreBorderTxt);

    /// <summary>Counts the coins reward (the panel's middle figure).</summary>
    public IEnumerator BestScoring() => CountUp(AnimatedBestScore, RewardStepLimit, LevelBestTxt, LevelBestBorderTxt);

    public IEnumerator TotalScoring()
    {
        yield return CountUp(AnimatedTotalScore, TotalStepLimit, TotalTxt, TotalBorderTxt);

        for (int i = 0; i < Data.StarCollected && i < Stars.Count; i++)
        {
            World.Log.Write(i.ToString(CultureInfo.InvariantCulture));
            Stars[i].SetActive(true);
            yield return Wait.Seconds(StarInterval);
        }
        yield return Wait.Seconds(1f);

        for (int i = 0; i < Buttons.Count; i++)
        {
            World.Log.Write(i.ToString(CultureInfo.InvariantCulture));
            Buttons[i].SetActive(true);
        }
        if (BottomContent != null) SlideTo(BottomContent, x: null, y: 0f, 1f);
        if (LeftContentCom != null) SlideTo(LeftContentCom, x: 0f, y: null, 1f);
        yield return Wait.Seconds(1.2f);

        if (PlayedLevel >= LastLevel)
        {
            HomeBtnWin?.SetActive(true);
            RateBtnWin?.SetActive(true);
            NextBtnCom?.SetActive(false);
            WatchBtnCom?.SetActive(false);
            FadeWin?.SetActive(true);
        }
        else
        {
            World.Game().Ads.ShowInterstitial();
        }
    }

    public void OnPlayCom()
    {
        OnClick();
        LevelCompletedPanel?.SetActive(false);
        Data.SetLevel(PlayedLevel + 1);
        Data.SetComeFrom("Com");
        if (World.Game().NoOfRateTimeAsk < NextsBeforeRating || Data.IsRated() || Data.IsNeverRate())
        {
            LoadingPanel?.SetActive(true);
            BeginLeaving(LoadMenu());
        }
        else
        {
            AskForRate();
        }
        World.Game().NoOfRateTimeAsk++;
    }

    public void AskForRate() => RateNormalPanel?.SetActive(true);

    public void OnRateNormal() => OpenStorePage();

    public void OnRateByWin() => OpenStorePage();

    public void OnNeverRate()
    {
        Data.SetNeverRate();
        LeaveFrom(RateNormalPanel, LoadMenu());
    }

    public void OnCloseRateNormal()
    {
        OnClick();
        LeaveFrom(RateNormalPanel, LoadMenu());
    }

    public string GetTimeTaken()
    {
        float elapsed = Clock.Time - StartTime;
        CurrentTime = elapsed;
        return FormatTime(elapsed);
    }

    private void OpenStorePage()
    {
        if (!World.App.OpenUrl(StoreUrl)) World.Log.Warn("Store page not opened: " + StoreUrl);
    }

    // Counts 0, 1, 2 … a frame apiece up to the step limit, then writes the rest at once.
    private IEnumerator CountUp(int target, int stepLimit, UIText? text, UIText? border)
    {
        yield return Wait.Seconds(PanelSlideSeconds);
        int stepped = Math.Min(target, stepLimit);
        for (int i = 0; i <= stepped; i++)
        {
            if (target > 0) yield return Wait.Seconds(0.0001f / target);
            ShowCount(i, text, border);
        }
        if (target > stepped) ShowCount(target, text, border);
    }

    private static void ShowCount(int value, UIText? text, UIText? border)
    {
        string s = value.ToString(CultureInfo.InvariantCulture);
        if (text != null) text.Text = s;
        if (border != null) border.Text = s;
    }

    private void SlideTo(GameObject target, float? x, float? y, float seconds)
    {
        var p = target.Transform.LocalPosition;
        World.Tweens.Move(target.Transform, new Vector3(x ?? p.X, y ?? p.Y, p.Z), seconds).SetEase(Ease.OutExpo);
    }
}
