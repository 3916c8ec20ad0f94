using System.Runtime.CompilerServices;

namespace RampPark.Engine.Input;

/// <summary>
/// Which keys, pad buttons and axes, on-screen widgets and pointer gestures drive each action.
/// One per world and editable, so a remapping page can change it while the game runs. An
/// input drives at most one action of those read together (see <see cref="ActionGroup"/>).
/// </summary>
public sealed class InputMap
{
    private readonly Dictionary<string, List<InputBinding>> _bindings = new(StringComparer.Ordinal);

    /// <summary>An empty map: every action known, none bound.</summary>
    public InputMap()
    {
        foreach (var action in InputActions.All) _bindings[action] = new List<InputBinding>();
    }

    /// <summary>A fresh copy of the built-in table, the same as the shipped content/input.json.</summary>
    public static InputMap CreateDefault()
    {
        var map = new InputMap();
        foreach (var (action, bindings) in InputMapDefaults.Table)
            foreach (var b in bindings) map.Bind(action, b);
        return map;
    }

    public IReadOnlyList<InputBinding> Bindings(string action) => Get(action);

    /// <summary>Adds a binding; false when the action already has it.</summary>
    /// <exception cref="ArgumentException">Unknown action, a binding the action cannot use, or an input already bound elsewhere.</exception>
    public bool Bind(string action, InputBinding binding)
    {
        var list = Get(action);
        if (list.Contains(binding)) return false;
        if (!Fits(InputActions.KindOf(action)!.Value, binding))
            throw new ArgumentException($"{action} cannot take the {Describe(binding.Kind)} {binding}");
        foreach (var (other, bound) in _bindings)
        {
            if (!InputActions.Overlap(action, other)) continue;
            foreach (var b in bound)
                if (b.Kind == binding.Kind && b.Name == binding.Name)
                    throw new ArgumentException($"{Describe(b.Kind)} {b.Name} is already bound to {other}");
        }
        list.Add(binding);
        return true;
    }

    /// <summary>Removes a binding; false when the action did not have it.</summary>
    public bool Unbind(string action, InputBinding binding) => Get(action).Remove(binding);

    public void UnbindAll(string action) => Get(action).Clear();

    /// <summary>Takes every binding of <paramref name="source"/>, dropping this map's own.</summary>
    public void CopyFrom(InputMap source)
    {
        ArgumentNullException.ThrowIfNull(source);
        foreach (var action in InputActions.All)
        {
            var list = Get(action);
            list.Clear();
            list.AddRange(source.Get(action));
        }
    }

    /// <summary>The same bindings in the same order for every action.</summary>
    public bool SameAs(InputMap other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return InputActions.All.All(a => Get(a).SequenceEqual(other.Get(a)));
    }

    internal static string Describe(BindingKind kind) => kind switch
    {
        BindingKind.Key => "key",
        BindingKind.PadButton => "pad button",
        BindingKind.PadAxis => "pad axis",
        BindingKind.Widget => "widget",
        _ => "pointer gesture",
    };

    private static bool Fits(ActionKind kind, InputBinding b) => kind switch
    {
        ActionKind.Button => (b.Kind is BindingKind.Key or BindingKind.PadButton or BindingKind.Widget) && !b.Negative,
        ActionKind.Axis => b.Kind is BindingKind.Key or BindingKind.Widget
            || (b.Kind == BindingKind.PadAxis && (PadAxis)b.Code != PadAxis.RightStick),
        // Keys turn a vector action sideways only: "-" to the left.
        _ => (b.Kind == BindingKind.PadAxis && (PadAxis)b.Code == PadAxis.RightStick) || b.Kind is BindingKind.Pointer or BindingKind.Key,
    };

    // Readers ask by the same few action strings many times a frame: a small cache by identity
    // skips hashing the name. Each action keeps its one list for good, so a hit is always right.
    private readonly (string? Action, List<InputBinding>? List)[] _recent = new (string?, List<InputBinding>?)[32];

    private List<InputBinding> Get(string action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ref var recent = ref _recent[RuntimeHelpers.GetHashCode(action) & (_recent.Length - 1)];
        if (ReferenceEquals(recent.Action, action)) return recent.List!;
        if (!_bindings.TryGetValue(action, out var list)) throw new ArgumentException($"no action named '{action}'", nameof(action));
        recent = (action, list);
        return list;
    }
}
