namespace Tarnwick.Enemies;

/// <summary>How an enemy attacks, as its animator's "Attack mode".</summary>
public enum AttackType
{
    Mille = 0,
    Range = 1,
}
