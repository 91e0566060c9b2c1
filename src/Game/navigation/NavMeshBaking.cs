using Tribehold.Engine;

namespace Ovrendal.Scripts.Navigation;

/// <summary>Bakes the navigation data of the active level. Interim: records the level; the bake comes with navigation baking.</summary>
public sealed class NavMeshBaking : Behaviour
{
    public Level.Level? PreparedLevel { get; private set; }
    public int BakeCount { get; private set; }

    public void PrepareBakingLevel(Level.Level level) => PreparedLevel = level;

    public void BakeMesh() => BakeCount++;
}
