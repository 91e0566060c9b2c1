using Tribehold.Engine;

namespace Utils.SO.Events;

/// <summary>Raises its event asset when told to.</summary>
public abstract class GameEventSender<T, TE> : Behaviour, IGameEventSender<T> where TE : GameEventBase<T>
{
    [SerializeField] protected TE? _event;

    public TE? Event { get => _event; set => _event = value; }

    public void Send(T item) => _event?.Invoke(item);
}
