using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// A tannery's data. Of the inherited fields it reads the first resource and count
/// (<see cref="PointOfInterestData.WhatSourceIsNeededToBeBuilt"/>, <see cref="PointOfInterestData.HowManyItemsToBuilt"/>),
/// the build time, the counter maximum once built (<see cref="PointOfInterestData.Limit"/>) and the
/// resource it takes once built (<see cref="PointOfInterestData.WhatSourcesCanUse"/>).
/// </summary>
public class TanneryData : PointOfInterestData
{
    /// <summary>The resource of the second stage.</summary>
    public SourceType SecondSourceNeed;

    public Sprite? SecondSourceSprite;

    /// <summary>Items of the second resource needed.</summary>
    public int SecondSourceNeedCount = 10;
}
