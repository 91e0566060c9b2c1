using System.Numerics;
using Main.UI.Popups;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Platform;
using static Tribehold.Game.Tests.Content.ContentFixture;

namespace Tribehold.Game.Tests.Hunt;

/// <summary>One era played from start to finish on the real scene: the tannery built, the bronze skin given, the win, the next era, and a new run that starts there.</summary>
public sealed class EraRunTests : HuntSceneTest
{
    public EraRunTests() : base(dataDirectory: true)
    {
    }

    /// <summary>The game time within which a player who knows the way reaches the goal.</summary>
    private const float Budget = 15f * 60f;

    [Fact]
    public void The_scripted_player_reaches_the_era_goal_wins_and_goes_on_to_the_next_era_where_a_new_run_starts()
    {
        double start = World.Clock.GameTime;
        StartPlay();
        Assert.Equal(LevelTypes.StoneAge, Logic.CurrentLevel!.LevelData.LevelType);
        var tannery = Nearest<Tannery>(_ => true);

        // Two big hides lie about: carry each into the tannery.
        for (int i = 0; i < 2; i++)
        {
            var hide = Nearest<OneSourceItem>(h => h.Type == SourceType.Leather && h.Collider is { Enabled: true });
            WalkTo(hide.Transform.Position, within: 0.2f);
            Until(() => Stack.CurrentOneItem != null, 3f, "the hide in the hands");
            WalkTo(tannery.Transform.Position, within: 0.8f);
            Until(() => tannery.CurrentLeatherCount == i + 1, 5f, "the hide in the tannery");
            WalkTo(tannery.Transform.Position + new Vector3(0f, 0f, -5f));
        }
        Until(() => tannery.FirstBuildStageComplete, 3f, "the first stage");

        // Ten of the era's building resource.
        Gather(SourceType.Wood, TanneryContentNeeded());
        WalkTo(tannery.Transform.Position, within: 0.8f);
        Until(() => tannery.IsBuild, 20f, "the tannery to be built");
        WalkTo(tannery.Transform.Position + new Vector3(0f, 0f, -5f));

        // Then one piece of food for the bronze outfit.
        Gather(SourceType.Food, 1);
        // The win ends play, and with it steering, as soon as the food is in: he may stop short of the middle.
        Script.WalkTo(tannery.Transform.Position, within: 0.8f, budget: (int)(40f / FrameTime));
        Until(() => PlayerLogic.Instance!.HasBronzeSkin, 5f, "the bronze skin");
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

        // A new run on the same data directory starts in the bronze age.
        World.Store!.Flush();
        World.Store.Dispose();
        World.Store = null;
        StaticReset.ResetAll();
        var next = new HeadlessHost(FrameTime);
        next.World.Store = new PreferenceStore(DataDirectory!);
        GameServices.Current = GameServices.For(next.World);
        Install(next.World);
        next.World.Scenes.Load("Game");
        next.RunFrames(20);
        Assert.Equal(LevelTypes.BronzeAge, Core.Game.GameLogic.Instance!.CurrentLevel!.LevelData.LevelType);
        next.World.Store.Dispose();
    }

    private static int TanneryContentNeeded() => Tribehold.Game.Content.Tannery.TanneryContent.SecondNeeded;
}
