/*
 * Splits a continuous beam between two loops that share the aim direction and the beam length.
 * Update turns the beam to the nearest foe and redraws it each frame while shooting, and
 * FixedUpdate counts down the shot delay and calls ThrowDamage when it runs out. ThrowDamage casts
 * a ray along the aim, hurts one damageable and stores how far the beam got, which Update then
 * draws. Nothing burns until OnStartUse_Internal has run.
 */
using System.Numerics;
using Core.Damagables;
using Tribehold.Engine;

namespace Tarnwick.Weapons.Laser;

/// <summary>
/// A beam that burns the first damageable along it once per shot delay while the fire is on, one
/// ammunition per burn whether it hits or not. The beam turns to the nearest foe in range; the
/// owner's own body never stops it.
/// </summary>
public sealed class LaserWeapon : WeaponBase
{
    private const int MaxHits = 50;

    [SerializeField] internal GameObject? _laserObj;
    /// <summary>
    /// Flips only the drawn object; the damage ray goes along _direction either way.
    /// </summary>
    [SerializeField] internal bool _isMirrorLaser;
    [SerializeField] internal float _endPointOffset;
    [SerializeField] internal LineRenderer[] _lineRenderers = Array.Empty<LineRenderer>();
    [SerializeField] internal Transform? _endPoint;
    [SerializeField] internal Vector3 _direction = Vector3.UnitZ;
    private readonly List<RaycastHit> _hits = new(MaxHits);
    /// <summary>
    /// One push object and its array serve every burn, so the values are overwritten just before
    /// each DealDamage call.
    /// </summary>
    private readonly RepulsionParameter _push = new(Vector3.Zero, 0f);
    private IDamageParameter[]? _pushes;
    private Func<int>? _startBullets;
    private bool _burning;
    private float _untilBurn;
    private float _beamLength;

    public Vector3 Direction { get => _direction; set => _direction = value; }

    private StatBase? Stat => AttachedSpell?.Data?.BaseStat;

    public override StatBase? BaseStats => Stat;

    /// <summary>
    /// The delegate is made once but reads the spell at call time, and gives 0 when the data is not
    /// LaserData.
    /// </summary>
    public override Func<int> SetStartBulletCount => _startBullets ??= () => (AttachedSpell?.Data as LaserData)?.Stats._bulletCount ?? 0;

    protected override void OnStartUse_Internal()
    {
        _burning = true;
        // Starts at a full delay, so the first burn is not immediate.
        _untilBurn = Stat?.ShotDelay ?? 0f;
        OnEndShot();
    }

    protected override void OnStartShot() => _laserObj?.SetActive(true);

    protected override void OnEndShot() => _laserObj?.SetActive(false);

    protected override void Update()
    {
        if (!IsShot || Stat == null) return;
        Aim();
        var facing = _isMirrorLaser ? -_direction : _direction;
        if (_laserObj != null)
        {
            // A zero vector has no rotation to look along, so the object keeps its last one.
            if (facing.LengthSquared() > 1e-8f) _laserObj.Transform.Rotation = MathUtil.LookRotation(facing);
            _laserObj.Transform.LocalScale = Vector3.One * Stat._scaleMultiplay;
        }
        // Draws the length of the last burn: a foe hit at 3 of 10 keeps the beam at 3 until the
        // next burn. Before the first burn the length is 0, so the full distance is used.
        UpdateLaserSettings(_beamLength > 0f ? _beamLength : Stat._distance);
    }

    protected override void FixedUpdate()
    {
        if (!_burning || Stat == null) return;
        _untilBurn -= Time.FixedDeltaTime;
        if (_untilBurn > 0f) return;
        // Adding the delay instead of resetting it carries the overshoot over. With a delay of
        // 0.05 and steps of 0.02 the timer ends near -0.01 and restarts near 0.04, so the average
        // pace holds. It also runs while the fire is off, when no burn is thrown.
        _untilBurn += Stat.ShotDelay;
        if (IsShot) ThrowDamage();
    }

    /// <summary>
    /// Flattens the offset so the beam stays level. With no foe in the box, or one straight above
    /// or below, the last direction stays.
    /// </summary>
    private void Aim()
    {
        var foe = NearestFoeInside(RangeBox(Stat!));
        if (foe == null) return;
        var offset = foe.Transform.Position - Transform.Position;
        offset.Y = 0f;
        if (offset.LengthSquared() > 1e-8f) _direction = Vector3.Normalize(offset);
    }

    private void ThrowDamage()
    {
        var stat = Stat!;
        // Assumes a miss first; a hit below shortens it.
        _beamLength = stat._distance;
        if (World != null && _direction.LengthSquared() > 1e-8f)
        {
            World.Physics.RaycastAll(Transform.Position, _direction, _hits);
            int count = Math.Min(_hits.Count, MaxHits);
            for (int i = 0; i < count; i++)
            {
                var hit = _hits[i];
                var damageable = hit.Collider.GetComponent<Damageable>() ?? hit.Rigidbody?.GetComponent<Damageable>();
                // The owner and its friends do not stop the beam: their hits would be ignored anyway.
                if (damageable == null || damageable == AttachedDamageable || (CurrentTeam != Damageable.Team.Neitral && damageable.CurrentTeam == CurrentTeam)) continue;
                var offset = damageable.Transform.Position - Transform.Position;
                // Normalizing a zero offset would give NaN, so a foe at the same point gets no
                // push direction.
                _push.Direction = offset.LengthSquared() > 1e-8f ? Vector3.Normalize(offset) : Vector3.Zero;
                _push.Power = stat._ragdollVelocity;
                damageable.DealDamage(stat._damage, CurrentTeam, _pushes ??= [_push]);
                _beamLength = hit.Distance;
                break;
            }
        }
        BulletCount -= 1;
        InvokeShotEvent();
    }

    /// <summary>Stretches the beam's lines and its end point to a length.</summary>
    public void UpdateLaserSettings(float distance)
    {
        foreach (var line in _lineRenderers)
        {
            // The beam lies along local negative Z, with point 0 at the far end and point 1 at the
            // weapon.
            line.SetPosition(0, new Vector3(0f, 0f, -distance));
            line.SetPosition(1, Vector3.Zero);
        }
        if (_endPoint != null) _endPoint.LocalPosition = new Vector3(0f, 0f, -(_endPointOffset + distance));
    }
}
