/*
 * Plays long gathering runs on the stone-age level without the start menu. GatheringScene builds
 * the level, navigation data, player and camera, and ScriptedPlayer steers through the same
 * virtual axes the game reads. The first test follows one tree through two visits, its removal and
 * its regrowth; the others check path finding, the camera and a second preparation. Player, Stack
 * and States read through the scene, so they switch to the new player when Prepare runs again.
 */
using System.Numerics;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Sources;

/// <summary>A whole gathering run on the real stone-age level with the real player, steered by a scripted player.</summary>
public sealed class GatheringRunTests : LevelTest
{
    private readonly GatheringScene _scene;
    private readonly ScriptedPlayer _script;

    public GatheringRunTests()
    {
        _scene = new GatheringScene(World);
        // Has to run before the script or the properties are used, because the scene has no player
        // until then.
        _scene.Prepare();
        _script = new ScriptedPlayer(World, () => _scene.Player!);
        Step(2);
    }

    private ActivePlayer Player => _scene.Player!;
    private PlayerInventory Stack => Player.Inventory!;
    private PlayerStateHandler States => Player.StateHandler!;

    /// <summary>A point beside the node, on the player's side, inside its gathering volume.</summary>
    private Vector3 Beside(SourceManager node)
    {
        // Height is dropped before normalising, so the point lies exactly 1.25 units away on the
        // ground. The side depends on where the player stands at the call, and the player must not
        // be right on the node's centre, where the direction has no length.
        var towardsPlayer = Vector3.Normalize(new Vector3(_script.Position.X - node.Transform.Position.X, 0f, _script.Position.Z - node.Transform.Position.Z));
        return node.Transform.Position + towardsPlayer * 1.25f;
    }

    [Fact]
    public void The_player_walks_to_a_tree_gathers_a_full_stack_walks_away_and_the_used_up_tree_comes_back()
    {
        var start = _script.Position;
        var tree = _scene.NearestNode(SourceType.Wood, start);
        var spawner = _scene.SpawnerOf(tree);
        // Read while the tree is alive; the counts for both visits are worked out from it.
        int capacity = tree.MaxCapacity;

        // Walk to the tree; the approach runs unseen, then gathering starts.
        bool approached = false;
        // The countdown may begin before the player arrives, so each frame is checked for one that
        // runs with its bar hidden. WalkTo's last step comes without this callback, which is why
        // the next assertion also looks at InProgress.
        Assert.True(_script.WalkTo(Beside(tree), eachFrame: () => approached |= Player.InProgress && !Player.ProgressBar!.GameObject.ActiveSelf));
        Assert.True(approached || Player.InProgress, "the approach countdown should be running");
        Assert.True(tree.PlayerTryGathering);
        StepUntil(() => States.CurrentState == States.GatheringState, 90, "gathering to start");
        Assert.True(Player.Hands!.Weapons[0].Tools!.ActiveSelf);

        // Gather until the stack is full.
        StepUntil(() => Stack.IsFull, 60 * 20, "a full stack");
        Step(2);
        Assert.Equal(20, Stack.Count);
        Assert.All(Stack.StuckItems, e => Assert.Equal(SourceType.Wood, e.Type));
        Assert.True(FullText.Instance!.IsShown);
        Assert.Same(States.IdlingState, States.CurrentState);

        // Walk away: the counter and the stack agree with the items thrown.
        Assert.True(_script.WalkTo(start));
        Assert.False(tree.PlayerTryGathering);
        Assert.Equal(capacity - 20, tree.CurrentCapacity);
        // The label shows what is left over the maximum: a tree of 30 would read 10/30 after the
        // first visit.
        Assert.Equal($"{capacity - 20}/{capacity}", tree._resourceCounter!.Shown);
        Assert.Equal(20, Stack.Count);
        // With nothing still in flight, the count of 20 is final.
        Assert.Equal(0, Stack.ItemsOnTheWay);

        // Empty the stack (as the trash zone does), come back and finish the tree.
        Stack.ClearInventory(start + new Vector3(0f, 0f, -3f));
        // Baseline for the bakes: removing the tree must add one, and growing its replacement a
        // second.
        int bakes = _scene.Baking.BakeCount;
        Assert.True(_script.WalkTo(Beside(tree)));
        // Copied now because the tree is destroyed before the spot is tested.
        var treeSpot = tree.Transform.Position;
        StepUntil(() => tree.IsDestroyed, 60 * 10, "the tree to be used up");
        Step(30);
        // The second visit takes all that was left. This works only while the remainder fits into
        // one stack, so with 20 places the tree may hold at most 40.
        Assert.Equal(capacity - 20, Stack.Count);
        Assert.Empty(spawner.Sources);
        // Its cut-out goes with it at once, not when the replacement grows.
        Assert.Equal(bakes + 1, _scene.Baking.BakeCount);
        Assert.True(World.Navigation.SamplePosition(treeSpot, out var freed, 0.1f) && freed.Distance < 0.05f, "the used-up tree's spot is walkable");

        // The replacement grows after the spawn time and the navigation data is rebuilt around it.
        float spawnTime = spawner.SourceData!.SpawnTime;
        // The 30 steps above have already used about half a second of the spawn time, so this
        // stops about half a second short of regrowth; the next 1.5 s passes it.
        StepSeconds(spawnTime - 1f);
        Assert.Empty(spawner.Sources);
        StepSeconds(1.5f);
        var replacement = Assert.Single(spawner.Sources);
        Assert.Equal(bakes + 2, _scene.Baking.BakeCount);
        // Passes if no walkable point is found within 0.1, or if the nearest is at least 0.05
        // away: the replacement has cut its own hole.
        Assert.False(World.Navigation.SamplePosition(replacement.Transform.Position, out var hit, 0.1f) && hit.Distance < 0.05f);
    }

