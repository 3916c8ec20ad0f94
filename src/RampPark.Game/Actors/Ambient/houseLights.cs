using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Ambient;

/// <summary>Lights a house's windows while the target is near, with a gap between the two distances so they don't flicker.</summary>
public class houseLights : Component
{
    /// <summary>Whose distance switches the lights.</summary>
    public GameObject? targetObj;
    /// <summary>The window renderers.</summary>
    public List<MeshRenderer?> lights = new();
    public float onDistLessThan = 150f;
    public float offDistGreaterThan = 200f;
    public Material? houseLightON;
    public Material? houseLightOFF;
    /// <summary>Keep one random window lit when switching off, so the house doesn't look empty.</summary>
    public bool randomLeftOn = true;
    public bool lightsON = true;

    protected override void Start() => GiveAll(houseLightON);

    protected override void Update()
    {
        if (lights.Count == 0 || targetObj == null || targetObj.IsDestroyed) return;
        float d = Vector3.Distance(Transform.Position, targetObj.Transform.Position);
        if (d < onDistLessThan)
        {
            if (lightsON) return;
            GiveAll(houseLightON);
            lightsON = true;
        }
        else if (d > offDistGreaterThan && lightsON)
        {
            GiveAll(houseLightOFF);
            if (randomLeftOn && lights.Count >= 2)
                Give(lights[World.Random.Next(lights.Count)], houseLightON);
            lightsON = false;
        }
    }

    private void GiveAll(Material? material)
    {
        foreach (var light in lights) Give(light, material);
    }

    private static void Give(MeshRenderer? light, Material? material)
    {
        // An unbound slot or material leaves the window as it is.
        if (light == null || light.IsDestroyed || material == null) return;
        light.Material = material;
    }
}
