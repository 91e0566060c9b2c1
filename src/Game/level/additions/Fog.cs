/*
 * Copies a level's fog settings into the current world's rendering environment, and does nothing
 * when there is no world.
 */
using Tribehold.Engine;

namespace Main.Levels.AdditionData;

/// <summary>The scene's linear fog while a level is shown.</summary>
[Serializable]
public sealed class Fog : ILevelExtensionData
{
    public bool IsEnable;
    public Color Color = Color.FromHex("#CFE6F2");
    public float StartDistance = 40f;
    public float EndDistance = 120f;

    public void Apply()
    {
        var environment = World.Current?.Rendering.Environment;
        if (environment == null) return;
        environment.FogEnabled = IsEnable;
        environment.FogColor = Color;
        environment.FogStart = StartDistance;
        environment.FogEnd = EndDistance;
    }

    /// <summary>
    /// Restores nothing: the values Apply wrote stay in the environment until something overwrites
    /// them.
    /// </summary>
    public void Clear()
    {
    }
}
