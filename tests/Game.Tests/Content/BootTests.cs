/*
 * Plays the start of the game, from the first scene through the consent and the loading bar to the
 * game scene. The constructor installs only the boot content, and each scene test loads
 * GameEntry.FirstScene itself, so it can first put into Store what an earlier run would have left.
 * Thirty frames are then enough for the consent popup to be on top of LoaderScreen. Accepting it
 * stores "LicenseAccept" and starts the load, which is over when GameLogic.Instance exists.
 */
using Core.Game;
using Core.UI;
using Main.UI.Popups;
using Tribehold.Engine;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.Content;

public sealed class BootTests : GameTest
{
    /// <summary>As the game starts: what only play needs is left for the game scene's build.</summary>
    public BootTests()
    {
        GameEntry.InstallBoot(World, new Platform.GameServices(Store));
    }

    [Fact]
    public void The_consent_comes_without_the_play_content_and_the_load_installs_it_behind_the_bar()
    {
        World.Scenes.Load(GameEntry.FirstScene);
        Host.RunFrames(30);
        var consent = Assert.IsType<LicensePopup>(LoaderScreen.Instance!.TopPopup);
        // These three configurations stand for the play content: absent from the assets while the
        // consent is up, present once the game scene is there.
        string[] playConfigs = [PathOf<Main.Meta.Skins.Configuration.SkinsConfig>(), PathOf<Tarnwick.Weapons.SpellsConfig>(), PathOf<StaticAssets.Modules.Emojy.Data.EmojyConfig>()];
        Assert.All(playConfigs, path => Assert.False(World.Assets.Contains(path), $"{path} is installed before the game scene loads"));
        Assert.DoesNotContain(PopupsConfig.Instance.popups, p => p is PausePopup);

        consent.Accept();
        var fill = MainLoader.Instance!.fillBar!;
        var fills = new List<float>();
        // Runs until the game scene is up, 120 frames at most. The bar goes away with the loader,
        // so it is read only while it still exists.
        for (int i = 0; i < 120 && GameLogic.Instance == null; i++)
        {
            Host.RunFrames(1);
            if (!fill.IsDestroyed) fills.Add(fill.FillAmount);
        }

        Assert.NotNull(GameLogic.Instance);
        Assert.All(playConfigs, path => Assert.True(World.Assets.Contains(path), $"{path} is missing in play"));
        Assert.Contains(PopupsConfig.Instance.popups, p => p is PausePopup);
        Assert.Contains(((Main.SoundSystem.Configuration.SoundConfig)Configuration.ObjectConfig.GetConfig(typeof(Main.SoundSystem.Configuration.SoundConfig))).Sounds, s => s.Key == Main.SoundSystem.Core.SoundNames.Win);
        // Equal to its own sorted copy means that the bar never moved backwards.
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Asks the configuration system for the asset path, so the tests hold no paths of their own
    /// that could go stale.
    /// </summary>
    private static string PathOf<T>() => Configuration.ObjectConfig.PathOf(typeof(T));

    [Fact]
    public void The_first_run_asks_for_consent_and_loads_nothing_until_it_is_given()
    {
        World.Scenes.Load(GameEntry.FirstScene);
        Host.RunFrames(30);
        var consent = Assert.IsType<LicensePopup>(LoaderScreen.Instance!.TopPopup);
        Assert.Null(GameLogic.Instance);

        // The policy is read in the game, over the consent, and closing it comes back there.
        Tap(Host, Widget(consent, "Window/ReadButton"));
        Host.RunFrames(30);
        var policy = Assert.IsType<PolicyPopup>(LoaderScreen.Instance.TopPopup);
        // No address was opened, so the policy was not handed to a browser.
        Assert.Null(Urls.LastUrl);
        Assert.StartsWith("Tribehold Privacy Policy", policy.Body!.Content);
        Tap(Host, Widget(policy, "Window/CloseButton"));
        Host.RunFrames(30);
        Assert.Same(consent, LoaderScreen.Instance.TopPopup);
        // A tap near the screen's corner, outside the window, must not dismiss the consent.
        Tap(Host, 10f, 10f);
        Assert.Same(consent, LoaderScreen.Instance.TopPopup);

        Tap(Host, Widget(consent, "Window/AcceptButton"));
        // The answer is stored by the time the tap is over, before loading ends, so quitting
        // during the load does not bring the question back.
        Assert.Equal(1, Store.GetInt("LicenseAccept"));
        Assert.True(Host.RunUntil(() => GameLogic.Instance != null, 120));
        Assert.Equal("Game", World.ActiveScene.Name);
        Assert.True(LoaderScreen.Instance.IsDestroyed);
    }

    /// <summary>A closing popup is gone for the pointer at once: the next tap reaches what lies under it, while it still shrinks away.</summary>
    [Fact]
    public void A_tap_on_accept_while_the_policy_still_closes_over_it_accepts()
    {
        World.Scenes.Load(GameEntry.FirstScene);
        Host.RunFrames(30);
        var consent = (LicensePopup)LoaderScreen.Instance!.TopPopup!;
        consent.ReadPolicy();
        Host.RunFrames(30);
        var policy = (PolicyPopup)LoaderScreen.Instance.TopPopup!;

        Tap(Host, Widget(policy, "Window/CloseButton"));
        // Proves that the case is the intended one: the policy must still exist when the next tap
        // comes, or that tap would meet nothing in its way.
        Assert.False(policy.IsDestroyed);
        Tap(Host, Widget(consent, "Window/AcceptButton"));

        Assert.Equal(1, Store.GetInt("LicenseAccept"));
    }

    [Fact]
    public void The_policy_scrolls_by_wheel_drag_and_keys_and_stays_within_its_text()
    {
        World.Scenes.Load(GameEntry.FirstScene);
        Host.RunFrames(30);
        ((LicensePopup)LoaderScreen.Instance!.TopPopup!).ReadPolicy();
        Host.RunFrames(30);
        var scroller = ((PolicyPopup)LoaderScreen.Instance.TopPopup!).Scroller!;
        // The later steps need this room: the drag has to move the text by more than 50.
        Assert.True(scroller.MaxOffset > 100f, $"the policy should be longer than its window; it reaches {scroller.MaxOffset}");
        Assert.Equal(0f, scroller.Offset);

        World.Input.Feed.Scroll(-2f);
        Host.RunFrames(1);
        // Scrolling by -2 moves down the text, so the offset grows by two steps.
        Assert.Equal(2f * scroller.Step, scroller.Offset, 2);

        Press(Host, Key.End);
        Assert.Equal(scroller.MaxOffset, scroller.Offset, 2);
        // One more key press at the end must leave the offset at its maximum.
        Press(Host, Key.Down);
        Assert.Equal(scroller.MaxOffset, scroller.Offset, 2);

        var viewport = RectTransform.Require(scroller.GameObject).ScreenRect;
        // The text is cut inside the frame's rim, never over it.
        var frame = RectTransform.Require(scroller.Transform.Parent!.GameObject).ScreenRect;
        Assert.True(viewport.X > frame.X + 4f && viewport.XMax < frame.XMax - 4f && viewport.Y > frame.Y + 4f && viewport.YMax < frame.YMax - 4f,
            $"the text is clipped at {viewport}, within the frame {frame}");
        // The drag starts in the middle of the text, where the pointer is sure to be over the
        // viewport.
        var at = new System.Numerics.Vector2(viewport.X + viewport.Width / 2f, viewport.Y + viewport.Height / 2f);
        World.Input.Feed.PointerDown(at.X, at.Y);
        Host.RunFrames(1);
        // Ten moves of 20 pixels, one a frame, as a hand would drag. Screen y grows upwards, so a
        // falling y pulls the text down and the offset shrinks from its maximum.
        for (int i = 1; i <= 10; i++)
        {
            World.Input.Feed.PointerMove(at.X, at.Y - 20f * i);
            Host.RunFrames(1);
        }
        World.Input.Feed.PointerUp(at.X, at.Y - 200f);
        Host.RunFrames(1);
        Assert.True(scroller.Offset < scroller.MaxOffset - 50f, "dragging down moves back up the text");
        Press(Host, Key.Home);
        Assert.Equal(0f, scroller.Offset);
    }

    [Fact]
    public void Loading_starts_in_the_frame_the_consent_closes()
    {
        World.Scenes.Load(GameEntry.FirstScene);
        Host.RunFrames(30);
        var consent = (LicensePopup)LoaderScreen.Instance!.TopPopup!;
        // -1 stands for not closed yet; the listener puts in the frame number, and RunUntil waits
        // for that.
        int closedAtFrame = -1;
        consent.Callbacks.Closed.AddListener(() => closedAtFrame = World.Clock.FrameCount);
        var fill = MainLoader.Instance!.fillBar!;

        consent.Accept();
        Assert.True(Host.RunUntil(() => closedAtFrame >= 0, 60));
        // In the closing frame itself the bar is still empty, and one frame later it has moved, so
        // no idle frame lies between consent and loading.
        Assert.Equal(0f, fill.FillAmount);
        Host.RunFrames(1);
        Assert.True(fill.FillAmount > 0f);
    }

    [Fact]
    public void A_later_run_skips_the_consent_and_shows_the_progress_while_loading()
    {
        // Has to be stored before the scene loads, as that is when the loader decides whether to
        // ask.
        Store.SetInt("LicenseAccept", 1);
        World.Scenes.Load(GameEntry.FirstScene);
        var loader = MainLoader.Instance!;
        var seen = new List<string>();
        for (int i = 0; i < 120 && GameLogic.Instance == null; i++)
        {
            Host.RunFrames(1);
            if (!loader.IsDestroyed) seen.Add(loader.percents[0].Content);
        }

        Assert.Null(LoaderScreen.Instance!.TopPopup);
        Assert.NotNull(GameLogic.Instance);
        Assert.Contains("20%", seen);
        // Sorted by number and not as text, where "100%" would come before "20%".
        Assert.Equal(seen.OrderBy(s => int.Parse(s.TrimEnd('%'))), seen);
    }

    [Fact]
    public void Exit_quits_the_application()
    {
        World.Scenes.Load(GameEntry.FirstScene);
        Host.RunFrames(30);
        ((LicensePopup)LoaderScreen.Instance!.TopPopup!).Exit();
        Assert.True(Application.QuitRequested);
        // Leaving without an answer stores nothing, so the next run asks again.
        Assert.False(Store.HasKey("LicenseAccept"));
    }

    /// <summary>
    /// The percentage is rounded, not cut off: 0.456 is 45.6 and reads 46%, and 0.995 already reads
    /// 100%.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "46%")]
    [InlineData(0.45f, "45%")]
    [InlineData(0f, "0%")]
    [InlineData(0.995f, "100%")]
    public void Progress_reads_as_a_whole_percent(float progress, string text) => Assert.Equal(text, MainLoader.PercentText(progress));
}
