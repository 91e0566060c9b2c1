using Core.Damagables;
using Main.SoundSystem.Core;
using Tribehold.Engine;

namespace Tarnwick.Weapons;

/// <summary>
/// A spell's weapon: it knows its owner and team, the spell it was made for, its ammunition and
/// whether its fire is on. The spell collector starts and stops it; the kinds decide how it fires.
/// </summary>
public abstract class WeaponBase : Behaviour
{
    public event Action<int>? OnBulletCountChange;
    public event Action? OnShot;

    private int _bulletCount;
    public bool UseCustomTearLevel;
    public int CustomTearLevel;
    private Damageable? _onwerDamage;
    private SpellData? _attachedSpell;
    private bool _isInitBulletCount;
    private bool _isShot;

    public Damageable? AttachedDamageable => _onwerDamage;
    public SpellData? AttachedSpell => _attachedSpell;
    public bool IsShot => _isShot;

    /// <summary>The owner's team; neutral without an owner.</summary>
    public Damageable.Team CurrentTeam => _onwerDamage != null ? _onwerDamage.CurrentTeam : Damageable.Team.Neitral;

    public int BulletCount
    {
        get => _bulletCount;
        set
        {
            if (_isInitBulletCount) SoundPlayer.PlaySoundFx("Shot");
            if (_attachedSpell is { IsInfinityAmmo: true }) return;
            OnBulletCountChange?.Invoke(value);
            _bulletCount = value;
        }
    }

    public abstract StatBase? BaseStats { get; }

    public abstract Func<int> SetStartBulletCount { get; }

    public void Init(Damageable? ownedDamageable, SpellData? attachedSpell)
    {
        _onwerDamage = ownedDamageable;
        _attachedSpell = attachedSpell;
    }

    public void OnStartUse()
    {
        BulletCount = SetStartBulletCount();
        _isInitBulletCount = true;
        OnStartUse_Internal();
    }

    protected virtual void OnStartUse_Internal() { }

    public virtual void OnEndUse() { }

    public virtual void AddSynergySpell(PickupType type) { }

    public void StartShot()
    {
        if (_isShot) return;
        _isShot = true;
        OnStartShot();
    }

    public void EndShot()
    {
        if (!_isShot) return;
        _isShot = false;
        OnEndShot();
    }

    public void InvokeShotEvent() => OnShot?.Invoke();

    protected abstract void OnStartShot();

    protected abstract void OnEndShot();

    /// <summary>The nearest living foe whose position lies in the box around the weapon; null when there is none.</summary>
    protected Damageable? NearestFoeInside(Bounds bound)
    {
        var foes = Damageable.GetAllEnemysOfTeam(CurrentTeam);
        var from = Transform.Position;
        Damageable? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < foes.Count; i++)
        {
            var foe = foes[i];
            if (!foe.IsAlive || foe == _onwerDamage) continue;
            var at = foe.Transform.Position;
            if (!bound.Contains(at)) continue;
            float distance = System.Numerics.Vector3.DistanceSquared(from, at);
            if (distance >= bestDistance) continue;
            best = foe;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>The box a weapon with these numbers looks for targets in, centred on it.</summary>
    protected Bounds RangeBox(StatBase stat) =>
        new(Transform.Position, new System.Numerics.Vector3(stat.Distance.X * 0.5f, 50f, stat.Distance.Y * 0.5f));
}
