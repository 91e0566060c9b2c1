using Core.Game;
using Core.UI.Screens;
using Main.Pointers;
using Main.UI.Popups;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using StaticAssets.Modules.Emojy.Data;
using Tribehold.Engine;

namespace Main.Tutorial;

/// <summary>
/// The tutorial's steps: the control hint popup, then the pointer leads to wood, to food and to the
/// mammoth in turn, each step opening with a hint face, until the first mammoth has fallen.
/// </summary>
public sealed class TutorialGuide : Behaviour
{
    public const string PopupName = "TutorialPopup";

    /// <summary>Wood the player carries before the pointer moves on to food.</summary>
    public const int WoodToCarry = 5;

    /// <summary>Seconds between two looks for the nearest target (the targets come and go).</summary>
    private const float LookInterval = 0.5f;

    private const float HintSeconds = 4f;

    /// <summary>Seconds of play without a step before the control hint is offered; a player who walks off knows the controls.</summary>
    public const float IdleBeforeControls = 4f;

    [SerializeField] internal TutorialController? _controller;
    [SerializeField] internal TutorialHint? _hint;
    private float _lookClock;
    private float _idleClock;
    private bool _controlsOpen;
    private bool _mammothFell;
    private readonly List<SourceSpawner> _spawners = new();

    protected override void Awake()
    {
        _controller ??= GetComponent<TutorialController>();
        if (_controller == null) return;
        _controller.Steps.Clear();
        _controller.Steps.Add(new TutorialStep { OnStart = () => _idleClock = 0f, OnUpdate = OfferControls });
        // The aims are made once here: a lambda made inside a step's update would be a new delegate every frame.
        Func<bool> carriesWood = () => Carries(SourceType.Wood, WoodToCarry);
        Func<bool> carriesFood = () => Carries(SourceType.Food, 1);
        _controller.Steps.Add(new TutorialStep { OnStart = () => Begin(EmojyLogic.ThreeEmojy, "Cut some wood!"), OnUpdate = () => Lead(SourceType.Wood, IconType.Wood, carriesWood) });
        _controller.Steps.Add(new TutorialStep { OnStart = () => Begin(EmojyLogic.FourEmojy, "Pick berries for the tribe!"), OnUpdate = () => Lead(SourceType.Food, IconType.Food, carriesFood) });
        _controller.Steps.Add(new TutorialStep { OnStart = BeginHunt, OnUpdate = LeadToMammoth, OnFinish = () => Begin(EmojyLogic.ReturnPillowEmojy, "Well hunted!") });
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

    private void Begin(EmojyContainer faces, string text)
    {
        _lookClock = LookInterval;
        _hint?.Show(faces.GetSprite(), text, HintSeconds);
    }

    private void BeginHunt()
    {
        _mammothFell = false;
        Begin(EmojyLogic.PopupEmojy, "Lead your workers to the mammoth!");
    }

    /// <summary>Points at the nearest node of a kind now and then, and moves on when the step's aim is met.</summary>
    private void Lead(SourceType type, IconType icon, Func<bool> done)
    {
        if (done())
        {
            _controller?.NextStep();
            return;
        }
        if (!Due()) return;
        var node = Nearest(type);
        if (node != null) PointTo(node.Transform, icon);
    }

    private void LeadToMammoth()
    {
        if (!Due()) return;
        var mammoth = Tribehold.Engine.GameObject.FindObjectOfType<POI>();
        if (mammoth != null && mammoth.IsDead) _mammothFell = true;
        if (_mammothFell)
        {
            _controller?.NextStep();
            return;
        }
        if (mammoth != null) PointTo(mammoth.Transform, IconType.Mamonth);
    }

    private bool Due()
    {
        _lookClock += Time.DeltaTime;
        if (_lookClock < LookInterval) return false;
        _lookClock = 0f;
        return true;
    }

    private static void PointTo(Transform target, IconType icon)
    {
        var pointer = PointerTo.Instance;
        if (pointer == null || pointer.Target == target) return;
        pointer.SetTarget(target, icon);
    }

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
        return best;
    }
}
