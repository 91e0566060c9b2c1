namespace Tribehold.Engine;

/// <summary>Told when the mouse pointer leaves the object it entered (not when the object is switched off under it).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
