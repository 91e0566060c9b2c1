using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>
/// Creates the player character at the active level's appearance point, always on the ground.
/// The character of the previous preparation is switched off at once and destroyed at the end of
/// the frame, so only one player ever plays.
/// </summary>
public sealed class PlayerCreator : Behaviour
{
    [SerializeField] internal ActivePlayer? _playerPrefab;
    [SerializeField] internal PlayerLevelData? _playerLevelData;

    private ActivePlayer? _createdPlayer;

    public PlayerLevelData PlayerLevelData
    {
        get => _playerLevelData ?? throw new InvalidOperationException($"PlayerCreator '{Name}' has no PlayerLevelData");
        set => _playerLevelData = value;
    }

    public ActivePlayer? PlayerPrefab
    {
        get => _playerPrefab;
        set => _playerPrefab = value;
    }

    public ActivePlayer CreatePlayer(Ovrendal.Scripts.Level.Level activeLevel)
    {
        ArgumentNullException.ThrowIfNull(activeLevel);
        var prefab = _playerPrefab ?? throw new InvalidOperationException($"PlayerCreator '{Name}' has no player template");
        var point = activeLevel.PlayerAppearancePoint.Position;
        DisposeOfPreviousPlayer();
        _createdPlayer = Instantiate(prefab, new Vector3(point.X, 0f, point.Z), Quaternion.Identity);
        return _createdPlayer;
    }

    private void DisposeOfPreviousPlayer()
    {
        var previous = _createdPlayer;
        _createdPlayer = null;
        if (!previous.IsAlive()) return;
        previous.GameObject.SetActive(false);
        Destroy(previous.GameObject);
    }
}
