using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Buildings;

/// <summary>
/// Tuning of the recruiting center. Ten wood builds it: half a stack, one stop at a tree. Five food
/// makes a worker, so one trip to a berry bush (a full stack is twenty) pays for four; the intake
/// holds twenty, one full delivery. Three workers may wait at once, which fills the three waiting
/// places and keeps the player coming back; each takes two and a half seconds, long enough to see
/// the bar fill and short enough that a delivery turns into workers while the player watches.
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
        Limit = 20,
        MaxNumberOfProducing = 3,
        WhatSourcesCanUse = SourceType.Food,
        HowManyItemsToProduce = 5,
        WhatToProduce = worker,
        TimeToProduce = 2.5f,
    };
}
