using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.UI;

namespace RampPark.Game.Scenes;

/// <summary>
/// The round gauge that fills while the vehicle is held in the bay. The filling ring is the
/// gauge's own object, so showing or hiding it shows or hides the whole gauge.
/// </summary>
public static class InGameParkingGauge
{
    public static UIImage Build(GameWorld world, GameObject hud)
    {
        var fill = UiFactory.Panel(world, hud, "parkingImage", UiAnchor.Center, new Vector2(0f, 150f), new Vector2(150f, 150f),
            Palette.ParkingFill, UiSprites.Ring);
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0f;
        // A faint full ring over the fill shows how far it still has to go.
        var track = UiFactory.Panel(world, fill.GameObject, "Track", UiAnchor.Center, Vector2.Zero, new Vector2(150f, 150f),
            Palette.ParkingRing, UiSprites.Ring);
        track.RaycastTarget = false;
        var hub = UiFactory.Panel(world, fill.GameObject, "Hub", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f),
            Palette.ParkingBack, UiSprites.Circle);
        hub.RaycastTarget = false;
        UiFactory.Text(world, fill.GameObject, "P", "P", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f), 64f, Palette.Text);
        fill.GameObject.SetActive(false);
        return fill;
    }
}
