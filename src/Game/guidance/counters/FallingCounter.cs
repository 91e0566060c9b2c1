using System.Numerics;
using Tribehold.Engine;
using Utils.Pools;

namespace Main.UI.Counters;

/// <summary>
/// Shows each added amount as a short-lived floating text near a point. The texts come from the
/// pool and their labels from a small cache, because coins are paid in a handful of amounts many
/// times a level, and a copy and a string for every payment would be garbage in the middle of play.
/// </summary>
public sealed class FallingCounter : CounterViewBase
{
    /// <summary>Where and how the floating texts appear.</summary>
    [Serializable]
    public sealed class SpawnParameters
    {
        /// <summary>Random offsets around the spawn point, in world units.</summary>
        [Serializable]
        public sealed class Ranges
        {
            public Vector2 x = new(-1.5f, 1.5f);
            public Vector2 y = new(0f, 0.5f);
            public Vector2 z = new(-1.5f, 1.5f);
        }

        public FallingText? template;
        public Transform? spawnPoint;
        public Ranges ranges = new();
    }

    [Serializable]
    public sealed class OptionalSettings
    {
        public Color color = Color.White;
    }

    /// <summary>Lifetime of each floating text, in seconds.</summary>
    [SerializeField] internal float _duration = 0.7f;
    [SerializeField] internal SpawnParameters _spawn = new();
    [SerializeField] internal OptionalSettings _optional = new();

    // Enough for every amount the game pays; a view that shows many more just formats again.
    private const int LabelCacheSize = 16;

    private readonly Dictionary<int, string> _labels = new(LabelCacheSize);
    private string? _labelPrefix, _labelPostfix;

    public override void UpdateValue(int value)
    {
        var template = _spawn.template;
        if (template == null) return;
        var basePosition = _spawn.spawnPoint != null ? _spawn.spawnPoint.Position : Transform.Position;
        var ranges = _spawn.ranges;
        var offset = new Vector3(
            Rand.Range(ranges.x.X, ranges.x.Y),
            Rand.Range(ranges.y.X, ranges.y.Y),
            Rand.Range(ranges.z.X, ranges.z.Y));
        var text = ObjectPool.Get(template, basePosition + offset, Quaternion.Identity, null);
        text.SetText(Label(value));
        text.SetColor(_optional.color);
        text.FadeOut();
        text.ReleaseAfter(_duration);
    }

    private string Label(int value)
    {
        if (!ReferenceEquals(Prefix, _labelPrefix) || !ReferenceEquals(Postfix, _labelPostfix) || _labels.Count >= LabelCacheSize)
        {
            _labels.Clear();
            _labelPrefix = Prefix;
            _labelPostfix = Postfix;
        }
        if (!_labels.TryGetValue(value, out var label))
        {
            label = PrepareValue(value);
            _labels[value] = label;
        }
        return label;
    }
}
