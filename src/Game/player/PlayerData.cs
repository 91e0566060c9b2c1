using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>Tuning of the player character's movement and gathering.</summary>
public sealed class PlayerData : Asset
{
    /// <summary>Speed of the character's navigation agent, in world units per second.</summary>
    public float MovementSpeed = 5f;

    /// <summary>Seconds the progress bar takes to fill before gathering at a node starts (also the worker hand-over countdown).</summary>
    public float TimeWaitBeforeGathering = 1.5f;
}
