/*
 * Copies raylib's current input into the engine's input state each time Poll runs. Keys go through
 * a table built once, the mouse and touches become numbered fingers, and wheel movement and typed
 * characters are added as events. Keys and finger 0 are written whether down or up, so releases
 * get through as well.
 */
using System.Numerics;
using Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The window's keyboard, mouse (as finger 0) and touches, read once per frame into the input state.
/// Real touches, where the platform reports them, become fingers 1 and up.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    /// <summary>
    /// Keys missing from this table are not polled; the right mouse button is handled apart because
    /// raylib reads it through a different call.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    public void Poll(Runtime runtime, InputState state)
    {
        foreach (var (key, raylibKey) in KeyMap)
            state.SetKey(key, Rl.IsKeyDown(raylibKey));

        state.SetKey(Key.MouseRight, Rl.IsMouseButtonDown(MouseButton.Right));

        var mouse = Rl.GetMousePosition();
        // Sent even with the button up, so the pointer position stays current between clicks.
        state.SetFinger(0, new Vector2(mouse.X, mouse.Y), Rl.IsMouseButtonDown(MouseButton.Left));

        var touches = Rl.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            // Finger numbers follow the touch index, skipped or not: touch 1 is finger 2 even when
            // touch 0 was dropped as the mouse's mirror.
            var p = Rl.GetTouchPosition(i);
            // On the desktop the first touch point mirrors the mouse; only true extra fingers are added.
            if (i == 0 && p == mouse)
                continue;
            state.SetFinger(1 + i, new Vector2(p.X, p.Y), down: true);
        }

        var wheel = Rl.GetMouseWheelMove();
        if (wheel != 0f)
            state.AddWheel(wheel);

        // Each call takes one character off raylib's queue and 0 means empty, so the loop drains
        // everything typed since the last poll.
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
        {
            // Code points above 0xFFFF do not fit one char and are dropped, as are control
            // characters.
            if (c <= char.MaxValue && !char.IsControl((char)c))
                state.AddTypedChar((char)c);
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        // The range loops add the same offset on both sides, so they need consecutive values in
        // both enums: Digit3 gives Zero + 3, the key for 3.
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
            map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
            map.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++)
            map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        // These keys share no common offset, so they are paired one by one.
        map.AddRange(
        [
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return map.ToArray();
    }
}
