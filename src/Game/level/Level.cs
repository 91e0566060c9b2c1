using Tribehold.Engine;

namespace Ovrendal.Scripts.Level;

/// <summary>
/// Root of a level template: its era and anchor points. The root's direct children hold the walkable
/// surfaces and the spawners, which navigation baking scans.
/// </summary>
public sealed class Level : Behaviour
{
    [SerializeField] internal LevelData? _levelData;
    [SerializeField] internal Transform? _startPoint;
    [SerializeField] internal Transform? _finishPoint;
    [SerializeField] internal Transform? _playerAppearancePoint;
    [SerializeField] internal GameObject? _pointOfInterest;

    /// <summary>
    /// Where something made during play belongs (a mammoth, the hides it drops): the level its maker
    /// stands in, so the next preparation, which retires the level, takes it too. None outside a level.
    /// </summary>
    public static Transform? HolderFor(Component maker) => maker.GetComponentInParent<Level>()?.Transform;

    public LevelData LevelData => _levelData ?? throw Missing(nameof(LevelData));

    /// <summary>The level's left end (towards -x); its distance from the origin is how far the level reaches left.</summary>
    public Transform StartPoint => _startPoint ?? throw Missing(nameof(StartPoint));

    /// <summary>The level's right end (towards +x).</summary>
    public Transform FinishPoint => _finishPoint ?? throw Missing(nameof(FinishPoint));

    public Transform PlayerAppearancePoint => _playerAppearancePoint ?? throw Missing(nameof(PlayerAppearancePoint));

    /// <summary>The level's recruiting-center site. Nothing in the game reads it; it documents the level.</summary>
    public GameObject? PointOfInterest => _pointOfInterest;

    private InvalidOperationException Missing(string what) => new($"Level '{Name}' has no {what}");
}
