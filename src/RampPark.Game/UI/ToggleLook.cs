using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;

namespace RampPark.Game.UI;

/// <summary>How an on/off switch shows its state: its picture, a lit or unlit colour and ON / OFF on it.</summary>
public static class ToggleLook
{
    public const string OnText = "ON";
    public const string OffText = "OFF";

    public static void Apply(GameObject toggle, bool on, string? onTexture, string? offTexture, UIText? state)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        var image = toggle.GetComponent<UIImage>();
        if (image != null)
        {
            image.Sprite = on ? onTexture : offTexture;
            image.Color = on ? Palette.ButtonGreen : Palette.ToggleOff;
        }
        if (state != null)
        {
            state.Text = on ? OnText : OffText;
            state.Color = on ? Palette.MenuText : Palette.MenuTextMuted;
        }
    }
}
