using Tribehold.Engine;

namespace Tarnwick.Weapons;

/// <summary>An elemental pickup lying on the level: the first fighter with a spell collector to touch it takes it.</summary>
public sealed class SpellPickup : Behaviour
{
    public PickupType Type;

    /// <summary>Seconds until it lies there again after being taken; 0 never.</summary>
    public float RespawnAfter = 25f;

    /// <summary>The wait runs only while the chief is farther than this: one who stands by the spot gets no new gem there.</summary>
    public float AwayRadius = 6f;

    [SerializeField] internal GameObject? _look;
    private float _untilBack = -1f;
    private Collider? _trigger;

    public bool IsAvailable => _untilBack < 0f;

    protected override void Awake() => _trigger = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsAvailable) return;
        var collector = other.GetComponentInParent<SpellCollector>();
        if (collector == null) return;
        collector.TakePickup(Type);
        SetShown(false);
        // Infinity stays infinite however much Update subtracts, so a RespawnAfter of 0 or less
        // never brings it back.
        _untilBack = RespawnAfter > 0f ? RespawnAfter : float.PositiveInfinity;
    }

    protected override void Update()
    {
        if (_look != null && IsAvailable)
        {
            _look.Transform.LocalRotation = MathUtil.Euler(0f, Time.GameTime * 90f, 0f);
            _look.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.12f * MathF.Sin(Time.GameTime * 3f), 0f);
        }
        if (_untilBack < 0f || ChiefNear()) return;
        _untilBack -= Time.DeltaTime;
        if (_untilBack <= 0f)
        {
            _untilBack = -1f;
            SetShown(true);
        }
    }

    private bool ChiefNear()
    {
        var chief = Ovrendal.Scripts.Player.ActivePlayer.Instance;
        if (chief == null) return false;
        var offset = chief.Transform.Position - Transform.Position;
        offset.Y = 0f;
        return offset.LengthSquared() < AwayRadius * AwayRadius;
    }

    private void SetShown(bool shown)
    {
        _look?.SetActive(shown);
        if (_trigger != null) _trigger.Enabled = shown;
    }
}
