using Tribehold.Engine;

namespace Main.UI.Main;

/// <summary>An interface piece that shows and hides itself through the alpha group on its object.</summary>
public class UIBehaviour : Behaviour
{
    private CanvasGroup? _canvasGroup;

    public CanvasGroup? Group => _canvasGroup.IsAlive() ? _canvasGroup : _canvasGroup = GetComponent<CanvasGroup>();

    /// <summary>Shown and catching taps, or invisible and letting taps through.</summary>
    public void SetActive(bool isActive)
    {
        var group = Group;
        if (group == null) return;
        group.Alpha = isActive ? 1f : 0f;
        group.BlocksRaycasts = isActive;
        group.Interactable = isActive;
    }

    protected override void Awake() => _canvasGroup = GetComponent<CanvasGroup>();
}
