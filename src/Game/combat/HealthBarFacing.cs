using System.Numerics;
using Tribehold.Engine;

namespace Misc.Damagables;

/// <summary>Keeps a health bar square to the fixed camera whichever way its carrier turns.</summary>
public sealed class HealthBarFacing : Behaviour
{
    protected override void LateUpdate() => Transform.Rotation = Quaternion.Identity;
}
