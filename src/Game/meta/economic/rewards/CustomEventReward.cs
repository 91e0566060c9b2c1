using Tribehold.Engine;
using Zemra.EventManager;

namespace Main.Meta.Economic.Rewards;

/// <summary>Raises a parameterless event of the bus, by name.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
[Serializable]
public sealed class CustomEventReward : IReward
{
    [SerializeField] internal string _eventName = "";

    public string EventName { get => _eventName; set => _eventName = value; }

    public bool CanTakeReward() => !string.IsNullOrEmpty(_eventName);

    public void TakeReward() => EventManager.Invoke(_eventName);
}
