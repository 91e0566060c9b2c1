using Tribehold.Engine;

namespace Ovrendal.Scripts.Level;

/// <summary>The root of a built level. (Interim: anchors only; the level templates come with level assembly.)</summary>
public sealed class Level : Behaviour
{
    [SerializeField] private LevelTypes _levelType;
    [SerializeField] private Transform? _playerAppearancePoint;

    public LevelTypes LevelType { get => _levelType; set => _levelType = value; }
    public Transform? PlayerAppearancePoint { get => _playerAppearancePoint; set => _playerAppearancePoint = value; }
}
