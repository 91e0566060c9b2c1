using Utils.TriggerAction.Triggers.Base;

namespace Utils.TriggerAction.Triggers.Mono;

/// <summary>Fires every frame.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class UpdateMonoTrigger : MonoTrigger
{
    protected override void Update() => FireAction();
}
