using System.Numerics;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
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
    public const float HipHeight = 0.85f;

    /// <summary>Where the stack starts, on the carrying frame at the back.</summary>
    public static readonly Vector3 StackPoint = new(0f, 1.0f, -0.42f);

    private static readonly Color Skin = Color.FromHex("#E8B48A");
    private static readonly Color Tunic = Color.FromHex("#C8553A");
    private static readonly Color TunicDark = Color.FromHex("#9E3F2A");
    private static readonly Color Trousers = Color.FromHex("#5E4630");
    private static readonly Color Hair = Color.FromHex("#3A2A1E");
    private static readonly Color Belt = Color.FromHex("#E2B54A");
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
        var root = Node("Player");
        root.Tag = "Player";

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = data.MovementSpeed;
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
        return player;
    }

    /// <summary>The body under the animated model; returns the axe (shown only while gathering).</summary>
    private static GameObject BuildBody(Transform model)
    {
        var hips = Node("Hips", model, V(0f, HipHeight, 0f)).Transform;
        foreach (var (name, x) in new[] { ("LegL", -0.13f), ("LegR", 0.13f) })
        {
            var leg = Node(name, hips, V(x, 0f, 0f)).Transform;
            Primitive("Leg", PrimitiveShape.Capsule, leg, V(0f, -0.4f, 0f), V(0.21f, 0.38f, 0.21f), Trousers);
            Box("Foot", leg, V(0f, -0.8f, 0.06f), V(0.2f, 0.1f, 0.32f), Color.FromHex("#3E2C1E"));
        }

        var chest = Node("Chest", hips).Transform;
        Box("Tunic", chest, V(0f, 0.3f, 0f), V(0.52f, 0.62f, 0.32f), Tunic);
        Box("Skirt", chest, V(0f, -0.02f, 0f), V(0.56f, 0.16f, 0.36f), TunicDark);
        Box("Belt", chest, V(0f, 0.08f, 0f), V(0.54f, 0.07f, 0.34f), Belt);
        Primitive("Neck", PrimitiveShape.Cylinder, chest, V(0f, 0.65f, 0f), V(0.16f, 0.1f, 0.16f), Skin);

        var head = Node("Head", chest, V(0f, 0.84f, 0f)).Transform;
        Ball("Face", head, V(0f, 0f, 0f), V(0.42f, 0.44f, 0.42f), Skin);
        Ball("Hair", head, V(0f, 0.1f, -0.03f), V(0.45f, 0.3f, 0.45f), Hair);
        Ball("Bun", head, V(0f, 0.12f, -0.2f), V(0.2f, 0.2f, 0.2f), Hair);
        Ball("Nose", head, V(0f, -0.02f, 0.21f), V(0.07f, 0.08f, 0.07f), Color.FromHex("#D99A70"), shadows: false);
        Ball("EyeL", head, V(-0.08f, 0.04f, 0.19f), V(0.05f, 0.06f, 0.03f), Color.FromHex("#1E1410"), shadows: false);
        Ball("EyeR", head, V(0.08f, 0.04f, 0.19f), V(0.05f, 0.06f, 0.03f), Color.FromHex("#1E1410"), shadows: false);
        // Round like the head it wraps: a square band reads from above as a yellow plate around the hair.
        Primitive("Band", PrimitiveShape.Cylinder, head, V(0f, 0.08f, 0f), V(0.44f, 0.06f, 0.44f), Belt, shadows: false);

        GameObject? axe = null;
        foreach (var (name, x, side) in new[] { ("ArmL", -0.34f, -1f), ("ArmR", 0.34f, 1f) })
        {
            var arm = Node(name, chest, V(x, 0.56f, 0f)).Transform;
            // Arms cast no blob of their own: beside the body's shadow each one showed as a dark dot on the ground.
            Primitive("Sleeve", PrimitiveShape.Capsule, arm, V(0f, -0.12f, 0f), V(0.17f, 0.14f, 0.17f), Tunic, shadows: false);
            Primitive("Arm", PrimitiveShape.Capsule, arm, V(0f, -0.34f, 0f), V(0.14f, 0.16f, 0.14f), Skin, shadows: false);
            Ball("Hand", arm, V(0f, -0.52f, 0f), V(0.14f, 0.14f, 0.14f), Skin, shadows: false);
            if (side > 0f) axe = Axe(arm);
        }

        var frame = Node("CarryingFrame", chest, V(0f, 0.3f, -0.2f)).Transform;
        Post("Rail", frame, V(-0.17f, -0.35f, -0.06f), 0.06f, 0.85f, Frame);
        Post("Rail", frame, V(0.17f, -0.35f, -0.06f), 0.06f, 0.85f, Frame);
        Box("Shelf", frame, V(0f, -0.33f, -0.2f), V(0.5f, 0.05f, 0.34f), Frame);
        Box("Strap", frame, V(-0.17f, 0.2f, 0.1f), V(0.05f, 0.05f, 0.3f), Trousers);
        Box("Strap", frame, V(0.17f, 0.2f, 0.1f), V(0.05f, 0.05f, 0.3f), Trousers);
        return axe!;
    }

    private static GameObject Axe(Transform arm)
    {
        var axe = Node("Axe", arm, V(0f, -0.52f, 0.02f));
        Primitive("Handle", PrimitiveShape.Cylinder, axe.Transform, V(0f, 0f, 0.22f), V(0.06f, 0.62f, 0.06f), AxeHandle, V(90f, 0f, 0f));
        Box("Blade", axe.Transform, V(0f, 0.1f, 0.5f), V(0.05f, 0.26f, 0.2f), AxeHead);
        Box("Edge", axe.Transform, V(0f, 0.1f, 0.6f), V(0.04f, 0.3f, 0.04f), Color.FromHex("#E4E8EC"));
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
