using Tribehold.Engine;

namespace Main.Visual.Sky;

/// <summary>The sky of a level: whether it is set at all, the material to paint, and its colour bands.</summary>
[Serializable]
public sealed class SkyParameters
{
    public bool enabled = true;
    public SkyMaterial? material;

    /// <summary>Kept with the sky for tools and future looks; the painted gradient comes from the material.</summary>
    public List<SkyColorParameters> colors = new();
}
