using System.Numerics;
using Ovrendal.Scripts.Level;
using Tribehold.Engine;
using Utils.Pools;

namespace Tarnwick.Weapons.LightingAirStrike;

/// <summary>
/// Calls down a run of lightning strikes, one per shot delay while the fire is on, around the
/// fighter within its range box, each on a foe there when there is one. When the run is spent the
/// weapon is empty.
/// </summary>
public sealed class LightingAirStrikeWeapon : WeaponBase
{
    [SerializeField] internal LightingAirStrikeProjectile? _projectile;
    private bool _striking;
    private float _untilStrike;
    private int _remainAmmo;
    private Func<int>? _startBullets;
    private Action<int>? _refill;

    public int RemainAmmo => _remainAmmo;

    private LightingAirStrikeData? Data => AttachedSpell?.Data as LightingAirStrikeData;

    public override StatBase? BaseStats => Data?.Stats;

    public override Func<int> SetStartBulletCount => _startBullets ??= static () => 1;

    protected override void OnStartUse_Internal()
    {
        Log.Debug("startUse");
        _refill ??= value =>
        {
            // Update's own write of 0 at the end of a run must not refill it; any other count
            // does.
            if (value != 0) _remainAmmo = Data?.ShotsCount ?? 0;
        };
        // Removing the cached delegate before adding it keeps a single subscription however often
        // use starts.
        OnBulletCountChange -= _refill;
        OnBulletCountChange += _refill;
        _remainAmmo = Data?.ShotsCount ?? 0;
    }

    protected override void OnStartShot()
    {
        Log.Debug("StartShot");
        _striking = true;
        _untilStrike = Data?.Stats.ShotDelay ?? 0f;
    }

    protected override void OnEndShot() => _striking = false;

    protected override void Update()
    {
        if (!_striking) return;
        // Covers fire that starts with no strikes left.
        if (_remainAmmo <= 0)
        {
            _striking = false;
            BulletCount = 0;
            return;
        }
        _untilStrike -= Time.DeltaTime;
        if (_untilStrike > 0f) return;
        // Keeps the time overshot, so late frames do not slow the pace.
        _untilStrike += Data?.Stats.ShotDelay ?? 0f;
        CreateStrike();
        // Counts down even if CreateStrike found nothing to spawn, so the run still ends.
        _remainAmmo -= 1;
        if (_remainAmmo > 0) return;
        _striking = false;
        BulletCount = 0;
    }

    private void CreateStrike()
    {
        var data = Data;
        if (_projectile == null || data == null) return;
        var stats = data.Stats;
        var foe = NearestFoeInside(RangeBox(stats));
        var r = Rand.InsideUnitCircle();
        // Without a foe in the range box the strikes fall anywhere in the disc stretched to the
        // range's width and depth: it holds the whole range box, corners included.
        var at = foe != null
            ? foe.Transform.Position + new Vector3(r.X, 0f, r.Y) * 0.6f
            : Transform.Position + new Vector3(r.X * stats.Distance.X, 0f, r.Y * stats.Distance.Y);
        at.Y = 0f;
        var strike = ObjectPool.Get(_projectile, at, Quaternion.Identity, LevelScope.Parent);
        strike.Damage = stats._damage;
        strike.Lifetime = data.ShotLifetime;
        strike.Team = CurrentTeam;
        strike.Restart();
    }
}
