namespace Tribehold.Engine;

/// <summary>Told when a pointer pressed on its object moves, after the drag began.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
