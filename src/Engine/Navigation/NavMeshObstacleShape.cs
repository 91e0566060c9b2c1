namespace Tribehold.Engine;

public enum NavMeshObstacleShape
{
    /// <summary>A box of Size around Center, turned with the object's yaw.</summary>
    Box,

    /// <summary>An upright capsule of Radius and Height around Center.</summary>
    Capsule,
}
