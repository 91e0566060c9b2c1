using Main.Meta.Skins.Configuration;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Main.Meta.Skins;

/// <summary>A scene object that shows only while its skin is the selected one.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class SkinVariant : Behaviour
{
    public SkinData? _attachedSkin;
    private readonly EventDisposal _disposal = new();

    protected override void Awake() =>
        _disposal.Subscribe(Show, static h => SkinsManager.SelectedSkinChange += h, static h => SkinsManager.SelectedSkinChange -= h);

    protected override void Start()
    {
        var selected = SkinsManager.SelectedSkin;
        if (selected != null) Show(selected);
    }

    protected override void OnDestroy() => _disposal.Dispose();

    private void Show(SkinData skin) => GameObject.SetActive(ReferenceEquals(_attachedSkin, skin));
}
