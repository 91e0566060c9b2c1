using System.Numerics;
using Ovrendal.Scripts.PointsOfInterest;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;
using Tribehold.Game.Content.Buildings;
using Tribehold.Game.Content.Models;
using Tribehold.Game.Content.Workers;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Hunt;

/// <summary>
/// The mammoth: a large woolly body with head, trunk, tusks and legs that characters walk around;
/// the trigger sphere in which the player's squad hands workers over; four attack spots; the damage
/// bar; the point where its hides drop; and, hidden until it has fallen, its carcass as a node.
/// It breathes while idle, tosses its head while it is being hit and keels over when it dies.
/// </summary>
internal static class MammothTemplate
{
    /// <summary>Reach of the hand-over volume around the mammoth.</summary>
    public const float TriggerRadius = 4.6f;

    /// <summary>Distance of the attack spots from the mammoth's centre.</summary>
    public const float SpotRadius = 3.1f;

    public const int Spots = 4;

    public const float DeathTime = 1.4f;

    private static readonly Color Fur = Color.FromHex("#7B4E2E");
    private static readonly Color FurDark = Color.FromHex("#5E3A22");
    private static readonly Color FurLight = Color.FromHex("#946240");
    private static readonly Color Ivory = Color.FromHex("#F3EBD8");
    private static readonly Color Eye = Color.FromHex("#1C1410");

