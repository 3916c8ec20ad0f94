using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Engine.Timing;
using RampPark.Engine.UI;
using RampPark.Game.Core;

namespace RampPark.Game.Menu;

// The garage: the camera flight to the turntable, one vehicle at a time with its price, top speed
// and bars, buying it with coins and starting the chosen level with it.
public partial class Menu
{
    public const float CameraFlightDelay = 1f;
    public const float CameraFlightTime = 2f;
    public const float GarageStripAwayY = -100f;
    public const float TabsAwayY = 100f;
    public const float NextVehicleAwayX = 820f;
    public const float BackVehicleAwayX = -1448f;

    public int CurrentVehicleIndex = 1;
    /// <summary>Coins per vehicle (entry 0 and 6 unused).</summary>
    public List<int> Price = [0, 0, 1000, 2000, 3000, 4000, 5000];
    /// <summary>Bar values per vehicle, entries 1..5 (entry 0 unused).</summary>
    public List<float> Speed = [0f, 0.4f, 0.6f, 0.75f, 0.8f, 0.9f];
    public List<float> Brake = [0f, 0.9f, 0.7f, 0.5f, 0.65f, 0.8f];
    public List<float> Handling = [0f, 0.6f, 0.4f, 0.8f, 0.6f, 0.7f];
    /// <summary>Top speed in mph per vehicle, entries 1..5.</summary>
    public List<float> TopSpeed = [0f, 50f, 60f, 75f, 78f, 40f];
    public UIText? PriceText;
    public UIText? TopSpeedTxt;
    /// <summary>Names the vehicle shown; entry k of <see cref="VehicleNames"/> is vehicle k's.</summary>
    public UIText? VehicleNameText;
    public string[] VehicleNames = [];
    public UIImage? SpeedBar;
    public UIImage? BrakeBar;
    public UIImage? HandlingBar;
    public GameObject? VehicleBuyBtn;
    public GameObject? VehiclePurchasedSymbol;
    /// <summary>The play button, offered for an owned vehicle only.</summary>
    public GameObject? ParkNowBtn;
    /// <summary>The garage's vehicle models, entries 1..5 (entry 0 unused).</summary>
    public List<GameObject?> Cars = new();
    public GameObject? VehicleUnlockPanel;

    /// <summary>How many vehicles the garage shows.</summary>
    public int VehicleCount => Math.Max(1, Cars.Count - 1);

    public void TweenGarage()
    {
        CurrentPage = PageGarage;
        StoreFromMainMenu = false;
        GarageScreenUp = true;
        MoveY(BottomStorePanel, 0f);
        MoveY(BackButton, 0f);
        MoveY(TopTaps, 0f);
        MoveX(NextVehicle, 0f);
        MoveX(BackVehicle, 0f);
        Invoke(ParentToGarageCam, CameraFlightDelay);
        SwitchTap(-1);
        CheckDetail();
        CamAnim?.SetTrigger(CamGarage);
    }

    /// <summary>Takes the camera off its animation and flies it to the garage viewpoint.</summary>
    public void ParentToGarageCam()
    {
        if (CamAnim == null || GarageCam == null) return;
        CamAnim.Enabled = false;
        var cam = CamAnim.Transform;
        cam.SetParent(GarageCam.Transform.Parent, worldPositionStays: true);
        World.Tweens.Cancel(cam);
        World.Tweens.Move(cam, GarageCam.Transform.LocalPosition, CameraFlightTime).SetEase(Ease.OutExpo);
        World.Tweens.Rotate(cam, GarageCam.Transform.LocalEulerAngles, CameraFlightTime).SetEase(Ease.OutExpo);
    }

    public void DeTweenGarage()
    {
        if (CurrentPage == PageStore)
        {
            CurrentPage = PageMain;
            DeTweenStore();
            SwitchTap(-1);
            return;
        }
        GarageScreenUp = false;
        MoveY(BackButton, GarageStripAwayY);
        MoveY(TopTaps, TabsAwayY);
        MoveY(BottomStorePanel, GarageStripAwayY);
        MoveX(NextVehicle, NextVehicleAwayX);
        MoveX(BackVehicle, BackVehicleAwayX);
        if (CamAnim != null)
        {
            var cam = CamAnim.Transform;
            World.Tweens.Cancel(cam);
            cam.SetParent(null, worldPositionStays: true);
        }
        SwitchTap(-1);
        if (CamAnim != null)
        {
            CamAnim.Enabled = true;
            // A garage trigger set while the animation was off would take the camera straight back.
            CamAnim.ResetTrigger(CamGarage);
            CamAnim.SetTrigger(CamMenu);
        }
    }

