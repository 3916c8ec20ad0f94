using RampPark.Engine.Input;

namespace RampPark.Game.Options;

/// <summary>
/// The keys of one action (one direction of an axis) as numbered slots, and changing a slot the
/// way the input map allows: a key already bound elsewhere is refused with the map's reason.
/// </summary>
public static class KeySlots
{
    public static List<InputBinding> Keys(InputMap map, string action, bool negative)
    {
        ArgumentNullException.ThrowIfNull(map);
        return map.Bindings(action).Where(b => b.Kind == BindingKind.Key && b.Negative == negative).ToList();
    }

    /// <summary>
    /// Puts <paramref name="key"/> into the slot (past the last one appends), or with null empties
    /// it. Returns null when done, else why not; the map is untouched then.
    /// </summary>
    public static string? Set(InputMap map, string action, bool negative, int slot, Key? key)
    {
        ArgumentNullException.ThrowIfNull(map);
        var all = map.Bindings(action).ToList();
        var mine = new List<int>();
        for (int i = 0; i < all.Count; i++)
            if (all[i].Kind == BindingKind.Key && all[i].Negative == negative) mine.Add(i);
        InputBinding? wanted = key is Key k ? InputBinding.OfKey(k, negative) : null;
        if (wanted is InputBinding w && all.Contains(w)) return null;

        if (slot < mine.Count)
        {
            if (wanted is InputBinding put) all[mine[slot]] = put;
            else all.RemoveAt(mine[slot]);
        }
        else if (wanted is InputBinding add)
        {
            all.Add(add);
        }
        else
        {
            return null;
        }

        // Tried on a copy, so a refusal leaves every binding as it was.
        var trial = new InputMap();
        trial.CopyFrom(map);
        trial.UnbindAll(action);
        try
        {
            foreach (var b in all) trial.Bind(action, b);
        }
        catch (ArgumentException e)
        {
            return char.ToUpperInvariant(e.Message[0]) + e.Message[1..];
        }
        map.CopyFrom(trial);
        return null;
    }

    /// <summary>How a key is written on the page.</summary>
    public static string Name(Key key) => key switch
    {
        >= Key.Num0 and <= Key.Num9 => ((int)(key - Key.Num0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        _ => key.ToString(),
    };

    public static Key KeyOf(InputBinding b) => Enum.Parse<Key>(b.Name);
}
