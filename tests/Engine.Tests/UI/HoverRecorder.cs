using Tribehold.Engine;

namespace Tribehold.Engine.Tests.UI;

/// <summary>Writes down the pointer's comings and goings, with its own name.</summary>
public sealed class HoverRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public List<string>? Events;

    public void OnPointerEnter(PointerEventData e) => Events?.Add("enter " + Name);
    public void OnPointerExit(PointerEventData e) => Events?.Add("exit " + Name);
}
