namespace Utils.Triggers.Actions;

/// <summary>Calls back into code: the way a script hands its own reaction to an action holder.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class CallbackAction : ActionBase
{
    private Action? _callback;

    public void Init(Action callback) => _callback = callback;

    public override void Fire() => (_callback ?? throw new NullReferenceException($"CallbackAction on '{Name}' fired before Init")).Invoke();
}
