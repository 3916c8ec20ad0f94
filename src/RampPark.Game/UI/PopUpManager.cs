/*
 * Shows the scene's message panel by choosing a button layout, filling the labels, wiring the Yes
 * or Retry action and growing the panel's scale from wherever it stands to one. Callers reach it
 * through the scene context, where it registers on waking. Button handlers first pass the request
 * to the scene's menu, if there is one, and then close the panel by shrinking it to zero. The
 * panel object stays active while closed, so the next message reuses the same object, labels and
 * buttons.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Timing;
using RampPark.Engine.UI;
using RampPark.Game.Scenes;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Core;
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
        Ok = 0,
        YesNo = 1,
        Retry = 2,
    }

    public enum TypeOfMessage
    {
        LevelIsUnlockSucc = 0,
        PlayerIsUnlockSucc = 1,
        InsufficientCoins = 2,
        GetCoinsSucc = 3,
        GetGemsSucc = 4,
        PleaseWait = 5,
        InsufficientGems = 10,
        FacebookLoginSucc = 11,
        GoogleLoginSucc = 12,
        YoutubeSubsSucc = 13,
    }

    public const float AnimationTime = 0.45f;

    /// <summary>
    /// Fields from here on are filled from outside and may stay null; each use checks first, so a
    /// panel without some label or button still works.
    /// </summary>
    public GameObject? OkGroup;
    public GameObject? YesNoGroup;
    public UIText? TitleTxt;
    public UIText? DestTTxt;
    public UIText? DestMTxt;
    public UIText? DestBTxt;
    public UIButton? OkBtn;
    public UIButton? YesBtn;
    public UIButton? NoBtn;
    public UIButton? RetryBtn;

    protected override void Awake() => World.Scene().PopUpManager = this;

    /// <summary>
    /// Clears the entry only while it still names this pop-up: if another has registered since,
    /// that newer one stays reachable.
    /// </summary>
    protected override void OnDestroy()
    {
        // A pop-up of an unloaded scene must not be called from the next one.
        var scene = World.Scene();
        if (scene.PopUpManager == this) scene.PopUpManager = null;
    }

    /// <summary>
    /// Layout and message are chosen separately, so the caller must pair them: PleaseWait wires
    /// only Retry and the other messages wire only Yes. PleaseWait with YesNo, for example, would
    /// show a Yes button to which this class has given no action.
    /// </summary>
    public void SetMessage(TypeOfButton tb, TypeOfMessage tm)
    {
        // All three layouts are hidden first, as the previous message may have left a different
        // one showing.
        OkGroup?.SetActive(false);
        YesNoGroup?.SetActive(false);
        RetryBtn?.GameObject.SetActive(false);
        switch (tb)
        {
            case TypeOfButton.Retry: RetryBtn?.GameObject.SetActive(true); break;
            case TypeOfButton.YesNo: YesNoGroup?.SetActive(true); break;
            case TypeOfButton.Ok: OkGroup?.SetActive(true); break;
        }
        // The references are discarded because the overload has already written the texts through
        // them; it is called here for its side effects.
        SetMessage(out _, out _, out _, out _, tm);
        ScaleTo(Vector3.One);
    }

    /// <summary>Points the four references at the pop-up's own lines, fills them and sets the Yes / Retry action.</summary>
    public void SetMessage(out UIText? title, out UIText? top, out UIText? middle, out UIText? bottom, TypeOfMessage tm)
    {
        // These alias the pop-up's own labels, so a caller can overwrite a line after the call;
        // any of them may be null.
        title = TitleTxt;
        top = DestTTxt;
        middle = DestMTxt;
        bottom = DestBTxt;
        // A message never keeps the action of an earlier one, nor what the scene bound.
        YesBtn?.OnClick.RemoveAllListeners();
        RetryBtn?.OnClick.RemoveAllListeners();

        // A value outside the enum matches no case: the old texts stay, while Yes and Retry have
        // already lost their listeners.
        switch (tm)
        {
            case TypeOfMessage.LevelIsUnlockSucc:
                Fill(title, top, middle, bottom, "AWESOME", "CONGRATULATIONS!", "You just unlock a new Level",
                    "Would you like to share about this with friends");
                YesBtn?.OnClick.AddListener(static () => { });
                break;
            case TypeOfMessage.PlayerIsUnlockSucc:
                Fill(title, top, middle, bottom, "AWESOME", "CONGRATULATIONS!", "You just unlock a new Vehicle",
                    "Would you like to share about this with friends");
                YesBtn?.OnClick.AddListener(static () => { });
                break;
            case TypeOfMessage.InsufficientCoins:
                Fill(title, top, middle, bottom, "OOPS!", "INSUFFICIENT COINS!", "You have insufficient Coins",
                    "Would you like to get some Coins for free or purchase ?");
                YesBtn?.OnClick.AddListener(OnStore);
                break;
            case TypeOfMessage.GetCoinsSucc:
                Fill(title, top, middle, bottom, "AWESOME", "CONGRATULATIONS!", "You just reward some Coins",
                    "Would you like to get some more free Coins ?");
                YesBtn?.OnClick.AddListener(OnWatchToGetCoins);
                break;
            case TypeOfMessage.GetGemsSucc:
                Fill(title, top, middle, bottom, "AWESOME", "CONGRATULATIONS!", "You just reward some Gems",
                    "Would you like to get some more free GEMS ?");
                YesBtn?.OnClick.AddListener(OnWatchToGetGems);
                break;
            case TypeOfMessage.PleaseWait:
                Fill(title, top, middle, bottom, "LOADING", "PLEASE WAIT!", "If Video don\u2019t load please click retry\n", "");
                // The ad service is looked up when Retry is tapped, not when the message is set.
                // The pop-up stays open after the tap.
                RetryBtn?.OnClick.AddListener(() => World.Game().Ads.ShowRewardVideo(2));
                break;
            case TypeOfMessage.InsufficientGems:
                Fill(title, top, middle, bottom, "OOPS!", "INSUFFICIENT GEMS!", "You have insufficient Gems",
                    "Would you like to get some Gems for free or purchase ?");
                YesBtn?.OnClick.AddListener(OnStore);
                break;
            case TypeOfMessage.FacebookLoginSucc:
            case TypeOfMessage.GoogleLoginSucc:
                Fill(title, top, middle, bottom, "AWESOME", "CONGRATULATIONS!", "You just reward 250 coins for first time login", "");
                // The text only announces the reward; no coins are added here, and Yes just closes
                // the panel.
                YesBtn?.OnClick.AddListener(OnClosePopUp);
                break;
            case TypeOfMessage.YoutubeSubsSucc:
                Fill(title, top, middle, bottom, "AWESOME", "CONGRATULATIONS!",
                    "You just rewarded some 1,000 coins for subscribing our channel", "");
                YesBtn?.OnClick.AddListener(OnClosePopUp);
                break;
        }
    }

    /// <summary>
    /// The other handlers end here too, so their buttons get the same click sound and shrink.
    /// </summary>
    public void OnClosePopUp()
    {
        // Tweens stand still while the game is paused, so the panel goes at once.
        if (Clock.TimeScale == 0f) Transform.LocalScale = Vector3.Zero;
        ScaleTo(Vector3.Zero);
        if (AudioSwitch.IsExactlyOn(World.Game().Data.Store, SaveKeys.Sound))
            OneShotSounds.Spawn(World, SoundNames.ButtonClick);
    }

    public void OnWatchToGetCoins()
    {
        // Without a menu in the scene the request is dropped and the pop-up still closes.
        World.Scene().Menu?.OnWatchToGetCoins();
        OnClosePopUp();
    }

    public void OnWatchToGetGems()
    {
        World.Scene().Menu?.OnWatchToGetCoins();
        OnClosePopUp();
    }

    public void OnStore()
    {
        World.Log.Write("PopUp Store");
        World.Scene().Menu?.OnPlus();
        OnClosePopUp();
    }

    public void ShowRewardVideo() => World.Game().Ads.ShowRewardVideo(2);

    public void OnShare() { }

    public void HideAllAds() { }

    private void ScaleTo(Vector3 scale)
    {
        // An unfinished opening or closing tween must go first, or two tweens would write the same
        // scale and pull it towards different ends.
        World.Tweens.Cancel(Transform);
        World.Tweens.Scale(Transform, scale, AnimationTime).SetEase(Ease.OutSine);
    }

    /// <summary>
    /// Null labels are skipped one by one. An empty string is still written, which wipes the bottom
    /// line left by an earlier message.
    /// </summary>
    private static void Fill(UIText? title, UIText? top, UIText? middle, UIText? bottom, string t, string a, string b, string c)
    {
        if (title != null) title.Text = t;
        if (top != null) top.Text = a;
        if (middle != null) middle.Text = b;
        if (bottom != null) bottom.Text = c;
    }
}
