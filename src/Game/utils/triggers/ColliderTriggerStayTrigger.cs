using Tribehold.Engine;
using Utils.TriggerAction.Triggers.Physical.Abstract;

namespace Utils.TriggerAction.Triggers.Physical.ColliderTrigger;

/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class ColliderTriggerStayTrigger : ColliderTriggerTrigger
{
    protected override void OnTriggerStay(Collider other) => Process(other);
}
