using Core.Game;
using Core.UI.Screens;
using Main.Pointers;
using Main.UI.Popups;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Sources;
using StaticAssets.Modules.Emojy.Data;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Main.Tutorial;

/// <summary>
/// The tutorial's steps, the whole loop of an era in the order a newcomer meets it: the control
/// hint, then cut wood, build the recruiting center, bring food to its door, pick up the workers,
/// hand them to a node, hunt the mammoth, carry hides and material to the tannery, and feed it for
/// the bronze outfit. A step's hint shows only once the step can be done (no mammoth hint before
/// there are workers to hunt with), stays up while the step lasts, and the target pointer leads to
/// whatever the step needs next. A step already done when it comes (workers raised early, say) is
/// passed over, and a hint never asks for what is done already. A player who has finished the
/// tutorial is guided through each new level again, without the control hint; the era's own
/// news (<see cref="EraGuide"/>) speaks over these hints while it lasts.
/// </summary>
public sealed class TutorialGuide : Behaviour
{
    public const string PopupName = "TutorialPopup";

    /// <summary>Wood the player carries before he is sent to the building site.</summary>
    public const int WoodToCarry = 5;

    /// <summary>Seconds between two looks at the world (the targets come and go).</summary>
    private const float LookInterval = 0.5f;

    private const float ClosingHintSeconds = 4f;

    /// <summary>Seconds of play without a step before the control hint is offered; a player who walks off knows the controls.</summary>
    public const float IdleBeforeControls = 4f;

    public const string CutWood = "Cut some wood!";
    public const string BuildCenter = "Carry the wood into the roped site to build the recruiting center!";
    public const string FeedCenter = "Pick berries and bring them to the center's door!";
    public const string PickUpWorkers = "Walk past your waiting workers to lead them!";
    public const string HandOver = "Stand by a tree or bush: your workers take over there!";
    public const string Hunt = "Lead your workers to the mammoth!";
    public const string HuntPickUp = "Pick up a free worker to hunt the mammoth with!";
    public const string HuntRaise = "Your workers are all busy: bring food to the center for one to hunt with!";
    public const string HuntOn = "Your workers are fighting the mammoth: bring more to bring it down sooner!";
    public const string BuildTannery = "Carry the hides, then wood, to the tannery!";
    public const string FinishTannery = "Carry wood to the tannery to finish it!";
    public const string FeedTannery = "Feed the tannery for your bronze outfit!";
    public const string Finished = "Well done, chief!";

    [SerializeField] internal TutorialController? _controller;
    [SerializeField] internal TutorialHint? _hint;
    [SerializeField] internal EraGuide? _era;
    private float _lookClock;
    private float _idleClock;
    private bool _controlsOpen;
    private readonly List<SourceSpawner> _spawners = new();
    private readonly List<WorkerHandler> _workers = new();
    private readonly List<OneSourceItem> _items = new();
    private readonly EventDisposal _disposal = new();
    private (EmojyContainer Faces, string Text, float Seconds)? _held;
    private (EmojyContainer Faces, string Text)? _standing;
    private bool _playing;

    /// <summary>The hints shown so far this run, in order (the tutorial's own record, for a look back).</summary>
    public IReadOnlyList<string> Shown => _shown;
    private readonly List<string> _shown = new();

    protected override void Awake()
    {
        _controller ??= GetComponent<TutorialController>();
        if (_controller == null) return;
        _controller.Steps.Clear();
        _controller.Steps.Add(new TutorialStep { OnStart = () => _idleClock = 0f, OnUpdate = OfferControls });
        Add(EmojyLogic.ThreeEmojy, CutWood, () => true, () => Carries(SourceType.Wood, WoodToCarry) || Center() is { IsBuilt: true }, LeadToWood);
        Add(EmojyLogic.FourEmojy, BuildCenter, () => Center() != null, () => Center() is { IsBuilt: true }, LeadToSite);
        Add(EmojyLogic.FourEmojy, FeedCenter, () => Center() is { IsBuilt: true }, () => AnyWorker(), LeadToDoor);
        Add(EmojyLogic.PopupEmojy, PickUpWorkers, () => WaitingWorker() != null, () => SquadCount() > 0 || AnyWorkerAtWork(), LeadToWaitingWorker);
        Add(EmojyLogic.ThreeEmojy, HandOver, () => SquadCount() > 0, () => AnyWorkerAtWork(), LeadToWood);
        Add(EmojyLogic.PopupEmojy, HuntHint, () => Mammoth() != null && (SquadCount() > 0 || AnyWorker()), () => MammothFell(), LeadToMammoth);
        Add(EmojyLogic.FourEmojy, TannerySteps, () => MammothFell() || Tannery() is { FirstBuildStageComplete: true }, () => Tannery() is { IsBuild: true }, LeadForTannery);
        Add(EmojyLogic.ReturnPillowEmojy, FeedTannery, () => Tannery() is { IsBuild: true }, () => PlayerLogic.Instance is { HasBronzeSkin: true }, LeadForTannery);
        _controller.Steps[^1].OnFinish = () =>
        {
            // Nothing is left to lead to: a pointer kept on the fed tannery would say there is.
            PointerTo.Instance?.Forget();
            Say(EmojyLogic.ReturnPillowEmojy, Finished, ClosingHintSeconds);
        };
    }

