using Ovrendal.Scripts.Level;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>The era that the game builds; set in content, never changed at run time.</summary>
public sealed class PlayerLevelData : Asset
{
    public LevelTypes CurrentLevel;
}
