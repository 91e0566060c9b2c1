using Core.UI.Screens;
using Main.Game.Events;
using Main.UI.Popups;
using Main.UI.Quests;
using Main.UI.Skins;
using Main.UI.StickyFactor;
using Tribehold.Engine;
using Zemra.EventManager;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.UI;

/// <summary>The start menu and the popups over it, played with the keyboard alone or a gamepad alone.</summary>
public sealed class MenuKeysTests : GameTest
{
    private int _starts;

    public MenuKeysTests()
    {
        Install(World);
        EventManager.Add(GameStatesEM.StartGame, () => _starts++);
        World.Scenes.Load("Game");
    }

    private GameScreen Screen => GameScreen.Instance!;

    /// <summary>
    /// Presses one step: a key by its name, or "pad:" and a gamepad button (the d-pad and A reach the
    /// game as the interface's named buttons).
    /// </summary>
    private void Act(string step)
    {
        if (!step.StartsWith("pad:", StringComparison.Ordinal))
        {
            Press(Host, Enum.Parse<Key>(step));
        }
        else
        {
            string button = step[4..] switch
            {
                "A" => UiNavigation.Submit,
                "B" => UiNavigation.Cancel,
                "Up" => UiNavigation.Up,
                "Down" => UiNavigation.Down,
                "Left" => UiNavigation.Left,
                "Right" => UiNavigation.Right,
                var other => throw new ArgumentException(other),
            };
            World.Input.Feed.ButtonDown(button);
            Host.RunFrames(1);
            World.Input.Feed.ButtonUp(button);
            Host.RunFrames(1);
        }
        Host.RunSeconds(0.4f);
    }

    private void Play(string steps)
    {
        Host.RunSeconds(0.5f);
        Assert.NotNull(Top<StartGamePopup>());
        foreach (var step in steps.Split(' ')) Act(step);
    }

    [Theory]
    [InlineData("Tab Enter", typeof(SettingsPopup))]
    [InlineData("Tab Down Enter", typeof(StickyFactorPopup))]
    [InlineData("Tab Down Down Space", typeof(QuestsPopup))]
    [InlineData("Tab Tab Tab Tab Tab Enter", typeof(SkinsPopup))]
    [InlineData("pad:Down pad:A", typeof(SettingsPopup))]
    [InlineData("pad:Down pad:Down pad:A", typeof(StickyFactorPopup))]
    [InlineData("pad:Right pad:Down pad:Down pad:Down pad:A", typeof(SkinsPopup))]
    public void Tab_or_the_d_pad_reach_the_start_menus_buttons_and_enter_or_a_press_them(string steps, Type opened)
    {
        Play(steps);

        Assert.IsType(opened, Screen.TopPopup);
        Assert.Equal(0, _starts);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("W")]
    [InlineData("Up")]
    [InlineData("pad:A")]
    public void With_no_focus_shown_enter_space_a_or_a_movement_key_start_play(string step)
    {
        Play(step);

        Assert.Equal(1, _starts);
        Assert.Equal(0, Screen.OpenPopupCount);
    }

    [Fact]
    public void Once_the_focus_shows_the_arrows_move_it_and_a_movement_key_still_starts_play()
    {
        Play("Tab Down Down Up");

        Assert.Equal("DailyRewardButton", World.Ui.Navigation.Focused?.Name);
        Assert.Equal(0, _starts);
        Act("W");
        Assert.Equal(1, _starts);
    }

    /// <summary>Each key that closes a popup over the start menu, or leaves a level for a new one, leaves the new menu up.</summary>
    [Theory]
    [InlineData("Tab Enter Enter")]
    [InlineData("Tab Enter Escape")]
    [InlineData("Tab Down Down Enter Enter")]
    [InlineData("Tab Down Down Enter pad:B")]
    [InlineData("Tab Tab Tab Tab Tab Enter Escape")]
    public void A_key_that_closes_a_popup_over_the_menu_does_not_start_play_too(string steps)
    {
        Play(steps);

        Assert.IsType<StartGamePopup>(Screen.TopPopup);
        Assert.Equal(0, _starts);
        // The focus comes back to the button that opened the popup, and the next press acts on the menu.
        Act("Enter");
        Assert.NotEqual(typeof(StartGamePopup), Screen.TopPopup?.GetType());
    }

    [Fact]
    public void Enter_on_home_in_the_pause_popup_leaves_the_new_levels_menu_up()
    {
        Play("Space");
        Assert.Equal(1, _starts);
        Act("Escape");
        Assert.IsType<PausePopup>(Screen.TopPopup);
        Act("Left");
        Assert.Equal("HomeButton", World.Ui.Navigation.Focused?.Name);

        Act("Enter");
        Host.RunSeconds(0.5f);

        Assert.IsType<StartGamePopup>(Screen.TopPopup);
        Assert.Equal(1, _starts);
    }

    /// <summary>Enter on the win popup's "Next" or the lose popup's "Try again" starts a new level whose menu stays up.</summary>
    [Theory]
    [InlineData(Key.F9, typeof(WinPopup))]
    [InlineData(Key.F10, typeof(LosePopup))]
    public void Enter_on_the_end_of_a_level_leaves_the_next_levels_menu_up(Key end, Type popup)
    {
        Play("Space");
        Act(end.ToString());
        Host.RunSeconds(3.5f);
        Assert.IsType(popup, Screen.TopPopup);

        Act("Enter");
        Host.RunSeconds(0.5f);

        Assert.IsType<StartGamePopup>(Screen.TopPopup);
        Assert.Equal(1, _starts);
    }

    [Theory]
    [InlineData("Escape", false)]
    [InlineData("pad:B", false)]
    [InlineData("Enter", true)]
    public void The_daily_reward_opens_with_its_button_focused_and_going_back_closes_it_even_with_a_reward_waiting(string step, bool collects)
    {
        StickyFactorPopup.CanEarn = true;
        Host.RunSeconds(1f);
        var daily = Assert.IsType<StickyFactorPopup>(Screen.TopPopup);
        Assert.True(World.Ui.Navigation.Focused is { IsFocused: true });

        Act(step);

        Assert.Equal(!collects, StickyFactorPopup.CanEarn);
        if (collects)
        {
            Assert.Same(daily, Screen.TopPopup);
            Act("Enter");
        }
        Assert.IsType<StartGamePopup>(Screen.TopPopup);
        Assert.Equal(0, _starts);
    }
}
