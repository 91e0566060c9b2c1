using Tribehold.Engine;

namespace Core.Damagables;

/// <summary>Reacts to every hit its damageable takes, before the hit points change.</summary>
public abstract class DamagablesEffect : Behaviour
{
    public abstract void TakeDamage(int count, Damageable.Team team, IReadOnlyList<IDamageParameter>? damageParameters);

    /// <summary>The first push that travels with a hit, or null.</summary>
    protected static RepulsionParameter? FirstRepulsion(IReadOnlyList<IDamageParameter>? parameters)
    {
        if (parameters == null) return null;
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i] is RepulsionParameter repulsion) return repulsion;
        return null;
    }
}
