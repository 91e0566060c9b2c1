using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;
using Tribehold.Game.Content.Buildings;

namespace Tribehold.Game.Content.Workers;

/// <summary>
/// The worker economy's templates, made once: the worker, and per era the recruiting center (site
/// and finished building) with its configuration. Also the pieces a level or the game scene adds:
/// the interests manager and the trash zone's behaviour.
/// </summary>
public sealed class WorkerEconomyContent
{
    private readonly Dictionary<LevelTypes, RecrutingCenter> _centers = new();
    private readonly Dictionary<LevelTypes, PointOfInterestData> _data = new();

    public WorkerEconomyContent()
    {
        Worker = WorkerTemplate.Build();
        foreach (var era in Enum.GetValues<LevelTypes>())
        {
            var data = RecruitingCenterData.Build(RecruitingCenterTemplate.Building(era), Worker);
            data.Name = $"RecruitingCenterData{era}";
            _data[era] = data;
            _centers[era] = RecruitingCenterTemplate.Build(era, data);
        }
    }

    /// <summary>The worker the centers produce.</summary>
    public GameObject Worker { get; }

    public RecrutingCenter Center(LevelTypes era) => _centers[era];

    public PointOfInterestData CenterData(LevelTypes era) => _data[era];

    /// <summary>The scene's registry of drop targets, the trash and the spawners.</summary>
    public static GameObject InterestsManagerObject()
    {
        var manager = new GameObject("InterestsManager");
        manager.AddComponent<InterestsManager>();
        return manager;
    }

    /// <summary>Gives a trash zone (tagged and with its trigger volume) the behaviour that empties stacks and takes unwanted workers.</summary>
    public static Trash MakeTrash(GameObject trashZone)
    {
        ArgumentNullException.ThrowIfNull(trashZone);
        trashZone.Tag = InterestsManager.TrashTag;
        return trashZone.GetComponent<Trash>() ?? trashZone.AddComponent<Trash>();
    }
}