    protected override void Start()
    {
        EventManager.Add(Main.Game.Events.GameStatesEM.StartGame, GuideThisLevel).AddTo(_disposal);
        EventManager.Add(Main.Game.Events.MainEnumEvent.Clear, LeaveLevel).AddTo(_disposal);
    }

    /// <summary>The level goes: nothing of it stays in the guide's lists, or it would stay in memory.</summary>
    private void LeaveLevel()
    {
        _playing = false;
        _workers.Clear();
    }

    protected override void OnDestroy() => _disposal.Dispose();

    /// <summary>The controller resumes an unfinished tutorial itself; a finished one is walked again from its first task.</summary>
    private void GuideThisLevel()
    {
        _playing = true;
        _held = null;
        _standing = null;
        if (TutorialController.IsFinished) _controller?.Replay(1);
    }

    /// <summary>The era's news has finished: the step's hint comes back.</summary>
    internal void SayHeld()
    {
        if (_held is { } held)
        {
            _held = null;
            Say(held.Faces, held.Text, held.Seconds);
        }
        else if (_standing is { } standing) _hint?.Show(standing.Faces.GetSprite(), standing.Text);
        else _hint?.Hide();
    }

    /// <summary>
    /// Adds a step that waits until it can be done, then shows its hint and leads; it ends when its
    /// aim is met. The aims are made once here: a lambda made inside a step's update would be a new
    /// delegate every frame.
    /// </summary>
    private void Add(EmojyContainer faces, string text, Func<bool> possible, Func<bool> done, Action lead) =>
        Add(faces, () => text, possible, done, lead);

    /// <summary>A step whose hint follows what can be done right now; it is said again whenever that changes.</summary>
    private void Add(EmojyContainer faces, Func<string> text, Func<bool> possible, Func<bool> done, Action lead)
    {
        bool begun = false;
        string? said = null;
        var step = new TutorialStep
        {
            OnStart = () =>
            {
                begun = false;
                said = null;
                _lookClock = LookInterval;
            },
            OnUpdate = () =>
            {
                if (!Due()) return;
                if (done())
                {
                    _controller?.NextStep();
                    return;
                }
                if (!begun)
                {
                    if (!possible()) return;
                    begun = true;
                }
                var now = text();
                if (!ReferenceEquals(now, said))
                {
                    said = now;
                    Say(faces, now);
                }
                lead();
            },
        };
        _controller!.Steps.Add(step);
    }

    /// <summary>Shows the control hint to a player who has not walked yet; one who walks first goes straight on.</summary>
    private void OfferControls()
    {
        if (_controlsOpen) return;
        var game = GameLogic.Instance;
        if (game == null || !game.States.IsStarted || game.States.IsPaused) return;
        var input = new System.Numerics.Vector2(Input.GetAxisRaw(PlayerInput.Horizontal), Input.GetAxisRaw(PlayerInput.Vertical));
        if (input.LengthSquared() > 0.01f)
        {
            _controller?.NextStep();
            return;
        }
        _idleClock += Time.DeltaTime;
        if (_idleClock < IdleBeforeControls) return;
        var screen = GameScreen.Instance;
        if (screen == null || screen.OpenPopupCount > 0) return;
        _controlsOpen = true;
        screen.OpenPopup<TutorialPopup>(PopupName, popup => popup.Ended += ControlsEnded, skipBlackButton: true);
    }

