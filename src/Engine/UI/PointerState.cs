/*
 * Holds one pointer's press and drag state together with a single event object that is reused, so
 * Reset must clear what the previous pointer left before the slot serves a new id.
 */
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.UI;

/// <summary>What the user interface remembers about one pointer between frames.</summary>
internal sealed class PointerState
{
    public readonly PointerEventData Data = new();

    public int Id = -1;

    public bool InUse;

    public bool Down;

    public bool PressedOverUI;

    public SceneObject? ClickTarget;

    /// <summary>
    /// Position and PressPosition keep their old values here.
    /// </summary>
    public void Reset(int id)
    {
        Id = id;
        InUse = true;
        Down = false;
        PressedOverUI = false;
        ClickTarget = null;
        Data.PointerId = id;
        Data.Hovered = null;
        Data.Pressed = null;
        Data.Dragged = null;
        Data.IsDragging = false;
        Data.EligibleForClick = false;
        Data.Delta = default;
    }
}
