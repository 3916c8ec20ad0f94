using RampPark.Engine.Core;
using RampPark.Engine.UI;

namespace RampPark.Game.Actors.Effects;

/// <summary>Shows the scene's <see cref="ScreenFlash"/> on a full-screen image that lets every tap through.</summary>
public sealed class ScreenFlashImage : Component
{
    private UIImage? _image;
    private ScreenFlash _flash = null!;

    protected override void Start()
    {
        _image = GetComponent<UIImage>();
        _flash = World.SceneItem<ScreenFlash>();
        if (_image != null)
        {
            _image.RaycastTarget = false;
            _image.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (_image == null) return;
        _flash.Advance(Clock.DeltaTime);
        bool show = _flash.Active;
        if (_image.Enabled != show) _image.Enabled = show;
        if (show) _image.Color = _flash.Colour.WithAlpha(_flash.Alpha);
    }

    /// <summary>The flash layer over the whole of <paramref name="canvas"/>.</summary>
    public static ScreenFlashImage Build(GameWorld world, GameObject canvas)
    {
        var img = UiFactory.Backdrop(world, canvas, "ScreenFlash", Engine.Rendering.Color.Clear);
        img.RaycastTarget = false;
        return img.GameObject.AddComponent<ScreenFlashImage>();
    }
}
