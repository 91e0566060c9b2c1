using Ovrendal.Scripts.Level;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>The era the game builds; set in content only.</summary>
public sealed class PlayerLevelData : Asset
{
    public LevelTypes CurrentLevel;
}
