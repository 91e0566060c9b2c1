/*
 * Assembles the enemies' templates in code, along with the AI settings that carry the spearman's
 * spell. Wolf and Spearman both start with Body, which makes the root with its collider, health
 * and movement and an empty Model node. They then add their attack component and visible parts,
 * call Animate for the animator and its driver, and end with Finish, which sets up the death
 * effects. The list of renderers from Body is filled along the way and read only in Finish, so
 * Finish has to come after the last part.
 */
using System.Numerics;
using Core.Damagables;
using Misc.Enemies;
using Tarnwick.Enemies;
using Tarnwick.Weapons;
using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Combat;

/// <summary>
/// The enemies: a grey wolf that runs at the chief and bites, and (in the iron age) a spearman who
/// keeps his distance and throws. Both are slower than the chief, so walking away always works.
/// </summary>
internal static class EnemyTemplates
{
    private static readonly Color Fur = Color.FromHex("#7D7A76");
    private static readonly Color FurDark = Color.FromHex("#55524E");
    private static readonly Color Belly = Color.FromHex("#B8B2A8");

    /// <summary>
    /// The units differ from field to field: the path and corpse times are fractions of seconds,
    /// while the attack delay and the dispose time are whole milliseconds.
    /// </summary>
    public static AIConfig Config(SpellData spear) => new()
    {
        Name = nameof(AIConfig),
        updatePathTime = 0.5f,
        _distanceToAttack = 1.6f,
        _delayBetweenAttacksImMiliceconds = 1000,
        _rangeEnemySpell = spear,
        _corpseTime = 1.2f,
        _disposeYPoint = -1.2f,
        _disposeTimeInMilisecond = 900,
    };

    public static GameObject Wolf()
    {
        // The stop distance of 1.1 lies within the bite range of 1.6 set below, so the wolf halts
        // with its target in reach; a stop distance above the range would leave it standing too
        // far off to bite.
        var (root, model, renderers) = Body("Wolf", hp: 3, speed: 3.4f, stopAt: 1.1f);
        var bite = root.AddComponent<CloseCombatEnemy>();
        bite._damage = 1;
        bite._delayBetweenAttack = 1f;
        bite._rangeToAttack = 1.6f;
        root.AddComponent<WolfBounty>();
        Animate(root, EnemyAnimations.Wolf(), AttackType.Mille, bite._rangeToAttack);

        // The names Body, Head and LegFL to LegBR are the paths the wolf's clips animate; renaming
        // a node here cuts it off from its keys.
        renderers.Add(Primitive("Body", PrimitiveShape.Capsule, model, EnemyAnimations.WolfBody, V(0.5f, 0.55f, 0.5f), Fur, V(90f, 0f, 0f)));
        renderers.Add(Box("Belly", model, V(0f, 0.5f, 0f), V(0.36f, 0.16f, 0.8f), Belly, shadows: false));
        // An empty node carries the skull, snout, ears and eyes, so one set of keys on Model/Head
        // moves them all.
        var head = Node("Head", model, EnemyAnimations.WolfHead).Transform;
        renderers.Add(Box("Skull", head, Vector3.Zero, V(0.36f, 0.32f, 0.36f), Fur));
        renderers.Add(Primitive("Snout", PrimitiveShape.Cone, head, V(0f, -0.05f, 0.3f), V(0.22f, 0.32f, 0.2f), FurDark, V(90f, 0f, 0f), shadows: false));
        renderers.Add(Primitive("EarL", PrimitiveShape.Cone, head, V(-0.11f, 0.24f, -0.04f), V(0.1f, 0.18f, 0.08f), FurDark, shadows: false));
        renderers.Add(Primitive("EarR", PrimitiveShape.Cone, head, V(0.11f, 0.24f, -0.04f), V(0.1f, 0.18f, 0.08f), FurDark, shadows: false));
        // The eyes are left out of the renderers list, so the death animation's material change
        // does not receive them.
        Ball("EyeL", head, V(-0.09f, 0.05f, 0.18f), V(0.06f, 0.06f, 0.03f), Color.FromHex("#F2C230"), shadows: false).Unlit = true;
        Ball("EyeR", head, V(0.09f, 0.05f, 0.18f), V(0.06f, 0.06f, 0.03f), Color.FromHex("#F2C230"), shadows: false).Unlit = true;
        // Each leg hangs from its hip, so the run swings it from there.
        foreach (var (name, x, z) in new[] { ("LegFL", -0.15f, 0.35f), ("LegFR", 0.15f, 0.35f), ("LegBL", -0.15f, -0.35f), ("LegBR", 0.15f, -0.35f) })
            renderers.Add(Post("Shin", Node(name, model, V(x, 0.45f, z)).Transform, V(0f, -0.45f, 0f), 0.11f, 0.45f, FurDark));
        renderers.Add(Primitive("Tail", PrimitiveShape.Cylinder, model, V(0f, 0.72f, -0.62f), V(0.1f, 0.4f, 0.1f), FurDark, V(-55f, 0f, 0f), shadows: false));
        Finish(root, renderers);
        return root;
    }

