/*
 * Loads the Game scene once per era and makes sixteen mammoths come in turn, checking each against
 * the navmesh. Walks are measured from the level's player appearance point to the mammoth's
 * gathering points. At least two of those must be joined to it by a complete path.
 */
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Interests;

/// <summary>Wherever a mammoth comes, the chief and his workers can walk up to it.</summary>
public sealed class MammothPlacementTests : GameTest
{
    [Theory]
    [InlineData(LevelTypes.StoneAge)]
    [InlineData(LevelTypes.BronzeAge)]
    [InlineData(LevelTypes.IronAge)]
    public void Every_next_mammoth_comes_in_the_level_in_play_where_the_chief_reaches_its_fighting_places(LevelTypes era)
    {
        // The era has to be in the save before the scene loads; the Stone Age case stores nothing
        // and runs on a game without a saved era.
        if (era != LevelTypes.StoneAge) Main.Saving.SaveSystem.Save(EraProgression.EraKey, (int)era);
        Content.ContentFixture.Install(World);
        World.Scenes.Load("Game");
        Host.RunFrames(20);
        var level = Core.Game.GameLogic.Instance!.CurrentLevel!;
        var start = level.PlayerAppearancePoint.Position;
        var path = new NavMeshPath();
        foreach (var spawner in InterestsManager.Instance!.POISpawners) spawner._timeBeforeSpawn = 0f;
        for (int round = 0; round < 16; round++)
        {
            // The old mammoth must be gone before the next one comes, or Single below would find
            // two and throw.
            foreach (var old in Mammoths()) EngineObject.Destroy(old.GameObject);
            Host.RunFrames(2);
            InterestsManager.Instance!.SpawnPoi();
            Host.RunFrames(3);
            var mammoth = Mammoths().Single();
            Assert.Same(level, mammoth.GetComponentInParent<Ovrendal.Scripts.Level.Level>());
            // A point counts when walkable ground lies within 0.6 of it and the path there is
            // Complete; a partial path does not count.
            int reached = mammoth.GatheringPoints.Count(p =>
                p.Point != null && World.Navigation.SamplePosition(p.Point.Position, out var hit, 0.6f)
                && World.Navigation.CalculatePath(start, hit.Position, path) && path.Status == NavMeshPathStatus.Complete);
            Assert.True(reached >= 2, $"{era}: a mammoth at {mammoth.Transform.Position} has {reached} of {mammoth.GatheringPoints.Count} fighting places in reach");
        }
    }

    private List<POI> Mammoths() => World.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<POI>()).Where(p => !p.IsDestroyed).ToList();
}
