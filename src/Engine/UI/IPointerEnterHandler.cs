namespace Tribehold.Engine;

/// <summary>Told when the mouse pointer comes over the object (or a child of it without a handler of its own).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
