namespace Tribehold.Engine;

/// <summary>Told when a pointer is released over the object it went down on, without a drag taken elsewhere.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
