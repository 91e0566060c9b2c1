using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Desktop;

/// <summary>A still view from above and behind the origin, for scenes that bring no camera.</summary>
internal sealed class FixedViewProvider : IViewProvider
{
    public Vector3 Eye { get; set; } = new(0f, 9f, -13f);
    public Vector3 Target { get; set; } = new(0f, 0.5f, 1.5f);
    public float VerticalFovDegrees { get; set; } = 50f;

    public ViewMatrices GetView(World world, float aspect) => ViewMatrices.LookAt(Eye, Target, VerticalFovDegrees, aspect);
}
