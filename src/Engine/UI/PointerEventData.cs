using System.Numerics;
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.UI;

/// <summary>What a pointer event knows: which pointer, where it is, how far it moved, and what it pressed.</summary>
public sealed class PointerEventData
{
    /// <summary>The touch identity; the mouse is pointer 0.</summary>
    public int PointerId { get; internal set; }

    /// <summary>The pointer's screen position, in pixels from the bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The element under the pointer, if any.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that received the pointer-down, if any.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The object being dragged, if any.</summary>
    public SceneObject? Dragged { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>True when lifting the pointer now would be a click.</summary>
    public bool EligibleForClick { get; internal set; }
}
