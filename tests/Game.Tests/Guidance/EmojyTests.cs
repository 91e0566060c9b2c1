/*
 * Checks how EmojyLogic picks random pictures without repeating recent ones. Each test registers
 * an EmojyConfig holding the pictures and the length of the recent list, then draws sprites from a
 * container and inspects emojyInJob, where the recent picks are kept.
 */
using StaticAssets.Modules.Emojy.Data;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Guidance;

public sealed class EmojyTests : GameTest
{
    private static Sprite Picture(string name) => new(name, 1, 1, new byte[4]);

    private EmojyConfig Config(int stackSize, params Sprite[] popup)
    {
        var config = RegisterConfig(new EmojyConfig { stackSize = stackSize });
        config.popup.AddRange(popup);
        return config;
    }

    [Fact]
    public void Four_pictures_never_repeat_any_of_the_last_three()
    {
        var pictures = new[] { Picture("a"), Picture("b"), Picture("c"), Picture("d") };
        Config(3, pictures);
        var picks = new List<Sprite>();
        for (int i = 0; i < 200; i++) picks.Add(EmojyLogic.PopupEmojy.GetSprite()!);

        // With four pictures and three of them recent, only one is left to draw, so each pick from
        // the fourth on is fully determined.
        for (int i = 3; i < picks.Count; i++)
            Assert.DoesNotContain(picks[i], picks.GetRange(i - 3, 3));
        Assert.Equal(3, EmojyLogic.PopupEmojy.emojyInJob.Count);
        Assert.All(pictures, p => Assert.Contains(p, picks));
    }

    [Fact]
    public void Two_pictures_alternate_until_both_are_recent_then_the_whole_list_is_drawn_from()
    {
        var a = Picture("a");
        var b = Picture("b");
        // The recent list is longer than the picture list, so excluding recent pictures would soon
        // leave nothing. The draw then falls back to both, and emojyInJob may hold a picture more
        // than once.
        Config(3, a, b);
        var container = EmojyLogic.PopupEmojy;

        var first = container.GetSprite();
        var second = container.GetSprite();
        Assert.NotSame(first, second);
        // Both are recent now: any of the two may come, and the recent list keeps at most three.
        for (int i = 0; i < 20; i++) Assert.Contains(container.GetSprite(), new[] { a, b });
        Assert.Equal(3, container.emojyInJob.Count);
    }

    [Fact]
    public void An_empty_list_gives_no_picture_and_an_unknown_kind_is_out_of_range()
    {
        Config(3);
        Assert.Null(EmojyLogic.ThreeEmojy.GetSprite());
        // A draw that yields null must not be recorded as recent.
        Assert.Empty(EmojyLogic.ThreeEmojy.emojyInJob);
        Assert.Throws<ArgumentOutOfRangeException>(() => new EmojyContainer((EmojyType)9).Sprites);
    }
}
