namespace Misc.Enemies;

/// <summary>Who an enemy goes for: the player, or the nearest foe of its damageable's team.</summary>
public enum TargetType
{
    Player = 0,
    NearestEnemy = 1,
}
