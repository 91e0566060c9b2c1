using Core.Damagables;
using Tribehold.Engine;

namespace Misc.Damagables;

/// <summary>Kills a set of damageables at once (a trap, a scripted end).</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class DamagableKiller : Behaviour
{
    [SerializeField] internal Damageable[] _damagablesToKill = Array.Empty<Damageable>();

    public void Kill()
    {
        foreach (var damageable in _damagablesToKill)
            if (EngineObject.IsAlive(damageable)) damageable.DealDamage(int.MaxValue, Damageable.Team.Neitral, null);
    }
}
