namespace Tribehold.Engine;

/// <summary>Told when a pointer goes down on its object (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
