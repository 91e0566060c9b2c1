using System.Numerics;
using Core.Damagables;
using Tribehold.Engine;

namespace Tarnwick.Weapons.Lighting;

/// <summary>
/// A bolt that strikes a foe, then turns to the nearest living foe it has not struck yet within
/// its jump reach and flies on, as many times as it has jumps. Its line runs through every
/// foe it struck to where it is now, jagged afresh each frame.
/// </summary>
public sealed class LightingProjectile : SimpleProjectile
{
    private const int MaxAnchors = 8;

    private readonly List<Damageable> _collidedEnemys = new();
    internal int _currentRicochetCount;
    private Vector3 _dir;
    private Vector3 _pos;
    private readonly List<Vector3> _anchors = new(MaxAnchors);
    [SerializeField] internal LineRenderer? _line;

    public IReadOnlyList<Damageable> Struck => _collidedEnemys;

    protected override void OnInitBase()
    {
        _collidedEnemys.Clear();
        _anchors.Clear();
        _anchors.Add(Transform.Position);
    }

    protected override void OnEnterToTarget(Damageable damageable)
    {
        if (_collidedEnemys.Contains(damageable)) return;
        DealDamage(damageable);
        _collidedEnemys.Add(damageable);
        if (_anchors.Count < MaxAnchors) _anchors.Add(Transform.Position);
        if (_currentRicochetCount <= 0)
        {
            Remove();
            return;
        }
        PlayHitEffect();
        var next = NearestUnstruck();
        if (next == null) return;
        var offset = next.Transform.Position - Transform.Position;
        var flat = new Vector3(offset.X, 0f, offset.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        _dir = Vector3.Normalize(flat);
        _pos = Transform.Position;
        Transform.Rotation = MathUtil.LookRotation(_dir);
        _currentRicochetCount -= 1;
    }

    /// <summary>Foes already struck are passed over: the one just hit is always the nearest.</summary>
    private Damageable? NearestUnstruck()
    {
        float reach = (SpellData as LightingData)?.MAXDistanceToRicochet ?? 0f;
        var foes = Damageable.GetAllEnemysOfTeam(Team);
        Damageable? best = null;
        float bestDistance = reach * reach;
        for (int i = 0; i < foes.Count; i++)
        {
            var foe = foes[i];
            if (!foe.IsAlive || _collidedEnemys.Contains(foe)) continue;
            float distance = Vector3.DistanceSquared(foe.Transform.Position, Transform.Position);
            if (distance > bestDistance) continue;
            best = foe;
            bestDistance = distance;
        }
        return best;
    }

    protected override void LateUpdate()
    {
        if (_line == null) return;
        var points = _line.Points;
        points.Clear();
        for (int i = 0; i < _anchors.Count; i++)
        {
            var from = _anchors[i];
            var to = i + 1 < _anchors.Count ? _anchors[i + 1] : Transform.Position;
            points.Add(from);
            var along = to - from;
            var side = Vector3.Cross(along, Vector3.UnitY);
            if (side.LengthSquared() > 1e-6f) side = Vector3.Normalize(side);
            for (int k = 1; k <= 2; k++) points.Add(from + along * (k / 3f) + side * Rand.Range(-0.25f, 0.25f) + new Vector3(0f, Rand.Range(-0.15f, 0.15f), 0f));
        }
        points.Add(Transform.Position);
    }
}
