using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>Creates the player character at the level's appearance point, on the ground.</summary>
public sealed class PlayerCreator : Behaviour
{
    [SerializeField] private GameObject? _playerPrefab;
    [SerializeField] private PlayerLevelData _playerLevelData = new();

    public PlayerLevelData PlayerLevelData { get => _playerLevelData; set => _playerLevelData = value; }
    public GameObject? PlayerPrefab { get => _playerPrefab; set => _playerPrefab = value; }

    public ActivePlayer CreatePlayer(Level.Level activeLevel)
    {
        var point = activeLevel.PlayerAppearancePoint ?? throw new InvalidOperationException($"Level '{activeLevel.Name}' has no PlayerAppearancePoint");
        var at = point.Position;
        var position = new Vector3(at.X, 0f, at.Z);
        // Interim: without a template the player is a bare root, so the cycle can run before the character exists.
        var player = _playerPrefab != null
            ? Instantiate(_playerPrefab, position, Quaternion.Identity)
            : CreateBarePlayer(position);
        return player.GetComponent<ActivePlayer>() ?? player.AddComponent<ActivePlayer>();
    }

    private GameObject CreateBarePlayer(Vector3 position)
    {
        var player = GameObject.Scene!.CreateObject("Player");
        player.Transform.Position = position;
        return player;
    }
}
