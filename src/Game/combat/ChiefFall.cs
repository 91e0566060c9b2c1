using Core.Damagables;
using Core.Game;
using Main.Game.Events;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;
using Zemra.EventManager;

namespace Main.Player;

/// <summary>
/// The chief's fall: when his hit points run out the camera shakes, he falls where he stands (play ends, so the controls let go) and the
/// level fails (its lose popup follows after the configured delay).
/// </summary>
public sealed class ChiefFall : Behaviour
{
    [SerializeField] internal Damageable? _damageable;
    [SerializeField] internal Transform? _model;
    private Action? _onDeath;
    private readonly EventDisposal _disposal = new();
    private float _fallen = -1f;

    public bool HasFallen => _fallen >= 0f;

    protected override void Awake()
    {
        _damageable ??= GetComponent<Damageable>();
        _onDeath = Fall;
    }

    protected override void OnEnable()
    {
        if (_damageable is { } damageable && _onDeath is { } onDeath)
            _disposal.Subscribe(onDeath, h => damageable.OnDeath += h, h => damageable.OnDeath -= h);
    }

    protected override void OnDisable() => _disposal.Dispose();

    private void Fall()
    {
        if (HasFallen) return;
        _fallen = 0f;
        EventManager.Invoke(CameraEM.StartShake);
        var logic = GameLogic.Instance;
        if (logic != null && logic.IsActiveAndEnabled) logic.LevelFail();
    }

    protected override void Update()
    {
        if (_fallen < 0f || _model == null) return;
        _fallen += Time.DeltaTime;
        _model.LocalRotation = MathUtil.Euler(-85f * MathUtil.Clamp01(_fallen / 0.5f), 0f, 0f);
    }
}
