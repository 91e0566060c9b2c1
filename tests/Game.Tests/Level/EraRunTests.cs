using System.Numerics;
using Main.UI.Popups;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Platform;
using static Tribehold.Game.Tests.Content.ContentFixture;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Level;

/// <summary>One era played from start to finish on the real scene: the tannery built, the bronze skin given, the win, the next era, and a new run that starts there.</summary>
public sealed class EraRunTests : HuntSceneTest
{
    public EraRunTests() : base(dataDirectory: true)
    {
    }

    /// <summary>The game time within which a player who knows the way reaches the goal.</summary>
    private const float Budget = 15f * 60f;

    /// <summary>Every part the skin dresses shows that skin's mesh on the chief in play.</summary>
    private static bool WearsSkin(int skin)
    {
        var skins = Main.Player.Skins.PlayerSkins.Instance!;
        return skins.containers[skin].skinPack.All(p => ReferenceEquals(p.renderer!.Mesh, p.mesh));
    }

    [Fact]
    public void The_scripted_player_reaches_the_era_goal_wins_and_goes_on_to_the_next_era_where_a_new_run_starts()
    {
        double start = World.Clock.GameTime;
        StartPlay();
        Assert.Equal(LevelTypes.StoneAge, Logic.CurrentLevel!.LevelData.LevelType);
        var tannery = BuildTheTannery();
        int bronze = Main.Meta.Skins.Configuration.SkinsConfig.Instance.GetSkinIndex(Tribehold.Game.Content.Player.ChiefSkins.Bronze);
        Assert.False(WearsSkin(bronze));
        TakeTheBronzeSkin(tannery);
        // He wears the outfit from the moment it is given, through the win.
        Assert.True(WearsSkin(bronze));
        Assert.False(Logic.States.IsStarted);
        Assert.True(World.Clock.GameTime - start < Budget, $"the era took {World.Clock.GameTime - start:0} s of game time");

        // The win sequence: after its delay the win popup, whose next button goes on to the next era.
        Until(() => Top<WinPopup>() != null, 5f, "the win popup");
        Seconds(0.5f);
        Tap(Host, Widget(Top<WinPopup>()!, "Window/NextButton"));
        Seconds(1f);
        Assert.Equal(LevelTypes.BronzeAge, Logic.CurrentLevel!.LevelData.LevelType);
        Assert.Equal((int)LevelTypes.BronzeAge, Main.Saving.SaveSystem.Load(EraProgression.EraKey, 0));
        Assert.False(PlayerLogic.Instance!.HasBronzeSkin);
        Assert.NotNull(Top<StartGamePopup>());

        // The bronze outfit stays the player's and on him in the next era; the skins popup can change it.
        Assert.True(Main.Meta.Skins.SkinsManager.IsSkinOpen(bronze));
        Assert.True(WearsSkin(bronze));
        Tap(Host, Widget(Top<StartGamePopup>()!, "Content/SkinsButton"));
        Seconds(0.5f);
        var skins = Top<Main.UI.Skins.SkinsPopup>()!;
        skins.ClickToSkinIndex(0);
        Assert.Equal(0, Main.Meta.Skins.SkinsManager.SelectedSkinIndex);
        Assert.True(WearsSkin(0));
        skins.Close();
        Seconds(0.5f);

        // A new run on the same data directory starts in the bronze age.
        var next = NextRun();
        Assert.Equal(LevelTypes.BronzeAge, Core.Game.GameLogic.Instance!.CurrentLevel!.LevelData.LevelType);
        next.World.Store!.Dispose();
    }
}
