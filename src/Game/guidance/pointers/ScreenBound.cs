using System.Numerics;
using Tribehold.Engine;

namespace Main.Pointers;

/// <summary>
/// Keeps, every frame, the corners of the ground area the camera shows (where the screen's corner
/// rays meet the ground plane), so code can ask whether a ground position is on screen. The upper
/// edge of the scaled bound sits at <see cref="_offset"/> of the screen height.
/// </summary>
public sealed class ScreenBound : Behaviour
{
    public enum ZOffsetMode
    {
        MinusPos = 0,
        Pos = 1,
        Value = 2,
    }

    public struct Bound
    {
        public Vector3 LeftDownBound;
        public Vector3 RightDownBound;
        public Vector3 LeftUpBound;
        public Vector3 RightUpBound;
        public Vector3 LeftUpBoundUnscaled;
        public Vector3 RightUpBoundUnscaled;
    }

    [SerializeField] private Camera? _mainCamera;
    [SerializeField] private float _offset = 0.85f;
    [SerializeField] private ZOffsetMode _cameraZOffsetMode = ZOffsetMode.MinusPos;
    [SerializeField] private float _cameraZOffsetValue;
    private Bound? _bound;
    private static ScreenBound? _instance;

    static ScreenBound() => StaticReset.Register(() => _instance = null);

    public Camera? MainCamera
    {
        get => _mainCamera;
        set => _mainCamera = value;
    }

    public float Offset
    {
        get => _offset;
        set => _offset = value;
    }

    public ZOffsetMode CameraZOffsetMode
    {
        get => _cameraZOffsetMode;
        set => _cameraZOffsetMode = value;
    }

    public float CameraZOffsetValue
    {
        get => _cameraZOffsetValue;
        set => _cameraZOffsetValue = value;
    }

    public static Bound GetBound
    {
        get
        {
            var instance = _instance.IsAlive() ? _instance : throw new InvalidOperationException("Screen bound instacne not found");
            if (instance._bound == null) RecalculateBound();
            return instance._bound!.Value;
        }
    }

    protected override void Awake() => _instance = this;

    protected override void Update() => RecalculateBound();

    public static void RecalculateBound()
    {
        var instance = _instance.IsAlive() ? _instance : throw new InvalidOperationException("Screen bound instance not found");
        var camera = instance._mainCamera.IsAlive() ? instance._mainCamera : Camera.Main;
        if (camera == null) return;
        var size = camera.ScreenSize;
        float up = instance._offset * size.Y;
        instance._bound = new Bound
        {
            LeftDownBound = instance.ScreenToWorld(0f, 0f, camera),
            RightDownBound = instance.ScreenToWorld(size.X, 0f, camera),
            LeftUpBound = instance.ScreenToWorld(0f, up, camera),
            RightUpBound = instance.ScreenToWorld(size.X, up, camera),
            LeftUpBoundUnscaled = instance.ScreenToWorld(0f, size.Y, camera),
            RightUpBoundUnscaled = instance.ScreenToWorld(size.X, size.Y, camera),
        };
    }

    /// <summary>Whether a ground position lies inside the scaled bound (edges count as inside).</summary>
    public static bool IsContainTopDown(Vector3 pos)
    {
        var bound = GetBound;
        var p = new Vector2(pos.X, pos.Z);
        var leftUp = Ground(bound.LeftUpBound);
        var leftDown = Ground(bound.LeftDownBound);
        var rightDown = Ground(bound.RightDownBound);
        var rightUp = Ground(bound.RightUpBound);
        return InTriangle(p, leftUp, leftDown, rightDown) || InTriangle(p, leftUp, rightUp, rightDown);
    }

    /// <summary>Where the camera ray through a pixel meets the ground plane y = 0 (behind the camera too; a parallel ray gives its origin).</summary>
    public Vector3 ScreenToWorld(float x, float y, Camera camera)
    {
        // The depth handed along with the pixel plays no part in building the ray.
        _ = GetCameraZOffset(camera);
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        ray.IntersectHorizontalPlane(0f, out float distance);
        return ray.GetPoint(distance);
    }

    public float GetCameraZOffset(Camera camera) => _cameraZOffsetMode switch
    {
        ZOffsetMode.MinusPos => -camera.Transform.Position.Z,
        ZOffsetMode.Pos => camera.Transform.Position.Z,
        ZOffsetMode.Value => _cameraZOffsetValue,
        _ => throw new ArgumentOutOfRangeException(nameof(_cameraZOffsetMode), _cameraZOffsetMode, "Unknown camera depth mode"),
    };

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float dA = (p.X - a.X) * (c.Y - a.Y) - (p.Y - a.Y) * (c.X - a.X);
        float dB = (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        float dC = (p.X - c.X) * (b.Y - c.Y) - (b.X - c.X) * (p.Y - c.Y);
        bool negative = dA < 0f || dB < 0f || dC < 0f;
        bool positive = dA > 0f || dB > 0f || dC > 0f;
        return !(negative && positive);
    }
}
