using Tribehold.Engine;

namespace Main.Visual.Sky;

/// <summary>A named band of the sky's colours: from a start colour to an end colour over a distance.</summary>
[Serializable]
public sealed class SkyColorParameters
{
    public string name = "";
    public Color startColor = Color.White;
    public Color endColor = Color.White;

    /// <summary>World units over which the band runs from its start colour to its end colour.</summary>
    public float distance;
}
