/*
 * Carries the player from the level list through the garage to the loading page and the game
 * scene. A tap on an open level stores it and, after a short gap, brings in the vehicle screen;
 * play stores the vehicle and starts the timed loading sequence. CurrentPage tells the back key
 * and the camera which screen is up, and CurrentPlayerIndex is the vehicle being browsed, numbered
 * from 1. Closing a screen leaves CurrentPage alone; the next screen sets it when it opens.
 */
using System.Collections;
using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Engine.Timing;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Game.Services;
using RampPark.Game.UI;

namespace RampPark.Game.Menu;

// Level list, vehicle selection and the loading page.
public partial class MenuMonster
{
    /// <summary>Seconds of each camera flight between the vehicles.</summary>
    public const float CameraFlightTime = 1f;
    /// <summary>Content offset per level in the level list.</summary>
    public const float LevelSpacing = 400f;
    /// <summary>Local x of the level list while it is away.</summary>
    public const float LevelListAwayX = 3109f;

    /// <summary>How many vehicles the garage shows.</summary>
    public int VehicleCount => Players.Count - 1;

    public void TweenLevelSelection()
    {
        DisableObj(PlayButtonPS);
        AnimateIn(TitleLS);
        World.Game().Ads.ShowInterstitial();
        if (ContentScroller != null)
        {
            // DeTweenLevelSelection starts a 0.85 s slide of this content to 0, and a quick return
            // would let it override the position set here. Level 1 gives x = 0; level 4 gives 400
            // - 1600 = -1200.
            World.Tweens.Cancel(ContentScroller.Transform);
            // Brings the level last chosen into view.
            ContentScroller.AnchoredPosition = new System.Numerics.Vector2(LevelSpacing - LevelSpacing * World.Game().Data.GetLevel(), 0f);
        }
        CurrentPage = PageLevelSelection;
        Move(BottomPanelLS, 0f, 0f, 0.85f);
        Move(CurrencyPanel, 0f, 0f, 0.85f, 0.2f);
        Move(BackBtn, 0f, 0f, 0.85f, 0.2f);
        MoveX(ScrollViewLS, 0f, 0.85f);
    }

    public void DeTweenLevelSelection()
    {
        AnimateOut(TitleLS);
        Move(ContentScroller?.GameObject, 0f, 0f, 0.85f);
        Move(BottomPanelLS, 0f, -258f, 0.2f);
        MoveX(ScrollViewLS, LevelListAwayX, 0.15f);
    }

    /// <summary>
    /// An open level passes the click guard and is stored before the screens change. A locked one
    /// only raises the lock page and is remembered in CurrentLevelClicked, the level
    /// OnCallBackVideo unlocks.
    /// </summary>
    public void OnLevelSelection(int levelNo)
    {
        if (World.Game().Data.IsLevelUnlock(levelNo))
        {
            if (!IsClickable()) return;
            World.Game().Data.SetLevel(levelNo);
            DeTweenLevelSelection();
            Invoke(TweenPlayerSelection, ScreenGap);
        }
        else
        {
            AnimateIn(PageLevelIsLocked);
            EnableObj(PageFadeObj);
            CurrentLevelClicked = levelNo;
        }
    }

    public void TweenPlayerSelection()
    {
        int level = World.Game().Data.GetLevel();
        bool possible = RatingHandler.IsPossibleToRate(World.Game().Data);
        World.Log.Write("At Player selection " + level.ToString(CultureInfo.InvariantCulture) + " Is Possible " + (possible ? "True" : "False"));
        if (level == 2 && possible) World.Log.Write("At Rating");

        AnimateIn(TitlePS);
        // Must be set before CheckPlayerDetail, which sends the camera to the overview on any
        // other page.
        CurrentPage = PagePlayerSelection;
        CheckPlayerDetail();
        AnimateIn(PlayerFeaturePS);

        Move(CurrencyPanel, 0f, 0f, 0.85f, 0.2f);
        Move(BackBtn, 0f, 0f, 0.85f, 0.2f);
        Move(NextPS, 0f, 0f, 0.45f);
        Move(PrePS, 0f, 0f, 0.45f);
        Move(PlayTPS, 0f, 0f, 0.85f);
    }

    public void DeTweenPlayerSelection()
    {
        AnimateOut(TitlePS);
        AnimateOut(PlayerFeaturePS);
        FlyCameraTo(0);
        Move(NextPS, 500f, 0f, 0.25f);
        Move(PrePS, -500f, 0f, 0.25f);
        Move(PlayTPS, 0f, -258f, 0.35f);
    }

