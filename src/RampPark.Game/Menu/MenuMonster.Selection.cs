using System.Collections;
using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Engine.Timing;
using RampPark.Game.Content.Vehicles;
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

    public const int VehicleCount = VehicleCatalog.Count;

    public void TweenLevelSelection()
    {
        DisableObj(playButton_PS);
        AnimateIn(title_LS);
        AdsBridge.ShowInterestitial();
        if (contentScorller != null)
        {
            World.Tweens.Cancel(contentScorller.Transform);
            // Brings the level last chosen into view.
            contentScorller.AnchoredPosition = new System.Numerics.Vector2(LevelSpacing - LevelSpacing * GameData.GetLevel(), 0f);
        }
        currentPage = PageLevelSelection;
        Move(bottomPanel_LS, 0f, 0f, 0.85f);
        Move(currencyPanel, 0f, 0f, 0.85f, 0.2f);
        Move(backBtn, 0f, 0f, 0.85f, 0.2f);
        MoveX(scrollview_LS, 0f, 0.85f);
    }

    public void DeTweenLevelSelection()
    {
        AnimateOut(title_LS);
        Move(contentScorller?.GameObject, 0f, 0f, 0.85f);
        Move(bottomPanel_LS, 0f, -258f, 0.2f);
        MoveX(scrollview_LS, LevelListAwayX, 0.15f);
    }

    public void OnLevelSelection(int levelNo)
    {
        if (GameData.IsLevelUnlock(levelNo))
        {
            if (!IsClickable()) return;
            GameData.SetLevel(levelNo);
            DeTweenLevelSelection();
            Invoke(TweenPlayerSelection, ScreenGap);
        }
        else
        {
            AnimateIn(page_levelisLock);
            EnableObj(page_fadeObj);
            currentLevelClicked = levelNo;
        }
    }

    public void TweenPlayerSelection()
    {
        int level = GameData.GetLevel();
        bool possible = RatingHandler.IsPossibleToRate();
        World.Log.Write("At Player selection " + level.ToString(CultureInfo.InvariantCulture) + " Is Possible " + (possible ? "True" : "False"));
        if (level == 2 && possible) World.Log.Write("At Rating");

        AnimateIn(title_PS);
        currentPage = PagePlayerSelection;
        CheckPlayerDetail();
        AnimateIn(playerFeatrue_PS);

        Move(currencyPanel, 0f, 0f, 0.85f, 0.2f);
        Move(backBtn, 0f, 0f, 0.85f, 0.2f);
        Move(next_PS, 0f, 0f, 0.45f);
        Move(pre_PS, 0f, 0f, 0.45f);
        Move(playT_PS, 0f, 0f, 0.85f);
    }

    public void DeTweenPlayerSelection()
    {
        AnimateOut(title_PS);
        AnimateOut(playerFeatrue_PS);
        FlyCameraTo(0);
        Move(next_PS, 500f, 0f, 0.25f);
        Move(pre_PS, -500f, 0f, 0.25f);
        Move(playT_PS, 0f, -258f, 0.35f);
    }

    public void CheckPlayerDetail()
    {
        int i = currentPlayerIndex;
        FlyCameraTo(currentPage == PagePlayerSelection ? i : 0);

        if (priceText != null) priceText.Text = At(price, i).ToString(CultureInfo.InvariantCulture);
        if (speedBar != null) speedBar.FillAmount = At(speed, i);
        if (brakeBar != null) brakeBar.FillAmount = At(brake, i);
        if (handlingBar != null) handlingBar.FillAmount = At(handling, i);

        DisableObj(buyButton_PS);
        DisableObj(playButton_PS);
        DisableObj(signInWithGoogle);
        DisableObj(signInWithFacebook);
        EnableObj(nextPlayerButton);
        EnableObj(prePlayerButton);
        if (i == 1) DisableObj(prePlayerButton);
        if (i == VehicleCount) DisableObj(nextPlayerButton);

        EnableObj(At(players, i));
        if (GameData.IsVehicleUnlock(i)) EnableObj(playButton_PS);
        else EnableObj(buyButton_PS);
    }

    public void OnNextPlayer()
    {
        if (!IsClickable() || currentPlayerIndex > VehicleCount - 1) return;
        currentPlayerIndex++;
        CheckPlayerDetail();
    }

    public void OnPrePlayer()
    {
        if (!IsClickable() || currentPlayerIndex <= 1) return;
        currentPlayerIndex--;
        CheckPlayerDetail();
    }

    public void OnPurchase()
    {
        int i = currentPlayerIndex;
        int cost = At(price, i);
        if (GameData.GetCoins() < cost)
        {
            EnableObj(page_fadeObj);
            AnimateIn(page_Insufficient);
            return;
        }
        GameData.SetCoins(GameData.GetCoins() - cost);
        GameData.UnLockVehicle(i);
        CheckPlayerDetail();
        EnableObj(page_fadeObj);
        AnimateIn(page_SuccessfullyUnlockPlayer);
        UpdateCurrency();
    }

    public void OnPlayAt_PS()
    {
        if (currentPage != PagePlayerSelection) return;
        int i = currentPlayerIndex;
        // A locked vehicle is bought with the buy button; play does nothing for it.
        if (!GameData.IsVehicleUnlock(i)) return;
        GameData.SetVehicleNo(i);
        DeTweenPlayerSelection();
        StartSequence(LoadGame());
    }

    public IEnumerator LoadGame()
    {
        yield return Wait.Seconds(0.25f);
        EnableObj(loadingObj);
        yield return Wait.Seconds(0.25f);
        ShowBanner();
        yield return Wait.Seconds(3f);
        HideBanner();
        yield return Wait.Seconds(0.2f);
        World.Scenes.LoadScene(GameScenes.InGame);
    }

    /// <summary>Flies the camera to a marker; the marker's world pose is applied as the camera's local pose.</summary>
    private void FlyCameraTo(int marker)
    {
        var target = At(camPos, marker);
        if (playerCam == null || target == null) return;
        var cam = playerCam.Transform;
        World.Tweens.Cancel(cam);
        World.Tweens.Move(cam, target.Transform.Position, CameraFlightTime).SetEase(Ease.InBack);
        World.Tweens.Rotate(cam, target.Transform.EulerAngles, CameraFlightTime).SetEase(Ease.InBack);
    }

    private static T? At<T>(List<T> list, int index) => index >= 0 && index < list.Count ? list[index] : default;
}
