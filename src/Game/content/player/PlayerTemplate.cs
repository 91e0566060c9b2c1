using System.Numerics;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Models;
using Tribehold.Game.Content.Sources;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Player;

/// <summary>
/// The player character: a stocky settler in a rust-red tunic with a carrying frame on the back
/// (the stack rises from it), an axe that appears in the right hand while gathering, and a small
/// interface above the head with the radial progress ring and the full label.
/// </summary>
internal static class PlayerTemplate
{
    public const float HipHeight = HumanBody.HipHeight;

    /// <summary>Where the stack starts, on the carrying frame at the back.</summary>
    public static readonly Vector3 StackPoint = new(0f, 1.0f, -0.42f);

    private static readonly Color Trousers = Color.FromHex("#5E4630");
    private static readonly Color Frame = Color.FromHex("#7A5230");
    private static readonly Color AxeHandle = Color.FromHex("#8A5E36");
    private static readonly Color AxeHead = Color.FromHex("#B9C0C8");

    public static PlayerData Data() => new()
    {
        Name = "PlayerData",
        // A brisk walk: the camp crosses in a few seconds, and the squad, which closes in by a share of the gap each frame, keeps up.
        MovementSpeed = 6.5f,
        TimeWaitBeforeGathering = 1f,
    };

    public static ActivePlayer Build(PlayerData data)
    {
        ActivePlayer? player = null;
        foreach (var _ in Build(data, built => player = built)) { }
        return player!;
    }

