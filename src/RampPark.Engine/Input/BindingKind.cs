namespace RampPark.Engine.Input;

/// <summary>Where a binding comes from; the names are the fields of content/input.json.</summary>
public enum BindingKind
{
    Key,
    PadButton,
    PadAxis,
    /// <summary>An on-screen control, by its object name. The control drives its action itself; the entry says which one.</summary>
    Widget,
    Pointer,
}
