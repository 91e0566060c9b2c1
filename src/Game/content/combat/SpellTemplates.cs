/*
 * Builds the spell data together with the weapon, projectile and effect objects it refers to.
 * Config makes the chief's spells and sorts them into start spells and crafted ones; EnemySpear
 * makes the one spell thrown by enemies. Most spells are put together from the inside out: a burst
 * goes into a projectile through Projectile or Orb, the projectile into a weapon through Weapon,
 * and the weapon into the data that Spell wraps. Cascade, Laser and AirStrike build their weapons
 * by hand because these need extra parts. Some bursts and projectiles are shared between spells,
 * so a change to one can show up in another.
 */
using System.Numerics;
using Serath.Cam;
using Tarnwick.Weapons;
using Tarnwick.Weapons.CirculImpuls;
using Tarnwick.Weapons.Laser;
using Tarnwick.Weapons.Lighting;
using Tarnwick.Weapons.LightingAirStrike;
using Tarnwick.Weapons.Meteor;
using Tarnwick.Weapons.Steam;
using Tarnwick.Weapons.Water;
using Tarnwick.Weapons.Water_Cascade;
using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Combat;

/// <summary>
/// The spells: a start spell per element (water balls, fire rocks, lightning bolts) and the crafted
/// ones (a ring of water, steam, a fire ring, a beam, strikes from the sky), each with its weapon,
/// projectile and bursts. Ranges are about a third of the screen, so the chief fights what he sees.
/// </summary>
internal static class SpellTemplates
{
    public static readonly Color WaterColor = Color.FromHex("#3FA9F5");
    public static readonly Color FireColor = Color.FromHex("#FF7A2A");
    public static readonly Color LightningColor = Color.FromHex("#FFE45A");

    /// <summary>Range box of the chief's spells.</summary>
    private static readonly Vector2 Range = new(15f, 15f);

