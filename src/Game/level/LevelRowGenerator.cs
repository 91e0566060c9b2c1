using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Level;

/// <summary>
/// Lays the eras out along x: the requested era where its template places itself, the previous era
/// to its left and the next to its right, edge to edge (a neighbour's finish point on the active
/// level's start point, its start point on the finish point).
/// </summary>
public sealed class LevelRowGenerator : Behaviour
{
    [SerializeField] internal Level[] _levelPrefabs = Array.Empty<Level>();

    /// <summary>How far the row reaches along +x from the world origin so far.</summary>
    [SerializeField] internal float _distanceToRight;

    /// <summary>How far the row reaches along -x from the world origin so far.</summary>
    [SerializeField] internal float _distanceToLeft;

    private readonly List<Level> _createdLevels = new();

    /// <summary>Every level instance the last CreateLevels made, active one included, so a later preparation can dispose of them.</summary>
    public IReadOnlyList<Level> CreatedLevels => _createdLevels;

    public float DistanceToRight => _distanceToRight;
    public float DistanceToLeft => _distanceToLeft;

    /// <summary>Builds the row for the era and returns its active level.</summary>
    public Level CreateLevels(LevelTypes levelType)
    {
        _createdLevels.Clear();
        Level? result = null;
        foreach (var template in _levelPrefabs)
        {
            if (template.LevelData.LevelType == levelType) result = CreateActiveLevel(template);
        }
        int era = (int)levelType;
        if (era > 0) CreateLeftLevel((LevelTypes)(era - 1));
        if (era + 1 < _levelPrefabs.Length) CreateRightLevel((LevelTypes)(era + 1));
        return result ?? Placeholder(levelType);
    }

    internal Level CreateActiveLevel(Level template)
    {
        var instance = Instantiate(template);
        _createdLevels.Add(instance);
        float root = MathF.Abs(instance.Transform.Position.X);
        _distanceToRight = MathF.Abs(instance.FinishPoint.Position.X) + root;
        _distanceToLeft = MathF.Abs(instance.StartPoint.Position.X) + root;
        return instance;
    }

    internal void CreateLeftLevel(LevelTypes levelType)
    {
        foreach (var template in _levelPrefabs)
        {
            if (template.LevelData.LevelType != levelType) continue;
            _distanceToLeft += MathF.Abs(template.FinishPoint.Position.X) + MathF.Abs(template.Transform.Position.X);
            _createdLevels.Add(Instantiate(template, new Vector3(-_distanceToLeft, 0f, 0f), Quaternion.Identity));
        }
    }

    internal void CreateRightLevel(LevelTypes levelType)
    {
        foreach (var template in _levelPrefabs)
        {
            if (template.LevelData.LevelType != levelType) continue;
            _distanceToRight += MathF.Abs(template.StartPoint.Position.X) + MathF.Abs(template.Transform.Position.X);
            _createdLevels.Add(Instantiate(template, new Vector3(_distanceToRight, 0f, 0f), Quaternion.Identity));
        }
    }

    /// <summary>
    /// With no template of the era there is nothing to play. Rather than hand back a level without
    /// anchors (the player could not be placed), the placeholder anchors everything at the origin;
    /// it stays outside every scene, has no children, so nothing is baked or spawned.
    /// </summary>
    private static Level Placeholder(LevelTypes levelType)
    {
        Log.Error($"No level template of era {levelType}");
        var root = new GameObject($"Missing {levelType}");
        var level = root.AddComponent<Level>();
        level._levelData = new LevelData { Name = levelType.ToString(), LevelType = levelType };
        level._startPoint = root.Transform;
        level._finishPoint = root.Transform;
        level._playerAppearancePoint = root.Transform;
        return level;
    }
}
