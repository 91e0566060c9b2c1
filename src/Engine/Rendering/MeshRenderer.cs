namespace Tribehold.Engine;

/// <summary>
/// Draws a primitive shape with the object's transform and one colour. Cube, sphere, cylinder and
/// cone are 1 unit across; the capsule is 1 across and 2 tall; the plane is 10 × 10 and the quad
/// 1 × 1, both facing up (+Y). A <see cref="Mesh"/>, when set, is drawn instead of the shape, its
/// vertex colours multiplied by <see cref="Color"/>.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape = PrimitiveShape.Cube;
    public Color Color = Color.White;

    /// <summary>A mesh made in code, drawn instead of <see cref="Shape"/>.</summary>
    public MeshAsset? Mesh;
    public bool CastShadows = true;

    /// <summary>A flat mesh that blob shadows fall on, as plane primitives always are (the ground).</summary>
    public bool ReceivesShadows;

    /// <summary>Drawn without lighting (glows, flat markers).</summary>
    public bool Unlit;

    internal int RenderSlot = -1;

    protected override void OnEnable() => World?.Rendering.Add(this);

    protected override void OnDisable() => World?.Rendering.Remove(this);
}
