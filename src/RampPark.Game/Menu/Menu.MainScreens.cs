namespace RampPark.Game.Menu;

// The main menu's panels, the settings drawer and the ways out of the main menu.
public partial class Menu
{
    /// <summary>Gap between sending the main menu out and opening the next screen.</summary>
    public const float LeaveGap = 0.56f;
    /// <summary>Gap before a store tab opens from the main menu.</summary>
    public const float StoreGap = 0.5f;

    public const float TitleAwayX = 739f;
    public const float BottomPanelAwayY = -200f;
    public const float TopPaneAwayY = 366f;
    public const float SettingAwayX = -800f;

    /// <summary>The intro: the title first, the two panels half a second later.</summary>
    public void TweenM()
    {
        MoveX(Title, 0f);
        MoveY(BottomPanel, 0f, 0.5f);
        MoveY(TopPane, 0f, 0.5f);
    }

    public void TweenMenu()
    {
        MoveX(Title, 0f);
        MoveY(BottomPanel, 0f);
        MoveY(TopPane, 0f);
    }

    public void DeTweenMenu()
    {
        MoveX(Title, TitleAwayX);
        MoveY(BottomPanel, BottomPanelAwayY);
    }

    public void TweenTopPanel() => MoveY(TopPane, 0f);

    public void DeTweenTopPanel() => MoveY(TopPane, TopPaneAwayY);

    public void OnSetting()
    {
        OnClick();
        CurrentPage = PageSetting;
        MoveX(SettingObj, 0f);
        MoveX(Title, TitleAwayX);
    }

    public void OnCloseSetting()
    {
        OnClick();
        CurrentPage = PageMain;
        MoveX(SettingObj, SettingAwayX);
        MoveX(Title, 0f);
    }

    public void OnMenuPlay()
    {
        LeaveMainMenu();
        DeTweenMenu();
        Invoke(TweenGarage, LeaveGap);
    }

    public void OnLevelSelPlay()
    {
        LeaveMainMenu();
        Invoke(TweenSelection, LeaveGap);
    }

    public void OnStore()
    {
        LeaveForStore();
        Invoke(TweenStore, StoreGap);
        DeTweenMenu();
    }

    public void OnStoreCoinClick()
    {
        LeaveForStore();
        Invoke(OnStoreCoins, StoreGap);
        DeTweenMenu();
    }

    // The coin button of the top panel shows over the level sets and the garage too: the sets
    // make way for the store, and the store's back button returns to where it was opened.
    private void LeaveForStore()
    {
        LeaveMainMenu();
        StoreFromMainMenu = !GarageScreenUp;
        if (SelectionOpen) DeTweenOnlySelection();
    }

    // Play or the store pressed with the settings drawer open close the drawer on the way.
    private void LeaveMainMenu()
    {
        OnClick();
        if (CurrentPage != PageSetting) return;
        CurrentPage = PageMain;
        MoveX(SettingObj, SettingAwayX, duration: 0.5f);
    }
}
