/*
 * Starts the game scene in a chosen era, wins the level with a key and looks at which popup comes
 * up. The era is set through the store, the same place the test later reads to see that a replayed
 * era was saved. The last era must lead to the ending and its era buttons, an earlier one to the
 * ordinary win popup.
 */
using Core.Game;
using Core.UI.Screens;
using Main.UI.Popups;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.PointsOfInterest;
using Tribehold.Engine;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.UI;

/// <summary>The last era won, in the real game scene: the ending instead of a silent replay, and a way back into any era.</summary>
public sealed class EndingTests : GameTest
{
    private GameLogic Logic => GameLogic.Instance!;

    private void WinTheEra(LevelTypes era)
    {
        // Stored before the install and the scene load, because the level that comes up follows
        // this value.
        Store.SetInt(EraProgression.EraKey, (int)era);
        Install(World);
        World.Scenes.Load("Game");
        Host.RunFrames(20);
        Assert.Equal(era, Logic.CurrentLevel!.LevelData.LevelType);
        Press(Host, Key.Space);
        Host.RunSeconds(0.5f);
        // F9 wins the level at once. It comes after Space has started play, and the 4 s leave time
        // for the popup to appear.
        Press(Host, Key.F9);
        Host.RunSeconds(4f);
    }

    [Fact]
    public void Winning_the_iron_age_shows_the_journey_complete_and_any_era_can_be_played_again()
    {
        WinTheEra(LevelTypes.IronAge);

        var ending = Top<EndingPopup>()!;
        Assert.NotNull(ending);
        Assert.All(ending.EraButtons, b => Assert.True(b.ActiveSelf));
        Assert.Contains("journey is complete", Widget(ending, "Window/Message").GetComponent<Text>()!.Content);

        Tap(Host, Widget(ending, "Window/BronzeAgeButton"));
        Host.RunSeconds(0.5f);

        Assert.Equal(LevelTypes.BronzeAge, Logic.CurrentLevel!.LevelData.LevelType);
        // The fallback of -1 keeps a missing key from being taken for an era.
        Assert.Equal((int)LevelTypes.BronzeAge, Store.GetInt(EraProgression.EraKey, -1));
        Assert.NotNull(Top<StartGamePopup>());
    }

    [Fact]
    public void An_earlier_era_still_ends_with_the_win_popup_and_its_next_era()
    {
        WinTheEra(LevelTypes.BronzeAge);

        Assert.Null(Top<EndingPopup>());
        Assert.NotNull(Top<WinPopup>());
    }
}
