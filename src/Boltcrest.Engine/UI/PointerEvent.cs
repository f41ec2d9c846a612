using System.Numerics;

namespace Boltcrest.Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is, where it went down and what it moved.</summary>
public sealed class PointerEvent
{
    /// <summary>Pointer position in canvas units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel notches, positive up (scroll events only).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The UI object hit when the press began; null for a press that hit no UI.</summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>The UI object under the pointer now; null when no UI is under it.</summary>
    public GameObject? CurrentObject { get; internal set; }

    /// <summary>True once the press has turned into a drag.</summary>
    public bool IsDragging { get; internal set; }
}
