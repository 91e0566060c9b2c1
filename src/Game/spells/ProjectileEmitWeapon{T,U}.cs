/*
 * Spaces shots with a reload timer and aims them flat, ignoring height. A fixed tick counts a
 * running timer down and, with IsAutoShot on, calls RequestShot, which checks CanShot, restarts
 * the timer and lets Shot() pick a target and pass its direction to the overload that spawns the
 * projectile. Subclasses supply the numbers through Stat and finish the projectile in
 * OnEmitBullet.
 */
using System.Numerics;
using Ovrendal.Scripts.Level;
using Tribehold.Engine;
using Utils.Pools;

namespace Tarnwick.Weapons;

/// <summary>
/// A weapon that fires projectiles at the nearest living foe inside its range box, one per shot
/// delay while its fire is on. The first shot waits one delay after the weapon comes into use.
/// </summary>
public abstract class ProjectileEmitWeapon<T, U> : WeaponBase where T : SimpleProjectile where U : StatBase
{
    [SerializeField] internal T? _prefab;
    private bool _isReloading;
    private float _reloadLeft;
    private Vector3 _dir;
    private Func<int>? _startBullets;

    public T? Prefab => _prefab;
    public bool IsAutoShot { get; set; } = true;
    public bool CanShot => !_isReloading && IsShot;
    public Vector3 LastDirection => _dir;

    public Bounds Bound => Stat is { } stat ? RangeBox(stat) : new Bounds(Transform.Position, Vector3.Zero);

    public override StatBase? BaseStats => Stat;

    public override Func<int> SetStartBulletCount => _startBullets ??= () => Stat?._bulletCount ?? 0;

    public abstract U? Stat { get; }

    protected override void OnStartUse_Internal() => StartReload();

    protected override void FixedUpdate()
    {
        if (_isReloading)
        {
            _reloadLeft -= Time.FixedDeltaTime;
            // Overshoot is dropped, not carried over: with a 0.5 s delay and 0.2 s ticks the timer
            // reads 0.3, 0.1, -0.1, so shots come 0.6 s apart.
            if (_reloadLeft <= 0f) _isReloading = false;
        }
        if (IsAutoShot) RequestShot();
    }

    public void RequestShot()
    {
        if (!CanShot) return;
        // The delay restarts before a target is sought, so a request that finds no foe still waits
        // a full delay before looking again.
        StartReload();
        Shot();
    }

    public void Shot()
    {
        if (Stat == null) return;
        var target = NearestFoeInside(Bound);
        if (target == null) return;
        var offset = target.Transform.Position - Transform.Position;
        var flat = new Vector2(offset.X, offset.Z);
        // A foe straight above or below gives no way to turn: fire along the weapon's facing.
        flat = flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : new Vector2(Transform.Forward.X, Transform.Forward.Z);
        Shot(flat, target.Transform);
        InvokeShotEvent();
    }

    public virtual void Shot(Vector2 direction, Transform? target)
    {
        if (_prefab == null || Stat == null) return;
        var projectile = ObjectPool.Get(_prefab, Transform.Position, Quaternion.Identity, LevelScope.Parent);
        _dir = new Vector3(direction.X, 0f, direction.Y);
        projectile.Transform.LocalScale *= Stat._scaleMultiplay;
        if (_dir.LengthSquared() > 1e-8f) projectile.Transform.Rotation = MathUtil.LookRotation(_dir);
        projectile.InitBase(CurrentTeam, Stat, AttachedSpell?.Data, target);
        OnEmitBullet(projectile);
        // Comes last because the setter raises OnBulletCountChange, and at zero SpellCollector
        // deactivates and destroys the weapon; with infinite ammunition the count stays unchanged.
        BulletCount -= 1;
    }

    protected abstract void OnEmitBullet(T projectile);

    protected override void OnStartShot() { }

    protected override void OnEndShot() { }

    private void StartReload()
    {
        if (Stat == null) return;
        _isReloading = true;
        _reloadLeft = Stat.ShotDelay;
    }
}
