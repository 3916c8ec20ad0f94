using RampPark.Engine.Core;

namespace RampPark.Game.Menu;

// The store tabs of the garage screen: deals and coins beside the garage itself.
public partial class Menu
{
    public GameObject? OnButtonRight;
    public GameObject? OnButtonLeft;
    public GameObject? OnButtonMiddle;
    public GameObject? DealObj;
    public GameObject? CoinObj;
    public GameObject? GarageObj;

    public void TweenStore()
    {
        StoreIn();
        SwitchTap(0);
        CurrentPage = PageStore;
    }

    public void OnStoreCoins()
    {
        StoreIn();
        SwitchTap(1);
        CurrentPage = PageStore;
    }

    public void DeTweenStore()
    {
        GarageScreenUp = false;
        MoveY(BackButton, GarageStripAwayY);
        MoveY(TopTaps, TabsAwayY);
        MoveY(BottomStorePanel, GarageStripAwayY);
    }

    /// <summary>-1 the garage, 0 the deals, 1 the coins; any other number changes nothing.</summary>
    public void SwitchTap(int tapNo)
    {
        switch (tapNo)
        {
            case -1:
                Tab(left: true, middle: false, right: false);
                ShowVehicleArrows();
                if (CurrentPage == PageStore) TweenGarage();
                CurrentPage = PageGarage;
                break;
            case 0:
                OnClick();
                Tab(left: false, middle: true, right: false);
                Hide(NextVehicle);
                Hide(BackVehicle);
                break;
            case 1:
                OnClick();
                Tab(left: false, middle: false, right: true);
                Hide(NextVehicle);
                Hide(BackVehicle);
                break;
        }
    }

    /// <summary>
    /// The back button of the garage screen. From a store tab opened on the main menu it goes back
    /// there; from a store tab opened in the garage, back to the garage tab; from the garage, to
    /// the level sets.
    /// </summary>
    public void OnStoreBack()
    {
        if (CurrentPage != PageStore)
        {
            OnGarageBack();
            return;
        }
        OnClick();
        if (!StoreFromMainMenu)
        {
            SwitchTap(-1);
            return;
        }
        StoreFromMainMenu = false;
        DeTweenGarage();
        CurrentPage = PageMain;
        Invoke(TweenMenu, LeaveGap);
    }

    /// <summary>The store tabs were opened from the main menu, not from the garage.</summary>
    public bool StoreFromMainMenu { get; private set; }

    /// <summary>The garage screen's panels are in (garage or store tab).</summary>
    public bool GarageScreenUp { get; private set; }

    private void StoreIn()
    {
        GarageScreenUp = true;
        MoveY(BackButton, 0f);
        MoveY(BottomStorePanel, 0f);
        MoveY(TopTaps, 0f);
        CheckDetail();
    }

    private void Tab(bool left, bool middle, bool right)
    {
        OnButtonLeft?.SetActive(left);
        OnButtonMiddle?.SetActive(middle);
        OnButtonRight?.SetActive(right);
        GarageObj?.SetActive(left);
        DealObj?.SetActive(middle);
        CoinObj?.SetActive(right);
    }
}
