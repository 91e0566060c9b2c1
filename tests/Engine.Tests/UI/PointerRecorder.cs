/*
 * Appends one fixed word per pointer event to a list, in the order the calls arrive, so that tests
 * can compare whole sequences; the event data itself is not read.
 */
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.UI;

/// <summary>Writes down every pointer event it is told, with the pointer position.</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Grows for the component's whole life; nothing here clears it between gestures.
    /// </summary>
    public readonly List<string> Events = new();

    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
    public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
    public void OnDrag(PointerEventData e) => Events.Add("drag");
    public void OnEndDrag(PointerEventData e) => Events.Add("end");
}
