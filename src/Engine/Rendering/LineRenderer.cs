using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Draws a strip of straight segments through its points, as a flat-lit beam of one width and
/// colour (lightning, lasers, aiming lines). Points are in the object's local space unless
/// <see cref="UseWorldSpace"/>; the width is in world units and does not follow the scale.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    public List<Vector3> Points = new();
    public float Width = 0.1f;
    public Color Color = Color.White;
    public bool UseWorldSpace;

    internal int RenderSlot = -1;

    public int PositionCount => Points.Count;

    /// <summary>Sets a point, adding points up to it when the strip is shorter.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        MathUtil.RequireFinite(position, nameof(position));
        while (Points.Count <= index) Points.Add(position);
        Points[index] = position;
    }

    /// <summary>A point in world space, whichever space the strip is kept in.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? Points[index] : Vector3.Transform(Points[index], Transform.LocalToWorldMatrix);

    protected override void OnEnable() => World?.Rendering.Add(this);

    protected override void OnDisable() => World?.Rendering.Remove(this);
}
