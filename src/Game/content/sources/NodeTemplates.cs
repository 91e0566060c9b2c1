using System.Numerics;
using Ovrendal.Scripts.Guidance;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Sources;

/// <summary>
/// The resource nodes (trees, rocks, bushes, veins and pits) and the items they throw. Every node
/// has the same working parts: a trigger volume the player walks into, an obstacle the characters
/// walk around, a punch on its look, a pool of thrown items and a counter above it.
/// </summary>
internal static class NodeTemplates
{
    /// <summary>How far from a node's centre the player starts gathering.</summary>
    public const float GatherRadius = 1.7f;

    public static SourceItem Item(SourceType type)
    {
        var root = Node($"{type}Item");
        var item = root.AddComponent<SourceItem>();
        item.Type = type;
        item._timeToLayOnTheGround = 1f;
        ResourceLook.Build(type, root.Transform);
        return item;
    }

    public static SourceManager PineTree() => Tree("PineTree", trunk: 0.32f, height: 1.6f, canopy: pine =>
    {
        var green = Color.FromHex("#2F6B3A");
        var light = Color.FromHex("#3F8446");
        Cone("Needles", pine, V(0f, 0.9f, 0f), 2.0f, 1.5f, green);
        Cone("Needles", pine, V(0f, 1.7f, 0f), 1.6f, 1.3f, light);
        Cone("Needles", pine, V(0f, 2.4f, 0f), 1.1f, 1.1f, green);
    });

    public static SourceManager PalmTree() => Tree("PalmTree", trunk: 0.26f, height: 3.6f, canopy: palm =>
    {
        var frond = Color.FromHex("#5A9E3A");
        for (int i = 0; i < 5; i++)
        {
            float yaw = i * 72f;
            var leaf = Node("Frond", palm, V(0f, 3.5f, 0f), yaw);
            Primitive("Leaf", PrimitiveShape.Cube, leaf.Transform, V(0f, -0.15f, 0.65f), V(0.45f, 0.06f, 1.4f), frond, V(22f, 0f, 0f));
        }
        Ball("Dates", palm, V(0f, 3.35f, 0f), V(0.45f, 0.35f, 0.45f), Color.FromHex("#B5662E"));
    });

    public static SourceManager OakTree() => Tree("OakTree", trunk: 0.42f, height: 2.2f, canopy: oak =>
    {
        var dark = Color.FromHex("#2E5A2C");
        var mid = Color.FromHex("#3B6E35");
        Ball("Crown", oak, V(0f, 2.9f, 0f), V(2.4f, 1.9f, 2.4f), mid);
        Ball("Crown", oak, V(0.6f, 3.4f, 0.2f), V(1.5f, 1.3f, 1.5f), dark);
        Ball("Crown", oak, V(-0.55f, 3.2f, -0.3f), V(1.4f, 1.2f, 1.4f), dark);
    });

    public static SourceManager Rock() => Build("Rock", SourceType.Stone, obstacleRadius: 0.8f, look =>
    {
        var grey = Color.FromHex("#8E8E88");
        var light = Color.FromHex("#B0B0A8");
        Box("Boulder", look, V(0f, 0.55f, 0f), V(1.5f, 1.1f, 1.3f), grey, yaw: 15f);
        Box("Boulder", look, V(0.35f, 1.1f, 0.1f), V(0.9f, 0.7f, 0.8f), light, yaw: -20f);
        Box("Chip", look, V(-0.7f, 0.2f, 0.5f), V(0.5f, 0.4f, 0.5f), light, yaw: 40f);
    });

    public static SourceManager BerryBush() => Build("BerryBush", SourceType.Food, obstacleRadius: 0.7f, look =>
    {
        var leaves = Color.FromHex("#3E7F35");
        Ball("Bush", look, V(0f, 0.55f, 0f), V(1.6f, 1.1f, 1.5f), leaves);
        Ball("Bush", look, V(0.5f, 0.45f, 0.3f), V(0.9f, 0.8f, 0.9f), Color.FromHex("#4C9440"));
        foreach (var (x, y, z) in new[] { (0.5f, 0.9f, 0.4f), (-0.4f, 0.8f, 0.5f), (0.1f, 1.05f, -0.3f), (-0.6f, 0.6f, -0.2f), (0.7f, 0.5f, -0.3f) })
            Ball("Berry", look, V(x, y, z), V(0.2f, 0.2f, 0.2f), ResourceLook.Food, shadows: false);
    });

    public static SourceManager ClayPit() => Build("ClayPit", SourceType.Clay, obstacleRadius: 0.8f, look =>
    {
        Post("Mound", look, V(0f, 0f, 0f), 1.9f, 0.35f, Color.FromHex("#9C5432"));
        Post("Wet", look, V(0f, 0.35f, 0f), 1.3f, 0.06f, Color.FromHex("#7E3F24"));
        Box("Lump", look, V(0.5f, 0.5f, 0.3f), V(0.45f, 0.35f, 0.4f), ResourceLook.Clay, yaw: 30f);
        Box("Lump", look, V(-0.4f, 0.45f, -0.2f), V(0.35f, 0.3f, 0.35f), ResourceLook.Clay, yaw: -15f);
    });

