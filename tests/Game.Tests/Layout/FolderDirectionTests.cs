/*
 * Fails the build of the tests when a type uses a folder above its own, listing each such use, and
 * keeps the tables in FolderDirection in step with the source folders.
 */
namespace Tribehold.Game.Tests.Layout;

public sealed class FolderDirectionTests
{
    [Fact]
    public void No_folder_uses_one_above_it()
    {
        var violations = FolderDirection.Violations();
        Assert.True(violations.Count == 0, "Uses against the folders' direction (move the type, or the use):\n" + string.Join("\n", violations));
    }

    [Fact]
    public void Every_folder_of_the_game_has_a_layer_and_every_allowed_exception_is_still_needed()
    {
        var folders = FolderDirection.FolderOfEachFile().Values.Distinct();
        Assert.All(folders, f => Assert.True(FolderDirection.Layers.ContainsKey(f), $"src/Game/{f} has no layer"));
        // An exception counts as needed as long as the assembly has a type of that name.
        var users = typeof(GameEntry).Assembly.GetTypes().Select(t => t.Name).ToHashSet();
        Assert.All(FolderDirection.Allowed.Keys, k => Assert.True(users.Contains(k), $"{k} is allowed an exception but no longer exists"));
    }
}
