using System.Numerics;
using Configuration;
using Core.Damagables;
using Main.Player;
using Main.UI;
using Misc.Damagables;
using Misc.Enemies;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Tarnwick.Enemies;
using Tarnwick.Weapons;
using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Combat;

/// <summary>
/// Danger in the later eras: the spells and enemies with their configurations, wolf packs and
/// elemental pickups laid into the bronze and iron age levels (the stone age stays peaceful while
/// the loop is learnt), the chief's health, spells and fall, and the spell display on the screen.
/// </summary>
public sealed class CombatContent
{
    /// <summary>The chief's hit points: a wolf bites one a second, so he lasts a while even when surrounded.</summary>
    public const int ChiefHp = 20;

    /// <summary>Where the pickups lie, relative to the level's centre, near where the chief appears.</summary>
    private static readonly (PickupType Type, Vector3 At)[] BronzePickups =
        [(PickupType.Water, V(-2.5f, 0f, -5.5f)), (PickupType.Fire, V(2.5f, 0f, -4.5f)), (PickupType.Water, V(-9f, 0f, 0f)), (PickupType.Fire, V(10f, 0f, 0.5f))];

    private static readonly (PickupType Type, Vector3 At)[] IronPickups =
        [(PickupType.Water, V(-2.5f, 0f, -5.5f)), (PickupType.Lighting, V(2.5f, 0f, -5f)), (PickupType.Fire, V(0f, 0f, -2f)), (PickupType.Lighting, V(0f, 0f, 6f)), (PickupType.Water, V(-12f, 0f, 0f))];

    public CombatContent()
    {
        Spells = SpellTemplates.Config();
        Ai = EnemyTemplates.Config(SpellTemplates.EnemySpear());
        Wolf = EnemyTemplates.Wolf();
        Spearman = EnemyTemplates.Spearman();
    }

    public SpellsConfig Spells { get; }
    public AIConfig Ai { get; }
    public GameObject Wolf { get; }
    public GameObject Spearman { get; }

    public IEnumerable<ObjectConfig> Configs()
    {
        yield return Spells;
        yield return Ai;
    }

    /// <summary>Packs and pickups for the bronze and iron ages.</summary>
    public void Furnish(IEnumerable<Level> levels)
    {
        foreach (var level in levels)
        {
            var era = level.LevelData.LevelType;
            if (era == LevelTypes.StoneAge) continue;
            var spawner = Node("WolfPacks", level.Transform).AddComponent<WolfPackSpawner>();
            spawner._wolf = Wolf;
            spawner._ranged = Spearman;
            if (era == LevelTypes.IronAge)
            {
                // The last era presses harder: sooner, bigger packs, with a spearman from the second.
                spawner.FirstPackAfter = 35f;
                spawner.StartInterval = 50f;
                spawner.MinInterval = 24f;
                spawner.StartPackSize = 3;
                spawner.MaxPackSize = 6;
                spawner.RangedFromPack = 2;
            }
            foreach (var (type, at) in era == LevelTypes.IronAge ? IronPickups : BronzePickups)
                Pickup(type, at).Transform.SetParent(level.Transform, false);
        }
    }

    /// <summary>The chief's health with its bar, his recovery, his fall, and his spells.</summary>
    public static void EquipPlayer(ActivePlayer player)
    {
        var root = player.GameObject;
        var damageable = root.AddComponent<Damageable>();
        damageable._team = Damageable.Team.Player;
        damageable._maxHp = ChiefHp;
        root.GetComponent<Main.Player.Player>()!.Damageable = damageable;
        var regeneration = root.AddComponent<HealthRegeneration>();
        regeneration._damageable = damageable;
        var fall = root.AddComponent<ChiefFall>();
        fall._damageable = damageable;
        fall._model = root.Transform.Find("Model");

        var holder = Node("Weapons", root.Transform, V(0f, 0.8f, 0f));
        var collector = root.AddComponent<SpellCollector>();
        collector.damageable = damageable;
        collector._weaponParent = holder.Transform;
        root.AddComponent<ChiefSpellcaster>()._collector = collector;
        HealthBar(root.Transform, damageable);
    }

