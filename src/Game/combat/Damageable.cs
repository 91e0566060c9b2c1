using System.Numerics;
using Main.Meta.Analytics;
using Main.SoundSystem.Core;
using Tribehold.Engine;

namespace Core.Damagables;

/// <summary>
/// Hit points and a team for anything that can be hurt. Hits from the own team are ignored (a
/// neutral hit always counts), pass through the damage effects on the same object, and a death is
/// reported once. Every enabled damageable is listed by team, which is how enemies and weapons
/// find their targets.
/// </summary>
public class Damageable : Behaviour
{
    public enum Team
    {
        Player = 0,
        Enemy = 1,
        Neitral = 2,
    }

    /// <summary>The editor-wired notifications of a damageable.</summary>
    [Serializable]
    public sealed class Events
    {
        public UiEvent OnDead = new();
        public UiEvent OnTakeDamage = new();
        public UiEvent OnHeal = new();
    }

    public const string EnemyKillsAnalyticsKey = "Enemy Kills";

    [SerializeField] internal Team _team;
    [SerializeField] internal bool _isImmortal;
    [SerializeField] internal int _maxHp = 10;
    [SerializeField] internal Events _events = new();

    public static event Action<Damageable>? OnCreate;
    public static new event Action<Damageable>? OnDestroy;
    public static event Action<Damageable>? OnTakeDamageGlobal;

    private bool _isAlive;
    private int _hp;
    private DamagablesEffect[] _damagablesEffects = Array.Empty<DamagablesEffect>();
    private static Dictionary<Team, List<Damageable>>? _allDamagableByTeam;
    private static readonly List<Damageable> BothTeams = new();
    private bool _listed;

    public event Action<int>? OnHPChange;
    public event Action<int>? MaxHPChanged;
    public event Action<int>? TakeDamage;
    public event Action<int>? OnHeal;
    public event Action? OnDeath;
    public event Action<Damageable>? OnDeathDamagable;

    static Damageable() => StaticReset.Register(() =>
    {
        _allDamagableByTeam = null;
        BothTeams.Clear();
        OnCreate = null;
        OnDestroy = null;
        OnTakeDamageGlobal = null;
    });

    public virtual int MAXHp
    {
        get => _maxHp;
        set
        {
            int old = _maxHp;
            _maxHp = value;
            MaxHPChanged?.Invoke(value - old);
        }
    }

    public virtual int HP
    {
        get => _hp;
        set
        {
            if (value == _hp) return;
            int old = _hp;
            int next = value > _maxHp || IsImmortal ? _maxHp : value;
            if (next < 0) next = 0;
            if (next < old)
            {
                TakeDamage?.Invoke(old - next);
                OnTakeDamageGlobal?.Invoke(this);
                _events.OnTakeDamage.Invoke();
            }
            _hp = next;
            OnHPChange?.Invoke(next);
            OnTakeDamageGlobal?.Invoke(this);
        }
    }

    /// <summary>Push given to the body when it falls; the ragdoll effect fills it from the killing hit.</summary>
    public virtual Vector3 RagdollDir { get; set; }

    public virtual Team CurrentTeam
    {
        get => _team;
        set
        {
            if (value == _team) return;
            if (_listed)
            {
                ListOf(_team).Remove(this);
                ListOf(value).Add(this);
            }
            _team = value;
        }
    }

    public virtual bool IsImmortal
    {
        get => _isImmortal;
        set => _isImmortal = value;
    }

    public new virtual bool IsAlive => _isAlive;

    public Events Notifications => _events;

    /// <summary>The enabled damageables of a team; empty (never missing) while none has joined it.</summary>
    public static IReadOnlyList<Damageable> GetAll(Team team) => ListOf(team);

    /// <summary>
    /// Who a team fights: the players for the enemies and the other way round; for the neutral team
    /// both (one shared list, filled again on each call, so read it before the next call).
    /// </summary>
    public static IReadOnlyList<Damageable> GetAllEnemysOfTeam(Team team)
    {
        switch (team)
        {
            case Team.Player:
                return ListOf(Team.Enemy);
            case Team.Enemy:
                return ListOf(Team.Player);
            case Team.Neitral:
                BothTeams.Clear();
                BothTeams.AddRange(ListOf(Team.Player));
                BothTeams.AddRange(ListOf(Team.Enemy));
                return BothTeams;
            default:
                throw new ArgumentOutOfRangeException(nameof(team), team, null);
        }
    }

    /// <summary>The nearest living damageable that the team fights, by straight distance (the first of equals); null when there is none.</summary>
    public static Damageable? NearestLivingFoe(Team team, Vector3 from)
    {
        var foes = GetAllEnemysOfTeam(team);
        Damageable? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < foes.Count; i++)
        {
            var foe = foes[i];
            if (!foe.IsAlive) continue;
            float distance = Vector3.DistanceSquared(from, foe.Transform.Position);
            if (distance >= bestDistance) continue;
            best = foe;
            bestDistance = distance;
        }
        return best;
    }

    protected override void Awake()
    {
        _damagablesEffects = GetComponents<DamagablesEffect>();
        ResetHP();
        OnAwake();
    }

    protected override void OnEnable()
    {
        ListOf(CurrentTeam).Add(this);
        _listed = true;
        OnCreate?.Invoke(this);
        VariableTracker.BindKey(EnemyKillsAnalyticsKey);
    }

    protected override void OnDisable()
    {
        ListOf(CurrentTeam).Remove(this);
        _listed = false;
        OnDestroy?.Invoke(this);
    }

    protected virtual void OnAwake() { }

    public virtual void DealDamage(int value, Team team, IReadOnlyList<IDamageParameter>? damageParameters)
    {
        if (IsImmortal || (team != Team.Neitral && team == _team)) return;
        if (_team == Team.Enemy) SoundPlayer.PlaySoundFx("EnemyHit");
        for (int i = 0; i < _damagablesEffects.Length; i++) _damagablesEffects[i].TakeDamage(value, team, damageParameters);
        HP -= value;
        if (HP != 0 || !IsAlive) return;
        if (_team == Team.Enemy)
        {
            SoundPlayer.PlaySoundFx("EnemyDie");
            VariableTracker.AddValue(EnemyKillsAnalyticsKey, 1);
        }
        OnDeath?.Invoke();
        _events.OnDead.Invoke();
        OnDeathDamagable?.Invoke(this);
        _isAlive = false;
    }

    public virtual void Heal(int value, Team team)
    {
        if (team != _team) return;
        OnHeal?.Invoke(value);
        _events.OnHeal.Invoke();
        HP += value;
    }

    /// <summary>Back to full health and alive, without telling anyone.</summary>
    public virtual void ResetHP()
    {
        _isAlive = true;
        _hp = _maxHp;
    }

    public bool TryKill()
    {
        DealDamage(HP, Team.Neitral, null);
        return !IsImmortal;
    }

    public void ForceKill()
    {
        bool immortal = _isImmortal;
        _isImmortal = false;
        TryKill();
        _isImmortal = immortal;
    }

    public void SetImmortal(bool value) => _isImmortal = value;

    private static List<Damageable> ListOf(Team team)
    {
        _allDamagableByTeam ??= new Dictionary<Team, List<Damageable>>();
        if (!_allDamagableByTeam.TryGetValue(team, out var list))
        {
            list = new List<Damageable>();
            _allDamagableByTeam[team] = list;
        }
        return list;
    }
}
