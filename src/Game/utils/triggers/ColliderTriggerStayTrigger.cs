/*
 * Hands a collider to the inherited Process repeatedly for as long as the contact lasts.
 */
using Tribehold.Engine;
using Utils.TriggerAction.Triggers.Physical.Abstract;

namespace Utils.TriggerAction.Triggers.Physical.ColliderTrigger;

public sealed class ColliderTriggerStayTrigger : ColliderTriggerTrigger
{
    protected override void OnTriggerStay(Collider other) => Process(other);
}
