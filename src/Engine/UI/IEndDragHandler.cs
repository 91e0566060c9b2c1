namespace Tribehold.Engine;

/// <summary>Told when a pointer whose drag it took is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
