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
        _agent.Move(AroundObstacles(_movementVector * (Time.DeltaTime * _agent.Speed)));
        Face(_movementVector);
    }

    /// <summary>Turns of the step tried, in degrees either way, when the straight one is held up; a quarter turn gets him out of the nook between two walls.</summary>
    private static readonly float[] Turns = [30f, 60f, 90f];

    /// <summary>The way round (-1, 1) he took last time he was held up, 0 while he walks free: he keeps to it, and does not dither.</summary>
    private int _aroundSide;

    /// <summary>Frames more to keep stepping along the rim out of a nook: a rim step is a cell wide, more than one frame's walk.</summary>
    private int _alongRim;
    private const int RimFrames = 5;

    /// <summary>
    /// The step to take for the one wanted. The walkable area already slides a step along a wall;
    /// what stops him is a corner met head on (the rim of a bush or a rock is all corners), where
    /// the slide keeps almost nothing. Then the step is turned a little either way and the one that
    /// gets furthest in the wanted direction is taken, so he goes round it; in a nook where no turn
    /// gets him on, he steps along the rim, always the same way round, until one does.
    /// </summary>
    private Vector3 AroundObstacles(Vector3 wanted)
    {
        float length = wanted.Length();
        var navigation = World?.Navigation;
        if (length < 1e-5f || navigation == null) return wanted;
        var from = Transform.Position;
        var along = wanted / length;
        int first = _aroundSide != 0 ? _aroundSide : 1;
        if (_alongRim > 0)
        {
            _alongRim--;
            var rim = Turned(wanted, first * 90f);
            if (Moved(navigation, from, rim).Length() >= 0.3f * length) return rim;
            _alongRim = 0;
        }
        var straightMoved = Moved(navigation, from, wanted);
        if (Vector3.Dot(straightMoved, along) >= 0.7f * length)
        {
            _aroundSide = 0;
            return wanted;
        }
        var best = wanted;
        float bestProgress = Vector3.Dot(straightMoved, along) + 0.05f * length;
        int bestSide = 0;
        foreach (float turn in Turns)
        {
            for (int k = 0; k < 2; k++)
            {
                int side = k == 0 ? first : -first;
                var turned = Turned(wanted, side * turn);
                float progress = Vector3.Dot(Moved(navigation, from, turned), along);
                if (progress <= bestProgress) continue;
                bestProgress = progress;
                best = turned;
                bestSide = side;
            }
        }
        if (bestSide != 0)
        {
            _aroundSide = bestSide;
            return best;
        }
        // A nook: along the rim, the way that leans towards where he wants to go (the way round
        // taken before when neither does), if that way is open.
        int around = 0;
        float lean = float.NegativeInfinity;
        for (int k = 0; k < 2; k++)
        {
            int side = k == 0 ? first : -first;
            var moved = Moved(navigation, from, Turned(wanted, side * 90f));
            if (moved.Length() < 0.3f * length) continue;
            float towards = Vector3.Dot(moved, along);
            if (towards <= lean + 1e-4f * length) continue;
            lean = towards;
            around = side;
        }
        if (around == 0) return wanted;
        _aroundSide = around;
        _alongRim = RimFrames;
        return Turned(wanted, around * 90f);
    }

    private static Vector3 Turned(Vector3 step, float degrees) =>
        Vector3.Transform(step, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad));

    /// <summary>Where a step on the walkable area takes him, flat.</summary>
    private static Vector3 Moved(NavigationWorld navigation, Vector3 from, Vector3 step)
    {
        if (!navigation.MoveAlongSurface(from, step, out var to)) return Vector3.Zero;
        return new Vector3(to.X - from.X, 0f, to.Z - from.Z);
    }

    private void Face(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-6f) return;
        var target = MathUtil.LookRotation(Vector3.Normalize(direction));
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, target, _agent!.AngularSpeed * Time.DeltaTime);
    }
}
