using System.Numerics;

namespace Core.Damagables;

/// <summary>A push that travels with a hit. Weapons keep one and refill it per hit, so a hit allocates nothing.</summary>
public sealed class RepulsionParameter : IDamageParameter
{
    public RepulsionParameter(Vector3 direction, float power)
    {
        Direction = direction;
        Power = power;
    }

    public Vector3 Direction { get; set; }
    public float Power { get; set; }
}
