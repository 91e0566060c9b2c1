/*
 * Checks the pieces that prepare a level for play: PlayerCreator placing the player, CameraHandler
 * following that player, LevelHandler building the row of levels, and the movement threshold of
 * PlayerInput. Levels come from bare templates, instantiated directly or through a generator. The
 * tests on repeated preparation share one pattern: what was made earlier is inactive at once but
 * destroyed only after Step, so both moments are checked in that order.
 */
using System.Numerics;
using Ovrendal.Scripts;
using Ovrendal.Scripts.Camera;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Level;

public sealed class LevelAssemblyTests : LevelTest
{
    private static ActivePlayer BarePlayer() => new GameObject("Player").AddComponent<ActivePlayer>();

    private PlayerCreator Creator(ActivePlayer template)
    {
        var creator = Create("Creator").AddComponent<PlayerCreator>();
        creator._playerPrefab = template;
        creator._playerLevelData = new PlayerLevelData { CurrentLevel = LevelTypes.BronzeAge };
        return creator;
    }

    [Fact]
    public void The_player_appears_on_the_ground_below_the_appearance_point_without_a_parent()
    {
        // The point floats at height 3. The player keeps its X and Z but lands at height 0, so (4,
        // 3, -2) becomes (4, 0, -2).
        var level = EngineObject.Instantiate(LevelTemplates.Bare(LevelTypes.StoneAge, -10f, 10f, appearance: new Vector3(4f, 3f, -2f)));

        var player = Creator(BarePlayer()).CreatePlayer(level);

        Assert.Equal(new Vector3(4f, 0f, -2f), player.Transform.Position);
        Assert.Equal(Quaternion.Identity, player.Transform.Rotation);
        Assert.Null(player.Transform.Parent);
        Assert.Same(player, ActivePlayer.Instance);
    }

    [Fact]
    public void A_second_preparation_makes_a_second_player_which_the_camera_follows_and_retires_the_first()
    {
        var level = EngineObject.Instantiate(LevelTemplates.Bare(LevelTypes.StoneAge, -10f, 10f));
        var creator = Creator(BarePlayer());
        var cameraHandler = Create("Cameras").AddComponent<CameraHandler>();
        cameraHandler._mainCarachterCamera = Create("MainCamera").AddComponent<VirtualCamera>();

        var first = creator.CreatePlayer(level);
        cameraHandler.SetMainCamera(first);
        var second = creator.CreatePlayer(level);
        // The camera follows the player handed to it last, so it has to be set again after each
        // creation.
        cameraHandler.SetMainCamera(second);

        Assert.NotSame(first, second);
        Assert.Same(second.Transform, cameraHandler.MainCharacterCamera!.Follow);
        Assert.Same(second, ActivePlayer.Instance);
        Assert.False(first.GameObject.ActiveInHierarchy);
        // Destruction takes effect only with the next step; until then the first player is merely
        // inactive.
        Step();
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void A_level_without_an_appearance_point_cannot_place_the_player()
    {
        var level = EngineObject.Instantiate(LevelTemplates.Bare(LevelTypes.StoneAge, -10f, 10f));
        level._playerAppearancePoint = null;

        var error = Assert.Throws<InvalidOperationException>(() => Creator(BarePlayer()).CreatePlayer(level));

        Assert.Contains("PlayerAppearancePoint", error.Message);
    }

    [Fact]
    public void The_handler_builds_the_row_and_a_later_preparation_disposes_of_the_earlier_row()
    {
        var owner = Create("Levels");
        var handler = owner.AddComponent<LevelHandler>();
        // One template per era, so the Bronze Age has a neighbour on both sides and the row holds
        // three levels.
        handler._levelGenerator = LevelTemplates.Generator(owner,
            LevelTemplates.Bare(LevelTypes.StoneAge, -10f, 10f),
            LevelTemplates.Bare(LevelTypes.BronzeAge, -10f, 10f),
            LevelTemplates.Bare(LevelTypes.IronAge, -10f, 10f));

        var first = handler.CreateCurrentLevels(LevelTypes.BronzeAge);
        // The copy keeps the first row at hand whatever the second call does to the generator's
        // own list.
        var firstRow = handler._levelGenerator.CreatedLevels.ToArray();
        var second = handler.CreateCurrentLevels(LevelTypes.BronzeAge);

        Assert.Equal(3, firstRow.Length);
        Assert.All(firstRow, l => Assert.False(l.GameObject.ActiveInHierarchy));
        Assert.True(second.GameObject.ActiveInHierarchy);
        Step();
        Assert.All(firstRow, l => Assert.True(l.IsDestroyed));
        Assert.NotSame(first, second);
        // Three root levels in total, not six: the second row alone is left.
        Assert.Equal(3, World.ActiveScene.RootObjects.Count(o => o.GetComponent<Ovrendal.Scripts.Level.Level>() != null));
    }

    [Fact]
    public void Movement_counts_only_above_the_threshold()
    {
        // The threshold is compared with the squared length, so 0.01 stands for a deflection of
        // length 0.1. A deflection exactly at the threshold does not count as movement.
        Assert.Equal(0.01f, Constants.MinMagnitude);
        var exact = ExactlyThreshold();

        Assert.False(PlayerInput.CountsAsMovement(exact));
        // Scaling by 1.0001 lifts the squared length from 0.01 to about 0.010002, just over the
        // limit.
        Assert.True(PlayerInput.CountsAsMovement(exact * 1.0001f));
        Assert.False(PlayerInput.CountsAsMovement(Vector2.Zero));
    }

    /// <summary>A stick deflection whose squared length is the threshold to the last bit.</summary>
    private static Vector2 ExactlyThreshold()
    {
        // Rounding usually leaves x² + y² a last bit away from the threshold, so one computed y is
        // not enough. The loop goes through neighbouring floats for x and tries y with the float
        // on either side until the sum is exact. At x = 0.05, for instance, y is about 0.0866.
        for (float x = 0.05f; x < 0.1f; x = MathF.BitIncrement(x))
        {
            float y = MathF.Sqrt(Constants.MinMagnitude - x * x);
            foreach (float candidate in new[] { MathF.BitDecrement(y), y, MathF.BitIncrement(y) })
            {
                var v = new Vector2(x, candidate);
                if (v.LengthSquared() == Constants.MinMagnitude) return v;
            }
        }
        // Failing here is better than returning a near miss, which would leave the boundary itself
        // untested.
        throw new InvalidOperationException("No deflection of exactly the threshold");
    }
}
