/*
 * Tests how PlayerSkins picks, shows, stores and locks skins. Build writes the stored skin id
 * first, then assembles a character with three skins and adds it to the scene, because the
 * selector reads the store as it starts. Tests then change the selection and compare the visible
 * meshes, the selected index, the stored id and the logged warnings.
 */
using Main.Player.Skins;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Player;

/// <summary>The character's own skin selector on three skins over two parts, without the shop.</summary>
public sealed class PlayerSkinsTests : GameTest
{
    /// <summary>
    /// The index matches the skin's: skin 10 wears the first tunic, 11 the second and 12 the third.
    /// </summary>
    private readonly MeshAsset[] _tunics = { Mesh("Red"), Mesh("Green"), Mesh("Blue") };
    private readonly MeshAsset _hat = Mesh("Hat");
    private GameObject _torso = null!;
    private GameObject _headwear = null!;

    private static MeshAsset Mesh(string name) => new MeshBuilder().Add(MeshShapes.Sphere(name, 0.1f, 0, Color.White), System.Numerics.Matrix4x4.Identity).Build(name);

    /// <summary>
    /// A negative id leaves the store unwritten. Otherwise the id must be stored before the root
    /// joins the scene, since the frame run at the end already puts that skin on.
    /// </summary>
    private PlayerSkins Build(int storedId = -1)
    {
        if (storedId >= 0) Store.SetInt(GlobalParameters.SkinIdKey, storedId);
        var root = new GameObject("Chief");
        _torso = new GameObject("Torso");
        _torso.Transform.SetParent(root.Transform, false);
        var torso = _torso.AddComponent<MeshRenderer>();
        _headwear = new GameObject("Headwear");
        _headwear.Transform.SetParent(root.Transform, false);
        var headwear = _headwear.AddComponent<MeshRenderer>();
        var skins = root.AddComponent<PlayerSkins>();
        // Both parts are listed for switching off, so the hat disappears when the next skin does
        // not include it.
        skins.allDeactivateObjects.AddRange(new[] { _torso, _headwear });
        for (int i = 0; i < 3; i++)
        {
            // The ids start at 10 so that they cannot be confused with indices 0 to 2. Only the
            // last skin, 12, starts locked.
            var skin = new SkinContainer { ID = 10 + i, Name = $"Skin{i}", isStartLocked = i == 2 };
            skin.skinPack.Add(new SkinPartContainer { go = _torso, renderer = torso, mesh = _tunics[i] });
            if (i == 1) skin.skinPack.Add(new SkinPartContainer { go = _headwear, renderer = headwear, mesh = _hat });
            skins.containers.Add(skin);
        }
        World.ActiveScene.Add(root);
        Host.RunFrames(1);
        return skins;
    }

    /// <summary>
    /// Null when the torso is hidden, so a match proves that the tunic is both set and visible.
    /// </summary>
    private MeshAsset? WornTunic => _torso.ActiveSelf ? _torso.GetComponent<MeshRenderer>()!.Mesh : null;

    [Fact]
    public void The_stored_skin_is_worn_from_the_first_frame_and_the_selection_wraps_both_ways()
    {
        var skins = Build(storedId: 11);
        Assert.Equal(1, skins.selectedIndex);
        Assert.Same(_tunics[1], WornTunic);
        Assert.True(_headwear.ActiveSelf);

        // From index 1 the two steps go to 2 and wrap to 0; one step back wraps to 2 again. The
        // locked skin is not skipped.
        skins.NextSkin();
        skins.NextSkin();
        Assert.Equal(0, skins.selectedIndex);
        Assert.False(_headwear.ActiveSelf);
        skins.PreviousSkin();
        Assert.Equal(2, skins.selectedIndex);
    }

    [Fact]
    public void An_owned_skin_is_worn_and_stored_and_a_locked_one_is_tried_on_without_being_stored()
    {
        var skins = Build(storedId: 10);
        skins.Wear(11);
        Assert.Equal(11, Store.GetInt(GlobalParameters.SkinIdKey));
        Assert.Same(_tunics[1], WornTunic);

        // Skin 12 is locked, so it is shown while the store keeps 11, and WearStored can return to
        // that.
        skins.Wear(12);
        Assert.Same(_tunics[2], WornTunic);
        Assert.Equal(11, Store.GetInt(GlobalParameters.SkinIdKey));

        skins.WearStored();
        Assert.Same(_tunics[1], WornTunic);
    }

    /// <summary>
    /// "FALSE" unlocks skin 12 in spite of its locked start. "1" is not a boolean, so the start
    /// state, locked, applies and a warning names the skin.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("FALSE", false)]
    [InlineData("1", true)]
    public void A_stored_lock_reads_as_a_boolean_in_any_case_and_other_text_falls_back_to_the_start_state(string stored, bool locked)
    {
        Store.SetString("SKIN_LOCKED_12", stored);
        var skins = Build(storedId: 10);
        Assert.Equal(locked, skins.containers[2].isLocked);
        Assert.Equal(stored == "1", Warnings.Any(w => w.Contains("skin 12")));
    }

    [Fact]
    public void A_stored_skin_that_is_none_of_the_skins_falls_back_to_the_first_with_a_warning()
    {
        var skins = Build(storedId: 99);
        Assert.Equal(0, skins.selectedIndex);
        // The fallback is also written back, replacing the unknown 99 with the first skin's id.
        Assert.Equal(10, Store.GetInt(GlobalParameters.SkinIdKey));
        Assert.Single(Warnings);
    }

    [Fact]
    public void Without_skins_the_selector_does_nothing_but_say_so()
    {
        var root = new GameObject("Bare");
        var skins = root.AddComponent<PlayerSkins>();
        World.ActiveScene.Add(root);
        Host.RunFrames(1);
        skins.NextSkin();
        skins.UpdateSelected();
        Assert.Null(skins.GetSkinData(out _));
        // One warning in total, though the frame, NextSkin, UpdateSelected and GetSkinData have
        // all run without skins.
        Assert.Single(Warnings);
    }
}