    /// <summary>
    /// Each call builds a new set of template nodes as well as the data.
    /// </summary>
    public static SpellsConfig Config()
    {
        // The bursts come first because the projectiles below keep references to them; fireHit
        // serves both the meteor and the fire ring.
        var waterHit = EffectLooks.Burst("WaterHit", Color.FromHex("#BFE6FF"), WaterColor, 14, 0.16f, 3f);
        var fireHit = EffectLooks.Burst("FireHit", Color.FromHex("#FFE08A"), FireColor, 26, 0.3f, 5f, gravity: 1f);
        var sparkHit = EffectLooks.Burst("SparkHit", Color.White, LightningColor, 12, 0.12f, 5f, gravity: 0f);
        // Used by the water weapon and by the cascade with its jets, so its size, look and hit
        // burst change for both spells.
        var waterBall = Orb<WaterProjectile>("WaterBall", 0.28f, WaterColor, waterHit);

        // The braces after _stats have no new, so they set members on the stats the data object
        // already holds; a stat not listed keeps its default. The other spells work the same way.
        var water = Spell("Water", PickupType.Water, new WaterData
        {
            _weaponBasePrefab = Weapon<WaterWeapon>("WaterWeapon", waterBall),
            _stats = { _damage = 1, _shotDelayInMiliSecond = 450, _shotSpeed = 14f, _cubicDistance = Range, _bulletCount = 30, _punchForce = 1.5f, _ragdollVelocity = 1f },
        });
        var meteor = Spell("Fire", PickupType.Fire, new MeteorData
        {
            _weaponBasePrefab = Weapon<MeteorWeapon>("MeteorWeapon", Orb<MeteorProjectile>("Meteor", 0.35f, FireColor, fireHit, trail: 60f)),
            _stats = { _damage = 2, _shotDelayInMiliSecond = 900, _shotSpeed = 1.4f, _distance = 10f, _cubicDistance = Range, _bulletCount = 14, _aoe = 1.8f, _angle = 50f, _destoyYPos = 0.15f, _ragdollVelocity = 2f },
        });
        var bolt = Orb<LightingProjectile>("Bolt", 0.22f, LightningColor, sparkHit, trail: 20f);
        // World space keeps the line's points where they are put, whatever the bolt does as it
        // flies. No points are added here; the projectile receives the line to draw with.
        bolt._line = Line(bolt.Transform, 0.07f, LightningColor.WithAlpha(0.9f), worldSpace: true);
        var lightning = Spell("Lightning", PickupType.Lighting, new LightingData
        {
            _weaponBasePrefab = Weapon<LightingWeapon>("LightingWeapon", bolt),
            _stats = { _damage = 1, _shotDelayInMiliSecond = 650, _shotSpeed = 18f, _cubicDistance = Range, _bulletCount = 20, _ricochetCount = 2 },
            _maxDistanceToRicochet = 5f,
        });

        var cascade = Spell("Water Cascade", PickupType.Water, new WaterCascadeData
        {
            _weaponBasePrefab = Cascade(waterBall, 6),
            _stats = { _damage = 1, _shotDelayInMiliSecond = 700, _shotSpeed = 12f, _cubicDistance = Range, _bulletCount = 20, _punchForce = 2f },
            _craft = [Pickup(PickupType.Water), Pickup(PickupType.Water)],
        });
        // Crafted from two different elements, water and fire, but filed under water as its main
        // type.
        var steam = Spell("Steam", PickupType.Water, new SteamData
        {
            _weaponBasePrefab = Weapon<SteamProjectileWeapon>("SteamWeapon", Cloud()),
            _stats = { _damage = 1, _shotDelayInMiliSecond = 900, _distance = 3f, _cubicDistance = new Vector2(10f, 10f), _bulletCount = 14, _punchForce = 2.5f, _lifetimeInMilisecond = 1600 },
            _disposeTime = 0.8f,
            _craft = [Pickup(PickupType.Water), Pickup(PickupType.Fire)],
        });
        // The size curve rises quickly and then eases off: it gains 0.75 over the first 60 percent
        // of the ring's life and only 0.15 over the rest.
        var impulse = Spell("Fire Ring", PickupType.Fire, new CirculImpulsData
        {
            _weaponBasePrefab = Weapon<CirculImpulsWeapon>("CirculImpulsWeapon", Ring(fireHit)),
            _stats = { _damage = 2, _shotDelayInMiliSecond = 1200, _shotSpeed = 9f, _distance = 6f, _cubicDistance = new Vector2(10f, 10f), _bulletCount = 10, _ragdollVelocity = 3f },
            _sizeMultiplyOverLifetime = new AmplitudeCurve(new AmplitudeCurve.Key(0f, 0.1f), new AmplitudeCurve.Key(0.6f, 0.85f), new AmplitudeCurve.Key(1f, 1f)),
            _craft = [Pickup(PickupType.Fire), Pickup(PickupType.Fire)],
        });
        var laser = Spell("Laser", PickupType.Lighting, new LaserData
        {
            _weaponBasePrefab = Laser(),
            _stats = { _damage = 1, _shotDelayInMiliSecond = 250, _distance = 12f, _cubicDistance = Range, _bulletCount = 40, _ragdollVelocity = 1f },
            _craft = [Pickup(PickupType.Lighting), Pickup(PickupType.Lighting)],
        });
        // The recipe names its spell by number, not by reference, so reordering the lists in the
        // returned config can change what it asks for. Counted from zero, entry 3 of _spells is
        // the laser.
        var strike = Spell("Sky Strike", PickupType.Lighting, new LightingAirStrikeData
        {
            _weaponBasePrefab = AirStrike(),
            _stats = { _damage = 3, _shotDelayInMiliSecond = 350, _cubicDistance = Range },
            _shotsCount = 8,
            _shotLifetimeInMiliseconds = 300,
            _craft = [new SpellCraft(new CraftViaSpell { SpellIndex = 3 }), Pickup(PickupType.Lighting)],
        });

        // The order of both lists is part of the data, since a recipe can point at a spell by its
        // index.
        return new SpellsConfig
        {
            Name = nameof(SpellsConfig),
            _startSpells = [water, meteor, lightning],
            _spells = [cascade, steam, impulse, laser, strike],
        };
    }

