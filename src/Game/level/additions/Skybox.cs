using Tribehold.Engine;

namespace Main.Levels.AdditionData;

/// <summary>The colour of the sky while a level is shown (the renderer draws a plain sky).</summary>
[Serializable]
public sealed class Skybox : ILevelExtensionData
{
    public Color Material = Color.FromHex("#9FD3F0");

    public void Apply()
    {
        var environment = World.Current?.Rendering.Environment;
        if (environment != null) environment.SkyColor = Material;
    }

    public void Clear()
    {
    }
}
