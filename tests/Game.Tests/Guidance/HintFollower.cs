using System.Numerics;
using Main.Pointers;
using Main.Tutorial;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using Tarnwick.Weapons;
using Tribehold.Engine;
using Tribehold.Game.Tests.Sources;

namespace Tribehold.Game.Tests.Guidance;

/// <summary>
/// A newcomer who knows nothing of the game: he goes where the pointer points, stays at what he
/// reaches until the pointer moves on (at a tree or a bush, until his stack is full: he fills up
/// whatever he gathers), and gathers and picks up whatever he walks into. He never reads the world
/// for himself. What he did
/// is kept step by step, for a failing test to say where he was left.
/// </summary>
internal sealed class HintFollower
{
    private readonly World _world;
    private readonly ScriptedPlayer _script;
    private readonly List<string> _steps = new();

    private readonly Action _answerPopup;

    /// <param name="answerPopup">What he does when a popup asks him for a key (the control hint): he presses one.</param>
    public HintFollower(World world, ScriptedPlayer script, Action answerPopup)
    {
        _world = world;
        _script = script;
        _answerPopup = answerPopup;
    }

    public IReadOnlyList<string> Steps => _steps;

    /// <summary>Game seconds in which the pointer pointed nowhere while he had nothing to do.</summary>
    public float SecondsWithoutAPointer { get; private set; }

    public string Log => string.Join("\n", _steps.TakeLast(60));

    private static PlayerInventory Stack => ActivePlayer.Instance!.Inventory!;

    /// <summary>Follows until <paramref name="done"/> or the budget (game seconds) is spent; true when done.</summary>
    public bool FollowUntil(Func<bool> done, float seconds)
    {
        int budget = (int)(seconds * 60f);
        int frames = 0;
        while (frames < budget && !done())
        {
            if (Core.UI.Screens.GameScreen.Instance is { OpenPopupCount: > 0 })
            {
                _steps.Add($"{_world.Clock.GameTime,7:0.0}s  a popup: he presses a key");
                _answerPopup();
                frames += 30;
                continue;
            }
            var target = PointerTo.Instance?.Target;
            if (target == null || target.IsDestroyed)
            {
                _script.Wait(30);
                frames += 30;
                SecondsWithoutAPointer += 0.5f;
                continue;
            }
            frames += Go(target, budget - frames, done);
        }
        return done();
    }

    /// <summary>Walks up to the target in the way its kind is reached, then stays while the pointer stays on it.</summary>
    private int Go(Transform target, int budget, Func<bool> done)
    {
        string hint = HintNow();
        var (spot, within, kind) = Approach(target);
        _steps.Add($"{_world.Clock.GameTime,7:0.0}s  {hint}  -> {kind} {target.GameObject.Name} at {Flat(target.Position)}  (stack {Stack.Count}{(Stack.CurrentOneItem != null ? " + " + Stack.CurrentOneItem.Type : "")})");
        int frames = 0;
        var path = new NavMeshPath();
        // Walk there, giving up the walk as soon as the pointer moves on.
        while (frames < budget && !done() && PointerTo.Instance?.Target == target && !target.IsDestroyed)
        {
            var to = Flat(Approach(target).Spot);
            if (Vector3.Distance(Flat(_script.Position), to) <= within) break;
            _script.WalkTo(to, within, budget: 20);
            frames += 20;
        }
        // Stay while the pointer stays (handing in, waiting for a building), a while at most; at a
        // node until the stack is full or the node is bare, wherever the pointer goes meanwhile.
        int stay = 0;
        var node = target.GameObject.GetComponent<SourceManager>();
        bool near = Vector3.Distance(Flat(_script.Position), Flat(Approach(target).Spot)) <= within + 0.3f;
        while (frames < budget && !done() && !target.IsDestroyed && stay < 40 * 60)
        {
            if (node != null && near)
            {
                if (Stack.IsFull && Stack.ItemsOnTheWay == 0 || node.CurrentCapacity == 0 || !node.IsGathering && stay > 4 * 60) break;
            }
            else if (PointerTo.Instance?.Target != target) break;
            _script.Wait(15);
            frames += 15;
            stay += 15;
        }
        return Math.Max(frames, 1);
    }

    /// <summary>Where a newcomer goes for each kind of thing he is pointed at.</summary>
    private (Vector3 Spot, float Within, string Kind) Approach(Transform target)
    {
        var at = target.Position;
        var from = _script.Position;
        var towards = Flat(from - at);
        var side = towards.LengthSquared() > 1e-4f ? Vector3.Normalize(towards) : Vector3.UnitZ;
        if (target.GameObject.GetComponent<SourceManager>() != null) return (at + side * 1.25f, 0.3f, "node");
        if (target.GameObject.GetComponent<WorkerHandler>() != null) return (at, new WaitMarkerTuning().JoinDistance - 0.4f, "worker");
        if (target.GameObject.GetComponent<POI>() is { } mammoth) return (at + side * (mammoth.IsDead ? 2f : 3.6f), 0.5f, "mammoth");
        if (target.GameObject.GetComponent<SpellPickup>() != null) return (at, 0.2f, "gem");
        if (target.GameObject.GetComponent<OneSourceItem>() != null) return (at, 0.2f, "item");
        if (target.GameObject.Tag == InterestsManager.TrashTag) return (at, 0.4f, "pit");
        return (at, 0.5f, "place");
    }

    private static string HintNow()
    {
        var hint = GameObject.FindObjectOfType<TutorialHint>();
        return hint is { IsShown: true } ? "\"" + hint.Shown + "\"" : "(no hint)";
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
