using Tribehold.Engine;

namespace Main.Player.Skins;

/// <summary>One body part as a skin wears it: the part's object, its renderer, and the mesh and tint it gets.</summary>
[Serializable]
public sealed class SkinPartContainer
{
    public GameObject? go;
    public MeshRenderer? renderer;

    /// <summary>What the part wears in this skin; the mesh carries its colours, the tint multiplies them.</summary>
    public MeshAsset? mesh;
    public Color tint = Color.White;

    public void Activate()
    {
        if (go != null) go.SetActive(true);
        if (renderer == null) return;
        renderer.Mesh = mesh;
        renderer.Color = tint;
        renderer.Enabled = mesh != null;
    }
}
