using Tribehold.Engine;

namespace Main.UI;

/// <summary>A window of <see cref="WindowController"/>: a body shown and hidden, with a close callback.</summary>
public class WindowObject : Behaviour
{
    public GameObject? body;
    public Action? closeAction;

    public virtual void Activete<T>(Action<T?>? endActiveAction, Action? closeAction_) where T : WindowObject
    {
        closeAction = closeAction_;
        body?.SetActive(true);
        endActiveAction?.Invoke(this as T);
    }

    public void Deactivate()
    {
        closeAction?.Invoke();
        body?.SetActive(false);
    }
}
