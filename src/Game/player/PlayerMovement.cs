using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>Walks the character on the navigation data from the raw stick axes.</summary>
public sealed class PlayerMovement : Behaviour
{
    [SerializeField] internal PlayerData? _playerData;
    [SerializeField] internal PlayerInput? _playerInput;
    [SerializeField] internal NavMeshAgent? _agent;

    private Tribehold.Engine.Camera? _camera;
    private Vector3 _movementVector;
    private float _movementSpeed;

    public Vector3 MovementVector => _movementVector;

    protected override void Start()
    {
        _camera = Tribehold.Engine.Camera.Main;
        _movementSpeed = _playerData?.MovementSpeed ?? 5f;
        if (_agent != null) _agent.Speed = _movementSpeed;
    }

    /// <summary>
    /// Displaces the agent at once by the stick times speed and frame time (kept on the walkable
    /// area), then aims it one stick-length ahead so that it turns to face the stick.
    /// A stick gives at most unit length; two keys held at once would give more, so the vector is
    /// capped at unit length and walking diagonally is no faster.
    /// </summary>
    public void Move()
    {
        if (_playerInput == null || _agent == null) return;
        _movementVector = new Vector3(_playerInput.GetX(), 0f, _playerInput.GetY());
        if (_movementVector.LengthSquared() > 1f) _movementVector = Vector3.Normalize(_movementVector);
        _agent.Move(_movementVector * (Time.DeltaTime * _agent.Speed));
        _agent.SetDestination(Transform.Position + _movementVector);
    }
}
