using Core.UI.Screens.Base;
using Tribehold.Engine;

namespace Core.UI;

/// <summary>The boot scene's screen, on which the consent popup opens.</summary>
public sealed class LoaderScreen : BaseScreen
{
    static LoaderScreen() => StaticReset.Register(() => Instance = null);

    public static LoaderScreen? Instance { get; private set; }

    protected override void Awake() => Instance = this;
}
