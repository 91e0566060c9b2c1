/*
 * Builds small level objects in code for tests: a root object with a Level component whose start,
 * finish and player appearance anchors are child transforms, plus a row generator that takes such
 * levels as its prefabs. Bare makes the root first and then calls Point for each anchor, so every
 * anchor coordinate is relative to the root.
 */
using System.Numerics;
using Ovrendal.Scripts.Level;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Level;

/// <summary>Bare level templates with only their anchors, for the row and assembly tests.</summary>
internal static class LevelTemplates
{
    public static Ovrendal.Scripts.Level.Level Bare(LevelTypes era, float start, float finish, float rootX = 0f, Vector3? appearance = null)
    {
        var root = new GameObject(era.ToString());
        root.Transform.Position = new Vector3(rootX, 0f, 0f);
        var level = root.AddComponent<Ovrendal.Scripts.Level.Level>();
        level._levelData = new LevelData { Name = era.ToString(), LevelType = era };
        level._startPoint = Point("StartPoint", root, start);
        level._finishPoint = Point("FinishPoint", root, finish);
        level._playerAppearancePoint = Point("PlayerAppearancePoint", root, 0f);
        // This is a local position too: with rootX 5 and an appearance of (1, 0, 0) the anchor
        // stands at world x 6.
        if (appearance.HasValue) level._playerAppearancePoint.LocalPosition = appearance.Value;
        return level;
    }

    public static LevelRowGenerator Generator(GameObject owner, params Ovrendal.Scripts.Level.Level[] templates)
    {
        var generator = owner.AddComponent<LevelRowGenerator>();
        generator._levelPrefabs = templates;
        return generator;
    }

    private static Transform Point(string name, GameObject root, float x)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(root.Transform, false);
        point.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return point.Transform;
    }
}
