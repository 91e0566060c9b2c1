using Main.Game;
using Tribehold.Engine;
using Utils.SO.Events;
using Zemra.EventManager.Events.Dispose;

namespace Main.Game.Events;

/// <summary>Passes the start and end of play on to two event assets, either of which may be unset.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class SoGameEventsProvider : Behaviour
{
    [SerializeField] private VoidEvent? _gameStarted;
    [SerializeField] private VoidEvent? _gameEnded;
    [SerializeField] private GameStateHandler? _handler;
    private readonly EventDisposal _disposal = new();

    public VoidEvent? GameStarted { get => _gameStarted; set => _gameStarted = value; }
    public VoidEvent? GameEnded { get => _gameEnded; set => _gameEnded = value; }

    /// <summary>
    /// Replaces any serialized handler; without a GameStateHandler on this object the field is null
    /// and OnEnable subscribes nothing.
    /// </summary>
    protected override void Awake() => _handler = GetComponent<GameStateHandler>();

    protected override void OnEnable()
    {
        var handler = _handler;
        if (handler == null) return;
        _disposal.Subscribe(OnGameStarted, h => handler.Started += h, h => handler.Started -= h);
        _disposal.Subscribe(OnGameEnded, h => handler.Ended += h, h => handler.Ended -= h);
    }

    protected override void OnDisable() => _disposal.Dispose();

    /// <summary>
    /// Reads the field at raise time, so an asset swapped through the property is used without
    /// resubscribing.
    /// </summary>
    private void OnGameStarted() => _gameStarted?.Invoke();

    private void OnGameEnded() => _gameEnded?.Invoke();
}
