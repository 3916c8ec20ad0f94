/*
 * Covers the game with one house ad and decides when it may go away. Open builds the widgets,
 * takes the clock, sound and keys through FullScreenHold and draws the first state; from then on
 * Update advances Watched, pays a due reward and redraws. Close and GiveUp both end in Finish,
 * which returns what was taken, destroys the object and reports the closing. Watched drives the
 * stripe, the countdown, the close rule and the reward, so a change to how it counts touches them
 * all.
 */
using System.Globalization;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.UI;

namespace RampPark.Game.Services.Network;

/// <summary>
/// A full-screen house ad on its own top canvas: a blocker over everything, the promotion card
/// with a moving stripe, and the format's rules for closing. An interstitial can be closed after
/// <see cref="InterstitialCloseSeconds"/>; a rewarded "video" runs <see cref="RewardSeconds"/>
/// with a countdown and earns its reward only at the end, and closing it earlier asks whether to
/// give the reward up. It counts real time, as the game's clock is stopped under it.
/// </summary>
public sealed class FullScreenAdView : Component
{
    public const float InterstitialCloseSeconds = 3f;
    public const float RewardSeconds = 10f;
    /// <summary>
    /// At 420 units a second, a sweep of 900 takes about 2.1 seconds before the stripe starts again
    /// at the left.
    /// </summary>
    private const float StripeTravel = 900f;
    private const float StripeSpeed = 420f;
    private const float StripeWidth = 110f;
    public static readonly Vector2 CardSize = new(1000f, 540f);

    /// <summary>
    /// Doubles as the open flag: set by Open, cleared by Finish, and null means that Close and
    /// Update do nothing.
    /// </summary>
    private FullScreenHold? _hold;
    private Action? _closed;
    private Action? _rewardEarned;
    private UIRect? _stripe;
    private UIText? _countdown;
    private UIImage? _progress;
    private UIButton? _close;
    private UIText? _closeLabel;
    /// <summary>
    /// Built for rewarded ads only; for the other kinds it stays null, so Asking is false and
    /// GiveUp has no effect.
    /// </summary>
    private GameObject? _confirm;

    public FullScreenAdKind Kind { get; private set; }
    public HouseAd? Ad { get; private set; }

    /// <summary>Real seconds the ad has been watched (not counting the give-up question).</summary>
    public float Watched { get; private set; }

    public bool RewardGiven { get; private set; }

    /// <summary>The give-up question of a rewarded video is on screen.</summary>
    public bool Asking => _confirm is { ActiveSelf: true };

    public bool IsOpen => _hold != null;

    /// <summary>
    /// Only an interstitial has to wait. A rewarded video may be closed at any time, but Close then
    /// puts the give-up question first while the reward is unearned.
    /// </summary>
    public bool CanClose => Kind != FullScreenAdKind.Interstitial || Watched >= InterstitialCloseSeconds;

    /// <summary>
    /// Kind must be set before Build, which picks the widgets by it. The hold is taken after
    /// building, so an exception in Build leaves the game's clock, sound and keys untouched. The
    /// final Refresh fills in the texts without waiting for the first Update.
    /// </summary>
    internal void Open(FullScreenAdKind kind, HouseAd ad, Action closed, Action? rewardEarned)
    {
        Kind = kind;
        Ad = ad;
        _closed = closed;
        _rewardEarned = rewardEarned;
        Build(ad);
        _hold = FullScreenHold.Take(World);
        Refresh();
    }

    /// <summary>The close button: closes, waits, or for an unearned reward asks first.</summary>
    public void Close()
    {
        // The check is needed besides the disabled button, because the focus scope's Cancel calls
        // this method directly.
        if (!IsOpen || !CanClose) return;
        if (Kind == FullScreenAdKind.Rewarded && !RewardGiven)
        {
            // Showing the question makes Asking true, which stops the count in Update: asked at 4
            // seconds, the video still has 6 to run after KeepWatching.
            _confirm?.SetActive(true);
            return;
        }
        Finish();
    }

    /// <summary>The give-up question's "keep watching": the countdown goes on.</summary>
    public void KeepWatching() => _confirm?.SetActive(false);

    /// <summary>The give-up question's "close": no reward.</summary>
    public void GiveUp()
    {
        if (Asking) Finish();
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        // The hold has set the time scale to 0, so scaled time would never move the countdown.
        if (!Asking) Watched += Clock.UnscaledDeltaTime;
        if (Kind == FullScreenAdKind.Rewarded && !RewardGiven && Watched >= RewardSeconds)
        {
            // Set before the callback so that the reward is paid once, and so that a Close called
            // from the callback finishes without asking. The ad itself stays open until it is
            // closed.
            RewardGiven = true;
            _confirm?.SetActive(false);
            _rewardEarned?.Invoke();
        }
        Refresh();
    }

