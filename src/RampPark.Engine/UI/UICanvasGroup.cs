namespace RampPark.Engine.UI;

/// <summary>Fades an element and everything below it, and can let the pointer pass through them.</summary>
public sealed class UICanvasGroup : Core.Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, nothing in the group can be hit.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
