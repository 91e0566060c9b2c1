using Main.Game;
using Tribehold.Engine;
using Utils.SO.Events;

namespace Main.Game.Events;

/// <summary>Passes the start and end of play on to two event assets, either of which may be unset.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class SoGameEventsProvider : Behaviour
{
    [SerializeField] private VoidEvent? _gameStarted;
    [SerializeField] private VoidEvent? _gameEnded;
    [SerializeField] private GameStateHandler? _handler;

    public VoidEvent? GameStarted { get => _gameStarted; set => _gameStarted = value; }
    public VoidEvent? GameEnded { get => _gameEnded; set => _gameEnded = value; }

    protected override void Awake() => _handler = GetComponent<GameStateHandler>();

    protected override void OnEnable()
    {
        if (_handler == null) return;
        _handler.Started += OnGameStarted;
        _handler.Ended += OnGameEnded;
    }

    protected override void OnDisable()
    {
        if (_handler == null) return;
        _handler.Started -= OnGameStarted;
        _handler.Ended -= OnGameEnded;
    }

    private void OnGameStarted() => _gameStarted?.Invoke();

    private void OnGameEnded() => _gameEnded?.Invoke();
}
