using Toolkit.Providers.Root;
using Tribehold.Engine;

namespace Main.UI.TabSystem;

/// <summary>The panel of one tab, shown and hidden through its root provider.</summary>
public sealed class TabGroupElement : Behaviour
{
    [SerializeField] internal RootProvider? _root;

    public RootProvider? Root { get => _root; set => _root = value; }

    public void Show() => _root?.TryEnable();

    public void Hide() => _root?.TryDisable();
}
