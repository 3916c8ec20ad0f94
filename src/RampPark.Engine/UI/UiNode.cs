using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Engine.UI;

/// <summary>One active element of a canvas as laid out this pass, in draw order.</summary>
internal struct UiNode
{
    public GameObject Object;
    public Canvas Canvas;
    public Matrix3x2 ToCanvas;
    public Rect Rect;
    public float Alpha;
    public bool BlocksRaycasts;
    /// <summary>Set below a scroll list: the viewport's bounds in canvas units.</summary>
    public bool HasClip;
    public Rect Clip;
    /// <summary>The clip's list scrolls, so what lies outside its view can be brought in.</summary>
    public bool ClipScrolls;
    /// <summary>The nearest focus scope at or above the element, or null.</summary>
    public UIFocusScope? Scope;
    /// <summary>An interactable button of the element, or null.</summary>
    public UIButton? Button;
    /// <summary>Nothing drawn before it can take the focus (a visible modal page, a full-window backdrop).</summary>
    public bool Barrier;
    /// <summary>Bounds in canvas units.</summary>
    public Rect Bounds;
}
