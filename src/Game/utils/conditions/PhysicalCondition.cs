using Misc.Conditions;
using Tribehold.Engine;

namespace Utils.TriggerAction.Triggers.Physical.Conditions;

/// <summary>A test on the collider that touched a physical trigger.</summary>
public abstract class PhysicalCondition : GenericCondition<Collider>
{
}
