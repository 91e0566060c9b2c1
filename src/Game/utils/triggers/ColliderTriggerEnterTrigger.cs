/*
 * Hands each collider that enters the watched one to the inherited Process.
 */
using Tribehold.Engine;
using Utils.TriggerAction.Triggers.Physical.Abstract;

namespace Utils.TriggerAction.Triggers.Physical.ColliderTrigger;

public sealed class ColliderTriggerEnterTrigger : ColliderTriggerTrigger
{
    protected override void Awake()
    {
        // Also covers a collider assigned by hand, which the getter returns without making it a
        // trigger.
        if (Collider != null) Collider.IsTrigger = true;
    }

    protected override void OnTriggerEnter(Collider other) => Process(other);
}