    /// <summary>The ranged enemies' spear: slow, and seen coming.</summary>
    public static SpellData EnemySpear()
    {
        // Uses Projectile directly instead of Orb, so the spear has no glow and no trail, only the
        // shaft and tip added below.
        var spear = Projectile<SimpleProjectile>("Spear", 0.25f, EffectLooks.Burst("SpearHit", Color.FromHex("#D8C8A8"), Color.FromHex("#6A5A48"), 10, 0.12f, 2.5f));
        // The quarter turn about X lays the upright cylinder along Z, in line with the tip placed
        // at z 0.65.
        Primitive("Shaft", PrimitiveShape.Cylinder, spear.Transform, Vector3.Zero, V(0.07f, 0.6f, 0.07f), Color.FromHex("#7A5230"), V(90f, 0f, 0f), shadows: false);
        Primitive("Tip", PrimitiveShape.Cone, spear.Transform, V(0f, 0f, 0.65f), V(0.14f, 0.22f, 0.14f), Color.FromHex("#C8CED6"), V(90f, 0f, 0f), shadows: false);
        return new SpellData
        {
            name = "Spear",
            _mainType = PickupType.Fire,
            _isInfinityAmmo = true,
            _spellData = new SimpleSpellData
            {
                _weaponBasePrefab = Weapon<SimpleProjectileWeapon>("SpearThrower", spear),
                _stats = { _damage = 2, _shotDelayInMiliSecond = 2600, _shotSpeed = 8f, _cubicDistance = new Vector2(16f, 16f), _bulletCount = 1, _ragdollVelocity = 2f },
            },
        };
    }

    /// <summary>
    /// Leaves the infinite ammo flag at its default; EnemySpear sets that flag and so builds its
    /// SpellData itself.
    /// </summary>
    private static SpellData Spell(string name, PickupType element, SpellDataBase data) => new() { name = name, _mainType = element, _spellData = data };

    private static SpellCraft Pickup(PickupType type) => new(new CraftViaPickup { PickupType = type });

    /// <summary>
    /// The projectile is taken as the base type, so the compiler does not check that weapon and
    /// projectile belong together: a MeteorWeapon given a WaterProjectile would still compile.
    /// </summary>
    private static T Weapon<T>(string name, SimpleProjectile projectile) where T : SimpleProjectileWeapon, new()
    {
        var weapon = Node(name).AddComponent<T>();
        weapon._prefab = projectile;
        return weapon;
    }

    /// <summary>
    /// The common base of the flying templates: a kinematic body with a trigger sphere, which
    /// reports overlaps without pushing what it meets. The hit burst may be null here, though Orb
    /// asks for one.
    /// </summary>
    private static T Projectile<T>(string name, float radius, GameObject? hit) where T : SimpleProjectile, new()
    {
        var root = Node(name);
        root.Layer = Core.Damagables.CombatLayers.Projectile;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = radius;
        var projectile = root.AddComponent<T>();
        projectile._hitPrefab = hit;
        return projectile;
    }

    /// <summary>
    /// All sizes follow from the touch radius. For the water ball's 0.28 the core is about 0.73,
    /// the halo 1.18 and the trail particles 0.45, so changing the radius rescales the look too.
    /// </summary>
    private static T Orb<T>(string name, float radius, Color color, GameObject hit, float trail = 40f) where T : SimpleProjectile, new()
    {
        var projectile = Projectile<T>(name, radius, hit);
        // Drawn bigger than it touches: from the camera's height a ball of its true size is a dot.
        Glow("Core", projectile.Transform, radius * 2.6f, Color.Lerp(color, Color.White, 0.35f));
        Glow("Halo", projectile.Transform, radius * 4.2f, color.WithAlpha(0.35f));
        EffectLooks.Trail(projectile.Transform, color, Color.Lerp(color, Color.White, 0.5f), radius * 1.6f, trail);
        return projectile;
    }

