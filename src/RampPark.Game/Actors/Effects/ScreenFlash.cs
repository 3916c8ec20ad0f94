using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Effects;

/// <summary>A brief wash of colour over the whole screen (a boost pad); the HUD draws it.</summary>
public sealed class ScreenFlash
{
    public const float Seconds = 0.3f;
    public const float PeakAlpha = 0.45f;

    private float _age = Seconds;

    public Color Colour { get; private set; } = new(1f, 0.8f, 0.45f);

    public bool Active => _age < Seconds;

    /// <summary>How many flashes have started this scene.</summary>
    public int Count { get; private set; }

    public void Flash(Color colour)
    {
        Colour = colour;
        _age = 0f;
        Count++;
    }

    public void Advance(float dt)
    {
        if (Active) _age += dt;
    }

    /// <summary>Opacity now: full at the start, easing out to nothing.</summary>
    public float Alpha
    {
        get
        {
            if (!Active) return 0f;
            float left = 1f - _age / Seconds;
            return PeakAlpha * left * left;
        }
    }
}
