namespace Tribehold.Engine;

/// <summary>Told when a pointer pressed on its object has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
