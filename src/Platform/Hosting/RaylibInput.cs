/*
 * Fills the engine's InputState from raylib's devices and applies the cursor mode to the window.
 * One table, indexed by the engine's Key and holding raylib's code, drives the key loop and is
 * searched in reverse for codes taken from raylib's queue. Poll writes the key states first and
 * drains the queue afterwards, so the queue can only add presses to them.
 */
using Encierro.Platform.Core;
using Raylib_cs;

namespace Encierro.Platform.Hosting;

/// <summary>Keyboard and mouse of the window.</summary>
internal sealed class RaylibInput : IInputBackend
{
    private static readonly KeyboardKey[] Map = BuildMap();

    public void Poll(InputState state)
    {
        for (var i = 1; i < InputState.KeyCount; i++)
        {
            var k = Map[i];
            if (k == KeyboardKey.Null)
            {
                // A key without an entry keeps whatever the state already holds.
                continue;
            }

            state.Down[i] = Raylib.IsKeyDown(k);
            state.Pressed[i] = Raylib.IsKeyPressed(k);
        }

        // A press and release inside one frame only shows in the key queue.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            // A code outside the table gives -1 and is dropped; slot 0 is left out, as in the loop
            // above.
            var idx = Array.IndexOf(Map, (KeyboardKey)k);
            if (idx > 0)
            {
                state.Pressed[idx] = true;
            }
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // A code point from 0x10000 up takes two UTF-16 units and does not fit one char.
            if (c < 0x10000)
            {
                state.Typed.Add((char)c);
            }
        }

        for (var b = 0; b < 3; b++)
        {
            var mb = (MouseButton)b;
            state.ButtonDown[b] = Raylib.IsMouseButtonDown(mb);
            state.ButtonPressed[b] = Raylib.IsMouseButtonPressed(mb);
            state.ButtonReleased[b] = Raylib.IsMouseButtonReleased(mb);
        }

        state.MousePosition = Raylib.GetMousePosition();
        state.MouseDelta = Raylib.GetMouseDelta();
        state.Scroll = Raylib.GetMouseWheelMove();
    }

    public void SetCursor(bool locked, bool visible)
    {
        if (locked)
        {
            // This hides the cursor too, so visible has no effect while locked.
            Raylib.DisableCursor();
        }
        else
        {
            // Enabling also shows the cursor, so hiding has to come after it.
            Raylib.EnableCursor();
            if (visible)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }
    }

    /// <summary>
    /// Slots left unassigned stay KeyboardKey.Null, the zero value, which Poll reads as unmapped.
    /// The loops rely on letters, digits and F1 to F12 being consecutive in both enums.
    /// </summary>
    private static KeyboardKey[] BuildMap()
    {
        var m = new KeyboardKey[InputState.KeyCount];
        for (var i = 0; i < 26; i++)
        {
            m[(int)Key.A + i] = KeyboardKey.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            m[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        }

        for (var i = 0; i < 12; i++)
        {
            m[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }

        m[(int)Key.Space] = KeyboardKey.Space;
        m[(int)Key.Enter] = KeyboardKey.Enter;
        m[(int)Key.Escape] = KeyboardKey.Escape;
        m[(int)Key.Backspace] = KeyboardKey.Backspace;
        m[(int)Key.Tab] = KeyboardKey.Tab;
        m[(int)Key.Delete] = KeyboardKey.Delete;
        m[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        m[(int)Key.RightShift] = KeyboardKey.RightShift;
        m[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        m[(int)Key.RightControl] = KeyboardKey.RightControl;
        m[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        m[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        m[(int)Key.Up] = KeyboardKey.Up;
        m[(int)Key.Down] = KeyboardKey.Down;
        m[(int)Key.Left] = KeyboardKey.Left;
        m[(int)Key.Right] = KeyboardKey.Right;
        m[(int)Key.Home] = KeyboardKey.Home;
        m[(int)Key.End] = KeyboardKey.End;
        return m;
    }
}
