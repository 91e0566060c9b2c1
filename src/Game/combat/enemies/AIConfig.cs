/*
 * Holds the tuning values that the enemy behaviours fetch through AIConfig.Instance, which they do
 * in Awake and then keep. The serialized fields carry the data, and the read-only properties hand
 * it out, turning milliseconds into seconds on the way. CloseCombatEnemy bites by its own range
 * and delay fields, so changing the attack values here does not alter it.
 */
using Configuration;
using Tarnwick.Weapons;
using Tribehold.Engine;

namespace Tarnwick.Enemies;

/// <summary>Shared tuning of the enemies. Times kept in milliseconds are read in seconds.</summary>
public sealed class AIConfig : ObjectConfig<AIConfig>
{
    /// <summary>Seconds between path refreshes.</summary>
    public float updatePathTime = 0.5f;
    [SerializeField] internal float _nextPathToleraste = 0.1f;
    [SerializeField] internal GameObject? _bloodPrefab;
    [SerializeField] internal float _distanceToAttack = 2f;
    [SerializeField] internal int _delayBetweenAttacksImMiliceconds = 1000;

    /// <summary>The ranged enemies' weapon.</summary>
    [SerializeField] internal SpellData? _rangeEnemySpell;
    [SerializeField] internal Color _deathMaterial = Color.FromHex("#5A5550");

    /// <summary>Seconds a corpse lies before it sinks.</summary>
    [SerializeField] internal float _corpseTime = 1.2f;
    /// <summary>
    /// Height the corpse's Y ends at, not a depth below where it fell: EnemyDeathAnimation blends
    /// from the height at death to this value.
    /// </summary>
    [SerializeField] internal float _disposeYPoint = -1.2f;
    [SerializeField] internal float _minVelocity = 0.1f;
    /// <summary>
    /// Sinking starts only after the corpse time, so with the defaults a body is removed about 1.2
    /// + 0.9 = 2.1 seconds after death.
    /// </summary>
    [SerializeField] internal int _disposeTimeInMilisecond = 900;
    [SerializeField] internal int _startSkillVFXDelayInMilisecond = 200;

    public float UpdatePathTime => updatePathTime;
    public float NextPathToleraste => _nextPathToleraste;
    public GameObject? BloodPrefab => _bloodPrefab;
    public float DistanceToAttack => _distanceToAttack;
    /// <summary>
    /// The float divisor keeps the fraction: 500 gives 0.5, where whole-number division would give
    /// 0.
    /// </summary>
    public float DelayBetweenAttacks => _delayBetweenAttacksImMiliceconds / 1000f;
    public SpellData? RangeEnemySpell => _rangeEnemySpell;
    public Color DeathMaterial => _deathMaterial;
    public float CorpseTime => _corpseTime;
    public float DisposeYPoint => _disposeYPoint;
    public float MINVelocity => _minVelocity;
    public float DisposeTime => _disposeTimeInMilisecond / 1000f;
    public float StartSkillVFXDelay => _startSkillVFXDelayInMilisecond / 1000f;
}
