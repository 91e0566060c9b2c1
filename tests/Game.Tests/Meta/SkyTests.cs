/*
 * Checks how a SkyboxHandler on a camera object hands a sky to the renderer. Init and SetMaterial
 * give it a SkyMaterial, it paints a copy, and that one copy must show up both on the CameraSky
 * beside it and in World.Rendering.Environment.Sky. GameplayContent.ApplyEnvironment drives the
 * same path from an era and sets the fog with it.
 */
using Main.Visual.Sky;
using Ovrendal.Scripts.Level;
using Tribehold.Engine;
using Tribehold.Game.Content;

namespace Tribehold.Game.Tests.Meta;

public sealed class SkyTests : GameTest
{
    private readonly SkyMaterial _dusk = new() { Name = "Dusk", Zenith = Color.FromHex("#203060"), Horizon = Color.FromHex("#F0A060") };

    private SkyboxHandler Handler()
    {
        var camera = Create("Camera");
        var handler = camera.AddComponent<SkyboxHandler>();
        handler.Skybox = camera.AddComponent<CameraSky>();
        return handler;
    }

    [Fact]
    public void A_handler_paints_its_own_copy_of_the_material_and_the_renderer_sees_it()
    {
        var handler = Handler();
        handler.Init(new SkyParameters { material = _dusk });

        Assert.NotSame(_dusk, handler.Material);
        Assert.Equal((_dusk.Zenith, _dusk.Horizon), (handler.Material!.Zenith, handler.Material.Horizon));
        Assert.Same(handler.Material, handler.Skybox!.Material);
        Assert.Same(handler.Material, World.Rendering.Environment.Sky);
        // A shared instance would let this write reach _dusk, so the source colour is read again
        // afterwards.
        handler.Material.Zenith = Color.White;
        Assert.Equal(Color.FromHex("#203060"), _dusk.Zenith);
    }

    [Fact]
    public void A_sky_switched_off_changes_nothing_and_one_without_a_material_keeps_the_shown_one()
    {
        var handler = Handler();
        handler.Init(new SkyParameters { enabled = false, material = _dusk });
        Assert.Null(handler.Material);
        Assert.Null(World.Rendering.Environment.Sky);

        var shown = new SkyMaterial { Name = "Shown" };
        // Set on the CameraSky directly, past the handler, yet handler.Material must report it and
        // neither null call may clear it.
        handler.Skybox!.Material = shown;
        handler.Init(new SkyParameters { material = null });
        handler.SetMaterial(null);
        Assert.Same(shown, handler.Material);
        Assert.Same(shown, World.Rendering.Environment.Sky);
    }

    [Fact]
    public void Each_era_gives_the_camera_its_sky_and_fog_also_when_the_camera_is_built_after_the_era()
    {
        // The era comes before the camera here, so the handler has to pick the sky up when it is
        // built.
        GameplayContent.ApplyEnvironment(World, LevelTypes.BronzeAge);
        var handler = Handler();
        var environment = World.Rendering.Environment;
        Assert.Equal("BronzeAgeSky", handler.Material!.Name);
        Assert.True(environment.FogEnabled);
        Assert.Equal(Color.FromHex("#F3E2BE"), environment.FogColor);

        var looks = new HashSet<(Color, Color, Color, float)>();
        foreach (var era in Enum.GetValues<LevelTypes>())
        {
            GameplayContent.ApplyEnvironment(World, era);
            Assert.Same(handler.Material, environment.Sky);
            looks.Add((environment.Sky!.Zenith, environment.Sky.Horizon, environment.FogColor, environment.FogEnd));
        }
        // Equal tuples collapse in the set, so two eras that share sky, fog colour and fog end
        // count as one look.
        Assert.Equal(3, looks.Count);
    }

    [Fact]
    public void A_camera_sky_that_is_switched_off_leaves_the_environment_to_its_plain_sky()
    {
        var handler = Handler();
        handler.SetMaterial(_dusk);
        handler.Skybox!.Enabled = false;
        Assert.Null(World.Rendering.Environment.Sky);
        // Switching back on must bring the same copy back without another SetMaterial.
        handler.Skybox.Enabled = true;
        Assert.Same(handler.Material, World.Rendering.Environment.Sky);
    }
}
