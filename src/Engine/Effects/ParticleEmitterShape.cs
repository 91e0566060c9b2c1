namespace Tribehold.Engine;

/// <summary>Directions in which new particles set off.</summary>
public enum ParticleEmitterShape
{
    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> of the object's up axis.</summary>
    Cone,

    /// <summary>Every direction alike.</summary>
    Sphere,
}
