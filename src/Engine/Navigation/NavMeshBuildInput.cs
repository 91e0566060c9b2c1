namespace Tribehold.Engine;

/// <summary>What one surface is baked from. Reused between bakes so collecting sources allocates nothing once warm.</summary>
public sealed class NavMeshBuildInput
{
    public List<NavMeshBuildGround> Grounds { get; } = new();

    public List<NavMeshBuildObstacle> Obstacles { get; } = new();

    public NavMeshBuildSettings Settings { get; set; } = new();

    public void Clear()
    {
        Grounds.Clear();
        Obstacles.Clear();
    }
}
