using Toolkit.Events;
using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Raises a wired event list: any calls the content hooks on.</summary>
public sealed class SendUnityEventAction : ActionBase
{
    [SerializeField] private CallbackList _onFire = new();

    public CallbackList OnFire => _onFire;

    public override void Fire() => _onFire.Invoke();
}
