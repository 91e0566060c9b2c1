namespace Tribehold.Engine;

/// <summary>Footprint of an obstacle on the walking plane.</summary>
public enum NavMeshBuildShape
{
    /// <summary>A rectangle, possibly turned about the vertical axis.</summary>
    Box,

    /// <summary>A disc: the footprint of an upright capsule, cylinder or sphere.</summary>
    Circle,
}
