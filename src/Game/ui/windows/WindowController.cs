using Tribehold.Engine;

namespace Main.UI;

/// <summary>The older window mechanism: named panels shown without backgrounds. Nothing in the game opens windows through it.</summary>
public sealed class WindowController : Behaviour
{
    public List<WindowObject> windows = new();

    static WindowController() => StaticReset.Register(() => Instance = null);

    public static WindowController? Instance { get; private set; }

    public void OpenWindow<T>(string name, Action<T?>? openAction, Action? closeAction) where T : WindowObject
    {
        foreach (var window in windows)
        {
            if (window == null || window.GameObject.Name != name) continue;
            window.Activete(openAction, closeAction);
            return;
        }
        Log.Warning($"Window '{name}' is not among the windows of '{Name}'; nothing opens");
    }

    protected override void Awake() => Instance = this;
}
