/*
 * Checks that dragging a ScrollSnap turns pages, that it settles exactly on a page, and that its
 * indicator and change event follow. Each test calls Build first, since that fills the fields the
 * others read, then drags and runs a second of frames so the pages come to rest before their rects
 * are compared.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.UI;

public class ScrollSnapTests : UiTest
{
    private ScrollSnap _snap = null!;
    private readonly List<RectTransform> _pages = new();
    private readonly List<int> _changes = new();
    private PageIndicator _indicator = null!;

    private void Build(int startPage)
    {
        var canvas = MakeCanvas();
        var viewport = Panel("Viewport", canvas, 100, 100, 600, 400);
        viewport.GameObject.AddComponent<RectMask>();
        _snap = viewport.GameObject.AddComponent<ScrollSnap>();
        // Set before the first frame runs, so the scroller opens on this page. Opening there
        // raises no page change.
        _snap.StartPage = startPage;
        _snap.OnPageChanged.AddListener(_changes.Add);
        var content = Widget("Content", viewport, 0, 0, 10, 10);
        // Pages and content start at 10 × 10; the scroller gives each page the viewport's size of
        // 600 × 400.
        for (int i = 0; i < 3; i++) _pages.Add(Panel($"Page{i}", content, 0, 0, 10, 10).RectTransform);
        _indicator = Widget("Dots", canvas, 100, 50, 600, 30).GameObject.AddComponent<PageIndicator>();
        _snap.Indicator = _indicator;
        Host.RunFrames(2);
    }

    [Fact]
    public void A_swipe_lands_on_the_next_page_and_the_indicator_follows()
    {
        Build(startPage: 1);
        AssertRect(new Rect(100, 100, 600, 400), _pages[1].ScreenRect);

        // 250 units to the left on a page 600 wide is enough to turn one page forward.
        Drag(new Vector2(600, 300), new Vector2(350, 300));
        Host.RunSeconds(1f);

        Assert.Equal(2, _snap.CurrentPage);
        Assert.Equal(new[] { 2 }, _changes);
        // The page that is now current fills the viewport's own rect.
        AssertRect(new Rect(100, 100, 600, 400), _pages[2].ScreenRect);
        Assert.Equal(2, _indicator.ShownPage);
        Assert.Equal(3, _indicator.Dots.Count(d => d.GameObject.ActiveSelf));
        Assert.Equal(_indicator.ActiveColor, _indicator.Dots[2].Color);
    }

    [Fact]
    public void A_short_drag_settles_back_and_the_last_page_does_not_turn_further()
    {
        Build(startPage: 2);

        // Only 40 of 600 units, spread over 20 steps of 2 units, so the drag is both short and
        // slow.
        Drag(new Vector2(600, 300), new Vector2(560, 300), steps: 20);
        Host.RunSeconds(1f);
        Assert.Equal(2, _snap.CurrentPage);

        Drag(new Vector2(600, 300), new Vector2(200, 300));
        Host.RunSeconds(1f);
        Assert.Equal(2, _snap.CurrentPage);
        // Settling back on the same page must not be reported as a change.
        Assert.Empty(_changes);
        AssertRect(new Rect(100, 100, 600, 400), _pages[2].ScreenRect);
    }

    [Fact]
    public void A_swipe_the_other_way_turns_back_a_page()
    {
        Build(startPage: 2);

        // Dragging to the right goes back, here from page 2 to page 1.
        Drag(new Vector2(200, 300), new Vector2(450, 300));
        Host.RunSeconds(1f);

        Assert.Equal(1, _snap.CurrentPage);
        AssertRect(new Rect(100, 100, 600, 400), _pages[1].ScreenRect);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // One decimal place leaves room for a tiny remainder of the settling motion.
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
        Assert.Equal(expected.Width, actual.Width, 1);
        Assert.Equal(expected.Height, actual.Height, 1);
    }
}
