using System.Numerics;
using Main;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Cameras;

/// <summary>A camera high in the south looking at the chief, and a tree 4 m tall: it fades only while it stands on the line of sight.</summary>
public sealed class OccluderFaderTests : GameTest
{
    private readonly ActivePlayer _chief;
    private readonly MeshRenderer _crown;

    public OccluderFaderTests()
    {
        var eye = Create("Camera");
        eye.AddComponent<Tribehold.Engine.Camera>();
        eye.Transform.Position = new Vector3(0f, 12f, -10f);
        eye.AddComponent<OccluderFader>();
        _chief = Create("Chief").AddComponent<ActivePlayer>();
        var tree = Create("Tree");
        var occluder = tree.AddComponent<CameraOccluder>();
        occluder.Radius = 1.2f;
        occluder.Height = 4f;
        _crown = Create("Crown", tree.Transform).AddComponent<MeshRenderer>();
        _crown.Color = new Color(0.2f, 0.5f, 0.2f);
    }

    [Theory]
    [InlineData(0f, 1.3f, true)]     // right behind the tree, seen from the camera
    [InlineData(0.5f, 1.2f, true)]   // a little aside, still behind the crown
    [InlineData(3f, 1.3f, false)]    // beside it
    [InlineData(0f, -1.3f, false)]   // in front of it: the tree stands behind him
    [InlineData(0f, 12f, false)]     // far behind: the line passes high over the crown
    public void A_tree_fades_while_it_hides_the_chief_and_comes_back_when_he_walks_clear(float x, float z, bool hides)
    {
        _chief.Transform.Position = new Vector3(x, 0f, z);
        Host.RunSeconds(0.5f);

        Assert.Equal(hides ? new OccluderFaderTuning().FadedAlpha : 1f, _crown.Color.A, 2);
        Assert.Equal(0.5f, _crown.Color.G, 3);

        _chief.Transform.Position = new Vector3(6f, 0f, 0f);
        Host.RunSeconds(0.5f);
        Assert.Equal(1f, _crown.Color.A, 3);
    }
}
