using Core.Game;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Level;

/// <summary>
/// Where objects made during play (enemies, pickups, projectiles) are put: under the running level,
/// so the next preparation, which removes that level, removes them too.
/// </summary>
public static class LevelScope
{
    public static Transform? Parent
    {
        get
        {
            var level = GameLogic.Instance?.CurrentLevel;
            return level.IsAlive() ? level.Transform : null;
        }
    }
}
