namespace Tribehold.Engine;

/// <summary>How a navigation surface is baked: grid resolution and the size of the agents that walk it.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Side of one grid cell in world units; smaller follows obstacles closer but bakes slower.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Agents keep this far from obstacles and ground edges; the surface is eroded by it.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Obstacles whose bottom is above the ground by this much or more do not block.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Obstacles no taller than this above the ground are stepped over; grounds closer in height join.</summary>
    public float MaxClimb { get; set; } = 0.4f;

    public NavMeshBuildSettings Clone() => (NavMeshBuildSettings)MemberwiseClone();

    public void CopyFrom(NavMeshBuildSettings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        CellSize = other.CellSize;
        AgentRadius = other.AgentRadius;
        AgentHeight = other.AgentHeight;
        MaxClimb = other.MaxClimb;
    }

    internal void Validate()
    {
        if (!(CellSize > 0.001f) || !float.IsFinite(CellSize))
            throw new ArgumentException($"CellSize must be a finite number above 0.001, got {CellSize}.", nameof(CellSize));
        if (!(AgentRadius >= 0f) || !float.IsFinite(AgentRadius))
            throw new ArgumentException($"AgentRadius must be finite and not negative, got {AgentRadius}.", nameof(AgentRadius));
        if (!(AgentHeight > 0f) || !float.IsFinite(AgentHeight))
            throw new ArgumentException($"AgentHeight must be finite and above 0, got {AgentHeight}.", nameof(AgentHeight));
        if (!(MaxClimb >= 0f) || !float.IsFinite(MaxClimb))
            throw new ArgumentException($"MaxClimb must be finite and not negative, got {MaxClimb}.", nameof(MaxClimb));
    }
}
