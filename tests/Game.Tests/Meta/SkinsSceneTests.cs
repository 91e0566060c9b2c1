/*
 * Drives the skins popup in the game scene, with preferences written to a temporary directory.
 * StartRun opens a store there and loads the scene on a given host, and OpenSkins taps through
 * from the start menu on that same host. The tests cover buying, refusal, a skin won by play,
 * focus without a mouse, and when changes reach the file. Each one disposes the store and deletes
 * the directory at the end, even when it fails.
 */
using Main.Meta.Economic.Currencies;
using Main.Meta.Skins;
using Main.Player.Skins;
using Main.UI.Popups;
using Main.UI.Skins;
using Tribehold.Engine;
using Tribehold.Game.Platform;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.Meta;

/// <summary>The skins popup in the real game scene, on a store kept on disk between two runs.</summary>
public sealed class SkinsSceneTests : GameTest
{
    /// <summary>
    /// The random part of the name keeps tests from reading each other's saved skins and coins.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tribehold-skins-" + Guid.NewGuid().ToString("N"));

    public SkinsSceneTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// The host of the current run, set by StartRun. The restart test uses two, and OpenSkins must
    /// tap on the live one.
    /// </summary>
    private HeadlessHost _host = null!;

    private void StartRun(HeadlessHost host)
    {
        _host = host;
        // The disk store has to be in place before the services are made from the world and the
        // scene reads its saved values.
        host.World.Store = new PreferenceStore(_dir);
        GameServices.Current = GameServices.For(host.World);
        Install(host.World);
        host.World.Scenes.Load("Game");
        host.RunFrames(20);
    }

    private SkinsPopup OpenSkins()
    {
        Tap(_host, Widget(Top<StartGamePopup>()!, "Content/SkinsButton"));
        _host.RunSeconds(0.5f);
        return Top<SkinsPopup>() ?? throw new InvalidOperationException("the skins popup did not open");
    }

    /// <summary>
    /// The mesh the player's model has on for a part. Tests compare it by reference, so the same
    /// skin must give the same asset, even after a restart.
    /// </summary>
    private static MeshAsset? Worn(string part) => PlayerSkins.Instance!.GetComponentInChildren<Model>()!.Part(part).Mesh;

