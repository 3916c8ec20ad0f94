using System.Runtime.CompilerServices;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Ambient;

/// <summary>
/// A renderer's own copy of its material: made on first use, reused while the renderer keeps
/// it, made again when something else gives the renderer a different material. Effects that
/// move texture coordinates work on the copy so other objects sharing the material stay put.
/// </summary>
internal static class RendererMaterial
{
    private static readonly ConditionalWeakTable<MeshRenderer, Material> Copies = new();

    public static Material Own(MeshRenderer renderer)
    {
        if (Copies.TryGetValue(renderer, out var copy) && ReferenceEquals(renderer.Material, copy))
            return copy;
        copy = renderer.Material.Clone();
        renderer.Material = copy;
        Copies.AddOrUpdate(renderer, copy);
        return copy;
    }
}
