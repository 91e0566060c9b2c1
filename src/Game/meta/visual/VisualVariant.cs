using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Main.Visual;

/// <summary>A scene object shown only while its look is the selected one.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class VisualVariant : Behaviour
{
    public VisualData? _visual;
    private readonly EventDisposal _disposal = new();

    public VisualData? Visual => _visual;

    public bool IsUsed => _visual != null && ReferenceEquals(_visual, VisualManager.SelectedVisual);

    protected override void Awake() =>
        _disposal.Subscribe(Show, static h => VisualManager.OnChangeVisual += h, static h => VisualManager.OnChangeVisual -= h);

    protected override void Start() => GameObject.SetActive(IsUsed);

    protected override void OnDestroy() => _disposal.Dispose();

    private void Show(VisualData selected) => GameObject.SetActive(ReferenceEquals(_visual, selected));
}
