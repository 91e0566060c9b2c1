using Toolkit.Events;
using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>Raises a wired event list: any calls the content hooks on.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class SendUnityEventAction : ActionBase
{
    [SerializeField] private CallbackList _onFire = new();

    public CallbackList OnFire => _onFire;

    public override void Fire() => _onFire.Invoke();
}
