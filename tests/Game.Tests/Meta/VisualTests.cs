/*
 * Tests two ways of choosing a look. VisualManager holds one global selection, stored as an index
 * into the configured list, and VisualVariant components show or hide their objects when it
 * changes. VisualChangeHandlerBase instead selects among unlockable looks by ID and respects a
 * stored lock flag for each. The constructor registers the three-look config that the
 * VisualManager tests depend on.
 */
using Main.Visual;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Meta;

public sealed class VisualTests : GameTest
{
    private readonly VisualData _day = new() { Name = "Day" };
    private readonly VisualData _dusk = new() { Name = "Dusk" };
    private readonly VisualData _snow = new() { Name = "Snow" };

    /// <summary>
    /// The order matters because the stored number is a position in this array: Day 0, Dusk 1, Snow
    /// 2. xUnit creates a new instance for each test, so this runs before each one.
    /// </summary>
    public VisualTests() => RegisterConfig(new VisualConfig { _allVisualVatiantsInGame = new[] { _day, _dusk, _snow }, _selectedFromStart = _dusk });

    [Fact]
    public void The_start_look_holds_until_one_is_chosen_and_next_wraps_from_the_last_to_the_first()
    {
        var changes = new List<VisualData>();
        VisualManager.OnChangeVisual += changes.Add;
        Assert.Same(_dusk, VisualManager.SelectedVisual);

        VisualManager.SelectedVisual = _snow;
        Assert.Equal(2, Store.GetInt(VisualManager.Key, -1));
        // Moves on from index 2, the last, to index 0.
        VisualManager.NextVisual();
        Assert.Same(_day, VisualManager.SelectedVisual);
        Assert.Equal(new[] { _snow, _day }, changes);

        var stranger = new VisualData { Name = "Stranger" };
        // A look outside the configured list has no index to store, so the setter throws and names
        // it.
        var error = Assert.Throws<InvalidOperationException>(() => VisualManager.SelectedVisual = stranger);
        Assert.Contains("Stranger", error.Message);
    }

    [Fact]
    public void A_stored_look_index_beyond_the_list_reads_as_the_start_look_with_a_warning()
    {
        // Valid indexes here are 0 to 2.
        Store.SetInt(VisualManager.Key, 7);
        Assert.Same(_dusk, VisualManager.SelectedVisual);
        Assert.Single(Warnings);
    }

    [Fact]
    public void A_variant_shows_only_for_its_look_and_stops_listening_when_destroyed()
    {
        var dayTree = Create("DayTree");
        dayTree.AddComponent<VisualVariant>()._visual = _day;
        var duskTree = Create("DuskTree");
        duskTree.AddComponent<VisualVariant>()._visual = _dusk;
        // The variants apply the current look during this frame.
        Host.RunFrames(1);
        Assert.Equal((false, true), (dayTree.ActiveSelf, duskTree.ActiveSelf));

        VisualManager.SelectedVisual = _day;
        Assert.Equal((true, false), (dayTree.ActiveSelf, duskTree.ActiveSelf));

        EngineObject.Destroy(dayTree);
        // Destroy takes effect with the frame; only then does the next change show that the dead
        // variant no longer listens.
        Host.RunFrames(1);
        VisualManager.SelectedVisual = _dusk;
        Assert.True(duskTree.ActiveSelf);
    }

    private sealed class Banner : UnlockableVisualData
    {
    }

    /// <summary>
    /// Gives the generic base a concrete type that can be added as a component.
    /// </summary>
    private sealed class BannerHandler : VisualChangeHandlerBase<Banner>
    {
    }

    [Fact]
    public void An_unlockable_look_is_selected_only_when_unlocked_and_a_lock_flag_that_is_not_a_boolean_falls_back()
    {
        var red = new Banner { ID = "Red", IsLockedAtStart = false };
        var gold = new Banner { ID = "Gold", IsLockedAtStart = true };
        var handler = Create("Banners").AddComponent<BannerHandler>();
        handler.Visuals = new List<Banner> { red, gold };
        Assert.Equal("Red", handler.SelectedID);

        // Selecting a locked look leaves Selected null and writes no choice to the store.
        handler.SetSelected(gold);
        Assert.Null(handler.Selected);
        Assert.False(Store.HasKey(BannerHandler.Key));

        bool completed = false;
        handler.Unlock(gold, () => completed = true);
        Assert.True(completed);
        Assert.Same(gold, handler.Selected);
        Assert.Equal(new[] { red, gold }, handler.AvailableVisuals);
        Assert.Equal("False", Store.GetString("Gold_locked"));

        // The flag is stored as "True" or "False" text, so "1" cannot be read. The result falls
        // back to IsLockedAtStart, which is true for gold although it was unlocked before.
        Store.SetString("Gold_locked", "1");
        Assert.True(gold.IsLocked);
        Assert.Contains(Warnings, w => w.Contains("Gold"));
    }
}
