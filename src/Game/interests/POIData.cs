using Tribehold.Engine;

namespace Ovrendal.Scripts.Interests;

/// <summary>Describes a point of interest that a spawner places (the mammoth).</summary>
public class POIData : Asset
{
    /// <summary>The template placed by a spawner.</summary>
    public GameObject? POIObject;
}
