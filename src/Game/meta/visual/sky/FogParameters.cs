using Tribehold.Engine;

namespace Main.Visual.Sky;

/// <summary>The linear fog of a level: on or off, its colour, and where it starts and is full.</summary>
[Serializable]
public sealed class FogParameters
{
    public bool enabled = true;
    public Color color = Color.FromHex("#CFE6F2");
    public float startDistance = 40f;
    public float endDistance = 120f;

    /// <summary>Makes it the fog the world is drawn with.</summary>
    public void Apply(RenderEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        environment.FogEnabled = enabled;
        environment.FogColor = color;
        environment.FogStart = startDistance;
        environment.FogEnd = endDistance;
    }
}