    public static GameObject Spearman()
    {
        var (root, model, renderers) = Body("Spearman", hp: 4, speed: 2.4f, stopAt: 7f);
        root.AddComponent<RangeAttackEnemy>();
        // The same bounty component serves both enemies: the wolf keeps its defaults, and the
        // spearman overrides the earning and the wolf flag.
        var bounty = root.AddComponent<WolfBounty>();
        bounty.Earning = Main.Meta.Economic.Earnings.Earning.SpearmanKilled;
        bounty.IsWolf = false;
        var hide = Color.FromHex("#6A4A32");
        renderers.Add(Primitive("Legs", PrimitiveShape.Capsule, model, V(0f, 0.45f, 0f), V(0.34f, 0.42f, 0.3f), Color.FromHex("#3E3028")));
        var torso = Node("Torso", model, EnemyAnimations.SpearmanTorso).Transform;
        renderers.Add(Box("Tunic", torso, Vector3.Zero, V(0.5f, 0.6f, 0.32f), hide));
        renderers.Add(Ball("Head", torso, V(0f, 0.5f, 0f), V(0.36f, 0.38f, 0.36f), Color.FromHex("#C89A72")));
        renderers.Add(Ball("Mask", torso, V(0f, 0.55f, 0.08f), V(0.38f, 0.16f, 0.3f), Color.FromHex("#2A2420"), shadows: false));
        // A sibling of the torso rather than its child, because the attack clip turns it by the
        // path Model/Spear.
        var spear = Node("Spear", model, V(0.32f, 1.1f, 0.1f)).Transform;
        renderers.Add(Primitive("Shaft", PrimitiveShape.Cylinder, spear, Vector3.Zero, V(0.06f, 0.8f, 0.06f), Color.FromHex("#7A5230"), V(20f, 0f, 0f), shadows: false));
        // A reach of 0 makes Animate return before it builds the red disc.
        Animate(root, EnemyAnimations.Spearman(), AttackType.Range, 0f);
        Finish(root, renderers);
        return root;
    }

    /// <summary>
    /// Builds what both enemies share. The root's origin is at the feet: a collider 1.5 high
    /// centred at 0.75 spans 0 to 1.5.
    /// </summary>
    private static (GameObject Root, Transform Model, List<MeshRenderer> Renderers) Body(string name, int hp, float speed, float stopAt)
    {
        var root = Node(name);
        root.Tag = "Enemy";
        root.Layer = CombatLayers.Enemy;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = 0.45f;
        collider.Height = 1.5f;
        collider.Center = V(0f, 0.75f, 0f);
        root.AddComponent<RepulsionDamagableEffect>();
        root.AddComponent<RagdollDirectionDamagableEffect>();
        var damageable = root.AddComponent<Damageable>();
        damageable._team = Damageable.Team.Enemy;
        damageable._maxHp = hp;
        var enemy = root.AddComponent<Enemy>();
        enemy._collision = collider;
        var follow = root.AddComponent<AIFollowPlayer>();
        follow._movementSpeed = speed;
        follow._stopDistance = stopAt;
        follow._recalulatePathTime = 0.5f;
        // The name matters twice: the clip paths begin with it, and Finish looks the node up by
        // it.
        var model = Node("Model", root.Transform).Transform;
        return (root, model, new List<MeshRenderer>());
    }

    /// <summary>The animator and its driver; a melee enemy also shows its reach as a red disc while it lunges.</summary>
    private static void Animate(GameObject root, AnimatorController controller, AttackType type, float reach)
    {
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        var driver = root.AddComponent<EnemyAnimator>();
        driver._animator = animator;
        driver.TypeOfAttack = type;
        if (reach <= 0f) return;
        // Sized from the reach, so a bite range of 1.6 gives a disc scale of 2.24. It hangs from
        // the root, outside Model, and the driver gets the object to show and hide.
        var disc = Primitive("RangeOfAttack", PrimitiveShape.Cylinder, root.Transform, V(0f, 0.03f, 0.4f), V(reach * 1.4f, 0.02f, reach * 1.4f), Color.FromHex("#E83A2A").WithAlpha(0.35f), shadows: false);
        disc.Unlit = true;
        driver.RangeOfAttack = disc.GameObject;
    }

    private static void Finish(GameObject root, List<MeshRenderer> renderers)
    {
        // A pale wisp rises from the fallen a moment after they drop.
        var wisp = EffectLooks.Burst("Wisp", Color.FromHex("#F4F0E6"), Color.FromHex("#BFD8E8"), 14, 0.18f, 1.2f, gravity: -2.5f);
        // Burst adds this component to whatever it builds, so the lookup finds it. The wisp
        // belongs to its enemy instead of a pool, so the pooling part is switched off.
        wisp.GetComponent<Utils.Pools.PooledEffect>()!.Enabled = false;
        wisp.Transform.SetParent(root.Transform, false);
        wisp.Transform.LocalPosition = V(0f, 0.8f, 0f);
        var vfx = root.AddComponent<SkillVFX>();
        vfx._vfx = wisp;
        var death = root.AddComponent<EnemyDeathAnimation>();
        death._model = root.Transform.Find("Model");
        // Copies the list as it stands now; a renderer added after this call would be missed.
        death._rendererToChangeMaterial = renderers.ToArray();
    }
}
