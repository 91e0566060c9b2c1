/*
 * Writes a full set of sky, fog, sun and ambient values onto the environment it is given, chosen
 * by era. It keeps no state, and each branch sets the same seven properties, so a later call for
 * another era leaves nothing behind from the one before. A property added to one branch has to be
 * added to the others too.
 */
using System.Numerics;
using Ovrendal.Scripts.Level;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Levels;

/// <summary>The light and air of each era: the active era decides the sky, sun and fog of the scene.</summary>
internal static class EraPalette
{
    public static void Apply(RenderEnvironment environment, LevelTypes era)
    {
        environment.FogEnabled = true;
        switch (era)
        {
            case LevelTypes.StoneAge:
                environment.SkyColor = Color.FromHex("#A9D8EE");
                environment.FogColor = Color.FromHex("#CFE7EE");
                environment.SunColor = new Color(1f, 0.95f, 0.85f);
                environment.AmbientColor = new Color(0.47f, 0.5f, 0.5f);
                environment.SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.5f));
                environment.FogStart = 45f;
                environment.FogEnd = 110f;
                break;
            case LevelTypes.BronzeAge:
                environment.SkyColor = Color.FromHex("#F1D9A6");
                environment.FogColor = Color.FromHex("#F3E2BE");
                environment.SunColor = new Color(1f, 0.9f, 0.72f);
                environment.AmbientColor = new Color(0.55f, 0.5f, 0.44f);
                environment.SunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.35f));
                environment.FogStart = 40f;
                environment.FogEnd = 100f;
                break;
            // Serves the iron age and any era without a case of its own.
            default:
                environment.SkyColor = Color.FromHex("#AFC3D2");
                environment.FogColor = Color.FromHex("#C4D0D8");
                environment.SunColor = new Color(0.92f, 0.94f, 1f);
                environment.AmbientColor = new Color(0.44f, 0.47f, 0.53f);
                // Normalised because the raw vector is about 1.19 long. This is the lowest sun of
                // the three: y comes to about -0.76, against -0.91 in the bronze age.
                environment.SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.9f, 0.6f));
                environment.FogStart = 38f;
                environment.FogEnd = 95f;
                break;
        }
    }
}
