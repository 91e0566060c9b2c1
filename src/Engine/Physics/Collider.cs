using System.Numerics;

namespace Tribehold.Engine;

/// <summary>Base of every collider shape: a trigger or a solid volume attached to an object.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger;
    public Vector3 Center;
}
