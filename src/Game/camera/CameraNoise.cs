using Tribehold.Engine;

namespace Serath.Cam;

/// <summary>The shake channel of a virtual camera: how strong and how fast its noise is. The camera reads the gains each frame.</summary>
public sealed class CameraNoise : Behaviour
{
    /// <summary>Strength of the shake; 0 is still.</summary>
    public float AmplitudeGain;

    /// <summary>How fast the shake wobbles, as a factor of its base rate.</summary>
    public float FrequencyGain = 1f;
}
