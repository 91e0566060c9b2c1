/*
 * Drives a TabGroup through taps, stepping, closing, disabling and pointer events, and checks that
 * panels and buttons agree. MakeGroup builds matching arrays of buttons, elements and panels,
 * hands them to the group and runs its first frame. Shown and Selected then turn panel and button
 * state into strings of ones and zeros, so one comparison covers the whole group.
 */
using Main.UI.TabSystem;
using Toolkit.Providers.Root;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.UI;

public sealed class TabGroupTests : GameTest
{
    /// <summary>
    /// Index i ties button, element and panel together. Zero tabs give empty arrays, which is how
    /// the group without tabs is made.
    /// </summary>
    private TabGroup MakeGroup(int tabs, bool canBeInactive, out GameObject[] panels)
    {
        var groupObject = Create("Tabs");
        var buttons = new TabButton[tabs];
        var elements = new TabGroupElement[tabs];
        panels = new GameObject[tabs];
        for (int i = 0; i < tabs; i++)
        {
            var tab = Create("Tab" + i, groupObject.Transform);
            tab.AddComponent<Image>();
            buttons[i] = tab.AddComponent<TabButton>();
            panels[i] = Create("Panel" + i, groupObject.Transform);
            // Panels begin hidden, so one seen open after the first frame was opened by the group.
            panels[i].SetActive(false);
            elements[i] = Create("Element" + i, groupObject.Transform).AddComponent<TabGroupElement>();
            elements[i].Root = new TransformRoot { _root = panels[i].Transform };
        }
        var group = groupObject.AddComponent<TabGroup>();
        group.Init(buttons, elements);
        // Set before the first frame, because the group decides there whether to open its first
        // tab.
        group.IsCanBeInactive = canBeInactive;
        Host.RunFrames(1);
        return group;
    }

    /// <summary>
    /// One digit per panel in index order: with three panels and only the middle one active the
    /// result is "010".
    /// </summary>
    private static string Shown(GameObject[] panels) => string.Concat(panels.Select(p => p.ActiveSelf ? "1" : "0"));

    private static string Selected(TabGroup group) => string.Concat(group._tabButtons.Select(b => b.IsSelected ? "1" : "0"));

    [Fact]
    public void A_group_that_may_be_inactive_closes_the_tab_tapped_again_and_opens_it_on_the_next_tap()
    {
        var group = MakeGroup(3, canBeInactive: true, out var panels);
        Assert.Equal("000", Shown(panels));

        var second = group._tabButtons[1];
        group.OnTabSelected(second);
        Assert.Equal(("010", "010"), (Shown(panels), Selected(group)));
        Assert.Equal(group.TabActiveColor, second.Background!.Color);

        group.OnTabSelected(second);
        Assert.Equal(("000", "000"), (Shown(panels), Selected(group)));
        Assert.Null(group.ActiveTab);
        Assert.All(group._tabButtons, b => Assert.Equal(group.TabIdleColor, b.Background!.Color));

        group.OnTabSelected(second);
        Assert.Equal(("010", "010"), (Shown(panels), Selected(group)));
    }

    [Fact]
    public void A_group_that_insists_starts_on_the_first_tab_wraps_round_and_restores_the_last_tab_when_enabled_again()
    {
        var group = MakeGroup(3, canBeInactive: false, out var panels);
        Assert.Equal(("100", "100"), (Shown(panels), Selected(group)));

        // The second tap on the same tab must change nothing here, whereas a group that may be
        // inactive would close it.
        group.OnTabSelected(group._tabButtons[2]);
        group.OnTabSelected(group._tabButtons[2]);
        Assert.Equal(("001", "001"), (Shown(panels), Selected(group)));
        // Three tabs wrap at both ends: next from index 2 gives 0, and previous from 0 gives 2
        // again.
        group.ShowNextTab();
        Assert.Equal("100", Selected(group));
        group.ShowPreviousTab();
        Assert.Equal("001", Selected(group));

        // Closing the panel clears the active tab, yet the group still remembers index 2 and
        // reopens it when it is enabled again.
        group.OnPanelClosed(group._elements[2]);
        Assert.Null(group.ActiveTab);
        group.Enabled = false;
        group.Enabled = true;
        Assert.Equal(("001", "001"), (Shown(panels), Selected(group)));
    }

    [Fact]
    public void Selecting_nothing_leaves_no_tab_behind_and_a_group_without_tabs_starts_and_steps_quietly()
    {
        var group = MakeGroup(3, canBeInactive: true, out _);
        group.OnTabSelected(group._tabButtons[1]);
        group.OnTabSelected(null);
        Assert.Null(group.ActiveTab);
        Assert.Equal("000", Selected(group));
        // A stale active tab would make this step to the third tab.
        group.ShowNextTab();
        Assert.Equal("100", Selected(group));

        // This group insists on an open tab but has none to open, so its start and both steps must
        // leave ActiveTab null without logging an error.
        var empty = MakeGroup(0, canBeInactive: false, out _);
        empty.ShowNextTab();
        empty.ShowPreviousTab();
        Assert.Null(empty.ActiveTab);
        Assert.Empty(Errors);
    }

    [Fact]
    public void With_no_tab_active_stepping_back_selects_the_last_tab()
    {
        var group = MakeGroup(3, canBeInactive: true, out var panels);
        // With nothing active, stepping back lands on index 2, the last of three, and opens its
        // panel too.
        group.ShowPreviousTab();
        Assert.Equal(("001", "001"), (Shown(panels), Selected(group)));
    }

    [Fact]
    public void The_pointer_leaving_a_tab_tells_its_exit_only_while_the_tab_is_not_the_selected_one()
    {
        var group = MakeGroup(2, canBeInactive: false, out _);
        var tab = group._tabButtons[1];
        int entered = 0, exited = 0;
        tab._onTabEnter.AddListener(() => entered++);
        tab._onTabExit.AddListener(() => exited++);

        tab.OnPointerEnter(null!);
        tab.OnPointerExit(null!);
        Assert.Equal((1, 1), (entered, exited));

        // Once the tab is selected, entering still counts (2) but leaving does not (1).
        group.OnTabSelected(tab);
        tab.OnPointerEnter(null!);
        tab.OnPointerExit(null!);
        Assert.Equal((2, 1), (entered, exited));
    }
}
