using Tribehold.Engine;

namespace Core.Damagables;

/// <summary>
/// The physics layers of a fight. Enemies in a pack and projectiles in a volley touch each other
/// all the time and nothing comes of it, so those pairs are left out of the contacts altogether.
/// </summary>
public static class CombatLayers
{
    public const int Enemy = 8;
    public const int Projectile = 9;

    public static void Apply(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(Enemy, Enemy);
        physics.IgnoreLayerCollision(Projectile, Projectile);
    }
}