    private void ControlsEnded()
    {
        _controlsOpen = false;
        _controller?.NextStep();
    }

    private void Say(EmojyContainer faces, string text, float seconds = float.NaN)
    {
        if (_era != null && _era.IsSpeaking)
        {
            _held = (faces, text, seconds);
            return;
        }
        _shown.Add(text);
        _standing = float.IsNaN(seconds) ? (faces, text) : null;
        _hint?.Show(faces.GetSprite(), text, seconds);
    }

    // Where each step leads

    private void LeadToWood() => PointTo(Nearest(SourceType.Wood)?.Transform, IconType.Wood);

    /// <summary>To the site with wood in the stack, else back to the trees for more.</summary>
    private void LeadToSite()
    {
        var center = Center();
        if (center != null && Carries(SourceType.Wood, 1)) PointTo(center.BuildTrigger?.Transform ?? center.Transform, IconType.Wood);
        else LeadToWood();
    }

    private void LeadToDoor()
    {
        var center = Center();
        if (center != null && Carries(SourceType.Food, 1)) PointTo(center.DropItem?.Transform ?? center.Transform, IconType.Food);
        else PointTo(Nearest(SourceType.Food)?.Transform, IconType.Food);
    }

    /// <summary>To a waiting worker; while the next one is still on his way out, to the center he comes from.</summary>
    private void LeadToWaitingWorker() => PointTo(WaitingWorker()?.Transform ?? Center()?.Transform, IconType.Worker);

    /// <summary>
    /// Leading to the mammoth needs someone in the squad; with everyone at a node the chief is first
    /// sent to a free worker, or to the center to raise one.
    /// </summary>
    private string HuntHint()
    {
        if (SquadCount() > 0) return Hunt;
        if (Mammoth() is { Workers.Count: > 0 }) return HuntOn;
        return WaitingWorker() != null ? HuntPickUp : HuntRaise;
    }

    /// <summary>The tannery's hints name the material of the era (wood, clay, iron); each text is made once, so it is said once.</summary>
    private static string TannerySteps()
    {
        var tannery = Tannery();
        var material = tannery?.Data?.SecondSourceNeed ?? SourceType.Wood;
        if (material == SourceType.Wood) return tannery is { FirstBuildStageComplete: true } ? FinishTannery : BuildTannery;
        int i = (int)material;
        if (tannery is { FirstBuildStageComplete: true }) return FinishWith[i] ??= $"Carry {MaterialName(material)} to the tannery to finish it!";
        return BuildWith[i] ??= $"Carry the hides, then {MaterialName(material)}, to the tannery!";
    }

    private static readonly string?[] BuildWith = new string?[Enum.GetValues<SourceType>().Length];
    private static readonly string?[] FinishWith = new string?[BuildWith.Length];

    private static string MaterialName(SourceType type) => type.ToString().ToLowerInvariant();

    private void LeadToMammoth()
    {
        if (SquadCount() > 0 || Mammoth() is { Workers.Count: > 0 }) PointTo(Mammoth()?.Transform, IconType.Mamonth);
        else if (WaitingWorker() != null) LeadToWaitingWorker();
        else LeadToDoor();
    }

    /// <summary>To the tannery with what it takes now in the stack (or the hands), else to where that is found.</summary>
    private void LeadForTannery()
    {
        var tannery = Tannery();
        if (tannery == null || tannery.NeededNow is not { } needed) return;
        var stack = ActivePlayer.Instance?.Inventory;
        bool carries = needed == SourceType.Leather ? stack?.CurrentOneItem is { Type: SourceType.Leather } : stack != null && stack.HasItem(needed);
        var icon = needed switch
        {
            SourceType.Leather => IconType.Hide,
            SourceType.Food or SourceType.Meat => IconType.Food,
            _ => IconType.Wood,
        };
        if (carries)
        {
            PointTo(tannery.Transform, icon);
            return;
        }
        PointTo(needed == SourceType.Leather ? NearestHide()?.Transform : Nearest(needed)?.Transform, icon);
    }

    private bool Due()
    {
        // Between a new preparation and the start of its play the menu is up: nothing to guide yet.
        if (!_playing) return false;
        _lookClock += Time.DeltaTime;
        if (_lookClock < LookInterval) return false;
        _lookClock = 0f;
        return true;
    }

