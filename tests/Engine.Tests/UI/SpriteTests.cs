/*
 * Checks the painted sprites from the finished library pictures down to the distance functions and
 * blending beneath them. Pictures are judged by counting over their RGBA bytes, since exact images
 * would tie the tests to every detail of the painting. SpriteLibrary is reached through static
 * calls and keeps what it has painted, so several tests compare instances, not only content.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.UI;

public class SpriteTests
{
    [Fact]
    public void Every_interface_sprite_is_a_real_picture_with_soft_edges()
    {
        foreach (var name in new[] { SpriteLibrary.PopupPanel, SpriteLibrary.ButtonPanel, SpriteLibrary.Bar, SpriteLibrary.BarBackground, SpriteLibrary.Dot, SpriteLibrary.Disc })
        {
            var sprite = SpriteLibrary.Get(name);
            Assert.Equal(name, sprite.Name);
            int transparent = 0, opaque = 0, partial = 0;
            var colours = new HashSet<int>();
            var rgba = sprite.Rgba;
            // Sorts pixels by alpha: clear ones form the surround, partly covered ones are the
            // soft edges. Colours are counted only where something shows, because the colour of a
            // clear pixel is never seen.
            for (int i = 0; i < rgba.Length; i += 4)
            {
                byte a = rgba[i + 3];
                if (a == 0) transparent++;
                else if (a == 255) opaque++;
                else partial++;
                if (a > 0) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
            }
            // These four may be a single colour; only the two panels have to show more than 50.
            bool plain = name is SpriteLibrary.Dot or SpriteLibrary.Disc or SpriteLibrary.Bar or SpriteLibrary.BarBackground;
            Assert.True(transparent > 0, $"{name} has no transparent surround");
            Assert.True(partial > 0, $"{name} has hard, unsmoothed edges");
            // Partly covered pixels count as painted too; a 100 by 100 sprite needs more than
            // 1,000 of them in all.
            Assert.True(opaque + partial > sprite.Width * sprite.Height / 10, $"{name} is nearly empty");
            if (!plain) Assert.True(colours.Count > 50, $"{name} has only {colours.Count} colours: it would look flat");
        }
    }

    [Fact]
    public void Panels_and_bars_carry_nine_slice_borders_and_every_sprite_loads_as_an_asset()
    {
        Assert.Equal(SpriteBorder.All(34), SpriteLibrary.Get(SpriteLibrary.PopupPanel).Border);
        Assert.False(SpriteLibrary.Get(SpriteLibrary.Bar).Border.IsEmpty);
        Assert.True(SpriteLibrary.Get(SpriteLibrary.Disc).Border.IsEmpty);

        var assets = new AssetRegistry();
        SpriteLibrary.RegisterAll(assets);
        // The asset path is the sprite's name below "Sprites/", and loading gives the library's
        // own instance, not a second painting.
        Assert.Same(SpriteLibrary.Get(SpriteLibrary.ButtonPanel), assets.Load<Sprite>("Sprites/ButtonPanel"));

        var missing = Assert.Throws<KeyNotFoundException>(() => SpriteLibrary.Get("Dragon"));
        Assert.Contains("Sprite 'Dragon' does not exist", missing.Message);
    }

    [Fact]
    public void Content_adds_its_own_painters_and_installing_them_again_keeps_the_painted_sprite()
    {
        // The name starts with the test class, so it does not meet a sprite of the real library.
        const string name = "SpriteTests.Flag";
        SpriteLibrary.Register(name, PaintFlag);
        var first = SpriteLibrary.Get(name);

        // Registering the same method again must not discard the sprite already painted, or
        // holders of the old instance would differ from later callers.
        SpriteLibrary.Register(name, PaintFlag);

        Assert.Same(first, SpriteLibrary.Get(name));
        Assert.Single(SpriteLibrary.Names, n => n == name);
        Assert.True(SpriteLibrary.TryGet(name, out var found) && found == first);

        // A different painter under the same name does replace the sprite: the width goes from 8
        // to 4, and the name is still listed once.
        SpriteLibrary.Register(name, () => new SpritePainter(4, 4).ToSprite(name));
        Assert.Equal(4, SpriteLibrary.Get(name).Width);
        Assert.Single(SpriteLibrary.Names, n => n == name);
    }

    private static Sprite PaintFlag() => new SpritePainter(8, 8).Fill(Sdf.Circle(new Vector2(4, 4), 3f), Color.Red).ToSprite("SpriteTests.Flag");

    /// <summary>
    /// The square runs from 10 to 100 on both axes. Its middle region point (50, 50) is 40 from the
    /// nearest side, hence -40; (400, 400) is 300 away from the corner on each axis, hence 300
    /// times the root of 2, about 424.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, -40f)]
    [InlineData(5f, 50f, 5f)]
    [InlineData(130f, 10f, 30f)]
    [InlineData(400f, 400f, 300f * 1.41421356f)]
    public void A_polygon_distance_is_negative_inside_and_exact_near_or_a_lower_bound_far_away(float x, float y, float expected)
    {
        var square = Sdf.Polygon(new Vector2(10, 10), new Vector2(100, 10), new Vector2(100, 100), new Vector2(10, 100));

        float d = square(new Vector2(x, y));

        // Inside, or nearer than 24, the distance must be exact. Further out any value from 24 up
        // to the true distance will do, so the row expecting 30 accepts 24 to 30. A result above
        // the true distance fails.
        if (MathF.Abs(expected) < 24f || expected < 0f) Assert.Equal(expected, d, 3);
        else Assert.InRange(d, 24f, expected + 1e-3f);
    }

    [Fact]
    public void Painting_blends_soft_edges_over_what_is_below()
    {
        var painter = new SpritePainter(8, 1);
        // The shapes are 4 high on a strip 1 high, so their upper and lower soft edges fall
        // outside it and do not dim the pixels.
        painter.Fill(Sdf.RoundedRect(new Vector2(4, 0.5f), new Vector2(8, 4), 0f), Color.Red);
        painter.Fill(Sdf.RoundedRect(new Vector2(6, 0.5f), new Vector2(4, 4), 0f), Color.Blue, opacity: 0.5f);

        var rgba = painter.ToSprite("strip").Rgba;

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, rgba[..4]);
        // Pixel 6 lies well inside the blue part, which covers x from 4 to 8. Half of 255 is
        // 127.5, rounded to 128 in both red and blue, while the alpha stays full.
        Assert.Equal(new byte[] { 128, 0, 128, 255 }, rgba[(6 * 4)..(7 * 4)]);
    }
}
