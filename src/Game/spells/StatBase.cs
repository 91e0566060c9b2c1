using System.Numerics;
using Tribehold.Engine;

namespace Tarnwick.Weapons;

/// <summary>The numbers of a weapon. Times are kept in milliseconds and read in seconds.</summary>
[Serializable]
public class StatBase
{
    /// <summary>Damage per hit.</summary>
    public int _damage = 1;

    /// <summary>Push sent with a hit.</summary>
    public float _ragdollVelocity;

    /// <summary>Range of a camera shake per shot.</summary>
    public Vector2 _cameraShakePowerMinMax;
    public float _cameraShakeDuration;

    /// <summary>Scale of projectiles and beams.</summary>
    public float _scaleMultiplay = 1f;

    public int _shotDelayInMiliSecond = 500;

    /// <summary>Projectile speed, units per second.</summary>
    public float _shotSpeed = 10f;

    /// <summary>Reach of circular and aimed effects.</summary>
    public float _distance = 10f;

    public Vector2 _cubicDistanceOffset = new(0f, 2.5f);

    /// <summary>Width (x) and depth (z) of the box a weapon looks for targets in.</summary>
    public Vector2 _cubicDistance = new(12f, 12f);

    /// <summary>Ammunition a weapon starts with.</summary>
    public int _bulletCount = 10;

    public int Damage => _damage;
    public float RagdollVelocity => _ragdollVelocity;
    public Vector2 CameraShakePowerMinMax => _cameraShakePowerMinMax;
    public float CameraShakeDuration => _cameraShakeDuration;
    public float ScaleMultiplay => _scaleMultiplay;
    public float ShotDelay => _shotDelayInMiliSecond / 1000f;
    public float ShotSpeed => _shotSpeed;
    public float CircularDistance => _distance;
    public Vector2 CubicDistanceOffset => _cubicDistanceOffset;
    public Vector2 Distance => _cubicDistance;
    public int BulletCount => _bulletCount;

    /// <summary>
    /// Brings values a weapon cannot work with into range, with a warning naming the spell: a
    /// weapon that fires with no delay, holds no ammunition or deals a non-number would lock up
    /// or break play.
    /// </summary>
    public virtual void Clamp(string entry)
    {
        if (_shotDelayInMiliSecond <= 0) _shotDelayInMiliSecond = Warn(entry, "shot delay", _shotDelayInMiliSecond, 100);
        if (_bulletCount <= 0) _bulletCount = Warn(entry, "ammunition", _bulletCount, 1);
        if (_damage < 0) _damage = Warn(entry, "damage", _damage, 0);
        _ragdollVelocity = Finite(entry, "push", _ragdollVelocity, 0f);
        _scaleMultiplay = Finite(entry, "scale", _scaleMultiplay, 1f);
        if (_scaleMultiplay <= 0f) _scaleMultiplay = Warn(entry, "scale", _scaleMultiplay, 1f);
        _shotSpeed = Finite(entry, "shot speed", _shotSpeed, 10f);
        _distance = Finite(entry, "distance", _distance, 10f);
        if (_distance <= 0f) _distance = Warn(entry, "distance", _distance, 10f);
        _cubicDistance = new Vector2(Finite(entry, "range width", _cubicDistance.X, 12f), Finite(entry, "range depth", _cubicDistance.Y, 12f));
        _cameraShakeDuration = Finite(entry, "camera shake", _cameraShakeDuration, 0f);
    }

    protected static T Warn<T>(string entry, string what, T was, T now)
    {
        Log.Warning($"Spell '{entry}': {what} {was} cannot be used, {now} is used instead");
        return now;
    }

    protected static float Finite(string entry, string what, float value, float fallback) =>
        float.IsFinite(value) ? value : Warn(entry, what, value, fallback);
}
