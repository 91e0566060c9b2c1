using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Showcase;

/// <summary>Keeps a showcase object turning or bouncing, so a still picture shows moving lighting and shadows.</summary>
public sealed class ShowcaseMotion : Behaviour
{
    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 Spin;

    /// <summary>Bounce height in units; zero for none.</summary>
    public float Bounce;

    private float _restY;

    protected override void Start() => _restY = Transform.Position.Y;

    protected override void Update()
    {
        if (Spin != Vector3.Zero)
        {
            var delta = MathUtil.Euler(Spin.X * Time.DeltaTime, Spin.Y * Time.DeltaTime, Spin.Z * Time.DeltaTime);
            Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * delta);
        }
        if (Bounce > 0f)
        {
            float phase = Time.GameTime * 2.5f;
            Transform.Position = Transform.Position with { Y = _restY + MathF.Abs(MathF.Sin(phase)) * Bounce };
        }
    }
}
