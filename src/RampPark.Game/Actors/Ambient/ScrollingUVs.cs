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
    public int MaterialIndex;
    /// <summary>Texture offset change per second.</summary>
    public Vector2 UvAnimationRate = new(1f, 0f);
    public string TextureName = MainTexture;
    public Vector2 UvOffset = Vector2.Zero;

    private MeshRenderer? _renderer;

    // After every frame step, so it sees the renderer as the frame left it.
    protected override void LateUpdate()
    {
        UvOffset += UvAnimationRate * Clock.DeltaTime;
        if (_renderer == null || _renderer.IsDestroyed) _renderer = GetComponent<MeshRenderer>();
        if (_renderer == null || !_renderer.Enabled) return;
        // A material slot or texture property the renderer doesn't have shows nothing.
        if (MaterialIndex != 0 || TextureName != MainTexture) return;
        RendererMaterial.Own(_renderer).TextureOffset = UvOffset;
    }
}
