using System.Numerics;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Recruting;
using Ovrendal.Scripts.Recruting.WorkerStates;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Models;
using Tribehold.Game.Content.Player;
using Tribehold.Game.Content.Sources;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Workers;

/// <summary>
/// The worker: a smaller villager than the player (about three quarters of his height) in one of
/// three tunics, with a basket frame on the back where his stack rises, an axe that shows while he
/// gathers, spinning gears over his head while he works, the arrow with his resource's icon that
/// points to where he is going, and a small progress bar.
/// </summary>
internal static class WorkerTemplate
{
    /// <summary>A villager about three quarters of the chief's size, in a linen shirt under his tunic; the tunic comes with his look.</summary>
    private static readonly BodyStyle Villager = new("Worker", 0.73f)
    {
        Skin = Color.FromHex("#E3AD84"),
        Hair = Color.FromHex("#4A3422"),
        Trousers = Color.FromHex("#5A4430"),
        Sleeve = Color.FromHex("#D8C9A8"),
        Fur = Color.FromHex("#B89A70"),
        Belt = Color.FromHex("#D8C9A0"),
        Hood = true,
        Detail = 1,
    };

    public static readonly float HipHeight = HumanBody.HipHeightOf(Villager);

    /// <summary>Smoothing rate of the glide behind the player, per second (a third of the way per frame at 60 fps).</summary>
    public const float FollowRate = 20f;

    /// <summary>Errand walking speed: a little slower than the player, so a squad visibly trots to keep up.</summary>
    public const float WalkSpeed = 4f;

    /// <summary>The reach of his contact volume: the player brushing past within it takes him along.</summary>
    public const float ContactRadius = 0.6f;

    /// <summary>How far behind him the next worker of the squad's chain follows.</summary>
    public const float ChainSpacing = 1.1f;

    public static readonly Vector3 StackPoint = new(0f, 0.78f, -0.34f);

    /// <summary>Vertical spacing of the items on his back.</summary>
    public const float StackSpacing = 0.12f;

    private static readonly Color Frame = Color.FromHex("#7A5230");
    private static readonly Color Rope = Color.FromHex("#D8C9A0");

    /// <summary>Tunic and trim of each look; one is picked per worker.</summary>
    private static readonly (string Name, Color Tunic, Color Trim)[] Looks =
    {
        ("Moss", Color.FromHex("#6E8F3E"), Color.FromHex("#4E6B2A")),
        ("Sky", Color.FromHex("#4F82B0"), Color.FromHex("#355F86")),
        ("Ochre", Color.FromHex("#D19A3A"), Color.FromHex("#A8772A")),
    };

