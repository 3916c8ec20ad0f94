/*
 * Supplies the starting bindings as immutable data, which InputMap.CreateDefault replays into a
 * new map through Bind, one binding at a time and in table order. InputMapFile.LoadOrDefault takes
 * that route when no file exists at its path. Bind checks the entries as they are replayed, so a
 * clash or a binding its action cannot use throws ArgumentException from CreateDefault, not while
 * the table is built. Each map fills lists of its own, so rebinding in one leaves the table and
 * other maps as they were.
 */
using System.Collections.Immutable;

namespace RampPark.Engine.Input;

/// <summary>The built-in bindings: used without content/input.json, and the file ships the same.</summary>
internal static class InputMapDefaults
{
    /// <summary>
    /// An input may appear twice only under actions that are never read together: Key.Left pushes
    /// Steer toward -1 (Driving) and also serves UiLeft (Menus). Back and FrameStats are read
    /// everywhere, so Escape, pad B and F3 can serve no other action here. Bind compares kind and
    /// name but not the sign, so "-Left" and "Left" clash within one group. Button actions refuse
    /// negative keys, which is why UiLeft lists Left without the flag. Order within an action
    /// counts too, since InputMap.SameAs compares the lists in sequence.
    /// </summary>
    public static readonly ImmutableArray<(string Action, ImmutableArray<InputBinding> Bindings)> Table =
    [
        (InputActions.Steer, [
            InputBinding.OfKey(Key.Left, negative: true), InputBinding.OfKey(Key.A, negative: true),
            InputBinding.OfKey(Key.Right), InputBinding.OfKey(Key.D),
            InputBinding.OfPadAxis(PadAxis.LeftStickX),
            InputBinding.OfWidget("steeringLeft"), InputBinding.OfWidget("steeringRight")]),
        (InputActions.Throttle, [
            InputBinding.OfKey(Key.Up), InputBinding.OfKey(Key.W),
            InputBinding.OfPadAxis(PadAxis.RightTrigger),
            InputBinding.OfWidget("accelLeft"), InputBinding.OfWidget("accelRight")]),
        (InputActions.Brake, [
            InputBinding.OfKey(Key.Down), InputBinding.OfKey(Key.S),
            InputBinding.OfPadAxis(PadAxis.LeftTrigger),
            InputBinding.OfWidget("breakLeft"), InputBinding.OfWidget("breakRight")]),
        (InputActions.GearPark, [InputBinding.OfKey(Key.P), InputBinding.OfWidget("BtnP")]),
        (InputActions.GearReverse, [InputBinding.OfKey(Key.R), InputBinding.OfWidget("BtnR")]),
        (InputActions.GearDrive, [InputBinding.OfKey(Key.G), InputBinding.OfWidget("BtnD")]),
        (InputActions.GearUp, [InputBinding.OfPadButton(PadButton.RightShoulder)]),
        (InputActions.GearDown, [InputBinding.OfPadButton(PadButton.LeftShoulder)]),
        (InputActions.Lights, [InputBinding.OfKey(Key.L)]),
        (InputActions.Camera, [InputBinding.OfKey(Key.C), InputBinding.OfWidget("CameraButton")]),
        (InputActions.Back, [InputBinding.OfKey(Key.Escape), InputBinding.OfPadButton(PadButton.B), InputBinding.OfWidget("PauseButton")]),
        (InputActions.Reset, [InputBinding.OfKey(Key.Backspace), InputBinding.OfPadButton(PadButton.Back)]),
        (InputActions.Look, [
            InputBinding.OfKey(Key.Z, negative: true), InputBinding.OfKey(Key.X),
            InputBinding.OfPadAxis(PadAxis.RightStick),
            InputBinding.OfPointerDrag(), InputBinding.OfPointerDrag(PointerButton.Secondary)]),
        (InputActions.FrameStats, [InputBinding.OfKey(Key.F3)]),
        (InputActions.UiUp, [InputBinding.OfKey(Key.Up), InputBinding.OfKey(Key.W),
            InputBinding.OfPadButton(PadButton.DPadUp), InputBinding.OfPadButton(PadButton.LeftStickUp)]),
        (InputActions.UiDown, [InputBinding.OfKey(Key.Down), InputBinding.OfKey(Key.S),
            InputBinding.OfPadButton(PadButton.DPadDown), InputBinding.OfPadButton(PadButton.LeftStickDown)]),
        (InputActions.UiLeft, [InputBinding.OfKey(Key.Left), InputBinding.OfKey(Key.A),
            InputBinding.OfPadButton(PadButton.DPadLeft), InputBinding.OfPadButton(PadButton.LeftStickLeft)]),
        (InputActions.UiRight, [InputBinding.OfKey(Key.Right), InputBinding.OfKey(Key.D),
            InputBinding.OfPadButton(PadButton.DPadRight), InputBinding.OfPadButton(PadButton.LeftStickRight)]),
        (InputActions.UiSubmit, [InputBinding.OfKey(Key.Enter), InputBinding.OfKey(Key.Space), InputBinding.OfPadButton(PadButton.A)]),
    ];
}