    /// <summary>The spell display: pickup dots and the spell's name with its ammunition, at the top centre.</summary>
    public static SpellHud Hud(GameObject hud)
    {
        var widget = UI.UiKit.Node(hud, "SpellHud", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(420f, 110f));
        var panel = UI.UiKit.Node(widget, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 110f));
        var plate = panel.AddComponent<Image>();
        plate.Sprite = SpriteLibrary.Get(SpriteLibrary.ButtonPanel);
        plate.Color = Color.FromHex("#2A211B").WithAlpha(0.55f);
        plate.RaycastTarget = false;
        var slots = new Image[6];
        for (int i = 0; i < slots.Length; i++)
        {
            var dot = UI.UiKit.Node(panel, $"Slot{i}", new Vector2(0.5f, 0.7f), new Vector2((i - 2.5f) * 52f, 0f), new Vector2(40f, 40f)).AddComponent<Image>();
            dot.Sprite = SpriteLibrary.Get(SpriteLibrary.Disc);
            dot.RaycastTarget = false;
            dot.Enabled = false;
            slots[i] = dot;
        }
        var label = UI.UiKit.Node(panel, "Label", new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(400f, 44f)).AddComponent<Text>();
        label.FontSize = 32f;
        label.Bold = true;
        label.Color = Color.White;
        label.OutlineWidth = 3f;
        label.OutlineColor = Color.FromHex("#1E1A16");
        label.RaycastTarget = false;
        var spellHud = widget.AddComponent<SpellHud>();
        spellHud._slots = slots;
        spellHud._label = label;
        spellHud._panel = panel;
        panel.SetActive(false);
        return spellHud;
    }

    /// <summary>A floating orb of its element's colour on a glowing disc.</summary>
    private static SpellPickup Pickup(PickupType type, Vector3 at)
    {
        var color = type switch
        {
            PickupType.Water => SpellTemplates.WaterColor,
            PickupType.Fire => SpellTemplates.FireColor,
            _ => SpellTemplates.LightningColor,
        };
        var root = Node($"{type}Pickup", null, at);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.8f;
        trigger.Center = V(0f, 0.8f, 0f);
        var look = Node("Look", root.Transform);
        // A solid, lit gem of the element's colour over a soft ring on the ground: it reads as a thing to pick up from the camera's height.
        Ball("Orb", look.Transform, V(0f, 0.9f, 0f), V(0.6f, 0.6f, 0.6f), color);
        Ball("Shine", look.Transform, V(-0.1f, 1.05f, -0.12f), V(0.18f, 0.18f, 0.18f), Color.Lerp(color, Color.White, 0.75f), shadows: false).Unlit = true;
        Primitive("Band", PrimitiveShape.Cylinder, look.Transform, V(0f, 0.9f, 0f), V(0.78f, 0.08f, 0.78f), Color.Lerp(color, Color.White, 0.4f), shadows: false);
        var ring = Primitive("Ring", PrimitiveShape.Cylinder, root.Transform, V(0f, 0.03f, 0f), V(1.5f, 0.02f, 1.5f), color.WithAlpha(0.45f), shadows: false);
        ring.Unlit = true;
        ring.Transform.SetParent(look.Transform, true);
        var motes = EffectLooks.Trail(look.Transform, color, Color.White, 0.1f, 8f);
        motes.Transform.LocalPosition = V(0f, 0.9f, 0f);
        motes.Gravity = -1f;
        var pickup = root.AddComponent<SpellPickup>();
        pickup.Type = type;
        pickup._look = look;
        return pickup;
    }

    private static void HealthBar(Transform root, Damageable damageable)
    {
        var bar = Node("HealthBar", root, V(0f, 2.35f, 0f));
        var back = Box("Back", bar.Transform, Vector3.Zero, V(1.1f, 0.14f, 0.04f), Color.FromHex("#2A1A14"), shadows: false);
        back.Unlit = true;
        // The fill hangs from its left end, so it shortens towards the left as health goes.
        var fill = Node("Fill", bar.Transform, V(-0.52f, 0f, -0.03f));
        fill.Transform.LocalScale = V(1.04f, 1f, 1f);
        var red = Box("Red", fill.Transform, V(0.5f, 0f, 0f), V(1f, 0.1f, 0.04f), Color.FromHex("#E84A3A"), shadows: false);
        red.Unlit = true;
        var progress = bar.AddComponent<Progressbar>();
        progress.bar = fill;
        progress.barBg = back.GameObject;
        var view = bar.AddComponent<DamagableProgressBar>();
        view._damagable = damageable;
        view._progressbar = progress;
        bar.AddComponent<HealthBarFacing>();
        var seen = bar.AddComponent<ChiefHealthBar>();
        seen._damageable = damageable;
        seen._inventory = root.GetComponent<PlayerInventory>();
        seen._fill = red;
    }
}
