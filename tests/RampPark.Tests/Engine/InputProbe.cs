/*
 * Turns the input state seen in each Update into one comma-joined string, so that tests can
 * compare whole frame sequences. The parts are added in a fixed order, which expected strings must
 * follow.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Input;

namespace RampPark.Tests.Engine;

/// <summary>What a component sees of the input in each frame step.</summary>
internal sealed class InputProbe : Component
{
    public Key Watched { get; set; } = Key.Space;
    public List<string> Frames { get; } = new();

    protected override void Update()
    {
        var i = World.Input;
        var parts = new List<string>();
        if (i.GetKeyDown(Watched)) parts.Add("down");
        if (i.GetKey(Watched)) parts.Add("held");
        if (i.GetKeyUp(Watched)) parts.Add("up");
        if (i.PointerPressed) parts.Add("pointer down");
        if (i.PointerHeld) parts.Add("pointer held");
        if (i.PointerReleased) parts.Add("pointer up");
        if (i.BackPressed) parts.Add("back");
        // A quiet frame adds an empty string, keeping one entry per Update.
        Frames.Add(string.Join(",", parts));
    }
}
