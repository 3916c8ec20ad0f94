/*
 * Creates the lights that go with a vehicle's lamp meshes and hands them to its VehicleController.
 * VehicleBuilder calls it after setting the lamp renderers, because the lights become children of
 * those renderers and a missing renderer skips its lights. Their starting intensity follows the
 * controller's current lamp state.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Content.Vehicles;

/// <summary>The light a vehicle throws: a spot from each headlamp and a red glow behind it when braking.</summary>
public static class LampBeams
{
    public const float BeamIntensity = VehicleController.HeadlightBeamIntensity;
    public const float BrakeGlowIntensity = VehicleController.BrakeGlowIntensity;
    /// <summary>Beams dip this many degrees so they land on the road a few lengths ahead.</summary>
    public const float Dip = 5f;

    public static void Add(GameWorld world, VehicleController vc, LampLayout l)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(vc);
        var heads = vc.Headlights?.Transform;
        var brakes = vc.BrakeLights?.Transform;
        if (heads != null)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                var go = world.CreateObject(side < 0 ? "beamLeft" : "beamRight", heads);
                // The parent sits midway between the two lamps, so ±HalfSpacing is the centre of
                // each lamp box; 0.05 forward clears the box, which VehicleBuilder makes 0.04
                // deep.
                go.Transform.LocalPosition = new Vector3(side * l.HalfSpacing, 0f, 0.05f);
                go.Transform.LocalEulerAngles = new Vector3(Dip, 0f, 0f);
                var beam = go.AddComponent<Light>();
                beam.Kind = LightKind.Spot;
                beam.Color = new Color(1f, 0.95f, 0.82f);
                // An unlit beam is still created, at zero intensity, so the controller's list
                // receives both beams either way.
                beam.Intensity = vc.HeadsOn ? BeamIntensity : 0f;
                beam.Range = 40f;
                beam.SpotAngle = 52f;
                vc.HeadlightBeams.Add(beam);
            }
        }
        if (brakes != null)
        {
            var go = world.CreateObject("brakeGlow", brakes);
            // One light behind the middle of the pair serves both brake lamps.
            go.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
            var glow = go.AddComponent<Light>();
            glow.Color = new Color(1f, 0.08f, 0.04f);
            glow.Intensity = vc.BrakesOn ? BrakeGlowIntensity : 0f;
            glow.Range = 5f;
            vc.BrakeGlow = glow;
        }
    }
}
