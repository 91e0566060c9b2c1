using System.Numerics;
using Core.Damagables;
using Tribehold.Engine;
using Utils.Pools;

namespace Tarnwick.Weapons;

/// <summary>
/// A projectile: moves each physics step, counts how far it got, is removed once it leaves the box
/// of its reach around where it started, and acts on the damageables of other teams it touches.
/// Projectiles are pooled: removing one hides it for the next shot.
/// </summary>
public abstract class ProjectileBase : Behaviour
{
    public Damageable.Team Team;
    private Rigidbody? _rb;
    private StatBase? _stat;
    private float _coveredDistance;
    private Vector3 _startPos;
    private bool _live;

    static ProjectileBase() => StaticReset.Register(() => LiveCount = 0);

    /// <summary>Projectiles in flight in the run, of every kind.</summary>
    public static int LiveCount { get; private set; }

    public Rigidbody? Rb => _rb;
    public StatBase? Stat => _stat;
    public Transform? Target { get; set; }
    public SpellDataBase? SpellData { get; set; }
    public float CoveredDistance => _coveredDistance;
    public Vector3 StartPosition => _startPos;
    public float CoverDistanceNormal => _stat == null || _stat._distance <= 0f ? 1f : _coveredDistance / _stat._distance;

    /// <summary>In flight: set up by its weapon and not yet removed.</summary>
    public bool IsLive => _live;

    /// <summary>Kinds that stay in place end when their reach is used up, since they never leave their box.</summary>
    protected virtual bool EndsWithItsReach => false;

    public void InitBase(Damageable.Team team, StatBase? stat, SpellDataBase? spell, Transform? target)
    {
        Team = team;
        _stat = stat;
        SpellData = spell;
        Target = target;
        _startPos = Transform.Position;
        _coveredDistance = 0f;
        if (!_live) LiveCount++;
        _live = true;
        OnInitBase();
    }

    protected override void Awake() => _rb = GetComponent<Rigidbody>();

    protected override void OnDisable() => Land();

    protected virtual void OnInitBase() { }

    /// <summary>Moves one physics step; returns the distance to count as travelled.</summary>
    protected abstract float MoveTick(float dt, float speed);

    protected abstract void OnEnterToTarget(Damageable damageable);

    protected override void FixedUpdate()
    {
        if (!_live || _stat == null) return;
        _coveredDistance += MoveTick(Time.FixedDeltaTime, _stat._shotSpeed);
        if (!_live) return;
        var box = new Bounds(_startPos, new Vector3(_stat.Distance.X * 0.5f, 50f, _stat.Distance.Y * 0.5f));
        if (!box.Contains(Transform.Position) || (EndsWithItsReach && CoverDistanceNormal >= 1f)) Remove();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_live) return;
        var damageable = other.GetComponent<Damageable>() ?? other.AttachedBody?.GetComponent<Damageable>();
        if (damageable == null) return;
        if (Team == Damageable.Team.Neitral || damageable.CurrentTeam != Team) OnEnterToTarget(damageable);
    }

    /// <summary>Ends the projectile: it goes back to its pool.</summary>
    public void Remove()
    {
        if (!_live) return;
        Land();
        OnRemoved();
        ObjectPool.Release(GameObject);
    }

    protected virtual void OnRemoved() { }

    private void Land()
    {
        if (!_live) return;
        _live = false;
        LiveCount--;
    }
}
