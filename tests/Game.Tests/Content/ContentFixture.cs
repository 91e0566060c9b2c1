using Core.UI.Screens;
using Main.UI.Popups;
using Main.UI.StickyFactor;
using Tribehold.Engine;
using Tribehold.Game.Content;

namespace Tribehold.Game.Tests.Content;

/// <summary>Helpers for tests that run the game's real content.</summary>
public static class ContentFixture
{
    /// <summary>
    /// The game's content. Unless <paramref name="dailyRewardDue"/>, today's daily reward counts as
    /// taken, so that the start menu is the top popup as it is on any later run of the day.
    /// </summary>
    public static void Install(World world, bool dailyRewardDue = false)
    {
        GameContent.Install(world);
        if (dailyRewardDue) return;
        StickyFactorPopup.RequestToResetBlocker();
        StickyFactorPopup.CanEarn = false;
    }

    /// <summary>Presses and releases a key over two frames, as a player would.</summary>
    public static void Press(HeadlessHost host, Key key)
    {
        host.World.Input.Feed.KeyDown(key);
        host.RunFrames(1);
        host.World.Input.Feed.KeyUp(key);
        host.RunFrames(1);
    }

    /// <summary>Taps a screen point (pixels, origin bottom-left) over two frames.</summary>
    public static void Tap(HeadlessHost host, float x, float y)
    {
        host.World.Input.Feed.PointerDown(x, y);
        host.RunFrames(1);
        host.World.Input.Feed.PointerUp(x, y);
        host.RunFrames(1);
    }

    /// <summary>Taps the middle of a widget.</summary>
    public static void Tap(HeadlessHost host, GameObject widget)
    {
        var rect = RectTransform.Require(widget).ScreenRect;
        Tap(host, rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    public static T? Top<T>() where T : Popup => GameScreen.Instance?.TopPopup as T;

    /// <summary>A widget of the popup by its path under the popup's root ("Window/NextButton").</summary>
    public static GameObject Widget(Popup popup, string path) =>
        popup.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"{popup.Name} has no '{path}'");
}
