using System.Numerics;

namespace Encierro.Platform.Core;

/// <summary>What the host read from the devices for one frame.</summary>
public sealed class InputState
{
    public const int KeyCount = (int)Key.End + 1;

    public readonly bool[] Down = new bool[KeyCount];

    /// <summary>Went down during the frame, even if it was released again before the frame ended.</summary>
    public readonly bool[] Pressed = new bool[KeyCount];

    public readonly bool[] ButtonDown = new bool[3];
    public readonly bool[] ButtonPressed = new bool[3];
    public readonly bool[] ButtonReleased = new bool[3];

    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float Scroll;

    /// <summary>Characters typed this frame, for input fields.</summary>
    public readonly List<char> Typed = [];

    public void ClearFrameEvents()
    {
        Array.Clear(Pressed);
        Array.Clear(ButtonPressed);
        Array.Clear(ButtonReleased);
        MouseDelta = Vector2.Zero;
        Scroll = 0;
        Typed.Clear();
    }
}