    /// <summary>The player built a few steps at a time, for a scene loading behind its bar; <paramref name="built"/> gets him after the last.</summary>
    public static IEnumerable<int> Build(PlayerData data, Action<ActivePlayer> built)
    {
        var root = Node("Player");
        root.Tag = "Player";

        // The agent's speed is the player data's, given by the movement when it starts.
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Acceleration = 40f;
        agent.AngularSpeed = 900f;
        agent.Radius = 0.4f;
        agent.Height = 1.8f;
        agent.StoppingDistance = 0f;

        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.4f;
        body.Height = 1.8f;
        body.Center = V(0f, 0.9f, 0f);
        root.AddComponent<Rigidbody>().IsKinematic = true;

        var model = Node("Model", root.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = PlayerAnimations.Controller();
        var axe = BuildBody(model.Transform);
        foreach (var step in ChiefSkins.Attach(root, model.GetComponent<Model>()!)) yield return step;

        var input = root.AddComponent<PlayerInput>();
        var movement = root.AddComponent<PlayerMovement>();
        var states = root.AddComponent<PlayerStateHandler>();
        var idling = root.AddComponent<IdlingState>();
        var moving = root.AddComponent<MovingState>();
        var gathering = root.AddComponent<GatheringState>();
        var animations = root.AddComponent<AnimatorPlayerHandler>();
        var inventory = root.AddComponent<PlayerInventory>();
        var hands = root.AddComponent<HandsController>();
        var player = root.AddComponent<ActivePlayer>();
        root.AddComponent<Main.Player.Player>();

        animations._animator = animator;
        movement._playerData = data;
        movement._playerInput = input;
        movement._agent = agent;
        states._idlingState = idling;
        states._movingState = moving;
        states._gatheringState = gathering;
        idling._playerAnimator = animations;
        idling._playerInput = input;
        idling._playerStateHandler = states;
        idling._inventory = inventory;
        moving._playerAnimator = animations;
        moving._playerInput = input;
        moving._playerStateHandler = states;
        moving._playerMovement = movement;
        moving._inventory = inventory;
        gathering._playerAnimator = animations;
        gathering._playerMovement = movement;
        gathering._playerInput = input;
        gathering._playerStateHandler = states;
        gathering._inventory = inventory;

        inventory._playerStateHandler = states;
        inventory._stuckStartPoint = Node("StackPoint", root.Transform, StackPoint).Transform;
        inventory._pointForOneItem = Node("HandsPoint", root.Transform, V(0f, 1.05f, 0.5f)).Transform;
        inventory._effect = StackEffect(root.Transform);
        foreach (var type in Enum.GetValues<SourceType>())
            inventory._inventoryObjectTypes.Add(new InventoryObject(type, StackedLook(type), -1));

        hands._weapons.Add(new Weapon { Type = WeaponType.Axe, Tools = axe });

        player._playerStateHandler = states;
        player._data = data;
        player._inventory = inventory;
        player._hands = hands;
        player._progressBar = HeadInterface(root.Transform);
        player._approachMark = ApproachMark(root.Transform);
        built(player);
    }

    /// <summary>The chief's look: bearded, in a rust-red tunic under a fur mantle, a gold band with feathers on his head.</summary>
    public static readonly BodyStyle Chief = new("Chief", 1f) { Beard = true, Headwear = true, Cloak = true };

    /// <summary>The body under the animated model, with the carrying frame on his back; returns the axe (shown only while gathering).</summary>
    private static GameObject BuildBody(Transform model)
    {
        var rig = HumanBody.Build(model, Chief);
        Mesh("Pack", rig.Chest, PropMeshes.CarryingFrame(Frame, Trousers), V(0f, 0.3f, -0.2f));
        return Axe(rig.ShoulderR, 1f);
    }

    /// <summary>The axe in the right hand, blade up and forward; shared by workers at their own size.</summary>
    public static GameObject Axe(Transform shoulder, float scale)
    {
        var axe = Node("Axe", shoulder, V(0f, -0.5f * scale, 0.035f * scale));
        Mesh("AxeLook", axe.Transform, PropMeshes.Axe(AxeHandle, AxeHead), scale: scale, shadows: false);
        return axe;
    }

    /// <summary>One stacked item of the kind, as it sits on the carrying frame.</summary>
    private static GameObject StackedLook(SourceType type)
    {
        var look = Node($"Stacked{type}");
        ResourceLook.Build(type, look.Transform);
        return look;
    }

    /// <summary>A short puff of sparks where an item lands on the stack.</summary>
    private static ParticleSystem StackEffect(Transform root)
    {
        var effect = Node("StackEffect", root, StackPoint).AddComponent<ParticleSystem>();
        effect.Loop = false;
        effect.PlayOnAwake = false;
        effect.Duration = 0.3f;
        effect.RateOverTime = 0f;
        effect.Bursts.Add(new ParticleBurst(0f, 8));
        effect.LifetimeMin = 0.25f;
        effect.LifetimeMax = 0.4f;
        effect.SpeedMin = 1.2f;
        effect.SpeedMax = 2.2f;
        effect.StartSize = 0.1f;
        effect.EndSizeScale = 0f;
        effect.StartColor = Color.FromHex("#FFF2B0");
        effect.EndColor = Color.FromHex("#FFD04A").WithAlpha(0f);
        effect.Gravity = 2f;
        return effect;
    }

    /// <summary>Three dots where the ring will be, swelling in turn during the approach.</summary>
    private static GameObject ApproachMark(Transform root)
    {
        var ui = Node("ApproachUi", root, V(0f, 2.75f, 0f));
        var canvas = ui.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerUnit = 120f;
        canvas.RectTransform.SizeDelta = new Vector2(180f, 70f);
        var dots = ui.AddComponent<ApproachDots>();
        for (int i = 0; i < 3; i++)
        {
            var node = Node($"Dot{i}", ui.Transform);
            var rect = node.AddComponent<RectTransform>();
            rect.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 52f, 0f), new Vector2(44f, 44f));
            // A dark rim keeps the dots readable on sunlit grass.
            var rim = node.AddComponent<Image>();
            rim.Sprite = SpriteLibrary.Get(SpriteLibrary.Dot);
            rim.Color = Color.FromHex("#3A2A10");
            rim.RaycastTarget = false;
            var core = Node("Core", node.Transform);
            core.AddComponent<RectTransform>().Stretch(6f, 6f, 6f, 6f);
            var dot = core.AddComponent<Image>();
            dot.Sprite = SpriteLibrary.Get(SpriteLibrary.Dot);
            dot.Color = Color.FromHex("#FFE27A");
            dot.RaycastTarget = false;
            dots._dots.Add(rect);
        }
        return ui;
    }

    /// <summary>The progress ring above the head and the full label over the stack, on small billboards.</summary>
    private static Image HeadInterface(Transform root)
    {
        var ui = Node("HeadUi", root, V(0f, 2.75f, 0f));
        var canvas = ui.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerUnit = 200f;
        canvas.RectTransform.SizeDelta = new Vector2(160f, 160f);

        var ringNode = Node("ProgressBar", ui.Transform);
        ringNode.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        var ring = ringNode.AddComponent<Image>();
        ring.Sprite = Circles.Ring("ProgressRing", thickness: 0.36f);
        ring.Color = Color.FromHex("#FFE27A");
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = true;
        ring.FillAmount = 0f;
        ring.RaycastTarget = false;

        // The full label floats over the top of a full stack, where it cannot hide behind it.
        var top = StackPoint + new Vector3(0f, 0.2f * 20 + 0.5f, 0f);
        var labelUi = Node("FullUi", root, top);
        var labelCanvas = labelUi.AddComponent<Canvas>();
        labelCanvas.RenderMode = CanvasRenderMode.WorldSpace;
        labelCanvas.PixelsPerUnit = 160f;
        labelCanvas.RectTransform.SizeDelta = new Vector2(320f, 100f);
        var labelNode = Node("FullText", labelUi.Transform);
        labelNode.AddComponent<RectTransform>().Stretch();
        var label = labelNode.AddComponent<Text>();
        label.Content = "FULL!";
        label.FontSize = 72f;
        label.Bold = true;
        label.Color = Color.FromHex("#FF4A3A");
        label.OutlineWidth = 5f;
        label.OutlineColor = Color.FromHex("#3A0E08");
        label.RaycastTarget = false;
        labelNode.AddComponent<FullText>();
        return ring;
    }
}
