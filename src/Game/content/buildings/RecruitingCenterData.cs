using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Buildings;

/// <summary>
/// Tuning of the recruiting center. Ten wood builds it: half a stack, one stop at a tree. Five food
/// makes a worker, so one full stack (twenty) pays for four. The intake holds two full deliveries,
/// so a worker arriving while the last load is still being turned into workers is taken in, not
/// turned away (a worker who finds the store full is lost with his load). Three workers may wait at
/// once, filling the three waiting places and calling the player back to fetch them; each takes two
/// and a half seconds, long enough to watch the bar fill, short enough that a delivery visibly
/// turns into workers.
/// </summary>
internal static class RecruitingCenterData
{
    /// <summary>Seconds before each single item is taken from the player: a quick, readable trickle.</summary>
    public const float TimeToTakeItem = 0.12f;

    /// <summary>Seconds of the small bar before each delivery.</summary>
    public const float TimeForGetProduct = 0.5f;

    public static PointOfInterestData Build(GameObject builtPrefab, GameObject worker) => new()
    {
        Name = "RecruitingCenterData",
        ShouldBeBuilt = true,
        BuiltPrefab = builtPrefab,
        TimeToBeBuild = 3f,
        WhatSourceIsNeededToBeBuilt = SourceType.Wood,
        HowManyItemsToBuilt = 10,
        HasLimit = true,
        Limit = 40,
        MaxNumberOfProducing = 3,
        WhatSourcesCanUse = SourceType.Food,
        HowManyItemsToProduce = 5,
        WhatToProduce = worker,
        TimeToProduce = 2.5f,
    };
}
