using System.Numerics;
using Core.Game;
using Main.UI.Popups;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Platform;
using static Tribehold.Game.Tests.Content.ContentFixture;
using Tribehold.Game.Tests.Sources;

namespace Tribehold.Game.Tests.Interests;

/// <summary>
/// The real game scene, played by the scripted player: load it, close the start menu with a touch
/// on the joystick, then walk, wait and look. Frame budgets are in game time.
/// </summary>
public abstract class HuntSceneTest : GameTest
{
    protected const float FrameTime = 1f / 60f;

    /// <summary>A point low on the screen, inside the joystick's area and clear of every button.</summary>
    protected static readonly Vector2 StickCentre = new(640f, 160f);

    /// <param name="dailyRewardDue">today's daily reward waits over the start menu, as on a day's first run</param>
    protected HuntSceneTest(bool dataDirectory = false, LevelTypes era = LevelTypes.StoneAge, bool dailyRewardDue = false)
    {
        if (dataDirectory)
        {
            // Progress goes to a real store in a folder of its own, as a desktop run keeps it.
            DataDirectory = Path.Combine(Path.GetTempPath(), "tribehold-hunt-" + Guid.NewGuid().ToString("N"));
            World.Store = new PreferenceStore(DataDirectory);
            GameServices.Current = GameServices.For(World);
        }
        // The era reached in earlier runs is the one the scene builds.
        if (era != LevelTypes.StoneAge) Main.Saving.SaveSystem.Save(EraProgression.EraKey, (int)era);
        Install(World, dailyRewardDue);
        BeforeTheSceneLoads();
        World.Scenes.Load("Game");
        Host.RunFrames(20);
        Script = new ScriptedPlayer(World, () => ActivePlayer.Instance!);
    }

    /// <summary>Changes to the installed content that the scene must start with (it runs in the base constructor).</summary>
    protected virtual void BeforeTheSceneLoads()
    {
    }

    private protected ScriptedPlayer Script { get; private set; }

    /// <summary>The folder of the store, when the test keeps its progress on disk.</summary>
    protected string? DataDirectory { get; }
    protected GameLogic Logic => GameLogic.Instance!;
    protected ActivePlayer Player => ActivePlayer.Instance!;
    protected PlayerInventory Stack => Player.Inventory!;

    /// <summary>
    /// The next run of the program on the same data directory: this run's store written and closed,
    /// every static forgotten, and the game scene loaded afresh. The caller disposes its store.
    /// </summary>
    protected HeadlessHost NextRun()
    {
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
        return next;
    }

    protected void StartPlay()
    {
        Assert.NotNull(Top<StartGamePopup>());
        Tap(Host, StickCentre.X, StickCentre.Y);
        Seconds(0.6f);
        Assert.True(Logic.States.IsStarted);
    }

    protected void Seconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    protected void Until(Func<bool> condition, float seconds, string what)
    {
        int budget = (int)(seconds / FrameTime);
        for (int i = 0; i < budget; i++)
        {
            if (condition()) return;
            Host.RunFrames(1);
        }
        Assert.True(condition(), $"waited {seconds} s of game time for {what}");
    }

    /// <summary>Walks there (the budget is game time); fails the test when the way is not found in time.</summary>
    protected void WalkTo(Vector3 target, float within = 0.3f, float seconds = 40f) =>
        Assert.True(Script.WalkTo(target, within, (int)(seconds / FrameTime)), $"walk to {target} from {Script.Position}");

    protected T Nearest<T>(Func<T, bool> which) where T : Component
    {
        var from = Script.Position;
        T? best = null;
        foreach (var root in World.ActiveScene.RootObjects)
            foreach (var candidate in root.GetComponentsInChildren<T>())
            {
                if (candidate.IsDestroyed || !which(candidate)) continue;
                if (best == null || Vector3.DistanceSquared(from, candidate.Transform.Position) < Vector3.DistanceSquared(from, best.Transform.Position)) best = candidate;
            }
        return best ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    }

    /// <summary>A point beside a node on the player's side, inside its gathering volume.</summary>
    protected Vector3 Beside(Component node, float distance = 1.25f)
    {
        var at = node.Transform.Position;
        var towards = new Vector3(Script.Position.X - at.X, 0f, Script.Position.Z - at.Z);
        if (towards.LengthSquared() < 1e-4f) towards = Vector3.UnitZ;
        return at + Vector3.Normalize(towards) * distance;
    }

    /// <summary>Gathers at the nearest node of a kind until the stack holds <paramref name="count"/> items of it.</summary>
    protected void Gather(SourceType type, int count, float seconds = 90f)
    {
        var node = Nearest<SourceManager>(n => n.SourceType == type && n.GameObject.ActiveInHierarchy);
        WalkTo(Beside(node));
        Until(() => Carried(type) >= count || node.IsDestroyed, seconds, $"{count} {type} in the stack");
        if (Carried(type) < count) Gather(type, count, seconds);
    }

    protected int Carried(SourceType type) => Stack.StuckItems.Count(e => e.Type == type);

    /// <summary>The era's tannery built the way a player who knows it goes: two hides carried in, then ten of the building resource.</summary>
    protected Tannery BuildTheTannery()
    {
        var tannery = Nearest<Tannery>(_ => true);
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

        Gather(SourceType.Wood, Tribehold.Game.Content.Tannery.TanneryContent.SecondNeeded);
        WalkTo(tannery.Transform.Position, within: 0.8f);
        Until(() => tannery.IsBuild, 20f, "the tannery to be built");
        WalkTo(tannery.Transform.Position + new Vector3(0f, 0f, -5f));
        return tannery;
    }

    /// <summary>One piece of food carried into the built tannery gives the bronze outfit, the era's goal.</summary>
    protected void TakeTheBronzeSkin(Tannery tannery)
    {
        Gather(SourceType.Food, 1);
        // The win ends play, and with it steering, as soon as the food is in: he may stop short of the middle.
        Script.WalkTo(tannery.Transform.Position, within: 0.8f, budget: (int)(40f / FrameTime));
        Until(() => PlayerLogic.Instance!.HasBronzeSkin, 5f, "the bronze skin");
    }

    public override void Dispose()
    {
        World.Store?.Dispose();
        if (DataDirectory != null && Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
        base.Dispose();
    }
}