    private void Finish()
    {
        var hold = _hold;
        if (hold == null) return;
        // Cleared before anything is called, so a nested Finish, for instance from the pause
        // notice, returns at once and the state is given back a single time. The closed callback
        // comes last and therefore finds the game's clock, sound and keys already restored.
        _hold = null;
        hold.GiveBack(World);
        World.Destroy(GameObject);
        _closed?.Invoke();
    }

    private void Refresh()
    {
        if (_stripe != null)
        {
            float x = Watched * StripeSpeed % StripeTravel - StripeTravel / 2f;
            // Inside the card's rounded outline: cut at its sides and shorter under its corners.
            Vector2 half = CardSize / 2f;
            // At 0 seconds x is -450 and the stripe would reach from -505 to -395; cutting it at
            // the card's side leaves -500 to -395, which is 105 wide and centred on -447.5.
            float from = MathF.Max(-half.X, x - StripeWidth / 2f), to = MathF.Min(half.X, x + StripeWidth / 2f);
            // The side farther from the centre lies deepest under a rounded corner, so it sets the
            // height for the whole stripe.
            float edge = MathF.Max(MathF.Abs(from), MathF.Abs(to));
            float radius = MathF.Min(half.X, half.Y) / 2f, straight = half.X - radius, into = MathF.Max(0f, edge - straight);
            // The radius is 135, so corners begin 365 from the centre. With the outer side at 445,
            // 80 into the corner, the half height is 135 + √(135² - 80²), about 244; up to 365 it
            // is the full 270. The inner Max keeps rounding from passing a negative number to the
            // square root.
            float halfHeight = half.Y - radius + MathF.Sqrt(MathF.Max(0f, radius * radius - into * into));
            _stripe.AnchoredPosition = new Vector2((from + to) / 2f, 0f);
            _stripe.Size = new Vector2(to - from, 2f * halfHeight);
        }
        // Rounded up, so 0.2 seconds left still reads 1, and an interstitial's label changes from
        // "Close in 1" straight to "Close".
        int left = (int)MathF.Ceiling(MathF.Max(0f, (Kind == FullScreenAdKind.Rewarded ? RewardSeconds : InterstitialCloseSeconds) - Watched));
        string count = left.ToString(CultureInfo.InvariantCulture);
        switch (Kind)
        {
            case FullScreenAdKind.Rewarded:
                if (_countdown != null) _countdown.Text = RewardGiven ? "Reward earned!" : "Reward in " + count + " s";
                if (_progress != null) _progress.FillAmount = Watched / RewardSeconds;
                if (_closeLabel != null) _closeLabel.Text = "Close";
                break;
            case FullScreenAdKind.Interstitial:
                if (_closeLabel != null) _closeLabel.Text = CanClose ? "Close" : "Close in " + count;
                if (_close != null)
                {
                    _close.Interactable = CanClose;
                    var img = _close.GetComponent<UIImage>();
                    if (img != null) img.Color = CanClose ? AdLook.CloseButton : AdLook.CloseButtonWaiting;
                }
                break;
            default:
                if (_closeLabel != null) _closeLabel.Text = "Continue";
                break;
        }
    }

