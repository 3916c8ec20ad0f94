using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object: its world position is recorded each frame while
/// emitting, and every point fades out <see cref="Time"/> seconds (scaled) after it was laid.
/// </summary>
public sealed class TrailRenderer : Component
{
    private readonly List<TrailPoint> _points = new();
    private bool _emitting = true;
    private bool _breakNext;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 5f;
    /// <summary>Width at the newest point.</summary>
    public float StartWidth { get; set; } = 1f;
    /// <summary>Width at a point about to fade out.</summary>
    public float EndWidth { get; set; }
    public Material Material { get; set; } = new(Color.White);
    public bool CastShadows { get; set; } = true;
    /// <summary>
    /// While false no new points are laid; existing ones still fade. Emitting again starts a new
    /// segment, so the ribbon does not bridge the stretch travelled meanwhile.
    /// </summary>
    public bool Emitting
    {
        get => _emitting;
        set
        {
            if (value && !_emitting) _breakNext = true;
            _emitting = value;
        }
    }
    /// <summary>A new point is laid only once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;
    /// <summary>Destroys the object once its last point has faded.</summary>
    public bool AutoDestruct { get; set; }

    /// <summary>Points from the oldest to the newest.</summary>
    public IReadOnlyList<TrailPoint> Points => _points;
    public int PointCount => _points.Count;

    /// <summary>Width at a point, by its age: <see cref="StartWidth"/> when new, <see cref="EndWidth"/> when it expires.</summary>
    public float WidthAt(int index)
    {
        float t = Time <= 0f ? 1f : (Clock.Time - _points[index].Time) / Time;
        return StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);
    }

    /// <summary>0 for a new point, 1 for one about to fade out.</summary>
    public float AgeAt(int index) => Time <= 0f ? 1f : Math.Clamp((Clock.Time - _points[index].Time) / Time, 0f, 1f);

    public void Clear() => _points.Clear();

    // A re-enabled trail starts afresh where its object now is, without a streak from the old place.
    protected internal override void OnEnable() => _points.Clear();

    protected internal override void LateUpdate()
    {
        float now = Clock.Time;
        int expired = 0;
        while (expired < _points.Count && now - _points[expired].Time >= Time) expired++;
        if (expired > 0) _points.RemoveRange(0, expired);

        if (AutoDestruct && _points.Count == 0)
        {
            World.Destroy(GameObject);
            return;
        }
        if (!Emitting) return;
        Vector3 p = Transform.Position;
        if (_points.Count == 0 || _breakNext || Vector3.Distance(_points[^1].Position, p) >= MinVertexDistance)
        {
            _points.Add(new TrailPoint(p, now, _breakNext && _points.Count > 0));
            _breakNext = false;
        }
    }
}
