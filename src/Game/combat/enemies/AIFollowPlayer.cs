using System.Numerics;
using System.Runtime.CompilerServices;
using Core.Damagables;
using Tribehold.Engine;

namespace Misc.Enemies;

/// <summary>
/// Walks an enemy to its target along the navigation surface: the path is planned by the agent
/// (which moves nothing itself) and refreshed every few tenths of a second; each physics step the
/// body faces the target and steps along the path, kept on the walkable ground. While nothing
/// stands between it and the target it runs straight at it. A target that disappears leaves the
/// last path (or the straight run to where the target was last seen) to be walked to its end.
/// </summary>
public sealed class AIFollowPlayer : Behaviour
{
    [SerializeField] internal TargetType _target = TargetType.Player;
    [SerializeField] internal Damageable.Team _team = Damageable.Team.Enemy;
    [SerializeField] internal float _movementSpeed = 3f;
    [SerializeField] internal float _recalulatePathTime = 0.5f;
    [SerializeField] internal float _nextPathToleraste = 0.1f;

    /// <summary>Stops this far from the target: close enough to bite, without walking into it.</summary>
    [SerializeField] internal float _stopDistance = 1.1f;

    /// <summary>Pack mates closer than this step apart, so a pack spreads round its prey instead of stacking into one.</summary>
    [SerializeField] internal float _personalSpace = 0.9f;
    private Rigidbody? _rb;
    private NavMeshAgent? _agent;
    private NavMeshPath _path = new();
    private int _indexInPath;
    private bool _refreshing;
    private bool _direct;
    private Vector3 _directGoal;
    private float _untilRefresh;
    private Enemy? _enemy;

    public float MovementSpeed { get => _movementSpeed; set => _movementSpeed = value; }
    public NavMeshPath Path => _path;

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody>();
        _agent = GetComponent<NavMeshAgent>();
        _enemy = GetComponent<Enemy>();
        if (_agent != null)
        {
            _agent.Enabled = false;
            _agent.UpdatePosition = false;
            _agent.UpdateRotation = false;
        }
    }

    protected override void OnEnable()
    {
        if (_agent != null) _agent.Enabled = true;
        ComputePath();
        _refreshing = true;
        // Spread over the period, so a pack that arrives together does not plan in the same step.
        _untilRefresh = _recalulatePathTime * Rand.Value;
    }

    protected override void OnDisable() => _refreshing = false;

    private Transform? FindTarget()
    {
        if (_target == TargetType.Player) return Main.Player.Player.Instance is { } player && !player.IsDestroyed ? player.Transform : null;
        return Damageable.NearestLivingFoe(_team, Transform.Position)?.Transform;
    }

    private void ComputePath()
    {
        var target = FindTarget();
        if (target == null || World == null) return;
        // In the open a straight run needs no planning: most refreshes of a chase are of this kind.
        _direct = !World.Navigation.Raycast(Transform.Position, target.Position, out _);
        if (_direct)
        {
            _directGoal = target.Position;
            return;
        }
        if (_agent != null && _agent.IsActiveAndEnabled)
        {
            _agent.NextPosition = Transform.Position;
            if (!_agent.CalculatePath(target.Position, _path)) return;
        }
        else if (!World.Navigation.CalculatePath(Transform.Position, target.Position, _path)) return;
        _indexInPath = 0;
    }

    private void KeepApart(float dt)
    {
        if (World == null) return;
        var self = Transform;
        var position = self.Position;
        var away = Vector3.Zero;
        var near = PackGrid.Near(World, position, _personalSpace);
        for (int i = 0; i < near.Count; i++)
        {
            if (near.TransformAt(i) == self) continue;
            var offset = new Vector3(position.X - near.XAt(i), 0f, position.Z - near.ZAt(i));
            float distance = offset.Length();
            // Two on the same spot part along a fixed way rather than not at all.
            var push = distance > 1e-4f ? offset / distance * (_personalSpace - distance) : new Vector3(_personalSpace, 0f, 0f) * (InstanceId % 2 == 0 ? 1f : -1f);
            // Added as nothing when out of reach rather than skipped: in a pressed pack whether a
            // mate is within reach is a branch the processor could only guess.
            away += push * Unsafe.BitCast<bool, byte>(distance < _personalSpace);
        }
        if (away == Vector3.Zero) return;
        var step = away * MathF.Min(1f, 6f * dt);
        if (!World.Navigation.MoveAlongSurface(position, step, out var kept)) return;
        var next = new Vector3(kept.X, position.Y, kept.Z);
        if (_rb != null) _rb.MovePosition(next);
        else Transform.Position = next;
        if (_enemy != null) PackGrid.Moved(World, _enemy);
    }

    protected override void FixedUpdate()
    {
        if (_enemy is { HasDied: true }) return;
        float dt = Time.FixedDeltaTime;
        if (_refreshing)
        {
            _untilRefresh -= dt;
            if (_untilRefresh <= 0f)
            {
                _untilRefresh += _recalulatePathTime;
                ComputePath();
            }
        }
        KeepApart(dt);
        var target = FindTarget();
        var position = Transform.Position;
        if (target != null)
        {
            if (_direct) _directGoal = target.Position;
            var facing = target.Position - position;
            facing.Y = 0f;
            if (facing.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(facing));
            if (facing.LengthSquared() <= _stopDistance * _stopDistance) return;
        }
        if (!_refreshing) return;
        if (!_direct && _indexInPath >= _path.CornerCount) return;
        var corner = _direct ? _directGoal : _path.GetCorner(_indexInPath);
        var toward = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
        if (toward.LengthSquared() > 1e-8f)
        {
            var step = Vector3.Normalize(toward) * _movementSpeed * dt;
            if (step.LengthSquared() > toward.LengthSquared()) step = toward;
            var next = position + step;
            if (World != null && World.Navigation.MoveAlongSurface(position, step, out var kept)) next = new Vector3(kept.X, position.Y, kept.Z);
            if (_rb != null) _rb.MovePosition(next);
            else Transform.Position = next;
            if (_enemy != null && World != null) PackGrid.Moved(World, _enemy);
        }
        var at = Transform.Position;
        if (!_direct && Vector3.Distance(at, new Vector3(corner.X, at.Y, corner.Z)) < _nextPathToleraste) _indexInPath++;
    }
}
