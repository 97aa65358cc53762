using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Platform.UI;

/// <summary>The pointer as an interface handler sees it: screen pixels, origin bottom-left, y up.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press, if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>True from the first movement of a held press.</summary>
    public bool Dragging { get; internal set; }
}
