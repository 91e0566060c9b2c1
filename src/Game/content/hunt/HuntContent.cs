using System.Numerics;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Sources;
using Tribehold.Game.Content.Tannery;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Hunt;

/// <summary>
/// The hunting side and the tannery of the era levels, made once: the mammoth with its data, the
/// big hides it drops and that lie about, and the tannery at each level's tannery site. The level
/// templates are furnished with them: each mammoth spawner gets the mammoth, each tannery site its
/// tannery, and hides are laid out to be carried there.
/// </summary>
public sealed class HuntContent
{
    /// <summary>Where the era's hides lie, relative to the level's centre.</summary>
    private static readonly Vector3[] HidePlaces = { V(-3.5f, 0f, 6.5f), V(4.5f, 0f, -12f) };

    public HuntContent()
    {
        foreach (var _ in Build()) { }
    }

    private HuntContent(bool staged)
    {
    }

    /// <summary>Content that <see cref="Build"/> makes a template a step, for a scene loading behind its bar.</summary>
    public static HuntContent Staged() => new(staged: true);

    /// <summary>Makes the templates one after another, yielding after each.</summary>
    public IEnumerable<int> Build()
    {
        Hide = HideTemplate.Build();
        Mammoth = MammothData();
        yield return 0;
        Mammoth.POIObject = MammothTemplate.Build(Mammoth);
        yield return 0;
        Tannery = new TanneryContent();
    }

    /// <summary>The mammoth's data (its template is its <see cref="POIData.POIObject"/>).</summary>
    public MammothData Mammoth { get; private set; } = null!;

    /// <summary>A big hide to carry in the hands; also what a fallen mammoth drops.</summary>
    public SourceItem Hide { get; private set; } = null!;

    public TanneryContent Tannery { get; private set; } = null!;

    /// <summary>Gives every mammoth spawner its mammoth, every tannery site its tannery, and lays out the hides.</summary>
    public void Furnish(IEnumerable<Level> levels)
    {
        foreach (var level in levels) Furnish(level);
    }

    /// <summary>One level's share of <see cref="Furnish(IEnumerable{Level})"/>.</summary>
    public void Furnish(Level level)
    {
        var era = level.LevelData.LevelType;
        var root = level.Transform;
        foreach (var spawner in level.GameObject.GetComponentsInChildren<POISpawner>(true)) spawner._data = Mammoth;
        var site = root.Find("TannerySite");
        if (site != null) Tannery.Place(site, era);
        for (int i = 0; i < HidePlaces.Length; i++)
        {
            var hide = HideTemplate.Build().GameObject;
            hide.Name = $"LyingHide{i}";
            hide.Transform.SetParent(root, false);
            hide.Transform.LocalPosition = HidePlaces[i];
            hide.Transform.LocalRotation = MathUtil.Euler(0f, 25f + 60f * i, 0f);
        }
    }

    private MammothData MammothData() => new()
    {
        Name = "MammothData",
        // Three workers bring it down in about seven seconds; each of them lasts eight.
        Capacity = 20,
        TimeToDieWorker = 8f,
        SourceItem = NodeTemplates.Item(SourceType.Meat),
        SourceItemCount = 30,
        TimeBetweenGatheringSourceItem = 0.4f,
        DropItem = Hide,
        DropItemsCount = 2,
        CarcassLifeTime = 60f,
        TimeForNewSpawn = 45f,
    };
}
