using Tribehold.Engine;
using Utils.TriggerAction.Triggers.Physical.Abstract;

namespace Utils.TriggerAction.Triggers.Physical.Collision;

/// <summary>Fires on each physics step of a solid contact, while this component is enabled.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class CollisionStayTrigger : PhysicalTrigger
{
    public override void Enable() => Enabled = true;
    public override void Disable() => Enabled = false;

    protected override void OnCollisionStay(Tribehold.Engine.Collision collision)
    {
        if (Enabled) Process(collision.Collider);
    }
}
