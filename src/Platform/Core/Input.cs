using System.Numerics;

namespace Encierro.Platform.Core;

/// <summary>
/// Keys, axes and the pointer, read once per frame. "Horizontal" and "Vertical" come from WASD and
/// the arrows and ease toward their target like a mainstream engine's axes; "Mouse X" and
/// "Mouse Y" are the pointer's movement this frame. The first movement after the cursor is
/// captured or released is dropped: the device reports the whole jump then.
/// </summary>
public static class Input
{
    private const float AxisSpeed = 3f;
    private const float MouseScale = 0.1f;

    private static readonly InputState State = new();
    private static IInputBackend backend = new ScriptedInput();
    private static float horizontal;
    private static float vertical;
    private static bool dropNextDelta = true;
    private static bool cursorLocked;
    private static bool cursorVisible = true;

    public static IInputBackend Backend
    {
        get => backend;
        set
        {
            backend = value;
            dropNextDelta = true;
        }
    }

    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 MouseDelta => State.MouseDelta;

    public static float Scroll => State.Scroll;

    public static IReadOnlyList<char> TypedThisFrame => State.Typed;

    public static bool CursorLocked
    {
        get => cursorLocked;
        set
        {
            if (cursorLocked != value)
            {
                cursorLocked = value;
                dropNextDelta = true;
                backend.SetCursor(cursorLocked, cursorVisible);
            }
        }
    }

    public static bool CursorVisible
    {
        get => cursorVisible;
        set
        {
            if (cursorVisible != value)
            {
                cursorVisible = value;
                backend.SetCursor(cursorLocked, cursorVisible);
            }
        }
    }

    internal static void Reset()
    {
        Array.Clear(State.Down);
        State.ClearFrameEvents();
        Array.Clear(State.ButtonDown);
        horizontal = vertical = 0;
        dropNextDelta = true;
    }

    internal static void BeginFrame()
    {
        State.ClearFrameEvents();
        backend.Poll(State);
        if (dropNextDelta)
        {
            State.MouseDelta = Vector2.Zero;
            dropNextDelta = false;
        }

        var dt = Time.DeltaTime;
        horizontal = Ease(horizontal, RawAxis(Key.D, Key.Right, Key.A, Key.Left), dt);
        vertical = Ease(vertical, RawAxis(Key.W, Key.Up, Key.S, Key.Down), dt);
    }

    public static bool GetKey(Key k) => State.Down[(int)k];

    /// <summary>True on the frame the key went down.</summary>
    public static bool GetKeyDown(Key k) => State.Pressed[(int)k];

    /// <summary>Keys by the short names games use: "e", "space", "left shift", "escape".</summary>
    public static bool GetKeyDown(string name) => KeyNames.TryParse(name, out var k) && GetKeyDown(k);

    public static bool GetKey(string name) => KeyNames.TryParse(name, out var k) && GetKey(k);

    public static bool GetMouseButton(int b) => b is >= 0 and < 3 && State.ButtonDown[b];

    public static bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && State.ButtonPressed[b];

    public static bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && State.ButtonReleased[b];

    public static float GetAxis(string name) => name switch
    {
        "Horizontal" => horizontal,
        "Vertical" => vertical,
        "Mouse X" => State.MouseDelta.X * MouseScale,
        "Mouse Y" => -State.MouseDelta.Y * MouseScale,
        _ => 0f,
    };

    public static float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => RawAxis(Key.D, Key.Right, Key.A, Key.Left),
        "Vertical" => RawAxis(Key.W, Key.Up, Key.S, Key.Down),
        _ => GetAxis(name),
    };

    private static float RawAxis(Key pos1, Key pos2, Key neg1, Key neg2)
    {
        var v = 0f;
        if (GetKey(pos1) || GetKey(pos2))
        {
            v += 1f;
        }

        if (GetKey(neg1) || GetKey(neg2))
        {
            v -= 1f;
        }

        return v;
    }

    private static float Ease(float current, float target, float dt)
    {
        // Reversing direction snaps through zero, as a player expects.
        if (target != 0 && MathF.Sign(target) != MathF.Sign(current) && current != 0)
        {
            current = 0;
        }

        return MathX.MoveTowards(current, target, AxisSpeed * dt);
    }
}
