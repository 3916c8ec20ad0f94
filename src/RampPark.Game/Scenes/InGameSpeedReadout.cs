using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Scenes;

/// <summary>The vehicle's speed on the HUD, a world unit taken as a metre.</summary>
public sealed class InGameSpeedReadout : Component
{
    public const float KmhPerUnit = 3.6f;
    // Whole numbers up to this are made once; the read-out changes most frames.
    private const int CachedKmh = 400;
    private static readonly string[] Texts = Enumerable.Range(0, CachedKmh + 1)
        .Select(k => k.ToString(CultureInfo.InvariantCulture)).ToArray();

    public UIText? Figure;
    private VehicleController? _vehicle;
    private int _shown = -1;

    public static int KmhFor(float unitsPerSecond) => (int)MathF.Round(MathF.Abs(unitsPerSecond) * KmhPerUnit);

    protected override void LateUpdate()
    {
        if (_vehicle == null || _vehicle.IsDestroyed) _vehicle = World.FindComponent<VehicleController>();
        // A wreck stands still.
        float speed = _vehicle?.RBody?.Velocity.Length() ?? 0f;
        int kmh = KmhFor(speed);
        if (kmh == _shown || Figure == null) return;
        _shown = kmh;
        Figure.Text = kmh <= CachedKmh ? Texts[kmh] : kmh.ToString(CultureInfo.InvariantCulture);
    }
}