    public void OnGarageBack()
    {
        OnClick();
        DeTweenGarage();
        Invoke(TweenSelection, LeaveGap);
    }

    public void CheckDetail()
    {
        int i = CurrentVehicleIndex;
        if (PriceText != null) PriceText.Text = At(Price, i).ToString(CultureInfo.InvariantCulture);
        if (TopSpeedTxt != null) TopSpeedTxt.Text = "Top Speed: " + At(TopSpeed, i).ToString(CultureInfo.InvariantCulture) + "mph";
        if (VehicleNameText != null) VehicleNameText.Text = i >= 0 && i < VehicleNames.Length ? VehicleNames[i].ToUpperInvariant() : "";
        if (SpeedBar != null) SpeedBar.FillAmount = At(Speed, i);
        if (BrakeBar != null) BrakeBar.FillAmount = At(Brake, i);
        if (HandlingBar != null) HandlingBar.FillAmount = At(Handling, i);

        for (int k = 1; k < Cars.Count; k++) Hide(Cars[k]);
        ShowVehicleArrows();
        Show(At(Cars, i));

        bool owned = World.Game().Data.IsVehicleUnlock(i);
        if (VehicleBuyBtn != null) VehicleBuyBtn.SetActive(!owned);
        if (VehiclePurchasedSymbol != null) VehiclePurchasedSymbol.SetActive(owned);
        if (ParkNowBtn != null) ParkNowBtn.SetActive(owned);
    }

    /// <summary>Both arrows, less the one that would step past an end.</summary>
    private void ShowVehicleArrows()
    {
        Show(NextVehicle);
        Show(BackVehicle);
        if (CurrentVehicleIndex <= 1) Hide(BackVehicle);
        if (CurrentVehicleIndex >= VehicleCount) Hide(NextVehicle);
    }

    public void OnNextVehicle()
    {
        OnClick();
        if (CurrentVehicleIndex > VehicleCount - 1) return;
        CurrentVehicleIndex++;
        SetRotatorToDefault();
        CheckDetail();
    }

    public void OnPreVehicle()
    {
        OnClick();
        if (CurrentVehicleIndex <= 1) return;
        CurrentVehicleIndex--;
        SetRotatorToDefault();
        CheckDetail();
    }

    /// <summary>Coins and the unlock land together; short of coins, the no-coins panel opens and nothing changes.</summary>
    public void OnPurchase()
    {
        int i = CurrentVehicleIndex;
        if (!World.Game().Data.BuyVehicle(i, At(Price, i)))
        {
            Show(NoCoinsPanel);
            return;
        }
        Show(VehicleUnlockPanel);
        CheckDetail();
        UpdateCurrency();
    }

    public void OnVehicleUnlockPanelClose()
    {
        Hide(VehicleUnlockPanel);
        OnClick();
    }

    public void OnBuyCoins()
    {
        OnClick();
        OnStoreCoins();
        Hide(NoCoinsPanel);
    }

    public void OnCloseNoCoinsPanel()
    {
        OnClick();
        Hide(NoCoinsPanel);
    }

    public void SetRotatorToDefault()
    {
        if (RotatorParentObj != null) DefaultRotatorParentObj.ApplyTo(RotatorParentObj.Transform);
        if (RotatorScriptObj != null) DefaultRotatorScriptObj.ApplyTo(RotatorScriptObj.Transform);
    }

    /// <summary>Starts the chosen level with the vehicle shown; a vehicle not yet bought is not driven.</summary>
    public void OnParkNow()
    {
        OnClick();
        int i = CurrentVehicleIndex;
        // Once loading, a second press would start a second count into the level.
        if (!World.Game().Data.IsVehicleUnlock(i) || LoadPanel?.ActiveSelf == true) return;
        World.Game().Data.SetVehicleNo(i);
        Show(LoadPanel);
        StartSequence(LoadGame());
    }

    // The garage opens on the vehicle last driven when the player owns it, else on the first.
    private int StartVehicle()
    {
        var data = World.Game().Data;
        int stored = data.GetVehicleNo();
        return stored >= 1 && stored <= VehicleCount && data.IsVehicleUnlock(stored) ? stored : 1;
    }

    private static T? At<T>(List<T> list, int index) => index >= 0 && index < list.Count ? list[index] : default;
}
