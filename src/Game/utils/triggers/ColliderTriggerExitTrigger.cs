/*
 * Hands a collider to the inherited Process at the moment it leaves the watched one.
 */
using Tribehold.Engine;
using Utils.TriggerAction.Triggers.Physical.Abstract;

namespace Utils.TriggerAction.Triggers.Physical.ColliderTrigger;

public sealed class ColliderTriggerExitTrigger : ColliderTriggerTrigger
{
    protected override void OnTriggerExit(Collider other) => Process(other);
}
