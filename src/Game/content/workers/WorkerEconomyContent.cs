using System.Numerics;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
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

    /// <summary>The name of the level's recruiting-center site, which the center takes over.</summary>
    public const string CenterSiteName = "RecruitingCenterSite";

    public const string TrashZoneName = "TrashZone";

    /// <summary>How far behind the player the first worker of the squad follows.</summary>
    public const float SquadStartDistance = 1.4f;

    /// <summary>Gives the player template his squad, with the point behind him that the first worker follows.</summary>
    public static PlayerSquad EquipPlayer(ActivePlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var squad = player.GetComponent<PlayerSquad>() ?? player.GameObject.AddComponent<PlayerSquad>();
        var start = new GameObject("SquadStartPoint");
        start.Transform.SetParent(player.Transform, false);
        start.Transform.LocalPosition = new Vector3(0f, 0f, -SquadStartDistance);
        squad._startSquadPoint = start;
        return squad;
    }

    /// <summary>
    /// Gives a node template its hand-over volume and the standing places around it. A node that
    /// keeps its workers never runs out for them (its counter still counts down, and it stops for
    /// the player at zero): the nodes of the center's resource do, so handed-over workers go on
    /// delivering instead of being lost with the node after one small load.
    /// </summary>
    public static SourceSquadDetection EquipNode(SourceManager node, SourceType type, bool keepsWorkers = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (keepsWorkers) node._infinite = true;
        return node.GetComponentInChildren<SourceSquadDetection>(true) ?? NodeSquadContent.Attach(node, type);
    }

    /// <summary>The resource every era's recruiting center takes.</summary>
    public SourceType CenterResource => _data[LevelTypes.StoneAge].WhatSourcesCanUse;

    /// <summary>
    /// Puts the era's recruiting center on the level template's site (the marked-out plot gives way to
    /// the center's own site) and gives the trash zone its behaviour.
    /// </summary>
    public void Furnish(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var root = level.Transform;
        var site = root.Find(CenterSiteName);
        if (site != null && site.GetComponent<RecrutingCenter>() == null)
        {
            var center = RecruitingCenterTemplate.Build(level.LevelData.LevelType, _data[level.LevelData.LevelType]);
            center.Transform.SetParent(root, false);
            center.Transform.LocalPosition = site.LocalPosition;
            center.Transform.LocalRotation = site.LocalRotation;
            EngineObject.DestroyImmediate(site.GameObject);
            center.GameObject.Name = CenterSiteName;
            level._pointOfInterest = center.GameObject;
        }
        var trash = root.Find(TrashZoneName);
        if (trash != null) MakeTrash(trash.GameObject);
    }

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
