namespace Ovrendal.Scripts.Sources;

/// <summary>The tool a node puts into the gatherer's hands.</summary>
public enum WeaponType
{
    None = 0,
    Axe = 1,
}