    private static MeshRenderer Glow(string name, Transform parent, float size, Color color)
    {
        var glow = Ball(name, parent, Vector3.Zero, new Vector3(size), color, shadows: false);
        glow.Unlit = true;
        return glow;
    }

    /// <summary>
    /// Sets only the style; the caller or the component that gets the line supplies its points. In
    /// local space the points turn and move with the parent, in world space they do not.
    /// </summary>
    private static LineRenderer Line(Transform parent, float width, Color color, bool worldSpace)
    {
        var line = Node("Line", parent).AddComponent<LineRenderer>();
        line.Width = width;
        line.Color = color;
        line.UseWorldSpace = worldSpace;
        return line;
    }

    /// <summary>
    /// One parent weapon with count water weapons as children, all firing the same ball. No
    /// directions are set here, so the jets start out alike.
    /// </summary>
    private static WaterCascadeWeapon Cascade(SimpleProjectile ball, int count)
    {
        var cascade = Node("WaterCascadeWeapon").AddComponent<WaterCascadeWeapon>();
        cascade._prefab = ball;
        var subs = new SimpleProjectileWeapon[count];
        for (int i = 0; i < count; i++)
        {
            var sub = Node($"Jet{i}", cascade.Transform).AddComponent<WaterWeapon>();
            sub._prefab = ball;
            subs[i] = sub;
        }
        // Assigned once the array is full, so the weapon does not see empty slots.
        cascade.weapons = subs;
        return cascade;
    }

    /// <summary>A scalding cloud around the chief: a pale dome with steam curling off it.</summary>
    private static SteamProjectile Cloud()
    {
        // The trigger radius of 2.2 makes the cloud 4.4 across, slightly wider than the 4.2 of the
        // dome drawn for it; change the two together.
        var cloud = Projectile<SteamProjectile>("SteamCloud", 2.2f, EffectLooks.Burst("SteamHit", Color.White, Color.FromHex("#CFE8F2"), 10, 0.35f, 1.5f, gravity: -1f));
        var dome = Ball("Dome", cloud.Transform, V(0f, -0.3f, 0f), V(4.2f, 1.8f, 4.2f), Color.FromHex("#E8F4F8").WithAlpha(0.28f), shadows: false);
        dome.Unlit = true;
        // Starts from the usual trail and then overrides it for slow, rising steam. At 30 puffs a
        // second living up to 0.9 seconds, about 27 are alive at once, which fits Trail's limit of
        // 32; a higher rate or longer life could reach it.
        var puffs = EffectLooks.Trail(cloud.Transform, Color.White.WithAlpha(0.7f), Color.FromHex("#BFDDE8"), 0.6f, 30f);
        puffs.Radius = 1.8f;
        puffs.SpeedMin = 0.3f;
        puffs.SpeedMax = 0.9f;
        puffs.LifetimeMax = 0.9f;
        puffs.Gravity = -0.8f;
        return cloud;
    }

    /// <summary>A flat ring of fire that grows around the chief.</summary>
    private static CirculImpulsProjectile Ring(GameObject hit)
    {
        var ring = Projectile<CirculImpulsProjectile>("FireRing", 0.5f, hit);
        // The width of 12 is twice the spell's _distance of 6, so the full ring reaches 6 from its
        // centre. Height stays at 1 to keep the ring flat.
        ring.Transform.LocalScale = new Vector3(12f, 1f, 12f);
        var disc = Primitive("Disc", PrimitiveShape.Cylinder, ring.Transform, V(0f, -0.45f, 0f), V(1f, 0.04f, 1f), FireColor.WithAlpha(0.4f), shadows: false);
        disc.Unlit = true;
        // Slightly wider than the disc, so a bright edge shows around it: 1.04 times 12 is 12.48,
        // or 0.24 beyond the disc on each side.
        var rim = Primitive("Rim", PrimitiveShape.Cylinder, ring.Transform, V(0f, -0.44f, 0f), V(1.04f, 0.05f, 1.04f), Color.FromHex("#FFD27A").WithAlpha(0.5f), shadows: false);
        rim.Unlit = true;
        return ring;
    }

