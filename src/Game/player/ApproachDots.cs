using Tribehold.Engine;

namespace Ovrendal.Scripts.Player;

/// <summary>Three dots over the chief's head that swell in turn while he sizes up a node, so the short wait reads as "about to start".</summary>
public sealed class ApproachDots : Behaviour
{
    private const float Rate = 7f;
    private const float Spacing = 0.9f;

    [SerializeField] internal List<RectTransform> _dots = new();

    protected override void Update()
    {
        float t = Time.UnscaledTime * Rate;
        for (int i = 0; i < _dots.Count; i++)
        {
            float swell = MathF.Max(0f, MathF.Sin(t - i * Spacing));
            _dots[i].Transform.LocalScale = new System.Numerics.Vector3(0.6f + 0.5f * swell);
        }
    }
}
