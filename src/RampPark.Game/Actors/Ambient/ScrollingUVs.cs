using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Ambient;

/// <summary>Scrolls a texture continuously (water, lava, conveyor-like surfaces).</summary>
public class ScrollingUVs : Component
{
    /// <summary>The main texture property; the only one the renderer's materials have.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>Which of the renderer's materials scrolls; a renderer has just the one.</summary>
    public int materialIndex;
    /// <summary>Texture offset change per second.</summary>
    public Vector2 uvAnimationRate = new(1f, 0f);
    public string textureName = MainTexture;
    public Vector2 uvOffset = Vector2.Zero;

    private MeshRenderer? _renderer;

    // After every frame step, so it sees the renderer as the frame left it.
    protected override void LateUpdate()
    {
        uvOffset += uvAnimationRate * Clock.DeltaTime;
        if (_renderer == null || _renderer.IsDestroyed) _renderer = GetComponent<MeshRenderer>();
        if (_renderer == null || !_renderer.Enabled) return;
        // A material slot or texture property the renderer doesn't have shows nothing.
        if (materialIndex != 0 || textureName != MainTexture) return;
        RendererMaterial.Own(_renderer).TextureOffset = uvOffset;
    }
}
