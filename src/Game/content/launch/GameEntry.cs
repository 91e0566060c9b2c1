using Core.AppSettings;
using Tribehold.Engine;
using Tribehold.Game.Content;
using Tribehold.Game.Platform;

namespace Tribehold.Game;

/// <summary>
/// What a host calls to run the game: install the content and services on its world, then load
/// <see cref="FirstScene"/>.
/// </summary>
public static class GameEntry
{
    public const string FirstScene = "Boot";

    /// <summary>
    /// Installs the game on <paramref name="world"/>: its services (by default the world's own
    /// preference store), every configuration, sprite and popup template, the scenes, and the
    /// target frame rate. The host then loads <see cref="FirstScene"/>.
    /// </summary>
    public static void Install(World world, GameServices? services = null)
    {
        foreach (var _ in InstallBoot(world, services).Install()) { }
    }

    /// <summary>
    /// Installs the game as <see cref="Install"/> does, less what only play needs: the game scene's
    /// build installs that first, a step a frame behind the loading bar, so the boot screen comes sooner.
    /// </summary>
    public static PlayContent InstallBoot(World world, GameServices? services = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameServices.Current = services ?? GameServices.For(world);
        World.Current = world;
        RecordsWarmUp.Boot();
        var play = GameContent.InstallBoot(world);
        AppSetup.Init();
        // After the start-up frame rate: the player's cap and the rest of the settings win.
        Main.UI.Settings.GameSettings.Apply();
        return play;
    }
}
