using System.Numerics;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Buildings;

/// <summary>
/// The recruiting center of an era as it stands in a level: a roped-out construction site with a
/// pile of timber and the "0/10" wood counter, the volume around it where the player hands in wood,
/// the delivery volume in front of the door (switched on once it stands), the spawn point by the
/// door and three waiting places along its right side. The footprint is a navigation obstacle from
/// the start, so the finished building needs no rebake and everyone walks around it.
/// </summary>
internal static class RecruitingCenterTemplate
{
    /// <summary>Side of the square the building stands on.</summary>
    public const float Footprint = 3.6f;

    /// <summary>The player hands in wood anywhere within this square around the site.</summary>
    public const float BuildZone = 5.8f;

    /// <summary>Where workers unload: in front of the door, half inside the walkable ground.</summary>
    public static readonly Vector3 DropPlace = new(0f, 0f, -2.75f);

    /// <summary>New workers step out at the side, away from where the player stands to deliver, so they wait to be fetched.</summary>
    public static readonly Vector3 SpawnPoint = new(2.4f, 0f, 0.2f);

    public static readonly Vector3[] WaitingPlaces =
    {
        new(3.8f, 0f, -1.3f),
        new(3.8f, 0f, 0.2f),
        new(3.8f, 0f, 1.7f),
    };

    public static RecrutingCenter Build(LevelTypes era, PointOfInterestData data)
    {
        var root = Node($"RecrutingCenter{era}");
        var center = root.AddComponent<RecrutingCenter>();
        var creation = root.AddComponent<CreationStage>();
        var intake = root.AddComponent<GettingItemsStage>();
        var output = root.AddComponent<ProducingStage>();
        center._centerData = creation._centerData = intake._centerData = output._centreData = data;
        center._timeToTakeItem = RecruitingCenterData.TimeToTakeItem;
        center._creationStage = creation;
        center._gettingItemsStage = intake;
        creation._gettingItemsStage = intake;
        intake._producingStage = output;
        output._gettingItemsStage = intake;

        var obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Box;
        obstacle.Size = V(Footprint, 2.5f, Footprint);
        obstacle.Center = V(0f, 1.25f, 0f);

        var site = Site(root.Transform);
        center._constructionSite = site;
        creation._resourceCounter = HaveNeedCounter.Build(site.Transform, data.WhatSourceIsNeededToBeBuilt, V(0f, 2.4f, 0f), "SiteCounter");

        var buildZone = Node("BuildTrigger", root.Transform);
        var buildVolume = buildZone.AddComponent<BoxCollider>();
        buildVolume.IsTrigger = true;
        buildVolume.Size = V(BuildZone, 2f, BuildZone);
        buildVolume.Center = V(0f, 1f, 0f);
        center._buildTrigger = buildZone.AddComponent<TriggerZone>();
        Guidance.DropPlaceMarkerTemplate.Build(buildZone.Transform, Vector3.Zero, Footprint - 0.4f, data.WhatSourceIsNeededToBeBuilt);

        var dropZone = Node("DropTrigger", root.Transform, DropPlace);
        var dropVolume = dropZone.AddComponent<BoxCollider>();
        dropVolume.IsTrigger = true;
        dropVolume.Size = V(2.4f, 2f, 1.6f);
        dropVolume.Center = V(0f, 1f, 0f);
        center._dropItem = dropZone.AddComponent<TriggerZone>();
        Guidance.DropPlaceMarkerTemplate.BuildFrame(dropZone.Transform, Vector3.Zero, new Vector2(dropVolume.Size.X, dropVolume.Size.Z), data.WhatSourcesCanUse);
        dropZone.SetActive(false);
        creation.DropPlace = Node("DropPlace", root.Transform, DropPlace).Transform;

        output._spawnPos = Node("SpawnPoint", root.Transform, SpawnPoint).Transform;
        output._positionsToProduce = WaitingPlaces.Select((at, i) => WaitingPlace(root.Transform, at, i)).ToArray();
        FullPlate(root, center);
        return center;
    }

