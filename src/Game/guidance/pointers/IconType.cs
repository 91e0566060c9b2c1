namespace Main.Pointers;

/// <summary>The kind of picture shown inside the target pointer's arrow.</summary>
public enum IconType
{
    Wood = 0,
    Food = 1,
    Mamonth = 2,

    /// <summary>A mammoth's hide, on its way to the tannery.</summary>
    Hide = 3,

    /// <summary>A waiting worker (a worker's figure).</summary>
    Worker = 4,

    /// <summary>A gem lying on the ground, to pick up for a spell.</summary>
    Gem = 5,

    /// <summary>The trash pit, where a stack nobody takes is thrown away.</summary>
    Trash = 6,
}
