/*
 * Checks small interface parts on bare objects, without a canvas or screen: the fill of a
 * Progressbar, selection moving between SelectionItems under one SelectionContext, and the
 * MetaGameConfig switches. Item builds a selection item that writes its name with a plus or minus
 * to a shared log, so tests can read the order of events.
 */
using System.Numerics;
using Main.Meta;
using Main.UI;
using Main.UI.Main;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.UI;

public sealed class InterfaceHelperTests : GameTest
{
    /// <summary>
    /// The full width is 4 at 10 points, so 5 points give 4 x 5 / 10 = 2. At 0 the bar is hidden
    /// but keeps a width of 0.4 instead of 0, and at -1 it is hidden with its width left at 4.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false, 0.4f)]
    [InlineData(-1f, false, false, 4f)]
    [InlineData(5f, true, true, 2f)]
    [InlineData(10f, true, true, 4f)]
    public void A_progress_bar_shows_its_fill_and_hides_when_empty(float points, bool barShown, bool backgroundShown, float width)
    {
        var bar = Create("Bar");
        bar.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        var progress = Create("Progress").AddComponent<Progressbar>();
        progress.bar = bar;
        progress.barBg = Create("Background");
        // Lets the component start while the bar has its full scale of 4.
        Host.RunFrames(1);

        progress.SetupProgressbar(10f, 10f);
        progress.UpdateProgressbar(points);

        Assert.Equal(barShown, bar.ActiveSelf);
        Assert.Equal(backgroundShown, progress.barBg.ActiveSelf);
        Assert.Equal(width, bar.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_progress_bar_set_up_again_with_the_same_maximum_keeps_its_fill()
    {
        var progress = Create("Progress").AddComponent<Progressbar>();
        // A starting value of -1 means full, here 8. The second call has the same maximum, so its
        // 2 is ignored.
        progress.SetupProgressbar(8f, -1f);
        Assert.Equal(8f, progress.curPoints);
        progress.SetupProgressbar(8f, 2f);
        Assert.Equal(8f, progress.curPoints);
    }

    [Fact]
    public void Selecting_deselects_the_one_before_and_selecting_again_repeats_both()
    {
        var group = Create("Group");
        group.AddComponent<SelectionContext>();
        var log = new List<string>();
        var a = Item(group, "A", log);
        var b = Item(group, "B", log);

        a.Select();
        b.Select();
        b.Select();

        // Selecting B twice logs B- before the second B+, because the current item is deselected
        // even when it is the one being selected.
        Assert.Equal(new[] { "A+", "A-", "B+", "B-", "B+" }, log);
    }

    [Fact]
    public void An_item_without_a_context_warns_and_selects_nothing()
    {
        // No parent carries a SelectionContext, so Select can only warn.
        var item = Create("Lonely").AddComponent<SelectionItem>();
        item.Select();
        Assert.Contains(Warnings, w => w.StartsWith("у выбераемого айтема нету контекста"));
    }

    /// <summary>
    /// The last case turns off quests alone, and skins stay on because they follow the meta switch
    /// and their own.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, true)]
    public void Meta_features_need_the_meta_game_and_their_own_switch(bool meta, bool quests, bool expectedQuests, bool expectedSkins)
    {
        var config = new MetaGameConfig { EnableMetaGame = meta, _enableQuests = quests };
        Assert.Equal(expectedQuests, config.EnableQuests);
        Assert.Equal(expectedSkins, config.EnableSkinsShop);
    }

    private SelectionItem Item(GameObject parent, string name, List<string> log)
    {
        var item = Create(name, parent.Transform).AddComponent<SelectionItem>();
        item.Selected.AddListener(() => log.Add(name + "+"));
        item.Deselected.AddListener(() => log.Add(name + "-"));
        return item;
    }
}
