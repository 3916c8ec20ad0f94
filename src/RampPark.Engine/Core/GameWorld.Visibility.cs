using RampPark.Engine.Rendering;

namespace RampPark.Engine.Core;

public sealed partial class GameWorld
{
    private VisibilityPass? _visibility;

    /// <summary>Which renderers the cameras see; worked out once a frame when first asked.</summary>
    public VisibilityPass Visibility => _visibility ??= new VisibilityPass(this);

    private readonly List<Camera> _cameras = new();
    private int _camerasVersion = -1;
    // Bumped when a camera is added or destroyed: other components coming and going (pickups,
    // trails) leave the list as it is.
    private int _cameraSetVersion;

    internal void NoteCameraChange(Component c)
    {
        if (c is Camera) _cameraSetVersion++;
    }

    /// <summary>Each object's camera, in object order; rebuilt only when a camera comes or goes.</summary>
    internal List<Camera> CamerasInObjectOrder()
    {
        if (_camerasVersion != _cameraSetVersion)
        {
            _camerasVersion = _cameraSetVersion;
            _cameras.Clear();
            foreach (var o in _objects)
            {
                var c = o.GetComponent<Camera>();
                if (c != null && !c.IsDestroyed) _cameras.Add(c);
            }
        }
        return _cameras;
    }
}
