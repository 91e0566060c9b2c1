namespace Main.Pointers;

/// <summary>The kind of picture shown inside the target pointer's arrow.</summary>
public enum IconType
{
    Wood = 0,
    Food = 1,
    Mamonth = 2,
}
