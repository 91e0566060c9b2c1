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
    /// area) and turns the character towards the stick. The agent gets no destination: its own
    /// steering would walk the same way a second time, at twice the configured speed.
    /// A stick gives at most unit length; two keys held at once would give more, so the vector is
    /// capped at unit length and walking diagonally is no faster.
    /// </summary>
    public void Move()
    {
        if (_playerInput == null || _agent == null) return;
        _movementVector = new Vector3(_playerInput.GetX(), 0f, _playerInput.GetY());
        if (_movementVector.LengthSquared() > 1f) _movementVector = Vector3.Normalize(_movementVector);
        if (_agent.HasPath) _agent.ResetPath();
        _agent.Move(_movementVector * (Time.DeltaTime * _agent.Speed));
        Face(_movementVector);
    }

    private void Face(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-6f) return;
        var target = MathUtil.LookRotation(Vector3.Normalize(direction));
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, target, _agent!.AngularSpeed * Time.DeltaTime);
    }
}
