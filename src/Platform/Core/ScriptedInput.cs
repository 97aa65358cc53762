/*
 * Gathers the input that callers set between frames and hands it to an InputState in Poll. Held
 * keys and buttons last until they are released, while taps, button edges, mouse movement and
 * typed text are delivered by one Poll and then cleared. A call made after a Poll therefore shows
 * in the next one.
 */
using System.Numerics;

namespace Encierro.Platform.Core;

/// <summary>Input for the headless host: keys held or tapped, pointer moves and presses, set by tests.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> taps = [];
    private readonly bool[] buttonHeld = new bool[3];
    private readonly bool[] buttonPress = new bool[3];
    private readonly bool[] buttonRelease = new bool[3];
    private readonly List<char> typed = [];
    private Vector2 mouse;
    private Vector2 delta;

    public bool CursorLocked { get; private set; }
    public bool CursorVisible { get; private set; } = true;

    public void Hold(Key k) => held.Add(k);

    public void Release(Key k) => held.Remove(k);

    /// <summary>Down for the next frame only.</summary>
    public void Tap(Key k) => taps.Add(k);

    public void Type(string text) => typed.AddRange(text);

    public void MoveMouse(Vector2 position)
    {
        // Moves add up until the next Poll: from (0,0) to (3,0) and on to (5,0) gives a delta of
        // (5,0).
        delta += position - mouse;
        mouse = position;
    }

    public void MoveMouseBy(Vector2 d)
    {
        delta += d;
        mouse += d;
    }

    public void PressButton(int b = 0)
    {
        buttonHeld[b] = true;
        buttonPress[b] = true;
    }

    public void ReleaseButton(int b = 0)
    {
        // The press flag is left alone, so a press and release between two polls reports both
        // edges with the button up.
        buttonHeld[b] = false;
        buttonRelease[b] = true;
    }

    public void Poll(InputState state)
    {
        for (var i = 0; i < InputState.KeyCount; i++)
        {
            var k = (Key)i;
            var tap = taps.Contains(k);
            var now = held.Contains(k) || tap;
            // Down still holds the previous poll's value, so it must be read before the next line
            // replaces it. A held key is pressed only on its first frame; a tap is pressed even if
            // the key was already down.
            state.Pressed[i] = now && (!state.Down[i] || tap);
            state.Down[i] = now;
        }

        taps.Clear();
        for (var b = 0; b < 3; b++)
        {
            state.ButtonPressed[b] = buttonPress[b];
            state.ButtonReleased[b] = buttonRelease[b];
            state.ButtonDown[b] = buttonHeld[b];
            buttonPress[b] = buttonRelease[b] = false;
        }

        state.MousePosition = mouse;
        state.MouseDelta = delta;
        delta = Vector2.Zero;
        state.Typed.AddRange(typed);
        typed.Clear();
    }

    public void SetCursor(bool locked, bool visible)
    {
        CursorLocked = locked;
        CursorVisible = visible;
    }
}
