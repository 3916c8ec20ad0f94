/*
 * Checks how KeySlots edits the keyboard bindings of an input map, slot by slot. Each test starts
 * from a new default map, calls Set and reads the keys back in slot order through Names. Set
 * returns null when the change is accepted and the reason as text when it is refused, so both
 * results are asserted directly.
 */
using RampPark.Engine.Input;
using RampPark.Game.Options;

namespace RampPark.Tests.Game.Options;

public sealed class KeySlotsTests
{
    private static string[] Names(InputMap map, string action, bool negative = false) =>
        KeySlots.Keys(map, action, negative).Select(b => b.Name).ToArray();

    [Theory]
    [InlineData(InputActions.Throttle, false, 0, Key.I, new[] { "I", "W" })]
    [InlineData(InputActions.Throttle, false, 1, Key.I, new[] { "Up", "I" })]
    [InlineData(InputActions.Steer, true, 1, Key.J, new[] { "Left", "J" })]
    [InlineData(InputActions.Lights, false, 1, Key.K, new[] { "L", "K" })]
    [InlineData(InputActions.GearUp, false, 0, Key.E, new[] { "E" })]
    public void A_free_key_goes_into_its_slot_and_the_rest_stay(string action, bool negative, int slot, Key key, string[] expected)
    {
        var map = InputMap.CreateDefault();
        Assert.Null(KeySlots.Set(map, action, negative, slot, key));
        Assert.Equal(expected, Names(map, action, negative));
        // Pad and on-screen bindings are not the page's to change.
        Assert.Equal(InputMap.CreateDefault().Bindings(action).Count(b => b.Kind != BindingKind.Key),
            map.Bindings(action).Count(b => b.Kind != BindingKind.Key));
    }

    /// <summary>
    /// The second case shows that a key already used by Steer is refused for Steer as well, not
    /// just for other actions.
    /// </summary>
    [Theory]
    [InlineData(InputActions.Lights, false, Key.W, "Key W is already bound to Throttle")]
    [InlineData(InputActions.Steer, false, Key.A, "Key A is already bound to Steer")]
    public void A_key_bound_elsewhere_is_refused_with_the_maps_reason_and_nothing_changes(string action, bool negative, Key key, string reason)
    {
        var map = InputMap.CreateDefault();
        Assert.Equal(reason, KeySlots.Set(map, action, negative, 0, key));
        Assert.True(map.SameAs(InputMap.CreateDefault()));
    }

    [Fact]
    public void No_key_empties_the_slot()
    {
        var map = InputMap.CreateDefault();
        Assert.Null(KeySlots.Set(map, InputActions.Brake, false, 0, null));
        Assert.Equal(["S"], Names(map, InputActions.Brake));
        // Brake has no slot 5, so clearing it is accepted and changes nothing.
        Assert.Null(KeySlots.Set(map, InputActions.Brake, false, 5, null));
        Assert.Equal(["S"], Names(map, InputActions.Brake));
    }
}
