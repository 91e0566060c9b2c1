using Tribehold.Engine;
using Utils.TriggerAction.Triggers.Physical.Abstract;

namespace Utils.TriggerAction.Triggers.Physical.Collision;

/// <summary>Fires when a solid contact begins, while this component is enabled.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class CollisionEnterTrigger : PhysicalTrigger
{
    public override void Enable() => Enabled = true;
    public override void Disable() => Enabled = false;

    protected override void OnCollisionEnter(Tribehold.Engine.Collision collision)
    {
        if (Enabled) Process(collision.Collider);
    }
}