    /// <summary>The finished building of the era: model, the construction and production bar, the counters, the small delivery bar.</summary>
    public static GameObject Building(LevelTypes era)
    {
        var root = Node($"RecruitingCenterBuilding{era}");
        var build = root.AddComponent<ProductionBuild>();
        build._timeForGetProduct = RecruitingCenterData.TimeForGetProduct;
        var model = Node("Model", root.Transform);
        CenterLooks.Build(era, model.Transform);
        build._model = model;
        build._buildProgressBar = HaveNeedCounter.Bar(root.Transform, "BuildProgress", V(0f, 3.9f, 0f), new Vector2(300f, 36f), Color.FromHex("#FFC83A"), out var buildProgress);
        build._buildProgress = buildProgress;
        build._food = HaveNeedCounter.Build(root.Transform, SourceType.Food, V(0f, 4.5f, 0f), "FoodCounter");
        build._wood = HaveNeedCounter.Build(root.Transform, SourceType.Wood, V(0f, 4.5f, 0f), "WoodCounter");
        build._progressBar = HaveNeedCounter.Bar(root.Transform, "DeliveryBar", DropPlace + V(0f, 2.1f, 0f), new Vector2(160f, 22f), Color.FromHex("#7BD14A"), out _);
        return root;
    }

    /// <summary>The red "FULL" plate, over the building's counter.</summary>
    private static void FullPlate(GameObject root, RecrutingCenter center)
    {
        var ui = Node("FullMark", root.Transform, V(0f, 5.25f, 0f));
        var canvas = ui.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerUnit = 140f;
        canvas.RectTransform.SizeDelta = new Vector2(170f, 60f);
        var plateNode = Node("Plate", ui.Transform);
        plateNode.AddComponent<RectTransform>().Stretch();
        var plate = plateNode.AddComponent<Image>();
        plate.Sprite = SpriteLibrary.Get(SpriteLibrary.ButtonPanel);
        plate.Color = Color.FromHex("#B8322A").WithAlpha(0.9f);
        plate.RaycastTarget = false;
        var textNode = Node("Text", ui.Transform);
        textNode.AddComponent<RectTransform>().Stretch();
        var text = textNode.AddComponent<Text>();
        text.Content = "FULL";
        text.FontSize = 42f;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineWidth = 3f;
        text.OutlineColor = Color.FromHex("#1E1A16");
        text.RaycastTarget = false;
        var mark = root.AddComponent<Ovrendal.Scripts.Guidance.FullMark>();
        mark._center = center;
        mark._mark = ui;
        ui.SetActive(false);
    }

    private static Transform WaitingPlace(Transform root, Vector3 at, int index)
    {
        var place = Node($"WaitingPlace{index}", root, at);
        Patch("Mat", place.Transform, V(0f, 0f, 0f), new Vector2(0.9f, 0.9f), Color.FromHex("#C9A477"), lift: 0.025f);
        return place.Transform;
    }

    private static GameObject Site(Transform root)
    {
        var site = Node("ConstructionSite", root);
        var t = site.Transform;
        var stake = Color.FromHex("#6B4A2E");
        var rope = Color.FromHex("#D8C9A0");
        float h = Footprint / 2f;
        Patch("Plot", t, V(0f, 0f, 0f), new Vector2(Footprint + 0.6f, Footprint + 0.6f), Color.FromHex("#9C7A4E"), lift: 0.03f);
        foreach (var (x, z) in new[] { (-h, -h), (h, -h), (h, h), (-h, h) })
            Post("Stake", t, V(x, 0f, z), 0.14f, 0.9f, stake);
        Box("Rope", t, V(0f, 0.7f, -h), V(Footprint, 0.04f, 0.04f), rope);
        Box("Rope", t, V(0f, 0.7f, h), V(Footprint, 0.04f, 0.04f), rope);
        Box("Rope", t, V(-h, 0.7f, 0f), V(0.04f, 0.04f, Footprint), rope);
        Box("Rope", t, V(h, 0.7f, 0f), V(0.04f, 0.04f, Footprint), rope);
        for (int i = 0; i < 3; i++)
            Primitive("Timber", PrimitiveShape.Cylinder, t, V(-0.4f + i * 0.05f, 0.15f + i * 0.26f, 0.4f), V(0.26f, 1.3f - i * 0.2f, 0.26f), Color.FromHex("#9B6A3C"), V(0f, 80f + i * 8f, 90f));
        Post("SignPost", t, V(-h - 0.1f, 0f, -h - 0.4f), 0.12f, 1.5f, stake);
        Box("SignBoard", t, V(-h - 0.1f, 1.3f, -h - 0.4f), V(1.0f, 0.55f, 0.08f), Color.FromHex("#C9A477"));
        Ball("Worker", t, V(-h - 0.1f, 1.32f, -h - 0.46f), V(0.22f, 0.3f, 0.02f), Color.FromHex("#6E8F3E"), shadows: false);
        return site;
    }
}
