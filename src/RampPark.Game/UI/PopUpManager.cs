using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Timing;
using RampPark.Engine.UI;
using RampPark.Game.Scenes;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Core;
using RampPark.Game.Menu;
using RampPark.Game.Services;

namespace RampPark.Game.UI;

/// <summary>
/// The scene's message pop-up: a title, three lines and one of three button layouts, grown from
/// nothing when shown and shrunk back when closed. Sits on the panel object it scales.
/// </summary>
public sealed class PopUpManager : Component
{
    public enum TypeOfButton
    {
        ok = 0,
        yesNo = 1,
        retry = 2,
    }

    public enum TypeOfMessage
    {
        levelisUnlock_Succ = 0,
        playerIsUnlock_Succ = 1,
        insufficentCoins = 2,
        GetCoins_Succ = 3,
        GetGems_Succ = 4,
        pleaseWait = 5,
        insufficentGems = 10,
        facebookloginSucc = 11,
        googleloginsucc = 12,
        youtubsubsSucc = 13,
    }

    public const float AnimationTime = 0.45f;

    public static PopUpManager? instance;

    public GameObject? okGroup;
    public GameObject? yesNoGroup;
    public UIText? titleTxt;
    public UIText? destTTxt;
    public UIText? destMTxt;
    public UIText? destBTxt;
    public UIButton? okBtn;
    public UIButton? yesBtn;
    public UIButton? noBtn;
    public UIButton? retryBtn;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A pop-up of an unloaded scene must not be called from the next one.
        if (instance == this) instance = null;
    }

    public void SetMessage(TypeOfButton tB, TypeOfMessage tm)
    {
        okGroup?.SetActive(false);
        yesNoGroup?.SetActive(false);
        retryBtn?.GameObject.SetActive(false);
        switch (tB)
        {
            case TypeOfButton.retry: retryBtn?.GameObject.SetActive(true); break;
            case TypeOfButton.yesNo: yesNoGroup?.SetActive(true); break;
            case TypeOfButton.ok: okGroup?.SetActive(true); break;
        }
        SetMessage(out _, out _, out _, out _, tm);
        ScaleTo(Vector3.One);
    }

    /// <summary>Points the four references at the pop-up's own lines, fills them and sets the Yes / Retry action.</summary>
    public void SetMessage(out UIText? title, out UIText? top, out UIText? middle, out UIText? bottom, TypeOfMessage tm)
    {
        title = titleTxt;
        top = destTTxt;
        middle = destMTxt;
        bottom = destBTxt;
        // A message never keeps the action of an earlier one, nor what the scene bound.
        yesBtn?.OnClick.RemoveAllListeners();
        retryBtn?.OnClick.RemoveAllListeners();

        switch (tm)
        {
            case TypeOfMessage.levelisUnlock_Succ:
                Fill(title, top, middle, bottom, "AWESOME", "CONGRATULATIONS!", "You just unlock a new Level",
                    "Would you like to share about this with friends");
                yesBtn?.OnClick.AddListener(static () => { });
                break;
            case TypeOfMessage.playerIsUnlock_Succ:
                Fill(title, top, middle, bottom, "AWESOME", "CONGRATULATIONS!", "You just unlock a new Vehicle",
                    "Would you like to share about this with friends");
                yesBtn?.OnClick.AddListener(static () => { });
                break;
            case TypeOfMessage.insufficentCoins:
                Fill(title, top, middle, bottom, "OOPS!", "INSUFFICIENT COINS!", "You have insufficient Coins",
                    "Would you like to get some Coins for free or purchase ?");
                yesBtn?.OnClick.AddListener(OnStore);
                break;
            case TypeOfMessage.GetCoins_Succ:
                Fill(title, top, middle, bottom, "AWESOME", "CONGRATULATIONS!", "You just reward some Coins",
                    "Would you like to get some more free Coins ?");
                yesBtn?.OnClick.AddListener(OnWatchToGetCoins);
                break;
            case TypeOfMessage.GetGems_Succ:
                Fill(title, top, middle, bottom, "AWESOME", "CONGRATULATIONS!", "You just reward some Gems",
                    "Would you like to get some more free GEMS ?");
                yesBtn?.OnClick.AddListener(OnWatchToGetGmes);
                break;
            case TypeOfMessage.pleaseWait:
                Fill(title, top, middle, bottom, "LOADING", "PLEASE WAIT!", "If Video don\u2019t load please click retry\n", "");
                retryBtn?.OnClick.AddListener(static () => AdsBridge.ShowRewardVideo(2));
                break;
            case TypeOfMessage.insufficentGems:
                Fill(title, top, middle, bottom, "OOPS!", "INSUFFICIENT GEMS!", "You have insufficient Gems",
                    "Would you like to get some Gems for free or purchase ?");
                yesBtn?.OnClick.AddListener(OnStore);
                break;
            case TypeOfMessage.facebookloginSucc:
            case TypeOfMessage.googleloginsucc:
                Fill(title, top, middle, bottom, "AWESOME", "CONGRATULATIONS!", "You just reward 250 coins for first time login", "");
                yesBtn?.OnClick.AddListener(OnClosePopUP);
                break;
            case TypeOfMessage.youtubsubsSucc:
                Fill(title, top, middle, bottom, "AWESOME", "CONGRATULATIONS!",
                    "You just rewarded some 1,000 coins for subscribing our channel", "");
                yesBtn?.OnClick.AddListener(OnClosePopUP);
                break;
        }
    }

    public void OnClosePopUP()
    {
        // Tweens stand still while the game is paused, so the panel goes at once.
        if (Clock.TimeScale == 0f) Transform.LocalScale = Vector3.Zero;
        ScaleTo(Vector3.Zero);
        if (string.Equals(GameData.Store.GetString(SaveKeys.Sound), SaveKeys.On, StringComparison.Ordinal))
            OneShotSounds.Spawn(World, SoundNames.ButtonClick);
    }

    public void OnWatchToGetCoins()
    {
        MenuMonster.instance?.OnWatchToGetCoins();
        OnClosePopUP();
    }

    public void OnWatchToGetGmes()
    {
        MenuMonster.instance?.OnWatchToGetCoins();
        OnClosePopUP();
    }

    public void OnStore()
    {
        World.Log.Write("PopUp Store");
        MenuMonster.instance?.OnPlus();
        OnClosePopUP();
    }

    public void ShowRewardVideo() => AdsBridge.ShowRewardVideo(2);

    public void OnShare() { }

    public void HideAllAds() { }

    private void ScaleTo(Vector3 scale)
    {
        World.Tweens.Cancel(Transform);
        World.Tweens.Scale(Transform, scale, AnimationTime).SetEase(Ease.OutSine);
    }

    private static void Fill(UIText? title, UIText? top, UIText? middle, UIText? bottom, string t, string a, string b, string c)
    {
        if (title != null) title.Text = t;
        if (top != null) top.Text = a;
        if (middle != null) middle.Text = b;
        if (bottom != null) bottom.Text = c;
    }
}
