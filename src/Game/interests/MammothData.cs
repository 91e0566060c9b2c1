using Ovrendal.Scripts.Interests;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>A mammoth's data: how long its carcass lasts and how soon the next one comes.</summary>
public class MammothData : POIData
{
    /// <summary>Seconds from the carcass opening until it breaks up; 0 or less: it lasts until gathered empty.</summary>
    public float CarcassLifeTime;

    /// <summary>Seconds of the countdown to the next mammoth.</summary>
    public float TimeForNewSpawn;
}
