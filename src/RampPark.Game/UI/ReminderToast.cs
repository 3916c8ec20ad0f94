using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;

namespace RampPark.Game.UI;

/// <summary>
/// A small card in the top right corner for a reminder: it fades in, stays a few seconds and
/// fades out, one reminder after another. It takes no clicks and stays over scene changes.
/// Runs on real time, so a paused game does not hold it on screen.
/// </summary>
public sealed class ReminderToast : Component
{
    public const string CanvasName = "ReminderToast";
    public const float FadeInSeconds = 0.4f;
    public const float HoldSeconds = 5f;
    public const float FadeOutSeconds = 0.8f;
    public const float TotalSeconds = FadeInSeconds + HoldSeconds + FadeOutSeconds;
    public static readonly Vector2 CardSize = new(256f, 112f);
    /// <summary>From the top right corner: 16 from the right edge, 80 from the top.</summary>
    public static readonly Vector2 CardCentre = new(-16f - 128f, -80f - 56f);

    private readonly Queue<(string Title, string Message)> _waiting = new();
    private UICanvasGroup _group = null!;
    private UIText _title = null!;
    private UIText _message = null!;
    private double _shownAt;
    private bool _showing;

    public bool IsShowing => _showing;
    public string ShownTitle => _title.Text;
    public string ShownMessage => _message.Text;
    public float Alpha => _group.Alpha;
    public int Waiting => _waiting.Count;

    /// <summary>Queues a reminder on the toast, making the toast the first time.</summary>
    public static ReminderToast Show(GameWorld world, string title, string message)
    {
        ArgumentNullException.ThrowIfNull(world);
        var toast = world.Game().Get<ReminderToast>() ?? Build(world);
        toast._waiting.Enqueue((title, message));
        if (!toast._showing) toast.Next();
        return toast;
    }

    private static ReminderToast Build(GameWorld world)
    {
        // Above the scenes' canvases, below the save-problem notice.
        var canvas = UiFactory.Canvas(world, CanvasName, sortOrder: 900);
        world.DontDestroyOnLoad(canvas.GameObject);
        var group = canvas.GameObject.AddComponent<UICanvasGroup>();
        group.BlocksRaycasts = false;
        group.Alpha = 0f;
        // Lighter than the menus' panels, so it reads over their backgrounds as well as over a level.
        // Narrow and below the top row: clear of the centred menu title and the coin and star pills.
        var card = UiFactory.Panel(world, canvas.GameObject, "Card", UiAnchor.TopRight, CardCentre, CardSize,
            Palette.MenuPanelLight.WithAlpha(0.96f), UiSprites.Rounded);
        card.RaycastTarget = false;
        var stripe = UiFactory.Panel(world, card.GameObject, "Stripe", UiAnchor.Left, new Vector2(10f, 0f), new Vector2(6f, CardSize.Y - 24f),
            Palette.Accent, UiSprites.Rounded);
        stripe.RaycastTarget = false;
        var title = UiFactory.Text(world, card.GameObject, "Title", "", UiAnchor.Center, new Vector2(10f, 32f), new Vector2(224f, 24f),
            20f, Palette.Accent, TextAlign.Left);
        var message = UiFactory.Text(world, card.GameObject, "Message", "", UiAnchor.Center, new Vector2(10f, -16f), new Vector2(224f, 60f),
            18f, Palette.MenuText, TextAlign.Left);
        title.ShrinkToFit = true;
        message.Wrap = true;
        message.ShrinkToFit = true;
        title.RaycastTarget = false;
        message.RaycastTarget = false;

        var toast = canvas.GameObject.AddComponent<ReminderToast>();
        toast._group = group;
        toast._title = title;
        toast._message = message;
        world.Game().Set(toast);
        return toast;
    }

    protected override void Update()
    {
        if (!_showing) return;
        float t = (float)(Clock.UnscaledTimeAsDouble - _shownAt);
        if (t >= TotalSeconds)
        {
            _group.Alpha = 0f;
            _showing = false;
            if (_waiting.Count > 0) Next();
            return;
        }
        _group.Alpha = t < FadeInSeconds ? t / FadeInSeconds
            : t < FadeInSeconds + HoldSeconds ? 1f
            : 1f - (t - FadeInSeconds - HoldSeconds) / FadeOutSeconds;
    }

    private void Next()
    {
        var (title, message) = _waiting.Dequeue();
        _title.Text = title;
        _message.Text = message;
        _shownAt = Clock.UnscaledTimeAsDouble;
        _group.Alpha = 0f;
        _showing = true;
    }

    protected override void OnDestroy()
    {
        var game = World.Game();
        if (game.Get<ReminderToast>() == this) game.Set<ReminderToast>(null);
    }
}
