using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// A springy kick of a transform's scale: it swings out by the punch, then oscillates back to
/// where it started, each swing smaller than the last. Vibrato is swings per second beyond the
/// first (0: one swing out and back); elasticity (0–1) is how far the backward swings go past the
/// start, relative to the forward ones. It always ends on the start scale.
/// </summary>
internal sealed class PunchScaleTween : Tween
{
    private readonly Transform _transform;
    private Vector3 _punch;
    private int _swings;
    private float _elasticity;
    private Vector3 _start;

    public PunchScaleTween(Transform transform, Vector3 punch, float duration, int vibrato, float elasticity) : base(transform, duration, Ease.Linear)
    {
        _transform = transform;
        SetShape(punch, duration, vibrato, elasticity);
    }

    public Transform Transform => _transform;

    /// <summary>Made new again with this punch, for a caller that reuses it.</summary>
    public void Reset(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        Reset(_transform, duration);
        SetShape(punch, duration, vibrato, elasticity);
    }

    private void SetShape(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        MathUtil.RequireFinite(punch, nameof(punch));
        if (vibrato < 0) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Vibrato must not be negative");
        _punch = punch;
        _swings = 1 + (int)MathF.Round(vibrato * duration);
        _elasticity = MathUtil.Clamp01(elasticity);
    }

    private protected override void Capture() => _start = _transform.LocalScale;

    private protected override void Apply(float t) => _transform.LocalScale = _start + _punch * Offset(t);

    private float Offset(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float phase = t * _swings;
        int swing = (int)phase;
        float wave = MathF.Sin((phase - swing) * MathF.PI);
        float amplitude = 1f - (float)swing / _swings;
        if ((swing & 1) == 1) wave *= -_elasticity;
        return wave * amplitude;
    }
}
