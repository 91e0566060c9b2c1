using Tribehold.Engine;

namespace Serath.Cam;

/// <summary>A value over time as straight segments between keys (time ascending); flat before the first key and after the last.</summary>
[Serializable]
public sealed class AmplitudeCurve
{
    [Serializable]
    public struct Key
    {
        public float Time;
        public float Value;

        public Key(float time, float value)
        {
            Time = time;
            Value = value;
        }
    }

    public List<Key> Keys = new();

    public AmplitudeCurve()
    {
    }

    public AmplitudeCurve(params Key[] keys) => Keys.AddRange(keys);

    /// <summary>Time of the last key; 0 for an empty curve.</summary>
    public float Duration => Keys.Count == 0 ? 0f : Keys[^1].Time;

    public float Evaluate(float time)
    {
        if (Keys.Count == 0) return 0f;
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (time > b.Time) continue;
            var a = Keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Value : MathUtil.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return Keys[^1].Value;
    }
}