    private void PointTo(Transform? target, IconType icon)
    {
        if (_era != null && _era.Leads) return;
        var pointer = PointerTo.Instance;
        if (target == null || pointer == null || pointer.Target == target) return;
        pointer.SetTarget(target, icon);
    }

    // What the world holds

    private static bool Carries(SourceType type, int count)
    {
        var inventory = ActivePlayer.Instance?.Inventory;
        if (inventory == null) return false;
        int carried = 0;
        var items = inventory.StuckItems;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Type == type && ++carried >= count) return true;
        }
        return false;
    }

    private static RecrutingCenter? Center() => GameLogic.Instance?.CurrentLevel?.GameObject.GetComponentInChildren<RecrutingCenter>();

    private static Tannery? Tannery() => GameLogic.Instance?.CurrentLevel?.GameObject.GetComponentInChildren<Tannery>();

    private static int SquadCount() => ActivePlayer.Instance?.GetComponent<PlayerSquad>()?.Count ?? 0;

    private static POI? Mammoth()
    {
        var mammoth = Tribehold.Engine.GameObject.FindObjectOfType<POI>();
        return mammoth != null && !mammoth.IsDead ? mammoth : null;
    }

    /// <summary>The mammoth this step leads to has fallen (its carcass stays a while with the flag set).</summary>
    private static bool MammothFell() => Tribehold.Engine.GameObject.FindObjectOfType<POI>() is { IsDead: true } || Tannery() is { FirstBuildStageComplete: true };

    private bool AnyWorker()
    {
        CollectWorkers();
        return _workers.Count > 0;
    }

    private bool AnyWorkerAtWork()
    {
        CollectWorkers();
        foreach (var worker in _workers)
            if (worker.IsWorking || worker.IsBusy) return true;
        return false;
    }

    private WorkerHandler? WaitingWorker()
    {
        CollectWorkers();
        var player = ActivePlayer.Instance;
        if (player == null) return null;
        WorkerHandler? best = null;
        float bestDistance = float.MaxValue;
        foreach (var worker in _workers)
        {
            if (worker.IsInSquad || worker.IsBusy || worker.IsWorking) continue;
            float distance = System.Numerics.Vector3.DistanceSquared(player.Transform.Position, worker.Transform.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = worker;
        }
        return best;
    }

    private void CollectWorkers()
    {
        _workers.Clear();
        var world = World;
        if (world == null) return;
        foreach (var scene in world.LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (root.ActiveInHierarchy) root.GetComponentsInChildren(_workers);
        _workers.RemoveAll(w => w.IsDestroyed || !w.GameObject.ActiveInHierarchy);
    }

    private OneSourceItem? NearestHide()
    {
        _items.Clear();
        var world = World;
        var player = ActivePlayer.Instance;
        if (world == null || player == null) return null;
        foreach (var scene in world.LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (root.ActiveInHierarchy) root.GetComponentsInChildren(_items);
        OneSourceItem? best = null;
        float bestDistance = float.MaxValue;
        foreach (var item in _items)
        {
            if (item.IsDestroyed || item.Type != SourceType.Leather || item.Collider is not { Enabled: true }) continue;
            float distance = System.Numerics.Vector3.DistanceSquared(player.Transform.Position, item.Transform.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = item;
        }
        _items.Clear();
        return best;
    }

    private SourceManager? Nearest(SourceType type)
    {
        var level = GameLogic.Instance?.CurrentLevel;
        var player = ActivePlayer.Instance;
        if (level == null || player == null) return null;
        // The nodes stand where their spawners placed them, outside the level's own tree.
        _spawners.Clear();
        level.GameObject.GetComponentsInChildren(_spawners);
        SourceManager? best = null;
        float bestDistance = float.MaxValue;
        var from = player.Transform.Position;
        foreach (var spawner in _spawners)
        {
            foreach (var node in spawner.Sources)
            {
                if (!node.IsAlive() || node.SourceType != type) continue;
                float distance = System.Numerics.Vector3.DistanceSquared(from, node.Transform.Position);
                if (distance >= bestDistance) continue;
                bestDistance = distance;
                best = node;
            }
        }
        // A scratch list left full would keep this level in memory after it is gone.
        _spawners.Clear();
        return best;
    }
}
