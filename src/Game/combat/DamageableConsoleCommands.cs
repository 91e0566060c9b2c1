using System.Numerics;
using Tribehold.Engine;

namespace Core.Damagables;

/// <summary>The developer's commands on damageables: kill one, whatever its immortality.</summary>
public static class DamageableConsoleCommands
{
    /// <summary>Kills the chosen damageable at once, an immortal one too; false when there is none to kill.</summary>
    public static bool Kill(Damageable? target)
    {
        if (!target.IsAlive() || !target.IsAlive) return false;
        target.ForceKill();
        Log.Info($"Kill: '{target.Name}' killed.");
        return true;
    }

    /// <summary>The developer key's choice: the living foe of the player nearest to <paramref name="from"/>.</summary>
    public static bool KillNearestEnemy(Vector3 from)
    {
        if (Kill(Damageable.NearestLivingFoe(Damageable.Team.Player, from))) return true;
        Log.Info("Kill: no living enemy to kill.");
        return false;
    }
}
