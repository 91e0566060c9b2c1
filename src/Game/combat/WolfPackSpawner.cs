using System.Numerics;
using Core.Game;
using Misc.Enemies;
using Tribehold.Engine;

namespace Misc.Enemies;

/// <summary>
/// Sends packs of enemies in from the edges of its level once play has started on it: the first after a
/// quiet spell, then one per interval, each interval shorter and each pack bigger than the last
/// until the limits. Ranged enemies join the packs from a given pack on. Enemies live under the
/// level, so a new preparation removes them with it.
/// </summary>
public sealed class WolfPackSpawner : Behaviour
{
    [SerializeField] internal GameObject? _wolf;
    [SerializeField] internal GameObject? _ranged;

    /// <summary>Seconds of play before the first pack.</summary>
    public float FirstPackAfter = 40f;
    public float StartInterval = 55f;
    public float MinInterval = 28f;

    /// <summary>Each interval is this share of the one before.</summary>
    public float IntervalFactor = 0.9f;
    public int StartPackSize = 2;
    public int MaxPackSize = 5;

    /// <summary>Every this many packs one more wolf comes.</summary>
    public int PacksPerExtraWolf = 2;

    /// <summary>Packs from this one on (counting from 1) bring a ranged enemy; 0 never.</summary>
    public int RangedFromPack;

    /// <summary>No more enemies than this stand at once, so a long session does not pile them up.</summary>
    public int MaxAlive = 12;

    /// <summary>Half the size of the ground the packs come in at the edge of.</summary>
    public Vector2 HalfSize = new(21f, 15f);

    private float _untilPack = -1f;
    private float _interval;
    private int _packs;
    private readonly List<GameObject> _alive = new();

    public int Packs => _packs;

    /// <summary>Seconds of play until the next pack; infinite before play has started on this level.</summary>
    public float UntilNextPack => _untilPack < 0f ? float.PositiveInfinity : _untilPack;
    public IReadOnlyList<GameObject> Alive => _alive;

    protected override void Update()
    {
        var logic = GameLogic.Instance;
        if (logic == null || !logic.States.IsStarted || logic.States.IsPaused) return;
        // The eras beside the one in play are scenery: their packs stay home.
        var level = logic.CurrentLevel;
        if (level == null || level.IsDestroyed || level.Transform != Transform.Parent) return;
        if (_untilPack < 0f)
        {
            _untilPack = FirstPackAfter;
            _interval = StartInterval;
        }
        _untilPack -= Time.DeltaTime;
        if (_untilPack > 0f) return;
        SendPack();
        _untilPack = _interval;
        _interval = MathF.Max(MinInterval, _interval * IntervalFactor);
    }

    /// <summary>One pack now, from a random edge.</summary>
    public void SendPack()
    {
        _alive.RemoveAll(static go => go.IsDestroyed || go.GetComponent<Enemy>() is { HasDied: true });
        _packs++;
        int size = Math.Min(MaxPackSize, StartPackSize + (_packs - 1) / Math.Max(1, PacksPerExtraWolf));
        var edge = EdgePoint();
        var inward = Vector3.Normalize(new Vector3(-edge.X, 0f, -edge.Z) + new Vector3(0.001f, 0f, 0f));
        var across = new Vector3(-inward.Z, 0f, inward.X);
        for (int i = 0; i < size; i++) Spawn(_wolf, edge + across * ((i - (size - 1) * 0.5f) * 1.4f) - inward * (i % 2) * 1.2f);
        if (RangedFromPack > 0 && _packs >= RangedFromPack) Spawn(_ranged, edge - inward * 2.5f);
    }

    private void Spawn(GameObject? template, Vector3 localAt)
    {
        if (template == null || _alive.Count >= MaxAlive) return;
        var level = Transform.Parent ?? Transform;
        var at = level.TransformPoint(localAt);
        if (World != null && World.Navigation.SamplePosition(at, out var hit, 4f)) at = hit.Position;
        at.Y = 0f;
        var enemy = Instantiate(template, at, Quaternion.Identity, level);
        enemy.Transform.Position = at;
        _alive.Add(enemy);
    }

    private Vector3 EdgePoint()
    {
        float along = Rand.Range(-0.75f, 0.75f);
        return Rand.Range(0, 4) switch
        {
            0 => new Vector3(-HalfSize.X, 0f, along * HalfSize.Y),
            1 => new Vector3(HalfSize.X, 0f, along * HalfSize.Y),
            2 => new Vector3(along * HalfSize.X, 0f, HalfSize.Y),
            _ => new Vector3(along * HalfSize.X, 0f, -HalfSize.Y * 0.85f),
        };
    }
}
