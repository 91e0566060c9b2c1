using System.Numerics;
using Main.Visual.Sky;
using Ovrendal.Scripts.Level;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Levels;

/// <summary>The light and air of each era: the active era decides the sky, sun and fog of the scene.</summary>
internal static class EraPalette
{
    /// <summary>How one era looks: its sky, its fog and its light.</summary>
    private sealed record Air(SkyParameters Sky, FogParameters Fog, Color Sun, Color Ambient, Vector3 SunDirection);

    // A clear spring sky over the first camps.
    private static readonly Air Stone = new(
        Sky("StoneAgeSky", "#7FBFE6", "#D3EBF0"),
        new FogParameters { color = Color.FromHex("#CFE7EE"), startDistance = 45f, endDistance = 110f },
        new Color(1f, 0.95f, 0.85f), new Color(0.47f, 0.5f, 0.5f), new Vector3(-0.45f, -1f, 0.5f));

    // The warm haze of the smelting fires.
    private static readonly Air Bronze = new(
        Sky("BronzeAgeSky", "#E0B26C", "#F6E6C4"),
        new FogParameters { color = Color.FromHex("#F3E2BE"), startDistance = 40f, endDistance = 100f },
        new Color(1f, 0.9f, 0.72f), new Color(0.55f, 0.5f, 0.44f), new Vector3(-0.3f, -1f, 0.35f));

    // A cold, overcast sky, with the fog closest of the three.
    private static readonly Air Iron = new(
        Sky("IronAgeSky", "#8AA2B6", "#C9D4DB"),
        new FogParameters { color = Color.FromHex("#C4D0D8"), startDistance = 38f, endDistance = 95f },
        new Color(0.92f, 0.94f, 1f), new Color(0.44f, 0.47f, 0.53f), new Vector3(-0.5f, -0.9f, 0.6f));

    public static SkyParameters SkyOf(LevelTypes era) => AirOf(era).Sky;

    public static FogParameters FogOf(LevelTypes era) => AirOf(era).Fog;

    public static void Apply(RenderEnvironment environment, LevelTypes era)
    {
        var air = AirOf(era);
        air.Fog.Apply(environment);
        // The lighting's sky colour, and the sky of a camera that has no sky of its own.
        environment.SkyColor = air.Sky.material!.Zenith;
        environment.SunColor = air.Sun;
        environment.AmbientColor = air.Ambient;
        environment.SunDirection = Vector3.Normalize(air.SunDirection);
        SkyboxHandler.Show(air.Sky);
    }

    private static Air AirOf(LevelTypes era) => era switch
    {
        LevelTypes.StoneAge => Stone,
        LevelTypes.BronzeAge => Bronze,
        _ => Iron,
    };

    private static SkyParameters Sky(string name, string zenith, string horizon) => new()
    {
        material = new SkyMaterial { Name = name, Zenith = Color.FromHex(zenith), Horizon = Color.FromHex(horizon) },
        colors = { new SkyColorParameters { name = "Sky", startColor = Color.FromHex(zenith), endColor = Color.FromHex(horizon), distance = 400f } },
    };
}
