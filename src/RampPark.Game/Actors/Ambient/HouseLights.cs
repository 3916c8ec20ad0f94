using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Ambient;

/// <summary>Lights a house's windows while the target is near, with a gap between the two distances so they don't flicker.</summary>
public class HouseLights : Component
{
    /// <summary>Whose distance switches the lights.</summary>
    public GameObject? TargetObj;
    /// <summary>The window renderers.</summary>
    public List<MeshRenderer?> Lights = new();
    public float OnDistLessThan = 150f;
    public float OffDistGreaterThan = 200f;
    public Material? HouseLightOn;
    public Material? HouseLightOff;
    /// <summary>Keep one random window lit when switching off, so the house doesn't look empty.</summary>
    public bool RandomLeftOn = true;
    public bool LightsOn = true;

    protected override void Start() => GiveAll(HouseLightOn);

    protected override void Update()
    {
        if (Lights.Count == 0 || TargetObj == null || TargetObj.IsDestroyed) return;
        float d = Vector3.Distance(Transform.Position, TargetObj.Transform.Position);
        if (d < OnDistLessThan)
        {
            if (LightsOn) return;
            GiveAll(HouseLightOn);
            LightsOn = true;
        }
        else if (d > OffDistGreaterThan && LightsOn)
        {
            GiveAll(HouseLightOff);
            if (RandomLeftOn && Lights.Count >= 2)
                Give(Lights[World.Random.Next(Lights.Count)], HouseLightOn);
            LightsOn = false;
        }
    }

    private void GiveAll(Material? material)
    {
        foreach (var light in Lights) Give(light, material);
    }

    private static void Give(MeshRenderer? light, Material? material)
    {
        // An unbound slot or material leaves the window as it is.
        if (light == null || light.IsDestroyed || material == null) return;
        light.Material = material;
    }
}