    /// <summary>
    /// Redraws the garage for CurrentPlayerIndex after browsing, a purchase or a sign-in unlock.
    /// Start calls it on other pages too, where the camera goes to marker 0.
    /// </summary>
    public void CheckPlayerDetail()
    {
        int i = CurrentPlayerIndex;
        FlyCameraTo(CurrentPage == PagePlayerSelection ? i : 0);

        if (VehicleNameText != null) VehicleNameText.Text = i >= 0 && i < VehicleNames.Length ? VehicleNames[i].ToUpperInvariant() : "";
        if (PriceText != null) PriceText.Text = At(Price, i).ToString(CultureInfo.InvariantCulture);
        if (SpeedBar != null) SpeedBar.FillAmount = At(Speed, i);
        if (BrakeBar != null) BrakeBar.FillAmount = At(Brake, i);
        if (HandlingBar != null) HandlingBar.FillAmount = At(Handling, i);

        // Everything is reset first, so the cases below only need to handle the two ends of the
        // range and the lock state.
        DisableObj(BuyButtonPS);
        DisableObj(PlayButtonPS);
        DisableObj(SignInWithGoogle);
        DisableObj(SignInWithFacebook);
        EnableObj(NextPlayerButton);
        EnableObj(PrePlayerButton);
        if (i == 1) DisableObj(PrePlayerButton);
        if (i == VehicleCount) DisableObj(NextPlayerButton);

        EnableObj(At(Players, i));
        if (World.Game().Data.IsVehicleUnlock(i)) EnableObj(PlayButtonPS);
        else EnableObj(BuyButtonPS);
    }

    public void OnNextPlayer()
    {
        // The guard runs first, so a tap on the last vehicle still clicks and restarts the
        // interval. With five vehicles, index 4 moves to 5 and 5 stays.
        if (!IsClickable() || CurrentPlayerIndex > VehicleCount - 1) return;
        CurrentPlayerIndex++;
        CheckPlayerDetail();
    }

    public void OnPrePlayer()
    {
        if (!IsClickable() || CurrentPlayerIndex <= 1) return;
        CurrentPlayerIndex--;
        CheckPlayerDetail();
    }

    public void OnPurchase()
    {
        int i = CurrentPlayerIndex;
        if (!World.Game().Data.BuyVehicle(i, At(Price, i)))
        {
            EnableObj(PageFadeObj);
            AnimateIn(PageInsufficient);
            return;
        }
        // Reads the lock state again, so the bought vehicle shows play instead of buy.
        CheckPlayerDetail();
        EnableObj(PageFadeObj);
        AnimateIn(PageSuccessfullyUnlockPlayer);
        UpdateCurrency();
    }

    public void OnPlayAtPS()
    {
        if (CurrentPage != PagePlayerSelection) return;
        int i = CurrentPlayerIndex;
        // A locked vehicle is bought with the buy button; play does nothing for it.
        if (!World.Game().Data.IsVehicleUnlock(i)) return;
        World.Game().Data.SetVehicleNo(i);
        DeTweenPlayerSelection();
        StartSequence(LoadGame());
    }

    /// <summary>How long <see cref="LoadGame"/> keeps the loading page up before the level opens.</summary>
    public const float LoadingPageSeconds = 0.25f + 3f + 0.2f;

    /// <summary>
    /// Takes 3.7 s in all. While LoadingObj is active OnBack returns at once, so the back key
    /// cannot leave the screen during loading.
    /// </summary>
    public IEnumerator LoadGame()
    {
        yield return Wait.Seconds(0.25f);
        EnableObj(LoadingObj);
        yield return Wait.Seconds(0.25f);
        ShowBanner();
        yield return Wait.Seconds(3f);
        HideBanner();
        yield return Wait.Seconds(0.2f);
        World.Scenes.LoadScene(SceneNames.InGame);
    }

    /// <summary>Flies the camera to a marker; the marker's world pose is applied as the camera's local pose.</summary>
    private void FlyCameraTo(int marker)
    {
        var target = At(CamPos, marker);
        if (PlayerCam == null || target == null) return;
        var cam = PlayerCam.Transform;
        // Drops a flight still under way, so fast browsing turns from the current pose. It has to
        // precede both tweens, since cancelling between them would lose the move.
        World.Tweens.Cancel(cam);
        World.Tweens.Move(cam, target.Transform.Position, CameraFlightTime).SetEase(Ease.InBack);
        World.Tweens.Rotate(cam, target.Transform.EulerAngles, CameraFlightTime).SetEase(Ease.InBack);
    }

    /// <summary>
    /// Outside the list this gives 0 for numbers and null for objects, so short or empty lists show
    /// a zero price, empty bars and no camera flight.
    /// </summary>
    private static T? At<T>(List<T> list, int index) => index >= 0 && index < list.Count ? list[index] : default;
}
