using System.Numerics;
using Core.Damagables;
using Tribehold.Engine;

namespace Tarnwick.Visual.Other;

/// <summary>Turns to face the nearest living foe of its damageable's team.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class LookAtNearestEnemy : Behaviour
{
    [SerializeField] internal Damageable? _damagable;
    private Vector3 _dir;

    public Vector3 Direction => _dir;

    protected override void Update()
    {
        if (_damagable == null) return;
        var best = Damageable.NearestLivingFoe(_damagable.CurrentTeam, Transform.Position);
        if (best == null) return;
        var difference = best.Transform.Position - Transform.Position;
        // A foe on the same spot gives no direction, and normalizing a zero vector yields NaN.
        if (difference.LengthSquared() < 1e-8f) return;
        _dir = difference;
        Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(difference));
    }
}
