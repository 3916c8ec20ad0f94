namespace RampPark.Engine.Input;

/// <summary>One device input bound to an action: a key, a pad button or axis, an on-screen widget or the pointer.</summary>
public readonly record struct InputBinding
{
    public const string PointerDrag = "Drag";
    /// <summary>A drag with the mouse's second button.</summary>
    public const string SecondaryDrag = "RightDrag";

    private InputBinding(BindingKind kind, string name, int code, bool negative)
    {
        Kind = kind;
        Name = name;
        Code = code;
        Negative = negative;
    }

    public BindingKind Kind { get; }
    /// <summary>The key, pad button or axis name, the widget's object name, or "Drag" / "RightDrag".</summary>
    public string Name { get; }
    /// <summary>On an axis action: pushes it toward -1.</summary>
    public bool Negative { get; }
    /// <summary>The <see cref="Key"/>, <see cref="PadButton"/>, <see cref="PadAxis"/> or <see cref="PointerButton"/> as a number.</summary>
    internal int Code { get; }

    public static InputBinding OfKey(Key key, bool negative = false)
    {
        if (key <= Key.None || key >= Key.Count) throw new ArgumentException($"no key {key}", nameof(key));
        return new InputBinding(BindingKind.Key, key.ToString(), (int)key, negative);
    }

    public static InputBinding OfPadButton(PadButton button)
    {
        if (!Enum.IsDefined(button)) throw new ArgumentException($"no pad button {button}", nameof(button));
        return new InputBinding(BindingKind.PadButton, button.ToString(), (int)button, false);
    }

    public static InputBinding OfPadAxis(PadAxis axis, bool negative = false)
    {
        if (!Enum.IsDefined(axis)) throw new ArgumentException($"no pad axis {axis}", nameof(axis));
        return new InputBinding(BindingKind.PadAxis, axis.ToString(), (int)axis, negative);
    }

    public static InputBinding OfWidget(string objectName)
    {
        if (string.IsNullOrWhiteSpace(objectName)) throw new ArgumentException("a widget needs its object name", nameof(objectName));
        return new InputBinding(BindingKind.Widget, objectName, 0, false);
    }

    public static InputBinding OfPointerDrag(PointerButton button = PointerButton.Primary) => button switch
    {
        PointerButton.Primary => new(BindingKind.Pointer, PointerDrag, (int)button, false),
        PointerButton.Secondary => new(BindingKind.Pointer, SecondaryDrag, (int)button, false),
        _ => throw new ArgumentException($"no pointer button {button}", nameof(button)),
    };

    /// <summary>The button of a pointer drag.</summary>
    public PointerButton Button => (PointerButton)Code;

    /// <summary>Reads a name as the file writes it ("-Left" is Left pushing an axis the negative way).</summary>
    /// <exception cref="FormatException">The name is not a known key, pad button, pad axis or pointer gesture.</exception>
    public static InputBinding Parse(BindingKind kind, string text)
    {
        bool negative = text.StartsWith('-');
        string name = negative ? text[1..] : text;
        switch (kind)
        {
            case BindingKind.Key when TryName(name, out Key key) && key is > Key.None and < Key.Count:
                return OfKey(key, negative);
            case BindingKind.PadButton when !negative && TryName(name, out PadButton button):
                return OfPadButton(button);
            case BindingKind.PadAxis when TryName(name, out PadAxis axis):
                return OfPadAxis(axis, negative);
            case BindingKind.Widget when name.Length > 0 && !negative:
                return OfWidget(name);
            case BindingKind.Pointer when name == PointerDrag && !negative:
                return OfPointerDrag();
            case BindingKind.Pointer when name == SecondaryDrag && !negative:
                return OfPointerDrag(PointerButton.Secondary);
        }
        throw new FormatException($"unknown {InputMap.Describe(kind)} '{text}'");
    }

    public override string ToString() => Negative ? "-" + Name : Name;

    // Only the exact member name: Enum.TryParse would also take numbers and other casings.
    private static bool TryName<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        foreach (var v in Enum.GetValues<T>())
        {
            if (v.ToString() != name) continue;
            value = v;
            return true;
        }
        return false;
    }
}
