/*
 * Ages a pooled strike in Update and releases it to the ObjectPool once its lifetime is up, while
 * OnTriggerEnter hurts what comes into its collider. LightingAirStrikeWeapon fills in damage,
 * lifetime and team after taking it from the pool, then calls Restart.
 */
using Core.Damagables;
using Tribehold.Engine;
using Utils.Pools;

namespace Tarnwick.Weapons.LightingAirStrike;

/// <summary>One strike from the sky: hurts every damageable in its column while it lasts.</summary>
public sealed class LightingAirStrikeProjectile : Behaviour
{
    public float Lifetime = 0.4f;
    public int Damage = 1;
    public Damageable.Team Team = Damageable.Team.Player;
    private float _age;

    public void Restart() => _age = 0f;

    /// <summary>
    /// A reused strike still holds its old age, which would end it on its first frame.
    /// </summary>
    protected override void OnEnable() => _age = 0f;

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= Lifetime) ObjectPool.Release(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var damageable = other.GetComponent<Damageable>() ?? other.AttachedBody?.GetComponent<Damageable>();
        if (damageable == null) return;
        Log.Debug("d");
        damageable.DealDamage(Damage, Team, null);
    }
}
