/*
 * Bridges an event asset to a callback list: enabling registers this component with the asset, and
 * each raise passes its item to the wired response.
 */
using Toolkit.Events;
using Tribehold.Engine;

namespace Utils.SO.Events;

/// <summary>Forwards an event asset to a wired response while enabled.</summary>
public abstract class GameEventListenerBase<T, E, UER> : Behaviour, IGameEventListener<T>
    where E : GameEventBase<T>
    where UER : CallbackList<T>, new()
{
    [SerializeField] protected E? _gameEvent;
    [SerializeField] protected UER? _response = new();

    public E? GameEvent { get => _gameEvent; set => _gameEvent = value; }
    public UER? Response => _response;

    public void OnEventInvoked(T item) => _response?.Invoke(item);

    /// <summary>
    /// Only enabling registers, so assign GameEvent before the component is enabled.
    /// </summary>
    protected override void OnEnable() => _gameEvent?.RegisterListener(this);

    protected override void OnDisable() => _gameEvent?.UnregisterListener(this);
}
