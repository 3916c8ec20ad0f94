using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;

namespace RampPark.Game.Actors.Taps;

/// <summary>
/// Turns a press of the pointer on the level (not on a button) into a tap on the nearest
/// <see cref="ITapTarget"/> under it. Trigger volumes without a target let the ray through;
/// solid scenery in front stops it.
/// </summary>
public sealed class TapPicker : Component
{
    public const float Reach = 1000f;

    private readonly List<RaycastHit> _hits = new();

    protected override void Update()
    {
        var input = World.Input;
        if (!input.PointerPressed || input.Blocked || UiInput.IsPointerOverUi(World)) return;
        var camera = Camera.Main(World);
        if (camera == null) return;
        Vector3 direction = ScreenRay(camera, input.PointerPixels, World.ScreenSize);
        Pick(camera.Transform.Position, direction);
    }

    /// <summary>Taps the first target along the ray; returns it, or null.</summary>
    public ITapTarget? Pick(Vector3 origin, Vector3 direction)
    {
        World.Physics.RaycastAll(origin, direction, Reach, _hits, hitTriggers: true, layerMask: PhysicsLayers.All);
        for (int i = 0; i < _hits.Count; i++)
        {
            var collider = _hits[i].Collider;
            var target = collider.GameObject.GetComponentInParent<ITapTarget>();
            if (target is Component { IsActiveAndEnabled: true })
            {
                _hits.Clear();
                target.OnTap();
                return target;
            }
            if (!collider.IsTrigger) break;
        }
        _hits.Clear();
        return null;
    }

    /// <summary>The world direction through a window pixel (origin top-left) of <paramref name="camera"/>'s view.</summary>
    public static Vector3 ScreenRay(Camera camera, Vector2 pixels, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(camera);
        float widthPerHeight = screen.Y > 0f ? screen.X / screen.Y : 16f / 9f;
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float x = (2f * pixels.X / MathF.Max(1f, screen.X) - 1f) * tan * widthPerHeight;
        float y = (1f - 2f * pixels.Y / MathF.Max(1f, screen.Y)) * tan;
        return Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1f), camera.Transform.Rotation));
    }

    /// <summary>The window pixel where a world point appears in <paramref name="camera"/>'s view (behind it: null).</summary>
    public static Vector2? ScreenPoint(Camera camera, Vector3 world, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var local = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        if (local.Z <= 0f) return null;
        float widthPerHeight = screen.Y > 0f ? screen.X / screen.Y : 16f / 9f;
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float x = local.X / local.Z / (tan * widthPerHeight), y = local.Y / local.Z / tan;
        return new Vector2((x + 1f) * 0.5f * screen.X, (1f - y) * 0.5f * screen.Y);
    }
}