    private static LaserWeapon Laser()
    {
        var weapon = Node("LaserWeapon").AddComponent<LaserWeapon>();
        var beam = Node("Beam", weapon.Transform);
        // Both lines use local space, so they follow the beam node when it is turned; the wide,
        // faint one forms a glow around the thin core.
        var core = Line(beam.Transform, 0.09f, Color.FromHex("#FFF6C8"), worldSpace: false);
        var glow = Line(beam.Transform, 0.26f, LightningColor.WithAlpha(0.4f), worldSpace: false);
        var end = Node("EndPoint", beam.Transform);
        Glow("Spark", end.Transform, 0.45f, Color.FromHex("#FFF6C8"));
        // The weapon gets the whole beam node, so the lines and the end spark can be handled as
        // one object.
        weapon._laserObj = beam;
        weapon._lineRenderers = [core, glow];
        weapon._endPoint = end.Transform;
        // The lines run along the beam's back, so the beam is turned away from where it burns.
        weapon._isMirrorLaser = true;
        weapon._endPointOffset = 0f;
        return weapon;
    }

    private static LightingAirStrikeWeapon AirStrike()
    {
        var weapon = Node("LightingAirStrikeWeapon").AddComponent<LightingAirStrikeWeapon>();
        // Has no parent, because it is the weapon's projectile template and not a part of the
        // weapon. Layer, kinematic body and trigger repeat what Projectile sets up, so keep them
        // in step.
        var strike = Node("SkyStrike");
        strike.Layer = Core.Damagables.CombatLayers.Projectile;
        strike.AddComponent<Rigidbody>().IsKinematic = true;
        var column = strike.AddComponent<CapsuleCollider>();
        column.IsTrigger = true;
        column.Radius = 1.1f;
        column.Height = 6f;
        // A column 6 high centred at 3 runs from the ground to 6, while the drawn bolt starts at
        // 12; the upper half is only for show.
        column.Center = V(0f, 3f, 0f);
        var bolt = Line(strike.Transform, 0.16f, Color.FromHex("#FFF8D8"), worldSpace: false);
        var halo = Line(strike.Transform, 0.45f, LightningColor.WithAlpha(0.35f), worldSpace: false);
        // Ends at the origin, so the bolt strikes where the node is placed. Both lines take the
        // same points, which keeps the halo on the bolt.
        Vector3[] zigzag = [V(0.3f, 12f, 0.1f), V(-0.4f, 9f, 0.2f), V(0.35f, 6.5f, -0.2f), V(-0.25f, 4f, 0.15f), V(0.2f, 2f, -0.1f), V(0f, 0f, 0f)];
        bolt.Points.AddRange(zigzag);
        halo.Points.AddRange(zigzag);
        // A rate of 0 turns the steady trail off, and the single burst of 18 sparks takes its
        // place, within Trail's limit of 32. Without the loop switched off the burst would repeat.
        var flash = EffectLooks.Trail(strike.Transform, Color.White, LightningColor, 0.3f, 0f);
        flash.Loop = false;
        flash.Duration = 0.2f;
        flash.Bursts.Add(new ParticleBurst(0f, 18));
        flash.SpeedMin = 2f;
        flash.SpeedMax = 5f;
        flash.Gravity = 4f;
        var scorch = Patch("Scorch", strike.Transform, Vector3.Zero, new Vector2(1.6f, 1.6f), Color.FromHex("#3A3020").WithAlpha(0.6f));
        scorch.Unlit = true;
        weapon._projectile = strike.AddComponent<LightingAirStrikeProjectile>();
        return weapon;
    }
}
