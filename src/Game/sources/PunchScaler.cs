using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Sources;

/// <summary>The little kick a node gives on every item it produces.</summary>
public sealed class PunchScaler : Behaviour
{
    [SerializeField] internal GameObject? _target;
    [SerializeField] internal Vector2 _strength = new(0.5f, 0.5f);
    [SerializeField] internal float _animationDuration = 0.2f;

    private Vector3 _initialScale = Vector3.One;

    // A node punches on every item: one punch played again each time.
    private Tween? _punch;

    // Recorded on waking rather than at the first frame: a node may punch before its first frame.
    protected override void Awake()
    {
        if (_target != null) _initialScale = _target.Transform.LocalScale;
    }

    public void Scale()
    {
        if (_target == null || !_target.IsAlive()) return;
        var transform = _target.Transform;
        transform.LocalScale = _initialScale;
        _target.DoKill();
        transform.DoPunchScale(new Vector3(_strength.X, _strength.Y, 0f), _animationDuration, vibrato: 0, elasticity: 1f, ref _punch);
    }

    protected override void OnDestroy()
    {
        if (_target != null && _target.IsAlive()) _target.DoKill();
    }
}
