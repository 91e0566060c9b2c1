using System.Numerics;
using Main.UI.Popups;
using Main.UI.StickyFactor;
using Misc.Enemies;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tarnwick.Weapons;
using Tribehold.Engine;
using Tribehold.Game.Content.Buildings;
using static Tribehold.Game.Tests.Content.ContentFixture;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Level;

/// <summary>
/// Ordinary play leaves no warning and no error in the log: a warning in a player's log means
/// something is wrong. Each era is played as a player plays it, on a day's first run (the daily
/// reward taken): its center built, a pause, a fight where wolves come, and the level ended the
/// era's way (won and gone on from, lost and tried again, left from the pause menu) and started
/// again. Nothing of the level played stays reachable after that.
/// </summary>
public abstract class QuietPlayTests : HuntSceneTest
{
    private readonly LevelTypes _era;

    protected QuietPlayTests(LevelTypes era) : base(era: era, dailyRewardDue: true) => _era = era;

    [Fact]
    public void Playing_the_era_to_its_end_and_starting_again_logs_no_warning_and_no_error()
    {
        PlayTheEraAndStartAgain();

        var loud = Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => $"{l.Level}: {l.Text}").ToList();
        Assert.True(loud.Count == 0, string.Join("\n", loud));
    }

    [Fact]
    public void Playing_the_era_to_its_end_and_starting_again_leaves_nothing_of_the_level_played_in_memory()
    {
        var (level, chief) = PlayTheEraAndStartAgain();

        Level.Reachability.AssertGone(level, "the level played", this);
        Level.Reachability.AssertGone(chief, "its chief", this);
    }

    /// <summary>Only weak handles to what was played come back: a strong local would itself keep the level.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (WeakReference Level, WeakReference Chief) PlayTheEraAndStartAgain()
    {
        var played = PlayTheEraToItsEnd();
        StartPlay();
        GetPastHints();
        Seconds(5f);
        return played;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private (WeakReference Level, WeakReference Chief) PlayTheEraToItsEnd()
    {
        // The tutorial is part of a newcomer's Stone Age; by the next eras it is done.
        if (_era != LevelTypes.StoneAge) Store.SetInt(Main.Tutorial.TutorialController.TutorKey, 1);
        TakeTheDailyReward();
        StartPlay();
        Assert.Equal(_era, Logic.CurrentLevel!.LevelData.LevelType);
        var played = (new WeakReference(Logic.CurrentLevel), new WeakReference(Player));
        GetPastHints();
        BuildTheCenter();
        if (Packs is { } packs) FightAPack(packs);
        PauseAndResume();

        switch (_era)
        {
            case LevelTypes.StoneAge: WinAndGoOn(); break;
            case LevelTypes.BronzeAge: FallAndTryAgain(); break;
            default: LeaveFromThePauseMenu(); break;
        }
        return played;
    }

    private WolfPackSpawner? Packs => Logic.CurrentLevel!.GetComponentInChildren<WolfPackSpawner>();

    private void TakeTheDailyReward()
    {
        var daily = Top<StickyFactorPopup>();
        Assert.NotNull(daily);
        Tap(Host, daily.CollectText!.GameObject);
        Seconds(0.5f);
        Tap(Host, Top<StickyFactorPopup>()!.CollectText!.GameObject);
        Seconds(0.5f);
        Assert.NotNull(Top<StartGamePopup>());
    }

    /// <summary>A tutorial hint holds play until the first touch, as a player gives it.</summary>
    private void GetPastHints()
    {
        for (int i = 0; i < 5 && Top<TutorialPopup>() is { IsClosed: false }; i++)
        {
            Tap(Host, StickCentre.X, StickCentre.Y);
            Seconds(0.5f);
        }
    }

    private bool InThisLevel(Component node) => MathF.Abs(node.Transform.Position.X - Logic.CurrentLevel!.Transform.Position.X) < 25f;

    private void BuildTheCenter()
    {
        var center = Nearest<RecrutingCenter>(InThisLevel);
        int needed = center.CenterData!.HowManyItemsToBuilt;
        var node = Nearest<SourceManager>(n => n.SourceType == SourceType.Wood && n.GameObject.ActiveInHierarchy && n.CurrentCapacity >= needed && InThisLevel(n));
        WalkTo(Beside(node));
        Until(() => Carried(SourceType.Wood) >= needed, 60f, "the wood for the center");
        WalkTo(center.Transform.Position + new Vector3(0f, 0f, RecruitingCenterTemplate.DropPlace.Z + 0.25f));
        Until(() => center.IsBuilt, 30f, "the center to be built");
        GetPastHints();
    }

    private void FightAPack(WolfPackSpawner packs)
    {
        var pickup = Nearest<SpellPickup>(p => p.IsAvailable && InThisLevel(p));
        WalkTo(pickup.Transform.Position, within: 0.2f);
        var collector = Player.GetComponent<SpellCollector>()!;
        Until(() => collector.SelectedWeaponBase != null, 2f, "a spell");
        packs.SendPack();
        var pack = packs.Alive.Select(w => w.GetComponent<Enemy>()!).ToList();
        Until(() => pack.All(w => w.HasDied), 40f, "the pack to fall");
    }

    private void PauseAndResume()
    {
        Press(Host, Key.Escape);
        Seconds(0.5f);
        Assert.NotNull(Top<PausePopup>());
        Press(Host, Key.Escape);
        Seconds(0.5f);
        Assert.False(Logic.States.IsPaused);
    }

    private void WinAndGoOn()
    {
        TakeTheBronzeSkin(BuildTheTannery());
        Until(() => Top<WinPopup>() != null, 6f, "the win popup");
        Seconds(0.5f);
        Tap(Host, Widget(Top<WinPopup>()!, "Window/NextButton"));
        Seconds(1f);
        Assert.Equal(LevelTypes.BronzeAge, Logic.CurrentLevel!.LevelData.LevelType);
    }

    private void FallAndTryAgain()
    {
        for (int i = 0; i < 4; i++) Packs!.SendPack();
        var chief = Main.Player.Player.Instance!.Damageable!;
        Until(() => !chief.IsAlive, 120f, "the chief to fall");
        Until(() => Top<LosePopup>() != null, 5f, "the lose popup");
        Seconds(0.5f);
        Tap(Host, Widget(Top<LosePopup>()!, "Window/RestartButton"));
        Seconds(1f);
    }

    private void LeaveFromThePauseMenu()
    {
        Tap(Host, GameObject.Find("PauseButton")!);
        Seconds(0.5f);
        Tap(Host, Widget(Top<PausePopup>()!, "Window/HomeButton"));
        Seconds(1f);
    }
}

public sealed class StoneAgeQuietPlayTests() : QuietPlayTests(LevelTypes.StoneAge);

public sealed class BronzeAgeQuietPlayTests() : QuietPlayTests(LevelTypes.BronzeAge);

public sealed class IronAgeQuietPlayTests() : QuietPlayTests(LevelTypes.IronAge);
