using Tribehold.Engine;

namespace Tribehold.Game.Content.Launch;

/// <summary>
/// What the executable can open by name (<c>--scene NAME</c>). Every implementation in the game is
/// found by reflection, so a new scene is one class and nothing else.
/// </summary>
public interface IRunnableScene
{
    /// <summary>The name given on the command line.</summary>
    string Name { get; }

    /// <summary>A few words for the usage text.</summary>
    string Summary { get; }

    /// <summary>Builds the scene into the world (or starts loading it); the host then runs the frames.</summary>
    void Install(World world, RunnableSceneOptions options);
}
