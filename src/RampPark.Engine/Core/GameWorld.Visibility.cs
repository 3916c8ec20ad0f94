using RampPark.Engine.Rendering;

namespace RampPark.Engine.Core;

public sealed partial class GameWorld
{
    private VisibilityPass? _visibility;

    /// <summary>Which renderers the cameras see; worked out once a frame when first asked.</summary>
    public VisibilityPass Visibility => _visibility ??= new VisibilityPass(this);

    private readonly List<Camera> _cameras = new();
    private int _camerasVersion = -1;

    /// <summary>Each object's camera, in object order; rebuilt only when components come or go.</summary>
    internal List<Camera> CamerasInObjectOrder()
    {
        if (_camerasVersion != ComponentSetVersion)
        {
            _camerasVersion = ComponentSetVersion;
            _cameras.Clear();
            foreach (var o in _objects)
            {
                var c = o.GetComponent<Camera>();
                if (c != null) _cameras.Add(c);
            }
        }
        return _cameras;
    }
}
