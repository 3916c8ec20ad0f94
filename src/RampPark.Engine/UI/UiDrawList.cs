using RampPark.Engine.Core;

namespace RampPark.Engine.UI;

/// <summary>Gathers the draw commands of every active canvas, back to front.</summary>
public static class UiDrawList
{
    public static void Collect(GameWorld world, List<UiDrawCommand> into)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        world.Ui.Collect(into);
    }
}