    [Fact]
    public void The_player_walks_around_nodes_and_buildings_never_through_them()
    {
        var rock = _scene.NearestNode(SourceType.Stone, _script.Position);
        // A point behind the rock on the line from the player through its centre, so the straight
        // way is blocked. With the rock 10 units ahead, the target is 18 units ahead.
        var far = rock.Transform.Position + (rock.Transform.Position - _script.Position) * 0.8f;
        float closest = float.MaxValue;

        _script.WalkTo(far, within: 0.6f, eachFrame: () =>
            closest = MathF.Min(closest, Vector2.Distance(new(_script.Position.X, _script.Position.Z), new(rock.Transform.Position.X, rock.Transform.Position.Z))));

        Assert.True(closest > 0.8f, $"came within {closest:F2} of the rock's centre");
    }

    [Fact]
    public void The_camera_follows_the_player_from_above_and_behind()
    {
        var camera = _scene.CameraHandler.MainCharacterCamera!;

        _script.Hold(new Vector2(1f, 0f), 60);
        Step(90);

        var offset = camera.Transform.Position - Player.Transform.Position;
        Assert.Equal(Tribehold.Game.Content.GameplayContent.CameraOffset.Y, offset.Y, 1);
        Assert.InRange(offset.X, -0.3f, 0.3f);
        // Forward is +Z, so a clearly negative offset puts the camera behind the player.
        Assert.True(offset.Z < -5f);
    }

    [Fact]
    public void A_new_preparation_retires_everything_of_the_previous_one()
    {
        // Counted before the item is thrown, so an item that survived the new preparation would
        // show up as an extra renderer.
        int oldRenderers = World.Rendering.Renderers.Count;
        // Something in the air: an item leaving the stack for a building.
        Stack.AddItem(SourceType.Wood);
        Stack.RemoveItem(new Vector3(10f, 0f, 10f), SourceType.Wood);
        // The thrown item is taken to be the newest root object, so this must come straight after
        // RemoveItem, before anything else is created.
        var leaving = World.ActiveScene.RootObjects.Last();
        var oldPlayer = Player;
        var oldLevel = _scene.Level!;
        var oldNodes = _scene.Baking.SourceSpawners.SelectMany(s => s.Sources).ToArray();
        Assert.NotEmpty(oldNodes);

        // The test does no clean-up of its own: preparing again must itself retire the old level,
        // player, nodes and flying item.
        _scene.Prepare();
        Step(3);

        Assert.True(oldPlayer.IsDestroyed);
        Assert.True(oldLevel.IsDestroyed);
        Assert.True(leaving.IsDestroyed);
        Assert.All(oldNodes, n => Assert.True(n.IsDestroyed));
        Assert.Same(Player, ActivePlayer.Instance);
        // A camera still following the old player would be tied to a destroyed object.
        Assert.Same(Player.Transform, _scene.CameraHandler.MainCharacterCamera!.Follow);
        Assert.Equal(oldRenderers, World.Rendering.Renderers.Count);
        Assert.Single(World.Navigation.Surfaces.Surfaces);
    }
}
