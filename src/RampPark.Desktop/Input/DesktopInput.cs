/*
 * Drains raylib's queue of key presses, then polls the state of each mapped key, the mouse and
 * gamepad 0, and writes the result into an InputState. BuildMap fills a table once, indexed by the
 * engine's Key and holding raylib's key code, which Feed searches in one direction and indexes in
 * the other. Call Feed once per frame: it consumes the queue and carries a pending click over to
 * its next call.
 */
using Raylib_cs;
using RampPark.Engine.Input;
using static Raylib_cs.Raylib;

namespace RampPark.Desktop.Input;

/// <summary>Copies keyboard, mouse and the first gamepad into the world's input before each frame.</summary>
internal sealed class DesktopInput
{
    private static readonly KeyboardKey[] Map = BuildMap();
    /// <summary>
    /// Scratch flags, one per Key slot, reused so that a frame allocates nothing.
    /// </summary>
    private readonly bool[] _queued = new bool[(int)Key.Count];
    private bool _clickPending;

    public void Feed(InputState input)
    {
        // Taps shorter than a frame only show up in the queue, so drain it first.
        Array.Clear(_queued);
        // Zero ends the loop because raylib returns it for an empty queue, so a code that reaches
        // the search never matches the Null slots.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            // IndexOf gives -1 for a key the game does not map; the test for k > 0 drops that and
            // slot 0, which the loop below skips too.
            int k = Array.IndexOf(Map, (KeyboardKey)code);
            if (k > 0) _queued[k] = true;
        }
        for (int k = 1; k < (int)Key.Count; k++)
        {
            if (Map[k] == KeyboardKey.Null) continue;
            bool down = IsKeyDown(Map[k]);
            // Queued but already up means the whole press fell between two frames, and SetKey
            // alone would lose it; a queued key still down takes the ordinary path.
            if (!down && _queued[k]) input.Tap((Key)k);
            else input.SetKey((Key)k, down);
        }

        // A click that began and ended inside one frame is held for one frame, so it still counts.
        bool held = IsMouseButtonDown(MouseButton.Left);
        // The frame after a held-over click skips the press test and passes on the real button
        // state, so the click gets its release.
        if (_clickPending) { _clickPending = false; }
        else if (!held && IsMouseButtonPressed(MouseButton.Left)) { held = true; _clickPending = true; }
        input.SetPointer(GetMousePosition(), held);
        input.SetSecondary(IsMouseButtonDown(MouseButton.Right) || IsMouseButtonPressed(MouseButton.Right));
        input.ScrollWheel = GetMouseWheelMove();

        input.Gamepad = ReadGamepad();
    }

    private static GamepadState ReadGamepad()
    {
        if (!IsGamepadAvailable(0)) return default;
        // Trigger readings are shifted and halved: -1 gives 0, 0 gives 0.5 and 1 gives 1.
        return new GamepadState
        {
            Connected = true,
            LeftStickX = GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            LeftStickY = GetGamepadAxisMovement(0, GamepadAxis.LeftY),
            RightStickX = GetGamepadAxisMovement(0, GamepadAxis.RightX),
            RightStickY = GetGamepadAxisMovement(0, GamepadAxis.RightY),
            // Triggers report -1 released .. 1 pressed.
            RightTrigger = Math.Clamp((GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f, 0f, 1f),
            LeftTrigger = Math.Clamp((GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f, 0f, 1f),
            LeftShoulderPressed = IsGamepadButtonPressed(0, GamepadButton.LeftTrigger1),
            RightShoulderPressed = IsGamepadButtonPressed(0, GamepadButton.RightTrigger1),
            StartPressed = IsGamepadButtonPressed(0, GamepadButton.MiddleRight),
            BackPressed = IsGamepadButtonPressed(0, GamepadButton.MiddleLeft),
            // Held, not just pressed this frame: the menus repeat a held direction.
            APressed = IsGamepadButtonDown(0, GamepadButton.RightFaceDown),
            BPressed = IsGamepadButtonDown(0, GamepadButton.RightFaceRight),
            DPadUpPressed = IsGamepadButtonDown(0, GamepadButton.LeftFaceUp),
            DPadDownPressed = IsGamepadButtonDown(0, GamepadButton.LeftFaceDown),
            DPadLeftPressed = IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft),
            DPadRightPressed = IsGamepadButtonDown(0, GamepadButton.LeftFaceRight),
        };
    }

    /// <summary>
    /// Slots left unset stay KeyboardKey.Null, which Feed skips.
    /// </summary>
    private static KeyboardKey[] BuildMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        // Adding i to both sides needs letters, digits and function keys to run consecutively in
        // both enums.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Num0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        return map;
    }
}
