namespace Ovrendal.Scripts.Sources;

/// <summary>The kind of every resource item, node, stack entry, building intake and counter.</summary>
public enum SourceType
{
    Stone = 0,
    Wood = 1,
    Iron = 2,
    Gold = 3,
    Clay = 4,
    Food = 5,
    Leather = 6,
    Meat = 7,
}
