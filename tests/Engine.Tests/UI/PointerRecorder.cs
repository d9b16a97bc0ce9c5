/*
 * Records pointer events as short words in the order they arrive, so a test can compare a whole
 * gesture with one list. It handles every kind itself, so events also stop here when a child
 * without handlers was hit.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

/// <summary>Writes every pointer event it hears, with drag deltas, into a list.</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Grows for the life of the component; a second tap appends to the first.
    /// </summary>
    public List<string> Events { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

    public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

    /// <summary>
    /// Whole deltas print without decimals: a move from 150 to 180 gives "drag 30,0".
    /// </summary>
    public void OnDrag(PointerEventData eventData) => Events.Add($"drag {eventData.Delta.X},{eventData.Delta.Y}");

    public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
}
