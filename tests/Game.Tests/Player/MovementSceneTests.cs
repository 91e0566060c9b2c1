using System.Numerics;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Player;

/// <summary>Walking into what stands in the way: the chief goes along it, never stops dead on it.</summary>
public sealed class MovementSceneTests : HuntSceneTest
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -1f)]
    [InlineData(-1f, -1f)]
    [InlineData(1f, 0.2f)]
    public void Walking_at_a_slant_into_a_rock_slides_him_along_it_and_past(float x, float z)
    {
        Main.Saving.SaveSystem.Save(Main.Tutorial.TutorialController.TutorKey, 1);
        StartPlay();
        var level = Logic.CurrentLevel!.Transform.Position;
        var rock = Nearest<SourceManager>(n => n.SourceType == SourceType.Stone && n.GameObject.ActiveInHierarchy && MathF.Abs(n.Transform.Position.X - level.X) < 25f);
        var stick = Vector2.Normalize(new Vector2(x, z));
        var heading = new Vector3(stick.X, 0f, stick.Y);
        // Aimed at the rock's middle from three metres away, a little off so that one way round is nearer.
        var start = rock.Transform.Position - heading * 3f + new Vector3(-heading.Z, 0f, heading.X) * 0.15f;
        Player.GetComponent<NavMeshAgent>()!.Warp(start);
        Script.Hold(stick, 150);
        var moved = Script.Position - start;
        moved.Y = 0f;
        Assert.True(Vector3.Dot(moved, heading) > 4.5f, $"he got {Vector3.Dot(moved, heading):0.00} m on from {start} in 2.5 s, to {Script.Position}");
    }
}