    private void Build(HouseAd ad)
    {
        var w = World;
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortOrder = AdLook.FullScreenSortOrder;
        var root = GameObject;
        // Takes every tap: nothing of the game under the ad can be pressed.
        UiFactory.Backdrop(w, root, "AdBlocker", AdLook.Blocker);
        // The ad holds the game's keys back but takes them itself: back and Enter close it once it may close.
        root.AddComponent(new UIFocusScope { AboveInputBlock = true, Cancel = Close });

        var card = UiFactory.Panel(w, root, "AdCard", UiAnchor.Center, new Vector2(0, -10), CardSize, ad.Accent, UiSprites.Rounded).GameObject;
        _stripe = UiFactory.Panel(w, card, "AdStripe", UiAnchor.Center, Vector2.Zero, new Vector2(StripeWidth, CardSize.Y),
            AdLook.Lighter(ad.Accent)).Rect;
        _stripe.GetComponent<UIImage>()!.RaycastTarget = false;

        string tag = Kind == FullScreenAdKind.AppOpen ? "WELCOME BACK  ·  " + ad.Tag : ad.Tag;
        UiFactory.Panel(w, card, "AdBadge", UiAnchor.TopLeft, new Vector2(60, -40), new Vector2(70, 36), AdLook.Badge, UiSprites.Rounded);
        UiFactory.Text(w, card, "AdBadgeText", "AD", UiAnchor.TopLeft, new Vector2(60, -40), new Vector2(70, 36), 24, AdLook.Ink);
        UiFactory.Text(w, card, "AdTag", tag, UiAnchor.TopLeft, new Vector2(420, -40), new Vector2(620, 40), 28, AdLook.Paper, TextAlign.Left);

        UiFactory.Panel(w, card, "AdIcon", UiAnchor.Left, new Vector2(190, 20), new Vector2(220, 220), ad.Icon.Color, ad.Icon.Sprite);
        UiFactory.Panel(w, card, "AdIconRing", UiAnchor.Left, new Vector2(190, 20), new Vector2(240, 240), AdLook.Paper, UiSprites.Ring).RaycastTarget = false;
        UiFactory.Text(w, card, "AdIconGlyph", ad.Icon.Glyph, UiAnchor.Left, new Vector2(190, 20), new Vector2(200, 200), 120, AdLook.Paper);

        UiFactory.Text(w, card, "AdHeadline", ad.Headline, UiAnchor.Left, new Vector2(650, 70), new Vector2(620, 110), 76, AdLook.Paper, TextAlign.Left);
        var body = UiFactory.Text(w, card, "AdBody", ad.Body, UiAnchor.Left, new Vector2(650, -30), new Vector2(620, 90), 32, AdLook.Muted, TextAlign.Left);
        body.Wrap = true;

        if (Kind == FullScreenAdKind.Rewarded)
        {
            _countdown = UiFactory.Text(w, card, "AdCountdown", "", UiAnchor.Bottom, new Vector2(0, 90), new Vector2(700, 60), 40, AdLook.Paper);
            _progress = UiFactory.Bar(w, card, "AdProgress", UiAnchor.Bottom, new Vector2(0, 40), new Vector2(880, 18), AdLook.Track, AdLook.Paper);
        }
        else
        {
            UiFactory.Button(w, card, "AdAction", Kind == FullScreenAdKind.AppOpen ? "Play now" : "Drive it", new Vector2(0, 70),
                new Vector2(320, 80), AdLook.Action, null, UiAnchor.Bottom, 34);
        }

        var size = Kind == FullScreenAdKind.AppOpen ? new Vector2(240, 64) : new Vector2(190, 64);
        _close = UiFactory.Button(w, root, "AdClose", "Close", new Vector2(-130, -50), size, AdLook.CloseButton, Close, UiAnchor.TopRight, 28);
        _close.MainAction = true;
        // The label is looked up by its object name; if none is found the field stays null and
        // Refresh leaves the button's text alone.
        _closeLabel = _close.GameObject.Transform.FindDeep("Label")?.GameObject.GetComponent<UIText>();

        if (Kind == FullScreenAdKind.Rewarded) BuildConfirm(root);
    }

    private void BuildConfirm(GameObject root)
    {
        var w = World;
        var dim = UiFactory.Backdrop(w, root, "AdGiveUp", AdLook.Blocker.WithAlpha(0.7f)).GameObject;
        var box = UiFactory.Panel(w, dim, "AdGiveUpBox", UiAnchor.Center, Vector2.Zero, new Vector2(640, 300), AdLook.Confirm, UiSprites.Rounded).GameObject;
        UiFactory.Text(w, box, "AdGiveUpText", "Close the video and give up the reward?", UiAnchor.Center, new Vector2(0, 60), new Vector2(560, 100), 34, AdLook.Paper).Wrap = true;
        // Cancel and the main button both lead to KeepWatching, so losing the reward takes a
        // deliberate press of the other button.
        dim.AddComponent(new UIFocusScope { AboveInputBlock = true, Cancel = KeepWatching });
        UiFactory.Button(w, box, "AdKeepWatching", "Keep watching", new Vector2(-150, -70), new Vector2(260, 76), AdLook.Action, KeepWatching, null, 28)
            .MainAction = true;
        UiFactory.Button(w, box, "AdGiveUpButton", "Give up", new Vector2(150, -70), new Vector2(260, 76), AdLook.GiveUp, GiveUp, null, 28);
        _confirm = dim;
        // Must start inactive: Asking reads this object's active state, and an active box would
        // hold the countdown at zero seconds watched.
        dim.SetActive(false);
    }
}