    [Fact]
    public void A_skin_bought_and_worn_stays_owned_and_worn_after_a_restart_and_too_few_coins_change_nothing()
    {
        try
        {
            StartRun(Host);
            CurrencyConfig.Instance.Coins.Count = 120;
            var popup = OpenSkins();
            Assert.Equal(3, popup.PagesCount);
            var chiefTorso = Worn("Torso");

            // The second card costs 100: choose it, buy it, and the chief wears it.
            Tap(Host, popup._skins[1].GameObject);
            Assert.False(SkinsManager.IsSkinOpen(1));
            // Choosing a card already dresses the chief in it, although the skin is not owned yet.
            Assert.NotSame(chiefTorso, Worn("Torso"));
            Tap(Host, Widget(popup, "Window/BuyButton"));
            Assert.Equal(20, CurrencyConfig.Instance.Coins.Count);
            Assert.True(SkinsManager.IsSkinOpen(1));
            Assert.Equal(1, SkinsManager.SelectedSkinIndex);
            var boughtTorso = Worn("Torso");
            Assert.NotSame(chiefTorso, boughtTorso);
            Assert.Equal("Selected", popup._buttonView!._text!.Content);

            // The third costs 150: refused in words, nothing taken, and the chief goes back to what he owns.
            Tap(Host, popup._skins[2].GameObject);
            Tap(Host, Widget(popup, "Window/BuyButton"));
            Assert.Equal(SkinsPopup.NotEnoughText, popup._message!.Content);
            Assert.Equal(20, CurrencyConfig.Instance.Coins.Count);
            Assert.False(SkinsManager.IsSkinOpen(2));
            Assert.Equal(1, SkinsManager.SelectedSkinIndex);
            // Going back closes it, as on every popup that a keyboard or gamepad can leave.
            World.Input.Feed.ButtonDown(UiNavigation.Cancel);
            Host.RunFrames(1);
            World.Input.Feed.ButtonUp(UiNavigation.Cancel);
            Host.RunSeconds(0.5f);
            Assert.True(popup.IsDestroyed);
            Assert.Same(boughtTorso, Worn("Torso"));
            // The store is released and the static state cleared before a second one opens the
            // same directory, so what the next run knows can only come from disk.
            World.Store!.Dispose();

            StaticReset.ResetAll();
            var next = new HeadlessHost(1f / 60f);
            StartRun(next);
            Assert.True(SkinsManager.IsSkinOpen(1));
            Assert.Equal(1, SkinsManager.SelectedSkinIndex);
            Assert.Equal(20, CurrencyConfig.Instance.Coins.Count);
            Assert.Same(boughtTorso, Worn("Torso"));
            next.World.Store!.Dispose();
        }
        finally
        {
            World.Store?.Dispose();
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void After_the_third_win_the_veteran_is_owned_at_once_and_a_page_turned_to_speaks_of_a_card_on_it()
    {
        try
        {
            StartRun(Host);
            // Set before the popup opens, so the veteran must already show as owned and unlocked
            // when its card is first seen.
            Main.Player.PlayerStats.WinsCount = 3;
            var popup = OpenSkins();
            var buttonText = popup._buttonView!._text!;
            int veteran = popup._skinDatas.FindIndex(s => s.Name == "Veteran");

            Assert.True(SkinsManager.IsSkinOpen(veteran));
            Assert.False(popup._skins[veteran]._lock!.ActiveSelf);
            Assert.Equal("Owned", popup._skins[veteran]._state!.Content);
            Assert.Equal("Selected", buttonText.Content);

            // Nothing on the last page is worn: its button cannot say so.
            while (popup._scrollSnap!.CurrentPage < popup.PagesCount - 1)
            {
                // Each turn gets half a second to scroll, because the loop waits for CurrentPage
                // to change.
                popup.NextPage();
                Host.RunSeconds(0.5f);
            }
            Assert.NotEqual("Selected", buttonText.Content);
            // Whole-number division turns a card's index into its page: with four cards to a page,
            // index 8 is on page 2, counted from 0. Turning pages moves only the popup's choice;
            // the worn skin stays 0.
            Assert.Equal(popup.PagesCount - 1, popup.SelectedSkinIndex / popup._skinsCountInPage);
            Assert.Equal(0, SkinsManager.SelectedSkinIndex);
        }
        finally
        {
            World.Store?.Dispose();
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// One full press: down for a frame, then up for a frame, so that the next call counts as a new
    /// press and not as a held button.
    /// </summary>
    private void Button(string name)
    {
        World.Input.Feed.ButtonDown(name);
        Host.RunFrames(1);
        World.Input.Feed.ButtonUp(name);
        Host.RunFrames(1);
    }

    [Fact]
    public void Without_a_mouse_the_focus_reaches_a_card_and_submitting_it_chooses_that_skin()
    {
        try
        {
            StartRun(Host);
            var popup = OpenSkins();
            // The focus stands on the buy button from the start; up from there is a card of the page.
            Host.RunSeconds(0.2f);
            Assert.Same(Widget(popup, "Window/BuyButton"), World.Ui.Navigation.Focused?.GameObject);
            Button(UiNavigation.Up);
            var focused = World.Ui.Navigation.Focused!.GameObject;
            // FindIndex gives -1 when the focus landed on something other than a card, which the
            // next check reports by name.
            int card = Array.FindIndex(popup._skins, s => s.GameObject == focused);
            Assert.True(card >= 0, $"the focus went to {focused.Name}, not a card");
            Button(UiNavigation.Submit);
            Assert.Equal(card, popup.SelectedSkinIndex);
            Assert.InRange(card, 0, 3);

            // The focus stays on the page in view; the next page's cards come within reach once it is turned to.
            var hidden = popup._skins.Skip(4).Select(s => s.GameObject).ToList();
            // Four steps to the right are enough to pass the end of a row of four, where the focus
            // could slip onto a card out of view.
            for (int i = 0; i < 4; i++)
            {
                Button(UiNavigation.Right);
                Assert.DoesNotContain(World.Ui.Navigation.Focused!.GameObject, hidden);
            }
            popup.NextPage();
            Host.RunSeconds(0.5f);
            // Steps left at most three times and stops at the first card of the second page; if
            // none is reached, the check below fails.
            for (int i = 0; i < 3 && !hidden.Take(4).Contains(World.Ui.Navigation.Focused!.GameObject); i++) Button(UiNavigation.Left);
            Assert.Contains(World.Ui.Navigation.Focused!.GameObject, hidden.Take(4));
        }
        finally
        {
            World.Store?.Dispose();
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Coins_and_ownership_reach_the_disk_in_the_same_write()
    {
        try
        {
            StartRun(Host);
            CurrencyConfig.Instance.Coins.Count = 100;
            // Lets the 100 coins reach the file first, so that the purchase is the only change
            // still to be written later.
            Host.RunFrames(1);
            var popup = OpenSkins();
            string file = ((PreferenceStore)World.Store!).FilePath;

            popup.ClickToSkinIndex(1);
            Host.RunFrames(1);
            string before = File.ReadAllText(file);
            popup.BuyButton();
            // Both changes wait in memory until the frame's end, when one file replaces the old.
            Assert.Equal(before, File.ReadAllText(file));
            Host.RunFrames(1);
            string after = File.ReadAllText(file);
            Assert.Contains("\"Currency.Coins\"", after);
            // The list of owned skins: the first one and the one just bought. It was not in the
            // file before, so it arrived with this frame's write.
            Assert.Contains("[0,1]", after);
            Assert.DoesNotContain("[0,1]", before);
        }
        finally
        {
            World.Store?.Dispose();
            Directory.Delete(_dir, recursive: true);
        }
    }
}
