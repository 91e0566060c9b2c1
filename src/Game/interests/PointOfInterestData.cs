using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>Configuration of a staged building: what builds it, what it takes and what it makes of it.</summary>
public class PointOfInterestData : Asset
{
    /// <summary>Not read by the game logic.</summary>
    public bool ShouldBeBuilt;

    /// <summary>The finished building; carries a ProductionBuild.</summary>
    public GameObject? BuiltPrefab;

    /// <summary>Seconds of the construction bar.</summary>
    public float TimeToBeBuild;

    public SourceType WhatSourceIsNeededToBeBuilt;

    /// <summary>Construction items needed.</summary>
    public int HowManyItemsToBuilt;

    /// <summary>Not read by the game logic.</summary>
    public bool HasLimit;

    /// <summary>Most items the intake holds; also the maximum shown on the building's counters.</summary>
    public int Limit;

    /// <summary>Most produced workers waiting at once.</summary>
    public int MaxNumberOfProducing;

    /// <summary>The one resource the building takes (food also takes meat).</summary>
    public SourceType WhatSourcesCanUse;

    /// <summary>Items consumed per product.</summary>
    public int HowManyItemsToProduce;

    /// <summary>The product (a worker).</summary>
    public GameObject? WhatToProduce;

    /// <summary>Seconds of one production.</summary>
    public float TimeToProduce;
}