    public static GameObject Build(MammothData data)
    {
        var root = Node("Mammoth");
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        trigger.Center = V(0f, 1f, 0f);

        var body = Node("Body", root.Transform);
        var obstacle = body.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Box;
        obstacle.Size = V(2.6f, 3.2f, 4.4f);
        obstacle.Center = V(0f, 1.6f, 0.3f);
        Look(body.Transform);

        var poi = root.AddComponent<POI>();
        poi._data = data;
        poi._mammoth = body;
        poi._sprite = ResourceIconSprites.Get(ResourceIconSprites.Mammoth);
        poi._source = Carcass(root.Transform);
        poi._progressImage = HaveNeedCounter.Bar(root.Transform, "Progress", V(0f, 4.4f, 0f), new Vector2(260f, 34f), Color.FromHex("#E0483A"), out var holder);
        poi._progress = holder;
        holder.AddComponent<Ovrendal.Scripts.Guidance.WorldLabel>();
        poi._pointForDropItems = Node("DropPoint", root.Transform, V(2.6f, 0f, -1.6f)).Transform;
        for (int i = 0; i < Spots; i++)
        {
            // The first spot faces the camera side, where the player comes from.
            float angle = MathF.PI * 1.5f + i * MathF.Tau / Spots + MathF.PI / Spots;
            var spot = Node($"AttackSpot{i}", root.Transform, new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * SpotRadius);
            poi._gatheringPoint.Add(new GatheringPoint(spot.Transform, false) { Index = i });
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = Animations();
        var controller = root.AddComponent<MammothAnimatorController>();
        controller.Animator = animator;
        poi._animatorController = controller;
        return root;
    }

    private static void Look(Transform body)
    {
        var pose = Node("Pose", body).Transform;
        Mesh("Torso", pose, MammothMeshes.Torso(Fur, FurDark));
        foreach (var (name, x, z) in new[] { ("LegFL", -0.68f, 1.05f), ("LegFR", 0.68f, 1.05f), ("LegBL", -0.68f, -1.05f), ("LegBR", 0.68f, -1.05f) })
        {
            var leg = Node(name, pose, V(x, MammothMeshes.LegTop, z)).Transform;
            Mesh("Leg", leg, MammothMeshes.Leg(FurDark, Ivory));
        }
        var tail = Node("Tail", pose, V(0f, 2.1f, -2.0f)).Transform;
        Mesh("TailLook", tail, MammothMeshes.Tail(FurDark), shadows: false);

        var head = Node("Head", pose, V(0f, 2.55f, 1.95f)).Transform;
        Mesh("HeadLook", head, MammothMeshes.Head(FurLight, FurDark, Ivory, Eye));
        var trunk = Node("Trunk", head, V(0f, -0.2f, 0.8f)).Transform;
        Mesh("TrunkLook", trunk, MammothMeshes.Trunk(FurLight, FurDark), shadows: false);
    }

    /// <summary>The carcass: a node of meat that workers can be handed to, opened where the mammoth lies.</summary>
    private static SourceManager Carcass(Transform root)
    {
        var carcass = Node("Carcass", root, V(0f, 0f, 0f));
        var node = carcass.AddComponent<SourceManager>();
        node._infinite = false;
        node._toolType = WeaponType.Axe;
        var trigger = carcass.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 2.6f;
        trigger.Center = V(0f, 0.8f, 0f);
        node._pool = Node("Pool", carcass.Transform, V(0f, 1f, 0f)).AddComponent<SourcePool>();
        node._resourceCounter = HaveNeedCounter.Build(carcass.Transform, SourceType.Meat, V(0f, 3.3f, 0f));
        NodeSquadContent.Attach(node, SourceType.Meat);
        carcass.SetActive(false);
        return node;
    }

    /// <summary>Seconds the mammoth takes to walk onto its place when it appears.</summary>
    public const float ArriveTime = 2.4f;

    /// <summary>
    /// Walks in from a few strides behind its place: only the look moves, so the obstacle and the
    /// hand-over volume stand where they belong from the start. Diagonal legs swing together, the
    /// body rolls a little with each step and the head nods.
    /// </summary>
    private static AnimationClip Arrive()
    {
        const float stride = 0.6f;
        var clip = AnimationClip.Build("Arrive", ArriveTime)
            .Position("Body/Pose", (0f, V(0f, 0f, -3.6f)), (ArriveTime * 0.5f, V(0f, 0.05f, -1.5f)), (ArriveTime, V(0f, 0f, 0f)))
            .EulerAngles("Body/Pose/Head", (0f, V(0f, 0f, 0f)), (stride * 0.5f, V(5f, 0f, 0f)), (stride, V(0f, 0f, 0f)), (stride * 1.5f, V(5f, 0f, 0f)), (stride * 2f, V(0f, 0f, 0f)), (stride * 2.5f, V(5f, 0f, 0f)), (stride * 3f, V(0f, 0f, 0f)), (ArriveTime, V(0f, 0f, 0f)))
            .EulerAngles("Body/Pose/Tail", (0f, V(0f, 0f, 10f)), (stride, V(0f, 0f, -10f)), (stride * 2f, V(0f, 0f, 10f)), (ArriveTime, V(0f, 0f, 0f)));
        foreach (var (leg, phase) in new[] { ("LegFL", 1f), ("LegBR", 1f), ("LegFR", -1f), ("LegBL", -1f) })
        {
            var keys = new List<(float, Vector3)>();
            for (int step = 0; step <= 8; step++)
            {
                float t = step * stride * 0.5f;
                if (t > ArriveTime) break;
                // The last step comes to rest with every foot flat under the body.
                float swing = t >= ArriveTime - 0.01f ? 0f : (step % 2 == 0 ? 1f : -1f) * phase * 18f;
                keys.Add((t, V(swing, 0f, 0f)));
            }
            if (keys[^1].Item1 < ArriveTime) keys.Add((ArriveTime, V(0f, 0f, 0f)));
            clip.EulerAngles($"Body/Pose/{leg}", keys.ToArray());
        }
        return clip;
    }

    private static AnimatorController Animations()
    {
        var idle = AnimationClip.Build("Idle", 2.4f, loop: true)
            .Position("Body/Pose", (0f, V(0f, 0f, 0f)), (1.2f, V(0f, 0.06f, 0f)), (2.4f, V(0f, 0f, 0f)))
            .EulerAngles("Body/Pose/Head", (0f, V(0f, 0f, 0f)), (1.2f, V(4f, 6f, 0f)), (2.4f, V(0f, 0f, 0f)))
            .EulerAngles("Body/Pose/Head/Trunk", (0f, V(0f, 0f, 0f)), (0.8f, V(12f, 0f, 6f)), (1.6f, V(-6f, 0f, -6f)), (2.4f, V(0f, 0f, 0f)))
            .EulerAngles("Body/Pose/Tail", (0f, V(0f, 0f, 0f)), (0.6f, V(0f, 0f, 12f)), (1.8f, V(0f, 0f, -12f)), (2.4f, V(0f, 0f, 0f)));
        var arrive = Arrive();
        var hit = AnimationClip.Build("Hit", 0.7f, loop: true)
            .Position("Body/Pose", (0f, V(0f, 0f, 0f)), (0.15f, V(0.06f, -0.05f, -0.1f)), (0.35f, V(-0.05f, 0f, 0.05f)), (0.7f, V(0f, 0f, 0f)))
            .EulerAngles("Body/Pose/Head", (0f, V(0f, 0f, 0f)), (0.2f, V(-18f, 14f, 0f)), (0.45f, V(-10f, -16f, 0f)), (0.7f, V(0f, 0f, 0f)))
            .EulerAngles("Body/Pose/Head/Trunk", (0f, V(0f, 0f, 0f)), (0.25f, V(-40f, 0f, 0f)), (0.7f, V(0f, 0f, 0f)))
            // Stamping at its attackers: a front foot raised and brought down, the tail lashing.
            .EulerAngles("Body/Pose/LegFL", (0f, V(0f, 0f, 0f)), (0.2f, V(-28f, 0f, 0f)), (0.4f, V(0f, 0f, 0f)), (0.7f, V(0f, 0f, 0f)))
            .EulerAngles("Body/Pose/LegFR", (0f, V(0f, 0f, 0f)), (0.35f, V(0f, 0f, 0f)), (0.5f, V(-22f, 0f, 0f)), (0.7f, V(0f, 0f, 0f)))
            .EulerAngles("Body/Pose/Tail", (0f, V(0f, 0f, 0f)), (0.2f, V(0f, 0f, 35f)), (0.45f, V(0f, 0f, -35f)), (0.7f, V(0f, 0f, 0f)));
        var death = AnimationClip.Build("Death", DeathTime)
            .EulerAngles("Body/Pose", (0f, V(0f, 0f, 0f)), (0.35f, V(-8f, 0f, -6f)), (DeathTime, V(0f, 0f, -88f)))
            .Position("Body/Pose", (0f, V(0f, 0f, 0f)), (0.35f, V(0f, 0.1f, 0f)), (DeathTime, V(-0.9f, -0.75f, 0f)))
            .EulerAngles("Body/Pose/Head", (0f, V(0f, 0f, 0f)), (DeathTime, V(25f, 0f, 0f)))
            // The legs give way as it goes over, and lie stiff once it is down.
            .EulerAngles("Body/Pose/LegFL", (0f, V(0f, 0f, 0f)), (0.35f, V(-20f, 0f, 0f)), (DeathTime, V(-10f, 0f, 25f)))
            .EulerAngles("Body/Pose/LegFR", (0f, V(0f, 0f, 0f)), (0.35f, V(-15f, 0f, 0f)), (DeathTime, V(-10f, 0f, 20f)))
            .EulerAngles("Body/Pose/LegBL", (0f, V(0f, 0f, 0f)), (0.35f, V(15f, 0f, 0f)), (DeathTime, V(10f, 0f, 25f)))
            .EulerAngles("Body/Pose/LegBR", (0f, V(0f, 0f, 0f)), (0.35f, V(12f, 0f, 0f)), (DeathTime, V(10f, 0f, 20f)))
            .Event(DeathTime, MammothAnimatorController.OnDeadEvent);
        return AnimatorController.Build("Mammoth")
            .Bool(MammothAnimatorController.IsAttacking)
            .Bool(MammothAnimatorController.IsIdling, true)
            .Trigger(MammothAnimatorController.IsDeath)
            .State("Arrive", arrive)
            .State("Idle", idle)
            .State("Hit", hit)
            .State("Death", death)
            .Default("Arrive")
            .Transition("Arrive", "Idle", (AnimatorCondition?)null, duration: 0.3f, exitTime: 1f)
            .Transition("Arrive", "Hit", AnimatorCondition.Bool(MammothAnimatorController.IsAttacking), duration: 0.15f)
            .Transition("Idle", "Hit", AnimatorCondition.Bool(MammothAnimatorController.IsAttacking), duration: 0.15f)
            .Transition("Hit", "Idle", AnimatorCondition.Bool(MammothAnimatorController.IsIdling), duration: 0.25f)
            .AnyState("Death", AnimatorCondition.Trigger(MammothAnimatorController.IsDeath), duration: 0.1f);
    }
}
