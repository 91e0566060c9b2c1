using Tribehold.Engine;

namespace StaticAssets.Modules.Emojy.Data;

/// <summary>Hands out pictures of one kind at random, avoiding the last few it handed out.</summary>
public sealed class EmojyContainer
{
    public readonly EmojyType type;

    /// <summary>The most recent picks, oldest first.</summary>
    public readonly List<Sprite> emojyInJob = new();

    private readonly List<Sprite> _candidates = new();

    public EmojyContainer(EmojyType type) => this.type = type;

    public List<Sprite> Sprites => type switch
    {
        EmojyType.Popups => EmojyConfig.Instance.popup,
        EmojyType.Step3 => EmojyConfig.Instance.stepThree,
        EmojyType.Step4 => EmojyConfig.Instance.stepFour,
        EmojyType.ReturnPillow => EmojyConfig.Instance.returnPillow,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown emoji kind"),
    };

    public int Count => EmojyConfig.Instance.stackSize;

    /// <summary>A picture not among the recent picks (any picture once all are recent); none for an empty list.</summary>
    public Sprite? GetSprite()
    {
        var sprites = Sprites;
        _candidates.Clear();
        foreach (var sprite in sprites)
        {
            if (!IsRecent(sprite)) _candidates.Add(sprite);
        }
        var pool = _candidates.Count > 0 ? _candidates : sprites;
        if (pool.Count == 0) return null;
        var pick = pool[Rand.Range(0, pool.Count)];
        emojyInJob.Add(pick);
        if (emojyInJob.Count > Count) emojyInJob.RemoveAt(0);
        return pick;
    }

    private bool IsRecent(Sprite sprite)
    {
        foreach (var recent in emojyInJob)
        {
            if (ReferenceEquals(recent, sprite)) return true;
        }
        return false;
    }
}
