using System.Numerics;
using Tribehold.Engine;

namespace Main;

/// <summary>
/// Something tall (a tree, a palm) that may stand between the camera and the chief: an upright
/// cylinder from its foot, which <see cref="OccluderFader"/> tests against the line of sight and
/// fades while it hides him.
/// </summary>
public sealed class CameraOccluder : Behaviour
{
    private static readonly List<CameraOccluder> Live = new();

    static CameraOccluder() => StaticReset.Register(Live.Clear);

    /// <summary>Radius of the crown, in metres (before the object's scale).</summary>
    public float Radius = 1.2f;

    /// <summary>Height of the top of the crown above the foot (before the object's scale).</summary>
    public float Height = 4f;

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Color> _colors = new();
    private float _alpha = 1f;

    public static IReadOnlyList<CameraOccluder> All => Live;

    /// <summary>How opaque it is drawn now (1 solid).</summary>
    public float Alpha => _alpha;

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable()
    {
        Live.Remove(this);
        Apply(1f);
    }

    protected override void Start()
    {
        GameObject.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var r in _renderers) _colors.Add(r.Color);
    }

    /// <summary>Whether the segment from <paramref name="eye"/> to <paramref name="target"/> passes through the crown's cylinder, short of the target.</summary>
    public bool Blocks(Vector3 eye, Vector3 target)
    {
        var foot = Transform.Position;
        float scale = Transform.LossyScale.X;
        float radius = Radius * scale, top = foot.Y + Height * scale;
        var eyeFlat = new Vector2(eye.X, eye.Z);
        var segment = new Vector2(target.X, target.Z) - eyeFlat;
        float length = segment.LengthSquared();
        if (length < 1e-6f) return false;
        float t = Math.Clamp(Vector2.Dot(new Vector2(foot.X, foot.Z) - eyeFlat, segment) / length, 0f, 1f);
        // Only what stands before him hides him; the tree he stands under is behind the line's end.
        if (t >= 0.98f) return false;
        var closest = eyeFlat + segment * t;
        if (Vector2.DistanceSquared(closest, new Vector2(foot.X, foot.Z)) > radius * radius) return false;
        float height = eye.Y + (target.Y - eye.Y) * t;
        return height >= foot.Y && height <= top;
    }

    /// <summary>Moves the drawn opacity towards <paramref name="target"/> at <paramref name="rate"/> per second.</summary>
    public void FadeTowards(float target, float rate, float dt)
    {
        if (_alpha == target) return;
        _alpha = _alpha < target ? MathF.Min(target, _alpha + rate * dt) : MathF.Max(target, _alpha - rate * dt);
        Apply(_alpha);
    }

    private void Apply(float alpha)
    {
        for (int i = 0; i < _renderers.Count && i < _colors.Count; i++)
        {
            var r = _renderers[i];
            if (!r.IsDestroyed) r.Color = _colors[i].WithAlpha(_colors[i].A * alpha);
        }
    }
}
