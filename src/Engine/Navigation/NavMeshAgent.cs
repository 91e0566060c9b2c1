using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Walks its object over the baked surface under it: plans a path to a destination, follows the
/// path's corners with acceleration and braking, turns towards where it goes, and stops within the
/// stopping distance. Move displaces it at once, kept on the walkable area. An agent with no baked
/// surface under it waits and reports no path; once one appears it is placed on its nearest point.
/// The transform holds the agent's feet on the surface (plus BaseOffset).
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>How far from the walkable area an agent may be enabled, warped or moved and still be put on it.</summary>
    public const float PlacementDistance = 10f;

    /// <summary>Closer than this to the end of its path, an agent has arrived and drops the path.</summary>
    private const float ArrivalDistance = 1e-3f;

    private const float StopSlack = 1e-4f;

    /// <summary>A transform moved by more than this since the agent last wrote it was moved by someone else.</summary>
    private const float ExternalMoveTolerance = 1e-4f;

    [SerializeField] private float _speed = 3.5f;
    [SerializeField] private float _acceleration = 8f;
    [SerializeField] private float _angularSpeed = 120f;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private float _stoppingDistance;
    [SerializeField] private float _baseOffset;
    [SerializeField] private bool _autoBraking = true;
    [SerializeField] private bool _updatePosition = true;
    [SerializeField] private bool _updateRotation = true;

    private readonly NavMeshPath _path = new();
    private NavMeshData? _surface;
    private int _surfaceVersion;
    private Vector3 _position;
    private Vector3 _writtenPosition;
    private Vector3 _destination;
    private Vector3 _velocity;
    private float _currentSpeed;
    private int _cornerIndex;
    private bool _placed;
    private bool _hasDestination;
    private bool _hasPath;
    private bool _isStopped;
    private bool _needsPlan;

    internal int NavigationSlot = -1;

    /// <summary>Top speed in world units per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = NavMeshGuard.RequireNonNegative(value, nameof(Speed));
    }

    /// <summary>Speed gained or lost per second.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = NavMeshGuard.RequireNonNegative(value, nameof(Acceleration));
    }

    /// <summary>Turn speed in degrees per second.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = NavMeshGuard.RequireNonNegative(value, nameof(AngularSpeed));
    }

    /// <summary>The agent's size. Clearance from obstacles comes from the surface's bake radius.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = NavMeshGuard.RequireNonNegative(value, nameof(Radius));
    }

    public float Height
    {
        get => _height;
        set => _height = NavMeshGuard.RequireNonNegative(value, nameof(Height));
    }

    /// <summary>The agent stops when its remaining path is this short.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = NavMeshGuard.RequireNonNegative(value, nameof(StoppingDistance));
    }

    /// <summary>Height of the transform above the surface.</summary>
    public float BaseOffset
    {
        get => _baseOffset;
        set
        {
            NavMeshGuard.RequireFinite(value, nameof(BaseOffset));
            _baseOffset = value;
        }
    }

    /// <summary>Slow down before the end of the path so as to stop there rather than overshoot.</summary>
    public bool AutoBraking
    {
        get => _autoBraking;
        set => _autoBraking = value;
    }

    /// <summary>When false the agent simulates (NextPosition) but leaves the transform's position alone.</summary>
    public bool UpdatePosition
    {
        get => _updatePosition;
        set => _updatePosition = value;
    }

    /// <summary>When false the agent never turns the transform.</summary>
    public bool UpdateRotation
    {
        get => _updateRotation;
        set => _updateRotation = value;
    }

    /// <summary>The requested destination; setting it is SetDestination.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>While true the agent keeps its path but does not walk.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value) StopMoving();
        }
    }

    /// <summary>True while the agent holds a path it has not finished.</summary>
    public bool HasPath => _hasPath;

    /// <summary>Paths are planned at once, so never pending.</summary>
    public bool PathPending => false;

    public NavMeshPathStatus PathStatus => _hasPath ? _path.Status : NavMeshPathStatus.Invalid;

    /// <summary>The current path (its corners start where the agent was when it planned).</summary>
    public NavMeshPath Path => _path;

    /// <summary>True once the agent stands on a baked surface.</summary>
    public bool IsOnNavMesh => _placed;

    /// <summary>
    /// The agent's simulated position on the surface (its feet). Setting it puts the agent on the
    /// walkable point nearest the value and re-plans, without touching the transform when
    /// UpdatePosition is off.
    /// </summary>
    public Vector3 NextPosition
    {
        get => _position;
        set
        {
            NavMeshGuard.RequireFinite(value, nameof(NextPosition));
            if (!EnsurePlaced() || !_surface!.SamplePosition(value, PlacementDistance, out var hit)) return;
            _position = hit.Position;
            WritePosition();
            if (_hasDestination) _needsPlan = true;
        }
    }

    public Vector3 Velocity => _velocity;

    /// <summary>The corner the agent is heading for; its own position when it has no path.</summary>
    public Vector3 SteeringTarget => _hasPath && _cornerIndex < _path.CornerCount ? _path.GetCorner(_cornerIndex) : _position;

    /// <summary>Length of the path still to walk; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath) return 0f;
            var corners = _path.Corners;
            if (_cornerIndex >= corners.Length) return 0f;
            float remaining = NavMeshData.HorizontalDistance(_position, corners[_cornerIndex]);
            for (int i = _cornerIndex + 1; i < corners.Length; i++) remaining += NavMeshData.HorizontalDistance(corners[i - 1], corners[i]);
            return remaining;
        }
    }

    /// <summary>
    /// Plans a path to the target now and starts walking it. False when the agent is not on a
    /// surface (the destination is kept and planned once a surface appears under it).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        NavMeshGuard.RequireFinite(target, nameof(target));
        _destination = target;
        _hasDestination = true;
        if (!EnsurePlaced()) return false;
        return Plan();
    }

    /// <summary>Drops the path and the destination; the agent stops.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _hasPath = false;
        _path.ClearCorners();
        _cornerIndex = 0;
        StopMoving();
    }

    /// <summary>Fills 'path' with a path from the agent to the target without changing the agent. False when no path exists.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        NavMeshGuard.RequireFinite(target, nameof(target));
        ArgumentNullException.ThrowIfNull(path);
        if (!EnsurePlaced())
        {
            path.ClearCorners();
            return false;
        }
        return _surface!.CalculatePath(_position, target, path);
    }

    /// <summary>
    /// Puts the agent at the walkable point nearest the position, dropping its path. False when none
    /// is near (or the agent is disabled: then only the transform moves).
    /// </summary>
    public bool Warp(Vector3 position)
    {
        NavMeshGuard.RequireFinite(position, nameof(position));
        ResetPath();
        if (!IsActiveAndEnabled)
        {
            Transform.Position = position;
            return false;
        }
        _placed = false;
        _surface = null;
        return TryPlaceAt(position);
    }

    /// <summary>Displaces the agent at once by a horizontal offset, kept on the walkable area (sliding along edges).</summary>
    public void Move(Vector3 offset)
    {
        NavMeshGuard.RequireFinite(offset, nameof(offset));
        if (!EnsurePlaced()) return;
        _surface!.MoveAlongSurface(_position, offset, out var moved);
        _position = moved;
        WritePosition();
        // The path started elsewhere; walking its corners from here could cut across an obstacle.
        if (_hasDestination) _needsPlan = true;
    }

    protected override void OnEnable()
    {
        World?.Navigation.AddAgent(this);
        EnsurePlaced();
    }

    protected override void OnDisable()
    {
        World?.Navigation.RemoveAgent(this);
        _hasPath = false;
        _hasDestination = false;
        _path.ClearCorners();
        _placed = false;
        _surface = null;
        StopMoving();
    }

    /// <summary>One frame of walking, called by the navigation world.</summary>
    internal void Advance(float deltaTime)
    {
        if (!EnsurePlaced()) return;
        FollowExternalMoves();
        if (_surface!.Version != _surfaceVersion) OnSurfaceRebaked();
        if (_needsPlan && _hasDestination) Plan();
        if (!_hasPath || _isStopped)
        {
            StopMoving();
            return;
        }
        Walk(deltaTime);
    }

    private void Walk(float deltaTime)
    {
        float remaining = RemainingDistance;
        float toStop = remaining - _stoppingDistance;
        if (toStop <= 0f || remaining <= ArrivalDistance)
        {
            Arrive(remaining);
            return;
        }

        float targetSpeed = _speed;
        if (_autoBraking) targetSpeed = MathF.Min(targetSpeed, MathF.Sqrt(2f * _acceleration * toStop));
        _currentSpeed = MathUtil.MoveTowards(_currentSpeed, targetSpeed, _acceleration * deltaTime);
        // Stopping a hair inside the stopping distance makes "RemainingDistance <= StoppingDistance" hold on arrival.
        float step = MathF.Min(MathF.Min(_currentSpeed * deltaTime, toStop + StopSlack), remaining);

        var start = _position;
        var heading = AdvanceAlongCorners(step);
        _velocity = (_position - start) / deltaTime;
        WritePosition();
        if (_updateRotation && heading != Vector3.Zero) TurnTowards(heading, deltaTime);
    }

    /// <summary>Moves the position by 'step' along the corners (several if short); returns the last direction walked.</summary>
    private Vector3 AdvanceAlongCorners(float step)
    {
        var corners = _path.Corners;
        var heading = Vector3.Zero;
        while (step > 0f && _cornerIndex < corners.Length)
        {
            var corner = corners[_cornerIndex];
            var toCorner = new Vector3(corner.X - _position.X, 0f, corner.Z - _position.Z);
            float distance = toCorner.Length();
            if (distance > 1e-6f) heading = toCorner / distance;
            if (distance <= step)
            {
                _position = corner;
                step -= distance;
                _cornerIndex++;
                continue;
            }
            _position += heading * step;
            _position.Y = corner.Y;
            step = 0f;
        }
        return heading;
    }

    private void Arrive(float remaining)
    {
        StopMoving();
        if (remaining > ArrivalDistance) return;
        _hasPath = false;
        _cornerIndex = _path.CornerCount;
    }

    private void TurnTowards(Vector3 heading, float deltaTime)
    {
        var transform = Transform;
        var target = MathUtil.LookRotation(heading);
        transform.Rotation = MathUtil.RotateTowards(transform.Rotation, target, _angularSpeed * deltaTime);
    }

    private bool Plan()
    {
        _needsPlan = false;
        _surface!.CalculatePath(_position, _destination, _path, PlacementDistance);
        _hasPath = _path.Status != NavMeshPathStatus.Invalid;
        _cornerIndex = _hasPath ? 1 : 0;
        return _hasPath;
    }

    /// <summary>A rebake may have put an obstacle where the agent stands or across its path.</summary>
    private void OnSurfaceRebaked()
    {
        _surfaceVersion = _surface!.Version;
        if (!_surface.SamplePosition(_position, PlacementDistance, out var hit))
        {
            LoseSurface();
            return;
        }
        _position = hit.Position;
        WritePosition();
        if (_hasDestination) _needsPlan = true;
    }

    /// <summary>Someone else moved the transform (a teleport, a follow movement): walk on from there.</summary>
    private void FollowExternalMoves()
    {
        if (!_updatePosition) return;
        var current = Transform.Position;
        if (Vector3.DistanceSquared(current, _writtenPosition) <= ExternalMoveTolerance * ExternalMoveTolerance) return;
        if (!_surface!.SamplePosition(current, PlacementDistance, out var hit))
        {
            LoseSurface();
            return;
        }
        _position = hit.Position;
        _writtenPosition = current;
        if (_hasDestination) _needsPlan = true;
    }

    /// <summary>True when the agent stands on a live surface, placing it on one if it can.</summary>
    private bool EnsurePlaced()
    {
        if (!IsActiveAndEnabled) return false;
        if (_placed && _surface != null && _surface.Registrations > 0 && !_surface.IsEmpty) return true;
        if (_placed) LoseSurface();
        return TryPlaceAt(Transform.Position);
    }

    private bool TryPlaceAt(Vector3 position)
    {
        var surfaces = World?.Navigation.Surfaces;
        var surface = surfaces?.FindSurface(position);
        if (surface == null || !surface.SamplePosition(position, PlacementDistance, out var hit)) return false;
        _surface = surface;
        _surfaceVersion = surface.Version;
        _position = hit.Position;
        _placed = true;
        WritePosition();
        if (_hasDestination) Plan();
        return true;
    }

    private void LoseSurface()
    {
        _placed = false;
        _surface = null;
        _hasPath = false;
        _path.ClearCorners();
        StopMoving();
    }

    private void StopMoving()
    {
        _currentSpeed = 0f;
        _velocity = Vector3.Zero;
    }

    private void WritePosition()
    {
        if (!_updatePosition) return;
        var placed = new Vector3(_position.X, _position.Y + _baseOffset, _position.Z);
        Transform.Position = placed;
        _writtenPosition = placed;
    }

    /// <summary>Heading about the vertical axis of a rotation, in degrees (0 faces +Z, 90 faces +X).</summary>
    internal static float YawDegrees(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-12f) return 0f;
        return MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
    }
}
