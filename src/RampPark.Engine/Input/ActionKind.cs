namespace RampPark.Engine.Input;

public enum ActionKind
{
    /// <summary>Pressed or not: keys, pad buttons, on-screen buttons.</summary>
    Button,
    /// <summary>-1..1: keys (a "-" key pushes the other way), pad axes, on-screen controls.</summary>
    Axis,
    /// <summary>Two axes at once: a pad stick or a pointer drag.</summary>
    Vector,
}
