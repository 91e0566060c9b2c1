namespace Tribehold.Engine;

/// <summary>What a particle system does with its object once it stopped and its last particle died.</summary>
public enum ParticleStopAction
{
    None,
    Destroy,
    Disable,
}
