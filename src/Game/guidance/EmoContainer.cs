using Tribehold.Engine;

namespace Ovrendal.Scripts.Guidance;

/// <summary>The particle effect of one emotion.</summary>
[Serializable]
public sealed class EmoContainer
{
    public ParticleSystem? emoPart;
    public EmoType emoType;
}
