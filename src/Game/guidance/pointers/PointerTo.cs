using System.Numerics;
using Main.Game.Events;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Main.Pointers;

/// <summary>
/// The scene's target pointer: while the target lies outside the camera's view, an arrow sits on
/// the screen edge where the line from the player to the target leaves the view, turned to point
/// outwards; once the line reaches the target inside the view the arrow shrinks away. Placed after
/// every object has moved.
/// </summary>
public sealed class PointerTo : Behaviour
{
    [SerializeField] private PointerIcon? _pointerIcon;
    [SerializeField] private List<PointerType> _icons = new();
    [SerializeField] private Camera? _camera;

    /// <summary>What is pointed at; none means no pointing.</summary>
    private Sprite? _targetIcon;
    public Transform? Target;

    private Transform? _player;
    private readonly EventDisposal _disposal = new();
    private readonly Plane[] _planes = new Plane[6];

    static PointerTo() => StaticReset.Register(() => Instance = null);

    public static PointerTo? Instance { get; private set; }

    public PointerIcon? PointerIcon
    {
        get => _pointerIcon;
        set => _pointerIcon = value;
    }

    public List<PointerType> Icons => _icons;

    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    public Transform? PlayerTransform => _player;

    /// <summary>The view plane the arrow sits on after the last placement (left 0, right 1, bottom 2, top 3; -1 when none was met).</summary>
    public int EdgePlane { get; private set; } = -1;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        EventManager.Add(GameStatesEM.StartGame, Init).AddTo(_disposal);
        EventManager.Add(MainEnumEvent.Clear, Clear).AddTo(_disposal);
    }

    /// <summary>A new level is being prepared: nothing of the last one is pointed at, and the player is found again at the start of play.</summary>
    public void Clear()
    {
        Forget();
        _player = null;
    }

    /// <summary>Points at nothing any more (the guidance has nothing left to lead to); the player stays known.</summary>
    public void Forget()
    {
        Target = null;
        _pointerIcon?.Hide();
    }

    protected override void OnDestroy() => _disposal.Dispose();

    public void Init() => _player = ActivePlayer.Instance != null ? ActivePlayer.Instance.Transform : null;

    /// <summary>The picture of what is pointed at now (wood, the center, a mammoth), or null when nothing is.</summary>
    public Sprite? TargetIcon => Target != null && !Target.IsDestroyed ? _targetIcon : null;

    public void SetTarget(Transform target, IconType type)
    {
        Sprite? sprite = null;
        foreach (var entry in _icons)
        {
            if (entry.Type != type) continue;
            sprite = entry.Sprite;
            break;
        }
        Target = target;
        _targetIcon = sprite;
        _pointerIcon?.SetIcon(sprite);
    }

    protected override void LateUpdate()
    {
        if (_pointerIcon == null) return;
        if (Target is { IsDestroyed: true })
        {
            // A target that is gone (a used-up node, a broken-up carcass) is nothing to point at.
            Target = null;
            _pointerIcon.Hide();
            return;
        }
        if (Target == null || !_player.IsAlive()) return;
        var camera = _camera.IsAlive() ? _camera : Camera.Main;
        if (camera == null) return;

        var origin = _player.Position;
        var toTarget = Target.Position - origin;
        float length = toTarget.Length();
        var direction = length > 0f ? toTarget / length : Vector3.UnitZ;

        FrustumPlanes.Calculate(camera.ViewProjectionMatrix, _planes);
        int plane = NearestEdge(_planes, origin, direction, out float best);
        float d = plane < 0 ? length : Math.Clamp(best, 0f, length);
        EdgePlane = plane;

        var screen = camera.WorldToScreenPoint(origin + direction * d);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, EdgeAngle(plane) * MathUtil.Deg2Rad);
        if (length > d) _pointerIcon.Show();
        else _pointerIcon.Hide();
        _pointerIcon.SetIconPosition(screen, rotation);
    }

    /// <summary>
    /// The first of the left, right, bottom and top planes that the ray meets ahead of its origin,
    /// and the distance to it; on equal distances the lower index wins. -1 when none is met.
    /// </summary>
    public static int NearestEdge(ReadOnlySpan<Plane> planes, Vector3 origin, Vector3 direction, out float best)
    {
        best = float.PositiveInfinity;
        int plane = -1;
        for (int i = FrustumPlanes.Left; i <= FrustumPlanes.Top; i++)
        {
            if (!FrustumPlanes.Raycast(planes[i], origin, direction, out float distance)) continue;
            if (distance >= best) continue;
            best = distance;
            plane = i;
        }
        return plane;
    }

    /// <summary>Turn of the arrow (pointing up at 0) about the viewing axis for the edge it sits on.</summary>
    public static float EdgeAngle(int plane) => plane switch
    {
        FrustumPlanes.Left => 90f,
        FrustumPlanes.Right => -90f,
        FrustumPlanes.Bottom => 180f,
        _ => 0f,
    };
}
