using System.Numerics;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;
using Tribehold.Game.Content.Buildings;
using Tribehold.Game.Content.Models;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Tannery;

/// <summary>
/// The tannery of each era, set on the level's tannery site: first two big hides carried in, then
/// ten of the era's building resource (wood, clay, iron), then five seconds of building; built, it
/// takes one piece of food (meat or berries) for the bronze outfit. The site's own markings are its construction look.
/// </summary>
public sealed class TanneryContent
{
    public const int HidesNeeded = 2;
    public const int SecondNeeded = 10;
    public const float BuildTime = 5f;

    /// <summary>Size of the volume the player and workers walk into.</summary>
    public static readonly Vector3 Volume = V(5f, 2f, 5f);


    private readonly Dictionary<LevelTypes, TanneryData> _data = new();

    public TanneryContent()
    {
        foreach (var era in Enum.GetValues<LevelTypes>()) _data[era] = Data(era);
    }

    public TanneryData DataOf(LevelTypes era) => _data[era];

    public static SourceType SecondResource(LevelTypes era) => era switch
    {
        LevelTypes.StoneAge => SourceType.Wood,
        LevelTypes.BronzeAge => SourceType.Clay,
        _ => SourceType.Iron,
    };

    /// <summary>Builds the era's tannery beside the site (its sibling, at its place), the site being what is hidden when building starts.</summary>
    public Ovrendal.Scripts.PointsOfInterest.Tannery Place(Transform site, LevelTypes era)
    {
        var tannery = Build(_data[era], site.GameObject, era);
        tannery.Transform.SetParent(site.Parent, false);
        tannery.Transform.LocalPosition = site.LocalPosition;
        tannery.Transform.LocalRotation = site.LocalRotation;
        return tannery;
    }

    public static Ovrendal.Scripts.PointsOfInterest.Tannery Build(TanneryData data, GameObject? buildZone, LevelTypes era = LevelTypes.StoneAge)
    {
        var root = Node("Tannery");
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = Volume;
        volume.Center = V(0f, 1f, 0f);
        var tannery = root.AddComponent<Ovrendal.Scripts.PointsOfInterest.Tannery>();
        tannery._data = data;
        tannery._buildZone = buildZone;
        tannery._timeForGetItem = 0.5f;
        tannery._bronzeReward = new Main.Meta.Economic.Rewards.UnlockSkin { SkinData = Player.ChiefSkins.Bronze };
        tannery._firstNeedSourceSprite = ResourceIconSprites.Get(data.WhatSourceIsNeededToBeBuilt.ToString());
        tannery._secondNeedSourceSprite = ResourceIconSprites.Get(data.SecondSourceNeed.ToString());
        tannery._acceptedSourceSprite = ResourceIconSprites.Get(data.WhatSourcesCanUse.ToString());

        var model = Node("Model", root.Transform);
        Mesh("Yard", model.Transform, BuildingMeshes.Tannery(era));
        model.SetActive(false);
        tannery._tannery = model;

        var counter = HaveNeedCounter.Build(root.Transform, data.WhatSourceIsNeededToBeBuilt, V(0f, 3.6f, 0f), "Counter");
        tannery._resourceCounter = counter;
        // The counter's own icon is the picture of the resource asked for.
        tannery._iconSourceNeed = counter.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        tannery._buildProgressBar = HaveNeedCounter.Bar(root.Transform, "BuildProgress", V(0f, 3f, 0f), new Vector2(280f, 34f), Color.FromHex("#FFC83A"), out var buildProgress);
        tannery._buildProgress = buildProgress;
        buildProgress.SetActive(false);
        Guidance.DropPlaceMarkerTemplate.Build(root.Transform, Vector3.Zero, 2.6f, data.WhatSourceIsNeededToBeBuilt, tannery);
        tannery._progressGetItemBar = HaveNeedCounter.Bar(root.Transform, "DeliveryBar", V(0f, 2.4f, -1.8f), new Vector2(160f, 22f), Color.FromHex("#7BD14A"), out _);
        return tannery;
    }

    private static TanneryData Data(LevelTypes era)
    {
        var second = SecondResource(era);
        return new TanneryData
        {
            Name = $"TanneryData{era}",
            ShouldBeBuilt = true,
            TimeToBeBuild = BuildTime,
            WhatSourceIsNeededToBeBuilt = SourceType.Leather,
            HowManyItemsToBuilt = HidesNeeded,
            HasLimit = true,
            Limit = 1,
            // Meat counts as food too, so a hunt pays for the outfit as well as the berries do.
            WhatSourcesCanUse = SourceType.Food,
            SecondSourceNeed = second,
            SecondSourceSprite = ResourceIconSprites.Get(second.ToString()),
            SecondSourceNeedCount = SecondNeeded,
        };
    }
}
