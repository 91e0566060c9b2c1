using System.Numerics;
using Tribehold.Engine;

namespace Main.UI.Counters;

/// <summary>Shows each added amount as a short-lived floating text near a point.</summary>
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
        var text = Instantiate(template, basePosition + offset, Quaternion.Identity);
        text.SetText(PrepareValue(value));
        text.SetColor(_optional.color);
        text.FadeOut();
        var spawned = text.GameObject;
        World?.Timers.After(_duration, () => Destroy(spawned));
    }
}
