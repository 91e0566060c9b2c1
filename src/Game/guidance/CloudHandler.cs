using Tribehold.Engine;

namespace Ovrendal.Scripts.Guidance;

/// <summary>An emotion cloud: plays the cloud and one emotion's effect, then removes itself.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class CloudHandler : Behaviour
{
    /// <summary>Seconds of game time before the cloud goes.</summary>
    public const float Lifetime = 5f;

    public ParticleSystem? mainParticle;
    public List<EmoContainer> emotions = new();

    /// <summary>The emotion must be one of the listed ones.</summary>
    public void Initialize(EmoType emotion)
    {
        mainParticle?.Play();
        var entry = emotions.Find(e => e.emoType == emotion)
            ?? throw new ArgumentException($"CloudHandler '{Name}' has no emotion {emotion}", nameof(emotion));
        if (entry.emoPart != null)
        {
            entry.emoPart.GameObject.SetActive(true);
            entry.emoPart.Play();
        }
        World?.Timers.After(Lifetime, DisAction, this);
    }

    public void DisAction() => Destroy(GameObject);
}
