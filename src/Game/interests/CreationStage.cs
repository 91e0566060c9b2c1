using Main.Meta.Economic.Earnings;
using Main.SoundSystem.Core;
using System.Collections;
using System.Numerics;
using Ovrendal.Scripts.Guidance;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// The construction site of a staged building: takes construction items from the player one at a
/// time, counts them, and once all are in creates the building, which plays its construction bar.
/// </summary>
public sealed class CreationStage : Behaviour
{
    /// <summary>Construction items still missing; set by the owner.</summary>
    public int ItemsToBuild;

    public bool IsBuilt;

    [SerializeField] internal PointOfInterestData? _centerData;
    [SerializeField] internal GettingItemsStage? _gettingItemsStage;
    [SerializeField] internal ResourceCounter? _resourceCounter;
    [SerializeField] internal Transform? _dropPlace;

    /// <summary>True while the player is in range (set by the owner).</summary>
    public bool CanDrop;

    /// <summary>Raised when the building is complete, with the building's object.</summary>
    public event Action<GameObject>? OnBuilt;

    /// <summary>Where workers unload later; handed to the building.</summary>
    public Transform? DropPlace
    {
        get => _dropPlace;
        set => _dropPlace = value;
    }

    public ResourceCounter? ResourceCounter => _resourceCounter;

    /// <summary>The building, once created.</summary>
    public ProductionBuild? Building { get; private set; }

    protected override void Awake()
    {
        if (_centerData != null) _resourceCounter?.SetMax(_centerData.HowManyItemsToBuilt, false);
    }

    /// <summary>
    /// Takes one item per <paramref name="timeToMakeItem"/> seconds for as long as the player stays and
    /// has items; after the last one, one more wait, then the building is created.
    /// </summary>
    public IEnumerator GetItemFromPlayer(SourceType sourceType, PlayerInventory playerInventory, float timeToMakeItem)
    {
        while (true)
        {
            yield return Wait.SummedFrameTime(timeToMakeItem);
            if (ItemsToBuild <= 0)
            {
                // Two transfers may reach this step (the player left and came back within one wait): one building only.
                if (IsBuilt) yield break;
                _resourceCounter?.GameObject.SetActive(false);
                IsBuilt = true;
                CreateBuilding();
                yield break;
            }
            if (!CanDrop || !playerInventory.IsAlive() || !playerInventory.HasItem(sourceType)) yield break;
            playerInventory.RemoveItem(Transform.Position, RequireData().WhatSourceIsNeededToBeBuilt);
            _resourceCounter?.Add(1);
            ItemsToBuild -= 1;
        }
    }

    /// <summary>The building stands on this site's level: when a new preparation retires the level, it goes too.</summary>
    protected override void OnDestroy()
    {
        var building = Building;
        if (!building.IsAlive()) return;
        building.GameObject.SetActive(false);
        Destroy(building.GameObject);
    }

    private void CreateBuilding()
    {
        var data = RequireData();
        var template = data.BuiltPrefab ?? throw new InvalidOperationException($"PointOfInterestData '{data.Name}' has no BuiltPrefab");
        var position = Transform.Position;
        var building = Instantiate(template, new Vector3(position.X, 0f, position.Z), Quaternion.Identity);
        var production = building.GetComponent<ProductionBuild>()
            ?? throw new InvalidOperationException($"BuiltPrefab '{template.Name}' of '{data.Name}' has no ProductionBuild");
        Building = production;
        production.Init(data, DropPlace, () =>
        {
            SoundPlayer.PlaySoundFx(SoundNames.BuildingFinished);
            OnBuilt?.Invoke(building);
            PlayEarnings.Credit(Earning.BuildingFinished, building.Transform.Position);
            if (_gettingItemsStage != null) _gettingItemsStage.Build = production;
        });
    }

    private PointOfInterestData RequireData() => _centerData ?? throw new InvalidOperationException($"CreationStage '{Name}' has no PointOfInterestData");
}