    public static GameObject Build()
    {
        var root = Node("Worker");
        var worker = root.AddComponent<WorkerHandler>();
        worker._speed = FollowRate;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = WalkSpeed;
        agent.Acceleration = 24f;
        agent.AngularSpeed = 720f;
        agent.Radius = 0.3f;
        agent.Height = 1.3f;
        agent.StoppingDistance = 0.05f;
        // Off until his first errand: until then the glide alone moves him.
        agent.Enabled = false;
        worker._agent = agent;

        var contact = root.AddComponent<SphereCollider>();
        contact.IsTrigger = true;
        contact.Radius = ContactRadius;
        contact.Center = V(0f, 0.7f, 0f);

        var model = Node("Model", root.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = WorkerAnimations.Controller();
        var animations = model.AddComponent<WorkerAnimatorController>();
        animations._animator = animator;
        var axe = BuildBody(model.Transform, animations);
        worker._animatorController = animations;

        var hands = root.AddComponent<HandsController>();
        hands._weapons.Add(new Weapon { Type = WeaponType.Axe, Tools = axe });
        worker._hands = hands;

        var inventory = root.AddComponent<WorkerInventory>();
        inventory._stuckStartPoint = Node("StackPoint", root.Transform, StackPoint).Transform;
        // Thinner items packed closer than the player's: a full load stands about twice his height, not three times.
        inventory._distanceBetweenItems = StackSpacing;
        foreach (var type in Enum.GetValues<SourceType>())
            inventory._inventoryObjectTypes.Add(new InventoryObject(type, StackedLook(type), -1));
        worker._inventory = inventory;

        worker._pointForNewWorker = Node("PointForNewWorker", root.Transform, V(0f, 0f, -ChainSpacing)).Transform;
        worker.Gears = Gears(root.Transform);
        worker._arrow = Arrow(root);
        worker._progressBar = ProgressBar(root);
        WaitMarker(root, worker);
        worker._workerStateHandler = States(root, worker, animator);
        return root;
    }

    /// <summary>The joystick-driven states beside the agent.</summary>
    private static WorkerStateHandler States(GameObject root, WorkerHandler worker, Animator animator)
    {
        var input = root.AddComponent<WorkerInput>();
        var handler = root.AddComponent<WorkerStateHandler>();
        var idling = root.AddComponent<WorkerIdlingState>();
        var following = root.AddComponent<FollowThePlayerState>();
        var gathering = root.AddComponent<WorkerGatheringState>();
        idling._animator = following._animator = gathering._animator = animator;
        idling._workerHandler = following._workerHandler = gathering._workerHandler = worker;
        idling._workerStateHandler = following._workerStateHandler = gathering._workerStateHandler = handler;
        idling._workerInput = following._workerInput = gathering._workerInput = input;
        idling._followState = gathering._followState = following;
        following._workerIdling = idling;
        handler._idlingState = idling;
        handler._followThePlayerState = following;
        handler._gatheringState = gathering;
        return handler;
    }

    /// <summary>The body under the animated model, with one torso per look (the skins); returns the axe.</summary>
    private static GameObject BuildBody(Transform model, WorkerAnimatorController animations)
    {
        var rig = HumanBody.Build(model, Villager, torso: false);
        foreach (var (lookName, tunic, trim) in Looks)
        {
            var skin = Node($"Skin{lookName}", rig.Chest);
            var look = Villager with { Name = $"Worker{lookName}", Tunic = tunic, Trim = trim };
            Mesh("Torso", skin.Transform, BodyMeshes.Torso(look));
            animations._skins.Add(skin);
        }
        Mesh("Basket", rig.Chest, PropMeshes.CarryingFrame(Frame, Rope), V(0f, 0.2f, -0.14f), scale: Villager.Scale);
        return PlayerTemplate.Axe(rig.ShoulderR, Villager.Scale);
    }

    /// <summary>
    /// One carried item. A worker carries twenty pooled visuals of every type on his back, and each
    /// transform below him is touched whenever he moves, so an item is one renderer: its merged mesh.
    /// </summary>
    private static GameObject StackedLook(SourceType type)
    {
        var look = Node($"WorkerStacked{type}");
        look.Transform.LocalScale = new Vector3(0.8f);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = ResourceLook.Mesh(type);
        return look;
    }

    /// <summary>Two interlocking cogs over the head, turning while he works.</summary>
    private static GameObject Gears(Transform root)
    {
        var gears = Node("Gears", root, V(0.32f, 1.75f, 0f));
        var animator = gears.AddComponent<Animator>();
        Cog("Big", gears.Transform, V(0f, 0f, 0f), 0.34f, 8, Color.FromHex("#C9CED4"));
        Cog("Small", gears.Transform, V(0.26f, 0.16f, 0f), 0.22f, 6, Color.FromHex("#E0B64A"));
        animator.Controller = AnimatorController.Build("Gears")
            .State("Turn", AnimationClip.Build("GearsTurn", 1.2f, loop: true)
                .EulerAngles("Big", (0f, V(0f, 0f, 0f)), (0.6f, V(0f, 0f, -180f)), (1.2f, V(0f, 0f, -360f)))
                .EulerAngles("Small", (0f, V(0f, 0f, 0f)), (0.6f, V(0f, 0f, 270f)), (1.2f, V(0f, 0f, 540f))));
        return gears;
    }

    /// <summary>A wheel with its teeth as bars across it (each bar two opposite teeth).</summary>
    private static void Cog(string name, Transform parent, Vector3 at, float diameter, int teeth, Color color)
    {
        var cog = Node(name, parent, at).Transform;
        Primitive("Wheel", PrimitiveShape.Cylinder, cog, V(0f, 0f, 0f), V(diameter, 0.06f, diameter), color, V(90f, 0f, 0f), shadows: false);
        for (int i = 0; i < teeth / 2; i++)
            Primitive("Teeth", PrimitiveShape.Cube, cog, V(0f, 0f, 0f), V(diameter * 0.2f, diameter * 1.25f, 0.05f), color, V(0f, 0f, i * 360f / teeth), shadows: false);
        Primitive("Hub", PrimitiveShape.Cylinder, cog, V(0f, 0f, 0.01f), V(diameter * 0.3f, 0.08f, diameter * 0.3f), Color.FromHex("#5C6670"), V(90f, 0f, 0f), shadows: false);
    }

    /// <summary>The arrow over the head, pointing where he goes, with his resource's icon above it.</summary>
    private static WorkerArrow Arrow(GameObject root)
    {
        var arrowRoot = Node("Arrow", root.Transform, V(0f, 1.55f, 0f));
        var pointer = Node("Pointer", arrowRoot.Transform).Transform;
        var yellow = Color.FromHex("#FFD43A");
        Box("Shaft", pointer, V(0f, 0f, -0.05f), V(0.12f, 0.06f, 0.36f), yellow, shadows: false);
        Primitive("Tip", PrimitiveShape.Cone, pointer, V(0f, 0f, 0.22f), V(0.3f, 0.22f, 0.06f), yellow, V(90f, 0f, 0f), shadows: false);

        var ui = Node("IconUi", arrowRoot.Transform, V(0f, 0.42f, 0f));
        var canvas = ui.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerUnit = 200f;
        canvas.RectTransform.SizeDelta = new Vector2(90f, 90f);
        var bubbleNode = Node("Bubble", ui.Transform);
        bubbleNode.AddComponent<RectTransform>().Stretch();
        var bubble = bubbleNode.AddComponent<Image>();
        bubble.Sprite = SpriteLibrary.Get(SpriteLibrary.Disc);
        bubble.Color = Color.White.WithAlpha(0.85f);
        bubble.RaycastTarget = false;
        var iconNode = Node("Icon", ui.Transform);
        iconNode.AddComponent<RectTransform>().Stretch(10f, 10f, 10f, 10f);
        var icon = iconNode.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        var arrow = root.AddComponent<WorkerArrow>();
        arrow._arrowGO = arrowRoot;
        arrow._arrow = pointer;
        arrow._icon = icon;
        // Nothing to point at before his first errand.
        arrowRoot.SetActive(false);
        return arrow;
    }

    /// <summary>A bobbing "!" bubble over the head while he waits to be fetched.</summary>
    private static void WaitMarker(GameObject root, WorkerHandler worker)
    {
        var ui = Node("WaitMarker", root.Transform, V(0f, 2.05f, 0f));
        var canvas = ui.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerUnit = 130f;
        canvas.RectTransform.SizeDelta = new Vector2(84f, 84f);
        var edgeNode = Node("Edge", ui.Transform);
        edgeNode.AddComponent<RectTransform>().Stretch();
        var edge = edgeNode.AddComponent<Image>();
        edge.Sprite = SpriteLibrary.Get(SpriteLibrary.Disc);
        edge.Color = Color.FromHex("#3A2A10");
        edge.RaycastTarget = false;
        var bubbleNode = Node("Bubble", ui.Transform);
        bubbleNode.AddComponent<RectTransform>().Stretch(5f, 5f, 5f, 5f);
        var bubble = bubbleNode.AddComponent<Image>();
        bubble.Sprite = SpriteLibrary.Get(SpriteLibrary.Disc);
        bubble.Color = Color.FromHex("#FFD43A");
        bubble.RaycastTarget = false;
        var markNode = Node("Mark", ui.Transform);
        markNode.AddComponent<RectTransform>().Stretch(0f, 4f, 0f, 0f);
        var mark = markNode.AddComponent<Text>();
        mark.Content = "!";
        mark.FontSize = 64f;
        mark.Bold = true;
        mark.Color = Color.FromHex("#3A2A10");
        mark.RaycastTarget = false;
        var marker = root.AddComponent<WorkerWaitMarker>();
        marker._worker = worker;
        marker._marker = ui;
        marker._bubble = bubble;
        marker._mark = mark;
        ui.SetActive(false);
    }

    /// <summary>A thin horizontal bar over the head.</summary>
    private static WorkerProgressBar ProgressBar(GameObject root)
    {
        var ui = Node("ProgressBar", root.Transform, V(0f, 1.4f, 0f));
        var canvas = ui.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerUnit = 200f;
        canvas.RectTransform.SizeDelta = new Vector2(110f, 18f);
        var backNode = Node("Background", ui.Transform);
        backNode.AddComponent<RectTransform>().Stretch();
        var back = backNode.AddComponent<Image>();
        back.Sprite = SpriteLibrary.Get(SpriteLibrary.BarBackground);
        back.RaycastTarget = false;
        var fillNode = Node("Fill", ui.Transform);
        fillNode.AddComponent<RectTransform>().Stretch(2f, 2f, 2f, 2f);
        var fill = fillNode.AddComponent<Image>();
        fill.Sprite = SpriteLibrary.Get(SpriteLibrary.Bar);
        fill.Color = Color.FromHex("#7BD14A");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var bar = root.AddComponent<WorkerProgressBar>();
        bar._progressBar = fill;
        bar._holder = ui;
        ui.SetActive(false);
        return bar;
    }
}
