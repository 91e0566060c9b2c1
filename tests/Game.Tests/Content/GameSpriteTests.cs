/*
 * Checks the painted icons in two ways. One test runs once per name from the resource and HUD
 * lists, fetches the sprite straight from its class and sorts its pixels by alpha, so that a
 * blank, hard-edged or flat picture fails. The other installs the content into the world and then
 * looks sprites up by name in the library.
 */
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content;
using Tribehold.Game.Content.Assets;

namespace Tribehold.Game.Tests.Content;

/// <summary>The game's painted icons: each a real, shaded picture, found by name once the content is installed.</summary>
public sealed class GameSpriteTests : GameTest
{
    /// <summary>
    /// The rows come from the two classes' own name lists, so an icon added to either list is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<string> IconNames()
    {
        var names = new TheoryData<string>();
        foreach (var name in ResourceIconSprites.Names.Concat(HudIconSprites.Names)) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void Every_game_icon_is_a_shaded_picture_with_soft_edges(string name)
    {
        // Each name is looked up in the class that lists it; a name found in both lists would be
        // read from the resource icons.
        var sprite = ResourceIconSprites.Names.Contains(name) ? ResourceIconSprites.Get(name) : HudIconSprites.Get(name);

        Assert.Equal(name, sprite.Name);
        Assert.True(sprite.Border.IsEmpty, $"{name} is an icon, not a nine-slice panel");
        // Every pixel falls into exactly one of the three counts, so opaque plus partial is the
        // visible area.
        int transparent = 0, opaque = 0, partial = 0;
        var colours = new HashSet<int>();
        var rgba = sprite.Rgba;
        // A pixel takes four bytes, with alpha last, hence the step of four.
        for (int i = 0; i < rgba.Length; i += 4)
        {
            byte a = rgba[i + 3];
            if (a == 0) transparent++;
            else if (a == 255) opaque++;
            else partial++;
            // Packs the three colour bytes into one number, so 1, 2, 3 becomes 66051. Fully
            // transparent pixels are left out because their colour is never seen and would inflate
            // the count.
            if (a > 0) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }
        Assert.True(transparent > 0, $"{name} has no transparent surround");
        Assert.True(partial > 0, $"{name} has hard, unsmoothed edges");
        // More than a tenth of the picture must be visible: a 64 by 64 icon has 4096 pixels, the
        // integer division gives 409, and 410 visible pixels are enough.
        Assert.True(opaque + partial > sprite.Width * sprite.Height / 10, $"{name} is nearly empty");
        Assert.True(colours.Count > 50, $"{name} has only {colours.Count} colours: it would look flat");
    }

    [Fact]
    public void Installing_the_content_gives_every_resource_type_and_the_pointer_their_icons()
    {
        // The install has to come before the lookups, which go through the library by name.
        GameContent.Install(World);

        // A resource's icon is found under the enum member's own name, so a new resource type
        // fails here until a sprite of exactly that name is installed.
        foreach (var type in Enum.GetValues<SourceType>())
            Assert.True(SpriteLibrary.TryGet(type.ToString(), out _), $"no icon for the resource {type}");
        Assert.True(SpriteLibrary.TryGet(ResourceIconSprites.Mammoth, out _));
        Assert.True(SpriteLibrary.TryGet(HudIconSprites.PointerFrame, out _));
        Assert.Contains(HudIconSprites.JoystickKnob, SpriteLibrary.Names);
    }
}
