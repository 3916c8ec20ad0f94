using RampPark.Engine.Rendering;

namespace RampPark.Engine.Core;

public sealed partial class GameWorld
{
    private VisibilityPass? _visibility;

    /// <summary>Which renderers the cameras see; worked out once a frame when first asked.</summary>
    public VisibilityPass Visibility => _visibility ??= new VisibilityPass(this);
}