    public static SourceManager IronVein() => Build("IronVein", SourceType.Iron, obstacleRadius: 0.8f, look =>
    {
        var rock = Color.FromHex("#6E6A66");
        var rust = Color.FromHex("#B0573A");
        var steel = Color.FromHex("#7F93A8");
        Box("Rock", look, V(0f, 0.6f, 0f), V(1.4f, 1.2f, 1.3f), rock, yaw: 25f);
        Box("Rock", look, V(-0.2f, 1.3f, 0.1f), V(0.8f, 0.5f, 0.7f), Color.FromHex("#7C7772"), yaw: -10f);
        Box("Ore", look, V(0.35f, 0.85f, 0.6f), V(0.55f, 0.4f, 0.35f), rust, yaw: 25f);
        Box("Ore", look, V(-0.55f, 0.45f, 0.5f), V(0.45f, 0.4f, 0.35f), rust, yaw: 10f);
        Box("Ore", look, V(0.45f, 1.45f, -0.15f), V(0.4f, 0.32f, 0.4f), steel, yaw: -10f);
        Box("Ore", look, V(-0.6f, 1.05f, -0.35f), V(0.35f, 0.3f, 0.35f), steel, yaw: 35f);
    });

    public static SourceManager GoldVein() => Build("GoldVein", SourceType.Gold, obstacleRadius: 0.8f, look =>
    {
        var rock = Color.FromHex("#7D746A");
        Box("Rock", look, V(0f, 0.55f, 0f), V(1.3f, 1.1f, 1.2f), rock, yaw: -20f);
        Box("Gold", look, V(0.25f, 0.85f, 0.5f), V(0.35f, 0.28f, 0.28f), ResourceLook.Gold, yaw: -20f);
        Box("Gold", look, V(-0.4f, 1.1f, 0.2f), V(0.3f, 0.25f, 0.25f), ResourceLook.Gold, yaw: 15f);
        Box("Gold", look, V(0.45f, 0.35f, -0.45f), V(0.28f, 0.22f, 0.28f), ResourceLook.Gold);
    });

    private static SourceManager Tree(string name, float trunk, float height, Action<Transform> canopy) =>
        Build(name, SourceType.Wood, obstacleRadius: 0.45f, counterHeight: 4.4f, look: look =>
        {
            Post("Trunk", look, V(0f, 0f, 0f), trunk, height, ResourceLook.Wood);
            canopy(look);
        });

    /// <summary>"left/full" over the node with the resource's icon, on a billboard.</summary>
    private static ResourceCounter Counter(Transform root, SourceType type, float height)
    {
        var ui = Node("Counter", root, V(0f, height, 0f));
        var canvas = ui.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerUnit = 160f;
        canvas.RectTransform.SizeDelta = new Vector2(220f, 64f);

        var backdrop = Node("Backdrop", ui.Transform);
        backdrop.AddComponent<RectTransform>().Stretch();
        var plate = backdrop.AddComponent<Image>();
        plate.Sprite = SpriteLibrary.Get(SpriteLibrary.ButtonPanel);
        plate.Color = Color.FromHex("#1E1A16").WithAlpha(0.55f);
        plate.RaycastTarget = false;

        var iconNode = Node("Icon", ui.Transform);
        iconNode.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(44f, 44f));
        iconNode.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        var icon = iconNode.AddComponent<Image>();
        icon.Sprite = ResourceIconSprites.Get(type.ToString());
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;

        var textNode = Node("Text", ui.Transform);
        textNode.AddComponent<RectTransform>().Stretch(left: 60f, right: 6f);
        var text = textNode.AddComponent<Text>();
        text.FontSize = 42f;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineWidth = 3f;
        text.OutlineColor = Color.FromHex("#1E1A16");
        text.RaycastTarget = false;

        var counter = ui.AddComponent<ResourceCounter>();
        counter._type = type;
        counter._text = text;
        counter._icon = icon;
        return counter;
    }

    private static SourceManager Build(string name, SourceType type, float obstacleRadius, Action<Transform> look, float counterHeight = 2.2f)
    {
        var root = Node(name);
        var node = root.AddComponent<SourceManager>();
        node._infinite = false;
        node._toolType = WeaponType.Axe;

        var visual = Node("Look", root.Transform);
        look(visual.Transform);
        var punch = root.AddComponent<PunchScaler>();
        punch._target = visual;
        punch._strength = new Vector2(0.18f, 0.18f);
        punch._animationDuration = 0.2f;

        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = GatherRadius;
        trigger.Center = V(0f, 0.8f, 0f);

        var obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Capsule;
        obstacle.Radius = obstacleRadius;
        obstacle.Height = 2f;
        obstacle.Center = V(0f, 1f, 0f);

        var pool = Node("Pool", root.Transform, V(0f, 0.6f, 0f)).AddComponent<SourcePool>();
        node._pool = pool;
        node._resourceCounter = Counter(root.Transform, type, counterHeight);
        return node;
    }
}
